using Velloran.Core.Application.Authentication;
using Velloran.Gui.Foundation.Accounts;
using Velloran.Gui.Foundation.Loading.Panels;
using Velloran.Social.Core;

namespace Velloran.Scenarios.Popups;

public sealed class LinkScenarios
{
    [Fact]
    public void A_guest_links_a_google_account_that_nobody_plays_on()
    {
        using var game = Game.InLobby();
        var guest = game.Me;

        LinkGoogle(game, "Continue as Boris Keller");
        game.WaitUntil(() => game.Get<IAuthenticationService>().MergeState == MergeState.Possible);

        Assert.Equal(MergeProviderState.Merged, game.Get<IAuthenticationService>().GetMergeProviderState(ProviderType.Google));
        Assert.Equal(guest, game.Me);
        Assert.False(game.Shows<ConfirmMergePopup>());
    }

    [Fact]
    public void A_guest_who_links_an_account_of_its_own_chooses_to_keep_the_guest()
    {
        using var game = Game.Launch();
        game.WaitFor<AuthenticationPresenter>();
        SignInAt(game, "Google", "Continue as Boris Keller");
        game.WaitUntilReady();
        var boris = game.Me;
        game.Click("Settings");
        game.ClickText("Sign out");
        game.ChooseGuest();
        game.WaitUntilReady();
        var guest = game.Me;

        LinkGoogle(game, "Continue as Boris Keller");
        game.WaitFor<ConfirmMergePopup>();
        game.Wait(0.5);
        game.Screenshot("popups/link-conflict");
        game.ClickText("Continue");
        game.WaitForText("Delete and link");
        game.Screenshot("popups/link-delete");
        game.Click(game.Host.Find("Agree"));
        game.ClickText("Delete and link");
        game.WaitUntil(() => game.Get<IAuthenticationService>().MergeState == MergeState.Possible);

        Assert.NotEqual(boris, guest);
        Assert.Equal(guest, game.Me);
        Assert.Equal(MergeProviderState.Merged, game.Get<IAuthenticationService>().GetMergeProviderState(ProviderType.Google));
    }

    private static void LinkGoogle(Game game, string choice)
    {
        game.Click("Settings");
        game.ClickText("Link an account");
        game.Wait(0.5);
        game.Screenshot("popups/link-choice");
        SignInAt(game, "Google", choice);
    }

    /// <summary>Clicks a network's button and answers its page in the browser.</summary>
    internal static void SignInAt(Game game, string network, string choice)
    {
        var opened = game.Host.OpenedPages.Count;
        game.ClickText(network);
        AnswerPage(game, opened, choice);
    }

    /// <summary>Waits for the network's page that the game opens after the <paramref name="opened"/> before, and answers it.</summary>
    internal static void AnswerPage(Game game, int opened, string choice)
    {
        game.WaitUntil(() => game.Host.OpenedPages.Count > opened);
        var browsing = ConsentBrowser.Follow(game.Host.OpenedPages[^1], choice);
        // The browser's requests take real time, on a busy machine much of it: the game's frames run with its clock held still
        // until they are answered, so that no time of the game's passes for them.
        game.Host.PumpUntil(() => browsing.IsCompleted);
        browsing.GetAwaiter().GetResult();
    }
}
