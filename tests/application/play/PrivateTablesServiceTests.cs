/*
 * Tests the buy-in proposed for a new private table and the end of a table's time. The first test
 * puts a ready slot in place and reads the creation request; the second sits at a table and moves
 * the clock past its end.
 */
using Velloran.Core.Application.PrivateTables;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.PrivateTables;
using Velloran.Core.Model.Social.Chat;

namespace Velloran.Application.Tests.Play;

public sealed class PrivateTablesServiceTests : PlayRig
{
    /// <summary>
    /// Holdem at a blind of 10 proposes 500 if the balance allows. With 550, taking off the
    /// commission of 100 leaves 450. With 200 the proposal does not drop below 400, though the
    /// chips cannot cover it.
    /// </summary>
    [Theory]
    [InlineData("holdem", 1000, 500)]
    [InlineData("holdem", 550, 450)]
    [InlineData("holdem", 200, 400)]
    [InlineData("sitngo", 1000, 200)]
    public void The_proposed_buy_in_leaves_room_for_the_commission(string ident, long balance, long buyIn)
    {
        SignIn(balance);
        Configs.SetConfig(new BlindsConfig(BigBlind: 2, MinBuyin: 20, AvgBuyin: 50, MaxBuyin: 200, StdMinBuyinKoef: 2));
        var slot = new PrivateTableSlot(ident);
        // Initialized with no table, so the slot is free for a new one.
        slot.MarkInitialized(new([5], 5, [10], CommissionCoef: 1, CommissionMin: 100), tableInstance: null);
        Entities<PrivateTableSlot>().SetEntity(slot);
        var tables = Wired<PrivateTablesService>();

        tables.SelectParams(ident, "Friday", TableType.Common, 5, 10);
        tables.CreateTable(ident);

        Assert.Equal(Chips(buyIn), Assert.Single(Sent<PrivateTableCreateRequest>()).Buyin);
        Assert.Single(Analytics.Sent);
    }

    [Fact]
    public void A_table_out_of_time_warns_once_and_takes_no_more_chips()
    {
        HeadsUp();
        Entities<ChatModel>().SetEntity(new ChatModel(ChatModel.IdentGame));
        Single<PrivateTableGame>().GetData().Setup("sb10-0", token: null, Now.AddSeconds(2), "me");
        Wired<PrivateTablesService>();
        StartLoops();
        // Checked before time runs out, so that the refusal at the end is known to come from the
        // expiry.
        Assert.True(Rebuys.CanRebuy);

        // Goes three seconds past the end set above. The loops go on running after the expiry, so
        // a warning repeated on each round would show up as a second banner or message.
        Host.Advance(5);

        Assert.Equal(["private_tables.game_locked_text"], Banners);
        Assert.Single(Entities<ChatModel>().GetEntity(ChatModel.IdentGame).Messages);
        Assert.False(Rebuys.CanRebuy);
    }
}
