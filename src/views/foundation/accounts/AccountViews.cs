/*
 * Registers builders for the accounts window, the community links popup and the lobby tile that
 * shows the community art. Each builder assembles its node tree from kit parts, catches the
 * controls through out variables and hands them to the presenter it attaches to the root.
 */
using Velloran.Gui.Foundation.Accounts;
using Velloran.Social.Core;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Foundation.Accounts;

internal sealed class AccountViews : ViewList
{
    /// <summary>The guest's form with a two-line note and room for its warnings.</summary>
    private const float PagesHeight = 464;

    private const string CommunityPage = "https://static.velloran.test/s/community.txt";

    /// <summary>
    /// The order here is the order of the buttons. Ident is used twice: after a # at the end of the
    /// page's address, so that Facebook's link ends in #fb, and by itself as an argument of the
    /// button's record.
    /// </summary>
    private static readonly (ProviderType Network, string Ident)[] Communities =
        [(ProviderType.Facebook, "fb"), (ProviderType.Vkontakte, "vk"), (ProviderType.Odnoklassniki, "ok")];

    public AccountViews() : base(BundleGroup.Lobby)
    {
        View("social_popup_accounts", Accounts);
        View("social_popup_networks", Networks);
        View("social_lobby_item_networks", () =>
            TileKit.Of(
                new SocialNetworksLobbyElement(), TileKit.Face(Tone.Violet, TileKit.Picture(ProviderArt.Community), "networks.tile")));
    }

    /// <summary>
    /// The out variables are filled while the window's arguments are evaluated, before the
    /// initializer in With reads them. _pages holds the form and then the selection, in the order
    /// of the two tab keys.
    /// </summary>
    private static Node Accounts() =>
        Kit.Window(880,
                Make.Box("Head",
                    Kit.Text("accounts.title", Style.Title.Centered).View(out var header),
                    Kit.Tabs(out var tabs, "accounts.save_tab", "accounts.link_tab").Fill(new Insets(Right: 80)).View(out var tabsView),
                    Kit.Close(out var close)).Height(72),
                // The pages share the height of the taller, the guest's form, so that the window's top stays put as the tabs change.
                Make.Column(0, AccountParts.GuestForm(out var form), AccountParts.MergeSelection(out var selection, withLogin: false))
                    .Named("Pages").MinSize(height: PagesHeight))
            .With(new AccountsPopup
            {
                _closeButtonPresenter = close,
                _headerView = header,
                _tabsView = tabsView,
                _numericalRadioGroup = tabs,
                _pages = [form, selection],
            });

    private static Node Networks()
    {
        // ToList makes the selector run once per network. The list is read twice below, and a lazy
        // query would build a second set of buttons, leaving the presenter with buttons other than
        // those in the popup.
        var links = Communities.Select(community => (
            Node: AccountParts.NetworkButton(community.Network, out var button),
            Link: new SocialNetworksPopup.NetworkButton($"{CommunityPage}#{community.Ident}", community.Ident, button))).ToList();
        return Kit.Popup(
            720, "networks.tile.title", out var close, Kit.Paragraph("networks.text"), Kit.Column([.. links.Select(link => link.Node)]))
            .With(new SocialNetworksPopup { _closeButtonPresenter = close, _buttons = [.. links.Select(link => link.Link)] });
    }
}
