using System.Collections.Concurrent;

namespace Velloran.Server.Hosting;

/// <summary>Ways to make the server misbehave. Each lasts until it is switched back.</summary>
public sealed class FaultSwitches
{
    public SignInFault SignIn { get; set; }

    /// <summary>No new socket can be opened.</summary>
    public bool RefuseSockets { get; set; }

    /// <summary>The id of a backend that answers every attempt to enter it with an error.</summary>
    public string? RefusedBackend { get; set; }

    /// <summary>The sign-in reply lists a socket address that does not work before the one that does.</summary>
    public bool DeadFirstAddress { get; set; }

    /// <summary>HTTP paths that answer with the given status.</summary>
    public ConcurrentDictionary<string, int> FailingPaths { get; } = new();
}

/// <summary>What a sign-in meets in place of success.</summary>
public enum SignInFault
{
    None,
    Refused,
    Banned,
    Maintenance,
    ForcedUpdate,

    /// <summary>Refused until the player accepts the privacy terms.</summary>
    ConsentRequired,

    /// <summary>The account is about to be erased; refused until the player calls that off.</summary>
    RemovalPending,
}
