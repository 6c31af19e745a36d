/*
 * Acts on the one chat line handed over by SetMessage, which must come before any click because
 * the handlers read that line. Each button does its work and then raises TapDetected. A press
 * anywhere raises the same event after a short delay, so the owner has one signal for both ways of
 * finishing.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Social.Chat;

/// <summary>What can be done with a selected line: report it (or delete it, for a moderator), ban its sender, open their profile.</summary>
public sealed class ChatLineButtonsPresenter : PokerBasePresenter
{
    [Inject] private readonly ChatService _chatService = null!;
    [Inject] private readonly IUserProvider _myUserProvider = null!;
    [Inject] private readonly UserProfileGUIService _userProfileGuiService = null!;

    internal ButtonPresenterAbstract _reportButton = null!, _banUserButton = null!, _profileButton = null!;
    internal TouchDetector _touchDetector = null!;

    /// <summary>Seconds from a press anywhere until the buttons close.</summary>
    internal float _touchThreshold = 0.3f;

    private ChatMessage _message;
    /// <summary>
    /// Set while the close timer runs, which also keeps a second timer from starting.
    /// </summary>
    private CancellationTokenSource? _tapTimerCancellation;

    /// <summary>The buttons have done their work, or the player pressed elsewhere.</summary>
    public event Action? TapDetected;

    public void SetMessage(ChatMessage message)
    {
        if (message.Type == MessageType.None)
            throw new ArgumentException("Uninitialized message", nameof(message));
        _message = message;
        // While the player's own user is not known, Me?.Id is null, and a text line with a sender
        // id counts as someone else's.
        var othersText = message.Type == MessageType.Text && message.Sender.SenderId != _myUserProvider.Me?.Id;
        _reportButton.IsVisible = othersText;
        _banUserButton.IsVisible = othersText && _chatService.IsUserModerator;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _reportButton.OnClick += Report;
        _banUserButton.OnClick += Ban;
        _profileButton.OnClick += OpenProfile;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _touchDetector.TouchDetected += StartCloseTimer;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _touchDetector.TouchDetected -= StartCloseTimer;
        // Takes the source out of the field and cancels it, so the old timer cannot raise
        // TapDetected later and the next opening can start its own.
        Interlocked.Exchange(ref _tapTimerCancellation, null)?.Cancel();
    }

    private void Report()
    {
        // The same button deletes for a moderator and reports for anyone else, decided at the
        // click and not when the line was set.
        if (_chatService.IsUserModerator)
            _chatService.DeleteMessage(_message.Id);
        else
            _chatService.ReportAbuseMessage(_message.Id);
        TapDetected?.Invoke();
    }

    private void Ban()
    {
        // Asked again because the role may have changed since SetMessage showed the button; the
        // buttons close either way.
        if (_chatService.IsUserModerator)
            _chatService.BanUser(_message.Id);
        TapDetected?.Invoke();
    }

    private void OpenProfile()
    {
        // A line whose sender id is null or empty opens no profile, but still closes the buttons.
        if (_message.Sender.SenderId is { Length: > 0 } sender)
            _userProfileGuiService.OpenUserProfile(sender).RethrowError(ignoreCancel: true);
        TapDetected?.Invoke();
    }

    private void StartCloseTimer()
    {
        // Later presses do not extend the wait: with 0.3 seconds, presses at 0 and 0.2 close the
        // buttons at 0.3.
        if (_tapTimerCancellation is null)
            CloseLater(_tapTimerCancellation = new()).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask CloseLater(CancellationTokenSource source)
    {
        // The wait gives the click of the same press time to reach its button. When cancelled, it
        // throws here and the event is not raised.
        await KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_touchThreshold), source.Token);
        source.Dispose();
        // Cleared before the event, so a press that follows can start a new timer.
        _tapTimerCancellation = null;
        TapDetected?.Invoke();
    }
}
