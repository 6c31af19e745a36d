/*
 * Pushes server messages about the people at a table and checks what they do to the table model,
 * the user entities and the events. HeadsUp or AtTable has to set up the table first, since the
 * pushes name its players by client id.
 */
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Play;

public sealed class TableUsersTests : PlayRig
{
    /// <summary>
    /// Only PrivateDeleted destroys the table and clears the router's current table. For the other
    /// reasons the table stays and just the own user is gone from it.
    /// </summary>
    [Theory]
    [InlineData(TableCloseReason.PrivateDeleted, true)]
    [InlineData(TableCloseReason.Default, false)]
    [InlineData(TableCloseReason.Standup, false)]
    public void The_own_user_leaving_closes_the_table_only_when_the_private_table_is_gone(TableCloseReason reason, bool closed)
    {
        HeadsUp();
        Wire.Push("table_user_left", $"{{client:'me', type:{(int)reason}}}");

        Assert.Equal(closed, !Game.HasTable);
        Assert.Equal(closed ? null : "sb10-0", Single<PokerRouter>().GetData().CurrentTable);
        Assert.Equal(closed ? 1 : 0, Sent<TableDestroyed>().Count());
        if (!closed)
            Assert.False(Game.Table.TryGetGameUser("me", out _) || Game.Table.GetUser("me") is not null);
    }

    [Fact]
    public void A_player_who_leaves_gives_up_the_seat_and_a_watcher_leaves_no_seat_to_clear()
    {
        // Place 0 means that kim has no seat. Both departures are pushed, yet TableUserLeftCommand
        // completes for bob alone, as there is no seat to clear for kim.
        AtTable($"{Client("me", 1)}, {Client("bob", 2)}, {Client("kim", 0)}");
        Wire.Push("table_user_left", "{client:'kim', type:1}");
        Wire.Push("table_user_left", "{client:'bob', type:1}");

        Assert.False(Game.Table.TryGetGameUser("kim", out _) || Game.Table.TryGetGameUser("bob", out _));
        Assert.Null(Game.Table.GetUser("bob"));
        Assert.Equal(["bob"], Sent<CommandComplete<TableUserLeftCommand>>().Select(left => left.Command.PlayerId));
    }

    /// <summary>
    /// Codes 9 and 10 have reasons of their own; 2 and 5 fall to Default. The push names no client
    /// and still stands the own user up.
    /// </summary>
    [Theory]
    [InlineData(9, TableStandReason.UserAction)]
    [InlineData(10, TableStandReason.Jump)]
    [InlineData(2, TableStandReason.Default)]
    [InlineData(5, TableStandReason.Default)]
    public void Standing_up_tells_why(int serverReason, TableStandReason reason)
    {
        HeadsUp();
        Wire.Push("table_stoodup", $"{{reason:{serverReason}}}");

        Assert.Equal(reason, Assert.Single(Sent<TableMyUserStandEvent>()).Reason);
        Assert.Null(Game.Table.GetUser("me"));
    }

    /// <summary>
    /// Without max_amount the maximum is long.MaxValue and the share 1, so neither limits the tip.
    /// Otherwise the first element, 300, is the fixed maximum and the number beside user.chips,
    /// 0.5, the share of the player's chips.
    /// </summary>
    [Theory]
    [InlineData("{min_amount:2}", long.MaxValue, 1)]
    [InlineData("{min_amount:2, max_amount:[300, [0.5, 'user.chips']]}", 300, 0.5)]
    public void A_croupier_takes_tips_within_the_limits_of_the_table(string tips, long maximum, double userChipsShare)
    {
        SignIn();
        RoomEntered();
        Wire.Push("room_table_entered",
            $"{{table:{{id:'sb10-0', tgroup:{Stake(10)}, clients:[{Client("me", 1)}]}}, crupie:{{user:{{id:'dan'}}}}, crupie_tips:{tips}}}");

        var dealer = Game.Table.Dealer!;
        Assert.Equal("dan", dealer.InitialUser!.Id);
        Assert.Equal((Chips(2), Chips(maximum)), (dealer.MinAmount, dealer.MaxAmount));
        Assert.Equal((decimal)userChipsShare, dealer.UserChipsFactor);
    }

    [Fact]
    public void The_end_of_a_hand_sets_the_chips_of_the_others_but_never_the_own()
    {
        HeadsUp();
        Deal();
        // The update gives the own user 5 chips, but the 10,000 held stay, while bob is set to
        // 777. The session ends although the update also lists gone, an id other than those of the
        // two players.
        Wire.Push("game_end", "{wins:[], users_update:{me:{chips:5}, bob:{chips:777}, gone:{chips:1}}}");

        Assert.Equal(Chips(10_000), Get<IUserProvider>().Me!.CurrencySet.GetCurrency(CurrencyDataType.Chips));
        Assert.Equal(Chips(777), Entities<MobileUser>().GetEntity("bob").CurrencySet.GetCurrency(CurrencyDataType.Chips));
        Assert.False(Game.HasSession);
    }
}
