/*
 * Checks the exact output of requests: JSON for the socket, and key and value pairs for HTTP.
 * Writes and Posts compare the whole text, so key order, omitted keys and the spelling of flags
 * are all part of the contract. Further cases cover the retry strategy of purchases and the
 * arguments that constructors refuse. Flags have no common form: depending on the request they go
 * out as a number, as text or as a boolean.
 */
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Chat;
using Velloran.Core.Messaging.Contracts.Developer;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Social;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Moves;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;
using Velloran.Core.Messaging.Contracts.Documents;

namespace Velloran.Messaging.Tests.Contracts;

public class RequestTests
{
    /// <summary>
    /// One minute after the epoch, which appears as 60 wherever a request writes a time in seconds.
    /// </summary>
    private static readonly DateTime Minute = DateTime.UnixEpoch.AddMinutes(1);

    [Fact]
    public void Socket_requests_write_their_keys_in_order_and_their_flags_as_the_server_spells_them()
    {
        Writes(new GameFinishMoveMessage(PlayerMove.Fold, null, Minute), "{name:'game_finish_move', T:60, type:1}");
        Writes(new GameFinishMoveMessage(PlayerMove.Raise, 40, Minute), "{name:'game_finish_move', T:60, type:8, raise_value:40}");
        // The reserve flag is a number here but the text '1' in the table_enter request below; the
        // two are not interchangeable.
        Writes(new GameTableSitdownMobileRequest(2, reserve: true), "{name:'table_sitdown', place:2, reserve:1}");
        Writes(new GameTableSitdownMobileRequest(2, cash: 500), "{name:'table_sitdown', place:2, cash:500}");
        // Keys follow the order of the contract and not that of the initializer: force_player
        // precedes reserve although Reserved is set first.
        Writes(
            new TableEnterMobileRequest("t") { Reserved = true, ForcePlayer = true },
            "{name:'table_enter', table:'t', force_player:1, reserve:'1', watcher:true}");
        // A missing password is written as null inside create, unlike most optional values, which
        // are left out.
        Writes(
            new PrivateTablesCreateMessage(5, 10, "Ours", TableType.Fast, null, forcePlayer: false),
            "{name:'table_enter', force_player:0, create:{max_players:5, small_blind:10, name:'Ours', type:2, password:null}}");
        // The empty message text produces no key at all.
        Writes(
            new SendTableGiftMessage(["a", "b"], "g", 1, "", GiftAccessType.Private, buddyRequest: true),
            "{name:'user_gift_create', to:['a','b'], gift:'g', count:1, type:1, buddy_request:'1'}");
        Writes(new SendChatMessage(true, 12, "hi"), "{name:'chat_send', msg:'hi', game:1, preset:12}");
        Writes(new SendChatMessage(false, "hi"), "{name:'chat_send', msg:'hi'}");
        // When a message is given, the user is not written.
        Writes(new BanFromChat("m", "u"), "{name:'chat_ban_user', message:'m'}");
        Writes(
            new DevPiggySet("u", 500, null, resetLeague: true),
            "{name:'dev_relation_set', update:{piggy_chips:500, piggy_level:null}, query:{id:'u'}, relation:'User'}");
    }

    [Fact]
    public void Forms_leave_out_what_was_not_given()
    {
        // An empty item list leaves its key out. Slots are joined with commas, whereas the chat
        // invitation below repeats its key for each user.
        Posts(new SetAvatarRequest("0", ["1", "2"], []), "avatar=0&slots=1,2");
        Posts(new LoadGiftsRequest("u", 0, 20, Minute), "id=u&offset=0&per_page=20&show_deleted=1&view_date=60");
        Posts(new PrivateChatInviteRequest("c", ["a", "b"]), "chat=c&users=a&users=b");
        // The rate keeps a decimal point, the false flag is written as 0, and the null argument
        // adds no key.
        Posts(new SlotsSpinRequest(1.5m, "3", false, null), "rate=1.5&currency=3&double=0");
        Posts(new BalanceHistoryRequest("u", 1, 9, [CurrencyType.Chips, CurrencyType.Coins]), "id=u&page=1&pp=9&currf=3,1");
        // Unlike the avatar's items, an empty currency filter still sends its key, with nothing
        // after the equals sign.
        Posts(new BalanceHistoryRequest("u", 1, 9, []), "id=u&page=1&pp=9&currf=");
    }

    [Fact]
    public void A_table_search_is_all_text_over_both_transports()
    {
        // Over the socket even the player count is text. The output order differs from the order
        // of the builder calls, and an empty set of table types adds no key.
        var socket = new TableSwitchRequest.SwitchTableRequestBuilder()
            .SetMaxPlayers(9).SetIgnoreEmptyState(IgnoreEmptyState.TryIgnoreEmpty).SetReserved(true).SetTableTypes([]);
        Writes(socket.Build(), "{name:'table_switch', reserve:'1', try_ignore_empty:'1', max_players:'9'}");

        // Several player counts go out as max_players_list, where a single one is max_players. The
        // two table types are combined into the flag value 3, and the unwanted table id g-7 is
        // split into its group and index, without the first argument b.
        var http = new TableSwitchHTTPRequest.SwitchTableRequestBuilder()
            .SetMaxPlayers(6, 9).SetTableTypes([TableType.Common, TableType.Fast]).SetUnwantedTables([new("b", "r", "g-7")]);
        Posts(http.Build(), """type=3&max_players_list=[6,9]&unwanted=[["r","g","7"]]""");
    }

    /// <summary>
    /// A reply can be lost after the server has carried out the purchase, so sending it again could
    /// buy twice. Both purchases must therefore carry RetryStrategy.Set.
    /// </summary>
    [Fact]
    public void Purchases_are_not_repeated_after_a_lost_reply() => Assert.All(
        new HttpRequest[] { new AvatarBuyRequest("i"), new BuyTournamentChipsRequest("t", "0") },
        request => Assert.Equal(RetryStrategy.Set, request.RetryStrategy));

    [Fact]
    public void A_request_without_its_subject_cannot_be_built()
    {
        // The text argument is the expected parameter name, so the check also proves which
        // argument was refused.
        Assert.Throws<ArgumentException>("newName", () => new SetNameMessage(""));
        Assert.Throws<ArgumentException>("questId", () => new CreateQuestMessage("", "", 0, false));
        Assert.Throws<ArgumentException>(() => new BanFromChat("", null));
        // One empty entry spoils the whole list. Assert.Throws demands the exact type, so a plain
        // ArgumentException would not pass here.
        Assert.Throws<ArgumentNullException>(() => new BuddyInviteMessage(["a", ""]));
    }

    [Fact]
    public void Lookups_and_documents_ask_in_the_order_that_the_server_reads()
    {
        Posts(new GetConfigsPreviewRequest("1.2", 3, 64), "appver=1.2&clientgrp=3&platform=64");
        // The idents come first and keep the caller's order, b before a, since the list is not
        // sorted.
        Posts(
            new GetClientConfigRequest("1.2", 3, 64, "h", ["b", "a"]),
            """idents=["b","a"]&appver=1.2&clientgrp=3&platform=64&v=2&hash=h""");
        Posts(new DefaultRoomRequest(PokerType.Omaha, RoomGroupType.ShootOut), "poker_type=1&type=3");
        // The cast picks the overload that takes a room group id. That overload puts type first
        // and writes its key even for null, while the other two start with poker_type.
        Posts(new DefaultRoomRequest(PokerType.Omaha, RoomGroupType.ShootOut, (string?)null), "type=3&poker_type=1&room_group_id=");
        Posts(new DefaultRoomRequest(PokerType.Omaha, RoomGroupType.ShootOut, 0.5m), "poker_type=1&type=3&small_blind=0.5");
        // Items stand before slots, although the constructor takes them after.
        Posts(new SetAvatarRequest("0", ["1"], ["x", "y"]), "avatar=0&items=x,y&slots=1");
        Posts(new BuyTournamentChipsRequest("t", "0"), "tourn_id=t&variant=0");
    }

    [Fact]
    public void Seat_and_private_table_requests_write_only_what_was_given()
    {
        // An explicit false is written as 0; it is not the same as leaving reserve out, as the
        // request with cash does.
        Writes(new GameTableSitdownMobileRequest(1, reserve: false), "{name:'table_sitdown', place:1, reserve:0}");
        Writes(new GameTableStandupMessage(), "{name:'table_standup'}");
        Writes(new GameTableStandupMessage(safeLeave: true), "{name:'table_standup', safe_leave:true}");
        // The chips brought along stand beside create and not inside it, because create describes
        // only the table.
        Writes(
            new PrivateTablesCreateMessage(5, 10, "n", TableType.Vip, "p", forcePlayer: true, enterChips: 1.5m),
            "{name:'table_enter', force_player:1, enter_chips:1.5, create:{max_players:5, "
            + "small_blind:10, name:'n', type:8, password:'p'}}");
        Writes(new PrivateTablesRemoveMessage("t", "r"), "{name:'table_private_delete', table_id:'t', room_id:'r'}");
        Writes(new GameMoveStartedMessage(Minute), "{name:'game_move_started', T:60}");
        Assert.Throws<ArgumentException>("roomId", () => new PrivateTablesRemoveMessage("t", ""));
    }

    [Fact]
    public void A_document_export_checks_its_hash_then_its_idents_then_the_version()
    {
        // Each call also breaks the rules that are checked later, so the parameter named in the
        // exception shows which check ran first.
        Assert.Throws<ArgumentException>("hash", () => new GetClientConfigRequest("", 0, 0, "", null!));
        Assert.Throws<ArgumentNullException>("idents", () => new GetClientConfigRequest("", 0, 0, "h", null!));
        // The framework appends the parameter name to the message, so only its start is compared.
        Assert.StartsWith("One of element is null",
            Assert.Throws<ArgumentException>("idents", () => new GetClientConfigRequest("", 0, 0, "h", [null!])).Message);
        // An empty list of idents is accepted; the empty version is what fails.
        Assert.Throws<ArgumentException>("appVersion", () => new GetClientConfigRequest("", 0, 0, "h", []));
    }
}
