/*
 * Builds the node tree of the profile popup and hands its parts to the presenters that run it.
 * Popup creates its presenter first, and the page builders then write straight into that
 * presenter's fields through out parameters. StatsPage joins the user's card from UserPanel, the
 * action buttons from Buttons and the scrolled statistics, and passes up what the popup itself
 * needs. A presenter is attached to its node with With once the controls it refers to exist.
 * Buttons is open to other views and takes its number of columns from the caller.
 */
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.Profile.Stats;
using Velloran.Gui.Social.ProfileInfo;
using Velloran.Gui.Table.SeatMenus;
using Velloran.Views.Art;
using Velloran.Views.Foundation.Accounts;
using Velloran.Views.Social.ProfileInfo;
using Velloran.Views.Table.Moves;
using Velloran.Views.Table.SeatMenus;

namespace Velloran.Views.Social.Profile;

/// <summary>The 2D profile popup with its four pages, and its statistics page.</summary>
internal sealed class ProfileViews : ViewList
{
    /// <summary>
    /// Height is used twice in Popup, for the dialog and for ClearOfTheMoves, so that both work
    /// from the same figure.
    /// </summary>
    internal const float Width = 1640, Height = 980;
    /// <summary>
    /// With two columns the buttons' grid takes 2 * 224 + 24 = 472 of this width. The gap of 24
    /// beside it leaves 64 for the friend button.
    /// </summary>
    private const float SideWidth = 560;
    /// <summary>
    /// The strip has to fit beside the side column: 1640 - 560 - 40 leaves 1040 before the dialog's
    /// own margins. Widening the side column or the gap eats into that reserve.
    /// </summary>
    private const float TopPageWidth = 940, TopPageHeight = 200;

    public ProfileViews() : base(BundleGroup.Social)
    {
        View("social_popup_profile", Popup);
    }

    private static Node Popup()
    {
        // The presenter has to exist before the pages are built, because the calls below take its
        // fields as out arguments.
        var popup = new ProfilePopupPresenter { _tabs = new ProfileRadioGroup() };
        // The saviour view is made deep inside, by Buttons, and comes up through StatsPage into a
        // local, to be given to the popup once the header is built.
        var stats = StatsPage(out popup._profile, out var saviour, out popup._topScrollPresenter);
        var achievements = ProfileListViews.AchievementsPage(out popup._achievements);
        var gifts = ProfileListViews.GiftsPage(out popup._gifts);
        var history = ProfileHistoryViews.HistoryPage(out popup._history);
        var tabs = Kit.Tabs(popup._tabs,
            (ProfileToggleGroup.Tabs.Stats, "profile.tab.stats"), (ProfileToggleGroup.Tabs.Achievements, "profile.tab.achievements"),
            (ProfileToggleGroup.Tabs.Gifts, "profile.tab.gifts"), (ProfileToggleGroup.Tabs.History, "profile.tab.history"));
        // The 3D switch yields two things for the popup: the button to press, and a view of the
        // same node with which the button as a whole can be shown or hidden.
        var corner = Make.Row(16,
                HeaderButton(Icons.Settings, "Options", out popup._profileOptionsButton),
                HeaderButton(Icons.Eye, "Eye", out popup._profileEyeButton),
                HeaderButton(Icons.Edit, "Alias", out popup._aliasButton),
                Kit.Button("profile.to_3d", Tone.Info, out var to3d, ButtonSize.Small, Icons.Person).Named("To3d").Width(200)
                    .View(out popup._to3dSwitchButtonView))
            .AlignItems(Align.Center);
        popup._to3dSwitchButton = to3d;
        popup._saviourView = saviour;
        // The four pages fill the same box, one over another, so they take no room from each
        // other. Which one is seen is left to the popup and its tabs.
        var root = Kit.Dialog(Width, Height, "profile.title", out var close,
            Make.Row(24, tabs.Flex(), corner).AlignItems(Align.Center).Height(72),
            Make.Box("Pages", stats.Fill(), achievements.Fill(), gifts.Fill(), history.Fill()).Flex());
        popup._closeButtonPresenter = close;
        // Opened from a seat in the player's turn, the profile leaves the moves beneath it in sight.
        root.Children[0].With(new ClearOfTheMoves { _height = Height });
        // The sound presenter is created, stored in the popup and attached to the root in one
        // expression, so the popup plays through the very component that sits on the node.
        return root.With(popup).With(popup._soundOpenClose = new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }

    /// <summary>
    /// An out argument must have exactly the type of the field it fills. This helper takes the
    /// button in a local of its own type and assigns it to the abstract one, so that Popup can pass
    /// its fields directly.
    /// </summary>
    private static Node HeaderButton(Sprite icon, string name, out ButtonPresenterAbstract button)
    {
        var node = Kit.IconButton(icon, out var pressed, Tone.Slate, 64).Named(name);
        button = pressed;
        return node;
    }

    /// <summary>
    /// Page and view are two components of one node: the page gets its data parts and the view its
    /// layout parts. Both are created before the tree, since the calls that build it write into
    /// their fields or take the view along.
    /// </summary>
    private static Node StatsPage(out StatTabPagePresenter page, out BasePokerView saviour, out ProfileInfoScrollerPresenter topScroll)
    {
        page = new StatTabPagePresenter();
        var view = new StatTabPageView();
        // The text starts empty and is wrapped, so its height follows what is written later. The
        // label is caught here because the page's text view is put on it further down.
        var text = Kit.Plain("", Style.Body.Left.Wrapped).Set<Label>(label => label.LineSpacing = 1.5f).Out(out Label statsLabel);
        var statsScroll = Kit.Scroll(text).Out(out ScrollView scroll).Flex();
        // The scroller sits on the node that TopPages returns, so it is fetched from there for the
        // popup, while the page gets the elements to scroll.
        var top = ProfileInfoViews.TopPages(TopPageWidth, TopPageHeight, out page._scrollElements);
        topScroll = top.Require<ProfileInfoScrollerPresenter>();
        var stats = Make.Column(16, top, statsScroll).Flex().View(out view.StatsContainer);
        var side = Make.Column(24,
                UserPanel(out page._profilePresenter, view),
                Buttons(out page._profileButtonsPresenter, out saviour))
            .Width(SideWidth);
        var content = Make.Column(16, Kit.Text(out var header, Style.Heading).Named("Header"), stats).Flex();
        // The throbber floats over the centre of the statistics, so showing it does not move the
        // header or the text. The row stretches its children to its full height, which lets the
        // shorter side column share the page's height.
        var node = Make.Row(40, side, Make.Box("Stats", content.Fill(), Kit.Throbber(out page._trobber).Floating().At(Align.Center)).Flex())
            .Set<RowLayout>(row => row.ForceExpandHeight = true).Padding(new Insets(0, 24, 0, 0)).With(page).With(view);
        (page._view, page._header) = (view, header);
        // The text view is added to the label's own node, so the page writes the statistics
        // through it into the label inside the scroll.
        page._statsText = statsLabel.Node.Add(new SimpleTextView { _text = statsLabel });
        view._scrollRect = scroll;
        return node;
    }

    /// <summary>
    /// The number in the star goes both to the page's view and to the panel's presenter, so the two
    /// refer to the same label.
    /// </summary>
    private static Node UserPanel(out UserProfilePresenter panel, StatTabPageView view)
    {
        // The star is 72 wide and sits in the bottom right corner of the 200 portrait. The
        // portrait adds it as floating, so it lies over the picture instead of beside it.
        var level = Make.Box("Level",
                Kit.Icon(Emblems.Star, 72, Theme.Gold),
                Kit.Value(out var levelNumber, Style.Body.Bold.Centered.In(Theme.Night).Sized(24)).Fill())
            .Size(72).At(Align.BottomRight);
        view.UserLevelLabel = levelNumber;
        var picture = Make.Box("Portrait", Kit.Avatar(out var avatar, 200), level.Floating()).Size(200);
        var card = Kit.Card(
                picture,
                Kit.Lines(
                    // The name says whose profile it is, as a title would: toasts keep clear of it.
                    Kit.Value(out var name, Style.Title.Centered.Sized(36)).With(new ToastClearance()),
                    Kit.Text("profile.level", out var levelText, Style.Caption.Centered),
                    Kit.Progress(out var progress, height: 14).Width(280),
                    // Short amounts from five digits, so that three balances fit the card; the statistics beside it give them in
                    // full. A four-digit amount is grouped, as the game writes a whole figure everywhere else.
                    Kit.Amounts(out var amounts, Style.Amount.Sized(28), Core.Model.Localization.PokerFormats.DefaultFormat with
                    {
                        SplitDecades = true,
                    }),
                    Loyalty(out var loyalty)))
            .AlignItems(Align.Center);
        // The presenter is assigned to the out parameter while it is being attached, so the caller
        // receives the instance that is on the card.
        return card.With(panel = new UserProfilePresenter
        {
            _loyaltyPresenter = loyalty,
            _avatarImage = avatar,
            _goldenFrame = avatar.GoldFrame,
            _nameLabel = name,
            // The panel keeps the star's level current as the user changes, with the line under the name.
            _levelLabel = levelNumber,
            _levelLocaleLabel = levelText,
            _progressBar = progress,
            _setPresenter = amounts,
        });
    }

    /// <summary>The badge of the loyalty grade that the user's points reach.</summary>
    private static Node Loyalty(out LoyaltyPointsPresenter loyalty)
    {
        // The presenter comes first, because the layer for its banner is written into its field
        // while the box is being built.
        loyalty = new LoyaltyPointsPresenter { _resourceGroup = "daily_bonus_widget" };
        return Make.Box("Loyalty").Layer(out loyalty._bannerLayer).Height(44).With(loyalty);
    }

    /// <summary>The actions on a user: gift, respect, money or the bank, friendship and following, and the player's account.</summary>
    /// <remarks>The buttons stand in rows of <paramref name="columns"/>: the wide page of the figure takes three a row.</remarks>
    internal static Node Buttons(out ProfileButtonsPresenter buttons, out BasePokerView saviour, int columns = 2)
    {
        buttons = new ProfileButtonsPresenter();
        var friendNode = Kit.IconButton(Icons.AddPerson, out var friendButton, Tone.Slate, (int)ButtonSize.Small).Named("Friend");
        // The view exchanges the picture on the friend button between adding and removing. It
        // takes the image from the button's first child, so it depends on IconButton putting the
        // icon there.
        var friendView = new ProfileFriendButtonView
        {
            _addSprite = Icons.AddPerson,
            _removeSprite = SeatMenuViews.RemovePerson,
            _icon = friendButton.Node.Children[0].Require<Image>(),
        };
        var friend = new ProfileFriendButtonPresenter { _button = friendButton, _buttonStateView = friendView };
        var jump = new BuddyJumpToTablePresenter();
        // The five buttons fill the grid in this order. Two columns give rows of 2, 2 and 1; three
        // columns give 3 and 2, and need 3 * 224 + 2 * 24 = 720 in width.
        var grid = Make.Grid(columns, new(224, (float)ButtonSize.Small), 24,
            Kit.Button("profile.button.gift", Tone.Gold, out var gift, ButtonSize.Small, Icons.Gift).Named("Gift"),
            Kit.Button("profile.button.respect", Tone.Slate, out var respect, ButtonSize.Small, Icons.Star).Named("Respect"),
            Kit.Button("profile.button.send_money", Tone.Slate, out var money, ButtonSize.Small, Icons.Send).Named("SendMoney"),
            Kit.Button("profile.button.bank", Tone.Gold, out var bank, ButtonSize.Small).Named("Bank"),
            Kit.Button("buddy.follow", Tone.Go, out var follow, ButtonSize.Small, Icons.Play).Named("Follow"));
        // The jump presenter is tied to the follow button only here, as the button is made with
        // the grid.
        jump._button = follow;
        (buttons._sendGiftButton, buttons._giftButtonView, buttons._sendRespectButton) = (gift, gift, respect);
        (buttons._sendMoneyButton, buttons._openBankButton) = (money, bank);
        buttons._buddyDefaultOperationButton = friend;
        buttons._buddyToTable = jump;
        // The saviour view covers the node of the account buttons alone, so hiding it leaves the
        // gift, money and friend buttons in place.
        var account = AccountParts.Buttons(out var accountButtons).View(out saviour);
        buttons._accountButtons = accountButtons;
        // The friend button stands outside the grid, whose cells are 224 wide, and carries its own
        // two components. The jump and the buttons' presenter sit on the column around everything.
        return Make.Column(24, Make.Row(24, grid.Flex(), friendNode.With(friendView).With(friend)).AlignItems(Align.Top), account)
            .With(jump).With(buttons);
    }
}
