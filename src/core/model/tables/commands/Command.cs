using System.Text;

namespace Velloran.Core.Model.Tables.Commands;

/// <summary>One thing that the server reported, in the form in which the table screen plays it. Immutable.</summary>
public abstract class Command : IStringSource
{
    public abstract DomainEvent GetStartEvent();

    public abstract DomainEvent GetCompleteEvent();

    /// <summary>Puts the command among the waiting ones; by default, last.</summary>
    /// <returns>True when the command stayed out of the list and is to be played at once.</returns>
    public virtual bool UpdateQueue(LinkedList<Command> commands, Command? current, out bool needSynchronize)
    {
        needSynchronize = FlushesQueue(commands);
        if (JumpsQueue)
            return true;
        commands.AddLast(this);
        return false;
    }

    /// <summary>Whether the command never waits for others.</summary>
    protected virtual bool JumpsQueue => false;

    /// <summary>Whether the screen has fallen so far behind that it must give up the backlog.</summary>
    protected virtual bool FlushesQueue(IEnumerable<Command> waiting) => false;

    public override string ToString() => PropertyLog.Describe(this);

    public virtual void ToString(StringBuilder sb) => PropertyLog.Append(sb, this);
}

/// <summary>A command whose events are typed by its own class, so that handlers subscribe to one kind.</summary>
public abstract class Command<T> : Command where T : Command<T>
{
    public sealed override DomainEvent GetStartEvent() => new CommandReady<T>((T)this);

    public sealed override DomainEvent GetCompleteEvent() => new CommandComplete<T>((T)this);
}

/// <summary>A command that later commands for the same seat must not overtake.</summary>
public interface IPlaceRelatedCommand
{
    bool IsAffectPlace(uint place);
}
