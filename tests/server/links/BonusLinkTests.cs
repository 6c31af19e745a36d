/*
 * Checks that a bonus code pays a player once and that a refusal costs and pays nothing. Use posts
 * a code as the player, and the test follows what comes of it in three places: the reply, the
 * balance on the server and the messages pushed to the client.
 */
namespace Velloran.Server.Tests.Links;

public class BonusLinkTests
{
    [Fact]
    public void A_bonus_code_is_credited_once_per_player_and_anything_else_is_refused_with_a_notice()
    {
        using var stage = new Stage();
        var player = stage.Player();
        var chips = stage.Server.ChipsOf(player.UserId);

        Assert.Equal("success", (string?)Use(player)["status"]);
        Assert.Equal(chips + 50_000, stage.Server.ChipsOf(player.UserId));
        Assert.Equal(45, (int)stage.Await(player, "user_update")["reason"]!);
        var credited = stage.Await(player, "notification")["notification"]!;
        Assert.Equal(41, (int)credited["type"]!);
        Assert.Equal("""{"ident":"welcome","reward":{"chips":50000}}""", credited["data"]!.ToJsonString());

        // The first code exists but was spent above; the second does not exist. Both refusals come
        // with a notification of type 42, where the credit had type 41.
        foreach (var (payload, error) in new[] { ("welcome", "bonus_already_used"), ("nonesuch", "bonus_not_found") })
        {
            var reply = Use(player, payload);
            Assert.Equal(["error", error], [(string?)reply["status"], (string?)reply["code"]]);
            Assert.Equal(42, (int)stage.Await(player, "notification")["notification"]!["type"]!);
        }
        Assert.Equal(chips + 50_000, stage.Server.ChipsOf(player.UserId));

        // Another player has a use of the same code of their own.
        var other = stage.Player("two");
        // Codes differ in what they pay: the second one adds 20 coins, so coins are compared here
        // and not chips.
        var coins = stage.Server.CoinsOf(other.UserId);
        Assert.Equal("success", (string?)Use(other)["status"]);
        Assert.Equal("success", (string?)Use(other, "lucky")["status"]);
        Assert.Equal(coins + 20, stage.Server.CoinsOf(other.UserId));
    }

    static JsonNode Use(RawClient player, string payload = "welcome") =>
        player.Post("/bonus/url/use", new { relsrc = "https", payload });
}
