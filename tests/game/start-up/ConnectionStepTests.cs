/*
 * Runs InitConnectionCommand against substituted services and checks the order in which back ends
 * are entered, how a refused entry is retried and when a restart is asked for. The constructor
 * sets up a path on which every service succeeds; a test then changes the config, `_enter` or the
 * clock before it makes a step with `NewStep` and executes it. Stepping or advancing the host lets
 * the run go on, and `Greet` plays a back end's message. The results are read from the run itself
 * and from `_entered` and `_restartsAsked`.
 */
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Core.Messaging.Backends;
using Velloran.Core.Messaging.Connections;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Scenarios.StartUp;

public sealed class ConnectionStepTests : IDisposable
{
    private static readonly Backend Master = new("m1", BackendGroup.Master);
    private static readonly Backend Game = new("g1", BackendGroup.Game);
    private static readonly Backend Offers = new("o1", BackendGroup.Offers);

    private readonly HeadlessHost _host = new();
    private readonly INetworkService _network = Substitute.For<INetworkService>();
    private readonly ITimeSynchronizationService _clock = Substitute.For<ITimeSynchronizationService>();
    private readonly IBackendService _backends = Substitute.For<IBackendService>();
    private readonly IGameConnection _messages = Substitute.For<IGameConnection>();
    private readonly ConfigsService _configs = new();
    /// <summary>
    /// Holds one entry per EnterBackend call, refused ones included, in call order and with the
    /// frame time of the call. A test that executes two steps finds the entries of both here.
    /// </summary>
    private readonly List<(string Back, double At)> _entered = [];
    /// <summary>
    /// Decides how an entry ends. The substitute reads this field at each call, so a test can
    /// replace it after the constructor has run.
    /// </summary>
    private Func<Backend, IKestroTask> _enter = _ => KestroTasksUtilities.CompletedTask;
    private int _restartsAsked;

    public ConnectionStepTests()
    {
        _network.State.Returns(NetworkState.Connected);
        _clock.SyncTime(default).ReturnsForAnyArgs(KestroTasksUtilities.GetCompletedTask(DateTime.UnixEpoch));
        _backends.CurrentBackends.Returns([]);
        // With no state for the master's group, the step has to find its master in the config.
        _backends.GetBackStateForGroup(default!).ReturnsForAnyArgs((IBackEntry?)null);
        _backends.EnterBackend(default).ReturnsForAnyArgs(call =>
        {
            var back = call.Arg<BackendEnterParams>().BackendToEnter;
            _entered.Add((back.Id, FrameTime.Realtime));
            return _enter(back);
        });
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_master_comes_first_and_a_critical_back_end_is_entered_at_its_first_message()
    {
        _configs.SetConfig(new BackendsConfig([Offers, Game, Master]));
        var step = NewStep();
        var run = step.Execute(default);
        _host.Step(5);
        // The config lists the master last, so the order is the step's own. The master's entry has
        // already completed here, yet the others still wait for its first message.
        Assert.Equal(["m1"], _entered.Select(enter => enter.Back));

        Greet(Master);
        _host.Step(5);
        Assert.Equal(["m1", "o1", "g1"], _entered.Select(enter => enter.Back));
        // Entering the game back end is not enough, as it has sent nothing yet. The offers back
        // end never sends a message in this test and does not hold the step up.
        Assert.Equal(KestroTaskStatus.Pending, run.Status);

        Greet(Game);
        _host.Step(5);
        Assert.Equal((KestroTaskStatus.Resolved, 1f, 0), (run.Status, step.Progress, _restartsAsked));
    }

    [Fact]
    public void A_refused_master_is_tried_five_times_two_seconds_apart_before_the_step_asks_for_a_restart()
    {
        _configs.SetConfig(new BackendsConfig([Master, Offers]));
        _enter = _ => KestroTasksUtilities.GetTaskWithError(new BackendChangeException("Connection open error"));
        var began = FrameTime.Realtime;
        NewStep().Execute(default);
        _host.Advance(12);

        // The strategy made in `NewStep` gives 4 retries after the first try, 2 seconds apart,
        // hence 0, 2, 4, 6 and 8. Advancing by 12 leaves room for a sixth try at 10 to show up.
        // Rounding absorbs the small drift of tries that land on frames.
        Assert.Equal([0, 2, 4, 6, 8], _entered.Select(enter => Math.Round(enter.At - began, 1)));
        Assert.DoesNotContain(_entered, enter => enter.Back == "o1");
        Assert.Equal(1, _restartsAsked);
    }

    [Fact]
    public void A_clock_that_cannot_be_set_asks_for_a_restart_and_a_config_without_a_master_fails()
    {
        _configs.SetConfig(new BackendsConfig([Offers]));
        _clock.SyncTime(default).ReturnsForAnyArgs(KestroTasksUtilities.GetTaskWithError<DateTime>(new TimeSynchronizationException()));
        var run = NewStep().Execute(default);
        _host.Step(5);

        Assert.Equal("No master connection in config.", Assert.IsType<InvalidOperationException>(run.Error).Message);
        // The clock is failing in this run too, but the missing master ends it with an error and
        // no restart is asked for.
        Assert.Equal(0, _restartsAsked);

        // A known state for the master's group lets the same config pass. This setup overrides the
        // general one for that group alone; other groups still yield null.
        _backends.GetBackStateForGroup(BackendGroup.Master).Returns(Substitute.For<IBackEntry>());
        NewStep().Execute(default);
        _host.Advance(2);

        // The list spans both runs, so a single o1 also proves that the first run entered nothing.
        Assert.Equal(["o1"], _entered.Select(enter => enter.Back));
        Assert.Equal(1, _restartsAsked);
    }

    // No game waits to be resumed, so the route service is never asked for a room.
    private InitConnectionCommand NewStep()
    {
        var step = new InitConnectionCommand(
            _network, _clock, _configs, _backends, Substitute.For<ITournamentServiceLoader>(), Substitute.For<IEntityRepository<GameAction>>(),
            Substitute.For<IDateProvider>(), new RetryCountStrategy(TimeSpan.FromSeconds(2), 4), _messages, null!,
            Substitute.For<IErrorControlService>(), Substitute.For<ISingletonRepository<PokerRouter>>());
        step.OnNeedRestart += _ => _restartsAsked++;
        return step;
    }

    /// <summary>
    /// Back ends are told apart by the id in the header, since the message body is the same for
    /// each.
    /// </summary>
    private void Greet(Backend back) =>
        _messages.OnDataReceived += Raise.Event<Action<NetworkMessage<InputMessage>>>(
            new NetworkMessage<InputMessage>(new CroupierBetMessageResponse(), new MessageHeader(back.Id)));
}
