using Velloran.Core.Application.Moves;
using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Decisions;
using Velloran.Gui.Table.Strip;

namespace Velloran.Gui.Table.Moves;

/// <summary>The toggles with which the player chooses a move while the others act.</summary>
public sealed class AutoMovePresenter : PokerBasePresenter
{
    private const string BlockId = "AutoMoves";

    [Inject] private readonly AutoMovesService _autoMovesService = null!;
    [Inject] private readonly PlayerAwayService _awayService = null!;

    internal TogglePair[] _buttonPairs = [];
    internal BasePokerView _passiveMovesView = null!;
    internal SimpleTextViewBase _callButtonLabel = null!;
    internal DoubleTapGestureSensor _doubleTapSensor = null!;
    internal BottomTableElementsPresenter _bottomPresenter = null!;

    private AutoMove _lastSelection;
    private readonly InPlaceOfMovesHold _settling;
    private CurrencyData _lastCallValue = CurrencyData.Empty;

    public AutoMovePresenter() => _settling = new(HandleHoldChanged);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var (move, toggle) in _buttonPairs)
            toggle.ToggleChanged += isOn => Choose(isOn ? move : AutoMove.None);
        _doubleTapSensor.DoubleTapPerformed += HandleDoubleTap;
        _autoMovesService.OnStateChanged += UpdateState;
        _awayService.OnAwayStatusChanged += HandleAwayChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _lastSelection = _autoMovesService.SelectedMove;
        UpdateState((_autoMovesService.AvailableMoves, _autoMovesService.CallValue));
    }

    protected override void ResumeInternal()
    {
        base.ResumeInternal();
        InitInternal();
    }

    protected override void UninitInternal()
    {
        _settling.Stop();
        base.UninitInternal();
    }

    private void HandleAwayChanged(AwayStatusEventArgs status) =>
        UpdateState((_autoMovesService.AvailableMoves, _autoMovesService.CallValue));

    private void UpdateState((AutoMove Offered, CurrencyData? CallValue) state)
    {
        // The server moves for a player who is away, and "I'm back" stands where these would: nothing is offered in advance.
        if (_awayService.CanResume)
            state = (AutoMove.None, state.CallValue);
        _lastCallValue = state.CallValue ?? CurrencyData.Empty;
        _lastSelection = _autoMovesService.ResolveMoveWithNewSelection(_lastSelection, state.Offered);
        RefreshToggles();
        var offered = state.Offered != AutoMove.None;
        if (offered && !_passiveMovesView.IsVisible)
            _settling.Start();
        _passiveMovesView.IsVisible = offered;
        if (state.Offered == AutoMove.None)
        {
            _bottomPresenter.ReleaseBlock(BlockId);
            return;
        }

        if (_lastCallValue.Value > 0)
            _callButtonLabel.SetText(MovesPresenter.CallLabel(_lastCallValue));
        foreach (var (move, toggle) in _buttonPairs)
            toggle.IsVisible = state.Offered.HasFlag(move);
        _bottomPresenter.SetBlock(BlockId);
    }

    // The toggles come up where the moves were, once a move is made or its time runs out: a click aimed at the move, arriving just
    // after it has gone, must not choose the next one.
    private void Choose(AutoMove move)
    {
        if (_settling.IsHolding)
            RefreshToggles();
        else
            Select(move);
    }

    // Told as the hold begins, before the hold reads as under way: the toggles take their look from what it tells.
    private void HandleHoldChanged(bool clickable) => RefreshToggles(clickable);

    private void Select(AutoMove move)
    {
        _lastSelection = move;
        _autoMovesService.SelectMove(move, _lastCallValue);
        RefreshToggles();
    }

    // A toggle draws its choice only while it is enabled, so it is enabled to be drawn and then held again.
    private void RefreshToggles() => RefreshToggles(!_settling.IsHolding);

    private void RefreshToggles(bool clickable)
    {
        foreach (var (move, toggle) in _buttonPairs)
        {
            toggle.Uninit();
            toggle.IsEnabled = true;
            toggle.Init();
            toggle.SetToggledSilent(move == _lastSelection);
            toggle.IsEnabled = clickable;
        }
    }

    private void HandleDoubleTap(Vector2 position)
    {
        var offered = _autoMovesService.AvailableMoves;
        if (offered.HasFlag(AutoMove.Call))
            Select(AutoMove.Call);
        else if (offered.HasFlag(AutoMove.Check))
            Select(AutoMove.Check);
    }

    /// <summary>Whether the choice in advance stands on the screen.</summary>
    internal bool IsOffered => _passiveMovesView.IsVisible && _passiveMovesView.Node.ActiveInHierarchy;

    /// <summary>Whether the point (screen pixels) lies on a toggle of the choice in advance that stands on the screen.</summary>
    internal bool IsOnAChoice(Vector2 point)
    {
        foreach (var (_, toggle) in _buttonPairs)
        {
            if (toggle.Node.ActiveInHierarchy && toggle.Node.Rect.ContainsScreenPoint(point))
                return true;
        }
        return false;
    }

    /// <summary>The toggle of one move.</summary>
    public readonly record struct TogglePair(AutoMove Move, EffectToogle Toggle);
}
