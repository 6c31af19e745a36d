/*
 * Plays scratch cards against a fake server that answers for the leagues, the purchases, the
 * cashing in and the client storage. Load sets up three leagues and rebuilds the game state from
 * the server answer and the stored text, so calling it twice acts as a restart. Finish scratches a
 * card far enough to send the cash-in request, which the tests then answer, refuse or lose. The
 * only state that outlives a Load is _stored, which the two storage handlers write and read.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.ClientStorage;
using Velloran.Core.Application.ClientStorage.Mapping;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Economy.Scratchers;

namespace Velloran.Application.Tests.Economy;

public sealed class ScratchCardsTests : EconomyRig
{
    private readonly MobileScratchersGUIService _cards;
    /// <summary>
    /// Holds what the client last saved; null until the first save.
    /// </summary>
    private string? _stored;

    public ScratchCardsTests()
    {
        // The lambda reads _stored at the time of the call, so each request gets the latest save.
        Wire.Http.On("/social/clientstorage/get", _ => new JObject { ["data"] = _stored }.ToString());
        Wire.Http.On("/social/clientstorage/set", call =>
        {
            _stored = call["data"];
            return "{}";
        });
        Real<ClientStorageService>();
        Wired<ClientStorageMapper>();
        Wired<ScratchersLogicService>();
        _cards = Wired<MobileScratchersGUIService>();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(500)]
    public void A_half_scratched_card_survives_a_restart(int prize)
    {
        // Two cells leave the card unfinished, whereas the four of Finish complete it. The prize
        // of 0 covers a losing card, for which a missing win amount also counts as 0.
        Load(tickets: 1, prize);
        _cards.TryScratch("0", 4);
        _cards.TryScratch("0", 7);
        var before = Entities<ScratchersGame>().GetEntity("0").GetState();

        // Load clears the entities, so an equal level state and queue can only have come back
        // through the client storage.
        Load(tickets: 1, prize);

        var after = Entities<ScratchersGame>().GetEntity("0").GetState();
        Assert.Equal(before.LevelState, after.LevelState);
        Assert.Equal(before.Queue, after.Queue);
        Assert.Equal(prize, _cards.GetWinAmount("0")?.Value ?? 0);
        Assert.Empty(Errors.All);
    }

    [Fact]
    public void A_bought_ticket_is_played_and_cashed_in()
    {
        Load(tickets: 0);
        _cards.StartGame("0");
        // The second start comes while the purchase is still unanswered and must not buy another
        // ticket; Assert.Single below fails on a second call.
        _cards.StartGame("0");
        Assert.Single(Wire.Http.Calls, call => call.Path == "/scratchcards/buy" && call["bid"] == "game").Reply("{count:1, prize:500}");

        Finish("0");
        Wire.Http.Last("/scratchcards/use").Reply("{id:'next', count:0}");

        Assert.Equal(ChipsOf(500), Assert.Single(Sent<ScratchGameCompleted>()).WinAmount);
        // Cashing in also removes the finished card from the storage, leaving an empty object.
        Assert.Equal("{}", _stored);
        Assert.True(_cards.CanPlayGame("0"));
    }

    [Fact]
    public void A_refused_ticket_gives_a_banner_and_a_lost_one_a_reload()
    {
        Load(tickets: 0);
        _cards.StartGame("1");
        Wire.Http.Last("/scratchcards/buy").Fail("no_money");
        Assert.Equal("moneyNotEnough.chips", Assert.IsType<LocalizedBanner>(Assert.Single(Banners())).LocaleKey);

        _cards.StartGame("1");
        Wire.Http.Last("/scratchcards/buy").Respond(0);
        // The first /scratchcards call comes from Load and the second from the reload after the
        // lost answer. The purchase itself is not sent again.
        Assert.Equal((2, 2), (CallsTo("/scratchcards"), CallsTo("/scratchcards/buy")));
        Assert.True(_cards.CanPlayGame("1"));
    }

    [Theory]
    [InlineData("lost")]
    [InlineData("refused")]
    public void A_card_that_could_not_be_cashed_in_costs_no_tickets(string outcome)
    {
        Load(tickets: 3);
        Finish("0");

        BankTests.Settle(Wire.Http.Last("/scratchcards/use"), outcome);

        Assert.Equal(3u, _cards.GetTicketsCount("0"));
        Assert.Empty(Errors.Critical);
    }

    [Fact]
    public void A_kept_card_is_cashed_in_again_only_once()
    {
        Load(tickets: 1);
        Finish("2");

        // Last returns the newest call, so the first line loses the original request and the
        // second loses its repeat. A total of two calls shows that no third attempt follows.
        Wire.Http.Last("/scratchcards/use").Respond(0);
        Wire.Http.Last("/scratchcards/use").Respond(0);

        Assert.Equal(2, CallsTo("/scratchcards/use"));
    }

    [Fact]
    public void Won_tickets_join_their_league_once_it_is_loaded()
    {
        const string won = "{info:{scratchcards:{type:'1', count:2}}}";
        // Arrives before the leagues exist. The expected total is 2 and not 4, so this push must
        // not be added on top of the one after Load.
        Wire.Push("lottery_added", won);
        Load(tickets: 0);

        Wire.Push("lottery_added", won);

        Assert.Equal((2u, true), (_cards.GetTotalTicketsCount(), _cards.HasGame("1")));
    }

    [Theory]
    [InlineData(5000, 0, "none", "1")]
    [InlineData(50, 0, "none", "0")]
    [InlineData(50, 1, "none", "2")]
    [InlineData(50, 1, "1", "1")]
    public void The_popup_opens_on_the_league_that_suits(int chips, int tickets, string asked, string expected)
    {
        Give(ChipsOf(chips));
        Load(tickets);

        Assert.Equal(expected, _cards.ResolvePreferredLeague(asked));
    }

    /// <summary>
    /// Gives all three leagues the same ticket count and prize. The answer must be registered
    /// before LoadLeagues asks for it, and the storage is initialised first so that saved cards are
    /// at hand when the leagues are built.
    /// </summary>
    private void Load(int tickets, int prize = 0)
    {
        // Costs follow 10^(index + 2), which yields 100, 1000 and 10000.
        var leagues = Enumerable.Range(0, 3).Select(index => $$"""
            '{{index}}':{id:'g{{index}}', count:{{tickets}}, prize:{{prize}}, cost:['chips', {{Math.Pow(10, index + 2)}}],
                pb_fill:[0, 0.5, 0.9], pb_fake:[0, 0.7, 0.95], wins:[100, 500, 1000]}
            """);
        Wire.Http.On("/scratchcards", $"{{items:{{{string.Join(',', leagues)}}}}}");
        Entities<ScratchersLeague>().Clear();
        Entities<ScratchersGame>().Clear();
        Get<IClientStorageService>().Init();
        Get<ScratchersLogicService>().LoadLeagues();
    }

    private void Finish(string league)
    {
        for (var cell = 0; cell < 4; cell++)
            _cards.TryScratch(league, cell);
    }
}
