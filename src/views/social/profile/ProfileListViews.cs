/*
 * Builds the achievements and gifts pages, the three kinds of row their lists show, and the badge
 * details popup, and registers the rows and popups by name. Both pages go through ListPage, which
 * lays out the heading, list and throbber and hands their components back through out parameters.
 * The page presenters receive the rows' names and heights from the same constants that the
 * constructor and the row builders use. A row makes a fixed number of cells, attaches a presenter
 * to each, and then collects those presenters into its _elements array.
 */
using Velloran.Gui.Social.Profile.Achievements;
using Velloran.Gui.Social.Profile.Gifts;
using Velloran.Views.Art;
using Velloran.Views.Table.Gifts;

namespace Velloran.Views.Social.Profile;

/// <summary>The achievements and gifts pages, their rows, and the popups that a badge or a gift opens.</summary>
internal sealed class ProfileListViews : ViewList
{
    /// <summary>
    /// The three row names are used both for registration and in the page presenters, which ask for
    /// rows by them.
    /// </summary>
    internal const string AchievementRow = "social_profile_achievements_row";
    internal const string SpecialRow = "social_profile_achievements_special_row";
    internal const string GiftsRow = "social_profile_gifts_row";
    /// <summary>
    /// The list spacing and the rows themselves take their heights from here. A cell must fit its
    /// row: a gift cell of 184 leaves 36 spare in a row of 220.
    /// </summary>
    private const float Badge = 128, RowHeight = 176, GiftCell = 184, GiftRowHeight = 220, Padding = 16;

    public ProfileListViews() : base(BundleGroup.Social)
    {
        View(AchievementRow, RegularRow);
        View(SpecialRow, AwardsRow);
        View(GiftsRow, GiftRow);
        View("social_popup_achivment_details", AchievementDetails);
        View("social_popup_gift_details", ProfileGiftViews.Details);
    }

    public static Node AchievementsPage(out AchievementsTabPagePresenter page)
    {
        // Regular and special rows are given the same height, which matches what RegularRow and
        // AwardsRow pass to ListRow.
        page = new AchievementsTabPagePresenter
        {
            _rowResourcePath = AchievementRow,
            _specialRowResourcePath = SpecialRow,
            _regularRowHeight = RowHeight,
            _specialRowHeight = RowHeight,
            _carouselPadding = Padding,
        };
        return ListPage(page, out page._carouselScrollRect, out page._header, out page._trobber);
    }

    public static Node GiftsPage(out GiftsTabPagePresenter page)
    {
        page = new GiftsTabPagePresenter { _rowResourcePath = GiftsRow, _rowHeight = GiftRowHeight, _carouselPadding = Padding };
        // The notice is passed as an extra, and yields both a localizer for its text and a view
        // for its visibility.
        var node = ListPage(page, out page._carouselScrollRect, out page._header, out page._trobber,
            Kit.Empty("lobby.gift_panel.no_gifts_found", Icons.Gift).Floating().At(Align.Center).Out(out ComponentLocalizator none)
                .View(out var noGifts));
        (page._noGiftsLabel, page._noGiftsView) = (none, noGifts);
        return node;
    }

    private static Node ListPage(
        TabbedControlPagePresenter page, out ScrollView scroll, out ComponentLocalizatorBase? header, out TrobberPresenter throbber,
        params ReadOnlySpan<Node> extras)
    {
        // The label is taken into a local first because an out argument must match its variable's
        // type exactly, while a plain assignment may convert to the base type that header has.
        var title = Kit.Text(out var label, Style.Heading).Named("Header");
        header = label;
        var list = Kit.List(out scroll).Flex();
        // Extras come after the column and the throbber among the children. The achievements page
        // passes none, so the list then ends with the throbber.
        Node[] children = [Make.Column(16, title, list).Fill(), Kit.Throbber(out throbber).Floating().At(Align.Center), .. extras];
        return Make.Box("Page", children).Page(page);
    }

    private static Node RegularRow()
    {
        var row = new AchievementsRowPresenter();
        // The last cell holds only the next level still to reach.
        var cells = Enumerable.Range(0, 9).Select(i => BadgeCell(out var cell, toReach: i == 8).With(cell)).ToArray();
        // Nine placeholders match the nine cells. Their views are discarded here and collected
        // again with Require further down.
        var placeholders = Enumerable.Range(0, 9)
            .Select(_ => Make.Image(Surfaces.Well((int)Badge / 2)).Size(Badge).NoHits().View(out BasePokerView _)).ToArray();
        // The first seven cells, 0 to 6, go into the received container. Cells 7 and 8 are placed
        // beside it in the row, so hiding the container leaves them visible.
        var received = Make.Row(8, cells[..^2]).View(out var receivedView);
        // One button covers the whole row of placeholders, so a tap on any of them means the same.
        var empty = Make.Row(8, placeholders).View(out var emptyView).Clickable(out var emptyButton, (int)Badge / 2);
        var background = Make.Image(Surfaces.Well(24)).Floating().NoHits().View(out var backgroundView);
        var node = Make.Box("Row",
                background,
                Make.Row(8, Kit.Text(out var title, Style.Body.Bold).Width(200), received, cells[^2], cells[^1], empty)
                    .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Fill())
            .ListRow(out AchievementsRowView view, RowHeight);
        view._name = title;
        view._empty = [.. placeholders.Select(placeholder => placeholder.Require<BasePokerView>())];
        (view._backgroundImage, view._receivedContainer, view._emptyContainer) = (backgroundView, receivedView, emptyView);
        row._view = view;
        // All nine cells are listed by index whatever their parent, so 0 to 6 are in the
        // container, 7 follows it and 8 is the greyed one. Reordering the array would break that
        // match.
        row._elements = [.. cells.Select(cell => cell.Require<AchievementPresenter>())];
        row._emptyCellsButton = emptyButton;
        return node.With(row);
    }

    /// <summary>A badge. One still to reach is greyed and dimmed, so that it does not pass for one earned.</summary>
    private static Node BadgeCell(out AchievementPresenter cell, bool toReach)
    {
        // Only the view is attached to the node in this method. The caller must attach the cell it
        // gets back, or the row's Require would not find it.
        cell = new AchievementPresenter();
        var view = new AchievementView();
        var node = Kit.Picture(out var picture, Emblems.Star, spinner: 40).Size(Badge).Clickable(out var button, (int)Badge / 2);
        if (toReach)
        {
            // The grey and the opacity of 0.45 are set once at build time and only on the image,
            // so this cell keeps the look whichever picture it loads.
            picture._image.Material = Material.Grayscale();
            picture._image.Node.Opacity(0.45f);
        }
        view._loadableImage = picture;
        (cell._view, cell._buttonView) = (view, button);
        return node.With(view);
    }

    private static Node AwardsRow()
    {
        var row = new SpecialAchievementsRowPresenter();
        // Four cells of 176 with gaps of 24 take 776 of width before padding.
        var cells = Enumerable.Range(0, 4).Select(_ => AwardCell()).ToArray();
        var node = Make.Row(24, cells).AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0))
            .ListRow(out CarouselElementView view, RowHeight);
        row._view = view;
        row._elements = [.. cells.Select(cell => cell.Require<SpecialAchievementPresenter>())];
        return node.With(row);
    }

    private static Node AwardCell()
    {
        var cell = new SpecialAchievementPresenter();
        // The same crown serves as the default and the error picture, so a failed load looks no
        // different from one not yet done.
        var image = new RawImagePresenter { _errorGraphics = Emblems.Crown.Texture, _defaultGraphics = Emblems.Crown.Texture };
        // The RawImage is created inside the expression so that the presenter's field and the node
        // hold the same instance.
        var picture = Make.Box("Award", Make.Box("Image").With(image._image = new RawImage())).Size(Badge + 16).With(image);
        var reward = new SpecialAchievementRewardPresenter { _loadableImage = image };
        // The cell is 128 + 48 = 176, exactly the row's height, and the picture of 144 leaves 16
        // around it.
        var node = Make.Box("Cell", Make.Image(Surfaces.Card).Floating().NoHits(), picture.View(out reward._view).At(Align.Center))
            .Size(Badge + 48).Clickable(out var button).View(out var view);
        cell._rewardPresenter = reward;
        (cell._buttonView, cell._view) = (button, view.Node.Add(new CarouselElementView()));
        // The reward and the cell share a node, and AwardsRow looks up the cell by its type.
        return node.With(reward).With(cell);
    }

    private static Node GiftRow()
    {
        var row = new GiftsRowPresenter();
        // Six cells of 184 and five gaps of 24 come to 1224 of width before padding. The count is
        // also the length of the array that the row presenter gets.
        var cells = Enumerable.Range(0, 6).Select(_ => GiftCellView()).ToArray();
        var background = Make.Image(Surfaces.Well(24)).Floating().NoHits().View(out var backgroundView);
        var node = Make.Box("Row", background, Make.Row(24, cells).AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Fill())
            .ListRow(out CarouselElementView view, GiftRowHeight);
        (row._view, row._backgroundImage) = (view, backgroundView);
        row._elements = [.. cells.Select(cell => cell.Require<GiftPresenter>())];
        return node.With(row);
    }

    private static Node GiftCellView()
    {
        var cell = new GiftPresenter();
        var amount = Kit.Pill(Kit.Value(out var amountText, Style.Body.Bold.Gold.Sized(22)))
            .At(Align.BottomRight, -8, 8).View(out cell._amountView);
        // The glow, picture, bolt and amount are stored straight into the cell. The card floats
        // behind them and ignores hits, so the button on the box gets the taps.
        var node = Make.Box("Gift",
                Make.Image(Surfaces.Card).Floating().NoHits(),
                Kit.Icon(Surfaces.Glow, 176, Theme.Gold.WithAlpha(0.35f)).At(Align.Center).View(out cell._glow),
                GiftStoreViews.Picture(out cell._imagePresenter, 128).At(Align.Center),
                Kit.Icon(Icons.Bolt, 36, Theme.Gold).At(Align.TopRight, -10, -10).View(out cell._iconBuff),
                amount.Floating())
            .Size(GiftCell).Clickable(out var button);
        cell._amountText = amountText;
        cell._buttonView = button;
        cell._view = node.Add(new CarouselElementView());
        // Any state but Normal dims the whole cell to 0.4. The cell is attached here, so GiftRow
        // can collect it.
        return node.States(out cell._group, (GiftPresenter.GiftState state) => node.Opacity(state == GiftPresenter.GiftState.Normal ? 1 : 0.4f))
            .With(cell);
    }

    private static Node AchievementDetails()
    {
        var popup = new ProfileAchievementDetailsPopupPresenter();
        var picture = Kit.Picture(out var image, Emblems.Star, spinner: 56).Size(200);
        // The caption, the value and the bar share one view, so progress shows or hides as a
        // whole, and rewards work likewise.
        var progress = Make.Column(12,
                Make.Row(16, Kit.Text(out var progressName, Style.Caption).Flex(), Kit.Text(out var progressValue, Style.Body.Bold.Gold)),
                Kit.Progress(out var bar, height: 18))
            .View(out popup._progressView);
        var rewards = Make.Column(12, Kit.Text(out var rewardsLabel, Style.Caption.Centered),
                Kit.CenteredRow(Kit.Amounts(out var amounts, Style.Amount)))
            .View(out popup._rewardsView);
        // The texts for a received badge and for one not received both exist in the column. Each
        // has a label for its words and a view for its visibility, so the presenter can show
        // either without rebuilding the popup.
        var root = Kit.Popup(760, "", out var close,
            Make.Column(24,
                    Kit.CenteredRow(picture),
                    Kit.Text(out var name, Style.Title.Centered.Sized(36)),
                    Kit.Text(out var notReceived, Style.Paragraph).View(out popup._notReceivedDescriptionView),
                    Kit.Text(out var received, Style.Paragraph).View(out popup._receivedDescriptionView),
                    progress, rewards)
                .AlignItems(Align.Center)).Out(out ComponentLocalizator title);
        (popup._headerLabel, popup._achievementNameLabel, popup._notReceivedDescriptionLabel) = (title, name, notReceived);
        (popup._receivedDescriptionLabel, popup._progressNameLabel, popup._progressValueLabel) = (received, progressName, progressValue);
        (popup._rewardsLabel, popup._image, popup._progressBar, popup._rewards) = (rewardsLabel, image, bar, amounts);
        popup._closeButtonPresenter = close;
        return root.With(popup);
    }
}
