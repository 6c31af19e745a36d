using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Tables;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Gui.Foundation.Gestures;
using Velloran.Gui.Table.Raising;
using Velloran.Gui.Table.Strip;

namespace Velloran.Gui.Table.Moves;

/// <summary>The buttons and gestures of the player's own turn.</summary>
public sealed partial class MovesPresenter : PokerBasePresenter, INestedBackButtonHandler
{
    private const string BlockId = "Moves";

    [Inject] private readonly MovesService _movesService = null!;
    [Inject] private readonly PopupReopenService _reopenService = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly PlayerAwayService _awayService = null!;

    internal BasePokerView _movesViewRoot = null!;
    internal ButtonPresenterAbstract _foldButton = null!, _checkCallButton = null!, _betRaiseButton = null!;
    internal ButtonPresenterAbstract _confirmButton = null!, _showButton = null!, _muckButton = null!;
    internal SimpleTextViewBase _checkCallText = null!, _betRaiseConfirmText = null!;
    internal RaiseControlPresenter _raiseControl = null!;
    internal FoldSliderView _foldSlider = null!;
    internal UserMoveSwipeSensor _foldSensor = null!, _raiseSensor = null!;
    internal DoubleTapGestureSensor _doubleTapSensor = null!;
    internal PresenterLayer _doubleTapLayer = null!;
    internal FoldCardAnimationPresenter _foldCardAnimationPresenter = null!;
    internal BottomTableElementsPresenter _bottomPresenter = null!;
    internal SoundEffect? _soundEffectFoldRaise, _soundEffectMoveEnding;

    /// <summary>One for each part of the fold arrow.</summary>
    internal AudioClip?[] _soundsFoldRaise = [];

    internal AudioClip? _soundBell, _soundRaiseMoveLoop;

    private long _currentBet;
    private readonly InPlaceOfMovesHold _showdownSettling;

    // The server answers an away player's turn itself, at once: the turn offers no move, so that "I'm back" stands alone where
    // the moves would be; nor does it once the player comes back in it, the server having answered already.
    private bool _withheld;

    private MovePerformeData Move => _movesService.MoveData.Data;

    private AvailableMovesData Offer => Move.AvailableMoves;

    private bool BetAvailable => Offer.RiseAvailable && Move.Round != PokerRoundType.Preflop && Move.TopBet.Value <= 0;

    internal static string CallLabel(CurrencyData cost) => $"Call {NumbersLocalizationService.FormatShort(cost.LongValue, afterDot: 2)}";

    public MovesPresenter() => _showdownSettling = new(SetShowdownClickable, () => DecisionDelay.ShowdownFor);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _foldButton.OnClick += Fold;
        _checkCallButton.OnClick += CheckOrCall;
        _betRaiseButton.OnClick += StartRaising;
        _confirmButton.OnClick += ConfirmRaise;
        _showButton.OnClick += () => AnswerShowdown(_movesService.Show);
        _muckButton.OnClick += () => AnswerShowdown(_movesService.Muck);
        _raiseControl.OnValueChanged += HandleRaiseChanged;
        _doubleTapSensor.DoubleTapPerformed += HandleDoubleTap;

        _raiseSensor.Started += StartRaising;
        _raiseSensor.Progress += progress => _raiseControl.SetValue01(progress.Y);
        _foldSensor.Started += StartFoldSwipe;
        _foldSensor.Progress += progress => _foldSlider.NormalizedProgress = progress.Y;
        _foldSensor.Move += _foldCardAnimationPresenter.FoldCardsSetPosition;
        _foldSensor.Finished += _ => FinishFoldSwipe().RethrowError(ignoreCancel: true);
        _foldSensor.Cancelled += AbandonFoldSwipe;
        _foldSlider.OnArrowChanged += HandleArrowChanged;

        _movesService.MoveSelectStarted += StartSelection;
        _movesService.MoveSelectedCompleted += EndSelection;
        _awayService.OnAwayStatusChanged += HandleAwayChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _messagesBus.AddHandler<SelectionCancelled>(HandleTurnRanOut);
        _messagesBus.AddHandler<MyMoveFinished>(HandleForcedAllIn);
        if (_movesService.CanSelect)
            StartSelection(_movesService.MoveData);
        StartClearingTheTurn();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _messagesBus.RemoveHandler<SelectionCancelled>(HandleTurnRanOut);
        _messagesBus.RemoveHandler<MyMoveFinished>(HandleForcedAllIn);
        StopClearingTheTurn();
        EndSelection();
    }

    // The turn has ended with no move of the player's: their time ran out, and the table moved on. The moves went from under the
    // press that the player may have been about to make, which may come well after them.
    private static void HandleTurnRanOut(SelectionCancelled ended) =>
        PressPolicy.WentFromUnderAPressOnItsWay(DecisionDelay.AfterTurnRanOutSeconds);

    // A blind or an ante that takes the whole stack is the player's move in a hand where no turn of theirs comes: what closes for
    // a turn closes now, and opens again as after a move that put them all in, once the hand is decided.
    private void HandleForcedAllIn(MyMoveFinished finished)
    {
        if (finished.Move is BettingMove { IsAllIn: true } bet && IsForced(bet.BetType) && !_awayService.CanResume)
            _reopenService.CloseReopanable();
    }

    // The bets that the rules put in, not the player's choice.
    private static bool IsForced(BetType bet) => bet is BetType.SmallBlind or BetType.BigBlind or BetType.PriorityBlind or BetType.Ante;

    protected override void PauseInternal() => _raiseSensor.IsVisible = false;

    protected override void ResumeInternal()
    {
        UninitInternal();
        InitInternal();
    }

    private void StartSelection(SelectMoveData selection)
    {
        // The server moves for a player who is away: there is no move to see, and what they had opened stays open.
        _withheld = _awayService.CanResume;
        if (!_withheld)
            _reopenService.CloseReopanable();
        HideFoldSlider();
        StopRaising();

        _foldButton.IsVisible = Offer.FoldAvailable;
        _foldSensor.IsVisible = Offer.FoldAvailable && !_withheld;
        _checkCallButton.IsVisible = Offer.CallAvailable || Offer.CheckAvailable;
        _checkCallText.SetText(Offer.CallAvailable ? CallLabel(selection.Data.CallValue) : "Check");
        _raiseSensor.IsVisible = Offer.RiseAvailable && !_withheld;
        _betRaiseConfirmText.SetText(BetAvailable ? "Bet" : "Raise");
        _showButton.IsVisible = Offer.ShowAvailable;
        _muckButton.IsVisible = Offer.MuckAvailable;
        _showdownHeld.IsVisible = false;
        if (Offer.ShowAvailable || Offer.MuckAvailable)
            StartShowdown();

        _movesViewRoot.IsVisible = !_withheld;
        _bottomPresenter.SetBlock(BlockId);
    }

    // A player who goes away in their turn leaves it to the server as well.
    private void HandleAwayChanged(AwayStatusEventArgs status)
    {
        if (!_awayService.CanResume || !_movesViewRoot.IsVisible)
            return;
        _withheld = true;
        StopRaising();
        AbandonFoldSwipe();
        _movesViewRoot.IsVisible = _foldSensor.IsVisible = _raiseSensor.IsVisible = false;
    }

    private void EndSelection()
    {
        _withheld = false;
        _movesViewRoot.IsVisible = false;
        StopShowdown();
        _soundEffectFoldRaise?.Stop();
        _soundEffectMoveEnding?.Stop();
        _bottomPresenter.ReleaseBlock(BlockId);
        _foldCardAnimationPresenter.ResetPositionInstant();
    }

    private void Fold()
    {
        HideFoldSlider();
        _movesService.Fold();
    }

    private void CheckOrCall()
    {
        if (Offer.CheckAvailable)
            _movesService.Check();
        else
            _movesService.Call();
    }

    /// <summary>
    /// Escape puts the raise away and brings the raise button back, as the way out of choosing an amount; only while the moves are
    /// offered, since a turn that ends with the panel open leaves it open under the hidden moves.
    /// </summary>
    public bool CanHandle() => _movesViewRoot.IsVisible && _raiseControl.IsShown && _movesService.CanSelect;

    public void HandleBackButtonPressed() => StopRaising();

    // The raise is drawn on a canvas of its own, over the popups while one stands over the turn.
    public Node? PutsAway => _raiseControl.Node;

    private void StartRaising()
    {
        _movesService.StartRise();
        _raiseControl.SetData(Move);
        _raiseControl.Show();
        (_betRaiseButton.IsVisible, _confirmButton.IsVisible) = (false, true);
    }

    private void StopRaising()
    {
        _raiseControl.Hide();
        (_betRaiseButton.IsVisible, _confirmButton.IsVisible) = (Offer.RiseAvailable, false);
    }

    private void ConfirmRaise()
    {
        _raiseControl.Hide();
        _movesService.Rise(new CurrencyData(Move.Blinds.CurrencyType, _currentBet));
    }

    private void HandleRaiseChanged(SliderChangedArgs<long> change)
    {
        _currentBet = change.NewValue;
        _soundEffectFoldRaise?.PlayIfNotPlayed(_soundRaiseMoveLoop, loop: false, volume: 1);
    }

    private void HandleDoubleTap(Vector2 position)
    {
        if (!_movesService.CanSelect || _withheld || !(Offer.CallAvailable || Offer.CheckAvailable))
            return;

        var isCall = Offer.CallAvailable;
        if (isCall)
            _movesService.Call();
        else
            _movesService.Check();
        GuiService.Create<DoubleTapAnimationPresenter, DoubleTapAnimationData>(
            GuiMapMobile.DoubleTapAnimation.PrefabPath, new(position, isCall ? "Call" : "Check"), _doubleTapLayer);
    }

    private void StartFoldSwipe()
    {
        _foldSlider.Reset();
        _foldSlider.IsVisible = true;
        StopRaising();
    }

    private async IKestroTask FinishFoldSwipe()
    {
        if (_foldSlider.IsFolded)
        {
            await _foldCardAnimationPresenter.Move();
            if (_movesService.CanSelect)
            {
                Fold();
                return;
            }
        }
        AbandonFoldSwipe();
    }

    private void AbandonFoldSwipe()
    {
        HideFoldSlider();
        _foldCardAnimationPresenter.ResetPositionInstant();
    }

    private void HideFoldSlider()
    {
        _foldSlider.IsVisible = false;
        _soundEffectFoldRaise?.Stop();
    }

    private void HandleArrowChanged(FoldSliderView.ArrowChange change)
    {
        if (_soundEffectFoldRaise is not { } player)
            return;
        player.Stop();
        player.Play(_soundsFoldRaise[change.Index], loop: true);
        if (change.Index == change.Max)
            SoundService.PlaySound(_soundBell, SoundChannel.Table);
    }
}
