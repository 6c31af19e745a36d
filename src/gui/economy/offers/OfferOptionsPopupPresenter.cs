/*
 * Asks a player who turned an offer down what they would have preferred, and sends the answer to
 * the offers service. The texts follow the currency of the rejected offer's main reward, found by
 * the offer id given to the popup. Both ways out, the submit button and closing, go through
 * SubmitOptions and differ only in the flag they pass.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Application.Offers;

namespace Velloran.Gui.Economy.Offers;

/// <summary>The survey's choices of direction, by toggle.</summary>
public sealed class OfferOptionsToggleGroup : GenericToggleGroup<OfferOptions, ToggleAbstract>;

/// <summary>One direction of the survey at a time.</summary>
public sealed class OfferOptionsRadioGroup : GenericRadioGroup<OfferOptions, OfferOptionsToggleGroup, ToggleAbstract>;

/// <summary>After an offer was turned down: would the player rather have more, or less, and in which currency.</summary>
[StepsAsideForPlay]
public sealed class OfferOptionsPopupPresenter : ParametricPopup<string>
{
    internal ComponentLocalizatorBase _optionMore = null!;
    internal ComponentLocalizatorBase _optionConvert = null!;
    internal ButtonPresenterAbstract _submitButton = null!;
    internal ToggleAbstract _optionMoreSelectable = null!;
    internal ToggleAbstract _optionLessSelectable = null!;
    internal ToggleAbstract _optionConvertSelectable = null!;
    internal OfferOptionsRadioGroup _group = null!;

    [Inject] private readonly OffersService _offersService = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _submitButton.OnClick += HandleSubmitButtonClicked;
    }

    protected override void InitPresenter(string initParams)
    {
        // Only chips get their own wording; any other currency type is worded as coins.
        var word = _offersService.GetOfferTitleReward(initParams).Type == CurrencyDataType.Chips ? "chips" : "coins";
        _optionMore.SetKey("offer_options.option_more." + word);
        _optionConvert.SetKey("offer_options.option_convert." + word);
        _offersService.OfferOptionsPopupOpened();
        _group.Init();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _group.Uninit();
    }

    protected override void HandleClose()
    {
        // Closing also reports the toggles as they stand, and does so before the base closes the
        // popup.
        SubmitOptions(bySubmitButton: false);
        base.HandleClose();
    }

    private void HandleSubmitButtonClicked()
    {
        SubmitOptions(bySubmitButton: true);
        // Calls Destroy and not HandleClose, which would submit the answer a second time.
        Destroy();
    }

    private void SubmitOptions(bool bySubmitButton)
    {
        // With neither toggle on, the answer is Nothing. The wish to convert is sent beside the
        // direction, so closing with Less and convert both on submits Less, true and false.
        var direction = _optionMoreSelectable.IsToggled ? OfferOptions.More
            : _optionLessSelectable.IsToggled ? OfferOptions.Less
            : OfferOptions.Nothing;
        _offersService.OfferOptionsPopupSubmit(InitParams, direction, _optionConvertSelectable.IsToggled, bySubmitButton);
    }
}
