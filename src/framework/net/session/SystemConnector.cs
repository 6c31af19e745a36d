/*
 * Turns the state events of a session into one task per Connect call. Connect subscribes before it
 * starts the session; HandleStateChanged then ignores Connecting, resolves the task on Connected
 * and fails it on any other state. Only one attempt can wait at a time, and _pending marks it.
 */
namespace Velloran.Framework.Net.Session;

/// <summary>Connects the session and tells how that ended.</summary>
public sealed class SystemConnector(IWSystemConnection systemConnection)
{
    internal const string SecondConnect = "Try to call Connect second time";

    private KestroTaskCompletionSource? _pending;

    public KestroTask Connect()
    {
        if (_pending is not null)
            throw new InvalidOperationException(SecondConnect);

        // The local variable is still valid when the Connect call below settles the attempt at
        // once and clears _pending.
        var source = _pending = new KestroTaskCompletionSource();
        systemConnection.OnStateChanged += HandleStateChanged;
        try
        {
            systemConnection.Connect();
        }
        catch
        {
            StopWaiting();
            throw;
        }

        return source.Task;
    }

    private void HandleStateChanged(ConnectionStateChangedArgs change)
    {
        if (change.newState == SystemConnectionState.Connecting || _pending is not { } source)
            return;

        // Done before settling, so that a continuation can call Connect again.
        StopWaiting();
        if (change.newState == SystemConnectionState.Connected)
            source.Resolve();
        else
            source.SetError(new SystemConnectionExceptions(UnexpectedState(change.newState), change.errorReason));
    }

    private static string UnexpectedState(SystemConnectionState state) =>
        $"System connection process status switched to unexpected state {state}";

    private void StopWaiting()
    {
        systemConnection.OnStateChanged -= HandleStateChanged;
        _pending = null;
    }
}
