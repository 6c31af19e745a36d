namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Closes the popups that would cover the player's turn, and opens them again once play moves on: each comes back by itself, where
/// the moves had been a moment before, and the guard keeps the presses aimed at them from answering it. One that the player asks
/// for again while it waits to open again opens then, as it stood, and not a second time.
/// </summary>
public sealed class PopupReopenService(IPopupService popupService, UnaskedPopupGuard guard) : IClearable
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly UnaskedPopupGuard _guard = guard.NotNull();
    private readonly List<Closed> _reopenQueue = [];

    // Handed to the guard, which may keep them waiting (behind a popup that the player opened over them), and not opened yet.
    private readonly List<Closed> _handedOn = [];

    /// <summary>The kinds of the popups that closed for the turn and wait to open again.</summary>
    public IEnumerable<Type> Waiting => _reopenQueue.Concat(_handedOn).Select(popup => popup.Kind);

    public void CloseReopanable()
    {
        using var borrowed = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(_popupService.CurrentPopups, out var popups);

        // The lowest first: each opens again over the one queued before it, so that they come back standing as they stood.
        popups.Reverse();
        using var over = ListsPool<IGUIControl<BasePresenter>>.CreateTransaction(out var openedOver);
        var closedBeneath = false;
        foreach (var control in popups)
        {
            // One that has stepped aside already for the hand dealt to the player covers nothing: closed now, it would open again
            // over the rest of that hand. One of the player's that waits out of sight to come back closes as one in sight does: the
            // move may put the player all in, and what opens again then waits for the hand to be decided.
            if (control is not { Closed: false, Presenter: IReopanable { CanDestroy: true } popup }
                || !control.Presenter.Node.ActiveInHierarchy && !_guard.WaitsToComeBack(control))
            {
                // One that stays, standing over one that closed, was opened after it: that one waits for it to go.
                if (closedBeneath && control is { Closed: false })
                    openedOver.Add(control);
                continue;
            }
            if (popup.GetReopenAction() is { } reopen)
                _reopenQueue.Add(new(reopen, !control.Presenter.Node.ActiveInHierarchy, control.Presenter.GetType()));
            control.Destroy();
            closedBeneath = true;
        }
        if (_reopenQueue.Count > 0)
            _guard.ClosedForTheTurn(openedOver);
    }

    public void Reopen()
    {
        using var borrowed = ListsPool<Closed>.CreateTransaction(_reopenQueue, out var closed);
        _reopenQueue.Clear();
        for (var index = 0; index < closed.Count; index++)
        {
            var popup = closed[index];

            // One that the player had in sight over one that waited out of sight (the piggy bank over Add chips) keeps it so.
            var overOneOutOfSight = !popup.OutOfSight && index > 0 && closed[index - 1].OutOfSight;
            popup.Open = () => OpenAgain(popup);
            _handedOn.Add(popup);
            _guard.Reopen(popup.Open, overOneOutOfSight);
        }
    }

    /// <summary>
    /// Opens at once, as the player asks for it, a popup of <typeparamref name="TPopup"/> that closed for the turn and waits to open
    /// again: it comes as it stood, with what was set in it, and its opening again is dropped, so that no second one comes later.
    /// False when none waits.
    /// </summary>
    public bool OpenAsked<TPopup>() where TPopup : IReopanable
    {
        var popup = _reopenQueue.Find(IsA<TPopup>) ?? _handedOn.Find(IsA<TPopup>);
        if (popup is null)
            return false;
        _reopenQueue.Remove(popup);
        _handedOn.Remove(popup);
        _guard.Dropped(popup.Open, noneWaits: _reopenQueue.Count == 0 && _handedOn.Count == 0);
        popup.Reopen(_popupService);
        return true;
    }

    public void Clear()
    {
        _reopenQueue.Clear();
        _handedOn.Clear();
    }

    private static bool IsA<TPopup>(Closed popup) => popup.Kind.IsAssignableTo(typeof(TPopup));

    private void OpenAgain(Closed popup)
    {
        if (_handedOn.Remove(popup))
            popup.Reopen(_popupService);
    }

    // A popup closed for the turn: what opens it again, whether it was out of sight as it closed, and its presenter's type.
    private sealed record Closed(Action<IPopupService> Reopen, bool OutOfSight, Type Kind)
    {
        public Action? Open { get; set; }
    }
}
