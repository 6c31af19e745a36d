/*
 * Plays one private sit and go from the lobby to its payout and checks the player's chips after
 * the entry and after the win. The bots' play and the deck are fixed first, so the outcome does
 * not vary. The popup's sit and go tab then supplies the stake, from which both chip checks are
 * worked out.
 */
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Tournaments;
using Velloran.Gui.Lobby.PrivateTables;
using Velloran.Gui.Lobby.Scrolling;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Table.Seats;
using Velloran.Engine.Ui.Widgets;
using Velloran.Scenarios.Tournaments;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Lobby;

public sealed class PrivateSitAndGoScenarios
{
    [Fact]
    public void A_private_sit_and_go_opened_from_its_tab_waits_for_friends_then_plays_with_bots_and_pays_the_winner()
    {
        using var game = Game.InLobby();
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(SitAndGoScenarios.Winning);
        var service = game.Get<PrivateTablesService>();
        game.WaitFor<LobbyScrollPresenter>().Node.Require<ScrollView>().HorizontalPosition = 1;
        game.Wait(0.5);
        game.ClickText(game.Text("lobby.tile.private.title"));
        var popup = game.WaitFor<PrivateTablesPopup>();
        game.WaitUntil(() => service.GetState(PrivateTableSlotIdent.Holdem) == PrivateTableSlotState.Empty);
        game.ClickText(game.Text("room.sng"));
        game.WaitUntil(() => popup.SelectedTab == PrivateTableSlotIdent.Sng);
        game.Screenshot("lobby/private-sng-empty");

        // Read before Submit, since the expected chips below derive from it.
        var stake = service.GetSelectedParams(PrivateTableSlotIdent.Sng)!.Blind;
        game.Click("Submit");
        game.WaitUntil(() => game.IsReady && game.Shows<PlayerAvatarPresenter>());
        // The commission is twice the stake but at least 50: a stake of 100 costs 1,000 plus 200,
        // while a stake of 10 costs 100 plus 50.
        var (buyIn, commission) = (stake * 10, Math.Max(50, 2 * stake));
        Assert.Equal(10_000 - commission - buyIn, game.Server.ChipsOf(game.Me));

        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData, 600);
        game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 1");
        game.Screenshot("lobby/private-sng-won");
        // The winner takes 65% of six buy-ins; at stake 100 that is 3,900, which leaves 12,700.
        Assert.Equal(10_000 - commission - buyIn + (long)(0.65m * buyIn * 6), game.Server.ChipsOf(game.Me));
    }
}
