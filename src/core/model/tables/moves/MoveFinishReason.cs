namespace Velloran.Core.Model.Tables.Moves;

/// <summary>What ended a player's turn.</summary>
public enum MoveFinishReason
{
    Std = 1,
    Timeout = 2,
    Paused = 3,
    StandUp = 4,
}
