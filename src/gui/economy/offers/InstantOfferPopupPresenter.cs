/*
 * Extends the one-pack offer popup with an optional reject button, its own texts and a banner at
 * the table. The base InitPresenter runs first and shows the pack; only if the popup survives that
 * are the additions made.
 */
using Velloran.Core.Model.Economy.Offers;

namespace Velloran.Gui.Economy.Offers;

/// <summary>An offer that opens at once. It stays open after a purchase, until the server ends the offer.</summary>
[StepsAsideForPlay]
public sealed class InstantOfferPopupPresenter : OfferPopupPresenter
{
    internal ButtonPresenterAbstract? _rejectOfferButton;
    internal ComponentLocalizatorBase? _rejectOfferButtonLabel;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Rejecting takes the same path as closing, so the offer is turned down in HandleClose.
        _rejectOfferButton?.OnClick += HandleClose;
    }

    protected override void InitPresenter(string initParams)
    {
        base.InitPresenter(initParams);
        // The base method catches a missing offer itself and destroys the popup, so its failure
        // shows only in this state.
        if (!IsInitialized || Destroyed)
            return;
        try
        {
            var offer = _offersService.GetOffer<InstantOffer>(initParams);
            if (_rejectOfferButtonLabel is not null)
            {
                var texts = Texts(offer);
                _rejectOfferButtonLabel.SetKeyWithParams(texts.Build("cancelBtn"));
                _info?.SetKeyWithParams(texts.Build("customText"));
            }
            _offersService.TryAddGameBanner(initParams);
        }
        catch (ItemNotFoundException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            Destroy();
        }
    }

    /// <summary>
    /// Has no Destroy, unlike the base method; the base's OnOfferEnded handler closes the popup
    /// later.
    /// </summary>
    protected override void HandleBuyButtonClicked()
    {
        try
        {
            _offersService.BuyOffer(InitParams, 0);
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
    }
}
