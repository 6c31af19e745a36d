using Velloran.Engine.Web;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios.StartUp;

public sealed class BrowserSignInTests
{
    // As on a desktop with no browser to open the network's page in: the player must not wait for a page that nobody will answer.
    [Fact]
    public void A_sign_in_through_a_browser_that_does_not_open_says_so_and_gives_the_choice_back()
    {
        using var game = Game.Launch();
        game.WaitFor<AuthenticationPresenter>();
        UrlOpener.Browser = _ => false;
        game.ClickText("Google");

        game.WaitForText("That sign-in did not go through.", seconds: 10);
        game.Wait(0.5);
        game.Screenshot("start-up/no-browser");
        Assert.True(game.Shows<AuthenticationPresenter>());
        Assert.False(game.Shows<ReloadPresenter>());

        game.ChooseGuest();
        game.WaitUntilReady();
    }
}
