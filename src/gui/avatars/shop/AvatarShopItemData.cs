using Velloran.Core.Model.Avatars;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>One cell of the shop's grid. Without a shop item it is the element that takes the category's item off.</summary>
public sealed class AvatarShopItemData : IElementData, IEquatable<AvatarShopItemData>
{
    public AvatarShopItemData(ShopItem? shopItem, AvatarItem? avatarItem, AvatarModel currentModel, CategoryPreviewData previewData)
    {
        (ShopItem, AvatarItem, PreviewData) = (shopItem, avatarItem, previewData);
        CurrentModel = currentModel ?? throw new ArgumentNullException(nameof(currentModel));
    }

    public ShopItem? ShopItem { get; }

    public AvatarItem? AvatarItem { get; }

    /// <summary>The working model that the shop dresses.</summary>
    public AvatarModel CurrentModel { get; }

    public CategoryPreviewData PreviewData { get; }

    /// <summary>Part of the saved look; for the empty element, the saved look wears none of the listed items.</summary>
    public bool ItemEquipped { get; set; }

    public bool CurrentSelected { get; set; }

    public bool Equals(AvatarShopItemData? other) =>
        ReferenceEquals(this, other) || other is not null && Equals(ShopItem, other.ShopItem) && Equals(AvatarItem, other.AvatarItem);

    public override bool Equals(object? obj) => Equals(obj as AvatarShopItemData);

    public override int GetHashCode() => unchecked(((ShopItem?.GetHashCode() ?? 0) * 397) ^ (AvatarItem?.GetHashCode() ?? 0));
}

/// <summary>What a press in the grid changed on the displayed model: what came off, and the variant that went on.</summary>
public sealed record AvatarSelectItemData
{
    public AvatarSelectItemData(string? oldItemId, string? oldItemVariant, string? newItemVariant, AvatarShopItemData itemData)
    {
        (OldItemId, OldItemVariant, NewItemVariant) = (oldItemId, oldItemVariant, newItemVariant);
        ItemData = itemData ?? throw new ArgumentNullException(nameof(itemData));
    }

    public string? OldItemId { get; }

    public string? OldItemVariant { get; }

    public string? NewItemVariant { get; }

    public AvatarShopItemData ItemData { get; }
}
