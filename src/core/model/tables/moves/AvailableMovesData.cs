/*
 * Wraps the set of move flags, and every property reads it through CanPerform.
 */
namespace Velloran.Core.Model.Tables.Moves;

/// <summary>The moves that the server allows.</summary>
public readonly record struct AvailableMovesData(PlayerMove AvailableMovesFlags)
{
    public bool FoldAvailable => CanPerform(PlayerMove.Fold);
    public bool CheckAvailable => CanPerform(PlayerMove.Check);
    public bool CallAvailable => CanPerform(PlayerMove.Call);
    public bool RiseAvailable => CanPerform(PlayerMove.Raise);
    public bool ShowAvailable => CanPerform(PlayerMove.Show);
    public bool MuckAvailable => CanPerform(PlayerMove.Muck);
    public bool IsOpenCardsMove => ShowAvailable || MuckAvailable;

    /// <summary>
    /// For a combination, all its flags must be present: with Fold and Check offered, asking for
    /// Fold and Call together gives false.
    /// </summary>
    public bool CanPerform(PlayerMove moves) => AvailableMovesFlags.HasFlag(moves);

    public override string ToString() => AvailableMovesFlags.ToString();
}
