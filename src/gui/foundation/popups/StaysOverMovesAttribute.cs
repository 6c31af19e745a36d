namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Marks a popup that can be open at the table and must stay over the player's turn, where any other steps aside
/// (<see cref="IReopanable"/>). The reason says what closing it for the turn would cost the player.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StaysOverMovesAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;

    /// <summary>
    /// In the player's turn its shade lets every press through to the table, not only one on a move: a press beside the moves (a
    /// look at the table) would answer it, as closing it does, for the player.
    /// </summary>
    public bool TableInReach { get; init; }
}
