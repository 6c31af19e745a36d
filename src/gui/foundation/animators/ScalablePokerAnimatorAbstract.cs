namespace Velloran.Gui.Foundation.Animators;

/// <summary>Plays one clip at a time, at the speed of its time-scale group.</summary>
public abstract class ScalablePokerAnimatorAbstract : BasePresenter, ITimeScalable
{
    private static readonly ReferenceProvider<ITimeScaleRegistrator> _registrator = new();

    internal TimeScaleGroup _scaleGroup;

    public virtual string GroupId => field ??= _scaleGroup.ToString();

    public float TimeScale { get; private set; } = 1;

    /// <summary>From 0 to 1 while a clip plays, otherwise 0.</summary>
    public abstract float Progress { get; }

    public abstract bool IsPlay { get; }

    public virtual void SetTimeScale(float timeScale) =>
        TimeScale = timeScale < 0 ? throw new ArgumentOutOfRangeException(nameof(timeScale), "must be > 0") : timeScale;

    /// <inheritdoc cref="Play(AnimationData, IProgressTracker{float}?, CancellationToken)"/>
    public KestroTask Play(AnimationData data, CancellationToken token = default) => Play(data, null, token);

    /// <summary>The task resolves at the end of the clip; <see cref="Reset"/> and the token cancel it.</summary>
    public abstract KestroTask Play(AnimationData data, IProgressTracker<float>? progressTracker, CancellationToken token = default);

    /// <summary>Shows the pose at a time from 0 to 1, counted in the direction of the data.</summary>
    public abstract void Sample(AnimationData data, float normalizedTime);

    public abstract void Reset();

    protected override void InitInternal()
    {
        base.InitInternal();
        _registrator.Reference.RegisterTimeScalable(this);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _registrator.Reference.UnregisterTimeScalable(this);
        Reset();
    }
}
