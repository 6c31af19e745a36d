using Velloran.Core.Application.Chat;

namespace Velloran.Gui.Social.Presets;

/// <summary>
/// The chat's input: what was typed and not yet sent, or else its hint; while the server holds it back, a countdown during a flood
/// limit, a hint during a ban.
/// </summary>
public sealed class ChatFloodLockPresenter : PokerBasePresenter
{
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IScreenKeyboard _keyboard = null!;

    internal BasePokerView _normalContentView = null!;
    internal SimpleTextViewBase _lockedContentView = null!;
    internal SimpleTextViewBase _inputHintText = null!;

    /// <summary>Stands in the hint's place while the prompt keeps a draft, so that the field never looks empty while it is not.</summary>
    internal SimpleTextViewBase _draftText = null!;
    internal ButtonPresenterAbstract _button = null!;

    private CancellationTokenSource? _expireTimerCancellation;
    private CancellationTokenSource? _banTimerCancellation;

    private bool IsBanned => _chatService.MyUserBanExpirationDate > CurrentTime;

    protected override void InitInternal()
    {
        base.InitInternal();
        _chatService.FloodLimitReached += HandleFloodLimitReached;
        _chatService.BanExpirationDateChanged += HandleBanChanged;
        _keyboard.StoredTextChanged += ShowDraft;
        ShowLocked(false);
        ShowDraft();
        if (_chatService.IsFloodLimitReached)
            HandleFloodLimitReached(_chatService.FloodLimitExpireDate);
        UpdateBanState();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _chatService.FloodLimitReached -= HandleFloodLimitReached;
        _chatService.BanExpirationDateChanged -= HandleBanChanged;
        _keyboard.StoredTextChanged -= ShowDraft;
        Interlocked.Exchange(ref _expireTimerCancellation, null)?.Cancel();
        Interlocked.Exchange(ref _banTimerCancellation, null)?.Cancel();
    }

    // A banned player's draft waits behind the hint that says why nothing can be sent.
    private void ShowDraft()
    {
        var draft = IsBanned ? "" : _keyboard.StoredText;
        _draftText.SetText(LocalizationHelpers.MakeRichTextProtection(draft));
        _draftText.IsVisible = draft.Length > 0;
        _inputHintText.IsVisible = draft.Length == 0;
    }

    private void ShowLocked(bool locked)
    {
        _normalContentView.IsVisible = !locked;
        _lockedContentView.IsVisible = locked;
    }

    private void HandleFloodLimitReached(DateTime until)
    {
        Interlocked.Exchange(ref _expireTimerCancellation, null)?.Cancel();
        var source = _expireTimerCancellation = new CancellationTokenSource();
        ShowLocked(true);
        CountDown(until, source).RethrowError(ignoreCancel: true);
        UpdateButton();
    }

    private async IKestroTask CountDown(DateTime until, CancellationTokenSource source)
    {
        await Timer.StartTimer(until, source.Token, new ProgressTracker<TimerProgress>(default, ShowSecondsLeft));
        source.Dispose();
        _expireTimerCancellation = null;
        ShowLocked(false);
        UpdateButton();
    }

    // 2.4 seconds left read 3, so the last second shows 1 rather than 0.
    private void ShowSecondsLeft(TimerProgress progress)
    {
        var seconds = (int)progress.TimeLeft.TotalSeconds + 1;
        _lockedContentView.SetText(IlManager.GetDynamicTextFromKey("chat.input.default_lock", seconds, seconds));
    }

    private void HandleBanChanged(DateTime? until) => UpdateBanState();

    private void UpdateBanState()
    {
        Interlocked.Exchange(ref _banTimerCancellation, null)?.Cancel();
        var banned = IsBanned;
        _inputHintText.SetText(IlManager.GetStaticText(banned ? "chat.input.ban" : "chat.input.default"));
        ShowDraft();
        if (banned)
            WaitForBanEnd(_banTimerCancellation = new CancellationTokenSource()).RethrowError(ignoreCancel: true);
        UpdateButton();
    }

    private async IKestroTask WaitForBanEnd(CancellationTokenSource source)
    {
        await Timer.StartTimer(_chatService.MyUserBanExpirationDate, source.Token);
        UpdateBanState();
    }

    private void UpdateButton() => _button.IsClickable = _expireTimerCancellation is null && !IsBanned;
}
