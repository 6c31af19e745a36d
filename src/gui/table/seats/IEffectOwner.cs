namespace Velloran.Gui.Table.Seats;

/// <summary>A person at the table on whom effects can be shown.</summary>
public interface IEffectOwner
{
    event Action? OnEffectOwnerChanged;

    /// <summary>The user's id; null while nobody is there.</summary>
    string? EffectOwnerId { get; }

    bool IsIn3DMode { get; }
}
