using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.Gui.Foundation.Animators;

/// <summary>
/// Samples its clip at the position that the clock gives, so a play lasts as long at any frame rate. It listens to the clock only
/// while a play runs: a screen holds many animators, and most of them stand idle for minutes.
/// </summary>
public class ScalablePokerAnimator : ScalablePokerAnimatorAbstract
{
    private static readonly ReferenceProvider<ITimeTicker> _ticker = new();

    private ClipAnimationData? _currentAnimationData;
    private ITimeTicker? _subscribedTicker;
    private bool _listening, _destroyed;

    public override float Progress => _currentAnimationData is { } play ? Math.Min(CalculateProgress(play), 1) : 0;

    public override bool IsPlay => _currentAnimationData is not null;

    public override KestroTask Play(AnimationData data, IProgressTracker<float>? progressTracker, CancellationToken token = default)
    {
        ValidateClip(data);
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.CanceledTask;
        if (IsPlay && !data.StopPrevious)
        {
            throw new InvalidOperationException(
                $"Another animation is running on animator: {Node.Name} use StopPrevious for complete running animation");
        }

        // Whoever awaited the replaced play may answer its cancellation with another.
        while (IsPlay)
            Reset();

        var start = _ticker.Reference.GetCurrentTime();
        var play = _currentAnimationData = new ClipAnimationData(start, data.Synchronize ? data.InPhaseWith(start) : data, progressTracker);
        play.CancellationRegistration = token.Register(Reset);
        Listen(true);
        Tick();
        return play.Source.Task;
    }

    public override void Sample(AnimationData data, float normalizedTime)
    {
        RangeValidator.ValidateRange(normalizedTime, 0, 1, name: null);
        ValidateClip(data);
        data.Clip.Sample(data.Target ?? Node, data.Clip.Length * (data.IsForward ? normalizedTime : 1 - normalizedTime));
    }

    public override void Reset()
    {
        if (_currentAnimationData is { } play)
            Complete(play, isCancelled: true);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _subscribedTicker = _ticker.Reference;
        _destroyed = false;
        Listen(IsPlay);
    }

    protected override void DestroyInternal()
    {
        base.DestroyInternal();
        _destroyed = true;
        Listen(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        _destroyed = true;
        Listen(false);
    }

    private void Listen(bool listen)
    {
        listen &= !_destroyed && _subscribedTicker is not null;
        if (listen == _listening)
            return;
        _listening = listen;
        if (listen)
            _subscribedTicker!.OnTick += Tick;
        else
            _subscribedTicker!.OnTick -= Tick;
    }

    private static void ValidateClip(AnimationData data)
    {
        if (data.Clip is not { IsAlive: true })
            throw new ArgumentException(nameof(data.Clip));
        if (!data.Clip.IsLegacy)
            throw new ArgumentException($"Animation: {data.Clip.Name} not legacy");
    }

    private void Tick()
    {
        if (_currentAnimationData is not { Data.Clip.IsAlive: true } play)
            return;
        // A loop never ends by itself, so one that steps and reports to nobody has nothing to do between its steps.
        if (play is { ProgressTracker: null, Data.Loop: true } && play.Data.Clip.IsAtStep(play._step))
            return;

        var progress = CalculateProgress(play);
        if (progress < 1)
            Show(play, progress, always: false);
        else
            Complete(play, isCancelled: false);
    }

    private float CalculateProgress(ClipAnimationData play)
    {
        var seconds = (_ticker.Reference.GetCurrentTime() - play.StartTime).TotalSeconds;
        var progress = Math.Max(play.Data.Offset + seconds * TimeScale * FrameTime.Scale * play.Data.Speed / play.Data.Clip.Length, 0);
        return play.Data.Loop ? Math.Min((float)(progress % 1), float.BitDecrement(1)) : (float)progress;
    }

    private void Show(ClipAnimationData play, float progress, bool always = true)
    {
        if (always || play.Data.Clip.IsStepDue(ref play._step, Node))
            Sample(play.Data, progress);
        play.ProgressTracker?.ReportProgress(progress);
    }

    // Continuations run inside the settling call, so the end pose comes first or it would overwrite whatever they show.
    private void Complete(ClipAnimationData play, bool isCancelled)
    {
        play.CancellationRegistration.Dispose();
        _currentAnimationData = null;
        // A continuation that plays again listens again.
        Listen(false);
        try
        {
            if (!isCancelled || play.Data.CompleteOnCancel)
                Show(play, 1);
        }
        finally
        {
            if (isCancelled)
                play.Source.CancelTask();
            else
                play.Source.Resolve();
        }
    }

    private sealed record ClipAnimationData(DateTime StartTime, AnimationData Data, IProgressTracker<float>? ProgressTracker)
    {
        public UnsafeCompletionSource Source { get; } = UnsafeCompletionSource.Create();

        public CancellationTokenRegistration CancellationRegistration { get; set; }

        /// <summary>The tick of the frame clock at which the clip last showed a pose, for a clip that steps.</summary>
        internal long _step = AnimationClip.NoStep;
    }
}
