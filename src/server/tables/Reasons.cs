namespace Velloran.Server.Tables;

// The numbers of these enumerations are those of the wire.

internal enum StandReason
{
    ReserveTimeout = 1,
    PauseTimeout = 2,
    NoCash = 5,
    UserAction = 9,
}

internal enum LeaveReason
{
    Left = 1,
    SatDown = 2,
    StoodUp = 3,
    PrivateDeleted = 4,
}

internal enum MoveReason
{
    Chosen = 1,
    Timeout = 2,
    Away = 3,
    StoodUp = 4,
}
