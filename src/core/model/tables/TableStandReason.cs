namespace Velloran.Core.Model.Tables;

/// <summary>Why the local user left their seat.</summary>
public enum TableStandReason
{
    Default = 0,
    UserAction = 1,
    Jump = 2,
}
