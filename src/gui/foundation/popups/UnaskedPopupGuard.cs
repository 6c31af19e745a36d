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
    // Where the pointer was as a popup came back.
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
        ReopenAfter();
        KeepMovesClear();
    }

    // A popup closed over one that stepped aside leaves it on top at once: it stays aside before anything else is drawn or pressed.
    private void FollowPopups()
    {
        _popups.OnPopupsChanged -= KeepMovesClear;
        _popups.OnPopupsChanged += KeepMovesClear;
    }
}
