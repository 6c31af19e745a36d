/*
 * Builds the gift store's dialog and the card of one gift, and registers both, with the popup for
 * sending a gift, under the keys they are opened by. Each builder makes its presenter first, lets
 * the out arguments fill the presenter's fields while the tree is composed, and attaches it to the
 * node it returns. The dialog has no cards of its own, only a layer for its presenter to fill.
 * Item draws its gift through Picture, which other views can call too.
 */
using Velloran.Core.Model.Social.Gifts;
using Velloran.Gui.Table.Gifts;
using Velloran.Views.Art;

namespace Velloran.Views.Table.Gifts;

/// <summary>The gift store and its items.</summary>
internal sealed class GiftStoreViews : ViewList
{
    /// <summary>
    /// Serves as the grid's cell in Store and as the card's size in Item, so the two cannot drift
    /// apart. Six cells in a row take 6 × 204 = 1224 of the dialog's 1420 units before any gaps.
    /// </summary>
    private static readonly Vector2 ItemSize = new(204, 236);

    public GiftStoreViews() : base(BundleGroup.Social)
    {
        View("social_popup_gifts_store", Store);
        View("social_item_gift_store", Item);
        View("social_popup_send_gift", GiftSendView.Build);
    }

    public static Node Picture(out GiftImagePresenter gift, float size)
    {
        // Has to exist before the tree, because the out arguments below write straight into its
        // fields.
        gift = new GiftImagePresenter();
        var node = Make.Box("Gift",
            Kit.Picture(out var picture, Emblems.Gift, spinner: 0).View(out gift._loadableImageView),
            Make.Box("Animated").Layer(out gift._giftViewLayer));
        gift._image = picture;
        return node.Size(size).With(gift);
    }

    private static Node Store()
    {
        var store = new GiftStorePopupPresenter { _tabs = new GiftStoreRadioGroup() };
        var categories = Enum.GetValues<GiftCategory.CategoryId>();
        // One tab for each enum value, in the order of the values, so a new category gets its tab
        // here by itself but needs a text under its own key.
        var tabs = Kit.TabBar([.. categories.Select(Tab)]);
        var list = Make.Scroll(Make.Grid(6, ItemSize, Theme.Gap).Layer(out store._content)).Out(out ScrollView scroll);
        // Zip pairs ids with tabs by position alone: the bar's children must be the tabs, in the
        // order of the categories, or a tab would select another category.
        var node = Kit.Dialog(1420, 820, "", out var close,
                tabs.Radio(store._tabs, [.. categories.Zip(tabs.Children, (id, tab) => (id, tab.Require<GiftCategoryToggle>()))])
                    .View(out store._tabsView),
                Make.Box("Gifts",
                    list.With(store._scrollRect = new ScrollRectView { _scrollRect = scroll }),
                    Kit.Loading().View(out store._trobber),
                    Kit.Empty("popup_SelectGift_empty", Icons.Gift).View(out store._emptyView).Hidden(),
                    Kit.Failed().View(out store._failedView).Hidden()).Flex().View(out store._giftsView))
            .Out(out ComponentLocalizator title);
        (store._closeButtonPresenter, store._title) = (close, title);
        return node.With(store);
    }

    private static Node Tab(GiftCategory.CategoryId category)
    {
        var toggle = new GiftCategoryToggle();
        return Kit.Tab(toggle,
            Kit.Text($"gift.category.{category.ToString().ToLowerInvariant()}", Style.Body.Bold.Centered.Sized(26)),
            Kit.Icon(Shapes.Circle, 14, Theme.Stop).Floating().At(Align.TopRight, -8, -8).View(out toggle._newRibbonView).Hidden());
    }

    private static Node Item()
    {
        var item = new GiftProtoPresenter();
        var oldPrice = Kit.Amount(out var basePrice, Style.Small).Out(out Label old);
        old.Style = FontStyle.Strikethrough;
        // Later children are drawn over earlier ones, so the glow comes before the picture. The
        // picture's middle is 24 above the card's: its bottom edge lies at 118 + 24 - 68 = 74,
        // just over the price row's 68.
        var node = Make.Box("Item",
                Kit.Icon(Surfaces.Glow, 220, Theme.Gold.WithAlpha(0.4f)).At(Align.Center, 0, 24).View(out item._glow),
                Picture(out item._imagePresenter, 136).At(Align.Center, 0, 24),
                Make.Row(12, Kit.Amount(out var price, Style.Amount.Sized(28)), oldPrice).AlignItems(Align.Center).Dock(Align.Bottom, 68),
                Make.Column(4,
                        Kit.Badge("kit.new", Tone.Go).View(out item._newView),
                        Kit.Badge("gift.badge.sale", Tone.Danger).View(out item._iconSale))
                    .Set<ColumnLayout>(column => column.ForceExpandWidth = false).Fill(8),
                Make.Column(4,
                        Kit.Icon(Emblems.Crown, 40).View(out item._iconVip),
                        Kit.Icon(Icons.Bolt, 36, Theme.Gold).View(out item._iconBuff))
                    .Size(40, 84).At(Align.TopRight, -8, -8))
            .Background(Surfaces.Card).Size(ItemSize.X, ItemSize.Y).Clickable(out var button);
        (item._price, item._basePrice, item._button) = (price, basePrice, button);
        return node.With(item);
    }
}
