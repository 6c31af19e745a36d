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

    readonly ConcurrentDictionary<string, TaskCompletionSource> holds = new();
    int waiting;

    /// <summary>How many requests are waiting at a hold right now.</summary>
    public int HeldRequests => Volatile.Read(ref waiting);

    /// <summary>Requests to the HTTP path wait, unanswered, until the returned hold is disposed; then they are answered as ever.</summary>
    public IDisposable Hold(string path)
    {
        var hold = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        if (!holds.TryAdd(path.TrimEnd('/'), hold))
            throw new InvalidOperationException($"{path} is held already.");
        return new Release(() =>
        {
            holds.TryRemove(path.TrimEnd('/'), out _);
            hold.TrySetResult();
        });
    }

    /// <summary>Returns once the path is not held, or the caller has gone.</summary>
    internal async Task PassAsync(string path, CancellationToken gone)
    {
        if (!holds.TryGetValue(path.TrimEnd('/'), out var hold))
            return;
        Interlocked.Increment(ref waiting);
        try
        {
            await hold.Task.WaitAsync(gone);
        }
        finally
        {
            Interlocked.Decrement(ref waiting);
        }
    }

    sealed class Release(Action release) : IDisposable
    {
        public void Dispose() => release();
    }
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
