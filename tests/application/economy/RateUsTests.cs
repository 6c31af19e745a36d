/*
 * Checks when a win leads to the rating question, what each answer reports and stores, and how the
 * Android store review flow behaves. The constructor builds a rating process and a complete game
 * definition for a table with a small blind of 5, then wires the rating service. Win plays the end
 * of one hand over the bus, which is how the service learns of the result. The review test takes
 * another path, through the RateAppService and a review manager whose answer the test holds back.
 */
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Application.Rating;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Rating;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;

namespace Velloran.Application.Tests.Economy;

public sealed class RateUsTests : EconomyRig
{
    private readonly RateUsService _rating;

    public RateUsTests()
    {
        // The 50 is the smallest win, counted in small blinds, that asks the question; the theory
        // below tests 50 and 49.
        Configs.SetConfig(new RateUsConfig(50, []));
        RateStep[] steps = [new("3", null, ChipsOf(100)), new("4", null, ChipsOf(200))];
        Put(new RateProcess("r", steps, null, false, TimeSpan.FromDays(10), 9, true));
        var settings = new PropertyContainer<IGameSettings>();
        var group = new RoomGroup(new("g", "g"), settings, [], new(false, "g", RoomGroupType.Common, false), isPrivate: false);
        var chips = CurrencyDataType.Chips;
        var room = new Room("r", "g", new("1", BackendGroup.Game), settings, new(PokerType.Holdem, chips, chips));
        var rules = new TableSettings(
            GameSpeed.Normal,
            false,
            new(chips, 100, 1000),
            new Blinds(ChipsOf(5)),
            5,
            TimeSpan.Zero,
            1,
            "cards",
            "chips",
            "green",
            null,
            5);
        var game = new GameDefinition(group, new(new("t", "t"), settings, rules), room);
        // The service takes the current table from this provider, so both answers are stubbed
        // before a hand is played.
        Get<IGameDefinitionProvider>().HasGameDefinition().Returns(true);
        Get<IGameDefinitionProvider>().GetDefinitionForGame().Returns(game);
        _rating = Wired<RateUsService>();
    }

    [Theory]
    [InlineData(50, 1)]
    [InlineData(49, 0)]
    public void A_good_win_queues_the_question_until_the_next_hand(int smallBlinds, int popups)
    {
        var hand = Win(smallBlinds);
        Assert.Equal(popups, Popups.Count());

        // The start of the next hand takes the queued popup off the list. In the 49 case the list
        // was empty already and must remain so.
        Bus.Send(new SessionStarted(false, hand));
        Assert.Empty(Popups);
    }

    [Fact]
    public void Each_answer_is_reported_and_a_refusal_remembered()
    {
        Win(50);

        _rating.Rate(4);
        // The process was built with 9, and the report after the win gives a total of 10.
        Assert.Equal("rate_count=4 rate_total=10 last_window=2 chips_emission=100 rate_game_mode=4", Reported("cl:rate_us_MOB"));

        _rating.RejectRate();
        Assert.EndsWith("last_window=3 chips_emission=100 rate_ui=close_button", Reported("cl:rate_us_MOB"));
        // A refusal leaves the reject mark in storage but no time of a last rating, even though
        // Rate was called before it.
        Assert.Equal((true, false), (Get<IStorage>().Exist("rate_reject"), Get<IStorage>().Exist("last_rate_time")));
    }

    [Fact]
    public void One_store_review_runs_at_a_time_and_a_refusal_frees_the_screen()
    {
        // Left unanswered on purpose, so that the second StartRate meets a review still in
        // progress. With a finished task the two calls would simply run one after the other.
        var request = new KestroTaskCompletionSource<(ReviewErrorCode, object?)>();
        Get<IReviewManager>().RequestReviewFlow().Returns(request.ResultTask);
        var review = Real<AndroidNativeRateUsService>().Get<RateAppService>();

        review.StartRate();
        review.StartRate();
        request.SetValue((ReviewErrorCode.PlayStoreNotFound, null));

        // Request and release must balance at one each, also when the flow ends in an error, or
        // the loading screen would stay up.
        Get<ILoadingScreenService>().Received(1).RequestLoadingScreen("rate");
        Get<ILoadingScreenService>().Received(1).ReleaseLoadingScreen("rate");
        Assert.Equal("Rate init failed: PlayStoreNotFound", Assert.Single(Errors.NonCritical).Message);
    }

    /// <summary>
    /// Ends a hand in which the player gains the given number of small blinds and returns it, so
    /// the caller can start the next one with it.
    /// </summary>
    private PokerSession Win(int smallBlinds)
    {
        var me = new Player("p", Me.Id, 0, true, new CardsHand([Card.BackCard, Card.BackCard]), false, ChipsOf(100));
        var time = new MoveTiming(TimeSpan.FromSeconds(3), TimeSpan.FromSeconds(3), 1);
        var hand = new PokerSession(
            "h", [], [new(me, ChipsOf(0))], new Blinds(ChipsOf(5)), Round.PreflopRound, new(time, time), PokerType.Holdem, 0);
        // The stack goes from 100 to 100 + 5 * smallBlinds, so 50 gives 350, a gain of 250, and 49
        // gives 345. It has to be set before SessionEnded is sent, because the gain is read from
        // the finished hand.
        me.CompleteGame(ChipsOf(100 + (5 * smallBlinds)));
        Bus.Send(new SessionEnded(hand, new SessionResult([], allFolded: true)));
        return hand;
    }
}
