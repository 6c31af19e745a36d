/*
 * Sends a PingMessage from two triggers: the time since the last sent package, checked on each
 * tick, and the number of packages received since then. Both restart whenever a package goes out,
 * so ordinary traffic postpones pings. The event handlers are attached only between Activate and
 * Deactivate, while the property setters work at any time and ping only in the active state.
 */
using Velloran.Framework.Net.Session.Messages;

namespace Velloran.Framework.Net.Session;

/// <summary>Pings the server when the client has been quiet for too long or owes too many acknowledgements.</summary>
public interface IPingProvider
{
    /// <summary>The longest gap between two sent packages, in milliseconds.</summary>
    uint PingInterval { get; set; }

    ushort MaxUnconfirmed { get; set; }

    /// <summary>
    /// Must alternate with Deactivate; a second call in a row throws InvalidOperationException.
    /// </summary>
    void Activate();

    void Deactivate();
}

/// <inheritdoc cref="IPingProvider"/>
public sealed class PingProvider(
    IDataSender<IWMessage> messageSender,
    IDataConnection<WPackage, WPackage> packageSender,
    ITickProvider tickProvider,
    IDateProvider dateProvider) : IPingProvider
{
    private readonly IDateProvider _dateProvider = dateProvider ?? throw new NullReferenceException(nameof(dateProvider));
    private readonly ITickProvider _tickProvider = tickProvider ?? throw new NullReferenceException(nameof(tickProvider));
    private readonly IDataSender<IWMessage> _messageSender = messageSender ?? throw new NullReferenceException(nameof(messageSender));

    private readonly IDataConnection<WPackage, WPackage> _packageConnection =
        packageSender ?? throw new NullReferenceException(nameof(packageSender));

    private bool _active;
    private DateTime _lastSendTime;
    private int _recivedUnconfirmed;

    public uint PingInterval
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // A shortened interval may have run out already, so the check does not wait for the
            // next tick.
            PingIfQuiet();
        }
    }

    public ushort MaxUnconfirmed
    {
        get;
        set
        {
            field = value;
            PingIfOwing();
        }
    }

    public void Activate()
    {
        if (_active)
            throw new InvalidOperationException("Cannot activate PingProvider in active state");

        _active = true;
        // Starts the quiet time now; with the default _lastSendTime the first tick would ping at
        // once.
        ResetCounters();
        _tickProvider.OnTick += PingIfQuiet;
        _packageConnection.OnDataSent += HandleSent;
        _packageConnection.OnDataReceived += HandleReceived;
    }

    public void Deactivate()
    {
        if (!_active)
            throw new InvalidOperationException("Cannot deactivate PingProvider in not active state");

        _active = false;
        _tickProvider.OnTick -= PingIfQuiet;
        _packageConnection.OnDataSent -= HandleSent;
        _packageConnection.OnDataReceived -= HandleReceived;
    }

    private void HandleSent(WPackage package) => ResetCounters();

    private void HandleReceived(WPackage package)
    {
        _recivedUnconfirmed++;
        PingIfOwing();
    }

    private void PingIfQuiet()
    {
        // With an interval of 5000, a tick at 4999 ms does nothing and one at 5000 ms pings.
        if (_active && (_dateProvider.GetCurrentTime() - _lastSendTime).TotalMilliseconds >= PingInterval)
            SendPing();
    }

    private void PingIfOwing()
    {
        // Strictly greater: with a limit of 30 the 31st received package triggers the ping, and
        // with 0 each received package does.
        if (_active && _recivedUnconfirmed > MaxUnconfirmed)
            SendPing();
    }

    private void SendPing()
    {
        _messageSender.Send(new PingMessage());
        ResetCounters();
    }

    private void ResetCounters()
    {
        _recivedUnconfirmed = 0;
        _lastSendTime = _dateProvider.GetCurrentTime();
    }
}
