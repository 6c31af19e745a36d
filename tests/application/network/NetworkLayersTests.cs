/*
 * Drives the whole stack of network layers over a scripted link, where each test plays the
 * outcomes by hand. A call passes from the analytics layer through the reconnecting one to the one
 * that picks addresses, then to the basic service and the link; state changes travel back up to
 * the list of changes. The link also notes the host in the settings at each attempt, so tests can
 * check both what was reported and what was tried.
 */
using Velloran.Core.Application.Network;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Framework.Net.Transport;
using static Velloran.Core.Application.Network.NetworkState;
using Link = Velloran.Framework.Net.Session.SystemConnectionState;

namespace Velloran.Application.Tests.Network;

public sealed class NetworkLayersTests : ServiceRig
{
    private readonly ScriptedSystemConnection _link = new();
    private readonly List<NetworkStateChangedEventArgs> _changes = [];
    private readonly List<string> _tried = [];
    private readonly INetworkService _network;

    public NetworkLayersTests()
    {
        // These figures fix the waits checked below: two resumes at once, then 1 s, growing by 1.4
        // each time and capped at 10 s.
        Configs.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
        Configs.SetConfig(new ConnectionConfig(["wss://a/", "wss://b/", "wss://c/"]));
        var settings = Get<IConnectionSettings>();
        // Reads the address at the moment of the attempt, so the layer that picks addresses must
        // have set it before it connects.
        _link.Connecting = () => _tried.Add(settings.URI!.Host);
        var ports = new PortSelectNetworkService(new NetworkService(_link), Configs, settings);
        _network = new NetworkServiceAnalytDecorator(new NetworkReconnectDecorator(ports, Get<LinearTimeRetryTaskProcessor>()), Analytics);
        // Listening on the outermost layer shows what a caller sees; retries hidden by an inner
        // layer do not appear.
        _network.OnStateChanged += _changes.Add;
    }

    private IEnumerable<NetworkState> Seen => _changes.Select(change => change.NewState);

    [Fact]
    public void Addresses_are_tried_in_turn_and_the_last_good_one_comes_first_next_time()
    {
        var connect = _network.Connect();
        _link.Report(Link.Disconnected);
        Assert.Equal(Connecting, _network.State);
        _link.Report(Link.Connected);
        Assert.Equal(KestroTaskStatus.Resolved, connect.Status);
        // The failure at address a is not announced: the move from Connecting to Connected is the
        // one change seen.
        Assert.Equal(new(Connected, Connecting), Assert.Single(_changes));

        _link.Report(Link.Disconnected);
        connect = _network.Connect();
        for (var address = 0; address < 3; address++)
            _link.Report(Link.Disconnected, new IOException());

        // The first connect used a, then b. The second starts with b, which worked last, and goes
        // on with a and c in their configured order.
        Assert.Equal(["a", "b", "b", "a", "c"], _tried);
        var error = Assert.IsType<NetworkException>(connect.Error);
        Assert.EndsWith("all addresses: wss://b/ wss://a/ wss://c/", error.Message);
        Assert.Equal(3, Assert.IsType<AggregateException>(error.InnerException).InnerExceptions.Count);
        Assert.Equal(new(Disconnected, Connecting, error), _changes[^1]);
        Assert.Equal("run.step.xclient.connect", Assert.Single(Analytics.Sent).Event.EventType);
    }

    [Fact]
    public void A_cancelled_connect_disconnects_and_tries_no_other_address()
    {
        using var cancel = new CancellationTokenSource();
        var connect = _network.Connect(cancel.Token);
        // Cancelling only starts the disconnect. The link must still report Disconnected before
        // the state gets there.
        cancel.Cancel();
        _link.Report(Link.Disconnected);

        Assert.IsAssignableFrom<OperationCanceledException>(connect.Error);
        Assert.Equal([Disconnecting, Disconnected], Seen);
        Assert.Equal("Open process canceled", _changes[0].ErrorReason?.Message);
        Assert.Single(_tried);
    }

    [Fact]
    public void An_unforeseen_error_does_not_leave_the_state_at_connecting()
    {
        Configs.RemoveConfig<ConnectionConfig>();
        Assert.IsType<ArgumentException>(_network.Connect().Error);
        Assert.Equal(Disconnected, _network.State);
    }

    [Fact]
    public void A_lost_connection_is_resumed_after_growing_waits()
    {
        Connect();
        // Waits can end only on a frame, so frames of 1 ms let them be measured to about a
        // millisecond.
        Host.FrameLength = TimeSpan.FromMilliseconds(1);
        List<double> waits = [];
        while (waits.Count < 10)
        {
            var failedAt = Now;
            // The link never reports Connected within the loop, so each loss counts as a further
            // failure and the wait keeps growing. The last step would be about 10.5 s and is cut
            // to 10 s.
            _link.Report(Link.WaitReconnect);
            Host.RunUntil(() => _network.State == Resuming);
            waits.Add((Now - failedAt).TotalMilliseconds);
        }
        _link.Report(Link.Connected);

        Assert.Equal([0, 0, 1000, 1400, 1960, 2744, 3842, 5379, 7531, 10000], waits);
        Assert.Equal((Resuming, Connected), (Seen.First(), Seen.Last()));
        Assert.Single(Analytics.Sent);
    }

    [Fact]
    public void Disconnecting_ends_the_wait_for_the_next_resume()
    {
        Connect();
        // The first two losses resume at once, making three attempts with the first connect. The
        // third leaves a 1 s wait pending, which the 2 s below would outlast if disconnecting did
        // not end it.
        for (var loss = 0; loss < 3; loss++)
            _link.Report(Link.WaitReconnect);

        IKestroTask[] disconnects = [_network.Disconnect(), _network.Disconnect()];
        Host.Advance(2);
        _link.Report(Link.Disconnected);
        Host.Advance(20);

        Assert.All(disconnects, task => Assert.Equal(KestroTaskStatus.Resolved, task.Status));
        Assert.Equal(3, _tried.Count);
        Assert.Empty(Host.Errors);
        Assert.Throws<InvalidOperationException>(() => { _network.Disconnect(); });
    }

    [Fact]
    public void A_requested_pause_lasts_and_an_unrequested_disconnect_carries_its_reason()
    {
        Connect();
        var pause = _network.Pause();
        // After a requested pause the same report that otherwise starts a resume leads to Paused,
        // and it stays so for 5 s.
        _link.Report(Link.WaitReconnect);
        Host.Advance(5);
        Assert.Equal(KestroTaskStatus.Resolved, pause.Status);

        _link.Report(Link.Disconnecting, new TimeoutException());
        _link.Report(Link.Disconnected);
        Assert.Equal([Pausing, Paused, Disconnecting, Disconnected], Seen);
        // The exception sits two levels down because the scripted link wraps each reason in an
        // AggregateException, which the reported error then holds as its inner exception.
        Assert.IsType<TimeoutException>(_changes[2].ErrorReason?.InnerException?.InnerException);
    }

    /// <summary>
    /// Clears the changes so that a test sees only what follows, but leaves the first host in the
    /// list of attempts.
    /// </summary>
    private void Connect()
    {
        _network.Connect();
        _link.Report(Link.Connected);
        _changes.Clear();
    }
}
