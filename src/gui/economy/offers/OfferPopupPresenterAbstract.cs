using Velloran.Core.Application.Offers;

namespace Velloran.Gui.Economy.Offers;

/// <summary>A popup of one offer, named by its id. Closing it turns the offer down.</summary>
public abstract class OfferPopupPresenterAbstract : ParametricPopup<string>
{
    [Inject] protected readonly OffersService _offersService = null!;

    protected override void HandleClose()
    {
        try
        {
            _offersService.RejectOffer(InitParams);
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }

        // Turning an offer down can end it, and its end has then closed the popup already.
        if (IsInitialized)
            Destroy();
    }
}
