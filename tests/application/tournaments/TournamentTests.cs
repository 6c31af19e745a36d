/*
 * Takes a weekly tournament through its life: loading, registration, play, refreshes of the
 * standing, rebuy, the wait, the result, the series and the leader board. The constructor fixes
 * the start time and announces "t1"; Load then answers the export request with Document, and
 * SitDown goes on to enter a table. Server messages are pushed by hand, and Host.Advance moves the
 * clock over the limits that Document sets. A test has to load a tournament before it can
 * register, play or push chips to it.
 */
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Application.Tournaments.Mapping;
using Velloran.Core.Application.Tournaments.Results;
using Velloran.Core.Application.Tournaments.Tops;
using Velloran.Core.Application.Tournaments.Updaters;
using Velloran.Core.Infrastructure;
using Velloran.Core.Model;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tournaments.TopUser;
using Velloran.Core.Model.Users;
using Velloran.Framework.Localization;

namespace Velloran.Application.Tests.Tournaments;

public sealed class TournamentTests : EventRig
{
    private readonly TournamentEndService _end;
    /// <summary>
    /// Fixed once, so that the announcement and each exported document quote the same dates however
    /// far a test moves the clock.
    /// </summary>
    private readonly long _start;

    public TournamentTests()
    {
        // Must be set before AnnounceTournament, which builds its dates from it.
        _start = UnixNow;
        Wired<TournamentMapper>();
        _end = Wired<TournamentEndService>();
        AnnounceTournament("t1");
    }

    private ITournamentGameService Play => Get<ITournamentGameService>();

    [Fact]
    public void Two_callers_share_one_load_and_a_destroyed_service_is_loaded_anew()
    {
        var provider = Get<TournamentServiceProvider>();
        var (first, second) = (provider.GetByIdAsync("t1", default), provider.GetByIdAsync("t1", default));
        // Both calls are made before the reply, so a single request here means that the second
        // caller joined the first one's load.
        Assert.Single(Wire.Http.Calls).Reply(Document(chips: 0));

        Assert.Same(first.Result, second.Result);
        var tournament = first.Result.Model;
        Assert.Equal(TournamentState.Play, tournament.State);
        // Ids are positions in participate_cost. Variant 1 is for rejoining and is missing,
        // because this player has not played yet.
        Assert.Equal(["0", "2"], tournament.GetRegistrationVariants().Select(variant => variant.Id));
        // The document lists rewards under 0, 1 and 2; the entry under 0 is dropped, so 99 coins
        // are no prize for any place.
        Assert.Equal([1u, 2u], tournament.Rewards.CurrencyReward.Keys);

        first.Result.Destroy();
        // The tournament is still announced but no longer loaded, which gives
        // KeyNotFoundException; an id that was never announced gives InvalidOperationException
        // instead.
        Assert.Throws<KeyNotFoundException>(() => provider.GetById("t1"));
        Assert.NotSame(first.Result, Load());
    }

    [Fact]
    public void A_caller_that_gives_up_leaves_the_load_to_the_other_and_a_cleared_loader_loads_again()
    {
        var provider = Get<TournamentServiceProvider>();
        using var impatient = new CancellationTokenSource();
        var (gaveUp, waited) = (provider.GetByIdAsync("t1", impatient.Token), provider.GetByIdAsync("t1", default));
        // Cancelled before the reply comes. The token ends only its own caller's wait, and the
        // shared request goes on for the other.
        impatient.Cancel();
        Assert.Single(Wire.Http.Calls).Reply(Document(chips: 0));
        Assert.Equal((KestroTaskStatus.Rejected, KestroTaskStatus.Resolved), (gaveUp.Status, waited.Status));
        Assert.IsAssignableFrom<OperationCanceledException>(gaveUp.Error);

        ((IClearable)Get<ITournamentServiceLoader>()).Clear();
        Assert.Throws<KeyNotFoundException>(() => provider.GetById("t1"));
        Assert.NotSame(waited.Result, Load());
        // One request served the first two callers and one followed the clearing.
        Assert.Equal(2, Wire.Http.Calls.Count(call => call.Path == "/tournament/export"));
    }

    [Fact]
    public void Registration_needs_the_money_happens_once_and_trusts_its_reply_over_a_pushed_balance()
    {
        var service = Load();
        var variant = service.Model.GetRegistrationVariant(0);
        // Variant 0 costs 500 chips, so 499 is the greatest balance that must be refused and 500
        // the least that must pass.
        SetChips(499);
        Assert.Contains("No enough free money", Assert.Throws<InvalidOperationException>(() => service.Register(variant)).Message);

        SetChips(500);
        var refused = service.Register(variant);
        // The first call is still unanswered, and that alone blocks the second. Once the server
        // has refused the first, Register is accepted again below.
        Assert.Equal("Registration already started", Assert.Throws<InvalidOperationException>(() => service.Register(variant)).Message);
        Wire.Http.Last("/tournament/buy_chips").Fail("closed");
        // A refusal by the server resolves the task with an Error in its result; the task itself
        // does not fail.
        Assert.Equal("closed", refused.Result.Error);

        var accepted = service.Register(variant);
        // A balance pushed while the registration is under way must not start play: the state
        // stays NoPlay until the reply brings 8000 chips and a bank of 900.
        PushChips(7);
        Assert.Equal(TournamentPlayState.NoPlay, service.Model.PlayProcess.State);
        Wire.Http.Last("/tournament/buy_chips").Reply($"{{bank:900, {Standing(8000)}}}");
        Assert.True(accepted.Result.IsSuccess);
        Assert.Equal((8000m, 900m), (service.Model.PlayProcess.TournamentChips.Value, service.Model.PlayProcess.Bank!.BankAmount.Value));
    }

    [Theory]
    [InlineData(Disallowed.RegistrationOver, "Registration is closed")]
    [InlineData(Disallowed.Locked, "Play process is locked")]
    [InlineData(Disallowed.AnotherVariant, "Registration variant: ")]
    [InlineData(Disallowed.Destroyed, "Service is destroyed")]
    public void A_registration_that_the_tournament_does_not_allow_is_refused_before_the_money_is_counted(
        Disallowed situation, string refusal)
    {
        var service = Load();
        var variant = service.Model.GetRegistrationVariant(0);
        // With no money at all, the lack of it would be the refusal if it were checked first. Any
        // other message proves that the tournament's own rules come before it.
        SetChips(0);
        // Every entry returns the variant to ask for. AnotherVariant alone swaps it, for one with
        // id "9", while the document's ids run from 0 to 2.
        variant = Disallowing[situation](this, service, variant);

        // Compares only the beginning, because the message about a variant continues after the
        // colon.
        Assert.StartsWith(refusal, Assert.Throws<InvalidOperationException>(() => service.Register(variant)).Message);
        Assert.DoesNotContain(Wire.Http.Calls, call => call.Path == "/tournament/buy_chips");
    }

    /// <summary>What keeps the tournament from taking a registration.</summary>
    public enum Disallowed { RegistrationOver, Locked, AnotherVariant, Destroyed }

    // Brings each about, given the variant that the player would register with: the variant then asked for.
    private static readonly Dictionary<Disallowed,
        Func<TournamentTests, ITournamentControlService, TournamentBuyInVariant, TournamentBuyInVariant>> Disallowing = new()
        {
            [Disallowed.RegistrationOver] = (test, _, variant) =>
            {
                // Registration stops 70 seconds before the end at 120, thus at 50, and play at 60.
                // After 55 seconds registration is over while play still runs.
                test.Host.Advance(55);
                return variant;
            },
            [Disallowed.Locked] = (_, service, variant) =>
            {
                service.Model.PlayProcess.Locked = true;
                return variant;
            },
            [Disallowed.AnotherVariant] = (_, _, variant) =>
                new(VariantAvailabilityType.Always, variant.Cost, variant.TournamentChips, "9"),
            [Disallowed.Destroyed] = (_, service, variant) =>
            {
                service.Destroy();
                return variant;
            },
        };

    [Fact]
    public void A_registration_catches_up_with_the_clock_before_and_after_it_asks_whether_another_is_under_way()
    {
        var tournament = Load().Model;
        // The service is built by hand around a substitute updater, so that calls to Update can be
        // counted while the model stays a real one.
        var updater = Substitute.For<ITournamentUpdater>();
        updater.Tournament.Returns(tournament);
        var service = new TournamentControlService(
            Substitute.For<IApplicationRequestService>(), Get<IUserCurrencyService>(), Bus, updater, Substitute.For<IPlayProcessUpdater>());
        var variant = tournament.GetRegistrationVariant(0);
        Host.Advance(55);

        var refused = Assert.Throws<InvalidOperationException>(() => service.Register(variant));

        Assert.Equal("Registration is closed", refused.Message);
        // Registration was refused, so both updates ran before the refusal. Dropping either would
        // let a decision rest on a state older than the clock.
        updater.Received(2).Update();
    }

    [Fact]
    public void A_registration_that_cannot_reach_the_server_fails_as_such_and_may_be_tried_again()
    {
        var service = Load();
        var variant = service.Model.GetRegistrationVariant(0);
        SetChips(500);
        var lost = service.Register(variant);
        // No usable answer comes back, so the task itself fails, with the request's exception kept
        // as the inner one.
        Wire.Http.Last("/tournament/buy_chips").Respond(System.Net.HttpStatusCode.BadGateway);

        var error = Assert.IsType<TournamentRegistrationException>(lost.Error);
        Assert.Equal("Registration failed. Cannot process registration request", error.Message);
        Assert.IsType<RequestProcessException>(error.InnerException);
        // Pending shows that the failed attempt no longer counts as under way; otherwise this call
        // would throw.
        Assert.Equal(KestroTaskStatus.Pending, service.Register(variant).Status);
    }

    [Fact]
    public void Play_starts_only_while_the_player_is_in_the_game_and_a_destroyed_service_does_nothing_more()
    {
        var service = Load();
        var provider = Get<TournamentServiceProvider>();
        // Load without chips gives a standing of state 0, which is NoPlay, so starting the game is
        // refused.
        Assert.Equal("Start play possible only in: Play state, but state was NoPlay", Refusal(() => Play.StartGame(Jumps, service, CurrencyData.Empty, default)));
        Assert.Equal("TournamentServiceProvider: Action not found", Refusal(() => provider.GetById("t9")));
        // For the same unknown id the synchronous call throws, while the asynchronous one returns
        // a failed task with the same message.
        Assert.Equal("TournamentServiceProvider: Action not found", provider.GetByIdAsync("t9", default).Error?.Message);

        var refresh = service.Update(default);
        Wire.Http.Last("/tournament/shortstate").Fail("gone");
        Assert.Equal("Update of playProcess: t1 failed", Assert.IsType<TournamentUpdateException>(refresh.Error).Message);

        service.Destroy();
        Assert.Equal("Cannot start tournament. Service is destroyed", Refusal(() => Play.StartGame(Jumps, service, CurrencyData.Empty, default)));
        Assert.Equal("Service is destroyed", Refusal(() => service.Update(default)));
        // Destroying twice is refused too, so an owner has to call it just once.
        Assert.Equal("Service is destroyed", Refusal(service.Destroy));
        // None of the refused starts got as far as asking for a table.
        Assert.DoesNotContain(Sent<SearchTableRequested>(), _ => true);

        // Assert.Throws accepts only the exact type, so an exception derived from
        // InvalidOperationException would fail the test.
        static string Refusal(Action call) => Assert.Throws<InvalidOperationException>(call).Message;
    }

    [Fact]
    public void The_standing_refreshes_every_five_seconds_until_the_result_is_in()
    {
        var service = Load(chips: 8000);
        service.AllowUpdate(true);
        // Allowing updates twice must not start a second timer: after 5.5 seconds there is one
        // refresh, not two.
        service.AllowUpdate(true);
        Host.Advance(5.5f);
        Assert.Equal(1, Refreshes());

        var waiting = service.Update(default);
        EndTournament();
        Host.Advance(11);
        // Eleven seconds leave room for two more timed refreshes, yet the count ends at 2. Nothing
        // here answers the waiting update; the result settles it.
        Assert.Equal((2, KestroTaskStatus.Resolved), (Refreshes(), waiting.Status));
    }

    /// <summary>
    /// With min_buyin_coef 20, 8000 chips allow a small blind of at most 8000 / 20 = 400. An
    /// affordable buy-in of 2000 asks for at least 2000 / 20 = 100 and sets no upper limit. A
    /// buy-in of 9000 exceeds the chips and is treated like none.
    /// </summary>
    [Theory]
    [InlineData(0, 2, 400)]
    [InlineData(2000, 100, null)]
    [InlineData(9000, 2, 400)]
    public void The_blinds_of_a_new_table_follow_the_chips_unless_the_buy_in_is_affordable(int minBuyIn, int least, int? most)
    {
        Play.StartGame(Jumps, Load(chips: 8000), minBuyIn == 0 ? CurrencyData.Empty : Chips(minBuyIn), default);

        var search = Assert.Single(Sent<SearchTableRequested>()).SearchData;
        Assert.Equal(("t1", least, most), (search.TournamentId, search.MinSmallBlind?.Value, search.MaxSmallBlind?.Value));
    }

    [Fact]
    public void Getting_up_in_mid_hand_locks_the_played_tournament_alone_even_after_earlier_hands()
    {
        AnnounceTournament("t0", series: "daily");
        // A second loaded tournament with chips, there to show that the lock does not spread to
        // it.
        var other = Load("t0", chips: 8000);
        var played = SitDown();
        Deal();
        Win("bob", pot: 30, cash: 1010);
        Assert.False(played.Model.PlayProcess.Locked);

        // The hand before has ended with a winner. Only this new one is open, so standing up now
        // is what locks the tournament.
        Deal();
        var table = Single<GameTable>().GetData();
        Bus.Send(new TableMyUserStandEvent(table.MyUser!, default));

        Assert.Equal((true, false), (played.Model.PlayProcess.Locked, other.Model.PlayProcess.Locked));
        Assert.Equal("t1", Wire.Http.Last("/tournament/shortstate")["tourn_id"]);
        // The push names the tournament, lifts its lock and replaces its chips in one step.
        Wire.Push("lock_released", "{payload:{tourn_id:'t1', tourn_chips:7990}}");
        Assert.Equal((false, 7990m), (played.Model.PlayProcess.Locked, played.Model.PlayProcess.TournamentChips.Value));
    }

    [Fact]
    public void Losing_the_last_chip_offers_one_rebuy_and_a_late_unlock_is_harmless()
    {
        var played = SitDown();
        PushChips(0);
        // The same empty balance again must not queue a second popup.
        PushChips(0);
        // Nothing is locked at this point, so the message must neither disturb the offer nor take
        // the player out of WaitReplay.
        Wire.Push("lock_released", "{payload:{tourn_id:'t1', tourn_chips:50}}");

        Assert.Equal(["weekly_popup_main_group"], QueuedPopups);
        Assert.False(_end.CanShowRebuyPopup("a-t1"));
        Assert.Equal(TournamentPlayState.WaitReplay, played.Model.PlayProcess.State);
    }

    [Fact]
    public void The_wait_gives_way_to_the_result_which_is_removed_on_the_server_once_shown()
    {
        SitDown();
        // Play stops after 60 seconds, so one second more brings the popup that asks the player to
        // wait.
        Host.Advance(61);
        Assert.Equal(["weekly_popup_wait_group"], QueuedPopups);

        // A document of the wrong kind must not cost the result.
        ServeDocument("gala", "{type:'preload', preload:[]}");
        // The named document is of type 'preload'. That is reported as one non-critical error, and
        // the result still takes the place of the waiting popup.
        EndTournament("config:{ident:'gala'}");
        Assert.Equal(["weekly_popup_results_group"], QueuedPopups);
        Assert.Single(Errors.NonCritical);
        Assert.Equal(3u, _end.GetResult("n1").Position.Place);

        _end.Clear("n1");
        // Showing the result leaves its notice on the server; Clear is what removes it.
        Assert.Single(RemovedNotices);
    }

    [Fact]
    public void A_result_that_is_completed_twice_is_reported_and_not_quietly_replaced()
    {
        SitDown();
        EndTournament();
        var result = _end.GetResult("n1");

        // Calls the handler directly, so that its exception reaches the test. The id n1 is already
        // stored, and the first result and its popup stay.
        var error = Assert.Throws<ArgumentException>(() => _end.HandleApplicationMessage(new TournamentCompleted(result)));

        Assert.Contains("TResultn1", error.Message);
        Assert.Equal(["weekly_popup_results_group"], QueuedPopups);
    }

    [Fact]
    public void A_player_who_has_left_is_not_asked_to_wait()
    {
        var service = Load(chips: 8000);
        Play.StartGame(Jumps, service, CurrencyData.Empty, default);
        // This leave is not final and the player sits down again. The later, final one ends the
        // game, so the clock passing the stop of play finds nobody to ask.
        Bus.Send(new TableLeft(isFinal: false, TableCloseReason.None, null));
        SitDown();
        Bus.Send(new TableLeft(isFinal: true, TableCloseReason.None, null));
        Host.Advance(61);

        Assert.Null(Play.CurrentService);
        Assert.Empty(QueuedPopups);
    }

    [Fact]
    public void A_series_moves_on_once_and_its_listeners_already_find_the_new_action()
    {
        var series = Wired<TournamentSeriesService>();
        List<string> seen = [];
        // Reads the service from inside the event, so the series must already hold the new action
        // when the event is sent.
        Bus.AddHandler<OnNextTournamentHasBegun>(_ => seen.Add(series.GetActionForSeries("weekly").Id));

        AnnounceTournament("t2");
        // The same announcement again is no new tournament and must not raise the event twice.
        AnnounceTournament("t2");

        Assert.Equal(["a-t2"], seen);
        // The pair holds the current tournament first and the one before it second.
        Assert.Equal(("t2", "t1"), Get<TournamentTopsService>().ResolveSeriesTournaments("weekly"));
    }

    [Fact]
    public void A_leader_board_groups_its_places_and_names_their_prizes()
    {
        // Prizes come from the loaded document, so t1 has to be loaded first; the board of
        // "forgotten" has none to name.
        Load();
        var users = string.Join(',', Enumerable.Range(1, 5).Select(number => $"{{id:'u{number}', 'tourn_chips.t1':100}}"));
        Wire.Http.On("/tournament/top", $"{{top:[{users}], win_groups:[1, 10, 2, 20, 4, 30]}}");
        Wire.Http.On("/tournament/list_by_types", $"{{list:[{{id:'t0', date_end:{UnixNow}}}, {{id:'t1', date_end:{UnixNow + 9}}}]}}");
        var tops = Get<TournamentTopsService>();

        var board = tops.LoadTopUsers("t1", default).Result;
        // The groups begin at places 1, 2 and 4: place 1 has index 0, places 2 and 3 have 1, and
        // places 4 and 5 have 2.
        Assert.Equal([0u, 1u, 1u, 2u, 2u], board.Select(line => line.Rang));
        // Rewards are keyed 1 and 2, and the last key also covers the places after it, so places 2
        // to 5 all get 20.
        Assert.Equal([50m, 20m, 20m, 20m, 20m], board.Select(line => line.PossibleReward!.Count));
        Assert.Null(tops.LoadTopUsers("forgotten", default).Result[0].PossibleReward);
        // An end equal to the present moment already counts as completed.
        Assert.Equal([true, false], tops.LoadTournaments(TournamentType.WeeklyPro, default).Result.Select(line => line.Completed));
        Assert.Equal("2", Wire.Http.Last("/tournament/list_by_types")["evtypes"]);
    }

    [Theory]
    [InlineData(TopUserTournamentEventType.WeeklyPro, "non_medal", false, "tournament.reward_popup_subtitle.locale_postfix", 3)]
    [InlineData(TopUserTournamentEventType.WeeklyPro, "non_medal", true, "weekly.weekly_popup_result_descr.win_non_medal", 2)]
    [InlineData(TopUserTournamentEventType.Marvane, "gold", true, "tournament.reward_popup_subtitle.gold", 2)]
    [InlineData(TopUserTournamentEventType.Marvane, null, true, "tournament.result_reward", 1)]
    [InlineData(TopUserTournamentEventType.Weekly, "gold", false, "tournament.result_no_reward", 1)]
    public void The_text_of_a_place_depends_on_the_kind_the_group_and_the_medal(
        TopUserTournamentEventType kind, string? group, bool medal, string key, int arguments)
    {
        // The cases without a medal pass null, not an empty list.
        var (model, args) = TournamentLocalizationHelper.GetPlaceLocalizationData(
            new PokerLocaleModel([], []), kind, new(3, 0, group), medal ? [new SpecialAchievement("cup")] : null, 10, Gender.None);

        // The model is turned into lookup keys, of which the first is compared.
        var keys = L10nManagerBuilder.Builder.Build().LocaleModelKeysGenerator.GetKeys(model);
        Assert.Equal((key, arguments), (keys.First(), args.Length));
    }

    /// <summary>
    /// The state follows the sign of the chips: 0 for none, 1 for 8000. This is how Load chooses
    /// between a player outside the game and one in it.
    /// </summary>
    private static string Standing(long chips) => $"userstate:{{state:{Math.Sign(chips)}, chips:{chips}, position:{{mine:4}}}}";

    /// <summary>
    /// The action's id gets the prefix "a-", so lookups by action need "a-t1" where those by
    /// tournament need "t1".
    /// </summary>
    private void AnnounceTournament(string id, string series = "weekly") => Announce(
        "a-" + id, "tournament",
        $"room_group_id:'week', tourn:{{id:'{id}', ident:'w', group:'{series}', evtype:1, date_start:{_start}, date_end:{_start + 120}}}");

    /// <summary>Play lasts a minute, and the wait for the results another.</summary>
    private string Document(long chips) =>
        $"{{date_start:{_start}, date_end:{_start + 120}, reg_stop:70, play_stop:60, min_buyin_coef:20, bank:400, {Standing(chips)}, "
        + "participate_cost:[{cost:['chips', 500], visibility:'first'}, {cost:['chips', 700], visibility:'rejoin'}, "
        + "{cost:['coins', 5], visibility:'always'}], reward:{amounts:[0, {coins:99}, 1, {coins:50}, 2, {coins:20}]}}";

    private ITournamentControlService Load(string id = "t1", long chips = 0)
    {
        // The answer is set up before the request is made, so Result is there as soon as it is
        // read.
        Wire.Http.On("/tournament/export", Document(chips));
        return Get<TournamentServiceProvider>().GetByIdAsync(id, default).Result;
    }

    /// <summary>
    /// The room group "week" is the one that the announcement names, which is how entering its
    /// table makes the loaded service the current one.
    /// </summary>
    private ITournamentControlService SitDown()
    {
        var service = Load(chips: 8000);
        EnterTable("week", "sb20", $"{Client("me", 1)}, {Client("bob", 2)}");
        Assert.Same(service, Play.CurrentService);
        return service;
    }

    private void PushChips(long chips) => Wire.Push("user_update", $"{{id:'me', 'tourn_chips.t1':{chips}}}");

    /// <summary>
    /// An empty argument leaves a trailing comma, which the parser takes. With no id given, the
    /// tests find the result under "n1".
    /// </summary>
    private void EndTournament(string more = "") =>
        Notify(26, $"place:3, rewards:{{coins:5}}, tourn:{{id:'t1', ident:'w', evtype:1}}, {more}");

    /// <summary>
    /// Counts requests sent, answered or not, whether a timer or a call to Update caused them.
    /// </summary>
    private int Refreshes() => Wire.Http.Calls.Count(call => call.Path == "/tournament/shortstate");
}
