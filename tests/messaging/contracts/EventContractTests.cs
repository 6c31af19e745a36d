/*
 * Checks the contracts for tournaments, game actions, offers, quests and bonuses, mainly where a
 * member is derived from several keys or chosen by a rule. Most cases read a body through
 * ContractAssert and compare the named members; those about locales, actions and error texts first
 * read the model and then look at one part of it.
 */
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Actions;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Messaging.Contracts.Tournaments;
using static Velloran.Messaging.Tests.Contracts.ContractAssert;

namespace Velloran.Messaging.Tests.Contracts;

public class EventContractTests
{
    /// <summary>
    /// The list pairs a player count with a plan. Three players reach only the plan at 0, yet must
    /// get the one at 10, with two rounds and the default rate of 1.0; sixty reach the plan at 50.
    /// In this $$ string two adjacent closing braces would end a hole, hence the space after the
    /// fee's brace.
    /// </summary>
    [Theory]
    [InlineData(3, "{TotalRounds:2, PrizeRates:[1.0]}")]
    [InlineData(60, "{TotalRounds:3, PrizeRates:[0.7,0.3]}")]
    public void A_shoot_out_takes_the_plan_for_its_players_but_never_the_first(int players, string expected) => Reads<ShootoutServerModel>(
        $$"""
        {players_count:{{players}}, client:{ qualify_fee:{coins:5} },
         rounds_info:[0,{round_tables:[1]}, 10,{round_tables:[2,1]}, 50,{round_tables:[9,3,1], prize_rates:[0.7,0.3]}]}
        """,
        expected);

    [Fact]
    public void Tournament_news_derives_its_members()
    {
        // Negative chips are raised to 0, and the percentage inside position wins over
        // my_percentage.
        Reads<MarvanePlayerState>("{chips:-5, my_percentage:1, position:{mine:2, perc:0.5}}", "{Chips:0, Position:2, MyPercentage:0.5}");
        Reads<TournamentLockAddedMessage>("{payload:'x'}", "{Tournament:null}");
        Reads<TopTournamentUserServerModel>("{tourn_chips_1:900, tourn_chips_2:5}", "{WeeklyChips:{LongValue:900}}");
        // The start is date_start plus both tmt values, 0 + 30 + 15 = 45 seconds after the epoch,
        // and the table is the last part of location.
        Reads<ShootoutRoundStartMessageServerModel>(
            "{tourn:{id:1, ident:'s'}, date_start:0, location:['g','t'], tmt:{remind:30, kick:15}}",
            "{Tourn:{Id:'1'}, TableId:'t', StartDate:'1970-01-01T00:00:45Z'}");
        Fails<ShootoutRoundEndMessageServerModel>("{tournament:{id:1}}", "{tournament:{id:1, ident:'s'}, extra_reward:{}}");
    }

    /// <summary>
    /// The ident selects the config class, config is read first and data is laid over it. A filled
    /// subevents list in data replaces the earlier one, while an empty one leaves it alone. A
    /// first_round of 2 in data does not lower the 3 from config, max_stars given as text is
    /// dropped, and subevents that are bare numbers yield no entries.
    /// </summary>
    [Theory]
    [InlineData("money", "{multiplier:2, requirement:['user.level','>','3']}", "{limit:5}",
        "{Multiplier:2.0, Limit:5, Requirement:'[level] > 3'}")]
    [InlineData("first_payment", "{}", "{}", "{ConfigDefinition:{Ident:'first_payment_config'}}")]
    [InlineData("ev_sitngo_qualifier", "{registration_enabled:false}", "{}", "{RegistrationEnabled:true}")]
    [InlineData("ev_sitngo_nrounds", "{first_round:3, max_stars:'5'}", "{first_round:2}",
        "{StartingRound:3, CurrentRound:3, MaxStars:null}")]
    [InlineData("tourn_pack", "{subevents:[{id:1}, {id:2}]}", "{subevents:[{id:3}]}", "{SubEvents:[{Id:'3'}]}")]
    [InlineData("tourn_pack", "{subevents:[{id:1}]}", "{subevents:[]}", "{SubEvents:[{Id:'1'}]}")]
    [InlineData("tourn_pack_koth", "{subevents:[101,102]}", "{stars:{a:2}}", "{SubEvents:[], EventToStarsCount:{a:2}}")]
    public void An_action_reads_its_config_and_then_its_data(string ident, string config, string data, string expected) =>
        Holds(Read<GameActionServerModel>($"{{ident:'{ident}', config:{config}, data:{data}}}").GameActionServerConfig!, expected);

    /// <summary>
    /// The reader wraps the parsing error, so the text is checked on the inner exception. The
    /// offending JSON is quoted in compact form, which keeps the message on one line.
    /// </summary>
    [Theory]
    [InlineData("null", "Error parsing requirement. Unsupported requirement format: null")]
    [InlineData("{level:3}", "Error parsing requirement. Unsupported requirement format: {\"level\":3}")]
    [InlineData("['user.level','>']",
        "Error parsing array with requirement data. Expected array of string with 3 elements, but got: [\"user.level\",\">\"]")]
    public void A_requirement_of_another_shape_is_named_on_one_line(string requirement, string error) => Assert.Equal(
        error,
        Assert.Throws<DataDeserializeException>(() => Read<MoneyGameActionConfigServerModel>($"{{requirement:{requirement}}}"))
            .InnerException!.Message);

    [Fact]
    public void Cash_tournament_variants_are_sorted_and_bound_to_their_table_group()
    {
        // Low has the smaller buy-in and comes first although the body names high first. Each
        // variant takes its key as TableGroupId, and multiply_stack turns into a table_leaved
        // trigger with two conditions.
        Reads<CashTournamentServerModel>(
            "{tourns_info:{high:{min_buyin:500, stars:{}}, low:{min_buyin:100, stars:{}, triggers:{multiply_stack:{multiplier:2}}}}}",
            "{Variants:[{TableGroupId:'low', Triggers:[{Ident:'table_leaved', Conditions:[{Multiplier:2.0}, {}]}]}, {Triggers:null}]}");
        Fails<CashTournamentServerModel>("{tourns_info:{a:{}}}", "{tourns_info:{a:{stars:{}, triggers:{other:{}}}}}");
    }

    [Fact]
    public void Events_and_offers_add_their_locale_variants()
    {
        // The tourn_type marker is removed and nRounds is added at the end, after the parts that
        // the server sent.
        var rounds = Read<NRoundsGameActionServerModel>("{l10n_struct:{base:['tourn_type','nrounds','x']}}");
        Holds(rounds.LocaleServerModel.PokerLocaleModel!.L10nStruct, "{base:['nrounds','x','nRounds']}");
        var offer = Read<OfferNotificationServerModel>("{type:'buyreal', ident:'o1', multi_offer:{ident:'m'}}");
        Holds(offer.LocaleServerModel.PokerLocaleModel!.L10nStruct, "{base:['offer'], pre:['o1','m','buy_real']}");
    }

    [Fact]
    public void A_quest_pairs_its_triggers_with_their_targets()
    {
        // The condition on progress.win supplies the target 3 for the trigger named win. A trigger
        // given as bare text has no Advanced part, while one with values gets it even when they
        // are empty.
        Reads<QuestServerModel>(
            "{cond_apply:['and', ['progress.win','>=',3]], progress:[], progress_triggers:['win', {name:'x', values:{}}]}",
            "{WinTriggers:{win:3}, ExternalConfig:'', Triggers:[{Name:'win', Advanced:null}, {Advanced:{Fast:false}, BuyInVariants:[]}]}");
        Fails<QuestServerModel>("{}", "{cond_apply:[['short','>=',3]]}");
    }

    [Fact]
    public void Bonus_and_slot_tables_are_unfolded()
    {
        // Pairs are level then amount, and the values come out by level: level 1 with 100 precedes
        // level 10 with 500, whatever order was sent.
        var bonus = Read<DailyBonusServerModel>("{base_bonus_by_lvl:[10,500, 1,100], extra_coins:{7:2}}");
        Assert.Equal([100, 500, 2], bonus.BonusByLevel.Values.Append(bonus.ExtraCoins[7]));
        // A missing list, an odd number of elements and a repeated level are each rejected.
        Fails<DailyBonusServerModel>("{}", "{base_bonus_by_lvl:[10,500,1]}", "{base_bonus_by_lvl:[1,1, 1,2]}");
        // Both blocks feed one list, the older key first, so neither amount replaces the other.
        Reads<DailyBonusNotificationServerModel>(
            "{changes:{chips:10}, changes_new:{chips:20}}", "{Changes:{CurrencyReward:[{Amount:10}, {Amount:20}]}}");
        // An unreadable rate is left out of its list, and a bare number in place of a list gives
        // an empty one.
        Reads<SlotsConfigRateServerModel>("{3:[10,{},20], 1:5}", "{Value:{3:[10.0,20.0], 1:[]}}");
        // A currency may be keyed by its number or by its name; 3 resolves to chips.
        Reads<UserFilledUpNotificationServerModel>("{values:{3:1000, coins:5}}", "{Values:[{Type:{Id:'chips'}}, {Type:{Id:'coins'}}]}");
    }
}
