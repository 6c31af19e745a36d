/*
 * Sends the picked sticker to the chat and locks the selectors while a ban or a flood limit lasts.
 * Initialising, the chat service's two events and the end of a wait all call UpdateChatLockState,
 * which cancels the former wait and reads the restriction afresh. If one holds,
 * WaitChatRestriction waits it out and calls back, so the lock is lifted or passes to the next
 * restriction.
 */
using Velloran.Core.Application.Chat;
using Velloran.Gui.Table.SeatMenus;

namespace Velloran.Gui.Table.Talk;

/// <summary>The panel of stickers in the own seat's menu. It is locked while the player may not chat.</summary>
public sealed class AvatarSmileMenuPresenter : PokerBasePresenter
{
    [Inject] private readonly ChatService _chatService = null!;

    internal AvatarMenuPresenter _menu = null!;
    internal AvatarSmileSelector[] _selectors = [];
    internal EffectAbstract _blockEffects = null!;
    internal ComponentLocalizatorBase _hintText = null!;
    internal LocalizedCountdownTimerPresenter _localizedCountdown = null!;

    private CancellationTokenSource? _restriction;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The cast drops the fraction and the one makes up for it: 4.2 seconds left reads 5 and
        // 0.3 reads 1, so no 0 is shown while time remains.
        _localizedCountdown.Localizator = static (progress, label) =>
            label.SetKeyWithParams("chat.input.default_lock", (int)progress.TimeLeft.TotalSeconds + 1);
        _chatService.FloodLimitReached += HandleFlood;
        _chatService.BanExpirationDateChanged += HandleBan;
        foreach (var selector in _selectors)
            selector.OnSmileSelected += HandleItemSelected;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateChatLockState();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _restriction?.Cancel();
    }

    /// <summary>
    /// The date in the event is not used, since the service is asked for its present state; a ban
    /// and a flood limit may therefore be reported in either order.
    /// </summary>
    private void HandleFlood(DateTime until) => UpdateChatLockState();

    private void HandleBan(DateTime? until) => UpdateChatLockState();

    private void UpdateChatLockState()
    {
        _restriction?.Cancel();
        var isBan = _chatService.IsBanned;
        // A ban goes before a flood limit. With neither, the default date lies in the past, and so
        // does a restriction that has run out, so both leave the panel unlocked.
        var until = isBan ? _chatService.MyUserBanExpirationDate
            : _chatService.IsFloodLimitReached ? _chatService.FloodLimitExpireDate
            : default;
        var isLocked = until > CurrentTime;
        SetInteractable(!isLocked);
        if (isLocked)
            WaitChatRestriction(until, isBan, (_restriction = new()).Token).RethrowError(ignoreCancel: true);
        else
            _blockEffects.Uninit();
    }

    private async IKestroTask WaitChatRestriction(DateTime until, bool isBan, CancellationToken token)
    {
        _blockEffects.Init();
        // Only a ban sets its hint here; the text for a flood limit comes from the countdown,
        // which renews the seconds.
        if (isBan)
            _hintText.SetKey("chat.input.ban");
        await (isBan ? Timer.StartTimer(until, token) : _localizedCountdown.StartCountdownSimple(until, "N/A", token));
        UpdateChatLockState();
    }

    private void HandleItemSelected(uint presetId)
    {
        if (!InitWithoutPause)
            return;
        _chatService.SendSmilePresetMessage(presetId);
        _menu.HideMenu();
        // Stops a second pick after the first. UpdateChatLockState undoes this, for instance at
        // the next initialising.
        SetInteractable(false);
    }

    private void SetInteractable(bool isInteractable)
    {
        foreach (var selector in _selectors)
            selector.Iteractible = isInteractable;
    }
}
