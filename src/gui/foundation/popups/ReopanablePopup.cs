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
    /// <summary>
    /// The kinds of popup that take a <typeparamref name="T"/> open now, each marked apart: one opens again only while none of
    /// its own kind is open, so that the scratch cards and the slot machine, closed by one turn, both open again after it.
    /// </summary>
    private static readonly HashSet<Type> Open = [];

    static ReopanablePopup() => GameApp.Stopped += Open.Clear;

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

    protected virtual bool CanReopen() => !Open.Contains(GetType()) || !SingleOnly;

    protected override void InitPresenter(T initParams) => Open.Add(GetType());

    protected override void UninitInternal()
    {
        base.UninitInternal();
        Open.Remove(GetType());
    }
}
