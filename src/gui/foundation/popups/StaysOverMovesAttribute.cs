namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a popup that can be open at the table and must stay over the player's turn, where any other steps aside
/// (<see cref="IReopanable"/>). The reason says what closing it for the turn would cost the player.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaysOverMovesAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
