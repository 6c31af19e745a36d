using Velloran.Engine;
using Velloran.Engine.Text;
using Velloran.Gui.Lobby.Screen;

namespace Velloran.Scenarios.Profile;

public sealed class ProfileCardScenarios
{
    // A level reached while the profile is open is news: its toast waits until the profile is put away, rather than lie over the
    // card's name, level and balances, and the star on the portrait has the new level at once.
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    public void A_level_up_toast_waits_for_the_open_profile_and_comes_once_it_is_closed(int width, int height)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Click("Header/Row/Profile");
        UserProfilePresenter? card = null;
        game.WaitUntil(() => (card = Stage.FindAll<UserProfilePresenter>()
            .SingleOrDefault(each => each._setPresenter is { } set && game.Host.IsShown(set.Node))) is not null);
        game.Server.SetExperience(game.Me, 2_250);
        game.WaitUntil(() => card!._levelLabel!.GetText() == "10", 10, "the portrait's star reads 10");
        var until = FrameTime.UnscaledElapsed + 3;
        game.WaitUntil(() => FrameTime.UnscaledElapsed >= until, 10, "the profile stands a while",
            wrong: () => game.ShowsText("You have reached level 10!") ? "the level's toast lies over the open profile" : null);

        game.Click("Close");
        game.WaitForText("You have reached level 10!", 10);
        game.Wait(0.6);
        game.Screenshot($"profile/level-up-{width}");
    }

    // The card shortens from five digits, so that three balances fit; a figure that it gives whole is grouped, as the statistics
    // beside it and the lobby's balance write it.
    [Theory]
    [InlineData(1024, 768, 9_970, "9,970", "9,970")]
    [InlineData(1024, 768, 233_000, "233K", "233,000")]
    [InlineData(1024, 768, 1_368_250_000, "1.3B", "1,368,250,000")]
    [InlineData(1920, 1080, 1_368_250_000, "1.3B", "1,368,250,000")]
    public void The_profile_card_writes_its_balances_as_the_game_writes_figures_and_fits_them(
        int width, int height, long chips, string onCard, string inFull)
    {
        using var game = Game.InLobby();
        game.Host.Resize(width, height);
        game.Server.SetChips(game.Me, chips);
        game.Server.SetCoins(game.Me, 12_345);
        game.Click("Header/Row/Profile");
        game.WaitForText(inFull);
        game.Wait(1);
        var card = Stage.FindAll<UserProfilePresenter>().Single(each => each._setPresenter is { } set && game.Host.IsShown(set.Node));
        game.Screenshot($"profile/card-{width}-{chips}");

        var amounts = card._setPresenter!.Node.GetAllInChildren<Label>().FindAll(label => game.Host.IsShown(label.Node));
        Assert.Equal([onCard, "12K"], amounts.Select(label => label.PlainText).Where(text => text != "10"));
        Assert.All(amounts, label => Assert.False(label.IsTruncated, $"'{label.PlainText}' is cut"));
    }
}
