namespace Velloran.Gui.Foundation.Buttons;

/// <summary>A button that looks normal, pressed or disabled; subclasses say how.</summary>
public abstract class ThreeStateButtonPresenter : ButtonPresenterAbstract
{
    private bool _isClickable = true;

    public override event Action? OnClick;

    public override bool IsClickable
    {
        get => _isClickable;
        set
        {
            if (_isClickable != value)
                SetClickable(value);
        }
    }

    protected abstract void Show(ButtonState state);

    /// <summary>Shows the look at rest even if the value is the current one.</summary>
    protected void SetClickable(bool isClickable)
    {
        _isClickable = isClickable;
        Show(isClickable ? ButtonState.Normal : ButtonState.Disabled);
    }

    /// <summary>A button that is hidden in the middle of a press never hears the press end.</summary>
    protected void ReleaseOnVisibilityChange() => _buttonView.OnVisibleInHierarchy += _ => ShowIfClickable(ButtonState.Normal);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonView.OnClick += HandleClick;
        _buttonView.OnPressStart += _ => ShowIfClickable(ButtonState.Pressed);
        _buttonView.OnPressComplete += _ => ShowIfClickable(ButtonState.Normal);
    }

    private void ShowIfClickable(ButtonState state)
    {
        if (IsClickable)
            Show(state);
    }

    private void HandleClick(Vector3 position)
    {
        if (IsClickable)
            OnClick?.Invoke();
    }
}
