/*
 * Tests BackendService behind its ReconnectBackendDecorator, with a scripted system connection and
 * a substituted front controller. An enter that reaches OpenConnection leaves a pending source in
 * _opens, which Accept or Refuse then completes, while Close raises the front controller's event
 * for a lost connection. The back-end events are written to _story as short lines, so a test can
 * check their order as well as their number. Host.Step and Host.Advance move the work that waits
 * for a frame or for time.
 */
using Velloran.Application.Tests.Network;
using Velloran.Core.Application.Backends;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Session;
using IFrontController = Velloran.Framework.Net.Front.IFrontController;

namespace Velloran.Application.Tests.Backends;

public sealed class BackendServiceTests : ServiceRig
{
    private static readonly Backend Game1 = new("g1", BackendGroup.Game);
    private static readonly Backend Game2 = new("g2", BackendGroup.Game);
    private static readonly Backend Offers = new("o1", BackendGroup.Offers);

    private readonly ScriptedSystemConnection _link;
    private readonly IFrontController _front;
    private readonly IBackendService _backends;
    private readonly List<KestroTaskCompletionSource<WConnectionEntry>> _opens = [];
    private readonly List<string> _story = [];

    public BackendServiceTests()
    {
        Configs.SetConfig(new LinearRetrySettings(1, TimeSpan.FromSeconds(1), TimeSpan.FromSeconds(10), 1.4f));
        _link = Use(new ScriptedSystemConnection());
        // Reported before any enter, because an enter is held back while the socket is not
        // connected.
        _link.Report(SystemConnectionState.Connected);
        _front = Get<IFrontController>();
        _front.OpenConnection(null!).ReturnsForAnyArgs(_ =>
        {
            _opens.Add(new());
            return _opens[^1].ResultTask;
        });
        _backends =
            new ReconnectBackendDecorator(Get<BackendService>(), _link, Get<LinearTimeRetryTaskProcessor>(), Get<IInitializationService>());
        _backends.OnBackendStartEnter += change => _story.Add($"entering {change.Backend.Id}");
        _backends.OnBackendEntered += change => _story.Add($"{(change.Error is null ? "entered" : "failed")} {change.Backend.Id}");
        _backends.OnBackendLeaveStarted += change => _story.Add($"leaving {change.Backend.Id}");
        _backends.OnBackendLeaved += change => _story.Add($"left {change.Backend.Id} {change.ChangeMode}");
    }

    [Fact]
    public void A_group_has_one_back_end_and_changing_it_leaves_the_old_one_first()
    {
        _backends.EnterBackend(new(Game1));
        // The group is taken as soon as Game1 starts to open, not only once it is open, so a
        // second back end is refused and Game1 cannot be left yet either.
        Assert.IsType<InvalidOperationException>(_backends.EnterBackend(new(Game2)).Error);
        Assert.Contains("Real state is: Opening", _backends.LeaveBackend(Game1).Error?.Message);
        Accept();

        // Changing to the back end already entered does nothing: the story shows no leaving of g1
        // before the change to Game2.
        _backends.ChangeBackend(new(Game1), default);
        _backends.ChangeBackend(new(Game2), default);
        // A connection that exists already counts as success, hence "entered g2" in the story and
        // the Opened state.
        _opens[^1].SetError(new ConnectionAlreadyExistException("g2"));

        Assert.Equal(["entering g1", "entered g1", "leaving g1", "left g1 Manual", "entering g2", "entered g2"], _story);
        _front.Received(1).CloseConnection("g1");
        Assert.Equal(BackState.Opened, _backends.GetBackStateForGroup(BackendGroup.Game)?.State);
        // Leaving by hand must not reload the data, unlike the lost connection of the same back
        // end tested further down.
        Get<IInitializationService>().DidNotReceive().DataReload();
    }

    /// <summary>
    /// An InvalidOperationException reaches the caller as a BackendChangeException, while a
    /// cancellation and the ArgumentException keep their own type.
    /// </summary>
    [Theory]
    [InlineData(typeof(InvalidOperationException), typeof(BackendChangeException))]
    [InlineData(typeof(TaskCanceledException), typeof(TaskCanceledException))]
    [InlineData(typeof(ArgumentException), typeof(ArgumentException))]
    public void However_an_enter_fails_its_group_is_free_again(Type cause, Type reported)
    {
        var enter = _backends.EnterBackend(new(Game1));
        // Activator needs a public constructor without parameters, so a cause added to the cases
        // above must have one.
        _opens[^1].SetError((Exception)Activator.CreateInstance(cause)!);

        Assert.IsType(reported, enter.Error);
        Assert.Empty(_backends.CurrentBackends);
        Assert.Equal(["entering g1", "failed g1"], _story);
    }

    [Fact]
    public void An_enter_waits_for_the_socket_and_a_lost_critical_back_end_reloads_the_data()
    {
        _link.Report(SystemConnectionState.WaitReconnect);
        _backends.EnterBackend(new(Game1));
        // Three frames pass without even an "entering" line, which shows that the enter waits
        // before it announces itself. Once the link is connected, one more frame is enough to
        // start it.
        Host.Step(3);
        Assert.Empty(_story);
        _link.Report(SystemConnectionState.Connected);
        Host.Step();
        Accept();

        Close(Game1);
        Get<IInitializationService>().Received(1).DataReload();
        Assert.Equal("left g1 Auto", _story[^1]);
    }

    [Fact]
    public void Any_other_back_end_is_entered_again_until_it_is_back_or_the_session_ends()
    {
        var enter = _backends.EnterBackend(new(Offers));
        // The enter makes the first open, and the first two refusals are each followed at once by
        // another, giving three. The third refusal leads to a wait instead. The caller's task is
        // Resolved all the same, as the retries go on behind it.
        Refuse(3);
        Assert.Equal(KestroTaskStatus.Resolved, enter.Status);
        Assert.Equal(3, _opens.Count);
        // Just over a second brings the fourth open, which is accepted.
        Host.Advance(1.05);
        Accept();

        Close(Offers);
        // Losing the back end brings the fifth open, and its refusal the sixth. After the second
        // refusal a retry is waiting; the disconnect ends it, so twenty more seconds add none.
        Refuse(2);
        _link.Report(SystemConnectionState.Disconnected);
        Host.Advance(20);
        Assert.Equal(6, _opens.Count);
        Assert.Empty(Host.Errors);
    }

    private static WConnectionEntry EntryOf(Backend backend) => new(5, backend.Id, Substitute.For<IWMessageConnection>());

    /// <summary>
    /// Completes the latest open only, so an enter must have reached OpenConnection first; on an
    /// empty list the index would throw.
    /// </summary>
    private void Accept() => _opens[^1].SetValue(EntryOf(Game1));

    private void Refuse(int times)
    {
        while (times-- > 0)
            _opens[^1].SetError(new OpenConnectionException("refused"));
    }

    /// <summary>
    /// Adding Raise.Event to a substitute's event raises it rather than subscribing to it.
    /// </summary>
    private void Close(Backend backend) => _front.OnConnectionClosed += Raise.Event<Action<WConnectionEntry>>(EntryOf(backend));
}
