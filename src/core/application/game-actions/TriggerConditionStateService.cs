using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tables;

namespace Velloran.Core.Application.GameActions;

/// <summary>A goal together with the action that sets it.</summary>
public readonly record struct ConditionModelPair(ITriggerConditionsSource Source, TriggerCondition Condition)
{
    public ITriggerConditionsSource Source { get; } = Source.NotNull("action");
    public TriggerCondition Condition { get; } = Condition.NotNull("condition");
}

/// <summary>A goal can be worked on at this table, or no longer can.</summary>
public readonly record struct ConditionPerformArgs(bool CanPerform, ConditionModelPair Pair);

/// <summary>Announces the goals that count at the table where the player sits, and withdraws them when the player gets up.</summary>
public sealed class TriggerConditionStateService(
    IApplicationMessagesBus messagesBus, IEntityRepository<GameAction> actionsRepo, IConditionsTester conditionsTester)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<TableMyUserSitEvent>,
        IApplicationMessageHandler<TableMyUserStandEvent>,
        IApplicationMessageHandler<TableDestroyed>
{
    public SafeEvent<ConditionPerformArgs> OnConditionStateChanged;

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IConditionsTester _conditionsTester = conditionsTester.NotNull();
    private List<ConditionModelPair> _activePairs = [];

    public IReadOnlyList<ConditionModelPair> ActiveConditions => _activePairs;

    public void HandleApplicationMessage(TableMyUserSitEvent message)
    {
        var running = _actionsRepo.GetAll().Where(action => action.State != GameActionState.Ended);
        _activePairs =
        [
            .. from source in running.OfType<ITriggerConditionsSource>()
               from goal in source.TriggerConditions
               where goal.CanTrigger() && FitsThisTable(goal.Trigger) && IsOpenToMe(source)
               select new ConditionModelPair(source, goal),
        ];
        Announce(_activePairs, canPerform: true);
    }

    public void HandleApplicationMessage(TableMyUserStandEvent message) => Clear();

    public void HandleApplicationMessage(TableDestroyed message) => Clear();

    private bool FitsThisTable(Trigger trigger) =>
        trigger.Conditions.Where(condition => condition is IGameCondition { IsStatic: true }).ToList() is { Count: > 0 } aboutTable
        && aboutTable.TrueForAll(_conditionsTester.ValidateCondition);

    // An event locked for the player (below its level, as the lobby shows it) is not worked on at its tables: the server counts
    // nothing there for them.
    private bool IsOpenToMe(ITriggerConditionsSource source) =>
        source is not GameAction { Requirements: { } requirements } || _conditionsTester.ValidateConditions(requirements);

    private void Clear()
    {
        var withdrawn = _activePairs;
        _activePairs = [];
        Announce(withdrawn, canPerform: false);
    }

    private void Announce(List<ConditionModelPair> pairs, bool canPerform)
    {
        foreach (var pair in pairs)
            OnConditionStateChanged.Invoke(new(canPerform, pair));
    }
}
