namespace Velloran.Gui.Foundation.Popups;

// Which popups stand out of sight, by the rule of what stands over the table, and the log of what comes into sight.
public sealed partial class UnaskedPopupGuard
{
    // The table waits on it, or closing it would cost the player.
    private static bool StaysOverMoves(BasePresenter popup) => popup.GetType().IsDefined(typeof(StaysOverMovesAttribute), inherit: false);

    // The popup as the rule of what stands over the table reads it.
    private StandingPopup Standing(IGUIControl<BasePresenter> control) => new(
        !_unasked.Contains(control) ? PopupOrigin.Asked
        : _onlyForTheHand.Contains(control) ? PopupOrigin.UnaskedForTheHandOnly : PopupOrigin.Unasked,
        _asideForTurn.Contains(control) ? PopupWait.TheMove
        : _waitingToComeBack.Contains(control) ? PopupWait.ToComeBack
        : IsBeneathWhatCameAfter(control) ? PopupWait.TheOneOverIt
        : _uncovered.Contains(control) ? PopupWait.StillHands : PopupWait.Nothing,
        _asideForPlay.Contains(control));

    private bool IsAside(IGUIControl<BasePresenter> control, TableMoment table) => OverTheTable.IsAside(Standing(control), table);

    // What waited as the player opened the panel waits while it stands; once the player has closed it, nothing is held so.
    private bool HeldBeneathThePanel()
    {
        if (_panelOpen is null)
            return false;
        if (!_panelOpen())
        {
            _panelOpen = null;
            _beneathThePanel.Clear();
            return false;
        }
        return _waitingToComeBack.Exists(control => control.Presenter is { } popup && _beneathThePanel.Contains(popup.GetType()));
    }

    private bool IsBeneathWhatCameAfter(IGUIControl<BasePresenter> control) =>
        _beneathWhatCameAfter.Exists(pair => pair.Control == control);

    // Once what stood over it has gone, one that waited beneath it waits to come back by the same rule as the rest.
    private void ReleaseBeneath()
    {
        for (var index = _beneathWhatCameAfter.Count; index-- > 0;)
        {
            var (control, over) = _beneathWhatCameAfter[index];
            if (!control.Closed && !over.Closed)
                continue;
            _beneathWhatCameAfter.RemoveAt(index);
            if (!control.Closed && !_waitingToComeBack.Contains(control))
                _waitingToComeBack.Add(control);
        }
    }

    // What stepped aside for the turn comes back by itself once it is over, but not over what the player has done since.
    private void TurnOver()
    {
        foreach (var control in _asideForTurn)
        {
            if (!_waitingToComeBack.Contains(control))
                _waitingToComeBack.Add(control);
        }
        _asideForTurn.Clear();
    }

    // What comes back by itself waits while the player is at work on something else: a hand on its way to the table, or the
    // menu, a panel or a list that they opened meanwhile. The latest thing the player did wins, and what came back does not
    // cover it nor take the press meant for it. Nor does it come while a player whose seat has just gone has the time to take a
    // free one: it would stand over the free seats and their Sit.
    private bool MayComeBack() => _conditions.ValidateCondition(HandsStill) && _conditions.ValidateCondition(NotSeekingASeat)
        && !TextPrompt.IsAnyVisible
        && !_layers.GetAll().Any(layer => layer.IsAlive && layer.Id != LayerIds.Popups && BackButtonProcessor.HoldsOpen(layer, false));

    // Not away, nor on the way to a free seat after the time away gave theirs up: nothing comes back over the seats to take.
    private bool IsBack() => !_away.CanResume && _conditions.ValidateCondition(NotSeekingASeat);

    // What came unasked and stood aside for the player's hand stays so until the player is out of play: stood up, away, gone
    // from the table, or at one that waits for others to sit down. Out of play, it comes back only as anything unasked comes:
    // once the hands are still and nothing of the player's is open. A player whose seat has just gone is on their way to a free
    // seat, and the time to take one running out is no sign that they have stopped.
    private TableMoment Player()
    {
        if (_unasked.Count == 0)
        {
            _asideForPlay.Clear();
            return default;
        }
        // For one at a table without a seat, a free seat's Sit is the move to make, for as long as they stand there.
        var table = new TableMoment(OnTheMove: !_conditions.ValidateCondition(NotMyMove),
            DealtIn: !_conditions.ValidateCondition(NotDealtIn), WithoutASeat: !_conditions.ValidateCondition(NotWithoutASeat),
            Away: _away.CanResume);
        if (table.NeedsTheFelt)
        {
            foreach (var control in _unasked)
            {
                if (!_asideForPlay.Contains(control))
                    _asideForPlay.Add(control);
            }
        }
        else if (_asideForPlay.Count > 0 && _conditions.ValidateCondition(OutOfPlay) && MayComeBack())
            _asideForPlay.Clear();
        return table;
    }

    private void KeepMovesClear()
    {
        NoteUncovered();
        if (_reopening is (true, var before) && _popups.TopPopup is { Closed: false } opened && opened != before
            && !_waitingToComeBack.Contains(opened))
            _waitingToComeBack.Add(opened);
        ReleaseBeneath();
        if (_unasked.Count == 0 && _asideForTurn.Count == 0 && _asideBeneath.Count == 0 && _waitingToComeBack.Count == 0
            && !_steppedAside)
            return;
        _unasked.RemoveAll(control => control.Closed);
        _onlyForTheHand.RemoveAll(control => control.Closed);
        _asideForTurn.RemoveAll(control => control.Closed);
        _waitingToComeBack.RemoveAll(control => control.Closed);
        _uncovered.RemoveAll(control => control.Closed);
        if (!_layers.TryGetEntity(LayerIds.Popups, out var layer))
            return;
        var isMyTurn = !_conditions.ValidateCondition(NotMyMove);
        if (!isMyTurn)
            TurnOver();
        _asideForPlay.RemoveAll(control => control.Closed);
        var top = _popups.TopPopup is { Closed: false } shown ? shown : null;
        // A popup that the player opened over what waits is theirs to finish with first: what waits stays out of sight beneath it.
        var cameBack = false;
        // Nor does it come back over an away player's "I'm back", whose press its shade would take: it waits for their return.
        if (_waitingToComeBack.Count > 0 && (top is null || _waitingToComeBack.Contains(top)) && IsBack() && MayComeBack()
            && !HeldBeneathThePanel())
        {
            cameBack = top is not null && _waitingToComeBack.Contains(top);
            _waitingToComeBack.Clear();
        }
        // What lay beneath comes once the hands are still and nothing of the player's is open, as it would come by itself.
        var uncovered = top is not null && _uncovered.Contains(top) && MayComeBack() && _uncovered.Remove(top);
        var player = Player();
        var backBeneath = KeepAsideBeneath(top, player);
        var covers = top is not null && IsAside(top, player);
        var shows = covers != _steppedAside && !covers;
        if (covers != _steppedAside)
        {
            _steppedAside = covers;
            layer.Node.SetActive(!covers);
        }
        // One that opens again is logged once its opening is, as it comes back.
        if (!_reopening.Open)
            LogSight(covers ? top : null);

        // One that the player has in sight now, asked for over the panel, is no longer held beneath it.
        if (!covers && top?.Presenter is { Node.ActiveInHierarchy: true } inSight)
            _beneathThePanel.Remove(inSight.GetType());

        // Back after the hand, it is as new to the player as when it first opened; back by itself after the turn, it stands
        // where the table was a moment before.
        if (covers)
            return;
        if (cameBack)
            InSightAgain(top!);
        else if (uncovered)
            InSightUnasked(top!);
        else if (backBeneath || shows)
            HoldBackPresses();
    }

    // A line for each popup on top that waits out of sight, and one when it comes into sight, so that an opening in the log is
    // not read as a popup that the player saw.
    // One that waits beneath another is in sight only once it is drawn: on top, or under one that lets it be seen.
    private void LogSight(IGUIControl<BasePresenter>? aside)
    {
        _loggedAside.RemoveAll(control => control.Closed);
        if (!_steppedAside)
        {
            for (var index = 0; index < _loggedAside.Count; index++)
            {
                if (_loggedAside[index].Presenter is not { Node.ActiveInHierarchy: true })
                    continue;
                InSight(_loggedAside[index]);
                _loggedAside.RemoveAt(index--);
            }
        }
        if (aside is null || _loggedAside.Contains(aside))
            return;
        _logger.LogInfo(PokerLogTags.GUI, $"{aside.ResourceId} waits out of sight");
        _loggedAside.Add(aside);
    }

    private void InSight(IGUIControl<BasePresenter> control)
    {
        _logger.LogInfo(PokerLogTags.GUI, $"{control.ResourceId} in sight");
        BackInSight++;
    }

    // Notes an unasked popup that came on top as the one over it went, or began to go (its closing plays while the one beneath is
    // already uncovered).
    private void NoteUncovered()
    {
        if (_unasked.Count == 0)
        {
            _lastTop = _popups.TopPopup;
            return;
        }
        var top = _popups.CurrentPopups.FirstOrDefault(control => control.Presenter is not IClosingPopup { IsClosing: true });
        if (top == _lastTop)
            return;
        if (top is not null && _lastTop is { } went && (went.Closed || went.Presenter is IClosingPopup { IsClosing: true })
            && _unasked.Contains(top) && !_uncovered.Contains(top))
            _uncovered.Add(top);
        _lastTop = top;
    }

    // In sight after what lay over it went: as new to the player as when it first opened.
    private void InSightUnasked(IGUIControl<BasePresenter> control)
    {
        HoldBackPresses();
        (_fresh, _freshMoment) = (control, Moment.Unasked);
    }

    // A popup that the player asks for over one that stepped aside (the question whether to leave) shows the layer again: what
    // stepped aside stays out of sight beneath it until it would come back anyway. True when one beneath came back into sight.
    private bool KeepAsideBeneath(IGUIControl<BasePresenter>? top, TableMoment player)
    {
        var cameBack = false;
        for (var index = _asideBeneath.Count; index-- > 0;)
        {
            var (control, view) = _asideBeneath[index];
            if (!control.Closed && control != top && IsAside(control, player))
                continue;
            _asideBeneath.RemoveAt(index);

            // One that closed while hidden (Add chips, with the seat that the time away gave up) is shown again in its pool: the
            // next popup of its kind takes the same view, and would come hidden, its shade dimming the table with nothing on it.
            if (view.IsAlive)
                view.SetActive(true);
            cameBack |= !control.Closed;
        }
        foreach (var control in _popups.CurrentPopups)
        {
            if (control == top || _asideBeneath.Exists(aside => aside.Control == control) || !IsAside(control, player)
                || control.Presenter is not { } popup)
                continue;
            popup.Node.SetActive(false);
            _asideBeneath.Add((control, popup.Node));
        }
        return cameBack;
    }
}
