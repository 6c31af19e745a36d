using Velloran.Core.Application.Rebuys;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Tables;

namespace Velloran.Application.Tests.Play;

public sealed class SeatingTests : PlayRig
{
    [Fact]
    public void A_seat_is_reserved_and_then_paid_for()
    {
        Reserve();
        Assert.Equal("{'place':5,'reserve':1}", Wire.Last("table_sitdown").Args);
        Assert.Equal(TablePlaceState.Reserved, Game.Table.GetPlaceState(4));
        Assert.Equal(Now.AddSeconds(30), Seat.GetSelectionData().ReservationEndTime);

        Seat.SelectBuyin(Chips(800), autoRebuy: true);
        Assert.Equal("{'value':800}", Wire.Last("game_set_cash").Args);
        Wire.Push("game_cash_set", "{client:'me', place:5, value:800}");
        Assert.True(Seat.IsSit && Rebuys.CanRebuy && Away.CanLeave);
        Assert.Equal(Chips(800), Game.MyUser!.Cash);
    }

    [Fact]
    public void A_refused_buy_in_leaves_the_player_standing_when_the_reservation_lapses()
    {
        Reserve();
        Seat.SelectBuyin(Chips(800), autoRebuy: true);
        Wire.Last("game_set_cash").Fail("not_enough_chips");
        Wire.Push("table_stoodup", "{reason:1}");

        Assert.Equal(["chaseError.not_enough_chips"], Banners);
        Assert.True(Seat.CanSelectPlace(4));
    }

    [Fact]
    public void A_busted_player_who_declines_the_dialog_is_stood_up()
    {
        HeadsUp();
        Rebuys.SelectRebuy(Chips(1000), autoRebuy: false);
        Assert.False(Get<IStorage>().Load<RebuyConfig>("RebuyConfig").AutoRebuyEnabled);
        var asked = 0;
        Rebuys.OnManualRebuyRequested += () => asked++;

        Bust();
        Assert.Equal((1, 0), (asked, CountSent("game_set_cash")));
        Rebuys.RejectRebuySelection();
        Assert.Equal(1, CountSent("table_standup"));
    }

    [Fact]
    public void Another_players_rebuy_does_not_end_the_wait_for_the_own()
    {
        HeadsUp();
        Bust();
        Assert.Equal("{'value':1000}", Wire.Last("game_set_cash").Args);
        Rebuys.SelectRebuy(Chips(1600), autoRebuy: true);

        Wire.Push("game_cash_set", "{client:'bob', place:2, value:2000}");
        Assert.Equal(1, CountSent("game_set_cash"));
        Wire.Push("game_cash_set", "{client:'me', place:1, value:1000}");
        Assert.Equal("{'value':1600}", Wire.Last("game_set_cash").Args);
    }

    // The player goes while a top-up is on its way. Its answer, a new stack or a refusal, asks nothing more for the seat given up:
    // a refused automatic top-up of an empty stack offered the buy-in dialog to the player on the way out.
    [Theory]
    [InlineData(Going.Leave, TopUpAnswer.CashSet)]
    [InlineData(Going.Leave, TopUpAnswer.Refused)]
    [InlineData(Going.StandUp, TopUpAnswer.CashSet)]
    [InlineData(Going.StandUp, TopUpAnswer.Refused)]
    public void A_top_up_on_its_way_when_the_player_goes_is_the_last(Going way, TopUpAnswer answer)
    {
        var (go, sent, told, toldArgs) = Goings[way];
        HeadsUp();
        var asked = 0;
        Rebuys.OnManualRebuyRequested += () => asked++;
        Bust();
        Assert.Equal("{'value':1000}", Wire.Last("game_set_cash").Args);
        go(this);
        Assert.Equal(1, CountSent(sent));

        TopUpAnswers[answer](Wire);
        Wire.Push(told, toldArgs);

        Assert.Equal((1, 0), (CountSent("game_set_cash"), asked));
        Assert.Empty(Banners);
        Assert.Empty(Errors.All);
    }

    /// <summary>How the player goes from the seat.</summary>
    public enum Going { Leave, StandUp }

    // How each is asked for, what is sent for it, and what the server tells back once it is done, with its arguments.
    private static readonly Dictionary<Going, (Action<SeatingTests> Go, string Sent, string Told, string ToldArgs)> Goings = new()
    {
        [Going.Leave] = (test => test.Route.LeaveTable(), "table_leave", "table_leaved", "{}"),
        [Going.StandUp] = (test => test.Seat.Stand(), "table_standup", "table_stoodup", "{client:'me', place:1, reason:0}"),
    };

    /// <summary>The server's answer to the top-up: the new stack, or a refusal.</summary>
    public enum TopUpAnswer { CashSet, Refused }

    private static readonly Dictionary<TopUpAnswer, Action<FakeWire>> TopUpAnswers = new()
    {
        [TopUpAnswer.CashSet] = wire => wire.Push("game_cash_set", "{client:'me', place:1, value:1000}"),
        [TopUpAnswer.Refused] = wire => wire.Last("game_set_cash").Fail("must_be_not_in_game"),
    };

    private void Reserve()
    {
        AtTable(Client("me", 0));
        Seat.SelectPlace(4);
        Wire.Push("table_satdown", "{place:5, cash:0}");
    }

    private void Bust()
    {
        Deal();
        Bet("me", added: 990, total: 1000, cash: 0);
        Win("bob", pot: 2000, cash: 2000);
    }
}
