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
        UrlOpener.Browser = _ => Task.FromResult(BrowserAnswer.No("xdg-open ended with exit code 3"));
        game.ClickText("Google");

        game.WaitForText("That sign-in did not go through.", seconds: 10);
        game.Wait(0.5);
        game.Screenshot("start-up/no-browser");
        Assert.True(game.Shows<AuthenticationPresenter>());
        Assert.False(game.Shows<ReloadPresenter>());

        // The log says once what failed and why.
        var failures = game.Log.Where(line => line.Contains("did not open", StringComparison.Ordinal)).ToList();
        Assert.NotEmpty(failures);
        Assert.All(failures, line => Assert.Single(line.Split("did not open")[1..]));
        Assert.Contains(failures, line => line.Contains("The browser did not open: xdg-open ended with exit code 3", StringComparison.Ordinal));
        game.ChooseGuest();
        game.WaitUntilReady();
    }

    // A desktop's opener can take seconds to say that no browser came up; the game draws on meanwhile and still hears of it.
    [Fact]
    public void A_browser_that_says_late_that_it_did_not_open_still_gives_the_choice_back()
    {
        using var game = Game.Launch();
        game.WaitFor<AuthenticationPresenter>();
        var answer = new TaskCompletionSource<BrowserAnswer>(TaskCreationOptions.RunContinuationsAsynchronously);
        var asked = 0;
        UrlOpener.Browser = _ =>
        {
            asked++;
            return answer.Task;
        };
        game.ClickText("Google");
        game.WaitUntil(() => asked > 0);
        game.Wait(2);
        Assert.False(game.Shows<AuthenticationPresenter>());

        answer.SetResult(BrowserAnswer.No("xdg-open ended with exit code 4"));
        game.WaitForText("That sign-in did not go through.", seconds: 10);
        Assert.True(game.Shows<AuthenticationPresenter>());
    }

    // The page opened, but the player went no further in it: the back key leads back to the choice, and does not quit.
    [Fact]
    public void The_back_key_calls_off_a_sign_in_that_waits_for_the_browser()
    {
        using var game = Game.Launch();
        game.WaitFor<AuthenticationPresenter>();
        var opened = game.Host.OpenedPages.Count;
        game.ClickText("Google");
        game.WaitUntil(() => game.Host.OpenedPages.Count > opened);
        game.Wait(5);
        Assert.False(game.Shows<AuthenticationPresenter>());

        game.Host.Press(Engine.Input.Key.Escape);
        game.WaitForText("That sign-in did not go through.", seconds: 10);
        Assert.False(GameApp.QuitRequested);
        Assert.True(game.Shows<AuthenticationPresenter>());
        game.ChooseGuest();
        game.WaitUntilReady();
    }
}
