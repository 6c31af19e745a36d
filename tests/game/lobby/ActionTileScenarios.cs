using Velloran.Gui.Foundation.Visibility;
using Velloran.Gui.Lobby.Tiles.Actions;

namespace Velloran.Scenarios.Lobby;

public sealed class ActionTileScenarios
{
    [Fact]
    public void The_cash_tournaments_show_in_the_lobby_and_the_one_above_my_level_stays_locked()
    {
        using var game = Game.Launch();
        game.ChooseGuest();
        game.WaitUntilReady();
        game.WaitUntil(() => Faces(game).Count == 2, 30, "both cash tournaments are shown");
        game.Wait(2);
        game.Screenshot("lobby/actions");

        var locked = Faces(game).Single(face => Shown(game, face._requirementContainer));
        Assert.False(Shown(game, locked._timerView));
        Assert.True(game.ShowsText("From level 5"));
        var open = Faces(game).Single(face => face != locked);
        Assert.True(Shown(game, open._timerView));
        Assert.True(game.ShowsText("Joker cup") && game.ShowsText("Royal cup"));

        game.Click(locked.Node);
        game.Wait(1);
        Assert.True(game.IsReady);
    }

    private static List<CashTournamentActionPresenter> Faces(Game game) =>
        Stage.FindAll<CashTournamentActionPresenter>().Where(face => face.IsInitialized).ToList();

    private static bool Shown(Game game, BasePokerView view) => game.Host.IsShown(view.Node);
}
