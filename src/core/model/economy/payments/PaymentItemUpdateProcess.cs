/*
 * Tracks one load at a time and keeps the items it brought; the loading itself is left to whoever
 * handles the events raised here. StartUpdateProcess enters Loading, and UpdateItems, SetLoadError
 * or StopUpdateProcess leaves it through EndLoading, which refuses any other starting state.
 * SetDirty sends a loaded catalogue back to needing a load.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Repositories;

namespace Velloran.Core.Model.Economy.Payments;

/// <summary>The catalogue of payment items, and the state of loading it from the store.</summary>
public sealed class PaymentItemUpdateProcess(string id) : AggregationRoot(id)
{
    private readonly DictEntityRepository<PaymentItem> _items = new();
    /// <summary>
    /// Starts as NotLoaded because that is the enum's first member, so the order of the members
    /// matters.
    /// </summary>
    private PaymentItemUpdateState _state;

    /// <summary>The last load brought prices in the player's own currency.</summary>
    public bool LocalCurrencyAppliedSuccessfully { get; set; }

    /// <summary>
    /// Even a Clean catalogue needs a load while local prices are missing.
    /// </summary>
    public bool NeedsLoad =>
        _state is PaymentItemUpdateState.NotLoaded or PaymentItemUpdateState.Dirty || !LocalCurrencyAppliedSuccessfully;

    public IEnumerable<PaymentItem> GetPaymentItems(string productIdent) =>
        _items.GetAll().Where(item => item.ProductIdent.Ident == productIdent);

    public PaymentItem GetPaymentItem(string id) => _items.GetEntity(id);

    public bool TryGetPaymentItem(string id, [NotNullWhen(true)] out PaymentItem? item) => _items.TryGetEntity(id, out item);

    public void StartUpdateProcess()
    {
        if (!NeedsLoad)
            throw new InvalidOperationException($"Cannot start update process in {_state} state");
        _state = PaymentItemUpdateState.Loading;
        AddEvent(new PaymentItemsStartRequested());
    }

    public void StopUpdateProcess()
    {
        EndLoading(PaymentItemUpdateState.NotLoaded, $"Cannot stop load items in {_state} state");
        AddEvent(new PaymentItemsStopRequested());
    }

    /// <summary>Items of an earlier load stay unless they are replaced.</summary>
    public void UpdateItems(IEnumerable<PaymentItem> items)
    {
        // Listed before the state changes: if reading the input throws, the process is still
        // Loading and SetLoadError can end it.
        var loaded = items.ToValidList();
        EndLoading(PaymentItemUpdateState.Clean, $"Cannot update items  in {_state} state");
        loaded.ForEach(_items.SetEntity);
        AddEvent(new PaymentItemsAdded([.. _items.GetAll()]));
    }

    public void SetLoadError(PaymentItemLoadError error, string? errorText)
    {
        EndLoading(PaymentItemUpdateState.NotLoaded, $"Cannot set items  load error in {_state} state");
        AddEvent(new PaymentItemsLoadError(error, errorText));
    }

    /// <summary>Empties a loaded catalogue, or restarts a load under way.</summary>
    public void SetDirty()
    {
        if (_state == PaymentItemUpdateState.Loading)
        {
            // Stopping returns the state to NotLoaded, which StartUpdateProcess accepts; from
            // Loading it would refuse once local prices had been applied.
            StopUpdateProcess();
            StartUpdateProcess();
        }
        else if (_state == PaymentItemUpdateState.Clean)
        {
            _state = PaymentItemUpdateState.Dirty;
            _items.Clear();
            AddEvent(new PaymentItemsDirty());
        }
    }

    public void SetItemAvailability(string productId, bool isAvailable, string? errorText)
    {
        // Available again without an error means bought, and an offer sells only once.
        var wasBought = isAvailable && string.IsNullOrEmpty(errorText);
        foreach (var item in _items.GetAll())
        {
            // Items can share a product id, so the loop goes on after a match. For an unavailable
            // offer part, (true, null) leaves it unavailable, while (true, "cancelled") makes it
            // available again.
            if (item.ProductIdent.Id != productId || item.IsAvailable == isAvailable || (wasBought && item.IsOffer))
                continue;
            item.SetAvailable(isAvailable);
            AddEvent(new PaymentItemAvailabilityChanged(item, isAvailable, errorText));
        }
    }

    /// <summary>
    /// A refusal throws before the assignment, so the state stays as it was.
    /// </summary>
    private void EndLoading(PaymentItemUpdateState next, string refusal) =>
        _state = _state == PaymentItemUpdateState.Loading ? next : throw new InvalidOperationException(refusal);

    private enum PaymentItemUpdateState { NotLoaded, Loading, Clean, Dirty }
}
