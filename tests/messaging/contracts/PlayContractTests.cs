/*
 * Checks the contracts used while playing: the stages of a hand, lobby tables, table groups, moves
 * to another table, heat, tips and results. Bodies go through ContractAssert, and the cases
 * concentrate on ids that are split or joined, packed or alternative shapes, and the difference
 * between an absent key, a null and a wrong value.
 */
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;

namespace Velloran.Messaging.Tests.Contracts;

public class PlayContractTests
{
    [Fact]
    public void A_hand_with_a_side_pot_is_read()
    {
        // When both lists are sent, cards wins over table_cards. Pots stays null because the body
        // has none.
        Reads<GameStartedMessage>(
            "{players:['a','b','c'], my_cards:[51,12], cards:[3], table_cards:[4]}",
            "{GameSession:{MyCards:[51,12], Pots:null}, GameSessionRound:{Round:null, TableCards:[3]}}");
        // Move names are matched without regard to case and combined as flags, which gives 5 here.
        Reads<GameStartMoveMessage>("{id:'a', allowed:'fold,Call'}", "{ClientId:'a', Allowed:5}");
        Reads<GameMoveFinishedMessage>("{id:'a', type:4, total_coins:50}", "{MoveType:4, TotalBet:50, Heat:null}");
        // Pot ids become text here, whereas the pots of the end message below keep a numeric ID.
        // Without a returned pot, ReturnPot is still an object, with a null Id.
        Reads<GameRoundFinishedMessage>(
            "{pot_info:[{id:0, cash:150, players:['a','b','c']}, {id:1, cash:40, players:['b','c']}]}",
            "{ReturnPot:{Id:null}, PotInfos:[{Id:'0', Cash:150}, {Id:'1', Players:['b','c']}]}");
        Reads<GameEndMessage>(
            "{wins:[{pots:[{id:0, cash:150}], winners:[{id:'a', hand:{type:'flash'}}]}, {pots:[{id:1}], winners:[{id:'c'}]}]}",
            "{WinnerGroups:[{Pots:[{Cash:150}], Winners:[{Hand:{Type:5}}]}, {Pots:[{ID:1}], Winners:[{Id:'c'}]}]}");
    }

    [Fact]
    public void Lobby_tables_split_their_id_and_unpack_their_seats()
    {
        // The id is split at its last dash, so the group may contain dashes itself. The seat
        // number comes from the key of the entered entry.
        Reads<TableUpdateMessage>(
            "{table:'a-b-12', entered:{3:{id:'u'}}}",
            "{TableGroupId:'a-b', TableIndex:12, TableEnteredDatas:[{Place:3, UserId:'u', Sex:0}]}");
        // Rejected are a missing table, an id without a dash and a seat key that is not a number.
        Fails<TableUpdateMessage>("{}", "{table:'abc'}", "{table:'a-1', entered:{x:{}}}");
        // One number holds all seats: 4111 has bits 0 to 3 and bit 12 set and must unpack to
        // places 1 and 3, with no entry for place 2.
        Reads<TableServerModel>("{id:'g-1', places:4111}", "{Places:[{Place:1, Sex:3, IsBuddy:true}, {Place:3, Sex:0, IsBuddy:false}]}");
        // The total is taken out of the map, so it cannot be mistaken for a room.
        Reads<RoomCountsUpdateMessage>("{counts:{total:120, r:40}}", "{TotalCounts:120, RoomsCounts:{r:40, total:'<absent>'}}");
    }

    [Fact]
    public void A_table_group_reads_its_client_block_and_its_tournament_rules()
    {
        Reads<TableGroupServerModel>("{}", "{QuestCanPerforme:false, NroundsModel:{HasData:false}, SngModel:{HasData:false}}");
        // The map in place_award_new replaces the one in place_award as a whole; place 1 is gone,
        // not merged.
        Reads<TableGroupServerModel>(
            "{client:{downshift:1}, buyin:{Coins:5}, max_round:3, place_award:{1:{chips:1}}, place_award_new:{2:{}}}",
            "{QuestCanPerforme:true, Buyin:{LongValue:5}, NroundsModel:{Downshift:true, PlaceToRewards:{1:'<absent>', 2:{}}}}");
    }

    /// <summary>
    /// Five billion exceeds the largest 32-bit integer, 2147483647. The table array joins its last
    /// two parts into the id g-5.
    /// </summary>
    [Fact]
    public void A_destination_takes_a_buy_in_beyond_32_bits() => Reads<TableSwitchedResponse>(
        "{jump:{dest:{table:['r','g',5], enter_chips:5000000000}}}", "{Destination:{RoomId:'r', TableId:'g-5', EnterChips:5000000000}}");

    [Fact]
    public void Heat_cooling_takes_the_first_two_numbers_of_each_entry()
    {
        Reads<HeatInitialData>("{cool:[[1,2],[3.5,4,'late']]}", "{Cooling:[{Item1:1.0, Item2:2.0}, {Item1:3.5, Item2:4.0}]}");
        Reads<HeatInitialData>("{cool:null}", "{Cooling:null}");
        // Null leaves Cooling null, but an entry with one number, an entry that is no array, or an
        // object in place of the list fails the read.
        Fails<HeatInitialData>("{cool:[[1]]}", "{cool:[5]}", "{cool:{}}");
    }

    [Fact]
    public void Tips_dealers_and_results_read_each_of_their_shapes()
    {
        // A bare number is the absolute limit, and a pair is a factor with its base; an unknown
        // base is passed over without an error.
        Reads<GameDealerTipsServerModel>(
            "{max_amount:[5000, [0.1,'user.chips'], [2,'other']]}",
            "{MaxTipsAbsoluteValue:5000, MaxTipsUserChipsFactor:0.1, MaxTipsBuyInFactor:null}");
        Reads<TableTipsGiven>("{client:'12_3'}", "{Client:'12', Gift:null}");
        Reads<RoomCroupierSyncMessage>("{list:[{user:7}, {user:{id:8}}]}",
            "{CroupiersModels:[{UserID:'7'}, {UserID:null, User:{Id:'8'}}]}");

        const string Result = "delta:1, won:2, place:1, place_users_count:1";
        // With both keys present, NextRound takes the fallback 1 and not the won 2. In the string,
        // the first two braces make one literal brace and the third opens the hole.
        Reads<RoomSitngoResultMessage>($"{{{Result}, won_nround:2, fallback_nround:1}}", "{NextRound:1, IsWin:true}");
        Reads<RoomSitngoResultMessage>($"{{{Result}, award:{{}}}}", "{NextRound:null, WonTournament:true}");
        // A result may omit round, as the two reads above do, but a null round is an error.
        Fails<RoomSitngoResultMessage>("{delta:1}", $"{{{Result}, round:null}}");
    }

    [Fact]
    public void Absent_parts_of_a_hand_or_a_room_count_stay_as_built()
    {
        Reads<GameEndMessage>("{}", "{Heat:{}, UsersUpdate:{}}");
        // Nulls keep their position in Onfire, so the later elements do not shift.
        Reads<GameClientServerModel>("{onfire:[1,null,3], paused:5}", "{Onfire:[1,null,3], Paused:'1970-01-01T00:00:05Z'}");
        // Null counts read as zero rooms, while a body without the key fails below.
        Reads<RoomCountsUpdateMessage>("{counts:null}", "{TotalCounts:0, RoomsCounts:{}}");
        Fails<GameStartMoveMessage>("{allowed:'fold,bogus'}");
        Fails<RoomCountsUpdateMessage>("{}");
    }
}
