/*
 * Plays sit-and-go games, round events and multi-events through the messages that EventRig sends,
 * and checks what the services then hold and which popups, banners and table searches come of it.
 * The SNG mapper is wired for each test before any result arrives. A test first sets the scene by
 * entering a table or announcing actions, then reports a result, and only then reads the services.
 */
using Velloran.Core.Application.MultiEvents;
using Velloran.Core.Application.Rounds;
using Velloran.Core.Application.SitAndGo;
using Velloran.Core.Application.SitAndGo.Mapping;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments;

namespace Velloran.Application.Tests.Tournaments;

public sealed class RoundEventTests : EventRig
{
    public RoundEventTests() => Wired<SNGMapper>();

    [Fact]
    public void A_second_result_replaces_the_popup_that_still_waits()
    {
        EnterTable("sng", "sb5", Client("me", 1));
        SitAndGoResult("sb5", place: 4);
        // Fourth place is unpaid here, so the null proves that the reward read below can only come
        // from the second result.
        Assert.Null(Single<SngResult>().GetData().Reward);
        SitAndGoResult("sb5", place: 1, won: 700);

        var result = Single<SngResult>().GetData();
        Assert.Equal(Chips(700), Assert.IsType<CurrencyDataReward>(result.Reward).Data);
        Assert.Equal(["sitngo_popup_results"], QueuedPopups);

        // The search data travels inside the result, so the next game starts from it without the
        // player choosing a table again.
        Get<SngService>().StartNextGame(result.SearchTableData!);
        Assert.Equal(EnterTableContext.SNGResume, Single<PokerRouter>().GetData().CurrentEnterContext);
    }

    [Fact]
    public void A_newcomer_hears_the_pay_rule_and_a_win_moves_the_player_on()
    {
        var rounds = Wired<NRoundsService>();
        Announce("r", "ev_sitngo_nrounds", "namespace:'cup'");
        EnterTable("cup", "cup2", Client("me", 1));

        Assert.Equal(["nrounds.pay_rule"], Banners);
        Assert.True(rounds.TryGetRoundData(out var round));
        Assert.Equal(new RoundData(2, 3), round);

        // Winning round 2 with won_nround:3 puts the action in round 3, still registered.
        SitAndGoResult("cup2", place: 1, "round:2, won_nround:3");
        var action = rounds.GetAction("r");
        Assert.Equal((3u, true, 3000m), (action.CurrentRound, action.IsRegistered, action.Rewards.Single().Count));
        Assert.True(rounds.GetResult("r").IsWin);
        Assert.Equal(["nrounds_popup_main"], QueuedPopups);
    }

    [Fact]
    public void A_sub_event_reports_to_its_multi_event_and_is_entered_at_the_round_reached()
    {
        const string Cup = "namespace:'cup', parent_ident:'pack'";
        var cup = Action("r", "ev_sitngo_nrounds", Cup);
        // One sub-event of the two names a namespace that does not resolve, and that is enough to
        // leave the whole pack out, the good sub-event included.
        Announce("broken", "tourn_pack", $"subevents:[{cup}, {Action("x", "ev_sitngo_nrounds", "namespace:'nowhere'")}]");
        Assert.False(Entities<GameAction>().HasEntity("broken"));

        Announce("r", "ev_sitngo_nrounds", Cup);
        Announce("p", "tourn_pack", $"subevents:[{cup}], stars_award:[2, {{coins:9}}]");
        SitAndGoResult("cup1", place: 1, "round:1, won_nround:2, ny:{stars:2}");

        var events = Get<MultiEventService>();
        // The sub-event names a parent, so its result queues the pack's popup instead of
        // nrounds_popup_main.
        Assert.Equal(["multievent_popup_main"], QueuedPopups);
        Assert.Equal((2u, 3u), (events.GetMultiEventData("p").StarsCount, events.GetMultiEventData("p").TotalStars));
        Assert.Equal(9, events.GetResult("p")!.SubEventResult.Awards!.Single().Count);
        Assert.Equal(200, events.GetSubEventDataAt("p", 0).BuyIn.Value);
        events.StartPlaySubEvent("p", 0);
        // The win in round 1 leads to round 2, hence cup2.
        Assert.Equal("cup2", Assert.Single(Sent<SearchTableRequested>()).SearchData.Group);
    }
}
