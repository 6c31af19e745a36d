/*
 * Follows one mega shoot-out from its qualifiers to its final rounds: the bank, the bought seat,
 * the notices that start, win or refund it, and the tables that belong to it. The constructor
 * wires the mappers and the service and then announces action "m" with ten players. The tests
 * drive it by notices and by replies to the service's own requests, and read the outcome through
 * Data.
 */
using Velloran.Core.Application.Shootouts;
using Velloran.Core.Application.Shootouts.Mapping;
using Velloran.Core.Application.SitAndGo.Mapping;
using Velloran.Core.Application.GameActions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Application.Tests.Tournaments;

public sealed class ShootoutTests : EventRig
{
    /// <summary>
    /// Carries the same id and ident as Export, so a notice built from it concerns the announced
    /// shoot-out.
    /// </summary>
    private const string Cup = "{id:'s', ident:'mega'}";

    private readonly MegaShootoutsService _service;

    public ShootoutTests()
    {
        Wired<ShootoutsMapper>();
        Wired<SNGMapper>();
        _service = Wired<MegaShootoutsService>();
        // The result is dropped: the call only has the service created before the action is
        // announced.
        Get<MegashootoutGuiService>();
        Announce(
            "m", "ev_sitngo_qualifier",
            $"namespace:'mega', table_group:'heats', table_group_list:[0, 'heats', 50, 'late'], registration_lock_gap:60, {Export(10)}");
    }

    /// <summary>
    /// Asks the service at each use, so an assertion sees the state after the latest notice or
    /// reply.
    /// </summary>
    private MegashootoutData Data => _service.GetData("m");

    [Fact]
    public void A_fuller_shoot_out_has_a_greater_bank_and_other_tables_for_its_qualifiers()
    {
        // Ten players at 100 chips make 1000, below the minimum of 5000, so the minimum is the
        // bank. Sixty players make 6000, which exceeds it.
        Assert.Equal((5000m, true), (Data.ShootoutData.Bank.Value, Data.CanPlay));
        SitAndGoResult("heats1", place: 1, "round:1, won_nround:2");
        Assert.Equal((1u, true), (Data.QualifiersData.Round, Data.IsResult));
        Assert.Equal(["megashootout_popup_main"], QueuedPopups);

        _service.ForceUpdate();
        Wire.Http.Last("/socialaction/sitngonrounds/action_tournament").Reply($"{{{Export(60)}}}");
        _service.PlayQualifiers("m");

        Assert.Equal(6000, Data.ShootoutData.Bank.Value);
        // Sixty players are past the 50 in table_group_list, which selects 'late' over 'heats',
        // and the round won before leads to round 2: late2.
        Assert.Equal("late2", Assert.Single(Sent<SearchTableRequested>()).SearchData.Group);
    }

    [Fact]
    public void A_bought_seat_is_playable_once_its_table_is_known_and_playing_clears_the_notices()
    {
        BuySeat();
        Assert.Equal((true, false), (Data.ShootoutData.Registered, Data.CanPlay));
        Assert.Equal(6000, Data.ShootoutData.Bank.Value);

        StartRound("late", round: 1, startsIn: -5);
        // This start lies five seconds back, so the seat is not playable and the notice is removed
        // at once.
        Assert.Equal((false, 1), (Data.CanPlay, RemovedNotices.Count()));

        Notify(51, $"tournament:{Cup}, user_tournament:{{tourn:'s', round:1, state:3, place:1}}", id: "won");
        StartRound("next", round: 2, startsIn: 30);
        Assert.Equal((true, 1), (Data.CanPlay, RemovedNotices.Count()));

        _service.PlayShootouts("m");
        Assert.Equal(EnterTableContext.MegaShootout, Single<PokerRouter>().GetData().CurrentEnterContext);
        // One notice went with the missed start; playing removes the two that remained, "won" and
        // "next".
        Assert.Equal(3, RemovedNotices.Count());
    }

    [Fact]
    public void A_refund_takes_the_popup_away_and_says_why()
    {
        BuySeat();
        Notify(64, $"tourn:{Cup}");

        Assert.Empty(QueuedPopups);
        Assert.False(Data.IsAvailable);
        Assert.Single(Banners);
        Assert.Single(RemovedNotices);
    }

    // Such as one that a stop of the servers cut short, which a later start pays back.
    [Theory]
    [InlineData("refund:[{chips:5000}]", "qualifiers.refunded")]
    [InlineData("refund:[]", "qualifiers.called_off")]
    public void A_refund_of_a_shoot_out_that_the_client_does_not_know_says_what_came_back(string refund, string banner)
    {
        // The ident matches the announced shoot-out but the id does not, so the banner appears
        // while Data stays available.
        Notify(64, $"tourn:{{id:'gone', ident:'mega'}}, {refund}");

        Assert.Equal([banner], Banners);
        Assert.Single(RemovedNotices);
        Assert.True(Data.IsAvailable);
    }

    /// <summary>
    /// The four entries of round_tables have the indexes 0 to 3. Index 0 comes before the last
    /// three and 4 lies past the end, so both give null.
    /// </summary>
    [Fact]
    public void Only_the_last_three_rounds_have_names() => Assert.Equal(
        [null, "round_quarterfinal", "round_semifinal", "round_final", null],
        new uint[] { 0, 1, 2, 3, 4 }.Select(Data.GetShootoutRoundLocale));

    [Theory]
    [InlineData("final", RoomGroupType.ShootOut, "m")]
    [InlineData("sng", RoomGroupType.SitNGo, null)]
    public void A_shoot_out_owns_every_table_of_a_shoot_out_room(string rooms, RoomGroupType type, string? owner)
    {
        // The table's namespace is not 'mega', so ownership can only follow from the type of the
        // room.
        if (type == RoomGroupType.ShootOut)
            AddRooms(rooms, type, [Stake(50, "table_namespace:'elsewhere'")]);
        var group = Entities<RoomGroup>().GetEntity(rooms);
        var room = Entities<Room>().GetAll().First(room => room.RoomGroupId == rooms);

        Get<TableGameActionProvider>().TryGetByGameDefinition(new(group, group.TableGroups[0], room), out var action);
        Assert.Equal(owner, action?.Id);
    }

    private string Export(int players) =>
        $"tourn_export:{{id:'s', ident:'mega', date:{UnixNow + 600}, players_count:{players}, max_players:81, max_round_time:300, "
        + "banks:{chips:{min:5000, player:100}}, client:{qualify_fee:{chips:900}}, rounds_info:[0, {}, 9, {round_tables:[27, 9, 3, 1]}]}";

    private void BuySeat()
    {
        // The order matters: the second request is sent while the first reply is handled, so Last
        // can find it only afterwards.
        _service.SkipQualifiers("m");
        Wire.Http.Last("/socialaction/sitngonrounds/bribe_to_qualify").Reply("{utourn_export:{tourn:'s', state:1}}");
        // The seat is one more player: the shoot-out is fetched again for its bank.
        Wire.Http.Last("/socialaction/sitngonrounds/action_tournament").Reply($"{{{Export(60)}, utourn_export:{{tourn:'s', state:1}}}}");
    }

    /// <summary>
    /// A negative startsIn gives a round that has already begun. The notice id must differ between
    /// calls for the removals to be told apart.
    /// </summary>
    private void StartRound(string notice, int round, int startsIn) =>
        Notify(
            50,
            $"tourn:{Cup}, room:'cup_1', location:['g1', 'cup1-0'], round:{round}, date_start:{UnixNow + startsIn}, tmt:{{}}",
            notice);
}
