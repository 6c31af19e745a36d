/*
 * Fills a row of the activity list from a purchase that another user made for the player. The base
 * class calls Fill when the row is bound and again when the shown name of that user changes. It
 * also passes on body taps outside the ticking state, so HandleBodyTap needs no check of its own,
 * while the return button is wired here and has to check.
 */
using System.Globalization;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Social.Activity;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Portraits;

namespace Velloran.Gui.Social.Activity;

/// <summary>Currency that a user bought for me, with the button that sends money back.</summary>
public sealed class ActivityFillUpReceivedPresenter : ActivityItemPresenterAbstract<ActivityFillUpReceived>
{
    [Inject] private readonly BankGuiService _bankGuiService = null!;

    internal ComponentLocalizator _mainText = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal SimpleTextView _levelText = null!;
    internal ButtonPresenterAbstract _returnButton = null!;

    /// <summary>
    /// Data is null until the row has been bound, hence the conditional access.
    /// </summary>
    protected override string? UserId => Data?.User.Id;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _returnButton.OnClick += HandleReturn;
    }

    protected override void Fill(ActivityFillUpReceived item)
    {
        var values = LocalizationHelpers.GetCurrenciesLocalizedImages(item.Values, static value => NumbersLocalizationService.FormatShort(value, 2));
        _mainText.SetKeyWithParams("popup.notify.fillup.received", values, _userNameFormatter.FormatName(item.User.Id, item.User.Name ?? ""));
        _avatar.SetAvatarUrl(item.User.Photo);
        _levelText.SetText(item.User.Level.ToString(CultureInfo.InvariantCulture));
    }

    protected override void HandleBodyTap() => OpenProfile(Data.User.Id);

    private void HandleReturn()
    {
        // The button stays wired while rows are being ticked, so a tap in that state, or on an
        // uninitialised row, is dropped here.
        if (MayAnswer)
            _bankGuiService.OpenSendMoneyBank(CurrencyDataType.Coins, Data.User.Id);
    }
}
