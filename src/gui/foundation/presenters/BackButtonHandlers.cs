namespace Velloran.Gui.Foundation.Presenters;

/// <summary>A component on the root of a view that can take a press of the back button.</summary>
public interface IBackButtonHandler
{
    void HandleBackButtonPressed();

    bool CanHandle();

    /// <summary>
    /// Whether the next Escape would put away something the player opened over the view (a menu, a side panel) rather than step
    /// back from the view itself. A nested handler that is willing always holds something open.
    /// </summary>
    bool HoldsOpen => false;

    /// <summary>
    /// The same, leaving out the way back of a player who is away ("I'm back"): what comes unasked waits for it, but not what
    /// someone waits an answer for.
    /// </summary>
    bool HoldsOpenBesideTheWayBack => HoldsOpen;

    /// <summary>
    /// What the next Escape would put away, where that is drawn apart from the handler's own node (a panel on a canvas of its own,
    /// lifted over the popups): the press goes to the handler whose part is drawn on top. Null for the handler's own node.
    /// </summary>
    Node? PutsAway => null;
}

/// <summary>A panel inside a view that, while it is open, takes the back button before the view it lies in.</summary>
public interface INestedBackButtonHandler : IBackButtonHandler;

/// <summary>A presenter that takes the back button while it is initialized.</summary>
public abstract class BackButtonHandlerPresenter : PokerBasePresenter, IBackButtonHandler
{
    public abstract void HandleBackButtonPressed();

    public virtual bool CanHandle() => IsInitialized;
}

/// <summary>A parametric presenter that takes the back button while it is initialized.</summary>
public abstract class BackButtonHandlerPresenter<TData> : ParametricPokerPresenter<TData>, IBackButtonHandler
{
    public abstract void HandleBackButtonPressed();

    public virtual bool CanHandle() => IsInitialized;
}
