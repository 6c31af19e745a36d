namespace Velloran.Core.Model.Tables.Commands;

/// <summary>A command starts: its turn has come, it has jumped the queue, or it is being flushed.</summary>
public sealed class CommandReady<T>(T command) : ModelEvent(PokerLogTags.Commands) where T : Command
{
    public T Command { get; } = command;

    public override string ToString() => $"CommandReady: {Command}";
}

/// <summary>A command is finished, played or not. This is when its change is applied to the model.</summary>
public sealed class CommandComplete<T>(T command) : ModelEvent(PokerLogTags.Commands) where T : Command
{
    public T Command { get; } = command;

    public override string ToString() => $"CommandComplete: {Command}";
}

/// <summary>Asks the screen to play a command. One that is out of order is complete already and must not be consumed.</summary>
public sealed class CommandWaitForExecute(Command command, bool outOfOrder) : ModelEvent(PokerLogTags.Commands)
{
    public Command Command { get; } = command.NotNull();
    public bool OutOfOrder { get; } = outOfOrder;

    public override string ToString() => $"CommandWaitForExecute: {Command}";
}

/// <summary>The playing of the current command must stop.</summary>
public sealed class ExecuteCommandCancelled(Command command) : ModelEvent(PokerLogTags.Commands)
{
    public Command Command { get; } = command.NotNull();
}

/// <summary>The backlog has been applied unplayed, and the screen must rebuild itself from the model.</summary>
public sealed class SynchronizationComplete(bool fromCommand) : ModelEvent(PokerLogTags.Commands)
{
    public bool FromCommand { get; } = fromCommand;
}
