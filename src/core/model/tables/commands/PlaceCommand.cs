namespace Velloran.Core.Model.Tables.Commands;

/// <summary>A command about one seat.</summary>
public abstract class SinglePlaceCommand<T>(uint place) : Command<T>, IPlaceRelatedCommand where T : SinglePlaceCommand<T>
{
    public uint Place { get; } = place;

    public bool IsAffectPlace(uint place) => place == Place;

    public bool IsAffected(Command? command) => command is IPlaceRelatedCommand related && related.IsAffectPlace(Place);
}

/// <summary>A command that waits only for what concerns its own seat, and overtakes the rest of the hand.</summary>
public abstract class SyncPlaceCommand<T>(uint place) : SinglePlaceCommand<T>(place) where T : SyncPlaceCommand<T>
{
    public sealed override bool UpdateQueue(LinkedList<Command> commands, Command? current, out bool needSynchronize)
    {
        needSynchronize = false;
        for (var node = commands.Last; node is not null; node = node.Previous)
        {
            if (!MustFollow(node.Value))
                continue;
            if (Cancels(node.Value))
                commands.Remove(node);
            else
                commands.AddAfter(node, this);
            return false;
        }

        if (!MustFollow(current))
            return true;
        commands.AddFirst(this);
        return false;
    }

    protected virtual bool MustFollow(Command? command) => IsAffected(command);

    /// <summary>Whether this command undoes the waiting one that it would follow, so that neither is played.</summary>
    protected virtual bool Cancels(Command waiting) => false;
}
