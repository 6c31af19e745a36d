namespace Velloran.Core.Model.Popups;

/// <summary>Changes a popup request's priority over time.</summary>
public interface IPriorityStrategy
{
    int UpdateOnShow(int currentPriority);

    int Update(int currentPriority, DateTime time, DateTime? lastShowDate);
}

/// <summary>Moves to another priority once the popup has been shown.</summary>
public sealed class PriorityChangeOnShowStrategy(int nextPriority) : IPriorityStrategy
{
    public int UpdateOnShow(int currentPriority) => nextPriority;

    public int Update(int currentPriority, DateTime time, DateTime? lastShowDate) => currentPriority;
}
