/*
 * Fills one bank page with entries built from the bank service's catalogue and destroys them when
 * the page closes. InitInternal builds them, and each BankBecomeDirty while the page is
 * initialised clears and rebuilds them. CreateItems picks the catalogue list by the kind of the
 * screen parameters, and CreatePresenters turns that list into controls, which _items holds until
 * ClearItems destroys them. SetBankParameters only stores its values, so it has to come before the
 * build that should use them.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Payments;
using Velloran.Core.Model.Economy.Bank;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Bank.Items;

namespace Velloran.Gui.Economy.Bank;

/// <summary>The layer that holds the entries of a bank page.</summary>
public sealed class BankItemsLayer : PresenterLayerAbstract<BankItemPresenterAbstract>;

/// <summary>A page of the bank that lists the packs of one currency. Its entries are built each time it is shown.</summary>
public sealed class CurrencyBankTabPresenter : TabAbstract, IManualInitializable
{
    internal BasePokerView _view = null!;
    internal BankItemsLayer _itemsLayer = null!;

    [Inject] private readonly BankService _bankService = null!;
    [Inject] private readonly PaymentService _paymentService = null!;

    private readonly List<IGUIControl<BankItemPresenterAbstract>> _items = [];
    private uint _pageIndex;
    private BankScreenParams? _bankParams;

    /// <summary>The entries shown now, in the order of the page.</summary>
    public IReadOnlyList<BankItemPresenterAbstract> Items => [.. _items.Where(item => !item.Closed).Select(item => item.Presenter)];

    /// <param name="pageIndex">The catalogue's page: 0 for chips, 1 for coins.</param>
    public void SetBankParameters(uint pageIndex, BankScreenParams parameters) =>
        (_pageIndex, _bankParams) = (pageIndex, parameters.NotNull());

    public override void Activate()
    {
        base.Activate();
        _view.IsVisible = true;
    }

    public override void Deactivate()
    {
        base.Deactivate();
        _view.IsVisible = false;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _bankService.BankBecomeDirty += HandleBankDirty;
        CreateItems();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _bankService.BankBecomeDirty -= HandleBankDirty;
        ClearItems();
    }

    private void HandleBankDirty()
    {
        if (!IsInitialized)
            return;
        ClearItems();
        CreateItems();
    }

    private void CreateItems()
    {
        // With the bank unavailable or no parameters set, nothing is built; a later
        // BankBecomeDirty tries again.
        if (!_bankService.Available || _bankParams is null)
            return;

        switch (_bankParams)
        {
            case BankScreenScratchersParams tickets:
                foreach (var (item, presenter) in CreatePresenters(_bankService.GetAvailableScratcherItems(_pageIndex), null))
                {
                    // The division drops the remainder: a reward of 1000 at 300 a ticket shows 3
                    // tickets. A cost of zero gives 0 instead of a division error.
                    var cost = tickets.TicketCost.LongValue;
                    presenter.DisplayScratchersData(cost == 0 ? 0 : item.TitleReward.LongValue / cost, tickets.LeagueIdent);
                }
                break;
            case BankScreenSendMoneyParams gift:
                // The receiver travels in the parameters of each entry, which passes it on when
                // the pack is bought.
                CreatePresenters(_bankService.GetAvailableSendMoneyItems(_pageIndex), gift.Receiver);
                break;
            default:
                CreatePresenters(_bankService.GetAvailableItems(_pageIndex), null);
                break;
        }
        _view.IsVisible = true;
    }

    /// <returns>The payment entries, from the smallest pack up.</returns>
    private List<(BankItem Item, BankItemPresenter Presenter)> CreatePresenters(List<BankItem> items, string? receiverId)
    {
        List<(BankItem Item, BankItemPresenter Presenter)> payments = [];
        foreach (var item in items)
        {
            // The try sits inside the loop so that an entry whose resource cannot be created is
            // logged and skipped while the rest still appear.
            try
            {
                var control = FallbackGUIService.Create<BankItemPresenterAbstract, BankItemParams, BankItemPresenterAbstract>(
                    BankFallbacks.GroupId, item.OverrideId, new BankItemParams(item, receiverId), _itemsLayer);
                _items.Add(control);
                // Other entries stay in _items and on the page but take no part in the icon
                // exchange below.
                if (item.IsPayment && control.Presenter is BankItemPresenter pack)
                    payments.Add((item, pack));
            }
            catch (CreateResourceException error)
            {
                ErrorControl.RegisterNonCriticalError(error);
            }
        }

        payments.Sort((left, right) => left.Item.TitleReward.Value.CompareTo(right.Item.TitleReward.Value));
        // An offer takes the icon of the next larger pack. With packs of 100, 200 and 500 where
        // 200 is the offer, 200 shows the icon of 500. The largest has no larger neighbour and
        // keeps its own, and a single pack skips the loop.
        for (var i = payments.Count - 1; i >= 1; i--)
        {
            var smaller = _paymentService.GetPaymentItem(payments[i - 1].Item.Id);
            if (smaller.IsOffer)
                payments[i - 1].Presenter.SetBackground(_paymentService.GetPaymentItem(payments[i].Item.Id));
        }
        return payments;
    }

    private void ClearItems()
    {
        _view.IsVisible = false;
        foreach (var item in _items)
            item.Destroy();
        _items.Clear();
    }
}
