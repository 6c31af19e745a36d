/*
 * Runs developer console commands in a whole game and checks that their effects reach the client's
 * services, the screen and the server's records. Each scenario starts its own game with the
 * Development option and takes the console from that game's container. Run proves only that the
 * console accepted a line; the effect comes later, so the scenarios wait for a service value or a
 * text before they go on. Chips can be read at both ends: Mine gives the client's total and
 * ChipsOf the server's.
 */
using Velloran.Core.Application.Piggy;
using Velloran.Core.Application.Quests;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Economy.Offers;
using Velloran.Core.Model.GameActions;
using Velloran.Engine.Developer;
using Velloran.Engine.Input;
using Velloran.Engine.Ui.Layouts;
using Velloran.Gui.Economy.Offers;
using Velloran.Gui.Economy.Piggy;
using Velloran.Gui.Foundation.Develop;
using Velloran.Gui.Lobby.Tiles.Quests;

namespace Velloran.Scenarios.Develop;

public sealed class ConsoleEffectScenarios
{
    private static GameOptions Options => new() { Development = true };

    [Fact]
    public void The_console_moves_the_quest_on_and_clears_it_and_the_lobby_follows()
    {
        using var game = Game.InLobby(Options);
        var (console, quests) = (game.Get<DevConsole>(), game.Get<QuestBlockService>());
        game.WaitFor<QuestsLobbyElementAbstract>();

        Run(console, "quest.progress 1 hands 3");
        game.WaitForText("3/5");
        // The arguments begin with scenario 1 and quest id 12. The tile read 3/5 before, so the
        // 0/5 awaited below can only come from the new quest.
        Run(console, "quest.add 1 12 600 true");
        game.WaitUntil(() => quests.TryGetQuest("12", out _));
        game.WaitForText("0/5");
        Run(console, "quest.complete 12");
        // Waits until the finished quest offers its reward, so that the clearing below meets a
        // completed quest that is still unpaid.
        game.WaitUntil(() => quests.TryGetBlockWithRewards(out _));

        // A cleared quest gives way to the next at once, with its chips unpaid.
        Run(console, "quest.clearall");
        game.WaitUntil(() => quests.TryGetQuest("3", out var next) && !next.Completed);
        game.WaitForText("0/5");
        Assert.False(game.Server.IsQuestPaid(game.Me));
    }

    [Fact]
    public void The_console_makes_and_withdraws_an_offer_gives_an_award_and_pays_a_video_and_the_lobby_shows_each()
    {
        using var game = Game.InLobby(Options);
        var console = game.Get<DevConsole>();

        Run(console, "ads.video.complete");
        // The 10,000 chips of a new player and 2,000 for the video. Mine reads the client's total,
        // so this passes only once the payment has come back to the client.
        game.WaitUntil(() => Mine(game) == 10_000 + 2_000);

        Run(console, "user.add_special_achievement weekly_1");
        game.WaitForText("Weekly champion");
        game.Screenshot("develop/console-award");

        Run(console, "offer.start duo");
        game.WaitFor<MultiOfferPopupPresenter>();
        Run(console, "offer.remove_all");
        game.WaitUntil(() => !game.Shows<MultiOfferPopupPresenter>());
        // A closed popup doesn't prove that the offer is over, so the stored offers are checked
        // too. All also holds for an empty list, so an offer that has left the repository passes.
        game.WaitUntil(() => game.Get<IEntityRepository<GameAction>>().GetAll().OfType<MultiOffer>().All(offer => offer.State == GameActionState.Ended));
    }

    [Fact]
    public void A_bought_piggy_bank_comes_back_a_level_larger_until_the_console_resets_it()
    {
        using var game = Game.InLobby(Options);
        var (console, piggy) = (game.Get<DevConsole>(), game.Get<PiggyBankLogicService>());
        Run(console, "piggy.setChips 60000");
        // 60,000 chips at 0.6 make the first level hold 100,000. IsFilled is already true here, so
        // it doesn't mean a full bank.
        game.WaitUntil(() => piggy is { IsFilled: true, Chips: 60_000, Percent: 0.6m });

        // Bought, the pig is broken in its popup, which stays open on the next, a level larger.
        piggy.InitiateBuy();
        // The purchase stays in the applying state until the pig is clicked. Without this wait,
        // the later wait for the state to end could pass before the purchase had begun.
        game.WaitUntil(() => piggy.IsApplying);
        var popup = game.WaitFor<PiggyBankPopupPresenter>();
        game.Click(popup._pigButton);
        game.WaitUntil(() => !piggy.IsApplying);
        Run(console, "piggy.setChips 125000");
        // 125,000 chips at 0.5 make this level hold 250,000, against 100,000 for the first.
        game.WaitUntil(() => piggy is { Chips: 125_000, Percent: 0.5m });
        game.WaitForText("5 play money");
        game.Screenshot("develop/piggy-second-level");
        // Only the 60,000 of the bought bank are paid out; the 125,000 put into the next one are
        // not.
        Assert.Equal(10_000 + 60_000, game.Server.ChipsOf(game.Me));

        Run(console, "piggy.reset");
        Run(console, "piggy.setChips 50000");
        // Proves the reset as well as the new amount: 50,000 is 0.5 of the first level's 100,000,
        // but would be 0.2 of the second's 250,000.
        game.WaitUntil(() => piggy is { Chips: 50_000, Percent: 0.5m, IsFilled: true });
        game.WaitForText("2 play money");
    }

    [Fact]
    public void The_console_buys_bots_into_the_weekly_tournament_and_the_player_into_the_shoot_out()
    {
        using var game = Game.InLobby(Options);
        var console = game.Get<DevConsole>();

        // The first five bots of the roster are the series' regulars, there from the start.
        Run(console, "weekly.bot.add 2 50000 1000 1000");
        game.WaitUntil(() => game.Server.WeeklyChipsOf("1000000007") > 0);
        // A bankroll of 50,000 with an offset of 1,000 to either side gives 49,000 to 51,000.
        Assert.All(["1000000006", "1000000007"], bot => Assert.InRange(game.Server.WeeklyChipsOf(bot), 49_000, 51_000));
        // The next bot of the roster has no chips, so no more than the two that were asked for
        // have joined.
        Assert.Equal(0, game.Server.WeeklyChipsOf("1000000008"));

        Run(console, "megashoot.skip_qualifiers");
        // The entry costs 5,000 of the 10,000 chips, and client and server must agree on what is
        // left.
        game.WaitUntil(() => Mine(game) == 10_000 - 5_000 && game.Server.ChipsOf(game.Me) == 5_000);
    }

    [Fact]
    public void The_frame_counter_covers_no_control_of_the_lobby_or_of_the_table()
    {
        // The block ends the lobby's game before the table's game starts.
        using (var lobby = Game.InLobby(Options))
            Assert.Empty(CoveredByFrameCounter(lobby, "develop/frame-counter-lobby"));

        using var table = Game.Seated(bots: 2, options: Options);
        table.WaitForMyTurn();
        Assert.Empty(CoveredByFrameCounter(table, "develop/frame-counter-table"));
    }

    /// <summary>
    /// Arguments are evaluated from left to right, so the line has run by the time History[^1] is
    /// read, and a failure shows what the console answered.
    /// </summary>
    private static void Run(DevConsole console, string line) => Assert.True(console.Execute(line), console.History[^1].Text);

    private static long Mine(Game game) => game.Get<IUserCurrencyService>().GetCurrencyInfo(CurrencyDataType.Chips).Total.LongValue;

    /// <summary>Opens the frame counter and gives the paths of the controls that it lies over.</summary>
    private static List<string> CoveredByFrameCounter(Game game, string screenshot)
    {
        Assert.True(game.Get<DevConsole>().Execute("develop.toggle_fps_counter"));
        game.Wait(1.5);
        game.Screenshot(screenshot);
        var panel = Stage.FindAll<FPSCounter>().Single().Node;
        // Brings pending layout up to date before the rectangles are compared.
        Layout.Flush();
        // Controls that are hidden or have no rectangle are passed over. Paths are returned, not a
        // count, so that a failed Assert.Empty names the covered controls.
        return [.. Stage.FindAll<Component>().OfType<IHandlesClick>().Cast<Component>()
            .Where(control => game.Host.IsShown(control.Node) && control.Node.Rect is { } rect && rect.ScreenBounds.Overlaps(panel.Rect.ScreenBounds))
            .Select(control => control.Node.Path)];
    }
}
