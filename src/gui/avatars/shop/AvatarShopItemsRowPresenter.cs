namespace Velloran.Gui.Avatars.Shop;

/// <summary>One row of the shop's grid.</summary>
public sealed class AvatarShopItemsRowPresenter
    : CarouselRowPresenter<CarouselElementView, CarouselRowData<AvatarShopItemData>, AvatarShopItemPresenter, CarouselElementView, AvatarShopItemData>;
