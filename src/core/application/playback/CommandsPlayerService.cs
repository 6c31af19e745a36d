using Velloran.Core.Messaging.Backends;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Commands;

namespace Velloran.Core.Application.Playback;

/// <summary>
/// Hands each command of the queue to the screen function registered for its exact type, and moves the queue on when that is done.
/// A command that nobody plays passes at once, so the model keeps pace with the server even when nothing is drawn.
/// </summary>
public sealed class CommandsPlayerService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<CommandsQueue> commandsQueueRepo,
    ICoreLogger logger,
    IBackendService backendService)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<SynchronizationComplete>,
        IApplicationMessageHandler<CommandWaitForExecute>,
        IApplicationMessageHandler<ExecuteCommandCancelled>
{
    /// <summary>True when the queue had fallen so far behind that it caught up by itself; false after <see cref="Synchronize"/>.</summary>
    public SafeEvent<bool> OnSynchronizationComplete;

    private readonly ISingletonRepository<CommandsQueue> _commandsQueueRepo = commandsQueueRepo.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IBackendService _backendService = backendService.NotNull();
    private readonly TypedMessageSubscribtion<Command> _commandsSubscription = new(singleSubscription: true);
    private readonly TypedMessageSubscribtion<Command> _commandsSubscriptionOutOfOrder = new(singleSubscription: true);
    private CancellationTokenSource _currentSource = new();

    /// <summary>Switching playback off cancels the running players. Switching it on starts nothing by itself.</summary>
    public bool Enabled
    {
        get;
        set
        {
            var stopped = field && !value;
            field = value;
            if (stopped)
                Cancel();
        }
    }

    /// <param name="player">Shows the command; its task settles when the command has been shown.</param>
    public void RegisterCommandPlayer<TCommand>(Func<TCommand, CancellationToken, IKestroTask> player) where TCommand : Command
    {
        ArgumentNullException.ThrowIfNull(player);
        _commandsSubscription.AddHandler<TCommand>(command => InnerExecute(player, command).RethrowError(ignoreCancel: true));
        _commandsSubscriptionOutOfOrder.AddHandler<TCommand>(
            command => player(command, _currentSource.Token).RethrowError(ignoreCancel: true));
    }

    public void RemoveCommandPlayer<TCommand>() where TCommand : Command
    {
        _commandsSubscription.Clear<TCommand>();
        _commandsSubscriptionOutOfOrder.Clear<TCommand>();
    }

    /// <summary>Applies everything that waits, without showing it.</summary>
    public void Synchronize()
    {
        _logger.LogInfo(PokerLogTags.ApplicationGame, nameof(Synchronize));
        using (StartTransaction(_commandsQueueRepo, out var queue))
            queue.ForceSynchronize();
    }

    public void HandleApplicationMessage(SynchronizationComplete message) => OnSynchronizationComplete.Invoke(message.FromCommand);

    public void HandleApplicationMessage(CommandWaitForExecute message)
    {
        var command = message.Command;
        if (message.OutOfOrder)
        {
            if (Enabled)
                _commandsSubscriptionOutOfOrder.Execute(command);
        }
        else if (IsCurrent(command) && !(Enabled && _commandsSubscription.TryExecute(command)))
        {
            Consume(command);
        }
    }

    public void HandleApplicationMessage(ExecuteCommandCancelled message) => Cancel();

    private async IKestroTask InnerExecute<TCommand>(Func<TCommand, CancellationToken, IKestroTask> player, TCommand command)
        where TCommand : Command
    {
        var token = _currentSource.Token;
        try
        {
            await player(command, token);
            token.ThrowIfCancellationRequested();
        }
        finally
        {
            Consume(command);
        }
    }

    // After a synchronization another command may be current, and that one has not been shown yet.
    private bool IsCurrent(Command command) => _commandsQueueRepo.GetData().CurrentCommand == command;

    private void Consume(Command command)
    {
        if (!IsCurrent(command) || _backendService.GetBackStateForGroup(BackendGroup.Game) is not { State: BackState.Opened })
            return;
        using (StartTransaction(_commandsQueueRepo, out var queue))
            queue.TryConsumeCurrent();
    }

    // The fresh source comes first: cancelling may start the next player.
    private void Cancel()
    {
        var previous = _currentSource;
        _currentSource = new();
        previous.Cancel();
    }
}
