namespace Velloran.Gui.Economy.Slots;

/// <summary>
/// The lever. Pulled more than half-way and let go, it asks for a spin and swings down and back; let go earlier, it springs
/// back. Its arrows fill as it is pulled and stay full while the machine is locked.
/// </summary>
public sealed class SlotMachineHandleView : BasePokerView
{
    internal ScalablePokerAnimatorAbstract _arrowsAnimator = null!;
    internal AnimationData _arrowsAnimation;

    /// <summary>Time 0 shows the lever pulled down, time 1 at rest.</summary>
    internal ScalablePokerAnimatorAbstract _handle = null!;
    internal AnimationData _handleAnimation;

    /// <summary>0 at rest, 1 pulled all the way.</summary>
    internal Slider _slider = null!;

    internal SlotMachineLeverMouseHandler _sliderEventHandler = null!;
    internal float _downThreshold = 0.5f;
    internal float _arrowThreshold = 0.3f;
    internal bool _locked;

    private CancellationTokenSource _token = new();

    public event Action? OnStopDrag;

    public override void Create()
    {
        base.Create();
        _slider.Changed += HandleDrag;
        _sliderEventHandler.OnStopDrag += HandleRelease;
    }

    public override void Destroy()
    {
        base.Destroy();
        _token.Cancel();
    }

    public void SetLocked(bool locked)
    {
        _locked = locked;
        ArrowsUpdate();
    }

    public void ArrowsUpdate()
    {
        var value = _slider.Value;
        var arrows = Math.Clamp(value / _arrowThreshold - (1 - _arrowThreshold), 0, 1);
        _arrowsAnimator.Sample(_arrowsAnimation, _locked ? 1 : arrows);
    }

    public void ResetState()
    {
        _token.Cancel();
        _token = new();
        _slider.SetSilently(0);
        _handle.Sample(_handleAnimation, 1);
        ArrowsUpdate();
    }

    private void HandleDrag(float value)
    {
        _handle.Sample(_handleAnimation, 1 - value);
        ArrowsUpdate();
    }

    private void HandleRelease()
    {
        var value = _slider.Value;
        if (value > _downThreshold)
        {
            OnStopDrag?.Invoke();
            Swing(value, _token.Token).RethrowError(ignoreCancel: true);
        }
        else
        {
            _handle.Play(_handleAnimation.CloneWithOffset(1 - value), _token.Token).RethrowError(ignoreCancel: true);
        }
        _slider.SetSilently(0);
        ArrowsUpdate();
    }

    /// <summary>Down to the stop from where the lever was let go, then back up to rest.</summary>
    private async KestroTask Swing(float value, CancellationToken token)
    {
        if (value < 1)
            await _handle.Play(_handleAnimation.Reverse().CloneWithOffset(value), token);
        await _handle.Play(_handleAnimation, token);
    }
}
