/*
 * Registers the profile screen, the shop's grid row and the standing scene by id, and builds the
 * node trees behind the first. Screen makes the outer frame and its radio group, then InfoPage and
 * ShopView.Build each return a page together with the presenter that drives it. InfoPage nests a
 * second radio group for the main, statistics and history pages. Building only wires things up:
 * each method creates a presenter, fills its fields with the controls it lays out, often through
 * out arguments, and attaches it to the node. A field must therefore be filled before a later line
 * reads it.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Avatars;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Avatars.Profile;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.Profile.Stats;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Social.Profile;

namespace Velloran.Views.Avatars.Profile;

/// <summary>The full-screen 3D profile: its scene, the user's page, the shop and the rows of the shop's grid.</summary>
internal sealed class ProfileScreenViews : ViewList
{
    public const string ScreenId = "social_screen_main_profile";

    /// <summary>The slots whose items show their grade on the user's page, from the head down.</summary>
    private static readonly (ItemSlot Slot, string Key)[] Graded =
    [
        (ItemSlot.Hat, "profile_3d.slot.hat"), (ItemSlot.Glasses, "profile_3d.slot.glasses"), (ItemSlot.Clothes, "profile_3d.slot.clothes"),
        (ItemSlot.Watches, "profile_3d.slot.watch"), (ItemSlot.Ring, "profile_3d.slot.ring"),
    ];

    /// <summary>
    /// The builders are passed as methods, not as finished nodes. ShopItemViews.RowId is also the
    /// id that the shop's grid asks for, so the row has to be registered under it here.
    /// </summary>
    public ProfileScreenViews() : base(BundleGroup.Avatars)
    {
        View(ScreenId, Screen);
        View(ShopItemViews.RowId, ShopItemViews.Row);
        Scene(StandingStage.SceneName, StandingStage.Build);
    }

    /// <summary>
    /// Fills the screen presenter while its parts are made. The radio group is created inside the
    /// call that makes the tabs, so the tabs must come before InfoPage and Kit.Pages, which read it
    /// back from the screen.
    /// </summary>
    private static Node Screen()
    {
        var screen = new ProfileAndShopScreen();
        var tabs = Kit.Tabs(screen._group = new NumericalRadioGroup(),
            (ProfileAndShopScreen.ProfileKey, "profile_3d.profile"), (ProfileAndShopScreen.ShopKey, "profile_3d.shop")).Width(520);
        // What the player has stays in sight beside what the shop asks.
        var header = Kit.HeaderBar(Kit.IconButton(Glyphs.Back, out var close).Named("Back"), tabs, Make.Spacer(),
            Kit.Balances(out _, CurrencyType.Chips, CurrencyType.Coins).View(out screen._shopBalance).Hidden());
        screen._closeButton = close;
        var info = InfoPage(out var infoTab, screen._group);
        var shop = ShopView.Build(out var shopTab);
        // The profile comes first and the shop second here, in the tabs above and in the pages
        // below. A new page needs an entry in all three lists, at the same place.
        screen._presenters = [infoTab, shopTab];
        // The pages hang from 47% of the width to 48 short of the right edge, with 32 free below
        // and 128 above, where the header stands. In a parent 1920 wide they run from about 902 to
        // 1872, which leaves the left part to the figure.
        var pages = Kit.Pages(screen._group, info, shop).Floating()
            .Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax, rect.OffsetMin, rect.OffsetMax) =
                (new(0.47f, 0), Vector2.One, new(0, 32), new(-48, -128)));
        return Make.Box("Profile3d", pages, header).Plays(Motions.FadeIn).With(screen);
    }

    /// <summary>
    /// Builds the three inner pages and their tab presenter, which holds two radio groups: its own
    /// for these pages, and the screen's for profile and shop. The negative anchor on the
    /// statistics and the history reaches out past the parent's left edge: with a parent 1000 wide,
    /// the anchors start 800 to its left and span 1800. The main page keeps its normal place.
    /// </summary>
    private static Node InfoPage(out ProfileUserInfoScreenTab tab, NumericalRadioGroup screenGroup)
    {
        tab = new ProfileUserInfoScreenTab { _group = new NumericalRadioGroup(), _screenGroup = screenGroup };
        var tabs = Kit.Tabs(tab._group, (0u, "profile_3d.page.main"), (1u, "profile_3d.page.stats"), (2u, "profile_3d.page.history"));
        var main = MainPage(tab, out var mainPage);
        var stats = StatsPage(out var statsPage);
        var history = ProfileHistoryViews.HistoryPage(out tab._historyTab, new Insets(32)).Background(Surfaces.Panel);
        // HistoryPage fills the tab's history presenter through its out argument, so this line has
        // to follow it. The order matches the keys 0, 1 and 2 of the tabs.
        tab._presenters = [mainPage, statsPage, tab._historyTab];

        // Without the person beside them, the statistics and the history take the width of the screen.
        foreach (var page in new[] { stats, history })
            page.Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (new(-0.8f, 0), Vector2.One));
        var content = Make.Column(24, tabs.Height(72), Kit.Pages(tab._group, main, stats, history));
        // The story card is a sibling of the content, not a part of one page, and is added after
        // it so that it lies on top.
        return Make.Box("InfoPage", content.Fill(), Details(tab)).Page(tab)
            .With(tab._soundOpenClose = new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }

    /// <summary>The page beside the person: who the user is, what the player can do for them, and what the figure wears.</summary>
    private static Node MainPage(ProfileUserInfoScreenTab tab, out ProfileMainTabPagePresenter page)
    {
        // The controls on this page belong to two presenters. The name, level, currencies and
        // buttons for the user go to the page, while the portrait, league, wow points, grades and
        // the buttons of the bottom row go to the tab, which is why the tab is passed in.
        page = new ProfileMainTabPagePresenter();
        var portrait = Kit.Avatar(out var avatar, 128).Named("Portrait");
        tab._classicUserProfilePresenter = portrait.Add(new UserProfilePresenter { _avatarImage = avatar, _goldenFrame = avatar.GoldFrame });
        // Made ahead of its controls because the row below attaches it while being built. The
        // progress bar and label only exist once that row does, so they are assigned to it
        // afterwards.
        var level = new LevelPresenter();
        var name = Kit.Row(
                Kit.Value(out var nameText, Style.Title).Flex(),
                IconButton(Icons.Eye, "Eye", out page._profileEyeButton),
                IconButton(Icons.Edit, "Alias", out page._aliasButton),
                IconButton(Icons.Settings, "Options", out page._profileOptionsButton))
            .AlignItems(Align.Center);
        var who = Make.Row(24,
                portrait,
                Kit.Column(
                    name,
                    Kit.Row(Kit.Progress(out var progress, height: 14).Flex(), Kit.Text("profile.level", out var levelText, Style.Small)).With(level),
                    Kit.Amounts(out page._currencySetPresenter)).Flex(),
                HeatBadges.OfUser(out tab._userLeaguePresenter, 64))
            .Named("User").AlignItems(Align.Center).With(new ToastClearance());
        (page._nameText, level._levelProgressBar, level._levelLocalizedLabel, page._levelPresenter) = (nameText, progress, levelText, level);
        var buttons = ProfileViews.Buttons(out page._profileButtonsPresenter, out _, columns: 3);

        // The tab gets the whole fact as a view, caption included, so that it can be shown or
        // hidden as one, and the number alone on the next line, to be written to.
        var wows = Kit.Fact("profile_3d.wows", Kit.Row(Kit.Icon(Icons.Star, 32, Theme.Gold), Kit.Value(out var points, Style.Amount)))
            .View(out tab._wowPointsView);
        tab._wowPoints = points;
        // ToArray matters, since the rows are read twice: once for their grades and once for their
        // nodes. A lazy query would build every row twice, and the tab would then drive dots and
        // buttons that are not on the page.
        var grades = Graded.Select(row => Grade(row.Slot, row.Key)).ToArray();
        tab._grades = [.. grades.Select(row => row.Grade)];
        var loyalty = Kit.Button("profile_3d.loyalty", Tone.Gold, out var loyaltyButton, ButtonSize.Small, Icons.Crown).View(out tab._loyaltyView);
        tab._loyaltyButton = loyaltyButton;
        var classic = Kit.Button("profile_3d.to_2d", Tone.Quiet, out var classicButton, ButtonSize.Small, Icons.Person).View(out tab._to2dSwitchButtonView);
        tab._to2dSwitchButton = classicButton;
        var shop = Kit.Button("profile_3d.to_shop", Tone.Go, out var shopButton, ButtonSize.Small, Icons.Gift).Named("ToShop");
        tab._shopButton = shopButton;

        // Three to a line, the five graded slots take two lines, and the grid's cell height of 52
        // equals the row height set in Grade. The spacer takes up the spare height, which holds
        // the last row of buttons at the foot of the panel.
        var column = Kit.Column(
                who,
                buttons,
                Kit.Divider(),
                wows,
                Kit.Column(Kit.Caption("profile_3d.grades"), Make.Grid(3, new(280, 52), 8, [.. grades.Select(row => row.Node)]))
                    .View(out tab._gradesView),
                Make.Spacer(),
                Kit.Row(classic, Make.Spacer(), shop, loyalty))
            .Named("Info").Padding(32).Background(Surfaces.Panel).With(new ToastClearance { Aside = true });
        // The throbber floats over the column and starts hidden, so the page is visible until its
        // presenter turns it on.
        return Make.Box("Main", column.Fill(), Kit.Throbber(out page._trobber, showOnInit: false).Floating().At(Align.Center)).Page(page);
    }

    /// <summary>The statistics in two columns, on a card that stands where the person stood.</summary>
    private static Node StatsPage(out PlayerStatPagePresenter page)
    {
        // Both labels start empty, and each gets a text view on its own node, through which the
        // presenter writes to it. The columns keep their own heights and align at the top, so a
        // short one is not stretched or centred beside a long one.
        page = new PlayerStatPagePresenter();
        var left = Kit.Plain("", Style.Body.Left.Wrapped).Set<Label>(label => label.LineSpacing = 1.2f).Out(out Label leftLabel);
        var right = Kit.Plain("", Style.Body.Left.Wrapped).Set<Label>(label => label.LineSpacing = 1.2f).Out(out Label rightLabel);
        page._statsTextLeft = leftLabel.Node.Add(new SimpleTextView { _text = leftLabel });
        page._statsTextRight = rightLabel.Node.Add(new SimpleTextView { _text = rightLabel });
        var columns = Make.Row(48, left.Flex(), right.Flex()).Set<RowLayout>(row => row.ForceExpandHeight = false).AlignItems(Align.Top);
        return Make.Box("Stats",
                Kit.Column(Kit.Text("profile_3d.page.stats", Style.Heading), Kit.Scroll(columns).Flex()).Padding(40).Fill(),
                Kit.Throbber(out page._trobber, showOnInit: false).Floating().At(Align.Center))
            .Background(Surfaces.Panel).Page(page);
    }

    /// <summary>
    /// Hands the button on as the abstract type. An out argument must match its variable's type
    /// exactly, so this lets callers pass the page's fields straight in.
    /// </summary>
    private static Node IconButton(Sprite icon, string name, out ButtonPresenterAbstract button)
    {
        var node = Kit.IconButton(icon, out var pressed, Tone.Slate, 56).Named(name);
        button = pressed;
        return node;
    }

    /// <summary>
    /// Builds one row and the record that ties its slot to its controls: the state modifier that
    /// colours the dot, the info button and the sparkle. The caller puts the node in the grid and
    /// gives the record to the tab.
    /// </summary>
    private static (Node Node, ProfileUserInfoScreenTab.AvatarItemsGrade Grade) Grade(ItemSlot slot, string key)
    {
        var dot = Make.Image(Shapes.Circle, Theme.Line).Named("Grade").NoHits().Size(28).Out(out Image mark);
        // The info button follows its item's name, so that it cannot be taken for the next column's.
        var node = Kit.Row(dot, Kit.Text(key, Style.Body),
                Kit.IconButton(Glyphs.Info, out var info, Tone.Quiet, 48),
                // A small star, which still reads as the grade's marker at the size of a row; a glow there looked like a smudge.
                Kit.Icon(Emblems.Sparkle, 28, Theme.Gold).Named("Sparkle").View(out var sparkle),
                Make.Spacer())
            .Named($"{slot}").AlignItems(Align.Center).Height(52);
        // GradeColour answers with a clear colour for None and Empty, which suits a rim but would
        // make this dot vanish. Those two therefore take the line colour, and the dot stays as an
        // empty mark: Gold turns it gold, None leaves it grey as it was made.
        node.States(out Gui.Foundation.States.AvatarItemGradeStateModifier modifier, (AvatarItemGradeType grade) =>
            mark.Color = grade is AvatarItemGradeType.None or AvatarItemGradeType.Empty ? Theme.Line : ShopItemViews.GradeColour(grade));
        return (node, new(slot, modifier, info, sparkle));
    }

    /// <summary>The story of a worn item, which any click closes.</summary>
    private static Node Details(ProfileUserInfoScreenTab tab)
    {
        // The width is fixed and the height follows the text, so stories of any length use the one
        // card. The tab receives the card as a view and the two texts to fill.
        var card = Kit.Column(Kit.Text(out var title, Style.Heading), Kit.Text(out var text, Style.Paragraph.Left))
            .Named("Story").Padding(32).Background(Surfaces.Panel).Width(640).FitHeight().At(Align.Center).View(out tab._itemDetailsPopup);
        (tab._itemDetailsPopupTitle, tab._itemDetailsPopupText) = (title, text);
        return card;
    }
}
