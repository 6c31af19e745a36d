/*
 * Tracks whether the avatar catalogue is loaded and serves its offers from the shop repository.
 * Both ways of loading end in LoadCatalogue, which sends a request whose handler fills the
 * repositories, then sets the flag and raises OnShopItemsLoaded. Clear cancels the running load
 * and forgets the flags and cached marks. The "new" marks live in one cached state object that is
 * written back to storage after a change.
 */
using Velloran.Core.Model.Avatars;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.Avatars;

// The shop: its catalogue, the "new" marks, purchases and their analytics.
public sealed partial class AvatarsService
{
    /// <summary>
    /// Replaced by Clear, so a source covers only the loads begun since the last one.
    /// </summary>
    private CancellationTokenSource _loadSource = new();
    private bool _itemsLoading;
    /// <summary>
    /// Null until first read. Callers get this very object, so their changes are seen by the next
    /// caller even before they are saved.
    /// </summary>
    private AvatarItemsStorageData? _newItemsState;

    public SafeEvent OnShopItemsLoaded;
    public SafeEvent<ShopItemStateChanged> OnShopItemStateChanged;

    public bool ShopItemsLoaded { get; private set; }

    public IEnumerable<ShopItem> GetAllShopItems() => _shopRepo.GetAll();

    /// <summary>
    /// The repository is keyed by the offer's id, which need not equal the item's id. The quick
    /// lookup therefore counts only if ItemId agrees, and otherwise all offers are searched.
    /// </summary>
    public ShopItem? GetShopItemByItemId(string itemId) =>
        _shopRepo.TryGetEntity(itemId, out var namesake) && namesake.ItemId == itemId
            ? namesake
            : GetAllShopItems().FirstOrDefault(item => item.ItemId == itemId);

    /// <summary>The category's items that are owned or on sale now.</summary>
    public ShopItem[] GetShopItemsForCategory(string categoryId)
    {
        var now = _dateProvider.GetCurrentTime();
        // The start is included and the end is not: an item sold from 10:00 till 12:00 is on sale
        // at 10:00 but no longer at 12:00. A missing bound leaves that side open.
        bool OnSale(ShopItem item) => (item.SellFrom is null || item.SellFrom <= now) && (item.SellTill is null || item.SellTill > now);
        return [.. GetAllShopItems().Where(item => item.CategoryId == categoryId && (item.State == ShopItemState.Bought || OnSale(item)))];
    }

    public void BuyAvatarItem(string id)
    {
        Log($"BuyAvatarItem id {id}");
        using (StartTransaction(_shopRepo, id, out var item))
            item.BuyItem();
    }

    public void TryLoadShopItems()
    {
        Log(nameof(TryLoadShopItems));
        // A running load is left alone here, unlike in LoadShopItems.
        if (!_itemsLoading && !ShopItemsLoaded)
            TryLoadCatalogue().RethrowError(ignoreCancel: true);
    }

    /// <summary>Loads the catalogue unless it is loaded; a load in progress starts over.</summary>
    public async KestroTask LoadShopItems(CancellationToken token)
    {
        // Clear replaces _loadSource, so it must come before the linked token is made, or the new
        // load would be cancelled with the old one.
        if (_itemsLoading)
            Clear();
        if (ShopItemsLoaded)
            return;

        Log(nameof(LoadShopItems));
        // The load stops on Clear as well as on the caller's own token.
        using var linked = CancellationTokenSource.CreateLinkedTokenSource(_loadSource.Token, token);
        await LoadCatalogue(linked.Token);
    }

    public AvatarItemsStorageData GetNewItemsState() =>
        _newItemsState ??= _storage.TryLoad<AvatarItemsStorageData>(NewItemsStateKey, out var stored) ? stored : new();

    public void SaveNewItemsState(AvatarItemsStorageData state)
    {
        // The next catalogue load compares creation dates with this time, so an item created
        // earlier does not get its mark back once it has lost it.
        state.UpdateTime = _dateProvider.GetCurrentTime();
        _storage.Save(NewItemsStateKey, _newItemsState = state);
    }

    /// <summary>Takes the "new" mark off the item; false if it had none.</summary>
    public bool TryMarkNewViewed(ShopItem? item)
    {
        // Remove both tests and clears the mark in the cached state, which is then saved as it
        // stands.
        if (item is null || !GetNewItemsState().NewItems.Remove(item.Id))
            return false;
        SaveNewItemsState(GetNewItemsState());
        item.SetIsNew(false);
        return true;
    }

    public void ViewAvatarItem(string? shopItemId, string? variantId)
    {
        Log($"ViewAvatarItem id {shopItemId} variantId {variantId}");
        if (!string.IsNullOrEmpty(shopItemId))
            ReportAction("view", shopItemId, variantId);
    }

    public void EquipAvatarItem(string? shopItemId, string? variantId)
    {
        Log($"EquipAvatarItem id {shopItemId} variantId {variantId}");
        if (!string.IsNullOrEmpty(shopItemId))
            ReportAction("set", shopItemId, variantId);
    }

    public void TakeoffItem(string itemId, string? variantId)
    {
        Log($"TakeoffItem id {itemId} variantId {variantId}");
        ReportAction("takeoff", itemId, variantId);
    }

    public void Clear()
    {
        Log(nameof(Clear));
        _itemsLoading = false;
        ShopItemsLoaded = false;
        _newItemsState = null;
        // The new source is in place before the old one is cancelled, so code that runs on
        // cancellation already finds a usable token.
        Interlocked.Exchange(ref _loadSource, new()).Cancel();
    }

    public void HandleApplicationMessage(ShopItemStateChanged message)
    {
        // Only the step from Buying to Bought is reported as a purchase, while subscribers hear of
        // each change.
        if (message is { OldState: ShopItemState.Buying, NewState: ShopItemState.Bought })
            ReportAction("buy", message.ItemId, variantId: null);
        OnShopItemStateChanged.Invoke(message);
    }

    /// <summary>After a refused or lost request the shop is simply not loaded yet, and the next visit asks again.</summary>
    private async IKestroTask TryLoadCatalogue()
    {
        // Cancellation and errors with another cause are not caught here and reach the caller.
        try
        {
            await LoadCatalogue(_loadSource.Token);
        }
        catch (RequestProcessException error) when (error.InnerException is MessageTransferException)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private async IKestroTask LoadCatalogue(CancellationToken token)
    {
        // Checked before the flag is set, so a token that is already cancelled changes nothing.
        token.ThrowIfCancellationRequested();
        _itemsLoading = true;
        try
        {
            // The response carries no data. It means that the repositories are filled, which is
            // why the flag and the event wait for it.
            await _requestService.SendRequest<AvatarCategoriesRequest, AvatarCategoriesResponse>(new(), token);
            ShopItemsLoaded = true;
            OnShopItemsLoaded.Invoke();
        }
        finally
        {
            // Needed after a failure too, or TryLoadShopItems would refuse to start another load
            // until Clear.
            _itemsLoading = false;
        }
    }

    private void ReportAction(string action, string shopItemId, string? variantId)
    {
        // The action's id is that of the offer, which leads to the item, whereas a variant's id is
        // looked up among the items directly.
        var offer = _shopRepo.GetEntity(shopItemId);
        var item = GetAvatarItem(offer.ItemId);
        var report = new ValidatedAnalyticsEvent("cl:avatar.action");
        void AddText(string name, string value) => report.AddStringParameter(name, value, StringPostfixTypeLimit.Dict);

        AddText("action", action);
        AddText("item", item.Ident);
        AddText("item_category", offer.CategoryId);
        if (!string.IsNullOrEmpty(variantId))
            AddText("item_variant", GetAvatarItem(variantId).Ident);
        report.AddIntParameter("grade", (int)item.Grade, IntPostfixTypeLimit.ui8);
        report.AddIntParameter("item_position", offer.Position, IntPostfixTypeLimit.ui16);
        // Price.Type is read only for a price that is not zero, so free items are reported without
        // currency or price.
        if (!offer.Price.IsZero)
        {
            AddText("item_currency", offer.Price.Type!.Id);
            report.AddLongParameter("item_price", offer.Price.LongValue, LongPostfixTypeLimit.i64);
        }

        // Sorting by number gives the same set of slots the same text: 10 and 2 become "2,10".
        AddText("item_slots", string.Join(',', item.Slots.Select(slot => (uint)slot).Order()));
        _analytics.Send(report);
    }
}
