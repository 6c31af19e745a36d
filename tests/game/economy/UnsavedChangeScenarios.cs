/*
 * Opens a bonus link while the server's commits are made to fail, then again once they work. The
 * failure must be switched on before the first opening and off before the second, and the chips
 * are read from both the server and the client.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Social.Banners;

namespace Velloran.Scenarios.Economy;

public sealed class UnsavedChangeScenarios
{
    [Fact]
    public void A_bonus_that_the_server_could_not_save_is_not_shown_as_paid_and_the_player_is_told_so()
    {
        using var game = Game.InLobby();
        game.Server.Faults.FailCommits = true;
        GameApp.ActivateLink("https://velloran.test/b/welcome");
        game.WaitForText(game.Text("common.notify.not_saved"));
        // Gives a wrong message or a late banner time to appear before the checks for their
        // absence.
        game.Wait(1);
        game.Screenshot("economy/not-saved");
        Assert.False(game.ShowsText(game.Text("external_bonus.failed")));
        Assert.Equal((10_000, 10_000), (game.Server.ChipsOf(game.Me), Chips(game)));
        Assert.False(game.Shows<BonusUrlBannerPresenter>());

        // Once the disk takes writes again, the same link pays, once.
        game.Server.Faults.FailCommits = false;
        GameApp.ActivateLink("https://velloran.test/b/welcome");
        // The opening 10,000 plus one payment of 50,000.
        game.WaitUntil(() => Chips(game) == 60_000);
        Assert.Equal(60_000, game.Server.ChipsOf(game.Me));
    }

    private static long Chips(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;
}
