namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a popup that comes by itself with a call that runs out (a shoot-out's round that starts without the player): it steps
/// aside for the player's hand, as anything unasked does, but comes back between hands, where one that may wait stays aside for as
/// long as the player plays on. The reason says what waiting longer would cost the player. A class derived from one so marked
/// is so too.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class WaitsForTheHandOnlyAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
