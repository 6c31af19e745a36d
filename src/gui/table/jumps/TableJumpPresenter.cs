/*
 * Turns a swipe over the table into a jump to a neighbouring one. TryStartMove locks the input and
 * fills the stakes menu, SetMoveProgress drags the block along and picks the direction, and
 * FinishMove sends the block on a glide, either a whole screen on or back to the middle. When the
 * swipe presenter reports the end of that glide, HandleGlideEnded asks the jump service for the
 * jump or puts everything to rest. The service's own events reset the block after a jump and
 * refresh or cancel a swipe whose jump data changed.
 */
using Velloran.Core.Application.Jumps;
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Tables.Jumps;
using Velloran.Gui.Table.Blocks;
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Jumps;

/// <summary>Drags the table aside, and on a swipe that went far enough moves the player to the neighbouring one.</summary>
public sealed class TableJumpPresenter : PlaceComponent, ITableJumpMover
{
    /// <summary>
    /// Marks that no swipe is choosing a table: TryStartMove accepts a new one only in this state,
    /// and FinishMove and HandleJumpDataChanged do nothing in it.
    /// </summary>
    private const JumpDirection NoDirection = 0;

    [Inject] private readonly JumpService _jumpService = null!;
    [Inject] private readonly AppFocusGuiService _focusGuiService = null!;

    internal TableBlock _tableBlock = null!;
    internal float _moveProgressToSwitch = 0.5f;
    internal BasePokerView _inputBlockingOverlay = null!;
    internal TableJumpSwipePresenterAbstract _swipePresenter = null!;
    internal JumpMenuView _jumpMenu = null!;
    internal Dictionary<JumpDirection, Tooltips> _tooltips = [];
    internal AudioClip? _soundJump;

    private JumpDirection _jumpDirection;
    /// <summary>
    /// NaN stands for no swipe. Comparisons with NaN are false, so IsMovementEnoughForJump is then
    /// false without a check of its own.
    /// </summary>
    private float _currentProgress = float.NaN;
    private Axis _currentAxis;

    public bool IsJumpPossible => _jumpService.CanJump(_jumpDirection);

    public JumpLockType? JumpLock => _jumpService.GetJumpLockType(_jumpDirection);

    public bool IsMovementEnoughForJump => Math.Abs(_currentProgress) >= _moveProgressToSwitch;

    /// <summary>
    /// The first arm that fits wins. A missing lock type, or a pair not listed such as NoMoney on a
    /// sideways swipe, falls to the general text.
    /// </summary>
    private string LockKey => (JumpLock, _jumpDirection) switch
    {
        (JumpLockType.NoLock, _) => "gameControls_jump.allow",
        (JumpLockType.NoMoney, JumpDirection.Up) => "gameControls_jumpUp.fewChips",
        (JumpLockType.NoMoney, JumpDirection.Down) => "gameControls_jumpDown.fewChips",
        (JumpLockType.TooMuchChips, JumpDirection.Down) => "gameControls_jumpDown.muchChips",
        (JumpLockType.NoTable, JumpDirection.Up) => "gameControls_jumpUp.topBlind",
        (JumpLockType.NoTable, JumpDirection.Down) => "gameControls_jumpDown.bottomBlind",
        _ => "game.gestures.jumpDisabled",
    };

    public bool TryStartMove(Axis axis)
    {
        if (_jumpDirection != NoDirection || !_jumpService.JumpIsAvailable)
            return false;
        // The middle line, the present stakes, is filled from the Forward neighbour. A direction
        // without blinds leaves its line empty.
        if (axis == Axis.Vertical)
            _jumpMenu.SetTexts(BlindsAt(JumpDirection.Up), BlindsAt(JumpDirection.Forward), BlindsAt(JumpDirection.Down));
        _jumpMenu.IsVisible = axis == Axis.Vertical;
        SetInputLocked(true);
        return true;
    }

    public void SetMoveProgress(float normalizedProgress, Axis axis)
    {
        if (!InitWithoutPause)
            return;
        if (normalizedProgress is < -1 or > 1)
            throw new ArgumentOutOfRangeException(nameof(normalizedProgress), "Expected value in range [-1:1]");

        (_currentProgress, _currentAxis) = (normalizedProgress, axis);
        // The sign picks the neighbour: 0.3 gives Down or Backward, -0.3 gives Up or Forward. Zero
        // goes with the negative side, so a swipe dragged back to its start still has a direction.
        _jumpDirection = axis == Axis.Vertical
            ? normalizedProgress > 0 ? JumpDirection.Down : JumpDirection.Up
            : normalizedProgress > 0 ? JumpDirection.Backward : JumpDirection.Forward;
        FollowSwipe();
    }

    public void FinishMove()
    {
        // Without a swipe there is nothing to finish: a failed pan and a jump under way both come here.
        if (float.IsNaN(_currentProgress) || _swipePresenter.IsRunning || _jumpDirection == NoDirection)
            return;

        HideControls();
        // With the direction cleared, the way back heeds no change of jump data, and a new swipe
        // may catch the block before it arrives.
        if (!IsJumpPossible || !IsMovementEnoughForJump)
            _jumpDirection = NoDirection;
        // For a possible jump and a threshold of 0.5, a release at 0.6 glides on to 1, and one at
        // 0.4 returns to 0. The progress itself is kept, for HandleGlideEnded tests it again.
        _swipePresenter.SetTargetPosition(_jumpDirection == NoDirection ? Vector2.Zero : Along(Math.Sign(_currentProgress)));
    }

    public void SetInputLocked(bool isLocked) => _inputBlockingOverlay.IsVisible = isLocked;

    public void ResetJumps()
    {
        (_jumpDirection, _currentProgress) = (NoDirection, float.NaN);
        _tableBlock.SetSlaveVisible(false);
        _swipePresenter.ResetViews();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _jumpService.OnJumpCompleted += ResetJumps;
        _jumpService.OnJumpDataBecomeDirty += HandleJumpDataChanged;
        _swipePresenter.OnPositionReached += HandleGlideEnded;
        // Losing focus ends the swipe as a release does, so the block is not left half way.
        _focusGuiService.OnFocusLost += FinishMove;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        Rest();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        SetInputLocked(false);
    }

    private static string Shorten(CurrencyData blind) => NumbersLocalizationService.FormatShort(blind.LongValue, afterDot: 2);

    private Vector2 Along(float distance) => Vector2.Zero.With(_currentAxis, distance);

    private string BlindsAt(JumpDirection direction) => _jumpService.GetBlindsForJumpDirection(direction) is { } blinds
        ? $"{Shorten(blinds.SmallBlind)}/{Shorten(blinds.BigBlind)}"
        : "";

    private void FollowSwipe()
    {
        var isPossible = IsJumpPossible;
        _tableBlock.SetSlaveVisible(isPossible);
        _swipePresenter.SetTargetPositionInstant(Along(_currentProgress));
        if (_currentAxis == Axis.Vertical)
            _jumpMenu.SetShift(_currentProgress);

        foreach (var (direction, tooltips) in _tooltips)
        {
            var isShown = direction == _jumpDirection && IsMovementEnoughForJump;
            (tooltips.Jump.IsVisible, tooltips.Impossible.IsVisible) = (isShown && isPossible, isShown && !isPossible);
        }
        // The lookup throws for a direction without an entry, so the dictionary needs one for each
        // direction a swipe can take.
        _tooltips[_jumpDirection].ImpossibleText?.SetKey(LockKey);
    }

    private void HandleGlideEnded()
    {
        if (!IsJumpPossible || !IsMovementEnoughForJump)
        {
            Rest();
            return;
        }

        // Cleared before the jump is made, so that data changing during the jump is not taken for
        // a swipe's. The block stays a screen away until ResetJumps runs.
        var direction = _jumpDirection;
        _jumpDirection = NoDirection;
        SetInputLocked(false);
        SoundService.PlaySound(_soundJump);
        _jumpService.MakeJump(direction);
    }

    private void HandleJumpDataChanged()
    {
        if (_jumpDirection == NoDirection)
            return;
        // A drag is drawn again with the new data. In a glide that would stop the block for good,
        // since FollowSwipe places it at once and OnPositionReached would not follow; so a glide
        // runs on, or is given up when the jump is no longer possible.
        if (!_swipePresenter.IsRunning)
            FollowSwipe();
        else if (!IsJumpPossible)
            Rest();
    }

    /// <summary>
    /// Goes further than ResetJumps, which leaves the input lock, the menu and the tooltips as they
    /// are.
    /// </summary>
    private void Rest()
    {
        SetInputLocked(false);
        ResetJumps();
        HideControls();
    }

    private void HideControls()
    {
        _jumpMenu.IsVisible = false;
        foreach (var tooltips in _tooltips.Values)
            tooltips.Jump.IsVisible = tooltips.Impossible.IsVisible = false;
    }

    /// <summary>What a swipe that went far enough shows in one direction. Only a change of stakes is given a reason.</summary>
    internal sealed record Tooltips(BasePokerView Jump, BasePokerView Impossible, ComponentLocalizatorBase? ImpossibleText);
}
