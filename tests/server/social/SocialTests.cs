/*
 * Has two or three clients act on each other through a test server to check friendship,
 * invitations, chat, gifts and respects. Requests go out by Post or as messages, and their effect
 * is looked for on the other side, mostly as a pushed notification that Notice takes and checks by
 * its type. Pushes are expected in the order in which the steps cause them, so moving a step can
 * break the checks after it. New players start with 10,000 chips and 10 respects, on which the
 * expected sums rest.
 */
using Velloran.Server.Bots;
using Velloran.Server.Social.Gifts;

namespace Velloran.Server.Tests.Social;

public class SocialTests
{
    /// <summary>
    /// The id of a bot that the server knows without its having sat at Ann's table.
    /// </summary>
    const string Bot = "1000000007";

    /// <summary>Every player has the daily quest's notice.</summary>
    const int DailyQuestNotice = 54;

    [Fact]
    public void Two_players_befriend_each_other_and_meet_by_invitation()
    {
        using var stage = new Stage();
        var (ann, bob) = (stage.Seated(), stage.Player("two"));
        // Only friends can be invited: the same message is refused here and works after the
        // request is confirmed.
        Assert.Equal("users_invalid_ids", ann.Refused("table_send_invitation", new { to = new[] { bob.UserId } }));

        ann.Post("/buddy/request", new { target = bob.UserId });
        var request = (string)Notice(stage, bob, 38)["id"]!;
        // Ann sent the request, so she cannot confirm it herself; to her it does not exist.
        Assert.Equal("request.not_found", (string?)ann.Post("/buddy/confirm", new { request })["code"]);
        Assert.Equal(ann.UserId, (string?)bob.Post("/buddy/confirm", new { request })["confirmed"]!["from"]!["id"]);
        Notice(stage, ann, 39);
        // On becoming a friend, Bob learns at once where Ann is sitting.
        Assert.Equal(ann.Table.Id, (string?)stage.Await(bob, "os_online")["data"]![2]!["table"]);

        ann.Send("table_send_invitation", new { to = new[] { bob.UserId } });
        Assert.Equal(ann.Table.Id, (string?)Notice(stage, bob, 57)["data"]!["table"]);

        ann.Post("/buddy/unlink", new { target = bob.UserId });
        // Unlinking works on both sides: Ann ends it, and Bob's own list is empty too.
        stage.Await(bob, "buddy_removed");
        Assert.Empty(bob.Post("/social/start")["buddy"]!["list"]!.AsArray());
    }

    [Fact]
    public void A_declined_request_cannot_be_repeated_at_once_and_crossed_ones_settle()
    {
        using var stage = new Stage();
        var (ann, bob) = (stage.Player(), stage.Player("two"));
        ann.Post("/buddy/request", new { target = bob.UserId });
        bob.Post("/buddy/decline", new { request = (string)Notice(stage, bob, 38)["id"]! });
        // The decline bars Ann from asking again for now, but does not stop Bob from asking her.
        Assert.Equal("request.delay_active", (string?)ann.Post("/buddy/request", new { target = bob.UserId })["code"]);

        bob.Post("/buddy/request", new { target = ann.UserId });
        // Bob's request is waiting, so Ann's own request counts as consent and confirms the
        // friendship, despite the delay that refused it before.
        Assert.NotNull(ann.Post("/buddy/request", new { target = bob.UserId })["confirmed"]);
        // Settling in this way must also clear the notice of Bob's request from Ann's list.
        Assert.DoesNotContain(ann.Post("/social/start")["notifications"]!.AsArray(), notice => (int)notice!["type"]! != DailyQuestNotice);
    }

    [Fact]
    public void A_bot_accepts_a_request_and_comes_when_invited()
    {
        using var stage = new Stage();
        var ann = stage.Seated();
        ann.Post("/buddy/request", new { target = Bot });
        // The invitation has to wait for the bot's acceptance, as it would be refused before the
        // two are friends.
        Notice(stage, ann, 39);
        ann.Send("table_send_invitation", new { to = new[] { Bot } });
        Assert.Equal(Bot, (string?)stage.Await(ann, "table_user_entered")["client"]!["user"]!["id"]);
    }

    [Fact]
    public void Left_to_themselves_bots_talk_and_make_friends()
    {
        using var stage = new Stage(bots: null, BotPlay.Natural);
        var ann = stage.Seated(chips: 2000);
        stage.RunUntil(() =>
        {
            // Ann answers whenever it is her turn, so that play goes on while the bots get time to
            // talk.
            if (ann.Table.MyTurn is not null)
                ann.Move(1);
            // Both checks look through the inbox without taking anything out, so the chat line and
            // the friend request may come in either order.
            return ann.Has("chat_message") && ann.Inbox.Exists(push => (int?)push.Body["notification"]?["type"] == 38);
        }, limitSeconds: 900);
    }

    [Fact]
    public void Chat_is_echoed_kept_for_newcomers_and_limited()
    {
        using var stage = new Stage();
        var ann = stage.Seated();
        // Five lines pass, each echoed before the next is sent, and the sixth is refused as a
        // flood.
        for (var i = 0; i < 5; i++)
            ann.Ask("chat_send", new { msg = $"line {i}", game = 1 }, "chat_message");
        Assert.Equal("chat_flood", ann.Refused("chat_send", new { msg = "one more", game = 1 }));

        var bob = stage.Player("two");
        bob.Ask("room_enter", new { room = "holdem_low_1" }, "room_entered");
        // Index 4 is the last of the five lines kept, which run from oldest to newest; a watcher
        // who comes later gets them on entering.
        var last = bob.Ask("table_enter", new { table = ann.Table.Id, watcher = true }, "room_table_entered")["chat_messages"]![4]!;
        var message = (string)last["id"]!;
        Assert.Equal("line 4", (string?)last["text"]);
        // Bob may not ban another player, but he may report a message, and the same one only once.
        Assert.Equal("forbidden", bob.Refused("chat_ban_user", new { user = ann.UserId, message }));
        bob.Ask("chat_abuse_message", new { message }, "chat_abuse_message_sent");
        Assert.Equal("chat_already_abused", bob.Refused("chat_abuse_message", new { message }));
    }

    // A line separator would start a line of its own, which reads as somebody else's, or the game's.
    [Theory]
    [InlineData("line1\u2028Dealer: line2 fake system line", "line1 Dealer: line2 fake system line")]
    [InlineData("a\u2029\u2029b\r\nc\u0085d\u200Be", "a b c d e")]
    [InlineData("\u200B\u3164", null)]
    [InlineData("\U0001F468\u200D\U0001F469\u200D\U0001F467 hi", "\U0001F468\u200D\U0001F469\u200D\U0001F467 hi")]
    public void A_chat_line_has_what_breaks_the_line_or_draws_nothing_folded_to_a_space(string sent, string? shown)
    {
        // A run of breaking characters becomes a single space: the two separators between a and b
        // give one, and so does the CR LF pair. The joiners inside the emoji must stay, or the
        // family would fall apart into three people. Text with nothing visible left is refused,
        // which a null stands for.
        using var stage = new Stage();
        var ann = stage.Seated();
        if (shown is null)
        {
            Assert.Equal("chat_invalid_message", ann.Refused("chat_send", new { msg = sent, game = 1 }));
            return;
        }
        var line = ann.Ask("chat_send", new { msg = sent, game = 1 }, "chat_message");
        Assert.Equal(shown, (string?)line["msg"]!["text"]);
    }

    /// <summary>
    /// Type 0 names the giver to everybody asked here, type 1 to the receiver but not to a
    /// stranger, and type 2 to neither.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(1, true, false)]
    [InlineData(2, false, false)]
    public void A_gift_is_paid_for_and_names_its_giver_only_to_those_who_may_know(int type, bool toReceiver, bool toStranger)
    {
        using var stage = new Stage();
        var (ann, bob, eve) = (stage.Player(), stage.Player("two"), stage.Player("three"));
        ann.Post("/gift/present", new { to = bob.UserId, gift = "beer", type, count = 3 });

        // Three beers cost 300 chips, so the price is multiplied by the count.
        Assert.Equal(9_700, stage.Server.ChipsOf(ann.UserId));
        Assert.Equal(toReceiver, Notice(stage, bob, 25)["data"]!["presenter"] is not null);
        Assert.Equal(toStranger, Gifts(eve, bob, offset: 0)["gifts"]![0]!["presenter"] is not null);
    }

    [Fact]
    public void An_unpaid_gift_is_not_given_and_a_removed_one_keeps_its_place_in_later_pages()
    {
        using var stage = new Stage();
        var (ann, bob) = (stage.Player(), stage.Player("two"));
        // Two of these cost more than the 10,000 chips that Ann has. The refused gift must not
        // show up in the count at the end.
        Assert.Equal("not_enough_chips", (string?)Present("gold", 2)["code"]);
        Present("coffee", 1);
        var newest = (string)Present("pizza", 1)["ugift"]!["id"]!;
        // The date of this first view is handed back later, so that the pages go on counting from
        // the list as it stood now.
        var viewed = (long)Gifts(bob, bob, offset: 0)["view_date"]!;

        Assert.Equal("gift_not_found", (string?)ann.Post("/gift/remove", new { ugift = newest })["code"]);
        bob.Post("/gift/remove", new { ugift = newest });
        // At the viewed date pizza was at 0 and coffee at 1. With the pizza removed, offset 1 must
        // still give the coffee; otherwise a reader who turns the page would miss a gift.
        Assert.Equal("coffee", (string?)Gifts(bob, bob, offset: 1, viewed)["gifts"]![0]!["gift"]!["ident"]);
        Assert.Equal(1, (int)Gifts(bob, bob, offset: 0)["gifts_cnt"]!);

        JsonNode Present(string gift, int count) => ann.Post("/gift/present", new { to = bob.UserId, gift, type = 0, count });
    }

    [Fact]
    public void The_profile_counts_the_gifts_given_and_received_in_all_and_in_the_running_week()
    {
        using var stage = new Stage();
        var (ann, bob) = (stage.Player(), stage.Player("two"));
        ann.Post("/gift/present", new { to = bob.UserId, gift = "beer", type = 0, count = 3 });
        // In the order of the keys in Counts: given, given this week, received, received this
        // week. Three beers presented together count as one gift.
        Assert.Equal([1, 1, 0, 0], Counts(ann));
        Assert.Equal([0, 0, 1, 1], Counts(bob));

        // The clock starts on a Tuesday: six days on, a new week has begun.
        stage.Clock.Advance(TimeSpan.FromDays(6));
        Assert.Equal([1, 0, 0, 0], Counts(ann));
        ann.Post("/gift/present", new { to = bob.UserId, gift = "coffee", type = 2, count = 1 });
        // The new gift hides its giver, yet it is counted on both profiles.
        Assert.Equal([2, 1, 0, 0], Counts(ann));
        Assert.Equal([0, 0, 2, 1], Counts(bob));

        // Bob does the asking for either profile, and a counter missing from the answer reads as
        // 0.
        int[] Counts(RawClient player)
        {
            var user = bob.Post("/user/info", new { id = player.UserId })["user"]!;
            return [.. new[] { "gift_give_cnt", "gift_give_cnt_weekly", "gift_take_cnt", "gift_take_cnt_weekly" }.Select(key => (int?)user[key] ?? 0)];
        }
    }

    [Fact]
    public void Every_gift_has_a_picture()
    {
        using var stage = new Stage();
        var client = stage.NewClient();
        // Assert.All tries the whole catalogue and reports each gift whose picture is not served.
        Assert.All(GiftCatalogue.All, gift => Assert.Equal(200, client.Fetch($"/s/client/mobile/4x/gifts/{gift.Ident}_2.png").Status));
    }

    [Fact]
    public void Respects_move_between_players_and_cannot_be_overdrawn()
    {
        using var stage = new Stage();
        var (ann, bob) = (stage.Player(), stage.Player("two"));
        ann.Ask("room_respects_present", new { victim = bob.UserId, amount = 7 }, "room_respects_present_success");
        // The 7 respects move from one account to the other: Bob has 17 and Ann 3, so her next 4
        // are too many.
        Assert.Equal(17, (int)stage.Await(bob, "user_update")["respects"]!);
        Assert.Equal("not_enough_respects", ann.Refused("room_respects_present", new { victim = bob.UserId, amount = 4 }));
    }

    /// <summary>
    /// The viewer and the owner are separate because the answer depends on who looks: a hidden
    /// giver is left out for some.
    /// </summary>
    static JsonNode Gifts(RawClient viewer, RawClient owner, int offset, long? viewed = null) =>
        viewer.Post("/user/gifts", new { id = owner.UserId, offset, per_page = 10, view_date = viewed });

    /// <summary>
    /// Fails on a notice of another type instead of skipping it, so a test has to take its notices
    /// in the order of their arrival.
    /// </summary>
    static JsonNode Notice(Stage stage, RawClient client, int type)
    {
        var notice = stage.Await(client, "notification")["notification"]!;
        Assert.Equal(type, (int)notice["type"]!);
        return notice;
    }
}
