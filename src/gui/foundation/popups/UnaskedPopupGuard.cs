using System.Globalization;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Keeps the popups that the player did not ask for from taking what was meant for something else. They wait to open until the
/// player's hands have been still for <see cref="StillBeforeOpening"/> (the placements' condition), so that none comes up under
/// a click that is on its way to the lobby or the table, or just after the player closed something; one that lay beneath a popup
/// that went comes by itself then, and waits out of sight by the same rule. In the first moment after one shows
/// (<see cref="FirstMoment"/>) a click was aimed at what lay there before it: a press on its shade closes it, as the shade does,
/// and goes on to what lies under it, as if it had not been there; a press on the popup itself is held back while
/// the pointer stays where it was as the popup came into sight, so that nothing is bought or chosen by a click meant for the
/// lobby, and acts once the player has brought the pointer to it. And while a hand is dealt to the player, one that lies on top
/// steps aside with the popups under it, so that nothing unasked covers the table or the moves, nor the way back of a player who
/// is away, nor the table of one who has just sat down or come back and waits for the next hand's cards, nor the free seats of
/// one who has no seat at the table, for as long as they stay there; it comes back once the player is out of play (gone from the
/// table, or seated where no hand is dealt to them, as at a table that waits for players) and their hands are still,
/// not in the short gaps
/// between the hands of one who plays on (a friend's invitation comes back between hands, and once the hand of an away player is
/// over: someone waits for its answer, and it runs out); a popup that the player asks for over it meanwhile (the question whether
/// to leave) shows alone, and what stepped aside stays out of sight beneath it. A popup that the player opened themselves and that
/// stood over the table as their turn came steps aside in the same way, when the turn is theirs to play (not answered for them, in
/// advance or because they are away), unless it closes for the turn to open again after it (<see cref="IReopanable"/>) or
/// stays over the moves (<see cref="StaysOverMovesAttribute"/>): hidden, it keeps whatever the
/// player had set in it, and it comes back once the move is made. What comes back by itself waits while the player's hands are at
/// work or something that they opened since is open (the table menu opened while the move was on its way): the latest thing the
/// player did wins; and while the player is away, so that "I'm back" stays theirs to press: what they had open as they were set
/// away, opened in the turn that ran out too, steps aside for it in the same way. One that waits so and that the player asks for
/// again comes at once (<see cref="Asked"/>). One that the player opens in the turn is theirs to use in it; if the turn runs out,
/// the press that was on its way to the moves and meets its shade where they stood does nothing, as on one that came back.
/// </summary>
public sealed partial class UnaskedPopupGuard(
    IApplicationMessagesBus bus,
    IPopupService popups,
    IEntityRepository<PresenterLayerAbstract<BasePresenter>> layers,
    IConditionsTester conditions,
    PlayerAwayService away,
    ICoreLogger logger)
    : ApplicationService(bus),
        IApplicationMessageHandler<MoveSelectStarted>,
        IApplicationMessageHandler<SelectionCancelled>,
        IApplicationMessageHandler<MyMoveFinished>,
        IApplicationMessageHandler<CommandReady<StartSessionCommand>>,
        IApplicationMessageHandler<ResumeIntentEvent>,
        IApplicationMessageHandler<MyUserGotAway>,
        IApplicationMessageHandler<TableLeft>
{
    /// <summary>
    /// How long no key, button, wheel or pointer may have moved before a popup opens unasked: longer than a hand takes from one
    /// thing to the next, as from a popup just closed to a tile.
    /// </summary>
    public static readonly TimeSpan StillBeforeOpening = TimeSpan.FromSeconds(1.5);

    /// <summary>
    /// How long after an unasked popup shows a click on it is taken as meant for what it covers. A player who rests the mouse
    /// while reading the lobby and then clicks has seen nothing open; it takes about a second to see that something did and stop
    /// the hand (clicks at 0.7 s and 1.3 s after one showed were aimed at the lobby), and a popup is read for longer than this
    /// before its own buttons are wanted.
    /// </summary>
    public static readonly TimeSpan FirstMoment = TimeSpan.FromSeconds(1.5);

    private static readonly NotMyMoveCondition NotMyMove = new();
    private static readonly UserInactiveTimeCondition HandsStill = new("back_by_itself", StillBeforeOpening);
    private static readonly NotSeekingASeatCondition NotSeekingASeat = new();
    private static readonly NotWithoutASeatCondition NotWithoutASeat = new();

    // A hand is the player's from the moment its cards are on their way to its end on the screen, and from a sit-down or a return
    // from a break until the next hand's cards come: the conditions keep that, for the placements and for this guard alike.
    private static readonly NotPlayingCondition NotDealtIn = new(validBetweenSessions: true);

    // Seated to be dealt the next hand too: the few seconds between two hands are no pause in the player's play.
    private static readonly NotPlayingCondition OutOfPlay = new(validBetweenSessions: false);

    private readonly IPopupService _popups = popups.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layers = layers.NotNull();
    private readonly IConditionsTester _conditions = conditions.NotNull();
    private readonly PlayerAwayService _away = away.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly List<IGUIControl<BasePresenter>> _unasked = [];
    private readonly List<IGUIControl<BasePresenter>> _onlyForTheHand = [];
    private readonly List<IGUIControl<BasePresenter>> _asideForTurn = [];
    // Each with its view: a popup's presenter is gone from its handle once it closes, and the view goes back to its pool.
    private readonly List<(IGUIControl<BasePresenter> Control, Node View)> _asideBeneath = [];
    private readonly List<IGUIControl<BasePresenter>> _asideForPlay = [];
    private readonly List<IGUIControl<BasePresenter>> _waitingToComeBack = [];
    private DecisionDelay _delay;
    private DecisionDelay _moment;
    private IGUIControl<BasePresenter>? _fresh;
    private Moment _freshMoment;
    private Vector2 _restingSinceSeen;
    // Where the pointer is and since when it has rested there, in the frames' time; where it was as a popup came back.
    private (Vector2 At, double Since) _pointerStill;
    private Vector2 _pointerAsItCameBack;
    private bool _held;
    private bool _steppedAside;

    // Set while a popup that closed for the turn opens again: it comes back by itself, and is out of sight from its first frame.
    private (bool Open, IGUIControl<BasePresenter>? Before) _reopening;

    // What closed for the turn and waits to be opened again until the popup that the player opened meanwhile has gone.
    private readonly List<Action> _reopenAfter = [];

    // The popups that stayed open as the others closed for the turn, and those opened again since: they were there before, and
    // what opens again comes over them.
    private readonly HashSet<IGUIControl<BasePresenter>> _openBeforeTheTurn = [];

    // The player's popups that stood over one that closed for the turn: opened after it, they keep it waiting until they have gone.
    private readonly List<IGUIControl<BasePresenter>> _openedOver = [];

    // Each popup that waited out of sight beneath one in sight as both closed for the turn, with that one: opened again together,
    // it stays out of sight beneath it until it has gone, and then comes as what waits to come back comes.
    private readonly List<(IGUIControl<BasePresenter> Control, IGUIControl<BasePresenter> Over)> _beneathWhatCameAfter = [];

    // The kinds of what of the player's waited out of sight to come back as they opened a panel over the table by their own press
    // (the chat), and whether that panel is open or stepped aside for the turn, to come back with the rest: the latest thing the
    // player did, it keeps them out of sight while it is open, as a panel that closes for the turn does, until the player brings
    // one of a kind into sight (asking for it). By kind, as what closes for the turn opens again as a new popup of its kind.
    private readonly HashSet<Type> _beneathThePanel = [];
    private Func<bool>? _panelOpen;

    // The popups that the log was told wait out of sight: their openings were logged as they opened, not as they came into sight.
    private readonly List<IGUIControl<BasePresenter>> _loggedAside = [];

    // The popup on top as last seen, and the unasked ones that came on top as the popup over them went: what lay beneath comes by
    // itself then, under a hand that was at work on what went, and waits out of sight as anything unasked does.
    private IGUIControl<BasePresenter>? _lastTop;
    private readonly List<IGUIControl<BasePresenter>> _uncovered = [];

    /// <summary>
    /// How many times a popup has come into sight by itself, from out of sight (back after the turn or the hand, or opened again):
    /// a toast of news over which one comes steps aside for it.
    /// </summary>
    public int BackInSight { get; private set; }

    /// <summary>Whether a popup that opened unasked is still in its first moment.</summary>
    public bool HoldsBack => _held && !_delay.IsOver;

    /// <summary>
    /// Whether what the player had opened, and that waits out of sight to come back by itself, may come now: it is not their turn
    /// nor are they away, their hands have been still, and nothing that they opened since is open. The screen of the player's
    /// avatar, which stands in the table's place, comes back by the same rule.
    /// </summary>
    public bool MayComeBackNow => _conditions.ValidateCondition(NotMyMove) && IsBack() && MayComeBack();

    /// <summary>
    /// Whether the popup is the player's own and waits out of sight to come back by itself (after the turn, or beneath another that
    /// waits), or stepped aside for the turn that has just begun while it waited.
    /// </summary>
    public bool WaitsToComeBack(IGUIControl<BasePresenter> control) =>
        _waitingToComeBack.Contains(control) || _asideForTurn.Contains(control) || IsBeneathWhatCameAfter(control);

    /// <summary>Whether the popup came by itself (it was held as unasked when it showed) and is still open.</summary>
    public bool CameUnasked(BasePresenter popup) => popup?.Control is { Closed: false } control && _unasked.Contains(control);

    /// <summary>
    /// Call when a popup shows unasked, and again when another takes its place in it. With <paramref name="firstMoment"/>, clicks
    /// on it and its shade in its first moment are taken as aimed at what it covers; without, presses are only held back briefly.
    /// With <paramref name="onlyForTheHand"/> it steps aside for the player's hand, turn and search for a seat, but not for the way
    /// back of a player who is away and dealt no cards.
    /// </summary>
    public void Hold(BasePresenter popup, bool firstMoment = false, bool onlyForTheHand = false)
    {
        ArgumentNullException.ThrowIfNull(popup);
        HoldBackPresses();
        if (popup.Control is not { Closed: false } control)
            return;
        if (firstMoment)
            (_fresh, _freshMoment) = (control, Moment.Unasked);
        if (!_unasked.Contains(control))
            _unasked.Add(control);
        if (_popups.TopPopup == control)
            _lastTop = control;
        if (onlyForTheHand && !_onlyForTheHand.Contains(control))
            _onlyForTheHand.Add(control);
        FollowPopups();
        KeepMovesClear();
    }

    /// <summary>
    /// Call when a popup that the player had opened comes back by itself, after it stepped aside for the turn or the hand. It is
    /// the player's, so it never steps aside as unasked; but it comes back where the moves or the table had been a moment before,
    /// and a press that was on its way to them is not an answer to it. It stays out of sight until the player's hands are still and
    /// nothing that they opened since is open. In its first moment in sight a press on its shade does nothing (a close would drop
    /// what the player had set in it), and nor does one on the popup itself, the pointer at rest or on its way. After a turn that
    /// ran out the moment lasts as long as what comes up where the moves were is held
    /// (<see cref="DecisionDelay.HeldAfterTurnRanOut"/>): the press meant for the move may come well after the turn.
    /// </summary>
    public void CameBack(BasePresenter popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (popup.Control is not { Closed: false } control)
            return;
        if (!_waitingToComeBack.Contains(control))
            _waitingToComeBack.Add(control);
        FollowPopups();
        KeepMovesClear();
    }

    /// <summary>
    /// Call when the player asks again for a popup that is still open: one that waits out of sight to come back, or stepped aside
    /// for the turn, is what they asked for, and comes into sight at once, as it stood, on top, over whatever they had opened
    /// meanwhile (the menu whose entry asked for it) and whatever waits with it. Only the presses of its opening are held back.
    /// </summary>
    public void Asked(BasePresenter popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (popup.Control is not { Closed: false } control)
            return;
        _waitingToComeBack.Remove(control);
        _asideForTurn.Remove(control);
        _beneathWhatCameAfter.RemoveAll(pair => pair.Control == control);

        // What waits over it, whatever its kind (one that cannot open again, as a seat's profile, too), goes beneath it as it is
        // and waits there: nothing of it closes or plays over the one asked for.
        _popups.BringToTop(control);
        Open(popup);
    }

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

    /// <summary>
    /// Call when a popup that the player asked for by their own press shows, though it came through the placement queue (the jump
    /// to a buddy's table): only the presses of its opening are held back. It is theirs, as what they open in the turn is, so it
    /// never steps aside as unasked, and one that held an unasked popup before (an invitation that it moved on from) no longer does.
    /// </summary>
    public void Open(BasePresenter popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        HoldBackPresses();
        if (popup.Control is not { } control)
            return;
        _unasked.Remove(control);
        _onlyForTheHand.Remove(control);
        _uncovered.Remove(control);
        if (_fresh == control)
            _fresh = null;
        KeepMovesClear();
    }

    // A turn waits for the player's choice: one answered by a move chosen in advance, or by the server for a player who is away,
    // has no move to see, and what the player opened stays as it is.
    public void HandleApplicationMessage(MoveSelectStarted message)
    {
        _asideForTurn.Clear();
        if (_away.CanResume)
            return;
        foreach (var control in _popups.CurrentPopups)
        {
            // One still waiting to come back is out of sight already, and stays so for the turn, whatever kind it is.
            if (control.Presenter is { } popup && !StaysOverMoves(popup)
                && (popup is not IReopanable { CanDestroy: true } || _waitingToComeBack.Contains(control)))
                _asideForTurn.Add(control);
        }
        _waitingToComeBack.Clear();
        FollowPopups();
        KeepMovesClear();
    }

    public void HandleApplicationMessage(MyMoveFinished message)
    {
        TurnOver();
        KeepMovesClear();
    }

    // The turn ran out under a player who was still deciding: the moves went from under a press on its way to them, and where
    // they stood the shade of a popup that stayed in sight through the turn (opened in it) now catches. For as long as what comes
    // up where the moves were is held, that shade does nothing, as that of one that came back: closing the popup would drop what
    // the player had set in it. The popup itself stood where it stands, and its own buttons act.
    public void HandleApplicationMessage(SelectionCancelled message)
    {
        if (_steppedAside || _popups.TopPopup is not { Closed: false, Presenter: { } popup } top
            || popup is IClosingPopup { IsClosing: true } || _fresh == top && _freshMoment == Moment.CameBack && !_moment.IsOver)
            return;
        BeginMoment(DecisionDelay.AfterTurnRanOutSeconds);
        (_fresh, _freshMoment) = (top, Moment.StoodThroughTheTurn);
    }

    // The cards fly and "I'm back" is pressed in the middle of a frame: what steps aside does so before that frame is drawn.
    public void HandleApplicationMessage(CommandReady<StartSessionCommand> message) => KeepMovesClear();

    public void HandleApplicationMessage(ResumeIntentEvent message) => KeepMovesClear();

    // Set away, the player has one move left, "I'm back", where the moves were: whatever they had opened steps aside for it as for
    // a turn, what they opened in the turn too, keeping what they set in it, and comes back once they are back and their hands
    // are still. The turn that ran out ends a moment before the notice, and what had stepped aside for it may already be back.
    public void HandleApplicationMessage(MyUserGotAway message)
    {
        foreach (var control in _popups.CurrentPopups)
        {
            if (control is { Closed: false, Presenter: { } popup } && !StaysOverMoves(popup) && !_unasked.Contains(control)
                && !_waitingToComeBack.Contains(control))
                _waitingToComeBack.Add(control);
        }
        FollowPopups();
        KeepMovesClear();
    }

    // Where the pointer was as the popup came into sight: until then it was put wherever it is for what lay there before. A hand
    // is dealt, and a turn ends with the hand or the table, with no event of their own here: it is checked in every frame.
    [Loop(LoopDelayType.Frame)]
    public void Follow(DateTime time)
    {
        if (_held && !_delay.IsOver)
            _restingSinceSeen = Mouse.Position;
        if (Mouse.Position != _pointerStill.At)
            _pointerStill = (Mouse.Position, FrameTime.UnscaledElapsed);
        ReopenAfter();
        KeepMovesClear();
    }

    // A popup closed over one that stepped aside leaves it on top at once: it stays aside before anything else is drawn or pressed.
    private void FollowPopups()
    {
        _popups.OnPopupsChanged -= KeepMovesClear;
        _popups.OnPopupsChanged += KeepMovesClear;
    }

    private void HoldBackPresses() => HoldBackPresses(FirstMoment.TotalSeconds);

    private void HoldBackPresses(double firstMoment)
    {
        (_delay, _held) = (default, true);
        _delay.Ask();
        BeginMoment(firstMoment);
    }

    // The first moment of what is on top, in which HoldBack weighs the presses on it and on its shade.
    private void BeginMoment(double seconds)
    {
        _moment = default;
        _moment.Ask(seconds);

        // The input module drops its listeners when it goes, and a scene that loads again brings a new one.
        MobileStandaloneInputModule.OnGlobalClick -= HoldBack;
        MobileStandaloneInputModule.OnGlobalClick += HoldBack;
    }

    // What a press in a popup's first moment does: it goes on to what it was aimed at, or is held back with its one line.
    private void HoldBack(PointerEvent pointer)
    {
        if (!SendsOn(pointer) && WhyHeld(pointer) is { } why)
            Withhold(pointer, why);
    }

    /// <summary>
    /// Why a press at the pointer is held back now by what stands over the table (the popup on top in its first moment, or what
    /// was just opened as it settles), in the words of the press's log line; null when it may act. It only asks: it changes
    /// nothing, holds nothing and writes nothing.
    /// </summary>
    public string? WhyHeld(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        if (FreshOnTop() is not var (fresh, popup, layer))
            return HoldsBack ? "as what was just opened settles" : null;
        if (pointer.Hit?.IsWithin(layer.Node) != true)
            return null;
        if (ShadeUnder(pointer, popup) is not null)
            return _freshMoment == Moment.Unasked ? null : $"on the shade of {fresh.ResourceId} in its first moment";

        // On the popup itself: a pointer that has stayed where it was as the popup came into sight was aimed at what it covers,
        // and buys or chooses nothing; one brought there since is the player answering what they see.
        // One that came back by itself stands where the table was: while what stands where the moves were is held after a turn
        // that ran out, nothing on it is the player's yet; after that, in its first moment, a pointer still where it was as the popup
        // came, or on its way, is on its way to the table, and buys or chooses nothing there either; one that came to it and rested
        // there is the player answering what they see.
        // One that stood in sight through the turn is where it was: a press on it was aimed at it.
        return _freshMoment == Moment.CameBack && (DecisionDelay.HeldAfterTurnRanOut > 0 || !_delay.IsOver
                || pointer.Position == _pointerAsItCameBack || IsOnItsWay(pointer))
            || _freshMoment == Moment.Unasked && (!_delay.IsOver || pointer.Position == _restingSinceSeen)
            ? $"on {fresh.ResourceId} in its first moment" : null;
    }

    // A press on the shade of the popup on top in its first moment goes on to what it was aimed at, and true says so. An unasked
    // one's shade closes it, and the press goes on to what lies under it, as if the popup had not been there. One of the
    // player's keeps what they had set in it, and the press that was aimed at the moves or the table beneath, which have gone or
    // moved since, does nothing there (it is held back); but the frame's own controls (the table menu) stand where they stood: a
    // press on one is the player's, and the popup, kept as it was set, waits out of sight while what the press opens is open.
    private bool SendsOn(PointerEvent pointer)
    {
        if (FreshOnTop() is not var (fresh, popup, layer) || pointer.Hit?.IsWithin(layer.Node) != true
            || ShadeUnder(pointer, popup) is not { } shade)
            return false;
        if (_freshMoment != Moment.Unasked)
        {
            if (shade.Beneath(pointer.Position) is not { } beneath || beneath.GetInParents<WithinReach>() is null)
                return false;
            pointer.Hit = beneath;
            _fresh = null;
            if (!_waitingToComeBack.Contains(fresh))
                _waitingToComeBack.Add(fresh);
            return true;
        }
        shade.Click();
        if (fresh.Closed || popup is IClosingPopup { IsClosing: true })
            pointer.Hit = Raycaster.Top(pointer.Position);
        else
            pointer.IsClickEligible = false;
        return true;
    }

    // The popup on top while it is in its first moment, with the layer of popups; null once the moment is over or it has gone.
    private (IGUIControl<BasePresenter> Fresh, BasePresenter Popup, PresenterLayerAbstract<BasePresenter> Layer)? FreshOnTop() =>
        !_moment.IsOver && _fresh is { Closed: false, Presenter: { } popup } fresh && _popups.TopPopup == fresh
        && popup is not IClosingPopup { IsClosing: true } && _layers.TryGetEntity(LayerIds.Popups, out var layer)
            ? (fresh, popup, layer) : null;

    // The shade of the popup under the press, whose click closes it.
    private static OverlayPresenter? ShadeUnder(PointerEvent pointer, BasePresenter popup) =>
        pointer.Hit is { } hit && !hit.IsWithin(popup.Node) && hit.GetInParents<OverlayPresenter>() is { ClosesOnClick: true } shade
            ? shade : null;

    // A pointer that came where it presses within the moment that a press takes to be aimed: it was still moving on.
    private bool IsOnItsWay(PointerEvent pointer) =>
        pointer.Position != _pointerStill.At || FrameTime.UnscaledElapsed - _pointerStill.Since < InputModule.SettleSeconds;

    // A press that the guard holds back reaches nothing and leaves no click: the line tells it from one that was lost.
    private void Withhold(PointerEvent pointer, string why)
    {
        pointer.IsClickEligible = false;
        _logger.LogInfo(PokerLogTags.GUI, PressReport.HeldBack(pointer, why));
    }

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

    // What the popup on top is in its first moment: what a press on it and on its shade may do then.
    private enum Moment
    {
        // Came by itself: a press on its shade goes on to what lay under it, one on it waits for the pointer to come to it.
        Unasked,

        // The player's, back by itself where the table was: neither its shade nor the popup takes a press.
        CameBack,

        // The player's, in sight through a turn that ran out: its shade takes no press, the popup does.
        StoodThroughTheTurn,
    }
}
