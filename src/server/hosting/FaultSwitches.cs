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

    /// <summary>Every write to the database fails, as on a full disk; reads still work.</summary>
    public bool FailWrites { get; set; }

    /// <summary>Every commit fails, as on a disk that fills as the journal is written: statements go through, nothing is kept.</summary>
    public bool FailCommits { get; set; }

    int writesToFailure;

    /// <summary>
    /// The k-th write to the database from now fails, once: each statement that writes and each commit counts. 0 calls it off.
    /// </summary>
    public void FailWrite(int k)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(k);
        Volatile.Write(ref writesToFailure, k);
    }

    /// <summary>Counts a write; true when it is to fail.</summary>
    /// <param name="commits">Whether the write commits: a commit, or a statement outside a transaction.</param>
    internal bool FailsWrite(bool commits)
    {
        if (FailWrites || (commits && FailCommits))
            return true;
        if (Volatile.Read(ref writesToFailure) == 0)
            return false;
        return Interlocked.Decrement(ref writesToFailure) == 0;
    }

    /// <summary>HTTP paths that answer with the given status.</summary>
    public ConcurrentDictionary<string, int> FailingPaths { get; } = new();

    /// <summary>
    /// HTTP paths whose requests are handled, their writes committed, and whose replies never leave: the connection is cut, as
    /// when the server dies between the commit and the reply. The value is ignored.
    /// </summary>
    public ConcurrentDictionary<string, bool> LostReplies { get; } = new();

    readonly ConcurrentDictionary<string, PathHold> holds = new();

    /// <summary>How many requests are waiting at a hold right now; those of a released hold no longer count.</summary>
    public int HeldRequests => holds.Values.Sum(hold => hold.Waiting);

    /// <summary>Requests to the HTTP path wait, unanswered, until the returned hold is disposed; then they are answered as ever.</summary>
    public IDisposable Hold(string path)
    {
        var key = path.TrimEnd('/');
        var hold = new PathHold(() => holds.TryRemove(key, out _));
        if (!holds.TryAdd(key, hold))
            throw new InvalidOperationException($"{path} is held already.");
        return hold;
    }

    /// <summary>Returns once the path is not held, or the caller has gone.</summary>
    internal Task PassAsync(string path, CancellationToken gone) =>
        holds.TryGetValue(path.TrimEnd('/'), out var hold) ? hold.PassAsync(gone) : Task.CompletedTask;

    sealed class PathHold(Action remove) : IDisposable
    {
        readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);
        int waiting;

        public int Waiting => Volatile.Read(ref waiting);

        public async Task PassAsync(CancellationToken gone)
        {
            Interlocked.Increment(ref waiting);
            try
            {
                await released.Task.WaitAsync(gone);
            }
            finally
            {
                Interlocked.Decrement(ref waiting);
            }
        }

        // Out of the count before the requests go on, so that whoever waits for traffic waits for them.
        public void Dispose()
        {
            remove();
            released.TrySetResult();
        }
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
