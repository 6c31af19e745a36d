/*
 * Builds the node trees of a paged strip and registers two further views by name in the social
 * bundle group. TopPages makes three pages and passes them to Scroller, which lays them in one
 * wide row behind a clipped viewport and ties that row to a snap view and a pager. The builders
 * share a pattern: create the presenter, build nodes whose out arguments yield components, store
 * those in the presenter's fields, then attach the presenter to the node. Tiles attached this way
 * are later fetched back with Require, so a tile must carry its presenter before its page collects
 * it.
 */
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Gui.Social.ProfileInfo;
using Velloran.Views.Art;
using Velloran.Views.Table.Gifts;

namespace Velloran.Views.Social.ProfileInfo;

/// <summary>The strip of a profile's info pages with its dots, and the confirmation that deletes the player's account.</summary>
internal sealed class ProfileInfoViews : ViewList
{
    private const float DotSize = 16;
    private const float TileSize = 112;
    /// <summary>
    /// Both the achievements and the gifts page build this many tiles, and the presenters receive
    /// arrays of exactly that length. Six tiles of 112 with five gaps of 16 need 752 of width
    /// before padding, so raising the count needs wider pages.
    /// </summary>
    private const int TopTiles = 6;

    public ProfileInfoViews() : base(BundleGroup.Social)
    {
        View("social_profile_page_indicator", Indicator);
        View("settings_popup_delete_confirmation", RemoveAccount);
    }

    /// <summary>Pages of the given width side by side, which the player drags one at a time, over a row of dots.</summary>
    public static Node Scroller(float pageWidth, float height, params Node[] pages)
    {
        var scroller = new ProfileInfoScrollerPresenter();
        // The strip is as wide as all its pages together: three pages of 800 make 2400, of which
        // the clipped viewport shows 800.
        var strip = Make.Row(0, [.. pages.Select(page => page.Width(pageWidth))]).Named("Strip")
            .At(Align.Left).Width(pageWidth * pages.Length).Height(height);
        // The first page stands for the size of each, which holds because all were just given the
        // same width. At least one page is required, since an empty array throws here.
        var snap = new SnapScrollView { _container = strip.Rect, _element = pages[0].Rect };
        // The row is created without dots; its layer goes to the pager below.
        var dots = Make.Row(12).Named("Dots").Layer(out var layer).Set<RowLayout>(row => row.ForceExpandWidth = false)
            .AlignItems(Align.Center).Height(DotSize);
        scroller._pager = new PagerView { _indicatorsLayer = layer };
        scroller._snapView = snap;
        // A page that already has a BasePokerView keeps it, and only one without gets a new one.
        // The order follows the pages from left to right.
        scroller._elements = [.. pages.Select(page => page.Get<BasePokerView>() ?? page.Add(new BasePokerView()))];
        return Make.Column(16,
                Make.Box("Viewport", strip).Size(pageWidth, height).Clip().With(new HitArea()).With(snap),
                dots.With(scroller._pager))
            .Named("ProfileInfo").With(scroller);
    }

    /// <summary>The player's loyalty banner, the user's best achievements and newest gifts, as pages of the given size.</summary>
    public static Node TopPages(float pageWidth, float height, out List<ProfileTopScrollElementPresenterAbstract> pages)
    {
        var loyalty = new ProfileLoyaltyElementPresenter();
        // Centred, the banner leaves a margin of 24 at each side and 12 above and below.
        var loyaltyPage = Make.Box("Loyalty", Make.Box("Banner").Layer(out loyalty._bannerLayer).Size(pageWidth - 48, height - 24).At(Align.Center))
            .With(loyalty);
        var achievements = AchievementsPage(out var top, height);
        var gifts = GiftsPage(out var newest, height);
        // Keep this order in step with the nodes passed to Scroller, so that an index means the
        // same page in both.
        pages = [loyalty, top, newest];
        return Scroller(pageWidth, height, loyaltyPage, achievements, gifts);
    }

    private static Node AchievementsPage(out ProfileTopAchievementPresenter page, float height)
    {
        page = new ProfileTopAchievementPresenter();
        // The out value is discarded because the tile also carries its element, which the next
        // line reads back in the same order.
        var tiles = Enumerable.Range(0, TopTiles).Select(_ => AchievementTile(out ProfileTopAchievementElement _)).ToArray();
        page._elements = [.. tiles.Select(tile => tile.Require<ProfileTopAchievementElement>())];
        // Strip also fills the page's empty view. Its title of 28, gap of 8 and well of height -
        // 44 add up to height - 8, so a height of 200 gives a column of 192.
        return Strip("Achievements", "profile.top.achievements", "profile.top.no_achievements", out page._emptyView, height, tiles).With(page);
    }

    private static Node GiftsPage(out ProfileTopGiftsPresenter page, float height)
    {
        page = new ProfileTopGiftsPresenter();
        var cells = Enumerable.Range(0, TopTiles).Select(_ => GiftTile()).ToArray();
        page._gifts = [.. cells.Select(cell => cell.Require<GiftPresenter>())];
        return Strip("Gifts", "profile.top.gifts", "profile.top.no_gifts", out page._emptyView, height, cells).With(page);
    }

    /// <summary>A titled row of tiles over a well, with the line that stands in for them when there are none.</summary>
    private static Node Strip(string name, string title, string empty, out BasePokerView emptyView, float height, Node[] tiles) =>
        Make.Column(8,
                Kit.Text(title, Style.Caption.Left).Height(28),
                Make.Box("Tiles",
                        Make.Image(Surfaces.Well(24)).Floating().NoHits(),
                        Make.Row(16, tiles).AlignItems(Align.Center).Padding(Insets.Symmetric(20, 0)).Fill(),
                        Kit.Text(empty, Style.Body.Muted.Centered).Floating().At(Align.Center).View(out emptyView))
                    .Height(height - 44))
            .Named(name).Padding(Insets.Symmetric(16, 0));

    private static Node AchievementTile(out ProfileTopAchievementElement tile)
    {
        tile = new ProfileTopAchievementElement();
        // The cast applies before the division, so the second argument is 112 / 2 = 56.
        var node = Kit.Picture(out var picture, Emblems.Star, spinner: 36).Size(TileSize).Clickable(out var button, (int)TileSize / 2);
        (tile._image, tile._button) = (picture, button);
        // The view sits on the outer box and the button on the picture inside it, so hiding the
        // view hides both.
        return Make.Box("Tile", node.Fill()).Size(TileSize).View(out tile._view).With(tile);
    }

    private static Node GiftTile()
    {
        var cell = new GiftPresenter();
        var amount = Kit.Pill(Kit.Value(out var amountText, Style.Small.Bold.Gold)).At(Align.BottomRight, -4, 4).View(out cell._amountView);
        // The glow is 1.3 times the tile, about 146 against 112, so it reaches past the edges
        // behind the picture.
        var node = Make.Box("Gift",
                Kit.Icon(Surfaces.Glow, TileSize * 1.3f, Theme.Gold.WithAlpha(0.35f)).At(Align.Center).View(out cell._glow),
                GiftStoreViews.Picture(out cell._imagePresenter, TileSize - 16).At(Align.Center),
                Kit.Icon(Icons.Bolt, 28, Theme.Gold).At(Align.TopRight, -4, -4).View(out cell._iconBuff),
                amount.Floating())
            .Size(TileSize).Clickable(out var button);
        cell._amountText = amountText;
        cell._buttonView = button;
        cell._view = node.Add(new CarouselElementView());
        // Only the Normal state is fully opaque; any other state dims the whole tile to 0.4, its
        // amount and bolt included.
        return node.States(out cell._group, (GiftPresenter.GiftState state) => node.Opacity(state == GiftPresenter.GiftState.Normal ? 1 : 0.4f))
            .With(cell);
    }

    private static Node Indicator()
    {
        // The icon below starts in this unselected colour, so a new dot looks right before any
        // selection is made.
        var dot = new PagerIndicator { _selectedColor = Theme.Gold, _unselectedColor = Theme.Muted.WithAlpha(0.4f) };
        return Make.Icon(Shapes.Circle, dot._unselectedColor).Size(DotSize).Out(out dot._image).With(dot);
    }

    private static Node RemoveAccount()
    {
        var popup = new ProfileRemoveConfirmPopup();
        // The popup has two ways out, the close button and Cancel, and each goes to its own field.
        // The tuple below assigns by position, so keep cancel and confirm in order or the buttons
        // trade roles.
        var root = Kit.Popup(760, "profile.remove.title", out var close,
            Kit.Spotlight(Kit.Icon(Glyphs.Warning, 120, Theme.Stop), Theme.Stop, 180),
            Kit.Paragraph("profile.remove.text"),
            Kit.Actions(
                Kit.Button("kit.cancel", Tone.Quiet, out var cancel),
                Kit.Button("profile.remove.confirm", Tone.Danger, out var confirm)));
        (popup._closeButtonPresenter, popup._secondCloseButton, popup._confirmButton) = (close, cancel, confirm);
        return root.With(popup);
    }
}
