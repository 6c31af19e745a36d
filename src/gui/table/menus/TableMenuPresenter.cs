using Velloran.Core.Application.Rebuys;
using Velloran.Core.Application.Seating;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Table.Moves;

namespace Velloran.Gui.Table.Menus;

/// <summary>The seat menu, the buy-in popups, the side panels and the back button of the table.</summary>
public sealed partial class TableMenuPresenter : PokerBasePresenter, IBackButtonHandler
{
    [Inject] private readonly PlayerAwayService _awayService = null!;
    [Inject] private readonly MobileRouteGUIService _startGameService = null!;
    [Inject] private readonly RebuyService _rebuyService = null!;
    [Inject] private readonly SitProcessService _sitProcessService = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly LeavingQuestion _leavingQuestion = null!;
    [Inject] private readonly QuitQuestion _quitQuestion = null!;
    [Inject] private readonly OverTheTableSight _sight = null!;

    /// <summary>The narrowest screen on which the exit button has its label.</summary>
    internal float _wideAspectRatio = 2;

    internal BasePokerView _seatMenuRootView = null!, _exitButtonLabel = null!;
    internal ButtonPresenterAbstract _menuButton = null!, _exitButton = null!, _rebuyButton = null!;
    internal ButtonPresenterAbstract _leaveButton = null!, _standUpButton = null!, _returnButton = null!;
    internal ButtonViewAbstract _overlayButton = null!;

    /// <summary>The layer of "I'm back": the button and what takes its press.</summary>
    internal Canvas _returnLayer = null!;

    /// <summary>The layer of the menu button and of what unfolds from it, with the shade that folds it.</summary>
    internal Canvas _seatMenuLayer = null!;

    private readonly InPlaceOfMovesHold _returnSettling;
    private readonly PressPutsAway _foldsInTurn;

    // The player took a break by the menu, and the way back that comes for it is theirs at once.
    private bool _breakTaken;

    /// <summary>Asks before the player leaves a cash tournament's quest half done.</summary>
    internal TableScoreActionPresenter? _scoreAction;

    public bool CanHandle() => IsInitialized;

    // The open chat is a standing panel, read between hands; only its typing prompt is a thing in hand.
    // "I'm back" stands where the moves were: for an away player it is the move to make, and nothing unasked may cover it.
    public bool HoldsOpen => HoldsOpenBesideTheWayBack || _returnButton.IsVisible;

    public bool HoldsOpenBesideTheWayBack => _settingsShown || _seatMenuRootView.IsVisible;

    public Node? PutsAway =>
        _settingsShown ? _settingsMenuRoot.Node : IsChatOpen ? _chatRoot.Node : _seatMenuRootView.IsVisible ? _seatMenuRootView.Node : null;

    // What lies on top closes first: the panels inside the table are asked before the menu (see the nested handlers). On a
    // desktop Escape shuts what is open, the menu too: the way out by keys is Escape, then the menu's Leave, which asks as a
    // click on it asks.
    public void HandleBackButtonPressed()
    {
        if (_settingsShown)
            HideSettings();
        else if (IsChatOpen)
            HideChat();
        else if (_seatMenuRootView.IsVisible)
            HideSeatMenu();
        else
            Unfold();
    }

    public TableMenuPresenter()
    {
        _returnSettling = new(SetReturnClickable);
        _foldsInTurn = new(FoldsInTurn, HideSeatMenu) { Under = pointer => pointer.Hit?.IsWithin(_overlayButton.Node) == true };
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _menuButton.OnClick += Unfold;
        _overlayButton.OnClick += _ => HideSeatMenu();
        _exitButton.OnClick += ForceExit;
        if (_exitButton is GameRouteConfirmationButton exit)
            exit.AsksAboutTheHandItself = CupAsksBeforeLeaving;
        foreach (var wayOut in (ReadOnlySpan<ButtonPresenterAbstract>)[_exitButton, _standUpButton])
        {
            if (wayOut is GameRouteConfirmationButton asking)
                asking.OnAsked += HideSeatMenu;
        }
        _leaveButton.OnClick += TakeABreak;
        _returnButton.OnClick += Return;
        _standUpButton.OnClick += () => Choose(_sitProcessService.Stand);
        _rebuyButton.OnClick += OpenRebuyPopup;

        _rebuyService.OnManualRebuyRequested += OfferRebuy;
        _leavingQuestion.OnAnswered += OfferAfterTheQuestion;
        _rebuyService.OnRebuyStateChanged += UpdateRebuyState;
        _sitProcessService.OnSitStateChanged += UpdateSitState;
        _awayService.OnAwayStatusChanged += HandleAwayChanged;
        _gameService.OnUserStand += HandleUserStand;
        _gameService.OnGesturesStateChanged += AllowGestures;
        ConnectPanels();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Reset();
        GameApp.WantsToQuit += AskBeforeQuitting;
        GameApp.SettlesBeforeQuitting += LeaveBeforeQuitting;
        _messagesBus.AddHandler<SessionEnded>(HandleSessionEnded);
        PressPolicy.Give(_foldsInTurn);
    }

    protected override void ResumeInternal() => Reset();

    protected override void UninitInternal()
    {
        base.UninitInternal();
        GameApp.WantsToQuit -= AskBeforeQuitting;
        GameApp.SettlesBeforeQuitting -= LeaveBeforeQuitting;
        _messagesBus.RemoveHandler<SessionEnded>(HandleSessionEnded);
        PressPolicy.TakeBack(_foldsInTurn);
        HideSeatMenu();
        ClosePanels();
        CloseBuyInPopup();
        _setAside = null;
    }

    private void Reset()
    {
        _breakTaken = false;
        _chat?.Presenter.UpdateTitle();
        ResetShifts();
        UpdateRebuyState();
        UpdateSitState();
        _exitButtonLabel.IsVisible = Display.Aspect >= _wideAspectRatio;
        AllowGestures(_gameService.AllowGestures);
    }

    private void HideSeatMenu() => Unfolding.Show(_seatMenuRootView, _seatMenuLayer, _sight, unfolded: false);

    private void Unfold() => Unfolding.Show(_seatMenuRootView, _seatMenuLayer, _sight, unfolded: true);

    // In the player's turn a press beside the menu folds it and goes on to what it was aimed at, as a press beside a seat's menu
    // does, so that an Escape meant for what stepped aside for the turn costs no move: the moves, which stand over the menu's
    // shade then, take it themselves, and one on the shade goes on to what lies beneath. "I'm back" is an away player's move.
    private bool FoldsInTurn(PointerEvent pointer) =>
        _seatMenuRootView.IsVisible && (_movesService.CanSelect || _returnButton.IsVisible) && pointer.Hit is { } hit
        && (hit.IsWithin(_overlayButton.Node) || !hit.IsWithin(_seatMenuRootView.Node));

    // Closing the window or quitting from a menu is a leave, and is asked about as one: only a crash comes back whole. A table
    // that is left for nothing still asks what the lobby asks, when quitting costs a seat held elsewhere; that question gives
    // way to the one about the table, which asks it again once the table is left.
    private bool AskBeforeQuitting()
    {
        var leaves = _leavingQuestion.MayGoOn(GameApp.Quit);
        var goesOn = _quitQuestion.MayQuit() && leaves;
        if (!goesOn)
            HideSeatMenu();
        return goesOn;
    }

    // A window destroyed, or a signal to end: nobody is there to ask, and leaving is what the player did.
    private bool LeaveBeforeQuitting() => _leavingQuestion.MayGoUnasked(GameApp.QuitUnasked);

    private void Choose(Action entry)
    {
        HideSeatMenu();
        entry();
    }

    // The cup's question about a star half won says what the hand costs too: leaving then asks that one alone.
    private bool CupAsksBeforeLeaving() => _scoreAction?.AsksBeforeLeaving == true;

    private void ForceExit()
    {
        if (!InitWithoutPause)
            return;
        if (_scoreAction?.TryConfirm(_startGameService.LeaveTable) == false)
            HideSeatMenu();
        else
            Choose(_startGameService.LeaveTable);
    }

    private void HandleAwayChanged(AwayStatusEventArgs status) => UpdateAwayState();

    private void UpdateAwayState()
    {
        _leaveButton.IsVisible = _awayService.CanLeave;
        var away = _awayService.CanResume && _sitProcessService.IsSit;
        if (away && !_returnButton.IsVisible)
            SettleReturn();
        _returnButton.IsVisible = away;
    }

    private void TakeABreak()
    {
        _breakTaken = true;
        Choose(_awayService.Pause);
    }

    // Where the way back comes up by itself, as the moves of a turn that ran out go from under a press on its way or as the table
    // comes back, it holds its presses for its first moment, and looks unavailable meanwhile. After a break that the player took
    // by the menu no press was on its way to where it comes, and it is lit and theirs at once: the press policy still holds a press
    // that comes with the pointer in its first moment in sight.
    private void SettleReturn()
    {
        var taken = _breakTaken;
        _breakTaken = false;
        if (!taken || DecisionDelay.HeldAfterTurnRanOut > 0)
            _returnSettling.Start();
        else
        {
            _returnSettling.Stop();
            SetReturnClickable(true);
        }
    }

    private void SetReturnClickable(bool clickable) =>
        _returnButton.HoldClicks(clickable ? null : InPlaceOfMovesHold.Why);

    // The way back comes up where the moves were when a turn runs out: a click aimed at a move must not bring the player back.
    private void Return()
    {
        if (!_returnSettling.IsHolding)
            Choose(_awayService.Resume);
    }

    private void UpdateSitState()
    {
        _standUpButton.IsVisible = _sitProcessService.CanStand;
        UpdateAwayState();
        UpdateBuyInPopup();
    }

    private void HandleUserStand((TableUser User, TableStandReason Reason) stand)
    {
        if (stand is { User.IsMe: true, Reason: TableStandReason.UserAction } && _rebuy)
            CloseBuyInPopup();
        if (stand.User.IsMe)
        {
            (_setAside, _offerWaits) = (null, false);
            // The question whether to leave was about that seat: with it gone it asks nothing, and the toast says why.
            if (stand.Reason != TableStandReason.Jump && _leavingQuestion.QuestionBeforeLeaving() is null)
                _leavingQuestion.Withdraw();
        }
        UpdatePresetsButtonShift();
    }

    // An instance method, so that the safe event knows its owner.
    private void AllowGestures(bool isAllowed) =>
        AbstractGestureSensor.BlockedGestures = isAllowed ? PokerGestureType.None : PokerGestureType.Moves;
}
