/*
 * Covers giving respects and dealer tips at a table where the player sits with user "2". A respect
 * is taken from the balance at once, gathered with others for a moment and sent as one command;
 * the server's answer then decides what is kept or given back. The tests move the host clock to
 * release the gathered command, reply through Wire, and read the balance, toasts and queued
 * animations.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Gifts;
using Velloran.Core.Application.Gifts.Mapping;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Gifts;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Commands;
using Velloran.Core.Model.Users;

namespace Velloran.Application.Tests.Players;

public sealed class RespectsTests : PlayerRig
{
    private readonly GiftsService _gifts;

    public RespectsTests()
    {
        Wired<GiftsMapper>();
        _gifts = Wired<GiftsService>();
        Seat("1", "2");
    }

    private long Balance => Me.CurrencySet.GetCurrency(CurrencyDataType.Respects).LongValue;

    /// <summary>
    /// All 3 respects go out, 2 of them with a notification. With 3 confirmed the balance is 5 - 3
    /// = 2 and 2 are announced; with 1 confirmed it is 4, and just 1 is announced.
    /// </summary>
    [Theory]
    [InlineData(3, 2)]
    [InlineData(1, 1)]
    public void Quick_respects_travel_together_and_cost_what_the_server_confirms(int confirmed, int announced)
    {
        foreach (var notify in new[] { true, true, false })
            _gifts.SendRespect("2", notify, withAnimation: true, aggregate: true);
        // Before any time passes the three respects are already paid for (5 - 3 = 2) and animated,
        // but nothing has been sent.
        Assert.Equal((2, 3, 0), (Balance, Commands<SendCurrencyCommand>().Count, Wire.Sent.Count));

        Host.Advance(0.6);
        Assert.Equal("{'victim':'2','amount':3}", Assert.Single(Wire.Sent).Args);
        Wire.Sent[0].Reply("room_respects_present_success", $"{{delta:{confirmed}}}");

        Assert.Equal(5 - confirmed, Balance);
        Assert.Equal(announced, Assert.Single(Sent<RespectsSent>()).NotifyAmount.Value);
    }

    [Theory]
    [InlineData("respects_present_limit_exceed", "RespectsLimitBanner")]
    [InlineData("not_enough_respects", "popup.notify.respect.have_not_coins")]
    [InlineData(null, "gift_send_fail")]
    public void A_refused_or_unsendable_respect_is_given_back(string? code, string toast)
    {
        // The null case stands for a lost game connection: nothing reaches the wire, so the Fail
        // below is skipped and the refund must come from the failed send itself.
        if (code is null)
            Wire.Backends.Lose(BackendGroup.Game);
        _gifts.SendRespect("2", withNotification: true, withAnimation: false, aggregate: false);
        Wire.Sent.SingleOrDefault()?.Fail(code!);
        // Banners are shown when the service is updated, so it is given a time a minute ahead
        // before the toasts are read.
        Get<BannersService>().Update(Now.AddMinutes(1));

        Assert.Equal(5, Balance);
        Assert.Equal([toast], Toasts);
    }

    [Fact]
    public void A_respect_that_cannot_be_given_costs_nothing()
    {
        Assert.Throws<ItemNotFoundException>(() => _gifts.SendRespect("9", false, withAnimation: true, aggregate: true));
        // Six others at one respect each would cost 6, one more than the 5 in hand, so the whole
        // gift is refused rather than given in part.
        Seat("1", "2", "3", "4", "5", "6", "7");
        Assert.Throws<NotEnoughtMoneyException>(_gifts.SendRespectToAllPlayers);
        Seat("1");
        _gifts.SendRespectToAllPlayers();

        Assert.Equal(5, Balance);
        Assert.Equal(["ForeverAloneBanner"], Toasts);
    }

    [Fact]
    public void A_reload_drops_the_respects_still_being_gathered()
    {
        _gifts.SendRespectToAllPlayers();
        _gifts.Clear();
        // One second is longer than the gathering delay, which ends within 0.6 seconds, so a
        // surviving timer would have sent by now.
        Host.Advance(1);

        Assert.Empty(Wire.Sent);
        Assert.Empty(Host.Errors);
    }

    [Fact]
    public void Only_known_users_are_animated_and_the_players_respects_not_twice()
    {
        Wire.Push("game_respects_present", "{from:'p2', to:'p1', value:2}");
        // The player's own respects are animated when sent, so the server's echo of them adds no
        // second animation.
        Wire.Push("game_respects_present", "{from:'p1', to:'p2', value:1}");
        Wire.Push("table_tips_given", "{client:'2_7', amount:300}");
        // With user "2" gone, the next respect and tip name a sender who cannot be found and are
        // not animated. The client "2_7" resolves to the same user.
        Entities<MobileUser>().Delete("2");
        Wire.Push("game_respects_present", "{from:'p2', to:'p1', value:1}");
        Wire.Push("table_tips_given", "{client:'2_7', amount:100}");

        Assert.Equal(2, Assert.Single(Commands<SendCurrencyCommand>()).Amount.Value);
        Assert.Equal(Chips(300), Assert.Single(Commands<TipsGivenCommand>()).Amount);
    }

    /// <summary>
    /// Seat puts 1000 chips on the table, and those do not count. 5250 - 1000 = 4250, rounded down
    /// to steps of 100, gives 4200; 50,000 is capped at the dealer's 10,000; 500 leaves nothing.
    /// </summary>
    [Theory]
    [InlineData(5250, 4200)]
    [InlineData(50_000, 10_000)]
    [InlineData(500, 0)]
    public void Tips_come_in_whole_steps_from_the_chips_off_the_table(int chips, int max)
    {
        Wire.Push("user_update", $"{{chips:{chips}}}");

        Assert.Equal(new GameDealerTipsData(Chips(100), Chips(max)), _gifts.GetTipsLimits());
    }
}
