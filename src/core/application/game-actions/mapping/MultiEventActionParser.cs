using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.MultiEvents;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads a string of round events. It is skipped whole when any of them is.</summary>
public sealed class MultiEventActionParser(
    IExpressionsParser expressionsParser, IMessageService messageService, NRoundsActionParser parser, IRewardsParser rewardsParser)
    : TemporaryGameActionParser<MultiEventGameActionServerModel>(expressionsParser, messageService)
{
    private const uint DefaultMaxStars = 3;

    private readonly NRoundsActionParser _parser = parser.NotNull();
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();

    protected override async IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, MultiEventGameActionServerModel config, IEnumerable<Condition>? requirements)
    {
        var awards = config.StarsAward.GetGradedData().Select(step => (step.Grade, _rewardsParser.ParseRewards(step.Value!).ToArray()));
        List<MultiEventSubEvent> subEvents = [];
        foreach (var entry in config.SubEvents)
        {
            if (await _parser.ParseAsync(entry) is not { } action)
                return null;
            var rounds = (NRoundsGameActionServerModel)entry.GameActionServerConfig!;
            var stars = config.EventToStarsCount.GetValueOrDefault(rounds.Namespace!);
            subEvents.Add(new(rounds.Namespace!, stars, rounds.MaxStars ?? DefaultMaxStars, action));
        }
        return new MultiEventGameAction(ident, lifetime, requirements, subEvents, [.. awards]);
    }
}
