using Velloran.Core.Model.Avatars;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Gui.Avatars.Shop;

/// <summary>The three shelves of the shop.</summary>
public enum ShopTabType { Person, Wardrobe, Accessories }

/// <summary>Whether a category's grid starts with an element that takes its item off, and how that element is drawn.</summary>
public enum EmptySlotPreviewType { None, EmptySlot, AvatarSlot }

/// <summary>How the items of one category are pictured and framed.</summary>
/// <param name="ShowOnBody">Items are drawn on the displayed avatar rather than on a bare body.</param>
/// <param name="BlockedSlots">Emptied on the avatar before an item is drawn on it.</param>
/// <param name="EmptyItemSlot">The slot that the empty element clears.</param>
/// <param name="CameraType">The framing of the standing avatar while the category is shown.</param>
/// <param name="MarkEquipped">Owned items show the owned mark.</param>
public readonly record struct CategoryPreviewData(
    bool ShowOnBody,
    PreviewType Type,
    ItemSlot[] BlockedSlots,
    EmptySlotPreviewType EmptyPreviewType = EmptySlotPreviewType.None,
    ItemSlot EmptyItemSlot = ItemSlot.None,
    CameraPositionType CameraType = CameraPositionType.Full,
    bool MarkEquipped = true);

/// <summary>The category the shop shows, with the categories whose items it lists beside its own.</summary>
public sealed record CategoryData
{
    public CategoryData(ShopTabType shopTab, string categoryIdent, IReadOnlyList<string>? extraCategories, CategoryPreviewData previewData)
    {
        (ShopTab, CategoryIdent) = (shopTab, categoryIdent.NotEmpty(nameof(categoryIdent)));
        (ExtraCategories, PreviewData) = (extraCategories ?? [], previewData);
    }

    public ShopTabType ShopTab { get; }

    public string CategoryIdent { get; }

    public IReadOnlyList<string> ExtraCategories { get; }

    public CategoryPreviewData PreviewData { get; }
}

/// <summary>What the categories selector reports when the player moves to another category.</summary>
public sealed record CategoriesSelectionData
{
    public CategoriesSelectionData(ShopTabType shopTab, string category, CategoryPreviewData previewData, IReadOnlyList<string>? extraCategories)
    {
        (ShopTab, Category) = (shopTab, category.NotEmpty(nameof(category)));
        (PreviewData, ExtraCategories) = (previewData, extraCategories ?? []);
    }

    public ShopTabType ShopTab { get; }

    public string Category { get; }

    public CategoryPreviewData PreviewData { get; }

    public IReadOnlyList<string> ExtraCategories { get; }
}
