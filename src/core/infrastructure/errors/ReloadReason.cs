namespace Velloran.Core.Infrastructure.Errors;

/// <summary>Why the client reloads.</summary>
public enum ReloadReason
{
    Unknown,
    DuplicateFound,
    RevisionUpdate,
    BackendSuspended,
    MaintenanceMode,
    UnhandledError,
    CriticalError,
    HashKeyExpired,
}

/// <summary>The reason of the reload that is running, for the reload window.</summary>
public sealed record ReloadReasonData(ReloadReason Value)
{
    public override string ToString() => $"{nameof(Value)}: {Value}";
}

/// <summary>A reload that the server asked for, waiting until the player may be interrupted.</summary>
public sealed record ReloadRequestedData(ReloadReason Value)
{
    public override string ToString() => $"{nameof(Value)}: {Value}";
}
