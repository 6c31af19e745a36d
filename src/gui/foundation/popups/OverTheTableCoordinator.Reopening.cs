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
            record.Move(record.Reopen is not null || record.Control is { Closed: false }
                ? Happening.PanelOpenedOver : Happening.OutFromBeneathThePanel);
            any |= record.State.BeneathThePanel;
        }
        _panelStands = any;
    }

    /// <summary>
    /// As the player asks for a popup of <paramref name="kind"/> by its own button: the one of that kind that is open (out of
    /// sight for the turn, or waiting to come back after it) comes at once, on top and as it stood, and one that closed for the
    /// turn and waits to open again opens now (<see cref="AskedWhileClosed"/>). Either way no second one opens beside it, to be
    /// closed while the first still waits and then comes back by itself. False when none is open or waits: open a new one then.
    /// </summary>
    public bool AskedFor(Type kind)
    {
        ArgumentNullException.ThrowIfNull(kind);
        foreach (var control in _popups.CurrentPopups)
        {
            if (control is { Closed: false, Presenter: { } open } && open.GetType().IsAssignableTo(kind))
            {
                Came(open, BroughtBy.ThePlayerAgain);
                return true;
            }
        }
        return AskedWhileClosed(kind);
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

        // What the player had opened over what closed keeps nothing waiting once none waits.
        if (!_records.Exists(record => record != closed && record.Reopen is not null))
            MoveAll(Happening.NoneWaitsToOpen);
        OpenAgain(closed, Happening.AskedWhileClosed);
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
                if (closedBeneath && control is { Closed: false })
                    RecordOf(control).Move(Happening.StoodOverOneClosed);
                continue;
            }
            // A view that it was hidden in is shown again in its pool once it has gone, as for any that goes while hidden.
            if (popup.GetReopenAction() is { } reopen)
            {
                reopenQueue.Add(reopen);
                var closed = RecordOf(control);
                closed.CloseForTheTurn(reopen, outOfSight: !control.Presenter.Node.ActiveInHierarchy);
                _toldOutOfSight.Remove(closed);
            }
            control.Destroy();
            closedBeneath = true;
        }
        if (reopenQueue.Count == 0)
            return;
        foreach (var control in _popups.CurrentPopups)
        {
            if (!control.Closed)
                RecordOf(control).Move(Happening.StoodAsOthersClosed);
        }
    }

    // Opens again, in the order they closed, what closed for the turn: each comes back by itself and waits out of sight from its
    // first frame, so that it holds back no press on what is in sight. While a popup that the player opened meanwhile is in sight
    // (the question whether to leave, put in the turn), it is not opened over it: it opens once that one has gone, outside the
    // player's turn. One asked for meanwhile, or forgotten with the table's seats, opens no more.
    internal void OpenAgain(List<Action<IPopupService>> actions)
    {
        var previousOutOfSight = false;
        foreach (var action in actions)
        {
            if (_records.Find(record => record.State.Waits == PopupWait.PlayToMoveOn && record.Reopen == action) is not { } record)
                continue;

            // One that the player had in sight over one that waited out of sight (the piggy bank over Add chips) keeps it so.
            var overOneOutOfSight = !record.State.ClosedOutOfSight && previousOutOfSight;
            previousOutOfSight = record.State.ClosedOutOfSight;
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
        record.ShowWhereItWasHidden();
        _records.Remove(record);
    }

    private void ReopenNow(OverTheTableRecord record, bool overOneOutOfSight = false)
    {
        var before = _popups.TopPopup;
        if (!OpenAgain(record, Happening.OpenedAgain) || _popups.TopPopup is not { Closed: false, Presenter: { } popup } top
            || top != record.Control)
            return;

        // The one beneath it, opened again just before, was out of sight beneath it as they closed, and stays so until it goes.
        if (overOneOutOfSight && before is { Closed: false } && Find(before) is { } beneath && Waits(beneath, PopupWait.ToComeBack))
            beneath.WaitBeneath(top);
        FollowPopups();
        UpdateWhatStandsOver();

        // One that comes back into sight at once was never logged as waiting: its opening is one that the player saw.
        if (!top.Closed && !_toldOutOfSight.Contains(record) && !_steppedAside && popup.Node.ActiveInHierarchy)
            InSight(top);
    }

    // What closed for the turn opens again by its reopen action, and the popup that opens is the same record's, open again as
    // <paramref name="how"/> says: by itself, as it stood before the turn (what came by itself is still what the player did not
    // ask for, and gives way to the felt as it did), or as the player asked for it. False, and it is gone, when nothing opened.
    private bool OpenAgain(OverTheTableRecord record, Happening how)
    {
        var before = _popups.TopPopup;
        record.ShowWhereItWasHidden();
        _reopening = (record, before, how);
        try
        {
            record.Reopen!(_popups);
            if (_popups.TopPopup is { Closed: false } opened)
                RecordOf(opened);
        }
        finally
        {
            _reopening = default;
        }
        if (record.Control is not null)
            return true;
        _records.Remove(record);
        return false;
    }

    // A popup that the player opened since the others closed for the turn, and that is in sight; or one that they opened over
    // what closed, still open, in sight or waiting to come back after the move.
    private bool AnyInSight(TableMoment player)
    {
        if (_records.Exists(record => record.State.OpenedOver && record.Control is { Closed: false }))
            return true;
        return _popups.CurrentPopups.Any(control =>
            !control.Closed && Find(control) is not { State.StoodBeforeTheTurn: true } && !IsAside(control, player));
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
        FirstMomentOf(RecordOf(control), Happening.CameIntoSightAgain);
        _pointerAsItCameBack = Mouse.Position;
    }
}
