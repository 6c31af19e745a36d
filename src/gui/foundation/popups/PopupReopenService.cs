namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Closes the popups that would cover the player's turn, and opens them again once play moves on: each comes back by itself, where
/// the moves had been a moment before, and the guard keeps the presses aimed at them from answering it.
/// </summary>
public sealed class PopupReopenService(IPopupService popupService, UnaskedPopupGuard guard) : IClearable
{
    private readonly IPopupService _popupService = popupService.NotNull();
    private readonly UnaskedPopupGuard _guard = guard.NotNull();
    // Each with whether it was out of sight as it closed.
    private readonly List<(Action<IPopupService> Reopen, bool OutOfSight)> _reopenQueue = [];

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
                _reopenQueue.Add((reopen, !control.Presenter.Node.ActiveInHierarchy));
            control.Destroy();
            closedBeneath = true;
        }
        if (_reopenQueue.Count > 0)
            _guard.ClosedForTheTurn(openedOver);
    }

    public void Reopen()
    {
        using var borrowed = ListsPool<(Action<IPopupService> Reopen, bool OutOfSight)>.CreateTransaction(_reopenQueue, out var actions);
        _reopenQueue.Clear();
        for (var index = 0; index < actions.Count; index++)
        {
            var reopen = actions[index].Reopen;

            // One that the player had in sight over one that waited out of sight (the piggy bank over Add chips) keeps it so.
            var overOneOutOfSight = !actions[index].OutOfSight && index > 0 && actions[index - 1].OutOfSight;
            _guard.Reopen(() => reopen(_popupService), overOneOutOfSight);
        }
    }

    public void Clear() => _reopenQueue.Clear();
}
