namespace Velloran.Gui.Foundation.Toggles;

/// <summary>The looks of an effect toggle. <see cref="None"/> stands for no initial look.</summary>
public enum ToggleVisualState { ToggleOn, Pressed, Disabled, ToggleOff, None }

/// <summary>The effects of each <see cref="ToggleVisualState"/>.</summary>
public sealed class ToggleStateModifier : StateGraphicModifier<ToggleVisualState>;

/// <summary>A toggle whose looks are sets of effects.</summary>
public class EffectToogle : ToggleAbstract, IVisibleComponent
{
    internal bool _animatePress;
    internal ToggleStateModifier _group = null!;
    internal ButtonViewAbstract _buttonView = null!;
    internal ToggleVisualState _initialToggleState = ToggleVisualState.None;

    public virtual bool IsVisible { get => _buttonView.IsVisible; set => _buttonView.IsVisible = value; }

    public override bool IsClickable { get => _buttonView.Interactable; set => _buttonView.Interactable = value; }

    public override bool IsEnabled
    {
        get => base.IsEnabled;
        set
        {
            if (value != IsEnabled)
                _group.State = value ? LookOf(IsToggled) : ToggleVisualState.Disabled;
            base.IsEnabled = value;
        }
    }

    private bool ShowsPress => _animatePress && IsClickable && IsEnabled;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView.OnClick += HandleClick;
        _buttonView.OnPressStart += HandlePressStart;
        _buttonView.OnPressComplete += HandlePressComplete;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        if (_initialToggleState == ToggleVisualState.None)
            return;

        _group.Init();
        _group.State = _initialToggleState;
    }

    // A disabled toggle that code switches takes the new look under its greying, so that one switched off does not stay lit.
    protected override void SetToggledSilentInternal(bool state)
    {
        _group.State = LookOf(state);
        if (!IsEnabled)
            _group.State = ToggleVisualState.Disabled;
    }

    private static ToggleVisualState LookOf(bool state) => state ? ToggleVisualState.ToggleOn : ToggleVisualState.ToggleOff;

    private void HandlePressStart(Vector3 position)
    {
        if (ShowsPress)
            _group.State = ToggleVisualState.Pressed;
    }

    private void HandlePressComplete(Vector3 position)
    {
        if (ShowsPress)
            SetToggledSilentInternal(IsToggled);
    }
}

/// <summary>An effect toggle that heads a tab page.</summary>
public class EffectTabToggle : EffectToogle
{
    internal TabAbstract _tab = null!;

    protected override void SetToggledSilentInternal(bool state)
    {
        base.SetToggledSilentInternal(state);
        _tab.SetActivated(state);
    }
}

/// <summary>An effect toggle with a localised label.</summary>
public class LocalizedToggle : EffectToogle
{
    internal ComponentLocalizatorBase _componentLocalizator = null!;

    public ComponentLocalizatorBase Localizator => _componentLocalizator;
}

/// <summary>An effect toggle with a plain label.</summary>
public class TextToggle : EffectToogle
{
    internal SimpleTextView _text = null!;

    public SimpleTextView Text => _text;
}
