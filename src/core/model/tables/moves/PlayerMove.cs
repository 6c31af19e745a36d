namespace Velloran.Core.Model.Tables.Moves;

/// <summary>A move, or the game server's mask of allowed moves.</summary>
[Flags]
public enum PlayerMove
{
    None = 0,
    Fold = 1,
    Check = 2,
    Call = 4,
    Raise = 8,
    Show = 16,
    Muck = 32,
}
