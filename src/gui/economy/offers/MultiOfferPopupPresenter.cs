/*
 * Shows an offer's packs in a fixed set of item presenters and buys the one that is clicked.
 * CreateInternal ties each presenter to its index, and InitPresenter hands the payment items out
 * in the same order, so the index of a click is also the index passed to BuyOffer. The popup
 * closes after a purchase attempt, when its offer ends, or when it cannot be set up.
 */
using Velloran.Core.Application.Offers;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.GameActions;

namespace Velloran.Gui.Economy.Offers;

/// <summary>An offer of several packs side by side; buying any one of them takes the offer. Closing it turns it down.</summary>
[StepsAsideForPlay]
public sealed class MultiOfferPopupPresenter : OfferPopupPresenterAbstract
{
    internal LocalizedCountdownTimerPresenter _timerPresenter = null!;
    internal List<MultiOfferItemPresenter> _itemsPresenters = [];

    [Inject] private readonly IEntityRepository<GameAction> _actionsRepo = null!;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Each pass of the loop has its own index variable, so every handler keeps the index of
        // its own pack.
        foreach (var (index, item) in _itemsPresenters.Index())
            item.OnBuyItemClicked += () => HandleBuyItemClicked((uint)index);
    }

    protected override void InitPresenter(string initParams)
    {
        try
        {
            var offer = _actionsRepo.GetEntity<MultiOffer>(initParams);
            var items = _offersService.GetOfferPaymentItems(initParams).ToList();
            _timerPresenter.StartCountdownStandard(offer.Lifetime.EndDate, "multi_offer_popup.title").RethrowError(ignoreCancel: true);
            // The counts must match exactly, because Zip stops at the shorter list: 3 items with 2
            // presenters would silently lose the third pack. The exception leads to the catch
            // below, which logs it and closes the popup.
            if (items.Count != _itemsPresenters.Count)
            {
                throw new ItemNotFoundException(string.Format(
                    System.Globalization.CultureInfo.InvariantCulture,
                    "Couldn't open {0}: Offer {1} had {2} items but popup had only {3} items presenters serialized",
                    nameof(MultiOfferPopupPresenter), offer.Ident, items.Count, _itemsPresenters.Count));
            }
            foreach (var (item, presenter) in items.Zip(_itemsPresenters))
                presenter.SetParams(item);
            _offersService.OnOfferEnded += HandleOfferEnded;
        }
        catch (ItemNotFoundException error)
        {
            ErrorControl.RegisterNonCriticalError(error);
            Destroy();
        }
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        // Removing a handler that was never added does nothing, so this also holds when
        // InitPresenter failed before subscribing.
        _offersService.OnOfferEnded -= HandleOfferEnded;
        _timerPresenter.CancelTimer();
    }

    private void HandleBuyItemClicked(uint index)
    {
        try
        {
            _offersService.BuyOffer(InitParams, index);
        }
        catch (Exception error)
        {
            ErrorControl.RegisterNonCriticalError(error);
        }
        // Reached after a failed purchase as well, since the catch above only logs the error.
        Destroy();
    }

    private void HandleOfferEnded(string offerId)
    {
        // The event carries the id of whichever offer ended, so others are ignored.
        if (offerId == InitParams)
            Destroy();
    }
}
