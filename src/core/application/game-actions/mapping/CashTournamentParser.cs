using Velloran.Core.Application.Session;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Application.GameActions.Mapping;

/// <summary>Reads a cash tournament: a goal for each stake, and the rewards for the stars.</summary>
public sealed class CashTournamentParser(
    IExpressionsParser expressionsParser,
    IMessageService messageService,
    IRewardsParser rewardsParser,
    IEntityRepository<TableGroup> tableGroupsRepo)
    : TemporaryGameActionParser<CashTournamentServerModel>(expressionsParser, messageService)
{
    private readonly IRewardsParser _rewardsParser = rewardsParser.NotNull();
    private readonly IEntityRepository<TableGroup> _tableGroupsRepo = tableGroupsRepo.NotNull();

    protected override IKestroTask<GameAction?> ParseInternal(
        IdentIDModel ident, TimePeriod lifetime, CashTournamentServerModel config, IEnumerable<Condition>? requirements)
    {
        var rewards = config.Rewards.GetGradedData()
            .Select(step => new ScoreEventRewardVariant((uint)step.Grade, _rewardsParser.ParseRewards(step.Value!)));
        var quests = config.Variants?.ConvertAll(ParseQuest) ?? [];
        var action = new ScoreAction(ident, lifetime, quests, rewards, requirements, config.Namespace!, config.LocaleIdent!);
        foreach (var (questId, stars) in config.QuestsProgress ?? [])
        {
            if (stars != 0)
                action.SetQuestScore(questId, stars);
        }
        return Parsed(action);
    }

    protected override Dictionary<string, string> GetDefaultTemplateParams(CashTournamentServerModel config) =>
        IdentParam(config.Namespace);

    private ScoreActionQuestVariant ParseQuest(CashTournamentQuestVariantServerModel variant) => new(
        variant.Id!,
        _tableGroupsRepo.GetEntity(variant.TableGroupId).Ident.Ident,
        new TriggerCondition(variant.Triggers!.First(), variant.MaxScore),
        variant.TableGroupId,
        CurrencyData.GetChipsData(variant.MinBuyin));
}
