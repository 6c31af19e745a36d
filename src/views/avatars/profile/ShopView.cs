/*
 * Lays out the shop page and connects it to two presenters: the shop tab and the selector of
 * gender, shelf and category. Build creates both first, sharing the radio groups between them, and
 * then calls the helpers, which add their controls to the tree and store them in the tab's fields.
 * The categories come from ShopCatalogue, and the grid's rows from ShopItemViews by resource id.
 * The helpers return nodes that Build stacks from top to bottom, with a lock screen over them all.
 */
using Velloran.Core.Model.Users;
using Velloran.Gui.Avatars.Shop;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Toggles.Images;
using Velloran.Views.Art;

namespace Velloran.Views.Avatars.Profile;

/// <summary>The shop's page: the gender, the shelves and the categories, the grid of items, their colours, and the buy button.</summary>
internal static class ShopView
{
    /// <summary>
    /// The side of a toggle, and so the height of both the category row and the shelf around it.
    /// </summary>
    private const int CategoryToggle = 96;
    private const int VariantToggles = 8;

    public static Node Build(out ProfileShopScreenTab shop)
    {
        // The tab rows, the selector and the shop tab must hold these same two groups where they
        // use them. With a separate instance, a click on a tab would not reach the selector.
        var genders = new NumericalRadioGroup();
        var shelves = new NumericalRadioGroup();
        var selector = new ShopCategoriesSelector { _genderGroup = genders, _shopTabsGroup = shelves, _tabsData = ShopCatalogue.Groups };
        shop = new ProfileShopScreenTab { _genderGroup = genders, _categoriesSelector = selector, _submitButton = new ShopItemPaymentConfirmation() };

        var genderRow = Kit.Tabs(genders, ((uint)Gender.Female, "avatar_shop.female"), ((uint)Gender.Male, "avatar_shop.male"));
        var shelfRow = Kit.Tabs(shelves,
            ((uint)ShopTabType.Person, "avatar_shop.person"),
            ((uint)ShopTabType.Wardrobe, "avatar_shop.wardrobe"),
            ((uint)ShopTabType.Accessories, "avatar_shop.accessories"));
        // Makes one dot for each child of the row, in the order of the shelves. The dots are added
        // to the toggles and not to the row, so the list being walked does not change.
        shop._shopTabsNewIcons = [.. shelfRow.Children.Select(NewDot)];

        // There are enough toggles for the fullest shelf, five at present, and a shelf with fewer
        // categories leaves some over. The faces have no picture of their own, since that depends
        // on the shelf.
        var categories = Make.Row(Theme.Gap, [.. Enumerable.Range(0, ShopCatalogue.Toggles).Select(_ => CategoryFace())])
            .Named("Categories").Height(CategoryToggle);
        // The keys are the positions 0 to 4, which correspond to the order of the categories in a
        // ShopCatalogue group.
        categories.Radio(selector._categoriesGroup = new ImageRadioGroup(),
            [.. categories.Children.Select((node, i) => ((uint)i, node.Require<ImageToggle>()))]);
        shop._categoriesNewIcons = [.. categories.Children.Select(NewDot)];

        var genderPanel = Make.Box("GenderPanel", genderRow.Fill()).Width(320).Height(72);
        var shelf = Make.Box("Shelf", Kit.Row(categories.Flex(), genderPanel).AlignItems(Align.Center).Fill()).Height(CategoryToggle);
        // Made empty and filled by Grid below, so that the same node can also be given its own
        // animation.
        var grid = Make.Box("Grid");
        var selection = Kit.Column(shelf, Grid(shop, grid).Flex()).Named("Selection").Flex();
        // The animated panels are nested, and each change moves only what it replaces: a new
        // gender plays on the shelf and grid together, a new shelf on the toggle row, a new
        // category on the grid alone. The gender panel has one more of its own.
        selector._genderAnimationData = Change(selection, "gender_change");
        selector._shopTabsAnimationData = Change(shelf, "shelf_change");
        selector._categoryAnimationData = Change(grid, "category_change");
        selector._genderPanelAnimation = Change(genderPanel, "gender_panel");

        var page = Kit.Column(
                shelfRow,
                selection,
                Variants(shop),
                Footer(shop))
            .Named("Shop").Padding(new Insets(32, 24, 32, 32)).Background(Surfaces.Panel).With(selector);
        return Make.Box("ShopPage", page, Lock(shop)).Page(shop);
    }

    /// <summary>A toggle with an icon that the selector sets, gold while it is on.</summary>
    internal static Node CategoryFace()
    {
        var toggle = new ImageToggle { _initialToggleState = ToggleVisualState.ToggleOff };
        var icon = Make.Image(null, Theme.Muted).Named("Icon").NoHits().Size(56).Out(out Image image);
        var node = Make.Box("Category", Make.Image(Surfaces.Well(20)).NoHits().Floating(), icon).Size(CategoryToggle)
            .Selectable(toggle, 20);
        toggle._image = image;
        // Pictured keeps the pairs that it finds on the toggle's group, so it comes after
        // Selectable and not before.
        Pictured(toggle, image);
        return node;
    }

    /// <summary>Each look of the toggle gets an effect that the selector can give a picture, beside the look's own.</summary>
    private static void Pictured(ImageToggle toggle, Image image)
    {
        Color ColourOf(ToggleVisualState state) => state switch
        {
            ToggleVisualState.ToggleOn or ToggleVisualState.Pressed => Theme.Gold,
            ToggleVisualState.Disabled => Theme.Line,
            _ => Theme.Muted,
        };

        // This is the toggle's own list, changed in place.
        var pairs = toggle._group._stateGraphicPairs;
        foreach (var state in Enum.GetValues<ToggleVisualState>())
        {
            var paint = new ImagesModifier { _imageDatas = [new(image, null, ColourOf(state))] };
            // A state without a pair gives -1 and gets a new one. Otherwise the tint goes in front
            // of the modifiers already there, and since a with expression makes a copy, the result
            // has to be stored back at its index.
            var at = pairs.FindIndex(pair => pair.Key == state);
            if (at < 0)
                pairs.Add(new(state, paint));
            else
                pairs[at] = pairs[at] with { Modifiers = [paint, .. pairs[at].Modifiers] };
        }
    }

    /// <summary>
    /// Fills the given box and returns it. The row id, pitch and cells per row come from
    /// ShopItemViews and must describe the row that is built there. The box never asks for less
    /// than two rows of height, and its throbber shows from the start, unlike those of the profile
    /// pages.
    /// </summary>
    private static Node Grid(ProfileShopScreenTab shop, Node box)
    {
        var grid = new ProfileShopItemsPreviewTab
        {
            _rowResourceId = ShopItemViews.RowId,
            _rowHeight = ShopItemViews.Pitch,
            _shopItemsPerRow = ShopItemViews.PerRow,
            _visibleRowsCount = 3,
        };
        shop._items = grid;
        var list = Kit.List(out grid._carouselScrollRect).Flex();
        return box.AddChildren(list.Fill(), Kit.Throbber(out shop._itemsLoadingTrobber, showOnInit: true)).With(grid)
            .MinSize(height: ShopItemViews.Pitch * 2);
    }

    private static Node Variants(ProfileShopScreenTab shop)
    {
        var variants = new ShopVariantsSelector();
        shop._variantsSelector = variants;
        // The swatches are used twice, for the row and for the radio group, so they are fixed in
        // an array. A lazy query would make new nodes for the group, and clicks on the visible
        // ones would do nothing.
        var swatches = Enumerable.Range(0, VariantToggles).Select(_ => Swatch()).ToArray();
        var row = Make.Row(Theme.Gap, swatches).Named("Swatches").View(out var rowView);
        // Eight swatches have the keys 0 to 7, so the number stored with the row's view is the
        // last key, 7. Both follow from VariantToggles and stay in step when it changes.
        variants._toggleGroupDatas = [new(VariantToggles - 1, rowView)];
        row.Radio(variants._variantsGroup = new ImageRadioGroup(), [.. swatches.Select((node, i) => ((uint)i, node.Require<ImageToggle>()))]);
        return Kit.Row(Kit.Text("avatar_shop.colours", Style.Caption), row, Kit.Throbber(out variants._trobber, 40, showOnInit: true))
            .Named("Variants").AlignItems(Align.Center).Height(72).View(out variants._view).With(variants);
    }

    /// <summary>A round swatch in the variant's colour.</summary>
    private static Node Swatch()
    {
        // The disc of 44 sits in a click area of 60, whose corner radius of 30 is half its side
        // and makes it round too. The disc is the toggle's image, so the variant's colour goes
        // there.
        var toggle = new ImageToggle { _initialToggleState = ToggleVisualState.ToggleOff };
        var colour = Make.Image(Shapes.Circle).Named("Colour").NoHits().Size(44).Out(out Image image);
        var node = Make.Box("Swatch", colour).Size(60).Selectable(toggle, 30);
        toggle._image = image;
        return node;
    }

    /// <summary>
    /// The payment control takes the shop's submit button, which Build sets when it creates the
    /// tab, so the tab must be passed in with it. The buy button starts without text, and the tab
    /// gets its label to fill in.
    /// </summary>
    private static Node Footer(ProfileShopScreenTab shop)
    {
        var buy = Kit.Button("", Tone.Go, out var apply).Named("Buy").Out(out ComponentLocalizator label);
        shop._buttonBuyLabel = label;
        var wows = Kit.Row(Kit.Icon(Icons.Star, 36, Theme.Gold), Kit.Value(out shop._wowPointsValue, Style.Amount), Kit.Caption("avatar_shop.wows"))
            .AlignItems(Align.Center).View(out shop._wowPointsView);
        return Kit.Row(wows, Make.Spacer(), Kit.Payment(shop._submitButton, buy, apply, "avatar_shop", width: 400).View(out shop._submitButtonView))
            .Named("Footer").AlignItems(Align.Center).Height((int)ButtonSize.Regular);
    }

    /// <summary>Holds the page still while a purchase is on its way.</summary>
    private static Node Lock(ProfileShopScreenTab shop) =>
        Make.Box("Lock", Make.Image(Surfaces.Panel, Theme.Night.WithAlpha(0.6f)), Kit.Spinner()).Floating().View(out shop._buyLockScreen).Hidden();

    /// <summary>
    /// Hangs over the toggle's top right corner, takes no hits so that clicks still reach the
    /// toggle, and returns a view through which the tab can show or hide it.
    /// </summary>
    private static BasePokerView NewDot(Node toggle)
    {
        var dot = Make.Image(Shapes.Circle, Theme.Stop).Named("New").NoHits().Size(18).At(Align.TopRight, -6, -6).Floating();
        toggle.AddChildren(dot);
        return dot.Add<BasePokerView>();
    }

    /// <summary>A fade and a small drop of the panel's content, played forwards to show it.</summary>
    private static ContentChangeAnimationData Change(Node panel, string name)
    {
        // Fades the panel from 0 to 1 over a length of 0.16. Each panel gets an animator of its
        // own, so nested panels can play independently.
        var clip = new AnimationClip(name, 0.16f).Fade(Curve.Between(0, 1, Ease.Out), panel);
        panel.Animator(out var animator);
        return new ContentChangeAnimationData(new AnimationData(null, clip), animator);
    }
}
