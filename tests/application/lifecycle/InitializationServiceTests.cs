/*
 * Drives the initialization service through start-up, reload, failure and teardown, with the test
 * class itself supplying the command trees. Each InitDataType has one Tree that stays pending
 * until the test settles its current Attempt, so a test decides when a phase ends and can call the
 * service in between. Results are read from the logged state changes, the init events, the attempt
 * counts and the quit flag.
 */
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Infrastructure.Commands;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Engine;
using Velloran.Framework.Tasks.Progress;
using static Velloran.Core.Application.Lifecycle.InitDataType;

namespace Velloran.Application.Tests.Lifecycle;

public sealed class InitializationServiceTests : ServiceRig, IInitDataProvider
{
    private readonly Dictionary<InitDataType, Tree> _trees = Enum.GetValues<InitDataType>().ToDictionary(type => type, _ => new Tree());
    private readonly List<bool> _inited = [];
    private readonly InitializationService _service;

    public InitializationServiceTests()
    {
        _service = NewService();
        _service.OnInitStateChanged += _inited.Add;
        // Links critical errors back to the service, so a failed tree starts the error teardown
        // without a call from the test.
        Errors.OnCritical += _ => _service.TryFullErrorUninit(ReloadReason.CriticalError);
    }

    /// <summary>
    /// Takes the last word of each "state changed" log line, so these tests depend on the wording
    /// of the log.
    /// </summary>
    private IEnumerable<string> States =>
        Log.Lines.Where(line => line.Contains("state changed")).Select(line => line.Trim().Split(' ')[^1]);

    /// <summary>
    /// The last argument is false only for FullInit. This is the difference between waiting for the
    /// player and restarting at once, which the restart test checks.
    /// </summary>
    InitProcessData IInitDataProvider.GetInitData(InitDataType type) =>
        new(_trees[type], _trees[type].Tracker, _trees[type], type != FullInit);

    [Fact]
    public void A_data_reload_runs_both_trees_and_a_second_one_meanwhile_reloads_everything()
    {
        _service.FullInit();
        _trees[FullInit].Tracker.ReportProgress(0.5f);
        Assert.Equal(0.5f, _service.Progress);
        Finish(FullInit);
        Assert.Throws<InvalidOperationException>(_service.FullInit);

        _service.DataReload();
        // Called while the uninit tree runs, this changes no state. The call further down comes
        // while the init tree runs and turns the reload into a full teardown, which also sets the
        // reload count back to 0.
        _service.DataReload();
        Finish(DataUninit);
        Assert.Equal(1, InitializationService.DataReloadCount);
        _service.DataReload();
        Finish(FuillUninit);

        Assert.Equal(["Initing", "Inited", "Uniniting", "Initing", "FullUniniting", "Disposed"], States);
        Assert.Equal([true, false], _inited);
        Assert.Equal(0, InitializationService.DataReloadCount);
    }

    [Fact]
    public void A_failed_tree_is_one_critical_error_and_the_first_reason_stands()
    {
        _service.FullInit();
        _trees[FullInit].Attempt.SetError(new IOException());
        // The failure has already started the teardown with CriticalError, so this later reason is
        // ignored.
        _service.TryFullErrorUninit(ReloadReason.DuplicateFound);
        Finish(FullErrorUninit);

        Assert.Equal(["Initing", "Broken", "FullUniniting", "Disposed"], States);
        Assert.IsType<IOException>(Assert.Single(Errors.All));
        Assert.Equal(ReloadReason.CriticalError, Single<ReloadReasonData>().GetData().Value);
    }

    [Fact]
    public void A_cancelled_tree_that_ends_late_does_not_let_a_second_uninit_in()
    {
        _service.FullInit();
        _service.TryFullUninit();
        // The init tree completes although its teardown has begun. This late success must not move
        // the state, and the error teardown after it must not start its own tree.
        Finish(FullInit);
        _service.TryFullErrorUninit(ReloadReason.Unknown);

        Assert.Equal(["Initing", "FullUniniting"], States);
        Assert.Equal(0, _trees[FullErrorUninit].Attempts);
    }

    [Fact]
    public void A_step_is_restarted_by_the_player_at_start_up_and_at_once_in_a_reload()
    {
        var asked = 0;
        _service.OnNeedRestart += _ => asked++;
        _service.FullInit();
        // A result of false means the step wants a restart. At start-up the service only raises
        // OnNeedRestart, so the attempt count stays at 1 until Restart is called.
        _trees[FullInit].Attempt.SetValue(false);
        Assert.Equal((1, 1), (asked, _trees[FullInit].Attempts));
        _service.Restart();
        Finish(FullInit);

        _service.DataReload();
        _trees[DataUninit].Attempt.SetValue(false);
        Assert.Equal((1, 2), (asked, _trees[DataUninit].Attempts));
    }

    [Fact]
    public void The_eleventh_teardown_quits()
    {
        for (var round = 1; round <= 11; round++)
        {
            // Checked before each teardown, so the flag must still be off after ten of them and on
            // only after the eleventh. Each round uses a new service, so the count has to live
            // outside the instance.
            Assert.False(GameApp.QuitRequested);
            NewService().TryFullUninit();
            Finish(FuillUninit);
        }
        Assert.True(GameApp.QuitRequested);
    }

    [Fact]
    public void An_error_tree_that_keeps_failing_quits_too()
    {
        _service.TryFullErrorUninit(ReloadReason.Unknown);
        for (var round = 1; round <= 11; round++)
            _trees[FullErrorUninit].Attempt.SetError(new IOException());

        Assert.True(GameApp.QuitRequested);
        Assert.Equal(11, _trees[FullErrorUninit].Attempts);
    }

    private InitializationService NewService() => new(Errors, this, Single<ReloadReasonData>(), Log.Logger);

    /// <summary>
    /// Settles the current attempt only, so the tree must already be running; a result given
    /// earlier would go to a source that nobody waits for.
    /// </summary>
    private void Finish(InitDataType type) => _trees[type].Attempt.SetValue(true);

    // Deaf to cancellation, like a step that waits for the network.
    private sealed class Tree : RestartableCommand
    {
        public ProgressTracker<float> Tracker { get; } = new();
        public KestroTaskCompletionSource<bool> Attempt { get; private set; } = new();
        public int Attempts { get; private set; }

        protected override IKestroTask<bool> ExecuteRestartable(CancellationToken token)
        {
            Attempts++;
            // The new source is stored before its task is returned, so the test can settle each
            // attempt separately.
            return (Attempt = new()).ResultTask;
        }
    }
}
