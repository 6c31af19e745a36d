namespace Velloran.Gui.Foundation.Popups;

/// <summary>A popup that steps aside for the player's turn and comes back afterwards.</summary>
public interface IReopanable
{
    bool CanDestroy { get; }

    Action<IPopupService>? GetReopenAction();
}

/// <summary>A popup that is opened again with the same view and the same value.</summary>
public abstract class ReopanablePopup<T> : ParametricPopup<T>, IReopanable
{
    /// <summary>One mark for all the popups that take a <typeparamref name="T"/>.</summary>
    private static bool _popupOpened;

    static ReopanablePopup() => GameApp.Stopped += () => _popupOpened = false;

    public virtual bool CanDestroy => true;

    protected virtual bool SingleOnly => true;

    public virtual Action<IPopupService>? GetReopenAction()
    {
        if (!IsInitialized || Control is null)
            return null;
        var (resourceId, parameter) = (Control.ResourceId, InitParams);
        return popups =>
        {
            if (CanReopen())
                popups.OpenPopup<ParametricPopup<T>, T>(resourceId, parameter);
        };
    }

    protected virtual bool CanReopen() => !_popupOpened || !SingleOnly;

    protected override void InitPresenter(T initParams) => _popupOpened = true;

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _popupOpened = false;
    }
}
