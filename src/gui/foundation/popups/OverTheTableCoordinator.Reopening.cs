namespace Velloran.Gui.Foundation.Popups;

// What closes for the turn and opens again, and what the player opened over it or beside it meanwhile.
public sealed partial class OverTheTableCoordinator
{
    /// <summary>
    /// Call when the player opens a panel over the table by their own press (the chat), and <see cref="PanelClosed"/> once it has
    /// closed (not as it steps aside for the turn, to come back after it): what of theirs waits out of sight to come back then, and
    /// what closed for the turn and waits to open again, stays out of sight while it stands, and comes as it stood once the player
    /// has closed it.
    /// </summary>
    public void PanelOpened()
    {
        var any = false;
        foreach (var record in _records)
        {
            record.BeneathThePanel = record.Reopen is not null || record.Control is { Closed: false } control && WaitsToComeBack(control);
            any |= record.BeneathThePanel;
        }
        _panelStands = any;
    }

    /// <summary>
    /// Opens at once, as the player asks for it, a popup of <paramref name="kind"/> that closed for the turn and waits to open
    /// again: it comes as it stood, with what was set in it, and is not opened again later. False when none waits.
    /// </summary>
    public bool AskedWhileClosed(Type kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        if (_records.Find(record => record.Reopen is not null && record.Kind.IsAssignableTo(kind)) is not { } closed)
            return false;
        Drop(closed);

        // What the player had opened over what closed keeps nothing waiting once none waits.
        if (!_records.Exists(record => record.Reopen is not null))
        {
            foreach (var record in _records)
                record.OpenedOver = false;
        }
        closed.Reopen!(_popups);
        return true;
    }

    // Closes, the lowest first, each popup that would cover the turn and opens again after it, adding its reopen action to the
    // queue: one that has stepped aside already for the hand dealt to the player covers nothing, and closed now would open again
    // over the rest of that hand; one of the player's that waits out of sight to come back closes as one in sight does, as the
    // move may put the player all in, and what opens again then waits for the hand to be decided. What stays, over one that
    // closed, was opened after it: that one waits for it to go. Those still open were there before, and what opens again comes
    // back over them as it stood.
    internal void CloseForTheTurn(List<IGUIControl<BasePresenter>> lowestFirst, List<Action<IPopupService>> reopenQueue)
    {
        var closedBeneath = false;
        foreach (var control in lowestFirst)
        {
            if (control is not { Closed: false, Presenter: IReopanable { CanDestroy: true } popup }
                || !control.Presenter.Node.ActiveInHierarchy && !WaitsToComeBack(control))
            {
                if (closedBeneath && control is { Closed: false } && RecordOf(control) is { State.Origin: PopupOrigin.Asked } over)
                    over.OpenedOver = true;
                continue;
            }
            // A view that it was hidden in is shown again in its pool once it has gone, as for any that goes while hidden.
            if (popup.GetReopenAction() is { } reopen)
            {
                reopenQueue.Add(reopen);
                RecordOf(control).CloseForTheTurn(reopen, outOfSight: !control.Presenter.Node.ActiveInHierarchy);
            }
            control.Destroy();
            closedBeneath = true;
        }
        if (reopenQueue.Count == 0)
            return;
        foreach (var record in _records)
            record.StoodBeforeTheTurn = false;
        foreach (var control in _popups.CurrentPopups)
        {
            if (!control.Closed)
                RecordOf(control).StoodBeforeTheTurn = true;
        }
    }

    // Opens again, in the order they closed, what closed for the turn: each comes back by itself and waits out of sight from its
    // first frame, so that it holds back no press on what is in sight. While a popup that the player opened meanwhile is in sight
    // (the question whether to leave, put in the turn), it is not opened over it: it opens once that one has gone, outside the
    // player's turn. One asked for meanwhile, or forgotten with the table's seats, opens no more.
    internal void OpenAgain(List<Action<IPopupService>> actions)
    {
        OverTheTableRecord? previous = null;
        foreach (var action in actions)
        {
            if (_records.Find(record => record.State.Waits == PopupWait.PlayToMoveOn && record.Reopen == action) is not { } record)
                continue;

            // One that the player had in sight over one that waited out of sight (the piggy bank over Add chips) keeps it so.
            var overOneOutOfSight = !record.ClosedOutOfSight && previous is { ClosedOutOfSight: true };
            previous = record;
            if (AnyInSight(MarkAsideForPlay()))
                record.Move(Happening.PlayMovedOnUnderAnother);
            else
                ReopenNow(record, overOneOutOfSight);
        }
    }

    // Play moved on and what closed for it waits to open again no more: the table's seats were cleared.
    internal void ForgetClosedForTheTurn()
    {
        for (var index = _records.Count; index-- > 0;)
        {
            if (_records[index].Reopen is not null)
                Drop(_records[index]);
        }
    }

    // A record that goes before its popup was seen again shows the view that it was hidden in again, for the next of its kind.
    private void Drop(OverTheTableRecord record)
    {
        if (record.HiddenIn is { IsAlive: true } view)
            view.SetActive(true);
        _records.Remove(record);
    }

    private void ReopenNow(OverTheTableRecord record, bool overOneOutOfSight = false)
    {
        var before = _popups.TopPopup;
        Drop(record);
        _reopening = (record, before);
        try
        {
            record.Reopen!(_popups);
        }
        finally
        {
            _reopening = default;
        }
        if (_popups.TopPopup is not { Closed: false, Presenter: { } popup } top || top == before)
            return;
        var opened = OpenedAgain(record, top);

        // The one beneath it, opened again just before, was out of sight beneath it as they closed, and stays so until it goes.
        if (overOneOutOfSight && before is { Closed: false } && Find(before) is { } beneath && Waits(beneath, PopupWait.ToComeBack))
            beneath.WaitBeneath(top);
        FollowPopups();
        UpdateWhatStandsOver();

        // One that comes back into sight at once was never logged as waiting: its opening is one that the player saw.
        if (!top.Closed && !opened.ToldOutOfSight && !_steppedAside && popup.Node.ActiveInHierarchy)
            InSight(top);
    }

    // The popup that closed for the turn is open again as a new popup of its kind: it stood before the turn, as the rest did, and
    // one that opens again after it comes over it, also once it is in sight; it comes back by itself. What came by itself before
    // the turn is still what the player did not ask for: it gives way to the felt as it did.
    private OverTheTableRecord OpenedAgain(OverTheTableRecord closed, IGUIControl<BasePresenter> control)
    {
        var opened = RecordOf(control);
        opened.StoodBeforeTheTurn = true;
        opened.BeneathThePanel |= closed.BeneathThePanel;
        if (opened.State.Origin == PopupOrigin.Asked && closed.State.Origin != PopupOrigin.Asked)
        {
            opened.Move(closed.State.Origin == PopupOrigin.UnaskedForTheHandOnly
                ? Happening.CameUnaskedForTheHand : Happening.CameUnasked);
        }
        opened.Move(Happening.CameBack);
        return opened;
    }

    // A popup that the player opened since the others closed for the turn, and that is in sight; or one that they opened over
    // what closed, still open, in sight or waiting to come back after the move.
    private bool AnyInSight(TableMoment player)
    {
        if (_records.Exists(record => record.OpenedOver && record.Control is { Closed: false }))
            return true;
        return _popups.CurrentPopups.Any(control =>
            !control.Closed && Find(control) is not { StoodBeforeTheTurn: true } && !IsAside(control, player));
    }

    // What waited for the player's popup to go opens again once it has, and not in the turn, which it would step aside for.
    private void ReopenAfter()
    {
        if (!_records.Exists(record => record.State.Waits == PopupWait.WhatWasOpenedOver) || !_conditions.ValidateCondition(NotMyMove)
            || AnyInSight(MarkAsideForPlay()))
            return;
        using var borrowed = ListsPool<OverTheTableRecord>.CreateTransaction(out var waiting);
        waiting.AddRange(_records.Where(record => record.State.Waits == PopupWait.WhatWasOpenedOver));
        foreach (var record in waiting)
            ReopenNow(record);
    }

    // In sight again: a press in its first moment was aimed at what lay there a moment before.
    private void InSightAgain(IGUIControl<BasePresenter> control)
    {
        BeginFirstMoment(Math.Max(FirstMoment.TotalSeconds, DecisionDelay.HeldAfterTurnRanOut));
        (_fresh, _freshMoment, _pointerAsItCameBack) = (control, Moment.CameBack, Mouse.Position);
    }
}
