using Velloran.Framework.Utils.Scenes;

namespace Velloran.Gui.Foundation.Toggles;

/// <summary>A sliding switch that can be clicked or dragged. Its position is 1 for on and 0 for off.</summary>
public class AnimatedSwitch : ButtonBasedToggleAbstract
{
    private static readonly ReferenceProvider<ICoreLogger> Log = new();

    internal ScalablePokerAnimatorTargetPlayer _animator = null!;
    internal SliderViewAbstract _sliderView = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _sliderView.OnValueChanged += HandleSliderChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _animator.Init();
        Hold(IsToggled ? 1 : 0);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Hold(0);
        _animator.Uninit();
    }

    protected override void SetToggledSilentInternal(bool state) => Move(state, animate: false);

    protected override void SetToggledInternal(bool state)
    {
        if (IsClickable)
            Move(state, animate: true);
    }

    protected override void SetClickableInternal(bool state) => _sliderView.Interactable = state;

    private void Move(bool state, bool animate)
    {
        var position = state ? 1 : 0;
        _sliderView.SetValue(position);
        if (IsInitialized && animate)
            _animator.PlayTo(position);
        else
            Hold(position);
    }

    // A play that was left running would carry the knob away again.
    private void Hold(float position)
    {
        _animator.Reset();
        _animator.Sample(position);
    }

    private void HandleSliderChanged(SliderChangedArgs<float> change)
    {
        switch (change.Phase)
        {
            case SliderChangedPhase.Click:
                Switched();
                break;
            case SliderChangedPhase.Grab:
                _animator.PlayTo(change.NewValue);
                break;
            case SliderChangedPhase.Drag:
                Hold(change.NewValue);
                break;
            case SliderChangedPhase.Drop when change.NewValue > 0.5f == IsToggled:
                SetToggledSilentInternal(IsToggled);
                break;
            case SliderChangedPhase.Drop:
                Switched();
                break;
        }
    }

    // A press on the track reaches the slider and not the switch's button: it leaves the line of a press that acts all the same.
    private void Switched()
    {
        Log.Reference.LogInfo(PokerLogTags.GUI_Click, _sliderView.Node.HierarchyPath());
        SetToggled(!IsToggled);
    }
}
