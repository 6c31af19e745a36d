namespace Velloran.Gui.Foundation.Popups;

// What closed for the turn and opens again, and what the player opened over it or beside it meanwhile.
public sealed partial class UnaskedPopupGuard
{
    /// <summary>
    /// Opens again, by <paramref name="open"/>, a popup that closed for the turn: it comes back by itself, as <see cref="CameBack"/>
    /// says, and waits out of sight from its first frame, so that it holds back no press on what is in sight. While a popup that
    /// the player opened meanwhile is in sight (the question whether to leave, put in the turn), it is not opened over it: it
    /// opens once that one has gone, outside the player's turn.
    /// </summary>
    public void Reopen(Action open, bool overOneOutOfSight = false)
    {
        ArgumentNullException.ThrowIfNull(open);
        if (AnyInSight())
            _reopenAfter.Add(open);
        else
            ReopenNow(open, overOneOutOfSight);
    }

    /// <summary>
    /// Call when a popup that closed for the turn has been opened as the player asked for it meanwhile, its opening again dropped
    /// (<paramref name="open"/>, if it was handed here): it no longer waits. Once <paramref name="noneWaits"/>, what the player had
    /// opened over what closed keeps nothing waiting.
    /// </summary>
    public void Dropped(Action? open, bool noneWaits)
    {
        if (open is not null)
            _reopenAfter.Remove(open);
        if (noneWaits)
            _openedOver.Clear();
    }

    private void ReopenNow(Action open, bool overOneOutOfSight = false)
    {
        var before = _popups.TopPopup;
        _reopening = (true, before);
        try
        {
            open();
        }
        finally
        {
            _reopening = default;
        }
        if (_popups.TopPopup is { Closed: false, Presenter: { } popup } top && top != before)
        {
            // It stood before the turn, as the rest did: one that opens again after it comes over it, also once it is in sight.
            _openBeforeTheTurn.Add(top);

            // The one beneath it, opened again just before, was out of sight beneath it as they closed, and stays so until it goes.
            if (overOneOutOfSight && before is { Closed: false } beneath && _waitingToComeBack.Contains(beneath))
                _beneathWhatCameAfter.Add((beneath, top));
            CameBack(popup);

            // One that comes back into sight at once was never logged as waiting: its opening is one that the player saw.
            if (!top.Closed && !_loggedAside.Contains(top) && !_steppedAside && popup.Node.ActiveInHierarchy)
                InSight(top);
        }
    }

    /// <summary>
    /// Call when the player opens a panel over the table by their own press (the chat), <paramref name="isOpen"/> telling whether it
    /// stands (open, or stepped aside for the turn to come back after it): what of theirs waits out of sight to come back then, and
    /// what closed for the turn and waits to open again (of the <paramref name="closedForTheTurn"/> kinds), stays out of sight while
    /// it stands, and comes as it stood once the player has closed it.
    /// </summary>
    public void PanelOpened(Func<bool> isOpen, IEnumerable<Type> closedForTheTurn)
    {
        ArgumentNullException.ThrowIfNull(isOpen);
        ArgumentNullException.ThrowIfNull(closedForTheTurn);
        _beneathThePanel.Clear();
        foreach (var control in _popups.CurrentPopups)
        {
            if (control is { Closed: false, Presenter: { } popup } && WaitsToComeBack(control))
                _beneathThePanel.Add(popup.GetType());
        }
        _beneathThePanel.UnionWith(closedForTheTurn);
        _panelOpen = _beneathThePanel.Count > 0 ? isOpen : null;
    }

    /// <summary>
    /// Call once the popups that would cover the turn have closed: those still open beneath them were there before, and what opens
    /// again after the turn comes back over them as it stood; a popup opened after this one keeps it waiting. So does one of the
    /// player's in <paramref name="openedOver"/>, which stood over one that closed and so was opened after it (a seat's profile
    /// and its gifts, opened while Add chips waited for the player's return), until it has gone, wherever it waits meanwhile.
    /// </summary>
    public void ClosedForTheTurn(IReadOnlyCollection<IGUIControl<BasePresenter>> openedOver)
    {
        ArgumentNullException.ThrowIfNull(openedOver);
        _openBeforeTheTurn.Clear();
        foreach (var control in _popups.CurrentPopups)
        {
            if (!control.Closed)
                _openBeforeTheTurn.Add(control);
        }
        foreach (var control in openedOver)
        {
            if (!_unasked.Contains(control) && !_openedOver.Contains(control))
                _openedOver.Add(control);
        }
    }

    // A popup that the player opened since the others closed for the turn, and that is in sight; or one that they opened over
    // what closed, still open, in sight or waiting to come back after the move.
    private bool AnyInSight()
    {
        _openedOver.RemoveAll(control => control.Closed);
        if (_openedOver.Count > 0)
            return true;
        var player = Player();
        return _popups.CurrentPopups.Any(control =>
            !control.Closed && !_openBeforeTheTurn.Contains(control) && !IsAside(control, player));
    }

    // What waited for the player's popup to go opens again once it has, and not in the turn, which it would step aside for.
    private void ReopenAfter()
    {
        if (_reopenAfter.Count == 0 || !_conditions.ValidateCondition(NotMyMove) || AnyInSight())
            return;
        using var borrowed = ListsPool<Action>.CreateTransaction(_reopenAfter, out var actions);
        _reopenAfter.Clear();
        foreach (var open in actions)
            ReopenNow(open);
    }

    // In sight again: a press in its first moment was aimed at what lay there a moment before.
    private void InSightAgain(IGUIControl<BasePresenter> control)
    {
        HoldBackPresses(Math.Max(FirstMoment.TotalSeconds, DecisionDelay.HeldAfterTurnRanOut));
        (_fresh, _freshMoment, _pointerAsItCameBack) = (control, Moment.CameBack, Mouse.Position);
    }
}
