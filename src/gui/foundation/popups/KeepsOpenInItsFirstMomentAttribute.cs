namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// A popup that comes by itself and is not put away by a press on its shade in its first moment: someone waits for its answer,
/// and closing it is that answer, which a press on its way to what lay there before must not give. The press is held back.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class KeepsOpenInItsFirstMomentAttribute(string reason) : Attribute
{
    /// <summary>What closing it would cost: an answer given for the player.</summary>
    public string Reason { get; } = reason;
}
