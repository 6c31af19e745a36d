/*
 * Shows a count of unread messages on two lobby tiles and opens the matching help on a click. Both
 * tiles pass their service's count to ShowCount in the shared base class. The support tile ties
 * its subscription to init and uninit, while the manager chat's tile subscribes in CreateInternal
 * and reads the count afresh on each init.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Application.Support;
using Velloran.Gui.Lobby.Scrolling;

namespace Velloran.Gui.Lobby.Tiles;

/// <summary>A tile with a badge of unread messages.</summary>
public abstract class UnreadCountLobbyElement : LobbyScrollElement
{
    internal SimpleTextViewBase _countLabel = null!;
    internal BasePokerView _countView = null!;

    protected void ShowCount(int count)
    {
        // The text is written even at 0, when the badge is hidden; a count of 3 shows "3".
        _countLabel.SetText($"{count}");
        _countView.IsVisible = count > 0;
    }
}

/// <summary>The tile of the support desk.</summary>
public sealed class SupportLobbyElement : UnreadCountLobbyElement
{
    [Inject] private readonly IHelpShiftService _supportDesk = null!;

    protected override void InitInternal()
    {
        base.InitInternal();
        // The event brings later changes only, so the count as it stands has to be read here.
        ShowCount(_supportDesk.UnreadMessagesCount);
        _supportDesk.OnUnreadMessagesCountChanged += ShowCount;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _supportDesk.OnUnreadMessagesCountChanged -= ShowCount;
    }

    protected override void HandleElementClick() => _supportDesk.ShowFaq();
}

/// <summary>The tile of the chat with a personal manager.</summary>
public sealed class VipSupportLobbyElement : UnreadCountLobbyElement
{
    [Inject] private readonly VipChatService _service = null!;
    [Inject] private readonly IPopupService _popupService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _service.OnUnreadUpdated += UpdateCount;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateCount();
    }

    protected override void HandleElementClick() => _popupService.OpenPopup<BasePresenter>(GuiMapMobile.VipChatPopup.PrefabPath);

    /// <summary>
    /// The event hands over no number, so the count is read from the service each time.
    /// </summary>
    private void UpdateCount() => ShowCount(_service.UnreadCount);
}
