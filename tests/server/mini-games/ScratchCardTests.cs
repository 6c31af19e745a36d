/*
 * Checks the life of a scratch card over HTTP: listed, bought, handed in and replaced by a new
 * one. The prize is fixed and told at the purchase but credited only at the use, so the tests
 * compare the balance on the server after each step as well as the replies.
 */
namespace Velloran.Server.Tests.MiniGames;

public class ScratchCardTests
{
    [Fact]
    public void A_ticket_is_paid_for_and_its_prize_credited_when_the_card_is_handed_in()
    {
        using var stage = new Stage();
        var player = stage.Player();
        var chips = stage.Server.ChipsOf(player.UserId);
        // Fixes the prize before the purchase, so that the sums below are known.
        stage.Server.RigScratchCards(2_500);

        var leagues = player.Post("/scratchcards", new { full_export = 1 })["items"]!;
        Assert.Equal(["0", "1", "2"], leagues.AsObject().Select(league => league.Key));
        Assert.Equal("""["chips",500]""", leagues["0"]!["cost"]!.ToJsonString());
        Assert.Equal(0, (long)leagues["0"]!["prize"]!);
        var game = (string?)leagues["0"]!["id"];

        var bought = player.Post("/scratchcards/buy", new { type = "0", bid = "g1" });
        Assert.Equal(("success", 1, 2_500), ((string?)bought["status"], (int)bought["count"]!, (long)bought["prize"]!));
        // Only the price of 500 has gone. The prize of 2,500 is already in the reply but not yet
        // in the balance.
        Assert.Equal(chips - 500, stage.Server.ChipsOf(player.UserId));
        Assert.Equal(66, (int)stage.Await(player, "user_update")["reason"]!);

        // The export after a restart tells the same card, prize and all.
        var again = player.Post("/scratchcards")["items"]!["0"]!;
        Assert.Equal((game, 1, 2_500), ((string?)again["id"], (int)again["count"]!, (long)again["prize"]!));

        var used = player.Post("/scratchcards/use", new { type = "0" });
        Assert.Equal((0, 0), ((int)used["count"]!, (long)used["prize"]!));
        // Handing in the card puts a fresh one, with an id of its own and no ticket or prize, in
        // its place.
        Assert.NotEqual(game, (string?)used["id"]);
        // 500 paid and 2,500 won leave the player 2,000 above the start.
        Assert.Equal(chips + 2_000, stage.Server.ChipsOf(player.UserId));
        Assert.Equal(67, (int)stage.Await(player, "user_update")["reason"]!);
    }

    /// <summary>
    /// The rows are a use without a ticket, a purchase with too few chips, and a type outside the
    /// three on sale, 0 to 2. The chips are set first, so that the balance can be compared exactly.
    /// </summary>
    [Theory]
    [InlineData("/scratchcards/use", "0", 10_000, "no_tickets")]
    [InlineData("/scratchcards/buy", "1", 4_999, "not_enough_chips")]
    [InlineData("/scratchcards/buy", "3", 10_000, "unknown_ticket")]
    public void What_cannot_be_done_is_refused_and_costs_nothing(string path, string type, long chips, string error)
    {
        using var stage = new Stage();
        var player = stage.Player();
        stage.Server.SetChips(player.UserId, chips);

        var reply = player.Post(path, new { type });

        Assert.Equal(["error", error], [(string?)reply["status"], (string?)reply["code"]]);
        Assert.Equal(chips, stage.Server.ChipsOf(player.UserId));
        Assert.Equal([0, 0, 0], stage.Server.ScratchTicketsOf(player.UserId));
    }

    [Fact]
    public void A_second_ticket_is_not_sold_while_one_is_in_play()
    {
        using var stage = new Stage();
        var player = stage.Player();
        player.Post("/scratchcards/buy", new { type = "0" });
        // Read after the first purchase, so that only the price of a second ticket could change
        // it.
        var chips = stage.Server.ChipsOf(player.UserId);

        Assert.Equal("ticket_in_play", (string?)player.Post("/scratchcards/buy", new { type = "0" })["code"]);
        Assert.Equal(chips, stage.Server.ChipsOf(player.UserId));
    }
}
