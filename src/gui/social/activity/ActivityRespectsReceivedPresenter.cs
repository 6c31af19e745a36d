/*
 * Fills a row from respects that another user sent, and offers to send some back. Fill runs on
 * binding and again from the base class when the sender's shown name changes. The return button
 * does not send directly: it hands the banners service a callback that calls the gifts service.
 */
using System.Globalization;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Model.Social.Activity;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Table.Gifts;

namespace Velloran.Gui.Social.Activity;

/// <summary>Respects that a user gave me, with the button that gives some back.</summary>
public sealed class ActivityRespectsReceivedPresenter : ActivityItemPresenterAbstract<ActivityRespectsReceived>
{
    [Inject] private readonly GiftsService _currencyGiftService = null!;
    [Inject] private readonly BannersService _bannersService = null!;

    internal AvatarImagePresenter _avatar = null!;
    internal SimpleTextView _levelText = null!, _nameText = null!;
    internal CurrencyPresenter _currency = null!;
    internal ButtonPresenterAbstract _returnButton = null!;
    internal ComponentLocalizator _giftText = null!;

    protected override string? UserId => Data?.User.Id;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _returnButton.OnClick += HandleReturn;
    }

    protected override void Fill(ActivityRespectsReceived item)
    {
        _avatar.SetAvatarUrl(item.User.Photo);
        _nameText.SetText(_userNameFormatter.FormatName(item.User.Id, item.User.Name ?? ""));
        _levelText.SetText(item.User.Level.ToString(CultureInfo.InvariantCulture));
        _currency.SetCurrency(item.Value);
        // The sender's sex is passed as a number, the form in which the gift row passes gender to
        // the same key.
        _giftText.SetKeyWithParams("event_gift_chips_text_2", (int)item.User.Sex);
    }

    protected override void HandleBodyTap() => OpenProfile(Data.User.Id);

    private void HandleReturn()
    {
        // The base class guards body taps against the ticking state, but not this button.
        if (!MayAnswer)
            return;
        // The callback keeps the id itself, so it does not depend on what Data holds when it runs.
        var userId = Data.User.Id;
        // Whether and when the callback runs is up to TryRespect, which is also given the current
        // time.
        _bannersService.TryRespect(CurrentTime,
            () => _currencyGiftService.SendRespect(userId, withNotification: true, withAnimation: false, aggregate: true));
    }
}
