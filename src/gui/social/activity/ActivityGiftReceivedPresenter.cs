/*
 * Fills a row from a received gift and answers three buttons: one opens the gift store for the
 * giver, one the giver's profile, one the gift's details. Whether a giver may be named is decided
 * by HasGiver, and both Fill and UserId follow it. The details popup runs under a cancellation
 * token owned by the row, and deleting the gift there also removes the activity item.
 */
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Resources;
using Velloran.Core.Model.Social.Activity;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Social.Activity;

/// <summary>A gift that I received: from whom, unless it came anonymously, and the buttons to answer it or to see it.</summary>
public sealed class ActivityGiftReceivedPresenter : ActivityItemPresenterAbstract<ActivityGiftReceived>
{
    [Inject] private readonly GiftsService _giftsService = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly OverTheTableCoordinator _overTheTable = null!;
    [Inject] private readonly IUrlPathResolver _urlPathResolver = null!;
    [Inject] private readonly IGiftRemoveController _giftRemoveController = null!;

    internal GiftImagePresenter _giftPresenter = null!;
    internal SimpleTextView _userNameText = null!;
    internal BasePokerView _sentYouText = null!;
    internal ComponentLocalizator _giftNameText = null!, _giftText = null!;
    internal ButtonPresenterAbstract _giftButton = null!, _profileButton = null!, _giftDetailButton = null!;

    private CancellationTokenSource? _giftDetailCancellation;

    /// <summary>
    /// False for an unbound row, for a gift marked anonymous even if it carries a giver, and for a
    /// gift without one. UserId relies on this when it reads Giver with no null check.
    /// </summary>
    private bool HasGiver => Data is { Gift: { FromAnonymous: false, Giver: not null } };

    /// <summary>
    /// Null makes the base class skip this row on name changes and makes HandleBodyTap do nothing.
    /// </summary>
    protected override string? UserId => HasGiver ? Data.Gift.Giver!.Id : null;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _giftButton.OnClick += HandleGiftClick;
        // This goes straight to HandleBodyTap and past the base class's check of the ticking
        // state, so that method checks MayAnswer itself.
        _profileButton.OnClick += HandleBodyTap;
        _giftDetailButton.OnClick += HandleDetailsClick;
    }

    protected override void Fill(ActivityGiftReceived item)
    {
        var giver = HasGiver ? item.Gift.Giver : null;
        _profileButton.IsVisible = giver is not null;
        _bodyButton.IsClickable = giver is not null;
        // The null test has to come first, because the service is asked with the giver's id.
        _giftButton.IsVisible = giver is not null && _giftsService.CanSendToUser(giver.Id);
        _sentYouText.IsVisible = giver is not null;
        if (giver is not null)
        {
            _giftText.SetKeyWithParams("event_gift_chips_text_2", (int)giver.Gender);
            _userNameText.SetText(_userNameFormatter.FormatName(giver.Id, giver.Name));
        }
        else
        {
            _giftText.SetKey("");
            _userNameText.SetText(IlManager.GetDynamicTextFromKey("event_gift_anonymous", " ", " "));
        }
        var proto = item.Gift.GiftProto;
        _giftNameText.SetKey("gift." + proto.Ident.Ident);
        // The picture loads without being waited for. A cancelled load is ignored, while any other
        // error is rethrown.
        _giftPresenter.Load(proto, _urlPathResolver, GiftImagePresenter.SmallPicture).RethrowError(ignoreCancel: true);
    }

    protected override void HandleBodyTap()
    {
        if (MayAnswer && UserId is { } giver)
            OpenProfile(giver);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Cancels the token that the details popup was opened with, so the popup is not left bound
        // to a row that is gone.
        KestroTasksUtilities.TryCancelAndReplace(ref _giftDetailCancellation);
    }

    private void HandleDetailsClick()
    {
        if (!MayAnswer)
            return;
        // The token of an earlier details popup is cancelled before a new one takes the field;
        // otherwise nothing here could cancel the earlier one any more.
        KestroTasksUtilities.TryCancelAndReplace(ref _giftDetailCancellation);
        _giftDetailCancellation = new CancellationTokenSource();
        var gift = Data.Gift;
        var control = _popupService.OpenPopup<GiftDetailsPopupPresenter, GiftDetailsPopupPresenter.Params>(
            GuiMapMobile.GiftDetailsPopup.PrefabPath, new(gift, _urlPathResolver, isMe: true), _giftDetailCancellation.Token);
        // The popup can already be closed when the call returns, and then there is nothing to
        // subscribe to.
        if (control.Closed)
            return;
        // The id and the gift are held in locals, so Delete acts on the item whose details were
        // opened, whatever Data holds by then.
        var itemId = Data.Id;
        void Delete(GiftData deleted)
        {
            _giftRemoveController.RemoveGift(gift);
            _activityService.RemoveItem(itemId);
        }
        var details = control.Presenter;
        details.OnDeleteGiftButtonPressed += Delete;
        // The handler is taken off on closing, so it cannot fire for this gift in a later use of
        // the same presenter.
        control.WaitClose().Done(_ => details.OnDeleteGiftButtonPressed -= Delete);
    }

    private void HandleGiftClick()
    {
        // Fill hides this button for an anonymous gift, so only a missing giver is ruled out here.
        if (!MayAnswer || Data.Gift.Giver is not { } giver)
            return;
        GiftStorePopupPresenter.Open(_popupService, _overTheTable,
            new(new GiftUserData(giver.Id, giver.Name, Gender.None), tableGifts: false, isPlayer: false));
    }
}
