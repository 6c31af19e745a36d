using Velloran.Gui.Foundation.Accounts;

namespace Velloran.Scenarios.Popups;

public sealed class AccountScenarios
{
    [Fact]
    public void A_guest_leaves_an_address_once_it_is_one()
    {
        using var game = Game.InLobby();
        game.Get<IFallbackPopupService>().OpenPopup<AccountsPopup, string>(null, "social_popup_accounts", "save_guest");
        var form = game.WaitFor<GuestSaviourPresenter>();

        game.Click("email");
        game.Host.Type("ann");
        game.Screenshot("popups/guest-form");
        Assert.True(form._emailWarning.IsVisible && !form._saveButton.IsVisible);
        game.Host.Type("@example.test");
        game.Click(form._saveButton);
        game.Wait(2);

        Assert.Equal("ann@example.test", game.Get<GuestSaviorService>().GetGuestData()?.EMail?.Address);
        Assert.False(game.Shows<AccountsPopup>());
    }

    [Fact]
    public void A_community_link_opens_in_the_browser()
    {
        using var game = Game.InLobby();
        game.Get<IPopupService>().OpenPopup<SocialNetworksPopup>("social_popup_networks");
        game.Screenshot("popups/networks");

        game.ClickText("Facebook");

        Assert.Contains("community.txt", Assert.Single(game.Host.OpenedPages).ToString());
    }
}
