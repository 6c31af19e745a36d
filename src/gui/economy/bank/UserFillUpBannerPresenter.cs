using Velloran.Core.Model.Banners;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Texts;

namespace Velloran.Gui.Economy.Bank;

/// <summary>The toast that tells that a purchase has been credited, and with what.</summary>
public sealed class UserFillUpBannerPresenter : GenericBannerPresenter<UserFillUpBanner>
{
    internal ComponentLocalizatorBase _info = null!;

    protected override void SetData(UserFillUpBanner model) =>
        _info.SetKeyWithParams(
            "bank.fillup.banner", LocalizationHelpers.GetCurrenciesLocalizedImages(model.Currencies, NumbersLocalizationService.Format));
}
