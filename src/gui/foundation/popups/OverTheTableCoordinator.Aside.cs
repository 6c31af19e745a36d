namespace Velloran.Gui.Foundation.Popups;

// Which popups stand out of sight, by the rule of what stands over the table, and the log of what comes into sight.
public sealed partial class OverTheTableCoordinator
{
    // What the moves offer, as they last told it.
    private MovesOffer _offer;

    // The popup on top as it last stood in sight, none while it stood aside.
    private IGUIControl<BasePresenter>? _topInSight;

    // The popup as the rule of what stands over the table reads it: one without a record is the player's and waits for nothing.
    private StandingPopup Standing(IGUIControl<BasePresenter> control) => Find(control)?.State ?? default;

    private bool IsAside(IGUIControl<BasePresenter> control, TableMoment table) => OverTheTable.IsAside(Standing(control), table);

    private static bool Waits(OverTheTableRecord record, PopupWait wait) =>
        record.Control is { Closed: false } && record.State.Waits == wait;

    // The player's own, out of sight to come back by itself (after the turn, or beneath another that waits), or stepped aside for
    // the turn that has just begun while it waited.
    private bool WaitsToComeBack(IGUIControl<BasePresenter> control) => Find(control) is { } record
        && (record.State.Waits is PopupWait.TheMove or PopupWait.ToComeBack or PopupWait.TheOneOverIt || record.State.Beneath);

    /// <summary>
    /// Call once the panel told by <see cref="PanelOpened"/> has closed: what waited beneath it is held no longer, and comes back by
    /// the same rule as the rest.
    /// </summary>
    public void PanelClosed()
    {
        _panelStands = false;
        MoveAll(Happening.OutFromBeneathThePanel);
    }

    // What waited as the player opened the panel waits while it stands.
    private bool HeldBeneathThePanel() =>
        _panelStands && _records.Exists(record => record.State.BeneathThePanel && Waits(record, PopupWait.ToComeBack));

    // Once what stood over it has gone, one that waited beneath it waits to come back by the same rule as the rest.
    private void ReleaseBeneath()
    {
        foreach (var record in _records)
        {
            if (record.State.Beneath && (record.Control is not { Closed: false } || record.Under is not { Closed: false }))
                record.Move(Happening.TheOneOverItWent);
        }
    }

    // What stepped aside for the turn comes back by itself once it is over, but not over what the player has done since.
    private void TurnOver()
    {
        foreach (var record in _records)
        {
            if (!record.StandsInTheTablesPlace)
                record.Move(Happening.MoveMade);
        }
    }

    // What comes back by itself waits while the player is at work on something else: a hand on its way to the table, or the
    // menu, a panel or a list that they opened meanwhile. The latest thing the player did wins, and what came back does not
    // cover it nor take the press meant for it. Nor does it come while a player whose seat has just gone has the time to take a
    // free one: it would stand over the free seats and their Sit.
    private bool MayComeBack() => _conditions.ValidateCondition(HandsStill) && _conditions.ValidateCondition(NotSeekingASeat)
        && !PlayersOwnOpen(wayBack: false);

    // Whatever Escape would put away first, besides the popups: a menu, a list, a side panel, a typing prompt.
    private bool PlayersOwnOpen(bool wayBack) =>
        PlayersOwnOpen() is var (withTheWayBack, besideIt) && (wayBack ? withTheWayBack : besideIt);

    // The same both ways, counting the way back of one who is away and leaving it out, in one walk of the views.
    private (bool WithTheWayBack, bool BesideIt) PlayersOwnOpen()
    {
        if (TextPrompt.IsAnyVisible)
            return (true, true);
        var (withTheWayBack, besideIt) = (false, false);
        // Walked in every frame: through a borrowed list, as the live view of the layers would box its enumerator each time.
        using var borrowed = ListsPool<PresenterLayerAbstract<BasePresenter>>.CreateTransaction(out var layers);
        _layers.GetAll(layers);
        foreach (var layer in layers)
        {
            if (!layer.IsAlive || layer.Id == LayerIds.Popups)
                continue;
            var held = BackButtonProcessor.HeldOpen(layer);
            (withTheWayBack, besideIt) = (withTheWayBack || held.WithTheWayBack, besideIt || held.BesideIt);
            if (withTheWayBack && besideIt)
                break;
        }
        return (withTheWayBack, besideIt);
    }

    // Not away, and seated again once the seat has gone: at a table whose seats anyone may take, what comes back by itself would
    // stand over the free seats and take the press meant for their Sit, however long the player has stood there. It comes once
    // they sit down again, or in the lobby once they leave.
    private bool IsBack() => !_away.CanResume && _conditions.ValidateCondition(NotWithoutASeat);

    // Where the player's play stands now, as the rule of what stands over the table reads it: it moves nothing. Without anything
    // unasked open, the moment matters to no popup and is not asked for.
    private TableMoment TheTableNow()
    {
        if (!_records.Exists(record => record.State.Origin != PopupOrigin.Asked))
            return default;
        // For one at a table without a seat, a free seat's Sit is the move to make, for as long as they stand there.
        return new(OnTheMove: !_conditions.ValidateCondition(NotMyMove), DealtIn: !_conditions.ValidateCondition(NotDealtIn),
            WithoutASeat: !_conditions.ValidateCondition(NotWithoutASeat), Away: _away.CanResume,
            PlaysOn: !_conditions.ValidateCondition(OutOfPlay));
    }

    // What came unasked and stood aside for the player's hand stays so until the player is out of play: stood up, away, gone
    // from the table, or at one that waits for others to sit down. Out of play, it comes back only as anything unasked comes:
    // once the hands are still and nothing of the player's is open. A player whose seat has just gone is on their way to a free
    // seat, and the time to take one running out is no sign that they have stopped.
    // One that came by itself between two hands of a player who plays on waits out of sight from its first frame, as it would
    // have waited had it come in the hand: it would stand there only as long as the gap lasts, its first moment all of it.
    private void MarkAsideForPlay(TableMoment table)
    {
        if (!_records.Exists(record => record.State.Origin != PopupOrigin.Asked))
            MoveAll(Happening.OutOfPlay);
        else if (table.NeedsTheFelt || table.PlaysOn && !table.Away)
            MoveAll(Happening.FeltNeeded);
        else if (_records.Exists(record => record.State.AsideForPlay) && _conditions.ValidateCondition(OutOfPlay) && MayComeBack())
            MoveAll(Happening.OutOfPlay);
    }

    // The moment of the table now, with what came unasked marked aside for play, or let go, as it asks.
    private TableMoment MarkAsideForPlay()
    {
        var table = TheTableNow();
        MarkAsideForPlay(table);
        return table;
    }

    private void MoveAll(Happening what)
    {
        foreach (var record in _records)
            record.Move(what);
    }

    // A record for each open popup, and none for one that has gone, once the view it was hidden in is shown again.
    private void Track()
    {
        foreach (var control in _popups.CurrentPopups)
        {
            if (!control.Closed)
                RecordOf(control);
        }
        _records.RemoveAll(record => record.Control is { Closed: true } && record.HiddenIn is null);
    }

    /// <summary>
    /// Call as what the moves offer changes (they tell it at least once a frame): it is read by the pass, which publishes at once
    /// what it changes, so that a shade that comes over the move offered never stands there for a frame.
    /// </summary>
    public void MovesOffered(MovesOffer offer)
    {
        if (offer == _offer)
            return;
        _offer = offer;
        UpdateWhatStandsOver();
    }

    // Moves the records as what happened asks, hides or shows the popups layer, and publishes what stands over the table then.
    private void UpdateWhatStandsOver()
    {
        NoteOpenedFromWhatIsAnswered();
        MoveAndHide();
        var top = !_steppedAside && _popups.TopPopup is { Closed: false, Presenter.Node.ActiveInHierarchy: true } shown ? shown : null;
        // While a popup opens the service has none on top: the one in sight before it is still the one that it opens over.
        if (_popups.TopPopup is not null)
            _topInSight = top;
        var inPlaceMayCome = InPlace() is { State.Waits: PopupWait.ToComeBack } && MayComeBackNow();
        // A popup in sight over the move offered leaves the turn in sight and the move in reach: its layer's shades dim nothing
        // and let a press on a move through, and the moves are drawn over them; over the table's menu, or its settings panel, too.
        var cleared = _offer.Offered && top?.Presenter?.Node.Parent is { ActiveInHierarchy: true } layer ? layer : null;
        var tableInReach = cleared is not null && top?.Presenter is { } popup && LeavesTheTableInReach(popup.GetType());
        var (ownOpenOrWayBack, ownOpen) = PlayersOwnOpen();
        _sight.Publish(new(top, _steppedAside, _backInSight, ownOpen, ownOpenOrWayBack, inPlaceMayCome, cleared,
            _offer.Offered && (cleared is not null || _offer.MenuOpen), tableInReach, !_conditions.ValidateCondition(NotMyMove),
            top is null ? PopupOrigin.Asked : Standing(top).Origin, UnaskedOpen()));
    }

    // What the player opens on top of the popup that stands in sight, whose shade takes every other press, they open from it (a
    // gift's card, chosen in the store); with no popup in sight, from the menu they have open (a seat's Gift). Opened from what
    // they were answering as turns ran out, it is what they answer now: the next turn keeps them from it as it would have kept
    // them from that one, and once the clock sets them away it stays in sight.
    private void NoteOpenedFromWhatIsAnswered()
    {
        if (_menuAnsweredAsTurnRanOut)
            NoteOpenedFromTheMenuAnswered();
        if (_popups.TopPopup is not { Closed: false } opened || opened == _topInSight || _reopening.Record is not null
            || _topInSight is not { Closed: false, Presenter: not IClosingPopup { IsClosing: true } } from
            || Find(from) is not { State: { AnsweredAsTurnsRanOut: true, Waits: PopupWait.Nothing } } || Find(opened) is not null)
            return;
        RecordOf(opened).Move(Happening.OpenedFromWhatIsAnswered);
    }

    // The menu closes as the press on one of its items opens a popup, in the same pass: a popup that comes first in a later one,
    // once the menu has gone, was not opened from it.
    private void NoteOpenedFromTheMenuAnswered()
    {
        if (_popups.TopPopup is { Closed: false } opened && opened != _topInSight && _reopening.Record is null
            && (_steppedAside || _topInSight is null or { Closed: true }) && Find(opened) is null)
        {
            RecordOf(opened).Move(Happening.OpenedFromWhatIsAnswered);
            _menuAnsweredAsTurnRanOut = false;
        }
        else if (!MenuOpen())
            _menuAnsweredAsTurnRanOut = false;
    }

    // A menu of the table's open, Escape's to put away first: the typing prompt is none.
    private bool MenuOpen() => !TextPrompt.IsAnyVisible && PlayersOwnOpen(wayBack: false);

    // What a popup's class declares, read once for each class: it is asked in every pass of the turn.
    private static readonly Dictionary<Type, bool> TableInReachOf = [];

    /// <summary>
    /// Whether a popup of this class is a question about the table that a press beside the moves would answer
    /// (<see cref="StaysOverMovesAttribute.TableInReach"/>): the question about leaving.
    /// </summary>
    internal static bool LeavesTheTableInReach(Type popup)
    {
        if (!TableInReachOf.TryGetValue(popup, out var inReach))
        {
            inReach = popup.GetCustomAttributes(typeof(StaysOverMovesAttribute), inherit: false)
                is [StaysOverMovesAttribute { TableInReach: true }];
            TableInReachOf[popup] = inReach;
        }
        return inReach;
    }

    // Allocates nothing: asked in every pass.
    private int UnaskedOpen()
    {
        var count = 0;
        foreach (var record in _records)
        {
            if (record.Control is { Closed: false } && record.State.Origin != PopupOrigin.Asked)
                count++;
        }
        return count;
    }

    private void MoveAndHide()
    {
        NoteUncovered();
        if (_reopening.Record is { Control: null } && _popups.TopPopup is { Closed: false } opened)
            RecordOf(opened);
        ReleaseBeneath();
        if (!_steppedAside && !_records.Exists(record => record.State.Origin != PopupOrigin.Asked || record.HiddenIn is not null
                || record.Control is not null && record.State.Waits is PopupWait.TheMove or PopupWait.ToComeBack))
            return;
        Track();
        if (!_layers.TryGetEntity(LayerIds.Popups, out var layer))
            return;
        var isMyTurn = !_conditions.ValidateCondition(NotMyMove);
        if (!isMyTurn)
            TurnOver();
        var top = _popups.TopPopup is { Closed: false } shown ? shown : null;
        // A popup that the player opened over what waits is theirs to finish with first: what waits stays out of sight beneath it.
        var cameBack = false;
        // Nor does it come back over an away player's "I'm back", whose press its shade would take: it waits for their return.
        var topWaits = top is not null && Standing(top).Waits == PopupWait.ToComeBack;
        if ((top is null || topWaits) && _records.Exists(record => Waits(record, PopupWait.ToComeBack)) && IsBack() && MayComeBack()
            && !HeldBeneathThePanel())
        {
            cameBack = topWaits;
            foreach (var record in _records)
            {
                if (!record.StandsInTheTablesPlace)
                    record.Move(Happening.MayComeBack);
            }
        }
        // Someone waits for the answer to what waits for the hand only, and its call runs out: away, it comes without "I'm back",
        // as it stands then; what lies beneath it waits for the player's return.
        else if (topWaits && Standing(top!).Origin == PopupOrigin.UnaskedForTheHandOnly && _away.CanResume && MayComeBack()
            && !HeldBeneathThePanel())
        {
            cameBack = true;
            Find(top!)!.Move(Happening.MayComeBack);
        }
        // What the player was answering as turns ran out, kept from them by the last one, is what they answer away too: it comes
        // once their hands are still, with "I'm back" drawn over it, and so does what it was opened from; the rest waits for their
        // return.
        else if (topWaits && Standing(top!).AnsweredAsTurnsRanOut && _away.CanResume && MayComeBack() && !HeldBeneathThePanel())
        {
            cameBack = true;
            foreach (var record in _records)
            {
                if (record.State.AnsweredAsTurnsRanOut && !record.StandsInTheTablesPlace)
                    record.Move(Happening.MayComeBack);
            }
        }
        // What lay beneath comes once the hands are still and nothing of the player's is open, as it would come by itself.
        var uncovered = top is not null && Standing(top).Waits == PopupWait.StillHands && MayComeBack();
        if (uncovered)
            Find(top!)!.Move(Happening.UncoveredSettled);
        var player = MarkAsideForPlay();
        var backBeneath = KeepAsideBeneath(top, player);
        var covers = top is not null && IsAside(top, player);
        var shows = covers != _steppedAside && !covers;
        if (covers != _steppedAside)
        {
            _steppedAside = covers;
            layer.Node.SetActive(!covers);
        }
        // One that opens again is logged once its opening is, as it comes back.
        if (_reopening is not (not null, _, Happening.OpenedAgain))
            LogSight(covers ? top : null);

        // One that the player has in sight now, asked for over the panel, is no longer held beneath it.
        if (!covers && top?.Presenter is { Node.ActiveInHierarchy: true } inSight)
        {
            foreach (var record in _records)
            {
                if (record.Kind == inSight.GetType())
                    record.Move(Happening.OutFromBeneathThePanel);
            }
        }

        // Back after the hand, it is as new to the player as when it first opened; back by itself after the turn, it stands
        // where the table was a moment before.
        if (covers)
            return;
        // Seen between two hands, what someone waits to have answered stays in sight as the next is dealt, until the turn.
        if (top is not null && !player.NeedsTheFelt && top.Presenter is { Node.ActiveInHierarchy: true })
            Find(top)?.Move(Happening.SeenBetweenHands);
        if (cameBack)
            InSightAgain(top!);
        else if (uncovered)
            InSightUnasked(top!);
        else if (backBeneath || shows)
            BeginFirstMoment();
    }

    // A line for each popup on top that waits out of sight, and one when it comes into sight, so that an opening in the log is
    // not read as a popup that the player saw.
    // One that waits beneath another is in sight only once it is drawn: on top, or under one that lets it be seen.
    private void LogSight(IGUIControl<BasePresenter>? aside)
    {
        for (var index = 0; index < _toldOutOfSight.Count;)
        {
            var record = _toldOutOfSight[index];
            var inSight = !_steppedAside && record.Control is { Closed: false, Presenter.Node.ActiveInHierarchy: true };
            if (inSight)
                InSight(record.Control!);
            if (inSight || !_records.Contains(record))
                _toldOutOfSight.RemoveAt(index);
            else
                index++;
        }
        if (aside is null || RecordOf(aside) is not { } told || _toldOutOfSight.Contains(told))
            return;
        _logger.LogInfo(PokerLogTags.GUI, $"{aside.ResourceId} waits out of sight");
        _toldOutOfSight.Add(told);
    }

    private void InSight(IGUIControl<BasePresenter> control)
    {
        _logger.LogInfo(PokerLogTags.GUI, $"{control.ResourceId} in sight");
        _backInSight++;
    }

    // Notes an unasked popup that came on top as the one over it went, or began to go (its closing plays while the one beneath is
    // already uncovered).
    private void NoteUncovered()
    {
        if (!_records.Exists(record => record.State.Origin != PopupOrigin.Asked && record.Control is not null))
        {
            _lastTop = _popups.TopPopup;
            return;
        }
        var top = _popups.CurrentPopups.FirstOrDefault(control => control.Presenter is not IClosingPopup { IsClosing: true });
        if (top == _lastTop)
            return;
        if (top is not null && _lastTop is { } went && (went.Closed || went.Presenter is IClosingPopup { IsClosing: true }))
            Find(top)?.Move(Happening.Uncovered);
        _lastTop = top;
    }

    // In sight after what lay over it went: as new to the player as when it first opened.
    private void InSightUnasked(IGUIControl<BasePresenter> control)
    {
        BeginFirstMoment();
        FirstMomentOf(RecordOf(control), Happening.CameIntoSightUnasked);
    }

    // A popup that the player asks for over one that stepped aside (the question whether to leave) shows the layer again: what
    // stepped aside stays out of sight beneath it until it would come back anyway. True when one beneath came back into sight.
    private bool KeepAsideBeneath(IGUIControl<BasePresenter>? top, TableMoment player)
    {
        var cameBack = false;
        for (var index = _records.Count; index-- > 0;)
        {
            var record = _records[index];
            if (record.HiddenIn is not { } view
                || record.Control is { Closed: false } control && control != top && IsAside(control, player))
                continue;
            record.HiddenIn = null;

            // One that closed while hidden (Add chips, with the seat that the time away gave up) is shown again in its pool: the
            // next popup of its kind takes the same view, and would come hidden, its shade dimming the table with nothing on it.
            if (view.IsAlive)
                view.SetActive(true);
            cameBack |= record.Control is { Closed: false };
        }
        _records.RemoveAll(record => record.Control is { Closed: true } && record.HiddenIn is null);
        foreach (var control in _popups.CurrentPopups)
        {
            if (control == top || control.Closed || control.Presenter is not { } popup || RecordOf(control) is not { HiddenIn: null } record
                || !IsAside(control, player))
                continue;
            popup.Node.SetActive(false);
            record.HiddenIn = popup.Node;
        }
        return cameBack;
    }
}
