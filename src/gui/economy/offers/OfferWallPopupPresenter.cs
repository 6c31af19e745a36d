/*
 * Presents the offer wall with its title, description and largest chips reward, and starts it when
 * the button is clicked. All texts come from one key builder, filled from the config in
 * InitPresenter, and the showing service is told both that the popup was shown and when the wall
 * is to start.
 */
using Velloran.Core.Application.Ads;
using Velloran.Core.Application.Ads.OfferWalls;
using Velloran.Core.Application.Localization;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Economy.Offers;

/// <summary>Tells what the offer wall is and how much it can pay, and opens it.</summary>
[StepsAsideForPlay]
public sealed class OfferWallPopupPresenter : ParametricPopup<string>
{
    internal ComponentLocalizatorBase _title = null!;
    internal ComponentLocalizatorBase _ribbon = null!;
    internal ComponentLocalizatorBase _body = null!;
    internal ComponentLocalizatorBase _buttonText = null!;
    internal ButtonPresenterAbstract _openButton = null!;

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IOfferWallShowingService _offerWallShowingService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _openButton.OnClick += HandleOpen;
    }

    protected override void InitPresenter(string initParams)
    {
        var config = _configsService.GetConfig<OfferWallConfig>();
        _offerWallShowingService.PopupShowed();
        // The middle part of the key has several candidates, and unset or repeated ones are
        // dropped. With no L10nIdent and a network id of "abc", the list is "abc" followed by the
        // fixed default.
        var texts = PokerLocaleModelBuilder.CreateDefaultBuilder()
            .Set("base", "offer")
            .Set("pre", LocaleVariants.Of(config.L10nIdent, config.AdsNetworkId, "supersonic"))
            .Set("pre2", "popup");
        _title.SetKeyWithParams(texts.Build("title"));
        _ribbon.SetKeyWithParams(texts.Build("ribbonText"));
        _body.SetKeyWithParams(texts.Build("text"));
        // The reward is one parameter made of two joined parts, the chips image and then the
        // formatted number.
        _buttonText.SetKeyWithParams(
            texts.Build("buttonText"),
            GetCurrencyLocalizedImage(CurrencyDataType.Chips, CurrencyImageSize.Small) + NumbersLocalizationService.Format(config.MaxChipsReward));
    }

    private void HandleOpen()
    {
        // The popup closes first, so it does not stay open behind the wall, even if starting the
        // wall fails.
        Destroy();
        _offerWallShowingService.StartShow();
    }
}
