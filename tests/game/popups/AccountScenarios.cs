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
        Assert.True(form._emailWarning.IsVisible && !form._saveButton.IsVisible);
        game.Host.Type("@example.test");
        game.Click("phone");
        game.Host.Type("+7 900 123-45-6a7");
        Assert.Equal("+7 900 123-45-67", form._phoneInput.Text);
        game.Click(form._saveButton);
        game.Wait(2);

        var saved = game.Get<GuestSaviorService>().GetGuestData();
        Assert.Equal(("ann@example.test", "+79001234567"), (saved?.EMail?.Address, saved?.PhoneNumber?.Number));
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
