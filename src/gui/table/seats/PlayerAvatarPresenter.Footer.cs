using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables;

namespace Velloran.Gui.Table.Seats;

// The line under the name: the stack and the bankroll, or how long an absent player's seat is kept.
public sealed partial class PlayerAvatarPresenter
{
    internal AvatarFooterStateModifier _footerStateModifier = null!;
    internal SimpleTextViewBase _leftFooterLabel = null!;
    internal SimpleTextViewBase _rightFooterLabel = null!;
    internal ComponentLocalizator _awayLabel = null!;
    internal GroupImageEffect _awayEffect = null!;

    private CancellationTokenSource? _awayTokenSource;

    public void TryUpdateCash()
    {
        if (SeatUser is not { } user)
            return;

        SetStack(user.Cash);
        SetBankroll(User.CurrencySet.GetCurrency(CurrencyDataType.Chips));
    }

    /// <summary>The stack shows while the player is away too, so it follows every change.</summary>
    public void SetStack(CurrencyData stack) => _leftFooterLabel.SetText(Format(stack));

    public void SetBankroll(CurrencyData bankroll)
    {
        if (_footerStateModifier.State != AvatarFooterType.Away)
            _rightFooterLabel.SetText(_footerStateModifier.State == AvatarFooterType.FullBank ? Format(bankroll) : "");
    }

    private static string Format(CurrencyData amount) => NumbersLocalizationService.Format(amount.LongValue, PokerFormats.DefaultFormat);

    private void UpdateBankState() =>
        _footerStateModifier.State = _gameService.CanShowBankroll ? AvatarFooterType.FullBank : AvatarFooterType.StackOnly;

    private void HandlePresenceChanged(TableUser user)
    {
        if (IsShown && user.Place == Place)
            ShowPresence(user);
    }

    private void ShowPresence(TableUser user)
    {
        StopAwayTimer();
        _awayEffect.Toggled = user.Away;
        _rightFooterLabel.IsVisible = !user.Away || user.IsMe;
        if (user.AwayEndTime is { } endTime)
            SetAway(endTime, user.IsMe);
        else
            ReturnFromAway();
        UpdateAvatarState(forceUpdate: false);
        UpdateShift();
    }

    private void SetAway(DateTime awayEndTime, bool isMe)
    {
        _footerStateModifier.State = AvatarFooterType.Away;
        _awayLabel.SetKeyWithParams("game_visual_GameClientContainer_state_leaveTemp", User.Gender);
        if (!isMe)
            return;

        _awayTokenSource = new();
        _rightFooterLabel.SetText("");
        var tracker = new ProgressTracker<TimerProgress>(handler: ShowAwayTimeLeft);
        Timer.StartTimer(awayEndTime, _awayTokenSource.Token, tracker).RethrowError(ignoreCancel: true);
    }

    // Whole seconds rounded up, so that "00:00" is never read while time is left, and nothing once the break has ended: a
    // tournament seat stays away past it, blinded and folded, with nothing left to count.
    private void ShowAwayTimeLeft(TimerProgress progress)
    {
        var left = TimeSpan.FromSeconds(Math.Ceiling(progress.TimeLeft.TotalSeconds));
        _rightFooterLabel.SetText(left > TimeSpan.Zero ? $"{(int)left.TotalMinutes:00}:{left.Seconds:00}" : "");
    }

    private void ReturnFromAway()
    {
        UpdateBankState();
        TryUpdateCash();
    }

    private void StopAwayTimer() => Interlocked.Exchange(ref _awayTokenSource, null)?.Cancel();
}
