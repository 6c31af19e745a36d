using Velloran.Core.Application.Rounds;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Tournaments.Rounds;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads a ladder of sit-and-go rounds. One whose tables are not in the catalogue is skipped.</summary>
public sealed class NRoundsActionParser(
    IExpressionsParser expressionsParser, IMessageService messageService, IEntityRepository<TableGroup> tableGroupsRepo)
    : TemporaryGameActionParser<NRoundsGameActionServerModel>(expressionsParser, messageService)
{
    private readonly IEntityRepository<TableGroup> _tableGroupsRepo = tableGroupsRepo.NotNull();

    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, NRoundsGameActionServerModel config, IEnumerable<Condition>? requirements)
    {
        var rounds = _tableGroupsRepo.FindRounds(string.IsNullOrEmpty(config.TableGroupId) ? config.Namespace : config.TableGroupId);
        return Parsed(rounds is not [.., var final] ? null : new NRoundsGameAction(
            ident,
            lifetime,
            requirements,
            config.Namespace!,
            config.StartingRound,
            config.CurrentRound,
            isRegistered: !config.Newbie,
            rounds,
            config.PokerType,
            final.RoundRules().PlaceToRewards.First().Value,
            config.LocaleServerModel.PokerLocaleModel!,
            hidden: !string.IsNullOrEmpty(config.ParentIdent)));
    }

    protected override Dictionary<string, string> GetDefaultTemplateParams(NRoundsGameActionServerModel config) =>
        IdentParam(config.Namespace);
}
