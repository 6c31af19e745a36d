namespace Velloran.Core.Model.Tables;

/// <summary>Why the local user left their seat.</summary>
public enum TableStandReason
{
    Default = 0,
    UserAction = 1,
    Jump = 2,

    /// <summary>The player was away longer than the table keeps a seat, and the server gave the seat up.</summary>
    PauseTimeout = 3,
}
