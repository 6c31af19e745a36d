using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Gui.Table.Seats;

// The move timer with its warnings, and the header that names the last move.
public sealed partial class PlayerAvatarPresenter
{
    internal AvatarHeaderPresenter _header = null!;
    internal BasePokerView _moveView = null!;
    internal ScalablePokerAnimatorAbstract _moveAnimator = null!;

    /// <summary>One second long: its speed stretches it over the move.</summary>
    internal AnimationData _moveAnimation;
    internal SoundEffect _soundMoveEndingEffect = null!;
    internal AudioClip? _soundMyMoveEndingAlarm;

    /// <summary>How many milliseconds before the end of the player's own move the warning starts.</summary>
    internal int _timeEndSound = 5000;
    internal int _timeEndSoundFast = 3000;

    private CancellationTokenSource? _moveSoundTokenSource;

    /// <param name="length">The time that is left.</param>
    /// <param name="isMuck">The choice to show or muck, which gets no warnings.</param>
    public void StartMove(TimeSpan length, bool isMuck)
    {
        StopPlayMoveEnding();
        SetMoveType(null);
        if (length <= TimeSpan.Zero)
            return;

        _moveView.IsVisible = true;
        RunTimer(0, length);
        if (!isMuck && SeatUser is { IsMe: true })
            ScheduleMoveEnding(length);
    }

    /// <summary>Lets the timer run on from where it is, to a new end.</summary>
    public void UpdateMoveTime(TimeSpan length)
    {
        if (length <= TimeSpan.Zero)
            return;

        RunTimer(_moveAnimator.Progress, length);
        if (_moveSoundTokenSource is not null)
            ScheduleMoveEnding(length);
    }

    public void CompleteMove(AbstractMove? move)
    {
        _moveAnimator.Reset();
        _moveView.IsVisible = false;
        StopPlayMoveEnding();
        ClearCombination();
        if (move is null)
            return;

        SetMoveType(move);
        var gesture = move switch
        {
            BettingMove => ItemSlot.CallAnimation,
            FoldMove => ItemSlot.FoldAnimation,
            CheckMove => ItemSlot.CheckAnimation,
            _ => ItemSlot.None,
        };
        if (gesture != ItemSlot.None)
            Body?.PlayAnimation(gesture).RethrowError(ignoreCancel: true);
    }

    public void SetMoveType(AbstractMove? move) => _header.SetState(AvatarHeaders.Of(move), SeatUser is null ? null : User.Gender);

    public void ResetMove() => SetMoveType(null);

    private void RunTimer(float from, TimeSpan length)
    {
        var speed = Math.Max((1 - from) / (float)length.TotalSeconds, AnimationData.MinSpeed);
        _moveAnimator.Play(_moveAnimation with { Offset = from, Speed = speed }).RethrowError(ignoreCancel: true);
    }

    private void ScheduleMoveEnding(TimeSpan length)
    {
        StopPlayMoveEnding();
        var token = (_moveSoundTokenSource = new()).Token;
        var isFast = _definitionProvider.GetDefinitionForGame().TableGroup.TableSettings.Speed == GameSpeed.Fast;
        _soundMoveEndingEffect.Play(Math.Max(0, (int)length.TotalMilliseconds - (isFast ? _timeEndSoundFast : _timeEndSound)), token);
        KestroTasksUtilities.Delay(length, token).Done(HandleTimeout);
    }

    private void HandleTimeout()
    {
        StopPlayMoveEnding();
        SoundService.PlaySound(_soundMyMoveEndingAlarm, SoundChannel.Table);
    }

    private void StopPlayMoveEnding()
    {
        Interlocked.Exchange(ref _moveSoundTokenSource, null)?.Cancel();
        _soundMoveEndingEffect.Stop();
    }
}
