/*
 * Builds the users popup and the rows of its buddies list. Popup makes the pages for buddies,
 * activity and aliases, then ties a tab to each of them. Friend, Incoming and Outcoming lay out
 * their content and finish in Row, which adds the run's background and the spinner, while Title
 * makes the headings between them. The small builders at the end keep portraits, names and levels
 * alike, and some are shared with other views.
 */
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Social.Buddies;
using Velloran.Gui.Social.Users;
using Velloran.Views.Art;
using Velloran.Views.Table.Moves;

namespace Velloran.Views.Social.Users;

/// <summary>The users popup with its tabs, and the rows of its buddies list.</summary>
internal sealed class UsersViews : ViewList
{
    /// <summary>
    /// The hidden template and the real rows both take this height, so the list's reckoning agrees
    /// with what it shows.
    /// </summary>
    internal const float RowHeight = 128;
    private const float TitleHeight = 72;
    private const float AvatarSize = 88;

    public UsersViews() : base(BundleGroup.Social)
    {
        View("social_popup_users", Popup);
        View("social_buddies_incomming_title", Title);
        View("social_buddies_incomming_item", Incoming);
        View("social_buddies_list_outcoming_item", Outcoming);
        View("social_buddies_list_item", Friend);
    }

    private static Node Popup()
    {
        // The radio group is created with the popup, because the tabs are registered in it further
        // down.
        var popup = new UsersPopupPresenter { _tabs = new UserRadioGroup() };
        var buddies = BuddiesPage();
        var activity = ActivityViews.Page();
        // Key, caption and page stand together in one array, from which the tabs, their keys and
        // the page box are all made in the same order. A new tab needs just one more entry here.
        var pages = new (UsersPopupPresenter.Tabs Key, string Text, Node Page)[]
        {
            (UsersPopupPresenter.Tabs.Buddies, "social.users.tab.buddies", buddies),
            (UsersPopupPresenter.Tabs.Activity, "social.users.tab.activity", activity),
            (UsersPopupPresenter.Tabs.Aliases, "social.users.tab.aliases", Profile.AliasViews.Page()),
        };
        // A toggle needs the tab component of its page, so the pages have to be complete before
        // the bar is built.
        var tabs = Kit.TabBar([.. pages.Select(page => Kit.Tab(
            new EffectTabToggle { _tab = page.Page.Require<TabAbstract>() }, Kit.Text(page.Text, Style.Body.Bold.Centered.Sized(26))))]);
        // Keys and toggles are paired by position: the first child of the bar goes with Buddies,
        // the second with Activity. A child in the bar that is not a tab would shift the pairs.
        tabs.Radio(popup._tabs, [.. pages.Zip(tabs.Children, (page, tab) => (page.Key, (ToggleAbstract)tab.Require<EffectTabToggle>()))]);
        // Opened at the table by a toast of gifts or respects, in the player's turn too, it keeps clear of the moves there.
        var root = ClearOfTheMoves.Dialog(1280, 900, "social.users.title", out var close,
            tabs.Width(720).At(Align.Top),
            Make.Box("Pages", [.. pages.Select(page => page.Page.Fill())]).Flex());
        // The close button is made by the dialog, so it reaches the popup only after the root
        // exists.
        popup._closeButtonPresenter = close;
        return root.With(popup).With(popup._soundOpenClose = new PopupSoundPresenter { _soundClose = KitSounds.Close });
    }

    /// <summary>
    /// The list mixes two kinds of element, so it has two templates, 128 high for a buddy and 72
    /// for a title. Both float and are hidden, and serve only as patterns.
    /// </summary>
    private static Node BuddiesPage()
    {
        var page = new BuddiesTabPagePresenter();
        var itemTemplate = Make.Box("ItemTemplate").Height(RowHeight).Floating().Hidden();
        var titleTemplate = Make.Box("TitleTemplate").Height(TitleHeight).Floating().Hidden();
        page._buddyItemPrefab = itemTemplate.Add(new CarouselElementView());
        page._titleItemPrefab = titleTemplate.Add(new CarouselElementView());
        // The notice for an empty list starts hidden, so it does not flash before the presenter
        // knows whether there are buddies.
        return Make.Box("Buddies",
                Kit.List(out page._carouselScrollRect).Fill(),
                Kit.Empty("social.buddies.empty", Icons.People).View(out page._emptyText).Hidden(),
                itemTemplate, titleTemplate)
            .Page(page);
    }

    private static Node Title()
    {
        var title = new BuddiesListTitlePresenter();
        // A heading of the list names what lies under it, so toasts keep clear of it as of the popup's title.
        return Make.Box("Title", Kit.Text(out title._label, Style.Caption.Bold).Fill(new Insets(8, 24, 8, 8)))
            .ListRow(out title._view, TitleHeight).With(title).With(new ToastClearance());
    }

    /// <summary>
    /// A buddy's row has a line for being online and one for being offline, each with its own view,
    /// so that the presenter can show the one that applies.
    /// </summary>
    private static Node Friend()
    {
        var row = new BuddiesListItemPresenter();
        // The jump to a buddy's table is a component of its own. The row's presenter keeps a
        // reference to it, and it is attached to the content.
        var jump = new BuddyJumpToTablePresenter();
        // The dot and the text share one view, so they appear and vanish together. The text is a
        // plain value, which the presenter fills in.
        var online = Make.Row(8,
                Make.Icon(Shapes.Circle, Theme.Go).Size(14),
                Kit.Value(out row._onlineStateText, Style.Caption).Flex())
            .AlignItems(Align.Center).View(out row._onlineStateView);
        var offline = Kit.Text("buddy.state.offline", Style.Caption).View(out row._offlineStateView);
        // The view over the whole content lets the row hide it while the spinner turns, leaving
        // the background in place.
        var content = Make.Row(24,
                Portrait(out row._avatar, out var profile),
                Make.Column(6, Name(out row._name), Level(out row._levelLabel), online, offline).Flex(),
                Chips(out row._chips),
                Kit.Button("buddy.follow", Tone.Go, out var follow, ButtonSize.Small, Icons.Play).Named("Jump").Width(200),
                Kit.IconButton(Icons.Trash, out var remove, size: 64).Named("Remove"))
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Named("Content").Fill().View(out row._content);
        jump._button = follow;
        row._buddyToTable = jump;
        (row._removeButton, row._openProfileButton) = (remove, profile);
        // The clearance is stored in the row's presenter as well as attached, so the presenter can
        // reach it for a new friend.
        return Row(row, content.With(jump), out row._trobber).With(row._newFriendClearance = new ToastClearance());
    }

    /// <summary>
    /// Declining goes to the same field as removal in the other rows, so a refused request takes
    /// the presenter's path for removing. The name is made with Kit.Text to suit this presenter's
    /// field, so the helper Name, which gives a SimpleTextView, does not serve here.
    /// </summary>
    private static Node Incoming()
    {
        var row = new BuddiesListIncomingPresenter();
        var content = Make.Row(24,
                Portrait(out row._avatar, out var profile),
                Make.Column(6, Kit.Text(out row._name, Style.Body.Bold).Named("Name"), Level(out row._levelLabel)).Flex(),
                Chips(out row._chips),
                Kit.Button("buddy.accept", Tone.Go, out var accept, ButtonSize.Small).Width(176),
                Kit.Button("buddy.decline", Tone.Quiet, out var decline, ButtonSize.Small).Width(176))
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Named("Content").Fill().View(out row._content);
        (row._confirmButton, row._removeButton, row._openProfileButton) = (accept, decline, profile);
        return Row(row, content, out row._trobber);
    }

    /// <summary>
    /// Withdrawing one's own request fills the remove button's field. The state line is fixed text,
    /// since a row of this kind stands for a request already sent.
    /// </summary>
    private static Node Outcoming()
    {
        var row = new BuddiesListOutcomingPresenter();
        var content = Make.Row(24,
                Portrait(out row._avatar, out var profile),
                Make.Column(6, Name(out row._name), Level(out row._levelLabel), Kit.Text("buddy.state.requested", Style.Caption)).Flex(),
                Chips(out row._chips),
                Kit.Button("buddy.cancel_request", Tone.Quiet, out var withdraw, ButtonSize.Small).Width(200))
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Named("Content").Fill().View(out row._content);
        (row._removeButton, row._openProfileButton) = (withdraw, profile);
        return Row(row, content, out row._trobber);
    }

    /// <summary>
    /// The background comes first, so it lies beneath the content. The spinner floats in the centre
    /// and starts hidden; its view goes back to the caller, whose presenter holds the field for it.
    /// </summary>
    private static Node Row<TParam>(VerticalListItemPresenterAbstract<TParam> row, Node content, out BasePokerView trobber) =>
        Make.Box("Row", RunArt.Backgrounds(row), content, Kit.Spinner(56).Floating().At(Align.Center).View(out trobber).Hidden())
            .ListRow(out row._view, RowHeight).With(row);

    /// <summary>A picture that shows the user and opens nothing.</summary>
    internal static Node Portrait(out Gui.Foundation.Portraits.AvatarImagePresenter avatar) => Kit.Avatar(out avatar, AvatarSize);

    /// <summary>
    /// This overload makes the picture a button. The cast applies before the division, so the
    /// radius is 88 / 2 = 44 and the pressed area follows the round picture.
    /// </summary>
    internal static Node Portrait(out Gui.Foundation.Portraits.AvatarImagePresenter avatar, out StateButtonPresenterNew button) =>
        Kit.Avatar(out avatar, AvatarSize).Clickable(out button, (int)AvatarSize / 2);

    internal static Node Name(out SimpleTextView name) => Kit.Value(out name, Style.Body.Bold).Named("Name");

    /// <summary>
    /// The caption is localized and the number is a separate text, so a presenter writes only the
    /// figure. The activity rows use this builder too.
    /// </summary>
    internal static Node Level(out SimpleTextView level, Align align = Align.Left) =>
        Make.Row(8, Kit.Text("buddy.level", Style.Caption), Kit.Value(out level, Style.Caption.Gold)).AlignItems(align);

    /// <summary>
    /// The fixed width keeps the amounts of different rows in one column, whatever their number of
    /// digits.
    /// </summary>
    private static Node Chips(out CurrencyPresenter chips) => Kit.Amount(out chips, Style.Amount.Sized(28)).Width(160);
}
