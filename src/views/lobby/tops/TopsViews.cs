/*
 * Builds the popup with the top players of tournaments, and the rows that its two lists show. The
 * popup holds page tabs, a side list of tournaments and a board of users; the side buttons and
 * user rows are registered as views of their own, under paths from GuiMapMobile. Each method makes
 * a presenter, builds nodes that fill its fields, and attaches the presenter to the root node
 * last. The height constants tie the lists to their rows, and the two status sprites are shared by
 * all user rows.
 */
using Velloran.Gui.Lobby.Tops;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;

namespace Velloran.Views.Lobby.Tops;

/// <summary>The tops of the tournaments: pages of tournaments, a side bar of them, and the chosen one's board.</summary>
internal sealed class TopsViews : ViewList
{
    /// <summary>
    /// ButtonHeight and RowHeight serve twice: as the element size that a list is given and as the
    /// base of the height its rows are built with. Changing only one of those uses would make rows
    /// overlap or drift apart.
    /// </summary>
    private const float ButtonHeight = 96, RowHeight = 112, BodyHeight = 680;

    private static readonly Sprite InGame = Pen.Picture("buddy_in_game", 64, pen => pen.Circle(50, 50, 40, Ink.Green));
    private static readonly Sprite Away = Pen.Picture("buddy_away", 64, pen => pen.Circle(50, 50, 40, Theme.Muted));

    public TopsViews() : base(BundleGroup.Lobby)
    {
        View("social_popup_tops", Popup);
        View(GuiMapMobile.TopUserSideBarButtonUniversal.PrefabPath, SideButton);
        View(GuiMapMobile.TopUserUserLeaderItemUniversal.PrefabPath, () => Row(new TopUsersLeaderItemPresenter()));
        View(GuiMapMobile.TopUserUserWinnerItemUniversal.PrefabPath, () => Row(new TopUsersWinnerItemPresenter()));
    }

    private static Node Popup()
    {
        // The presenters of the side list and the board are kept both in a field of the popup and
        // in a local, because the lists below are still to be built around them.
        var popup = new TopUsersPopupPresenter();
        var pages = Kit.Tabs(out popup._pageSelector, "top.page.weekly", "top.page.all").Width(720);
        var side = popup._selectorPanel = new TournamentPanelSelector { _elementSize = ButtonHeight };
        var sideList = Kit.List(side);
        // The scroll rect is not set in this method before Kit.List runs, so the layer can only be
        // looked up after that call. The same order holds for the board below.
        side._elementsLayer = side._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        var content = popup._contentPresenter = new TopUsersContentPresenter { _elementSize = RowHeight };
        var board = Kit.List(content).Fill();
        content._elementsLayer = content._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        // The empty text and the throbber start hidden and share the board's box, so either can
        // appear without moving the list.
        var empty = Kit.Empty("top.empty").Fill().View(out content._emptyText).Hidden();
        var boardBox = Make.Box("Board", board, empty, Kit.Throbber(out content._trobber, showOnInit: false).Floating())
            .Height(BodyHeight).Flex();
        // The side has a fixed width of 440 and the board flexes into what is left of the dialog.
        // Both take BodyHeight, so their edges line up.
        var body = Kit.Row(
                Make.Box("Side", sideList.Fill(), Kit.Throbber(out popup._trobberPresenter, showOnInit: false).Floating())
                    .Size(440, BodyHeight),
                boardBox)
            .Height(BodyHeight);
        var node = Kit.Dialog(1700, 940, "top.title", out var close, Kit.CenteredRow(pages), body);
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    private static Node SideButton()
    {
        var button = new TopUsersSideBarButtonPresenter();
        var plate = Make.Image(Surfaces.Card).NoHits().Floating();
        // The gold plate lies over the card and under the name, and stays hidden until the state
        // handler below shows it.
        var lit = Make.Image(Surfaces.Plate(Tone.Gold, Theme.ControlRadius, (int)ButtonHeight)).NoHits().Floating().Hidden();
        var name = EventKit.Text(out button._localizator, Style.Body.Bold.Centered.Wrapped);
        var node = Make.Box("Tournament", plate, lit, name.Fill(Insets.Symmetric(24, 8)))
            .Clickable(out _, Theme.ControlRadius).Out(out ButtonView view)
            .ListRow(out button._view, ButtonHeight);
        button._buttonView = view;
        node.States(out button._stateButton, (OctoStateElementsButtonSates state) =>
        {
            // The comparison relies on the order of the enum: TopPressed and each state after it
            // count as chosen. A new state must be placed in the enum with this in mind.
            var pressed = state >= OctoStateElementsButtonSates.TopPressed;
            lit.SetActive(pressed);
            name.Require<Label>().Color = pressed ? Tone.Gold.Ink : Theme.Text;
        });
        return node.With(button);
    }

    /// <summary>
    /// Leader and winner rows share this layout, since the fields it fills are reached through
    /// their common base type.
    /// </summary>
    private static Node Row(TopUsersItemPresenterBase item)
    {
        var plate = Make.Image(Surfaces.Card).NoHits().Floating();
        var lit = Make.Image(Shapes.Rounded(Theme.ControlRadius, 3), Theme.Gold.WithAlpha(0.5f)).NoHits().Floating().Hidden();
        var avatar = Kit.Avatar(out item._avatar, 80).Clickable(out _, 40).Out(out ButtonView avatarButton);
        item._avatarButton = avatarButton;
        // The frame belongs to the avatar, so it can be read only once Kit.Avatar has set the
        // field.
        item._goldenFrame = item._avatar.GoldFrame;
        // The badge starts with the in-game picture; the presenter gets the image together with
        // both sprites, so that it can swap them.
        var badge = Make.Image(InGame).NoHits().Size(24).At(Align.BottomRight, -2, 2).Out(out Image friend);
        avatar.AddChildren(badge);
        (item._friendImage, item._inGameSprite, item._notinGameSprite) = (friend, InGame, Away);
        var row = Kit.Row(
                Kit.PlaceRibbon(out item._place),
                avatar,
                Make.Column(4, Kit.Value(out var name, Style.Body.Bold), Make.Row(8, Kit.Caption("top.level"), Kit.Value(out var level, Style.Caption)))
                    .Flex(),
                Kit.Amount(out item._chips, Style.Body.Gold),
                Kit.Amount(out item._coins, Style.Body.Gold))
            .AlignItems(Align.Center).Fill(Insets.Symmetric(24, 8));
        (item._userName, item._level) = (name, level);
        // The node is 8 lower than the list's element size, 104 in 112, which leaves a gap between
        // neighbouring rows.
        var node = Make.Box("User", plate, lit, row).ListRow(out item._view, RowHeight - 8);
        node.States(out item._stateButton, (OctoStateElementsButtonSates state) => lit.SetActive(state >= OctoStateElementsButtonSates.TopPressed));
        return node.With(item);
    }
}
