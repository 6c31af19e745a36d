/*
 * Checks the condition providers, which answer whether something holds for the player: a
 * statistic, a level, a launch count, time passed, or being in a hand. ValidateCondition answers
 * at once, while GetObservable gives an object whose Satisfied has to follow later events. The
 * tests bring the state about through repositories, storage, bus events and pushed server
 * messages, then ask again. Those about play enter a table first and then deal, bet or win.
 */
using Velloran.Core.Application.Conditions;
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Conditions.Providers;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Statistics;

namespace Velloran.Application.Tests.Tournaments;

public sealed class ConditionProviderTests : EventRig
{
    /// <summary>
    /// Looked up on each use, since a reload can put another MobileUser in the repository.
    /// </summary>
    private MobileUser Me => Get<IUserProvider>().Me!;

    [Fact]
    public void Every_supported_statistic_has_a_value()
    {
        var games = new GamesStat();
        games.SetRate(RoomGroupType.SitNGo, new(TotalGames: 7, TotalWins: 3));
        Me.Statistics.SetStat(GamesStat.StatKey, games);
        Me.Statistics.SetStat(ChipsStat.StatKey, new ChipsStat(Chips(900), Chips(40)));
        Me.Statistics.SetStat(DailyStat.StatKey, new DailyStat());
        Me.Statistics.SetStat(CommonStat.StatKey, new CommonStat());
        Me.Statistics.SetStat(GiftsStat.StatKey, new GiftsStat());
        Me.Statistics.SetStat(WinCombinationsStat.StatKey, new WinCombinationsStat());

        // ToDictionary would throw on a name listed twice, so the count of 26 below is of distinct
        // names.
        var values = Get<UserDataGetter>().GetSupportedNames().ToDictionary(name => name, Get<ParameterProvider>().GetParameter);

        Assert.Equal(26, values.Count);
        Assert.Equal([7u, 3u, 900m], [values["tour_sitngo_cnt"], values["tour_sitngo_wins"], values["max_chips"]]);
        Assert.Throws<ArgumentException>(() => Get<ParameterProvider>().GetParameter("Level"));
    }

    [Fact]
    public void A_level_is_followed_through_a_reload_that_replaces_the_user()
    {
        var veteran = Get<ParameterObservableProvider>().GetObservable(new UserLevelCondition(10));
        Assert.False(veteran.Satisfied);

        var reloaded = new MobileUser("me", isMe: true, isSystem: false) { Experience = new(10, 0, 10, 0) };
        // The new user goes into the repository before the event, so that a listener that looks
        // the user up on the event finds the new one. The observable was made while the old user
        // was there and must not stay tied to it.
        Entities<MobileUser>().SetEntity(reloaded);
        Bus.Send(new UserUpdatedEvent(reloaded));

        Assert.True(veteran.Satisfied);
    }

    [Fact]
    public void What_never_happened_counts_as_zero_and_as_long_ago()
    {
        var (parameters, stored) = (Get<ParameterObservableProvider>(), Get<ClientStorageConditionsProvider>());
        var hour = TimeSpan.FromHours(1);
        Assert.True(parameters.ValidateCondition(new UserCashPaidCondition(0, CompareType.Equal)));
        // The launch under way counts on top of the stored ones: nothing stored gives 1, and a
        // stored 3 gives 4 below.
        Assert.True(parameters.ValidateCondition(new LobbyLaunchCountCondition(1, CompareType.Equal)));
        Assert.Equal([true, true, true], HourHasPassed());

        // The launch is 3601 seconds old, one more than the hour; "seen" is 3000 seconds old,
        // short of it. Hence one true and two false.
        Get<IStorage>().Save(LobbyLaunchConfig.StorageKey, new LobbyLaunchConfig(3, UnixNow - 3601));
        Get<IStorage>().Save("seen", new ValueStorage<long>(UnixNow - 3000));
        Assert.True(parameters.ValidateCondition(new LobbyLaunchCountCondition(4, CompareType.Equal)));
        Assert.Equal([true, false, false], HourHasPassed());

        // Moments stamped while the machine's date ran three days ahead: once it is right, they hold no wait of an hour for days.
        var ahead = UnixNow + (3 * 86_400);
        Get<IStorage>().Save(LobbyLaunchConfig.StorageKey, new LobbyLaunchConfig(3, ahead));
        Get<IStorage>().Save("seen", new ValueStorage<long>(ahead));
        Assert.Equal([true, true, true], HourHasPassed());

        // A local function, so that each call asks anew. The first answer comes from
        // LobbyLaunchConfig, the other two from the same "seen" entry through two different
        // providers.
        bool[] HourHasPassed() =>
        [
            stored.ValidateCondition(new LobbyLaunchTimestampCondition(hour)),
            stored.ValidateCondition(new LocalStorageTimePassedCondition("seen", hour)),
            Get<ResourcesConditionsProvider>().ValidateCondition(new TimePassCondition("seen", hour)),
        ];
    }

    /// <summary>
    /// With betweenHands false and no hand dealt, a second player is enough at the low table to end
    /// the player's freedom, while the sit-and-go needs a fifth.
    /// </summary>
    [Theory]
    [InlineData("low", "sb10", 1, false, false, true)]
    [InlineData("low", "sb10", 2, false, false, false)]
    [InlineData("low", "sb10", 2, false, true, true)]
    [InlineData("low", "sb10", 2, true, true, false)]
    [InlineData("sng", "sb5", 4, false, false, true)]
    [InlineData("sng", "sb5", 5, false, false, false)]
    public void A_player_is_free_unless_in_a_hand_or_about_to_be(
        string rooms, string tables, int players, bool dealt, bool betweenHands, bool free)
    {
        string[] names = ["me", "bob", "cy", "di", "ed"];
        EnterTable(rooms, tables, string.Join(',', names.Take(players).Select((name, seat) => Client(name, seat + 1))));
        if (dealt)
            Deal();

        Assert.Equal(free, Get<GameParametersProvider>().ValidateCondition(new NotPlayingCondition(betweenHands)));
    }

    // Between hands is after a hand of the player's has been played out on the screen: not while its cards are on their way, nor
    // after the player folded in it, nor while one who has just sat down waits for the first cards.
    [Fact]
    public void A_hand_dealt_to_the_player_is_theirs_from_its_deal_to_its_end()
    {
        var provider = Get<GameParametersProvider>();
        EnterTable("low", "sb10", $"{Client("me", 1)}, {Client("bob", 2)}");
        Assert.Equal([false, false], Free());

        // Holding the command keeps the showing of the deal unfinished until Resolve, so that the
        // state in the meantime can be checked. It has to be in place before Deal.
        var showing = Hold<StartSessionCommand>();
        Deal();
        Assert.Equal([false, false], Free());
        showing.Dequeue().Resolve();
        Assert.Equal([false, false], Free());

        // The player calls to 10 and then folds, which arrives as a finished move of type 1. The
        // InGame check makes sure that the fold took effect before the answer is judged.
        Bet("me", added: 0, total: 10, cash: 990);
        Wire.Push("game_move_finished", "{id:'me', type:1, add_coins:0, total_coins:10, cash:990}");
        Assert.False(Get<ISingletonRepository<PokerSession>>().GetData().MyPlayer!.InGame, "the player folded");
        Assert.Equal([false, false], Free());

        Win("bob", pot: 30, cash: 1010);
        Assert.Equal([true, false], Free());

        bool[] Free() =>
            [provider.ValidateCondition(new NotPlayingCondition(true)), provider.ValidateCondition(new NotPlayingCondition(false))];
    }

    // An away player is free between hands; one who has pressed "I'm back" waits for the next hand's cards from the click on, not
    // only once the server has answered.
    [Fact]
    public void A_player_who_presses_I_m_back_is_about_to_be_dealt_in_at_once()
    {
        var provider = Get<GameParametersProvider>();
        EnterTable("low", "sb10", $"{Client("me", 1)}, {Client("bob", 2)}");
        Wire.Push("game_player_paused", $"{{client:'me', etime:{UnixNow + 60}}}");
        Assert.True(provider.ValidateCondition(new NotPlayingCondition(true)), "the away player is free between hands");

        // No server message follows the event, so the answer can change only through the intent
        // itself.
        Bus.Send(new ResumeIntentEvent());
        Assert.False(provider.ValidateCondition(new NotPlayingCondition(true)), "the player coming back waits for the next cards");
    }

    [Fact]
    public void A_doubled_stack_is_noticed_as_the_hand_ends()
    {
        EnterTable("low", "sb10", $"{Client("me", 1)}, {Client("bob", 2)}");
        // Taken before the deal, so that it is there to see the hand begin; Satisfied has to turn
        // true when the win brings the cash to 2000.
        var doubled = Get<GameParametersProvider>().GetObservable(new MultiplyStackCondition(2));
        Deal();
        Assert.False(doubled.Satisfied);

        Win("me", pot: 1010, cash: 2000);
        Assert.True(doubled.Satisfied);
    }
}
