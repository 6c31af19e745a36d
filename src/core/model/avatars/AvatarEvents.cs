namespace Velloran.Core.Model.Avatars;

/// <summary>An avatar put an item on or took it off.</summary>
public sealed class AvatarResourceUpdated(string avatarId, AvatarItem item, bool removed) : ModelEvent
{
    public string AvatarId { get; } = avatarId.NotEmpty();
    public AvatarItem Item { get; } = item.NotNull();
    public bool Removed { get; } = removed;
}

/// <summary>A purchase in the avatar shop started, failed or succeeded; the id is the shop item's own.</summary>
public sealed class ShopItemStateChanged(string itemId, ShopItemState oldState, ShopItemState newState) : ModelEvent
{
    public string ItemId { get; } = itemId.NotEmpty();
    public ShopItemState OldState { get; } = oldState;
    public ShopItemState NewState { get; } = newState;
}

/// <summary>Asks the server to sell a shop item.</summary>
public sealed class ShopItemBuyRequested(string itemId) : ModelEvent(PokerLogTags.Avatar)
{
    public string ItemId { get; } = itemId.NotEmpty();
}
