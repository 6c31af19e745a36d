/*
 * Leads the player through stages that follow from the state of RateUsService: an invitation and
 * then the star panel while CanRate holds, next an invitation to the store, and finally thanks.
 * SetupPopup redraws the main panel from that state at initialisation, when the service reports
 * that rating is complete, and after the store has been asked for. The start button and
 * HandleClose test the same state again, so a new stage has to be added in all three places.
 */
using Velloran.Core.Application.Rating;
using Velloran.Core.Model.Currency;
using Velloran.Engine.Devices;

namespace Velloran.Gui.Foundation.Rating;

/// <summary>Invites the player to give stars for a reward, then to rate the game in its store, and thanks them.</summary>
[StepsAsideForPlay]
public sealed class RatePopup : ParametricPopup<string>
{
    internal BasePokerView _mainPopup = null!;
    internal BasePokerView _ratePopup = null!;
    internal ButtonPresenterAbstract _declineButton = null!;
    internal ButtonPresenterAbstract _startRateButton = null!;
    internal ComponentLocalizatorBase _rateButtonTitle = null!;
    internal ComponentLocalizatorBase _title = null!;
    internal ComponentLocalizatorBase _mainInfo = null!;
    internal ComponentLocalizatorBase _additionInfo = null!;
    internal ButtonPresenterAbstract _declineRateButton = null!;
    internal ButtonPresenterAbstract _declineRateExitButton = null!;

    [Inject] private readonly RateUsService _rateUsService = null!;
    /// <summary>
    /// Set once the store has been asked for, and cleared by each SetupPopup(useAppRate: true).
    /// </summary>
    private bool _appRated;

    /// <summary>
    /// Without _appRated the store invitation would come back after RateApp for as long as the
    /// service still reports CanAppRate.
    /// </summary>
    private bool InvitesToStore => _rateUsService.CanAppRate && !_appRated;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _startRateButton.OnClick += HandleStartRateClick;
        _rateUsService.OnRateComplete += HandleRateComplete;
        _declineRateButton.OnClick += HandleClose;
        _declineRateExitButton.OnClick += HandleClose;
    }

    protected override void InitPresenter(string initParams) => SetupPopup(useAppRate: true);

    protected override void HandleClose()
    {
        // Once the stars are done, the service is told whether the popup closed on the store
        // invitation (true) or on the thanks (false). Before that, closing on the star panel
        // counts as a rejection, and closing on the first invitation as a postponement.
        if (!_rateUsService.CanRate)
            _rateUsService.ConfirmCompleteRate(InvitesToStore);
        else if (_ratePopup.IsVisible)
            _rateUsService.RejectRate();
        else
            _rateUsService.RateLater();
        TryDestroy();
    }

    private void HandleRateComplete() => SetupPopup(useAppRate: true);

    private void SetupPopup(bool useAppRate)
    {
        (_appRated, _mainPopup.IsVisible, _ratePopup.IsVisible) = (!useAppRate, true, false);
        // The thanks set no text for this line, so it is hidden there; otherwise it would keep the
        // text of the stage before.
        _additionInfo.IsVisible = _rateUsService.CanRate || InvitesToStore;
        _declineButton.IsVisible = _rateUsService.CanRate;
        // CanRate is tested first, so the stars take precedence even when the store could be
        // offered too.
        if (_rateUsService.CanRate)
        {
            SetTexts("rate_us.step1.title", "rate_us.step1.description", "rate_us.step1.button2");
            var reward = LocalizationHelpers.GetCurrenciesLocalizedImages(
                [_rateUsService.TotalReward], NumbersLocalizationService.Format, CurrencyDataType.Coins);
            _additionInfo.SetKeyWithParams("rate_us.step1.reward", reward);
        }
        else if (InvitesToStore)
        {
            var description = Device.Platform == RuntimePlatform.Android
                ? "rate_us.step4.description.android"
                : "rate_us.step4.description.ios";
            SetTexts("rate_us.step4.title", description, "rate_us.step4.button2");
            _additionInfo.SetKey("rate_us.step4.description_bottom");
        }
        else
        {
            SetTexts("rate_us.step4.title", "rate_us.step5.description", "rate_us.step5.button2");
        }
    }

    private void SetTexts(string title, string description, string button)
    {
        _title.SetKey(title);
        _mainInfo.SetKey(description);
        _rateButtonTitle.SetKey(button);
    }

    private void HandleStartRateClick()
    {
        if (_rateUsService.CanRate)
        {
            (_mainPopup.IsVisible, _ratePopup.IsVisible) = (false, true);
            _rateUsService.ConfirmStartRate();
        }
        else if (InvitesToStore)
        {
            // Passing false sets _appRated, which turns InvitesToStore off, so the redraw moves on
            // from the store invitation to the thanks.
            _rateUsService.RateApp();
            SetupPopup(useAppRate: false);
        }
        else
        {
            // On the thanks the same button only closes the popup.
            HandleClose();
        }
    }
}
