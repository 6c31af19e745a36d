/*
 * Drives the account popups from the lobby: a guest's form for an e-mail address and a phone
 * number, the tabs of the accounts window, and the links to communities. The results are read
 * where they land: in the saved guest data, in the bounds of nodes on the screen, and in the
 * host's list of opened pages.
 */
using Velloran.Gui.Foundation.Accounts;

namespace Velloran.Scenarios.Popups;

public sealed class AccountScenarios
{
    [Fact]
    public void A_guest_leaves_an_address_once_it_is_one_and_a_number_typed_as_one()
    {
        using var game = Game.InLobby();
        game.Get<IFallbackPopupService>().OpenPopup<AccountsPopup, string>(null, "social_popup_accounts", "save_guest");
        var form = game.WaitFor<GuestSaviourPresenter>();

        game.Click("email");
        game.Host.Type("ann");
        game.Screenshot("popups/guest-form");
        // "ann" alone is no address, so the warning shows and the save button stays hidden until
        // the rest is typed after it.
        Assert.True(form._emailWarning.IsVisible && !form._saveButton.IsVisible);
        game.Host.Type("@example.test");
        game.Click("phone");
        game.Host.Type("+7 900 123-45-6a7");
        // The field drops the letter typed between 6 and 7 but keeps the spaces and hyphens; the
        // saved number loses those as well and becomes +79001234567.
        Assert.Equal("+7 900 123-45-67", form._phoneInput.Text);
        game.Click(form._saveButton);
        game.Wait(2);

        var saved = game.Get<GuestSaviorService>().GetGuestData();
        Assert.Equal(("ann@example.test", "+79001234567"), (saved?.EMail?.Address, saved?.PhoneNumber?.Number));
        Assert.False(game.Shows<AccountsPopup>());
    }

    // A guest who may also link a network has both as tabs: the window stands where it stood as the player goes from one to the
    // other, and each page stands whole within it.
    [Fact]
    public void The_accounts_window_stands_still_as_its_tabs_change()
    {
        using var game = Game.InLobby();
        game.Host.Resize(1280, 720);
        game.Get<IFallbackPopupService>().OpenPopup<AccountsPopup, string>(null, "social_popup_accounts", "save_guest");
        var popup = game.WaitFor<AccountsPopup>();
        game.Wait(1);
        Assert.True(game.Host.IsShown(popup._tabsView.Node), "a guest who may link has no tabs");
        var window = popup._tabsView.Node.Parent!.Parent!;
        var tops = new List<float>();
        foreach (var (tab, page) in new[] { ("Link a network", 1), ("Save my progress", 0), ("Link a network", 1) })
        {
            // The top is read before each click and once more after the loop, which gives four
            // readings around three changes of tab. They may differ by less than one unit; the
            // bottom edge is free to move.
            var bounds = window.Rect.ScreenBounds;
            tops.Add(bounds.YMax);
            game.ClickText(tab);
            game.Wait(1);
            game.Screenshot($"popups/accounts-{page}");
            var shown = popup._pages[page].Node;
            Assert.True(game.Host.IsShown(shown), $"\"{tab}\" shows another page");
            // The window is measured again after the click, since its height may have changed with
            // the page.
            var (inner, outer) = (shown.Rect.ScreenBounds, window.Rect.ScreenBounds);
            Assert.True(inner.Y >= outer.Y && inner.YMax <= outer.YMax, $"The page {inner} runs out of its window {outer}");
        }
        tops.Add(window.Rect.ScreenBounds.YMax);
        Assert.True(tops.Max() - tops.Min() < 1, $"The window's top moves between the tabs: {string.Join(", ", tops)}");
    }

    [Fact]
    public void A_community_link_opens_in_the_browser()
    {
        using var game = Game.InLobby();
        game.Get<IPopupService>().OpenPopup<SocialNetworksPopup>("social_popup_networks");
        game.Screenshot("popups/networks");

        game.ClickText("Facebook");

        // Assert.Single also fails if the click opened no page or more than one.
        Assert.Contains("community.txt", Assert.Single(game.Host.OpenedPages).ToString());
    }
}
