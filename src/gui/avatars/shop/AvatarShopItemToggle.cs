namespace Velloran.Gui.Avatars.Shop;

/// <summary>A toggle that stands for one category of the Person shelf, with the way its items are pictured.</summary>
public class AvatarShopItemToggle : EffectToogle
{
    internal string _categoryIdent = "";
    internal CategoryPreviewData _previewData;

    public string CategoryIdent => _categoryIdent;

    public CategoryPreviewData PreviewData => _previewData;

    /// <summary>The category as the shop tab records it: on the Person shelf, with no extra categories.</summary>
    public CategoryData CategoryData => new(ShopTabType.Person, _categoryIdent, null, _previewData);
}

/// <summary>Category toggles by number.</summary>
public sealed class ShopPreviewToggleGroup : GenericToggleGroup<uint, AvatarShopItemToggle>
{
    public sealed record BuiInTogglePair(uint Key, AvatarShopItemToggle Toggle) : ToggleGroupPair<uint, AvatarShopItemToggle>(Key, Toggle);
}

/// <summary>One choice among numbered category toggles.</summary>
public sealed class ShopPreviewRadioGroup : GenericRadioGroup<uint, ShopPreviewToggleGroup, AvatarShopItemToggle>;
