using Velloran.Core.Infrastructure.Collections;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Resources;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.GameActions;

/// <summary>Starts and ends the server's timed actions by the clock, and takes down what an action had put on screen.</summary>
public sealed class GameActionsService(
    IApplicationMessagesBus messagesBus,
    IEntityRepository<GameAction> actionsRepo,
    ISingletonRepository<DeferredCommandsProcessor> processorRepo,
    TableGameActionProvider tableGameActionProvider)
    : ApplicationService(messagesBus), IApplicationMessageHandler<ActionEnded>, IApplicationMessageHandler<TableEntered>
{
    /// <summary>Gives the action's id.</summary>
    public SafeEvent<string> OnActionEnded;

    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly ISingletonRepository<DeferredCommandsProcessor> _processorRepo = processorRepo.NotNull();
    private readonly TableGameActionProvider _tableGameActionProvider = tableGameActionProvider.NotNull();

    public T GetAction<T>(string modelId) where T : GameAction => _actionsRepo.GetEntity<T>(modelId);

    [Loop(0, updateOnStart: true, critical: true)]
    public void Update(DateTime time)
    {
        using var lease = ListsPool<GameAction>.CreateTransaction(out var actions);
        _actionsRepo.GetAll(actions);
        foreach (var action in actions)
        {
            using (EventTransactions.Start(action, _messagesBus))
                action.Update(time);
        }
    }

    public void HandleApplicationMessage(ActionEnded message)
    {
        using (StartTransaction(_processorRepo, out var processor))
            processor.RemoveCommandsGroup(message.Action.Id);
        OnActionEnded.Invoke(message.Action.Id);
    }

    // Whoever plays in an event needs no invitation to it. The processor's next transaction publishes the change.
    public void HandleApplicationMessage(TableEntered message)
    {
        if (_tableGameActionProvider.TryGetByGameId(message.Table, out var action))
            _processorRepo.GetData().RemoveCommands<PopupPriorityInfo>(action.Id, updateOverrides: false);
    }
}
