using Velloran.Gui.Foundation.Loading;
using Velloran.Gui.Foundation.Loading.Panels;

namespace Velloran.Scenarios.Storage;

public sealed class EarlyFailureScenarios
{
    // At the very start, before the lobby's texts are loaded, as when the client's settings cannot be fetched. (Settings that cannot
    // be saved are no such failure: they are kept for the run.)
    [Fact]
    public void A_failure_at_the_very_start_is_told_in_words()
    {
        using var game = Game.Launch(new()
        {
            FirstRun = true,
            Arrange = game =>
            {
                game.Allow("/clientconfig/preview");
                game.Server.Faults.FailingPaths["/clientconfig/preview"] = 500;
            },
        });
        game.ChooseGuest();
        game.WaitUntil(() => game.ShowsText("We couldn't reach the club."));
        game.Wait(1);
        game.Screenshot("storage/early-failure");
        Assert.True(game.ShowsText("Check your connection and try again."), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText("Try again"));
    }

    // Either file may be the damaged one, and the pair may yet open: both are kept as they were, and nothing signs in unasked.
    [Theory]
    [InlineData("protected.bin")]
    [InlineData("protected.key")]
    public void A_saved_sign_in_that_cannot_be_read_is_told_before_a_new_account_is_made(string name)
    {
        using var game = Game.InLobby();
        var first = game.Me;
        var file = Path.Combine(GameApp.DataPath, name);
        var spoilt = File.ReadAllBytes(file);
        Array.Reverse(spoilt);
        File.WriteAllBytes(file, spoilt);

        game.Restart();
        game.WaitFor<AuthenticationPresenter>();
        game.Wait(1);
        game.Screenshot("storage/unreadable-sign-in");
        Assert.True(game.ShowsText("Your saved sign-in could not be read."), string.Join(" | ", game.Host.Texts()));
        Assert.True(game.ShowsText($"protected.bin.damaged-1 and protected.key.damaged-1 in {GameApp.DataPath}"));
        Assert.Equal(spoilt, File.ReadAllBytes($"{file}.damaged-1"));
        Assert.All(game.Server.Players, player => Assert.Equal(first, player));

        game.ChooseGuest();
        game.WaitUntilReady();
        Assert.NotEqual(first, game.Me);
    }
}
