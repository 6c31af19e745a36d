/*
 * Registers itself as the ticker in a new locator on waking, and on each frame raises both tick
 * events before it reads the keys, so listeners have ticked before an animation is changed.
 */
namespace Velloran.Gui.Avatars.Animations;

/// <summary>A developer's harness for a body outside the game: A and S switch between two idles, D plays a win.</summary>
public sealed class AnimationTest : Component, ITimeTicker
{
    internal AvatarAnimatorAbstract _animator = null!;
    internal IdleAnimationData _firstIdle = null!;
    internal IdleAnimationData _secondIdle = null!;
    /// <summary>
    /// Resolved without an idle, so its default clip plays whichever idle is running.
    /// </summary>
    internal AvatarAnimation _winAnimation = null!;

    public event Action? OnTick;

    public event Action<DateTime>? OnTimeTick;

    public string Marker => "l";

    public DateTime GetCurrentTime() => FrameTime.Clock.GetLocalNow().DateTime;

    public void ManualTick()
    {
        OnTick?.Invoke();
        OnTimeTick?.Invoke(GetCurrentTime());
    }

    protected override void OnWake() => new DictionaryLocator().Register<ITimeTicker>(this);

    protected override void OnFrame()
    {
        ManualTick();
        // One key acts in a frame: A goes before S, and S before D.
        if (Keyboard.WasPressed(Key.A))
            _animator.SetIdleAnimation(_firstIdle);
        else if (Keyboard.WasPressed(Key.S))
            _animator.SetIdleAnimation(_secondIdle);
        else if (Keyboard.WasPressed(Key.D))
            _animator.PlayAnimation(_winAnimation.ResolveAnimation(null), CancellationToken.None).RethrowError(ignoreCancel: true);
    }
}
