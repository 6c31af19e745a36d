/*
 * Covers the seats of a table and the process by which the local user takes one. The process reads
 * table and wallet through a provider, and a strategy decides how a seat is held: the standard one
 * asks for a reservation, the sit-and-go one settles on a free seat when the buy-in is chosen.
 * Processes built in a test share its table, so later changes to the table reach them.
 */
using NSubstitute;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Seating;
using static Velloran.Model.Tests.Games;

namespace Velloran.Model.Tests.Tables;

public class SeatingTests
{
    private readonly GameTable _table = Table(User("a", 0)).Quiet();

    [Fact]
    public void The_local_user_gets_their_own_events_instead_of_the_general_ones()
    {
        _table.ReservePlace(User("me", 1));
        // The seat is only reserved at this point, so removal counts as a cancelled reservation
        // and not as standing up.
        _table.RemoveUser("me", TableStandReason.Default);
        _table.AddUser(User("me", 1));
        _table.SetUserAway("me", Noon);
        _table.ReturnUserFromAway("me");
        // The user is back already, so this second return is silent, as is the SetCash below.
        _table.ReturnUserFromAway("me");
        _table.SetCash("me", Chips(100));
        _table.Raised(
            "TableMyUserReservePlaceEvent TableMyUserCancelReserveEvent TableMyUserSitEvent MyUserGotAway MyUserReturnedFromAway");

        Assert.Throws<InvalidOperationException>(() => _table.AddUser(User("b", 0)));
        _table.RemoveUser("a", TableStandReason.Default);
        _table.StartTournament();
        // Destroying the table while a tournament runs ends the tournament first, so this one call
        // raises two events.
        _table.Destroy();
        _table.Raised("TableUserStandEvent TableTournamentStarted TableTournamentEnded TableDestroyed");
        Assert.Throws<InvalidOperationException>(() => _table.Rebuy("me", Chips(1)));
    }

    /// <summary>
    /// 330 is stepped down to 320, 50 gives 100, and 9000 stops at 500.
    /// </summary>
    [Theory]
    [InlineData(330, 320)]
    [InlineData(50, 100)]
    [InlineData(9000, 500)]
    public void The_offered_buy_in_is_affordable_stepped_and_in_range(int free, int offered) =>
        Assert.Equal(Chips(offered), Provider(free).GetBuyinData().SelectedBuyIn);

    [Fact]
    public void A_reserved_seat_survives_a_refused_amount()
    {
        var sit = Process(new StandardStrategy(Provider(), Wallet(500)));
        sit.SelectPlace(1);
        sit.ConfirmReservation(Noon, 1);
        sit.Raised("SitStateChanged ReservationRequested SitStateChanged");

        // The refusal must leave the process untouched: the reservation keeps its end date, and a
        // valid amount can follow.
        Assert.Throws<ArgumentOutOfRangeException>(() => sit.SelectBuyIn(Chips(1)));
        Assert.Equal(Noon, sit.ReservationEndDate);

        sit.SelectBuyIn(Chips(200));
        sit.Sit(1);
        sit.StartStand();
        sit.Raised("SitStateChanged ReserveConfirmed SitStateChanged SitStateChanged StandRequested");
    }

    [Fact]
    public void A_player_who_cannot_pay_holds_no_seat_and_may_lose_it()
    {
        var sit = Process(new StandardStrategy(Provider(), Wallet(50)));
        sit.SelectPlace(1);
        // With 50 in the wallet no reservation was requested, so the seat is still open to others.
        // News about seat 2 does not concern this process, while the loss of seat 1 below fails
        // it.
        sit.TakePlace(2);
        sit.Raised("SitStateChanged");
        sit.TakePlace(1);
        Assert.Equal(FailSitReason.PlaceTaken, sit.TakeEvent<SitFailed>().Reason);
    }

    [Fact]
    public void At_a_sit_and_go_any_free_seat_will_do_until_none_is_left()
    {
        var (lucky, late) = (Process(new SngStrategy(Provider())), Process(new SngStrategy(Provider())));
        lucky.SelectPlace(1);
        late.SelectPlace(1);
        _table.AddUser(User("b", 1));
        // Only "lucky" is told that seat 1 is gone, and it moves to seat 2. "late" hears nothing
        // and finds seats 0, 1 and 2 occupied on choosing its buy-in, after which it may select
        // again.
        lucky.TakePlace(1);
        lucky.SelectBuyIn(Chips(100));
        Assert.Equal(2u, lucky.TakeEvent<SitRequested>().Place);

        _table.ReservePlace(User("c", 2));
        late.SelectBuyIn(Chips(100));
        Assert.Equal(FailSitReason.TableIsFull, late.TakeEvent<SitFailed>().Reason);
        Assert.True(late.CanSelectPlace);
    }

    private TableDataProvider Provider(int free = 500) => new(Holding(_table), Substitute.For<IPrivateTableLock>(), Wallet(free));

    private SitProcess Process(IPlaceSelectStrategy strategy) => new SitProcess("s", new(true, true), Provider(), strategy).Quiet();
}
