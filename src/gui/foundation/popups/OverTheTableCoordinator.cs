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
/// The coordinator of what stands over the table: it keeps one record (<see cref="OverTheTableRecord"/>) for each popup that is
/// open, or closed for the turn to open again, moves it from state to state by the one table of <see cref="OverTheTable.Next"/>
/// as things happen (the turn, the move, the way away and back, the player's asking, what lay over it going, the table left),
/// and in every frame hides the popups layer while the popup on top is out of sight by the rule of <see cref="OverTheTable.IsAside"/>.
/// Unasked popups wait to open until the player's hands have been still for <see cref="StillBeforeOpening"/> (the placements'
/// condition), and a press in their first moment (<see cref="FirstMoment"/>) was aimed at what lay there before: the coordinator
/// is one of the press policy's reasons. What the player had open and what came by itself give way to the player's move, hand
/// and free seats, and come back once the player's hands are still and nothing that they opened since is open.
/// <para>
/// A new popup says what it does in one place. Its class declares its kind: nothing (it steps aside at the turn and comes back
/// after the move), <see cref="IReopanable"/> (it closes for the turn and opens again), <see cref="StaysOverMovesAttribute"/>,
/// <see cref="GoesWithTheTableAttribute"/> and <see cref="WaitsForTheHandOnlyAttribute"/>. And where it shows, it tells
/// <see cref="Came"/> who brought it (<see cref="BroughtBy"/>); what came through a placement other than the player's own is told
/// so by the placement queue, as its request says. A panel over the table that the player opens tells <see cref="PanelOpened"/>,
/// and <see cref="PanelClosed"/> as it closes.
/// </para>
/// </summary>
public sealed partial class OverTheTableCoordinator(
    IApplicationMessagesBus bus,
    IPopupService popups,
    IEntityRepository<PresenterLayerAbstract<BasePresenter>> layers,
    IConditionsTester conditions,
    PlayerAwayService away,
    OverTheTableSight sight,
    ICoreLogger logger)
    : ApplicationService(bus),
        IApplicationMessageHandler<MoveSelectStarted>,
        IApplicationMessageHandler<SelectionCancelled>,
        IApplicationMessageHandler<MoveTimeoutReached>,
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
    // from a break until the next hand's cards come: the conditions keep that, for the placements and for the coordinator alike.
    private static readonly NotPlayingCondition NotDealtIn = new(validBetweenSessions: true);

    // Seated to be dealt the next hand too: the few seconds between two hands are no pause in the player's play.
    private static readonly NotPlayingCondition OutOfPlay = new(validBetweenSessions: false);

    private readonly IPopupService _popups = popups.NotNull();
    private readonly IEntityRepository<PresenterLayerAbstract<BasePresenter>> _layers = layers.NotNull();
    private readonly IConditionsTester _conditions = conditions.NotNull();
    private readonly PlayerAwayService _away = away.NotNull();
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly OverTheTableSight _sight = sight.NotNull();

    // The clock ran out on the turn under way: the move that ends it is not the player's.
    private bool _clockMadeTheMove;

    // A menu of the table's stood open through a turn that ran out, with no move of the player's since: the popup that they open
    // from it is what they answer.
    private bool _menuAnsweredAsTurnRanOut;

    // One for each popup that is open, or closed for the turn and waiting to open again, in the order they came.
    private readonly List<OverTheTableRecord> _records = [];
    private DecisionDelay _delay;
    private DecisionDelay _moment;
    private Vector2 _restingSinceSeen;
    // Where the pointer was as a popup came back.
    private Vector2 _pointerAsItCameBack;
    private bool _held;
    private bool _steppedAside;
    private bool _followsPopups;

    // Set while a popup that closed for the turn opens again (by itself: it is out of sight from its first frame; or as the player
    // asks for it): the popup that comes on top over the one before is it, open again.
    private (OverTheTableRecord? Record, IGUIControl<BasePresenter>? Before, Happening How) _reopening;

    // Whether the panel that the player opened over what waited to come back stands (open, or stepped aside for the turn).
    private bool _panelStands;

    // The popup on top as last seen: what lay beneath comes by itself as it goes, under a hand that was at work on what went.
    private IGUIControl<BasePresenter>? _lastTop;

    // How many times a popup has come into sight by itself, from out of sight (back after the turn or the hand, or opened again):
    // a toast of news over which one comes steps aside for it.
    private int _backInSight;

    // The popups whose waiting out of sight the log was told: their coming into sight is told too.
    private readonly List<OverTheTableRecord> _toldOutOfSight = [];

    /// <summary>
    /// Whether what has just come over the table (unasked, back by itself, or asked for) is still settling: for that moment its
    /// answers do not act, as a press on its way was aimed at what lay there before.
    /// </summary>
    private bool IsSettling => _held && !_delay.IsOver;

    // Whether what the player had opened, and that waits out of sight to come back by itself, may come now: it is not their turn
    // nor are they away, their hands have been still, and nothing that they opened since is open. The screen of the player's
    // avatar, which stands in the table's place, comes back by the same rule.
    private bool MayComeBackNow() => _conditions.ValidateCondition(NotMyMove) && IsBack() && MayComeBack();

    /// <summary>
    /// Call where a popup shows, with who brought it: <see cref="BroughtBy.Itself"/> as it shows unasked, and again when another
    /// takes its place in it (a click in its first moment was meant for what it covers; a popup whose class waits for the hand only
    /// does not wait for an away player's "I'm back"); <see cref="BroughtBy.ThePlayer"/> when the player's own press brought it
    /// through the placement queue (only the presses of its opening are held back, and one that held an unasked popup before no
    /// longer does); <see cref="BroughtBy.ThePlayerAgain"/> when the player asks again for one that is open, which comes into sight
    /// at once as it stood, on top, over whatever they had opened meanwhile; and <see cref="BroughtBy.ItsReturn"/> when one of the
    /// player's comes back by itself after the hand, where the moves or the table had been a moment before: it stays out of sight
    /// until the hands are still and nothing that the player opened since is open, and in its first moment in sight neither its
    /// shade nor the popup takes a press.
    /// </summary>
    public void Came(BasePresenter popup, BroughtBy by)
    {
        ArgumentNullException.ThrowIfNull(popup);
        switch (by)
        {
            case BroughtBy.Itself:
                CameByItself(popup);
                break;
            case BroughtBy.ThePlayer:
                Open(popup);
                break;
            case BroughtBy.ThePlayerAgain:
                AskedAgain(popup);
                break;
            case BroughtBy.ItsReturn:
                CameBack(popup);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(by), by, null);
        }
    }

    // A turn waits for the player's choice: one answered by a move chosen in advance, or by the server for a player who is away,
    // has no move to see, and what the player opened stays as it is.
    public void HandleApplicationMessage(MoveSelectStarted message)
    {
        var away = _away.CanResume;
        _clockMadeTheMove = false;
        foreach (var control in _popups.CurrentPopups)
        {
            if (control is not { Closed: false, Presenter: { } popup })
                continue;
            var record = RecordOf(control);
            record.Move(ConductOf(popup));
            record.Move(away ? Happening.TurnBeganAway : Happening.TurnBegan);
        }
        if (away)
            return;
        FollowPopups();
        UpdateWhatStandsOver();
    }

    // What the player was answering as a turn ran out stays what they answer, turn after turn that runs out, until they make a move.
    public void HandleApplicationMessage(MoveTimeoutReached message) => _clockMadeTheMove = true;

    public void HandleApplicationMessage(MyMoveFinished message)
    {
        for (var i = 0; i < _records.Count && !_clockMadeTheMove; i++)
            _records[i].Move(Happening.MadeAMove);
        _menuAnsweredAsTurnRanOut &= _clockMadeTheMove;
        TurnOver();
        UpdateWhatStandsOver();
    }

    // The turn ran out under a player who was still deciding: the moves went from under a press on its way to them, and where
    // they stood the shade of a popup that stayed in sight through the turn (opened in it) now catches. For as long as what comes
    // up where the moves were is held, that shade does nothing, as that of one that came back: closing the popup would drop what
    // the player had set in it. The popup itself stood where it stands, and its own buttons act.
    public void HandleApplicationMessage(SelectionCancelled message)
    {
        _clockMadeTheMove = true;
        // A menu of the table's (a seat's) in sight, no popup over it: the player was answering that.
        if (_steppedAside || _topInSight is null or { Closed: true })
            _menuAnsweredAsTurnRanOut |= MenuOpen();
        if (_steppedAside || _popups.TopPopup is not { Closed: false, Presenter: { } popup } top
            || popup is IClosingPopup { IsClosing: true } || Find(top) is { State.Moment: PopupMoment.CameBack } && !_moment.IsOver)
            return;
        BeginMoment(DecisionDelay.AfterTurnRanOutSeconds);
        FirstMomentOf(RecordOf(top), Happening.StoodThroughATurnThatRanOut);
        // What it was opened from lies beneath it, in sight round it (the store whose title says who the gift is for): the player
        // was answering that too, and it stays with it as the clock sets them away.
        foreach (var control in _popups.CurrentPopups)
        {
            if (control != top && control is { Closed: false, Presenter.Node.ActiveInHierarchy: true }
                && RecordOf(control) is { State: { Waits: PopupWait.Nothing, Beneath: false } } beneath)
                beneath.Move(Happening.HoldsWhatIsAnswered);
        }
    }

    // The cards fly and "I'm back" is pressed in the middle of a frame: what steps aside does so before that frame is drawn.
    public void HandleApplicationMessage(CommandReady<StartSessionCommand> message) => UpdateWhatStandsOver();

    public void HandleApplicationMessage(ResumeIntentEvent message) => UpdateWhatStandsOver();

    // Set away, the player has one move left, "I'm back", where the moves were: whatever they had opened that stepped aside for
    // the turn waits for it, keeping what they set in it, and comes back once they are back and their hands are still. What they
    // have in sight, opened in the turn that ran out, is what they are answering: it stays in sight and in reach, and "I'm back"
    // is drawn over it and takes its press through its shade, as the moves did in the turn. The turn that ran out ends a moment
    // before the notice, and what had stepped aside for it may already be back.
    public void HandleApplicationMessage(MyUserGotAway message)
    {
        foreach (var control in _popups.CurrentPopups)
        {
            if (control is not { Closed: false, Presenter: { } popup })
                continue;
            var record = RecordOf(control);
            record.Move(ConductOf(popup));
            record.Move(Happening.GotAway);
        }
        FollowPopups();
        UpdateWhatStandsOver();
    }

    // Where the pointer was as the popup came into sight: until then it was put wherever it is for what lay there before. A hand
    // is dealt, and a turn ends with the hand or the table, with no event of their own here: it is checked in every frame.
    [Loop(LoopDelayType.Frame)]
    public void Follow(DateTime time)
    {
        // What stands over the table is published as each popup opens or closes, from the first frame on.
        if (!_followsPopups)
            FollowPopups();
        if (_held && !_delay.IsOver)
            _restingSinceSeen = Mouse.Position;
        ReopenAfter();
        UpdateWhatStandsOver();
    }

    // What the popup's class declares that it does at the turn, as it is now.
    private static Happening ConductOf(BasePresenter popup) =>
        popup.GetType().IsDefined(typeof(StaysOverMovesAttribute), inherit: false) ? Happening.DeclaredToStay
        : popup is IReopanable { CanDestroy: true } ? Happening.DeclaredToCloseAndOpenAgain : Happening.DeclaredToStepAside;

    // Asked in every frame, for each open popup: a loop, which allocates nothing.
    private OverTheTableRecord? Find(IGUIControl<BasePresenter> control)
    {
        foreach (var record in _records)
        {
            if (record.Is(control))
                return record;
        }
        return null;
    }

    // The popup that came into sight last, and what its first moment is: its first moment runs while the clock of it does.
    private IGUIControl<BasePresenter>? Fresh => FreshRecord()?.Control;

    private PopupMoment FreshMoment => FreshRecord()?.State.Moment ?? PopupMoment.None;

    private OverTheTableRecord? FreshRecord()
    {
        foreach (var record in _records)
        {
            if (record.State.Moment != PopupMoment.None)
                return record;
        }
        return null;
    }

    // The first moment of one that comes into sight, as what brought it: the one that came before is in its first moment no more.
    private void FirstMomentOf(OverTheTableRecord fresh, Happening comes)
    {
        foreach (var record in _records)
            record.Move(record == fresh ? comes : Happening.AnotherCameIntoSight);
    }

    private OverTheTableRecord RecordOf(IGUIControl<BasePresenter> control)
    {
        if (Find(control) is { } known)
            return known;
        if (_reopening is ({ Control: null } reopened, var before, var how) && control != before && control == _popups.TopPopup)
        {
            reopened.OpenAgain(control, how);
            return reopened;
        }
        var record = new OverTheTableRecord(control, control.Presenter?.GetType() ?? typeof(BasePresenter));
        _records.Add(record);
        return record;
    }

    // Came unasked: a click in its first moment was meant for what it covers, and it gives way to the player's hand.
    private void CameByItself(BasePresenter popup)
    {
        BeginFirstMoment();
        if (popup.Control is not { Closed: false } control)
            return;
        FirstMomentOf(RecordOf(control), Happening.CameIntoSightUnasked);
        RecordOf(control).Move(popup.GetType().IsDefined(typeof(WaitsForTheHandOnlyAttribute), inherit: true)
            ? Happening.CameUnaskedForTheHand : Happening.CameUnasked);
        if (_popups.TopPopup == control)
            _lastTop = control;
        FollowPopups();
        UpdateWhatStandsOver();
    }

    // The player's, back by itself: it waits out of sight until it may come, and comes as new to the player.
    private void CameBack(BasePresenter popup)
    {
        if (popup.Control is not { Closed: false } control)
            return;
        RecordOf(control).Move(Happening.CameBack);
        FollowPopups();
        UpdateWhatStandsOver();
    }

    // What waits over it, whatever its kind (one that cannot open again, as a seat's profile, too), goes beneath it as it is and
    // waits there: nothing of it closes or plays over the one asked for.
    private void AskedAgain(BasePresenter popup)
    {
        if (popup.Control is not { Closed: false } control)
            return;
        RecordOf(control).Move(Happening.AskedAgain);
        _popups.BringToTop(control);
        Open(popup);
    }

    private void Open(BasePresenter popup)
    {
        BeginFirstMoment();
        if (popup.Control is not { } control)
            return;
        Find(control)?.Move(Happening.BroughtByThePlayer);
        UpdateWhatStandsOver();
    }

    // A popup closed over one that stepped aside leaves it on top at once: it stays aside before anything else is drawn or pressed.
    private void FollowPopups()
    {
        _followsPopups = true;
        _popups.OnPopupsChanged -= UpdateWhatStandsOver;
        _popups.OnPopupsChanged += UpdateWhatStandsOver;
    }
}
