namespace Velloran.Core.Model.Tables.Commands;

/// <summary>
/// Hands the table screen one command at a time. The model changes when a command completes, so it follows the animation.
/// </summary>
public sealed class CommandsQueue(string id) : AggregationRoot(id)
{
    private readonly LinkedList<Command> _queue = [];

    /// <summary>The command being played. When there is none, none is waiting.</summary>
    public Command? CurrentCommand { get; private set; }

    /// <summary>Appends the waiting commands, the next to play first.</summary>
    public void GetCommands(List<Command> commands) => commands.AddRange(_queue);

    public void Add(Command command)
    {
        var outOfOrder = command.NotNull().UpdateQueue(_queue, CurrentCommand, out var needSynchronize);
        if (_queue.Contains(null!))
        {
            _queue.Clear();
            throw new InvalidOperationException($"Queue is corrupted by {command}");
        }

        if (needSynchronize)
        {
            SilentSynchronize();
            AddEvent(new SynchronizationComplete(fromCommand: true));
            return;
        }

        if (outOfOrder)
        {
            ApplyAtOnce(command);
            AddEvent(new CommandWaitForExecute(command, outOfOrder: true));
        }
        StartNext();
    }

    public void TryConsumeCurrent()
    {
        if (CurrentCommand is null)
            return;
        AddEvent(CurrentCommand.GetCompleteEvent());
        CurrentCommand = null;
        StartNext();
    }

    /// <summary>Drops every command without completing any.</summary>
    public void Clear()
    {
        _queue.Clear();
        if (CurrentCommand is not null)
            AddEvent(new ExecuteCommandCancelled(CurrentCommand));
        CurrentCommand = null;
    }

    /// <summary>Completes every command unplayed, and tells the screen to rebuild itself from the model.</summary>
    public void ForceSynchronize()
    {
        SilentSynchronize();
        AddEvent(new SynchronizationComplete(fromCommand: false));
    }

    /// <summary>Completes every command unplayed.</summary>
    public void SilentSynchronize()
    {
        if (CurrentCommand is not null)
        {
            AddEvent(new ExecuteCommandCancelled(CurrentCommand));
            AddEvent(CurrentCommand.GetCompleteEvent());
            CurrentCommand = null;
        }

        foreach (var command in _queue)
            ApplyAtOnce(command);
        _queue.Clear();
    }

    private void ApplyAtOnce(Command command)
    {
        AddEvent(command.GetStartEvent());
        AddEvent(command.GetCompleteEvent());
    }

    private void StartNext()
    {
        if (CurrentCommand is not null || _queue.First?.Value is not { } next)
            return;
        _queue.RemoveFirst();
        CurrentCommand = next;
        AddEvent(next.GetStartEvent());
        AddEvent(new CommandWaitForExecute(next, outOfOrder: false));
    }
}
