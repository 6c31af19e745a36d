/*
 * Tracks an avatar shop offer through its purchase. BuyItem moves it from NotBought to Buying and
 * records the request; CompleteBuy or FailBuy then ends the attempt in Bought or back in
 * NotBought. State changes pass through ChangeState, which records an event for each real change.
 */
namespace Velloran.Core.Model.Avatars;

/// <summary>How far the purchase of a shop item has come.</summary>
public enum ShopItemState { NotBought, Buying, Bought }

/// <summary>One offer of the avatar shop.</summary>
public sealed class ShopItem(
    string id,
    int position,
    CurrencyData price,
    string categoryId,
    string itemId,
    bool bought,
    uint wows,
    DateTime? sellFrom,
    DateTime? sellTill,
    bool isNew) : AggregationRoot(id)
{
    public int Position { get; } = position;

    /// <summary>The avatar item on offer.</summary>
    public string ItemId { get; } = itemId.NotEmpty();

    public string CategoryId { get; } = categoryId.NotEmpty();
    public CurrencyData Price { get; } = price;
    public uint Wows { get; } = wows;
    public DateTime? SellFrom { get; } = sellFrom;
    public DateTime? SellTill { get; } = sellTill;
    public IReadOnlyList<AvatarItem> Variants { get; private set; } = [];
    public bool IsNew { get; private set; } = isNew;
    public ShopItemState State { get; private set; } = bought ? ShopItemState.Bought : ShopItemState.NotBought;

    public void BuyItem()
    {
        // Refusing every state but NotBought keeps a second request from being raised while one is
        // pending or after the item is owned.
        if (State != ShopItemState.NotBought)
            throw new InvalidOperationException($"Impossible to buy item in {State} state");
        ChangeState(ShopItemState.Buying);
        AddEvent(new ShopItemBuyRequested(Id));
    }

    public void CompleteBuy() => SetOwned();

    /// <summary>
    /// Accepts any state, so an item can become owned without a purchase having been started here.
    /// </summary>
    public void SetOwned() => ChangeState(ShopItemState.Bought);

    public void FailBuy()
    {
        if (State != ShopItemState.Buying)
            throw new InvalidOperationException($"Impossible to complete buy item process in {State} state");
        ChangeState(ShopItemState.NotBought);
    }

    public void SetVariants(IReadOnlyList<AvatarItem>? variants) => Variants = variants ?? [];

    public void SetIsNew(bool value) => IsNew = value;

    private void ChangeState(ShopItemState state)
    {
        // Setting the same state again is silent, and the event is built before the assignment
        // because it needs the old state.
        if (state != State)
            AddEvent(new ShopItemStateChanged(Id, State, state));
        State = state;
    }
}
