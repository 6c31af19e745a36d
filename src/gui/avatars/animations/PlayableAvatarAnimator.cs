/*
 * Drives a skeleton through two nested mixers: the inner one holds the outgoing and the incoming
 * idle, the outer one lays a gesture over them. SetIdleAnimation and PlayAnimation fill the
 * inputs; OnFrame advances the graph and derives the weights from the clips' times, and OnAnimate
 * applies the result. A gesture's task resolves when UpdateWeights finds its clip at the end.
 * Weights are updated only while the graph plays, which OnEnable switches on and ResetAnimations
 * switches off.
 */
namespace Velloran.Gui.Avatars.Animations;

/// <summary>Cross-fades two idles in one mixer, and fades the gesture in and out over them in another.</summary>
public sealed class PlayableAvatarAnimator : AvatarAnimatorAbstract
{
    private const int IdleInput = 0;
    private const int MainInput = 1;

    private readonly Skeleton _animator;
    private readonly AnimationGraph _graph;
    private readonly MixerPlayable _idleAnimationMixer = new(2);
    private readonly MixerPlayable _mainAnimationMixer = new(2);
    /// <summary>
    /// The idle last asked for, kept after its fade; _currentIdleData is emptied as soon as the
    /// fade is done.
    /// </summary>
    private AvatarAnimationData? _setIdle;
    private AvatarAnimationData? _currentIdleData;
    /// <summary>
    /// The input, 0 or 1, of the newest idle; the other holds the one that is fading out.
    /// </summary>
    private int _currentIdleInput;
    private AvatarAnimationData? _mainAnimationData;
    private KestroTaskCompletionSource? _mainSource;
    private CancellationTokenRegistration _tokenRegistration;

    public PlayableAvatarAnimator(Skeleton animator)
    {
        (_animator, _graph) = (animator, new AnimationGraph(animator, _mainAnimationMixer));
        _mainAnimationMixer.Inputs[IdleInput] = _idleAnimationMixer;
        CrossFade(_mainAnimationMixer, MainInput, 0);
    }

    public override AvatarAnimationData? IdleAnimation => _setIdle;

    public override KestroTask PlayAnimation(AvatarAnimationData data, CancellationToken token)
    {
        if (!data.NotNull().AnimationData.StopPrevious && _mainAnimationData is not null)
            throw new InvalidOperationException(
                $"Another animation is running on animator: {Node.LudraName()} use StopPrevious for complete running animation");
        // Tested before anything is stopped, so a request already cancelled leaves the running
        // gesture alone.
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.CanceledTask;

        StopMainAnimation();
        var (replaced, source) = (_mainSource, new KestroTaskCompletionSource());
        (_mainSource, _mainAnimationData) = (source, data);
        _mainAnimationMixer.Inputs[MainInput] = CreatePlayable(data);
        // Registered once the source and clip are in place, because a token cancelled by now runs
        // the callback at once.
        _tokenRegistration = token.Register(CancelMainAnimation);
        UpdateWeights();
        // Cancelled last, so that continuations of the old task see the new gesture fully set up.
        // The old source may have resolved long ago, hence the Try form.
        replaced?.TryCancelTask();
        return source.Task;
    }

    public override void SetIdleAnimation(AvatarAnimationData data)
    {
        // Read before the input index flips: a fade needs a duration above zero and a clip to fade
        // from.
        var fades = data.NotNull().CrossFadeDuration > 0 && _idleAnimationMixer.Inputs[_currentIdleInput] is not null;
        (_setIdle, _currentIdleData, _currentIdleInput) = (data, data, 1 - _currentIdleInput);
        // The inputs alternate, so a third idle set in mid-fade overwrites the oldest, and the
        // second becomes the one to fade out.
        _idleAnimationMixer.Inputs[_currentIdleInput] = CreatePlayable(data);
        if (!fades)
            FinishIdleFade();
        UpdateWeights();
    }

    public override void StopIdleAnimation()
    {
        _setIdle = _currentIdleData = null;
        Array.Clear(_idleAnimationMixer.Inputs);
    }

    public override void SampleAnimation(AnimationData data)
    {
        if (!data.IsCreated)
            throw new ArgumentNullException(nameof(data));
        // With an offset of 0.25, a 2-second clip is sampled at 0.5 seconds forward and at 1.5
        // reversed.
        data.Clip.Sample(data.Target ?? _animator.Node, data.Clip.Length * (data.IsForward ? data.Offset : 1 - data.Offset));
    }

    public override void ResetAnimations()
    {
        _graph.IsPlaying = false;
        StopIdleAnimation();
        CancelMainAnimation();
    }

    protected override void OnEnable() => _graph.IsPlaying = true;

    protected override void OnDisable() => ResetAnimations();

    protected override void OnFrame()
    {
        _graph.Advance(FrameTime.Delta);
        UpdateWeights();
    }

    protected override void OnAnimate() => _graph.Apply();

    private static ClipPlayable CreatePlayable(AvatarAnimationData data) =>
        new(data.AnimationData.Clip) { Time = data.AnimationData.Offset, Speed = data.AnimationData.Speed };

    private static void CrossFade(MixerPlayable mixer, int input, float progress) =>
        (mixer.Weights[input], mixer.Weights[1 - input]) = (progress, 1 - progress);

    private void UpdateWeights()
    {
        if (!_graph.IsPlaying)
            return;
        if (_currentIdleData is { } idle && _idleAnimationMixer.Inputs[_currentIdleInput] is ClipPlayable newest)
        {
            // At 0.2 seconds into a 0.5-second fade the new idle weighs 0.4 and the old one 0.6.
            if (newest.Time < idle.CrossFadeDuration)
                CrossFade(_idleAnimationMixer, _currentIdleInput, newest.Time / idle.CrossFadeDuration);
            else
                FinishIdleFade();
        }

        if (_mainAnimationData is not { } gesture || _mainAnimationMixer.Inputs[MainInput] is not ClipPlayable main)
            return;
        var fromNearerEnd = Math.Min(main.Time, main.Clip.Length - main.Time);
        if (main.Time < main.Clip.Length)
        {
            var fade = gesture.CrossFadeDuration;
            // Fades in and out alike: with a 0.5-second fade, a 3-second clip weighs 0.2 at 0.1
            // and at 2.9 seconds. A zero fade gives full weight throughout and avoids the
            // division.
            CrossFade(_mainAnimationMixer, MainInput, fade > 0 ? Floats.Clamp01(fromNearerEnd / fade) : 1);
        }
        else
        {
            // The gesture is removed before its task resolves, so a continuation can start the
            // next one without meeting the check for a running animation.
            StopMainAnimation();
            _mainSource?.TryResolve();
        }
    }

    private void FinishIdleFade()
    {
        _currentIdleData = null;
        _idleAnimationMixer.Inputs[1 - _currentIdleInput] = null;
        CrossFade(_idleAnimationMixer, _currentIdleInput, 1);
    }

    private void StopMainAnimation()
    {
        // Dropped first, so that the token of a finished gesture cannot cancel a later one.
        _tokenRegistration.Dispose();
        _mainAnimationData = null;
        _mainAnimationMixer.Inputs[MainInput] = null;
        CrossFade(_mainAnimationMixer, MainInput, 0);
    }

    private void CancelMainAnimation()
    {
        StopMainAnimation();
        _mainSource?.TryCancelTask();
    }
}
