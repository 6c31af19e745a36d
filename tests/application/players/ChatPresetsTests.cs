/*
 * Checks when the chat offers the player a ready-made phrase at a table and when it stays silent.
 * Each test seats players through Enter, sends table events on the bus, and reads the offers back
 * from the ChatPresetPlacementEmerged events. The marks that a phrase has started and finished are
 * given by hand, as the service holds offers back by them. Time passes only when a test moves the
 * host's clock.
 */
using Velloran.Core.Application.Chat;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Social.Chat;
using Velloran.Core.Model.Social.Presets;
using Velloran.Core.Model.Tables;
using Velloran.Core.Model.Tables.Cards;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Core.Model.Tables.Sessions;
using Velloran.Core.Model.Tables.Stakes;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Application.Tests.Players;

public sealed class ChatPresetsTests : PlayerRig
{
    private readonly ChatPresetsPlacementsService _presets;

    /// <summary>
    /// The state is built from the state service, so that service has to be registered first, and
    /// the state has to be in place before the service under test is wired.
    /// </summary>
    public ChatPresetsTests()
    {
        Real<ChatPresetStateService>();
        Put(new ChatPresetsState("p", ChatConfig.Default, Get<IChatPresetStateService>(), new ChatState()));
        _presets = Wired<ChatPresetsPlacementsService>();
    }

    /// <summary>
    /// Read afresh from the bus at each use, so it holds the offers made since the test began, not
    /// just the latest.
    /// </summary>
    private IEnumerable<string> Offered => Sent<ChatPresetPlacementEmerged>().Select(offer => offer.Placement.Name);

    [Fact]
    public void A_shown_phrase_holds_the_next_back_for_twenty_seconds()
    {
        var table = Enter("1", "2", "3");
        _presets.MarkPlacementStarted(ChatPresetPlacement.GreetingsEnd);
        _presets.MarkPlacementFinished();

        // The jumps add up: 19 seconds after the greeting a new neighbour brings no offer, and at
        // 21 seconds the next one does, which makes two.
        foreach (var (seconds, offers) in new[] { (19, 1), (2, 2) })
        {
            Host.Jump(TimeSpan.FromSeconds(seconds));
            Bus.Send(new TableMyUserSitEvent(table.MyUser!, table));
            Assert.Equal(offers, Offered.Count());
        }
    }

    [Fact]
    public void Nobody_is_greeted_at_a_table_of_two_or_with_the_phrases_hidden()
    {
        Enter("1", "2");
        // Set only after the table of two, so that each entrance has one reason for silence: first
        // too few players, then the hidden phrases.
        Preferences.SetValue(PreferenceEnum.HideChatPresetMessages, true);
        Enter("1", "2", "3");

        Assert.Empty(Offered);
    }

    [Fact]
    public void The_greeting_follows_the_notice_to_wait_for_the_next_hand()
    {
        // The hand must be there before the player enters, for it is what makes the first offer
        // "wait" instead of a greeting.
        Put(Hand());
        Enter("1", "2", "3");
        _presets.MarkPlacementStarted(ChatPresetPlacement.Wait);
        _presets.MarkPlacementFinished();

        Assert.Equal(["wait", "greetings_std"], Offered);
    }

    [Fact]
    public void A_fold_soon_after_a_greeting_is_held_back_unless_a_hand_has_ended_since()
    {
        Enter("1", "2", "3");
        _presets.MarkPlacementStarted(ChatPresetPlacement.GreetingsEnd);
        _presets.MarkPlacementFinished();

        // Ten seconds is inside the twenty-second hold, and the clock does not move again: only
        // the ended hand between the two folds can let one through.
        Host.Jump(TimeSpan.FromSeconds(10));
        Bus.Send(MyFold());
        Bus.Send(new SessionEnded(Hand(), null));
        Bus.Send(MyFold());

        Assert.Equal(["greetings_end", "fold_std"], Offered);
    }

    [Fact]
    public void Leaving_the_table_closes_the_phrases_on_show_and_offers_no_more()
    {
        Enter("1", "2", "3");
        _presets.MarkPlacementStarted(ChatPresetPlacement.GreetingsEnd);

        Bus.Send(new TableLeft(isFinal: true, TableCloseReason.None, null));
        // The phrase was still on show when the table was left, so its late finish must not bring
        // the next offer.
        _presets.MarkPlacementFinished();
        Bus.Send(MyFold());

        Assert.Single(Sent<ChatPresetPlacementsTerminated>());
        Assert.Equal(["greetings_end"], Offered);
    }

    private static PokerSession Hand() =>
        new("h", [], [], new Blinds(Chips(5)), Round.PreflopRound, default, PokerType.Holdem, 0);

    private MyMoveFinished MyFold() =>
        new(0, new FoldMove(), new Player("p1", Me.Id, 0, isMe: true, new CardsHand([]), false, Chips(1000)), Chips(10), Hand());

    /// <summary>
    /// Seating alone offers nothing: the service is told by the event. User "1" is the player.
    /// </summary>
    private GameTable Enter(params string[] userIds)
    {
        var table = Seat(userIds);
        Bus.Send(new TableEnteringFinishedEvent(table));
        return table;
    }
}
