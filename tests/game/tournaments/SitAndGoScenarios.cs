using Velloran.Core.Application.Tables;
using Velloran.Core.Model.Tournaments;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.SitAndGo;
using Velloran.Gui.Lobby.Variants;
using Velloran.Server.Bots;

namespace Velloran.Scenarios.Tournaments;

public sealed class SitAndGoScenarios
{
    // The player's cards, then the five bots' by seat, then the board. Every bot goes all in.
    internal const string Winning = "Ah Ad  2c 7d  3c 8d  4c 9d  5c Td  2h 7s  As Ac Kd 4s 3h";
    private const string Losing = "2c 7d  Ah Ad  Kh Kd  Qh Qd  Jh Jd  Th Td  As Ks 9c 4h 3s";

    [Fact]
    public void A_sit_and_go_won_from_the_tournaments_button_pays_the_first_prize()
    {
        using var game = Game.InLobby();
        Sit(game, Winning);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);

        var result = game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 1");
        game.Screenshot("tournaments/sng-won");
        Assert.Equal(10_000 - 1_000 + 3_900, game.Server.ChipsOf(game.Me));
        Assert.False(result._noRewardsLabelView.IsVisible);
    }

    [Fact]
    public void A_lost_sit_and_go_pays_nothing_and_its_result_plays_the_same_table_again()
    {
        using var game = Game.InLobby();
        Sit(game, Losing);
        game.PlayUntil(() => game.Get<ISingletonRepository<SngResult>>().HasData);

        var result = game.WaitFor<SngResultPresenter>(120);
        game.WaitForText("Your final place: 6");
        game.WaitForText(game.Text("tournament.sng.no_reward"));
        game.Screenshot("tournaments/sng-lost");
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));

        var table = game.Server.TableOf(game.Me);
        game.Click(result._playOrBuyButton._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null }
            && game.Server.ChipsOf(game.Me) == 8_000, 60, "a seat at the next sit-and-go is taken");
    }

    private static void Sit(Game game, string deck)
    {
        game.Server.Bots.Play = BotPlay.AllIn;
        game.Server.StackDeck(deck);
        game.Click("lobby.tournaments");
        var popup = game.WaitFor<WeeklySngVariantsPopup>();
        var sitAndGo = (SmartSitVariantPresenter)popup.Variants[0].Presenter;
        var pay = sitAndGo.Node.GetInChildren<PaymentsProviderAbstract>()!;
        game.WaitUntil(() => pay.ConfirmationAvailable);
        game.Click(pay._applyButton.Node);
        game.WaitUntil(() => game.IsReady && game.Get<GameService>() is { HasTable: true, MyUser: not null });
        Assert.Equal(9_000, game.Server.ChipsOf(game.Me));
    }
}
