/*
 * Fills the banner for a received gift with its picture, a line of text and a button to send one
 * back. SetData does the filling and hides the button when there is nobody to answer. SendBack
 * runs later, on a press, and reads the banner's Model again. It ends either in a queued notice,
 * when the giver cannot be sent gifts, or in the gift store opened with the giver as recipient.
 */
using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Social.Banners;

/// <summary>A gift came: its picture, who gave it, and a way to give one back.</summary>
public sealed class GiftReceivedBannerPresenter : GenericBannerPresenter<GiftReceivedBanner>
{
    protected override bool IsNews => true;

    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly IUrlPathResolver _urlPathResolver = null!;
    [Inject] private readonly ISingletonRepository<GameTable> _game = null!;
    [Inject] private readonly IUserNameFormatter _userNameFormatter = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    internal GiftImagePresenter _giftPresenter = null!;
    internal SimpleTextViewBase _info = null!;
    internal ButtonPresenterAbstract _sendBackButton = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _sendBackButton.OnClick += SendBack;
    }

    protected override void SetData(GiftReceivedBanner model)
    {
        var gift = model.Gift;
        // The load is not awaited, so the text below is set while the picture may still be on its
        // way.
        _giftPresenter.Load(gift.GiftProto, _urlPathResolver, GiftImagePresenter.SmallPicture).RethrowError(ignoreCancel: true);
        var name = $"<color=#FFB700><b>{IlManager.GetDynamicTextFromKey("gift." + gift.GiftProto.Ident.Ident)}</b></color>";
        _animation.PlayShowSound = !model.Offline;
        _sendBackButton.IsVisible = !gift.FromAnonymous && gift.Giver is not null;
        // The anonymous flag wins over a filled Giver: such a gift gets the nameless text even if
        // the model carries who sent it.
        if (gift.FromAnonymous || gift.Giver is not { } giver)
        {
            // The dictionary's text leaves the spaces round its arguments to them, as the activity tab's line does.
            _info.SetText(IlManager.GetDynamicTextFromKey("event_gift_anonymous", " ", $" {name}, "));
            return;
        }
        var from = _userNameFormatter.FormatName(giver.Id, giver.Name);
        _info.SetText($"{from} {IlManager.GetDynamicTextFromKey("event_gift_chips_text_2", giver.Gender)} {name}");
    }

    private void SendBack()
    {
        // The same test as in SetData, which here also gives a giver that is not null for the
        // steps below.
        if (Model.Gift.FromAnonymous || Model.Gift.Giver is not { } giver)
            return;
        if (!_giftsService.CanSendToUser(giver.Id))
        {
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "visual_uc_icon_onlyBuddyGifts", giver.Gender));
            return;
        }
        var user = new GiftUserData(giver.Id, giver.Name, Gender.None);
        // Only the presence of table data counts here, not whether the player has a seat.
        var atTable = _game.TryGetData(out _);
        GiftStorePopupPresenter.Open(
            _popupService, _overTheTable, new GiftStorePopupPresenter.Parameters(user, tableGifts: atTable, isPlayer: false));
    }
}
