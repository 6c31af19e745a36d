/*
 * Supplies the dealer's side of the logic in TableAvatarPresenter: which user and avatar to show,
 * when the figure or the picture may appear, and which menu and message bubble to create. It is
 * also an owner that effects can follow. A new dealer and a switch of the 3D mode both raise
 * OnEffectOwnerChanged, on which followers such as FrostEffectPresenter read the owner's id and
 * mode again.
 */
using Velloran.Core.Application.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Gui.Table.Seats;
using Velloran.Gui.Table.Talk;

namespace Velloran.Gui.Table.Dealers;

/// <summary>The dealer's picture or figure, with the title of the role.</summary>
public sealed class DealerPresenter : TableAvatarPresenter, IEffectOwner
{
    private const string AvatarId = "game_dealer";

    [Inject] private readonly AvatarsService _avatarsService = null!;

    internal ComponentLocalizatorBase _header = null!;

    public event Action? OnEffectOwnerChanged;

    /// <summary>
    /// A table without a dealer gives null, which FrostEffectPresenter takes as no frost; with no
    /// table at all the id is a fixed text, not null.
    /// </summary>
    public string? EffectOwnerId => _gameService.HasTable ? _gameService.Dealer?.Id : "nope";

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _gameService.OnDealerChanged += HandleDealerChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        UpdateAvatarState(forceUpdate: false);
        _header.SetKey(_gameService.IsTopTournament ? "gameTable_WKcroupierDisplayShort_label" : "gameTable_croupierDisplay_label");
    }

    protected override bool CanShowAvatar(bool avatarAvailable) => _avatarsService.HasAvatar(AvatarId);

    /// <summary>
    /// The picture gives way only when both conditions hold: avatarAvailable is true and the
    /// service has the avatar.
    /// </summary>
    protected override bool CanShowAvatarImage(bool avatarAvailable) => !avatarAvailable || !_avatarsService.HasAvatar(AvatarId);

    protected override void Avatar3DModeEnabled(bool isEnabled)
    {
        base.Avatar3DModeEnabled(isEnabled);
        _provider.GetTableComponent<Avatar3DPresenter>().SetChairVisibility(isEnabled);
        // The id stays the same here, but effects such as the frost also depend on the mode.
        OnEffectOwnerChanged?.Invoke();
    }

    protected override (Avatar3DPresenter Presenter, MobileUser? User, string? AvatarId) GetAvatarData() =>
        (_provider.GetTableComponent<Avatar3DPresenter>(), _gameService.Dealer, AvatarId);

    protected override IGUIControl<BasePresenter> CreateMenu() =>
        GuiService.Create<DealerMenuPresenter>("table_menu_dealer", _provider.GetTableComponent<AvatarMenuProvider>().MenuLayer);

    protected override IGUIControl<BubbleMessagePresenter> CreateMessageBubble(PresenterLayer layer) =>
        GuiService.Create<BubbleMessagePresenter>("table_avatar_dealer_message_bubble", layer);

    private void HandleDealerChanged()
    {
        UpdateAvatarState(forceUpdate: true);
        OnEffectOwnerChanged?.Invoke();
    }
}
