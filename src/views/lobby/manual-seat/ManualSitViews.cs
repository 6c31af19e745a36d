/*
 * Builds the popup for choosing a table by hand, along with the rows, lines and previews that its
 * lists show and the popup with the rules of the croupier top. The popup is put together from a
 * side bar with a submenu, a stage on which the tables and the croupiers change places, and a
 * colour theme for the kind of game. The theme writes the current table picture to a component on
 * the dialog, and previews further down look it up there. The list presenters are given the same
 * sizes as the row builders use, so both have to change together.
 */
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Croupiers;
using Velloran.Gui.Lobby.ManualSeat;
using Velloran.Views.Art;
using Velloran.Views.Table.Decor;

namespace Velloran.Views.Lobby.ManualSeat;

/// <summary>Manual seating: the kinds of game above, the stake levels at the left, and the tables or the croupier top beside them.</summary>
internal sealed class ManualSitViews : ViewList
{
    /// <summary>
    /// The list steps by the button and row heights, while the rows themselves are built a little
    /// lower, which leaves the gaps between them.
    /// </summary>
    private const float Width = 1760, Height = 1000, SideWidth = 400, ButtonHeight = 96, RowHeight = 80;
    /// <summary>
    /// Used twice each: for the presenter that lays out the tables, and for the header and line
    /// views that it shows. Four to a line is both the presenter's limit and the number of previews
    /// built.
    /// </summary>
    private const uint LineHeight = 212, HeaderHeight = 72, PerLine = 4;
    /// <summary>
    /// Four previews take 4 × 284 = 1136, which with gaps and padding has to fit beside the side
    /// bar of 400 in a popup 1760 wide.
    /// </summary>
    private const float PreviewWidth = 284;

    // A game's tables are pictured in the felt that they are played on.
    private static readonly Dictionary<string, Sprite> Tables = new()
    {
        [ManualSitGameType.Holdem] = TablePicture("holdem_table_decor"),
        [ManualSitGameType.Omaha] = TablePicture("omaha_table_decor"),
        [ManualSitGameType.SitNGo] = TablePicture("sitngo_table_decor"),
    };

    /// <summary>
    /// The names are the keys under which the views are registered, so renaming one here also means
    /// renaming it wherever it is asked for.
    /// </summary>
    public ManualSitViews() : base(BundleGroup.Lobby)
    {
        View("manual_sit_popup", Popup);
        View("manual_sit_item_room", SideButton);
        View("manual_sit_item_page", RoomRow);
        View("manual_sit_item_tables_header", GroupHeader);
        View("manual_sit_item_tables_line", Line);
        View("manual_sit_popup_rules", Rules);
    }

    private static Node Popup()
    {
        var popup = new ManualSitPopupPresenter();
        var accent = Make.Image(Shapes.Rounded(3), Theme.FeltLight).Named("Accent").NoHits().Height(6);
        // The tabs are keyed by the same game type strings as the table pictures, not by their
        // position.
        var tabs = Kit.Tabs(popup._tabs = new StringRadioGroup(),
            (ManualSitGameType.Holdem, "room.holdem"), (ManualSitGameType.Omaha, "room.omaha"), (ManualSitGameType.SitNGo, "room.sng"));
        var content = Content(out var selector, out var croupiers);
        popup._selector = selector;
        var body = Kit.Columns(SideBar(out var subMenu), content.Flex()).Flex();
        var dialog = Kit.Dialog(Width, Height, "manual_sit.title", out var close,
                Kit.Column(tabs.Width(900), accent).AlignItems(Align.Center), body)
            .AddChildren(Kit.Throbber(out popup._trobber, showOnInit: true).Floating());
        // The submenu is made by the side bar but hung in the window, after the body, so that it
        // can cover the tables as well. The lookup relies on the dialog having a node named
        // "Window".
        dialog.Find("Window")!.AddChildren(subMenu);
        dialog.Animator(out var animator);
        // It sits on the dialog itself, above the previews, because they search their parents for
        // it.
        var felt = dialog.Add(new TableFelt());
        popup._colorize = Colorize(animator, accent, felt);
        popup._closeButtonPresenter = close;
        return dialog.With(popup._colorize).With(popup);
    }

    /// <summary>
    /// Gives the colour presenter two clips for each kind of game, one that blends into the new
    /// colour and one that sets it at once. Both write to the accent strip and to the shared table
    /// picture.
    /// </summary>
    private static ManualSitColorizePresenter Colorize(ScalablePokerAnimator animator, Node accent, TableFelt felt)
    {
        var colorize = new ManualSitColorizePresenter { _animator = animator };
        (colorize._holdem, colorize._holdemInstant) = Tint(ManualSitGameType.Holdem, Theme.FeltLight);
        (colorize._omaha, colorize._omahaInstant) = Tint(ManualSitGameType.Omaha, Theme.Info);
        (colorize._sng, colorize._sngInstant) = Tint(ManualSitGameType.SitNGo, Theme.Gold);
        return colorize;

        (AnimationData, AnimationData) Tint(string gameType, Color color)
        {
            var image = accent.Require<Image>();
            var name = gameType.ToLowerInvariant();
            // The blend starts from whatever colour the strip has at that moment, so a clip can
            // take over from another halfway. As each step blends from the last result, it closes
            // in faster than the share: after steps at 0.5 and 0.5 it is 0.75 of the way, and a
            // share of 1 lands on the colour. The picture cannot blend and changes on the first
            // step.
            var animated = new AnimationClip($"manual-{name}", 0.3f).Drive(Ease.Out, share =>
                (image.Color, felt.Picture) = (Color.Lerp(image.Color, color, share), Tables[gameType]));
            // The curve stays at 1 and its value is ignored: the clip exists to set the end state
            // within a hundredth of a second.
            var instant = new AnimationClip($"manual-{name}-now", 0.01f).Drive(Curve.Between(1, 1), _ =>
                (image.Color, felt.Picture) = (color, Tables[gameType]));
            return (animated, instant);
        }
    }

    /// <summary>
    /// Draws a small table from the felt colours of a decor: a brown rim, the cloth inside it and a
    /// thin line halfway between the light and the dark tone.
    /// </summary>
    private static Sprite TablePicture(string decor)
    {
        var (light, dark) = (Felt.ByDecor[decor].Light, Felt.ByDecor[decor].Dark);
        var cloth = new Ink(Color.Lerp(light, Color.White, 0.15f), light);
        // The light colour is part of the picture's name, so felts with different light tones get
        // different names.
        return Pen.Picture($"manual_sit_table_{light.ToHexRgb()}", 160, pen => pen
            .Oval(50, 52, 46, 30, 0x4A2E18).Oval(50, 50, 42, 26, cloth).Oval(50, 50, 30, 16, Color.Lerp(light, dark, 0.5f), line: 1.5f));
    }

    /// <summary>The picture of a table in the game shown; the popup's colour theme sets it.</summary>
    private sealed class TableFelt : Component
    {
        /// <summary>
        /// Starts as Hold'em, the same picture that a preview is built with, until a clip of the
        /// theme sets another.
        /// </summary>
        public Sprite Picture { get; set; } = Tables[ManualSitGameType.Holdem];
    }

    /// <summary>Keeps a preview's table in the felt of the game shown, also for previews made after the theme changed.</summary>
    private sealed class FeltPicture : Component
    {
        /// <summary>
        /// Looks again on each late frame rather than waiting for a signal, so a preview added
        /// later corrects itself. The sprite is written just when it differs, and a preview with no
        /// such component above it keeps the picture that it has.
        /// </summary>
        protected override void OnLateFrame()
        {
            if (Node.GetInParents<TableFelt>() is { } felt && Node.Require<Image>() is { } image && image.Sprite != felt.Picture)
                image.Sprite = felt.Picture;
        }
    }

    /// <summary>
    /// The submenu is handed back instead of being added here, because inside this column it could
    /// not spread over the popup.
    /// </summary>
    private static Node SideBar(out Node subMenu)
    {
        var side = new ManualSitSideBarPresenter { _elementSize = ButtonHeight };
        var list = Kit.List(side).Flex();
        // Making the list fills in the scroll rect, so the viewport has to be read after it. The
        // viewport serves as the layer for the buttons, as the visible area and as the parent of
        // the two borders.
        var viewport = side._carouselScrollRect.Viewport.Node;
        side._elementsLayer = viewport.Require<PresenterLayer>();
        side._viewPort = viewport;
        // A hair beyond the edges, so that a button sticks only once the list has begun to hide it.
        side._topBorder = Make.Box("TopBorder").Floating().Dock(Align.Top, 0);
        side._topBorder.Rect.AnchoredPosition = new(0, 1);
        side._bottomBorder = Make.Box("BottomBorder").Floating().Dock(Align.Bottom, 0);
        side._bottomBorder.Rect.AnchoredPosition = new(0, -1);
        viewport.AddChildren(side._topBorder, side._bottomBorder);
        // Lies over the list in the same box and ends one gap short of the right edge. The canvas
        // is required: the submenu asks this node for one when it is built.
        var slot = Make.Box("Selected").Floating().Fill(new Insets(Right: Theme.Gap)).With(new Canvas());
        side._selectedSlot = slot;
        subMenu = SubMenu(out side._subMenu, slot);
        return Make.Column(16,
                Kit.Text("manual_sit.stakes", Style.Caption),
                Make.Box("Levels", list.Fill(), slot).Flex())
            .Named("SideBar").Width(SideWidth);
    }

    /// <summary>Over the whole popup, so that its window lies above the tables beside the side bar.</summary>
    private static Node SubMenu(out ManualSitSubMenuPresenter presenter, Node anchor)
    {
        // Sets up a presenter for the rows and a separate view for placing the window, which share
        // the nodes made here.
        var menu = presenter = new ManualSitSubMenuPresenter { _elementSize = RowHeight };
        var view = new ManualSitSideBarView();
        var header = Kit.Row(
                Kit.Icon(CurrencyArt.Chips, 32).View(out menu._headerChipImage),
                Kit.Text(out var title, Style.Heading.Sized(28)).Flex(),
                Kit.Icon(Icons.People, 28, Theme.Muted).View(out menu._headerPrefix),
                Kit.Value(out menu._playersCountLabel, Style.Body.Bold))
            .Named("Header").Padding(Insets.Symmetric(24, 0)).Dock(Align.Top, 72);
        menu._localizator = title;
        // As tall as its rows: each takes its height and one spacing, and the window adds one spacing under the header.
        var list = Kit.List(menu).Fill(new Insets(16, 72 + 4, 0, 0));
        menu._elementsLayer = menu._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        // The offset from the left is 48 + 400 + 16 = 464, to the right of the side bar. It is
        // worked out from the side bar's width, so a wider bar pushes the window along.
        var window = Make.Box("Window", header, list).PopupSurface().Floating().At(Align.TopLeft, 48 + SideWidth + 16, 0)
            .Size(520, 600);
        // Leaves out 220 at the top and 48 at the bottom of the popup. The view gets this frame
        // together with the window inside it.
        var border = Make.Box("Border", window).Floating().Fill(new Insets(Top: 220, Bottom: 48));
        (view._window, view._header, view._border, view._anchorContainer) = (window, header, border, anchor);
        view._anchorLayer = anchor.Require<Canvas>();
        // The negative inset stretches the dimming 4000 past every edge, so it also covers what
        // lies outside the popup. It comes before the frame and is therefore drawn beneath the
        // window.
        var root = Make.Box("SubMenu", Overlays.Dimming(out menu._overlay).Fill(-4000), border).Floating().Fill().With(view);
        menu._view = view;
        return root;
    }

    /// <summary>Anchored to the selected slot, so that the window lines up with the button that it belongs to.</summary>
    private static Node Content(out TablesRoomPresenter tables, out CroupiersTopPresenter croupiers)
    {
        // Builds both pages, the bar with the two buttons and the clips that move them, and gives
        // the parts to one presenter. The tables and the croupiers are also passed out, the first
        // because the popup's own presenter needs it.
        var content = new ManualSitMainContentPresenter();
        var tablesPage = TablesPage(out tables, out var filters);
        var croupiersPage = CroupiersPage(out croupiers, content);
        content._rooms = tables;
        var pages = Make.Box("Pages", tablesPage.node, croupiersPage).Flex().Animator(out content._animator);
        content._selectTables = tablesPage.page;
        content._croupiersTop = croupiersPage.Require<ManualSitPagePresenter>();
        // At its start the tables are in place and opaque; at its end they have faded out 80 to
        // the left while the croupiers have come in from 80 to the right. Both pages fill the same
        // box, so they overlap along the way.
        content._animation = new AnimationClip("manual-pages", 0.3f)
            .Fade(Curve.Between(1, 0), tablesPage.node).Fade(Curve.Between(0, 1), croupiersPage)
            .Slide(Vector2.Zero, new(-80, 0), Ease.Out, tablesPage.node).Slide(new(80, 0), Vector2.Zero, Ease.Out, croupiersPage);
        content._filtersAnimation = new AnimationClip("manual-filters", 0.25f)
            .Slide(new(520, 0), Vector2.Zero, Ease.Out, filters).Fade(Ease.Out, filters);
        // The panel is built in its docked place, so it is put into the first pose of its clip
        // here: shifted 520 to the right, which is more than its width of 480. Without this it
        // would stand open before the clip has played.
        content._filtersAnimation.Clip.Sample(filters, 0);

        var filtersButton = Kit.Button("", Tone.Quiet, out var filtersPresenter, icon: Icons.Settings).Named("ShowFilters").Out(out ComponentLocalizator filtersText)
            .Width(280);
        // A dot on the corner of the filter button, hidden until the presenter shows it through
        // its view.
        var marker = Make.Icon(Shapes.Circle, Theme.Gold).NoHits().Size(16).Floating().At(Align.TopRight, 10, -10).View(out content._filterBack).Hidden();
        filtersButton.AddChildren(marker);
        (content._filtersButton, content._filtersButtonText) = (filtersPresenter, filtersText);
        var pageButton = Kit.Button("", Tone.Quiet, out var pagePresenter, icon: Icons.Crown).Named("SwitchPage").Out(out ComponentLocalizator pageText)
            .Width(360);
        (content._button, content._buttonLocalizator) = (pagePresenter, pageText);
        // Names the panel and the button that opens it together, so that both are exempt from the
        // presenter's handling of clicks for the filters.
        content._filtersClickExclude = [filters, filtersButton];
        var bar = Kit.Row(filtersButton, Make.Spacer(), pageButton).Named("Bar");
        // The filters come after the pages on the stage, so the panel slides over them, and being
        // outside the pages it does not move when they change places.
        return Kit.Column(bar, Make.Box("Stage", pages.Fill(), filters).Flex()).Named("Content").With(content);
    }

    /// <summary>
    /// Returns the page beside its node, as the caller needs both. The filters go out separately
    /// because they belong on the stage and not inside the page.
    /// </summary>
    private static (Node node, ManualSitPagePresenter page) TablesPage(out TablesRoomPresenter tables, out Node filters)
    {
        tables = new TablesRoomPresenter { _lineSize = LineHeight, _headerSize = HeaderHeight, _elementsInLineLimit = PerLine };
        var list = Kit.FadingList(tables).Fill();
        // Has to follow the making of the list, which is what gives the presenter its scroll rect.
        tables._creationLayer = tables._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        filters = Filters(tables);
        var page = new ManualSitPagePresenter { _content = tables };
        var node = Make.Box("Tables", list).Fill().View(out page._view).With(page);
        return (node, page);
    }

    /// <summary>
    /// The toggles are written straight into the presenter of the tables, so the panel needs no
    /// presenter of its own beyond the group of checkboxes.
    /// </summary>
    private static Node Filters(TablesRoomPresenter tables)
    {
        var places = new List<Node>();
        var group = new LocolizedNumericalToggleGroup();
        // The checkboxes are keyed 0, 1 and 2 in the group, in the order in which they appear.
        // They are collected before the group is attached to the panel below.
        for (var i = 0u; i < 3; i++)
        {
            places.Add(Kit.Checkbox("", out var toggle).Named($"Places{i}"));
            group._initPairs.Add(new(i, toggle));
        }
        tables._placeSelectGroup = group;
        var panel = Kit.Column(
                Kit.Heading("manual_sit.filters.title"),
                Switch("manual_sit.show_regular", out tables._regularToggle, out _),
                Switch("manual_sit.show_fast", out tables._fastToggle, out _),
                Switch("", out tables._hideFullTables, out tables._hideFullTablesText),
                Kit.Divider(),
                Kit.Caption("manual_sit.places.title"),
                Kit.Column([.. places]))
            .Named("Filters").Padding(32).Background(Surfaces.Panel).Floating().Dock(Align.Right, 480).With(group);
        return panel;

        // A long label takes a second line rather than a smaller size than its neighbours.
        static Node Switch(string key, out ToggleAbstract toggle, out ComponentLocalizator label)
        {
            // The height is fixed at 76 so that a row with two lines of text is as tall as one
            // with a single line.
            var row = Kit.Row(Kit.Text(key, out label, Style.Body.Wrapped).Flex(), Kit.Switch(out var track)).Height(76);
            toggle = track;
            return row;
        }
    }

    /// <summary>
    /// Ties the list of croupiers, the slider for the stake and the payment button to one
    /// presenter. The page component attached at the end is needed as well, since the caller
    /// fetches it from the returned node.
    /// </summary>
    private static Node CroupiersPage(out CroupiersTopPresenter croupiers, ManualSitMainContentPresenter content)
    {
        var top = croupiers = new CroupiersTopPresenter { _elementSize = 96, _spacing = 8 };
        var list = Kit.List(top).Flex();
        top._elementsLayer = top._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        var slider = Kit.AmountSlider(out var amount);
        var cash = new CashSliderPresenter { _slider = amount, _defaultCurrencyType = Core.Model.Currency.CurrencyDataType.Respects };
        top._betSlider = cash;
        var value = new CurrencyPresenter();
        var label = Kit.Amount(value, Style.Amount.Sized(36), sign: CurrencyArt.Respects);
        // The slider's presenter and the amount label share this currency presenter, which is how
        // the label follows the slider.
        cash._currencyPresenter = value;
        var confirmation = new BankPaymentConfirmation();
        top._betConfirmation = confirmation;
        var info = Kit.IconButton(Glyphs.Info, out var infoButton);
        top._buttonInfo = infoButton;
        // Comes before the next line, which reads the two buttons from the confirmation that is
        // passed in here. The content presenter gets them so that it can deal with them alongside
        // its own buttons.
        var pay = Kit.Payment(confirmation, "manual_sit.croupiers.bet", "croupiers", width: 320);
        (content._buttonInfo, content._buttonAccept, content._buttonBuy) = (infoButton, confirmation._applyButton, confirmation._bankButton);
        var page = new ManualSitPagePresenter { _content = top };
        return Kit.Column(
                Kit.Row(Kit.Text("manual_sit.croupiers.title", Style.Heading).Flex(), info),
                Kit.Paragraph("manual_sit.croupiers.text").Set<Label>(text => text.Alignment = Align.Left),
                list,
                Kit.Row(label.Width(220), slider.With(cash).Flex(), pay))
            .Named("Croupiers").Fill().View(out page._view).With(page);
    }

    /// <summary>
    /// One stake level in the side bar. The lit plate covers the plain one and is hidden until a
    /// pressed state turns it on; the room line is hidden until the presenter has use for it.
    /// </summary>
    private static Node SideButton()
    {
        var button = new ManualSitSideBarButtonPresenter();
        var plate = Make.Image(Surfaces.Card).NoHits().Floating();
        var lit = Make.Image(Surfaces.Plate(Tone.Gold, Theme.ControlRadius, (int)ButtonHeight)).NoHits().Floating().Hidden();
        var name = Kit.Text(out var group, Style.Body.Bold);
        var room = Kit.Text(out var number, Style.Caption).View(out button._roomTextView).Hidden();
        var node = Make.Box("Level", plate, lit,
                Kit.Lines(name, room).Fill(Insets.Symmetric(24, 8)))
            .Clickable(out _, Theme.ControlRadius).Out(out ButtonView view)
            .ListRow(out button._view, ButtonHeight - 8);
        (button._localizator, button._roomTextField, button._buttonView) = (group, number, view);
        node.States(out button._stateButton, (OctoStateElementsButtonSates state) =>
        {
            // Relies on the order of the enum: TopPressed and every value after it count as
            // pressed. A new state that is not pressed must be declared before it.
            var pressed = state >= OctoStateElementsButtonSates.TopPressed;
            lit.SetActive(pressed);
            name.Require<Label>().Color = pressed ? Tone.Gold.Ink : Theme.Text;
            room.Require<Label>().Color = pressed ? Tone.Gold.Ink : Theme.Muted;
        });
        return node.With(button);
    }

    /// <summary>
    /// One row of the submenu. It is 80 − 4 = 76 tall against the step of 80 given to the list,
    /// which leaves 4 between rows.
    /// </summary>
    private static Node RoomRow()
    {
        var row = new ManualSitSubMenuButtonPresenter();
        var lit = Make.Image(Surfaces.Plate(Tone.Slate, Theme.ControlRadius, (int)RowHeight)).NoHits().Floating().Hidden();
        var node = Make.Box("Room", lit,
                Kit.Row(
                        Kit.Icon(CurrencyArt.Chips, 28).View(out row._chipIcon),
                        Kit.Value(out var pages).Flex(),
                        Kit.Icon(Emblems.Crown, 32).View(out row._dealer),
                        Kit.Icon(Icons.Person, 28, Theme.Muted),
                        Kit.Value(out var players, Style.Body.Bold))
                    .Fill(Insets.Symmetric(20, 0)))
            .Clickable(out _, Theme.ControlRadius).Out(out ButtonView view).ListRow(out row._view, RowHeight - 4);
        (row._pagesText, row._playersTextField, row._buttonView) = (pages, players, view);
        // Just the pressed state lights the row; the others leave the plate hidden.
        node.States(out row._stateButton, (AlwaysEnabledButtonStates state) => lit.SetActive(state == AlwaysEnabledButtonStates.Pressed));
        return node.With(row);
    }

    private static Node GroupHeader()
    {
        var header = new RoomGroupHeaderPresenter();
        var icon = Make.Icon(null).Size(36);
        var bets = Kit.Row(Kit.Text(out header._betLocalizator, Style.Caption), Kit.Value(out header._blindsLabel, Style.Body.Gold))
            .Named("Bets");
        // The stakes are kept as a node of their own so that the presenter can treat the caption
        // and the blinds as one.
        header._betsObject = bets;
        var node = Kit.Row(icon, Kit.Text(out var name, Style.Heading.Sized(28)).Flex(), bets)
            .Named("Group").Padding(new Insets(8, 16, 24, 0)).ListRow(out header._view, HeaderHeight);
        header._tableGroupLocalizator = name;
        // Fast tables show a bolt and flip tables the swap sign. With None there is no picture, so
        // the icon's node is switched off as well.
        node.States(out header._typeView, (TableTypeIconState state) =>
        {
            icon.Require<Image>().Sprite = state switch { TableTypeIconState.Fast => Icons.Bolt, TableTypeIconState.FlipNGo => Icons.Swap, _ => null };
            icon.Require<Image>().Color = Theme.Gold;
            icon.SetActive(state != TableTypeIconState.None);
        });
        return node.With(header);
    }

    private static Node Line()
    {
        var line = new TableLinePresenter();
        // Builds the full four previews whatever the number of tables, so a change of the limit
        // carries over to the line by itself.
        var previews = Enumerable.Range(0, (int)PerLine).Select(_ => Preview()).ToArray();
        // Without forced expansion the previews keep their width of 284 instead of being stretched
        // across the line. The padding below takes 12 of the 212, which leaves 200 for the cards
        // and a gap before the next line.
        var row = Kit.Columns(previews).Named("Line").Padding(new Insets(0, 0, 0, 12)).Set<RowLayout>(layout => layout.ForceExpandWidth = false);
        // The layer goes on the row that holds the previews, and so has to be added to that node
        // and not to a parent.
        line._tablesLayer = row.Add<TablePreviewPresentersLayer>();
        return row.ListRow(out line._view, LineHeight).With(line);
    }

    // From the top down, so that a line's tables stand level whether or not one has a caption beneath it.
    private static Node Preview()
    {
        // One table as a card, with its number over the picture and its places below. The picture
        // is made for Hold'em, and the component beside it swaps in the felt of the game shown.
        var preview = new TablePreviewPresenter();
        var face = Make.Column(4,
                Make.Box("Picture", Kit.Icon(Tables[ManualSitGameType.Holdem], 140).With(new FeltPicture()), Kit.Value(out var index, Style.Heading.Centered)).Height(96),
                Kit.CenteredRow(Kit.Icon(Icons.Person, 26, Theme.Muted), Kit.Value(out var places, Style.Body.Bold)),
                Kit.Plain("", Style.Caption.Centered).Named("Caption").With(preview._localeText = new ComponentLocalizatorDeactivatable()))
            .Padding(new Insets(12, 12, 12, 12)).AlignItems(Align.Top).Background(Surfaces.Card);
        (preview._tableIndexView, preview._placesView) = (index, places);
        var node = face.Clickable(out _, Theme.ControlRadius).Out(out ButtonView play).Width(PreviewWidth);
        preview._playButton = play;
        // A pair of actions, one dimming the card to 0.6 and the other restoring it; whoever runs
        // the first has to run the second, or the card stays dim.
        preview._effect = new ActionEffect(() => face.Opacity(0.6f), () => face.Opacity(1));
        return node.View(out preview._rootView).With(preview._effect).With(preview);
    }

    private static Node Rules()
    {
        var popup = new CroupierRulesPopupPresenter();
        // The cups and texts run from first to third place, and the fields below are filled in the
        // same order, so moving a row means moving its field too.
        var node = Kit.Popup("manual_sit.rules.title", out var close,
            Kit.Paragraph("manual_sit.rules.text"),
            Kit.Well(
                Kit.Row(Kit.Icon(Emblems.Cups[0], 48), Kit.Text("manual_sit.rules.first", 1, out var first).Flex()),
                Kit.Row(Kit.Icon(Emblems.Cups[1], 48), Kit.Text("manual_sit.rules.second", 1, out var second).Flex()),
                Kit.Row(Kit.Icon(Emblems.Cups[2], 48), Kit.Text("manual_sit.rules.third", 1, out var third).Flex())),
            Kit.Text("manual_sit.rules.decrease", 1, out var decrease, Style.Paragraph));
        (popup._firstCroupier, popup._secondCroupier, popup._thirdCroupier, popup._timerCroupierDecrease) = (first, second, third, decrease);
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }
}
