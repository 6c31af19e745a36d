namespace Velloran.Gui.Foundation.Toggles;

/// <summary>A two-state control. It is always off after its view has closed.</summary>
public abstract class ToggleAbstract : BasePresenter
{
    internal AudioClip? _soundOnSwitched;
    internal AudioClip? _soundOnAfterSwitched;

    public event Action<bool>? ToggleChanged;

    public event Action<bool>? EnabledChanged;

    /// <summary>Raised instead of a change while <see cref="RequestChange"/> is set.</summary>
    public event Action<bool>? ToggleChangeRequested;

    public bool IsToggled { get; private set; }

    /// <summary>A disabled toggle ignores clicks, but code can still switch it.</summary>
    public virtual bool IsEnabled
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            EnabledChanged?.Invoke(value);
        }
    } = true;

    /// <summary>A radio group clears it on the selected toggle, so that a click cannot switch that off.</summary>
    public virtual bool IsClickable
    {
        get;
        set
        {
            field = value;
            SetClickableInternal(value);
        }
    } = true;

    /// <summary>Leaves the decision about every notifying change to a listener.</summary>
    public virtual bool RequestChange { get; set; }

    public void SetToggled(bool state)
    {
        if (state == IsToggled)
            return;

        if (RequestChange)
        {
            ToggleChangeRequested?.Invoke(state);
            return;
        }

        SetToggledInternal(state);
        IsToggled = state;
        ControlSounds.Play(_soundOnSwitched);
        ToggleChanged?.Invoke(state);
        ControlSounds.Play(_soundOnAfterSwitched);
    }

    /// <summary>No event, no sound and no request.</summary>
    public void SetToggledSilent(bool state)
    {
        if (state == IsToggled)
            return;

        SetToggledSilentInternal(state);
        IsToggled = state;
    }

    protected abstract void SetToggledSilentInternal(bool state);

    protected virtual void SetToggledInternal(bool state) => SetToggledSilentInternal(state);

    protected virtual void SetClickableInternal(bool state)
    {
    }

    protected void HandleClick(Vector3 position)
    {
        if (IsEnabled && IsClickable)
            SetToggled(!IsToggled);
    }

    protected override void UninitInternal()
    {
        SetToggledSilent(false);
        base.UninitInternal();
    }
}

/// <summary>Shows a view while it is on.</summary>
public class EnableToggle : ToggleAbstract
{
    internal BasePokerView _view = null!;

    protected override void SetToggledSilentInternal(bool state) => _view.IsVisible = state;
}
