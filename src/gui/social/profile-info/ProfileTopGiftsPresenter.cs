/*
 * Fills a fixed row of slots with a user's gifts, newest first, and opens a details popup for a
 * pressed one. SetUser and, for the same user, UserUpdatedEvent both lead to Fill, which rewrites
 * all the slots. A delete asked for in the popup only goes to the remove controller, so the slots
 * change at the next Fill.
 */
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile.Gifts;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>A user's newest gifts, one to a slot. A gift can be opened, and the player may delete one of their own from there.</summary>
public sealed class ProfileTopGiftsPresenter : ProfileTopScrollElementPresenterAbstract
{
    internal List<GiftPresenter> _gifts = [];
    internal BasePokerView _emptyView = null!;

    [Inject] private readonly IUrlPathResolver _urls = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly IGiftRemoveController _giftRemoveController = null!;

    public override void SetUser(MobileUser user)
    {
        base.SetUser(user);
        Fill(user);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _messagesBus.AddHandler<UserUpdatedEvent>(HandleUserUpdated);
        foreach (var gift in _gifts)
            gift.OnPressed += HandleGiftPressed;
    }

    protected override void OnDestroy()
    {
        _messagesBus.RemoveHandler<UserUpdatedEvent>(HandleUserUpdated);
        base.OnDestroy();
    }

    /// <summary>
    /// Slots past the last gift are given null, which clears what they held: with three slots and
    /// two gifts, slots 0 and 1 get the gifts and slot 2 gets null. Gifts beyond the last slot are
    /// left out.
    /// </summary>
    private void Fill(MobileUser user)
    {
        var newest = user.Gifts.OrderByDescending(gift => gift.Lifetime.StartDate).ToList();
        for (var i = 0; i < _gifts.Count; i++)
        {
            var gift = i < newest.Count ? newest[i] : null;
            if (!_gifts[i].IsInitialized)
                _gifts[i].Init();
            _gifts[i].SetData(gift is null ? null : new GiftData(gift, _urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 1), (uint)i));
        }
        _emptyView.IsVisible = newest.Count == 0;
    }

    /// <summary>
    /// The handler is on from creation, when SetUser may not have run yet, hence the null check.
    /// </summary>
    private void HandleUserUpdated(UserUpdatedEvent update)
    {
        if (_user is not null && update.User.Id == _user.Id)
            Fill(update.User);
    }

    /// <summary>
    /// The open details popup closes before the checks, so pressing an empty slot or a gift that is
    /// not active only closes it.
    /// </summary>
    private void HandleGiftPressed(CarouselElementPresenter<CarouselElementView, GiftData> cell, GiftData? data)
    {
        CloseSubWindow();
        if (_user is null || data?.Gift is not { State: ActiveGiftState.Active } gift)
            return;
        var control = _popupService.OpenPopup<GiftDetailsPopupPresenter, GiftDetailsPopupPresenter.Params>(
            GuiMapMobile.GiftDetailsPopup.PrefabPath, new GiftDetailsPopupPresenter.Params(data, _urls.GetGiftUrl(gift.GiftProto.Ident.Ident, 2) ?? "", _user.IsMe));
        OpenSubWindow(control);
        control.Presenter.OnDeleteGiftButtonPressed += HandleDeleteGift;
    }

    private void HandleDeleteGift(GiftData deleted)
    {
        if (deleted.Gift is { } gift)
            _giftRemoveController.RemoveGift(gift);
    }
}
