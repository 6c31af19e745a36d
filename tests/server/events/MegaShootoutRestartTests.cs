/*
 * Takes one data folder through three stages in turn: a seat is bought in the first, its price
 * comes back in the second, and the third shows that the refund is not repeated. Only the folder
 * links them, so each stage is disposed before the next one opens it, which the using blocks
 * ensure. The player is the same in all three, as the chips carried over show.
 */
namespace Velloran.Server.Tests.Events;

public class MegaShootoutRestartTests
{
    const string Shootout = "/socialaction/sitngonrounds/action_tournament";
    const int Refunded = 64;

    [Fact]
    public void A_seat_that_a_restart_cuts_short_is_paid_back_with_a_notice_of_its_own_shoot_out_and_the_next_one_has_a_new_id()
    {
        // Declared first, so it is disposed last, after the third stage that still uses it.
        using var folder = new TempFolder();
        string first;
        using (var before = new Stage(folder: folder.Path))
        {
            var player = before.Player();
            first = (string)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
            player.Post("/socialaction/sitngonrounds/bribe_to_qualify", new { action = "mega_shootout" });
            Assert.Equal(10_000 - 5_000, before.Server.ChipsOf(player.UserId));
        }

        string second;
        using (var stage = new Stage(folder: folder.Path))
        {
            var player = stage.Player();
            Assert.Equal(10_000, stage.Server.ChipsOf(player.UserId));
            second = (string)player.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
            Assert.NotEqual(first, second);
            var refunds = player.Post("/social/start")["notifications"]!.AsArray()
                .Where(notice => (int)notice!["type"]! == Refunded).ToList();
            var notice = Assert.Single(refunds)!;
            Assert.Equal((first, 5_000L), ((string?)notice["data"]!["tourn"]!["id"], (long)notice["data"]!["refund"]![0]!["chips"]!));
        }

        // Nothing is paid back twice, and the ids go on from the last one.
        using var third = new Stage(folder: folder.Path);
        var again = third.Player();
        // A second refund would make this 15,000.
        Assert.Equal(10_000, third.Server.ChipsOf(again.UserId));
        var id = (string)again.Post(Shootout, new { action = "mega_shootout" })["tourn_export"]!["id"]!;
        Assert.DoesNotContain(id, new[] { first, second });
    }
}
