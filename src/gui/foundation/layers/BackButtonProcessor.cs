namespace Velloran.Gui.Foundation.Layers;

/// <summary>
/// Hands each press of Escape to one handler: the willing one whose part is drawn on top, whichever layer holds it (a panel that
/// its canvas lifts over the popups lies over them), and of parts drawn alike the topmost of the first layer that has any. Within a
/// view, a willing nested handler that is shown comes before the view's own. A view out of sight, as the popups are while they step
/// aside for the player's hand, or one that came in this very frame, before the player could see it, takes no press: Escape acts
/// only on what the player sees. Under a throbber that covers the screen nothing drawn beneath it takes the press. The press policy
/// judges the press as it judges a pointer's: a reason given (a popup's first moment) holds it back, and the log tells why in the
/// key form of its one line.
/// </summary>
public sealed class BackButtonProcessor : Component
{
    internal PresenterLayer[] _backLayers = [];

    public void ProcessBackClick()
    {
        Candidate? top = null;
        foreach (var layer in _backLayers)
        {
            using var borrowed = ListsPool<BasePresenter>.CreateTransaction(out var presenters);
            using var borrowedNested = ListsPool<INestedBackButtonHandler>.CreateTransaction(out var nested);
            layer.GetAll(presenters);
            for (var i = presenters.Count - 1; i >= 0; i--)
            {
                nested.Clear();
                var root = presenters[i].Node;
                if (!root.ActiveInHierarchy)
                    continue;

                // Under a throbber that covers the screen nothing can be clicked: a question that opened beneath it could never be
                // answered.
                if (root.Get<TrobberPresenter>() is { BlocksScreen: true })
                    Consider(ref top, new(null, root, root));
                else if (PressPolicy.InSight(root) && WillingIn(root, nested) is { } candidate)
                    Consider(ref top, candidate);
            }
        }
        if (top is { Handler: { } handler, On: var on })
            GoBack(handler, on);
    }

    /// <summary>
    /// Whether any view of the layer has something of the player's own open that Escape would put away first: a menu, a list, a
    /// side panel. The popups that open by themselves wait while the player is busy with one. Without <paramref name="wayBack"/>
    /// the way back of a player who is away is not counted.
    /// </summary>
    public static bool HoldsOpen(PresenterLayerAbstract<BasePresenter> layer, bool wayBack = true) =>
        HeldOpen(layer) is var (withTheWayBack, besideIt) && (wayBack ? withTheWayBack : besideIt);

    /// <summary>
    /// <see cref="HoldsOpen"/> both ways at once, counting the way back and leaving it out, in one walk of the layer's views: it is
    /// asked in every frame at the table, whose views are many.
    /// </summary>
    public static (bool WithTheWayBack, bool BesideIt) HeldOpen(PresenterLayerAbstract<BasePresenter> layer)
    {
        ArgumentNullException.ThrowIfNull(layer);
        if (AnyNestedWilling(layer))
            return (true, true);
        using var borrowed = ListsPool<BasePresenter>.CreateTransaction(out var presenters);
        layer.GetAll(presenters);
        var (withTheWayBack, besideIt) = (false, false);
        foreach (var presenter in presenters)
        {
            if (presenter.Node.Get<IBackButtonHandler>() is { } handler && (!withTheWayBack && handler.HoldsOpen
                || !besideIt && handler.HoldsOpenBesideTheWayBack) && handler.CanHandle())
            {
                withTheWayBack |= handler.HoldsOpen;
                besideIt |= handler.HoldsOpenBesideTheWayBack;
            }
        }
        return (withTheWayBack, besideIt);
    }

    // A nested handler is willing only where it is active, and nothing beneath a switched-off node is: of the few that are active,
    // those in one of the layer's views are asked, and the views' trees, large at the table, are not walked.
    private static bool AnyNestedWilling(PresenterLayerAbstract<BasePresenter> layer)
    {
        var active = ActiveComponents.Of<INestedBackButtonHandler>();
        for (var i = 0; i < active.Count; i++)
        {
            if (InAView(((Component)active[i]).Node, layer.Node) && active[i].CanHandle())
                return true;
        }
        return false;
    }

    // Whether the node is, or lies under, a child of the layer that holds a view, as the layer lists its views.
    private static bool InAView(Node node, Node layer)
    {
        for (var at = node; at.Parent is { } parent; at = parent)
        {
            if (parent == layer)
                return at.Get<BasePresenter>() is not null;
        }
        return false;
    }

    // The view's willing nested handler in sight whose part is drawn on top (of parts drawn alike the last in the tree), or else
    // the view's own, when it is willing.
    private static Candidate? WillingIn(Node root, List<INestedBackButtonHandler> nested)
    {
        root.GetAllInChildren(nested);
        Candidate? top = null;
        for (var i = nested.Count - 1; i >= 0; i--)
        {
            if (WillingInSight(nested[i]))
                Consider(ref top, Candidate.Of(nested[i], ((Component)nested[i]).Node));
        }
        if (top is null && root.Get<IBackButtonHandler>() is { } handler && handler.CanHandle())
            top = Candidate.Of(handler, root);
        return top;
    }

    // The one asked first keeps the press unless the new one is drawn over it.
    private static void Consider(ref Candidate? top, Candidate candidate)
    {
        if (top is not { } current || Canvas.DrawsOver(candidate.Drawn, current.Drawn))
            top = candidate;
    }

    private static bool Willing(INestedBackButtonHandler handler) =>
        handler is Component { Node.ActiveInHierarchy: true } && handler.CanHandle();

    private static bool WillingInSight(INestedBackButtonHandler handler) =>
        Willing(handler) && PressPolicy.InSight(((Component)handler).Node);

    // The handler takes the press, unless the press policy holds it back (and says why).
    private static void GoBack(IBackButtonHandler handler, Node on)
    {
        if (!PressPolicy.HoldsKey(Key.Escape, on))
            handler.HandleBackButtonPressed();
    }

    protected override void OnFrame()
    {
        // An Escape meant for a typing prompt that was put away under the player's finger goes no further.
        if (Keyboard.WasPressed(Key.Escape) && !TextPrompt.WasJustPutAway)
            ProcessBackClick();
    }

    // A handler that would take the press (none for a throbber that covers the screen), the node it is on, and where what it would
    // put away is drawn.
    private readonly record struct Candidate(IBackButtonHandler? Handler, Node On, Node Drawn)
    {
        public static Candidate Of(IBackButtonHandler handler, Node on) => new(handler, on, handler.PutsAway ?? on);
    }
}
