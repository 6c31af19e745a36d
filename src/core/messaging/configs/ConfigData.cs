using Velloran.Core.Messaging.Contracts.Documents;

namespace Velloran.Core.Messaging.Configs;

internal enum ConfigState : byte
{
    WaitLoad,
    Loaded,
    Failed,
}

/// <summary>One ident that was asked for, with those who wait for it. They resume inside the call that settles it.</summary>
internal sealed class ConfigData(string ident)
{
    private readonly Dictionary<string, KestroTaskCompletionSource<ClientConfig>> _waiters = [];

    public string Ident => ident;

    public ConfigState State => Config is not null ? ConfigState.Loaded : Error is not null ? ConfigState.Failed : ConfigState.WaitLoad;

    public ClientConfig? Config { get; private set; }

    public Exception? Error { get; private set; }

    /// <summary>Whether it failed on the way rather than by the server's word, so that asking again can help.</summary>
    public bool CanRetry => Error is OperationCanceledException or { InnerException: MessageTransferException };

    public IKestroTask<ClientConfig> Wait(string requestId)
    {
        _waiters.TryAdd(requestId, new());
        return _waiters[requestId].ResultTask;
    }

    public void Withdraw(string requestId)
    {
        if (_waiters.Remove(requestId, out var waiter))
            waiter.CancelTask();
    }

    public void SetLoaded(ClientConfig config) => Config = config;

    public void SetFailed(Exception error) => Error = error;

    public void NotifyWaiters()
    {
        var waiters = _waiters.Values.ToList();
        _waiters.Clear();
        foreach (var waiter in waiters)
        {
            // Each requester throws its own copy, so that their stack traces stay apart.
            if (Config is not null)
                waiter.SetValue(Config);
            else
                waiter.SetError(Error is LoadConfigException ? new LoadConfigException(Error.Message, Error.InnerException) : Error!);
        }
    }
}
