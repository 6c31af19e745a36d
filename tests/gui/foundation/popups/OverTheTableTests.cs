/*
 * Pins down two static functions with tables of cases: `IsAside`, which tells from a popup's state
 * and the table's moment whether the popup is out of sight, and `Next`, which gives the state that
 * a happening turns another state into. `Cases` feeds the first and `Moves` the second, one row to
 * a test, each row with a label that is used only in the failure message. The last test joins the
 * two: it carries one popup through a turn by feeding each result of `Next` back in and asking
 * `IsAside` after each step. States are passed as values and the shared fields are only read, so
 * no test depends on another having run.
 */
using Velloran.Gui.Foundation.Popups;

namespace Velloran.Gui.Tests.Foundation.Popups;

/// <summary>The rule of what stands over the table, case by case: what a popup is, what it waits for, and the table's moment.</summary>
public sealed class OverTheTableTests
{
    /// <summary>
    /// With nothing to wait for, this origin is expected in sight at each moment that `Cases` tries
    /// it with, so the rows that put it out of sight differ in `Waits` alone.
    /// </summary>
    private const PopupOrigin Asked = PopupOrigin.Asked;
    /// <summary>
    /// The origin that gives way most: waiting for nothing, it is expected in sight between hands
    /// and aside at the other moments it is tried with. `AsideForPlay` holds it back even between
    /// hands.
    /// </summary>
    private const PopupOrigin Unasked = PopupOrigin.Unasked;
    /// <summary>
    /// Stands between the other two origins: it gives way to a hand or a missing seat, but stays in
    /// sight while the player is away or plays on, where `Unasked` does not. `AsideForPlay` does
    /// not hold it back between hands either. `CameUnasked` must leave this origin as it is, while
    /// `CameUnaskedForTheHand` turns `Unasked` into it.
    /// </summary>
    private const PopupOrigin ForTheHand = PopupOrigin.UnaskedForTheHandOnly;

    /// <summary>
    /// Names no flag, so nothing at the table asks a popup to give way. A row that expects a popup
    /// aside here therefore tests the popup's own state: its `Waits`, or `AsideForPlay`.
    /// </summary>
    private static readonly TableMoment BetweenHands = new();
    /// <summary>
    /// Tells `Unasked` from `ForTheHand`: the first is expected aside at this moment, the second in
    /// sight.
    /// </summary>
    private static readonly TableMoment PlaysOn = new(PlaysOn: true);
    /// <summary>
    /// Sets `DealtIn` as well, since a player on the move holds a hand. The flag for the move must
    /// still count by itself: a `ForTheHand` popup seen between hands is expected in sight with
    /// `DealtIn` alone, but aside here.
    /// </summary>
    private static readonly TableMoment OnTheMove = new(OnTheMove: true, DealtIn: true);
    /// <summary>
    /// A hand is held but the move is not the player's. Of the moments tried with
    /// `SeenBetweenHands`, this is the one at which the popup is expected to stay in sight; without
    /// that mark the same popup goes aside.
    /// </summary>
    private static readonly TableMoment DealtIn = new(DealtIn: true);
    /// <summary>
    /// A missing seat outweighs `SeenBetweenHands`: a `ForTheHand` popup is expected aside here
    /// with the mark and without it.
    /// </summary>
    private static readonly TableMoment NoSeat = new(WithoutASeat: true);
    /// <summary>
    /// The moment alone does not put the player's own popup aside: `Asked` waiting for nothing is
    /// expected in sight here. It is the happening `GotAway`, tested in `Moves`, that makes such a
    /// popup wait, and the wait then hides it.
    /// </summary>
    private static readonly TableMoment Away = new(Away: true);
    /// <summary>
    /// Both flags together show which one decides for `ForTheHand`: away alone leaves it in sight,
    /// no seat alone puts it aside, and with both it is expected aside.
    /// </summary>
    private static readonly TableMoment AwayWithoutASeat = new(WithoutASeat: true, Away: true);

    /// <summary>
    /// The columns are a label, the popup, the moment, and whether the popup is out of sight, so
    /// true means hidden. Popup fields that a row does not name keep their defaults; to test
    /// another field, name it in the row. For example, "unasked, aside for play, between hands"
    /// differs from "unasked, between hands" only in `AsideForPlay`, and that alone turns the
    /// expected false into true.
    /// </summary>
    public static TheoryData<string, StandingPopup, TableMoment, bool> Cases => new()
    {
        // What the player asked for stands, whatever the table does, unless it waits for something.
        { "asked, between hands", new(Asked, PopupWait.Nothing), BetweenHands, false },
        { "asked, on the move", new(Asked, PopupWait.Nothing), OnTheMove, false },
        { "asked, away", new(Asked, PopupWait.Nothing), Away, false },
        { "asked, without a seat", new(Asked, PopupWait.Nothing), NoSeat, false },
        { "asked, aside for the turn", new(Asked, PopupWait.TheMove), OnTheMove, true },
        { "asked, the move made, still hands to come", new(Asked, PopupWait.ToComeBack), BetweenHands, true },
        { "asked, opened again beneath the one over it", new(Asked, PopupWait.TheOneOverIt), BetweenHands, true },

        // What came by itself gives way to the felt: the move, the hand, a free seat's Sit; and to the way back.
        { "unasked, between hands", new(Unasked, PopupWait.Nothing), BetweenHands, false },
        { "unasked, on the move", new(Unasked, PopupWait.Nothing), OnTheMove, true },
        { "unasked, dealt in", new(Unasked, PopupWait.Nothing), DealtIn, true },
        { "unasked, without a seat", new(Unasked, PopupWait.Nothing), NoSeat, true },
        { "unasked, away", new(Unasked, PopupWait.Nothing), Away, true },
        { "unasked, between the hands of a player who plays on", new(Unasked, PopupWait.Nothing), PlaysOn, true },
        { "unasked, aside for play, between hands", new(Unasked, PopupWait.Nothing, AsideForPlay: true), BetweenHands, true },
        { "unasked, uncovered, hands at work", new(Unasked, PopupWait.StillHands), BetweenHands, true },
        { "unasked, aside for the turn", new(Unasked, PopupWait.TheMove), BetweenHands, true },

        // Someone waits for its answer: it gives way to the felt only, not to "I'm back" nor to a player who plays on.
        { "for the hand, between hands", new(ForTheHand, PopupWait.Nothing), BetweenHands, false },
        { "for the hand, dealt in", new(ForTheHand, PopupWait.Nothing), DealtIn, true },
        { "for the hand, without a seat", new(ForTheHand, PopupWait.Nothing), NoSeat, true },
        { "for the hand, away", new(ForTheHand, PopupWait.Nothing), Away, false },
        { "for the hand, away without a seat", new(ForTheHand, PopupWait.Nothing), AwayWithoutASeat, true },
        { "for the hand, aside for play", new(ForTheHand, PopupWait.Nothing, AsideForPlay: true), BetweenHands, false },
        { "for the hand, between the hands of a player who plays on", new(ForTheHand, PopupWait.Nothing), PlaysOn, false },

        // Seen between two hands, it stays in sight as the next is dealt, until the player's turn: the gap is no time to answer.
        { "for the hand, seen between hands, dealt in", new(ForTheHand, PopupWait.Nothing, SeenBetweenHands: true), DealtIn, false },
        { "for the hand, seen between hands, on the move", new(ForTheHand, PopupWait.Nothing, SeenBetweenHands: true), OnTheMove,
            true },
        { "for the hand, seen between hands, without a seat", new(ForTheHand, PopupWait.Nothing, SeenBetweenHands: true), NoSeat,
            true },
        { "asked, between the hands of a player who plays on", new(Asked, PopupWait.Nothing), PlaysOn, false },
    };

    /// <summary>
    /// The message names what `IsAside` answered, not what was expected, which is why its words
    /// look reversed. If "asked, away", which expects false, got true, it would read "asked, away:
    /// out of sight, not as the rule says".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_popup_is_out_of_sight_as_the_rule_says(string what, StandingPopup popup, TableMoment table, bool aside) =>
        Assert.True(OverTheTable.IsAside(popup, table) == aside, $"{what}: {(aside ? "in sight" : "out of sight")}, not as the rule says");

    /// <summary>
    /// `TurnBegan` is expected to leave a popup of this conduct unchanged if it is in sight,
    /// because `ClosedForTheTurn` is the happening that moves it to `PlayToMoveOn`. One that
    /// already waits to come back goes to `TheMove` like a popup that steps aside.
    /// </summary>
    private const TurnConduct Closes = TurnConduct.ClosesAndOpensAgain;
    /// <summary>
    /// `TurnBegan` ends the wait of such a popup instead of starting one: `ToComeBack` becomes
    /// `Nothing`, or `TheOneOverIt` if another still lies over it. `GotAway` leaves it in sight
    /// too.
    /// </summary>
    private const TurnConduct Stays = TurnConduct.Stays;

    /// <summary>
    /// The columns are a label, the state before, the happening and the whole state after. A field
    /// not named in the last column is expected at its default, so a row also tests which marks are
    /// cleared: "closed for the turn, over another" starts with `StoodBeforeTheTurn`, `OpenedOver`
    /// and a `Moment`, and ends with none of them. Rows whose two states are equal matter as much,
    /// since they hold that a happening must not touch that popup. A bare third argument is
    /// `AsideForPlay`.
    /// </summary>
    public static TheoryData<string, StandingPopup, Happening, StandingPopup> Moves => new()
    {
        // At the turn, as the class declares: it steps aside, closes to open again, or stays.
        { "steps aside", new(Asked, PopupWait.Nothing), Happening.TurnBegan, new(Asked, PopupWait.TheMove) },
        { "unasked steps aside too", new(Unasked, PopupWait.Nothing), Happening.TurnBegan, new(Unasked, PopupWait.TheMove) },
        { "waiting, steps aside", new(Asked, PopupWait.ToComeBack), Happening.TurnBegan, new(Asked, PopupWait.TheMove) },
        { "in sight, closes instead", new(Asked, PopupWait.Nothing, AtTheTurn: Closes), Happening.TurnBegan,
            new(Asked, PopupWait.Nothing, AtTheTurn: Closes) },
        { "waiting, closes aside", new(Asked, PopupWait.ToComeBack, AtTheTurn: Closes), Happening.TurnBegan,
            new(Asked, PopupWait.TheMove, AtTheTurn: Closes) },
        { "stays, and waits no longer", new(Asked, PopupWait.ToComeBack, AtTheTurn: Stays), Happening.TurnBegan,
            new(Asked, PopupWait.Nothing, AtTheTurn: Stays) },
        { "stays, still beneath the one over it", new(Asked, PopupWait.ToComeBack, AtTheTurn: Stays, Beneath: true),
            Happening.TurnBegan, new(Asked, PopupWait.TheOneOverIt, AtTheTurn: Stays, Beneath: true) },
        { "closed, waits to open", new(Asked, PopupWait.PlayToMoveOn), Happening.TurnBegan, new(Asked, PopupWait.PlayToMoveOn) },
        { "a turn answered for the away player", new(Asked, PopupWait.TheMove), Happening.TurnBeganAway,
            new(Asked, PopupWait.Nothing) },

        // After the move it waits to come back, and comes once it may.
        { "the move made", new(Asked, PopupWait.TheMove), Happening.MoveMade, new(Asked, PopupWait.ToComeBack) },
        { "the move made, nothing aside", new(Asked, PopupWait.Nothing), Happening.MoveMade, new(Asked, PopupWait.Nothing) },
        { "may come back", new(Asked, PopupWait.ToComeBack), Happening.MayComeBack, new(Asked, PopupWait.Nothing) },
        { "may come back, beneath another", new(Asked, PopupWait.ToComeBack, Beneath: true), Happening.MayComeBack,
            new(Asked, PopupWait.TheOneOverIt, Beneath: true) },
        { "the one over it went", new(Asked, PopupWait.TheOneOverIt, Beneath: true), Happening.TheOneOverItWent,
            new(Asked, PopupWait.ToComeBack) },
        { "came back by itself", new(Asked, PopupWait.Nothing), Happening.CameBack, new(Asked, PopupWait.ToComeBack) },
        { "came back in the turn", new(Asked, PopupWait.TheMove), Happening.CameBack, new(Asked, PopupWait.TheMove) },
        { "sent on to the menu", new(Asked, PopupWait.Nothing), Happening.SentOnPast, new(Asked, PopupWait.ToComeBack) },

        // Away, what the player has open waits for "I'm back"; what came by itself, or stays over the moves, waits as it did.
        { "away, the player's", new(Asked, PopupWait.Nothing), Happening.GotAway, new(Asked, PopupWait.ToComeBack) },
        { "away, answering it as the turn ran out", new(Asked, PopupWait.Nothing, Moment: PopupMoment.StoodThroughTheTurn),
            Happening.GotAway, new(Asked, PopupWait.Nothing, Moment: PopupMoment.StoodThroughTheTurn) },
        { "away, back from a turn after one that ran out on it", new(Asked, PopupWait.Nothing, AnsweredAsTurnsRanOut: true),
            Happening.GotAway, new(Asked, PopupWait.Nothing, AnsweredAsTurnsRanOut: true) },
        { "away, back from a turn, the player's", new(Asked, PopupWait.Nothing, Moment: PopupMoment.CameBack), Happening.GotAway,
            new(Asked, PopupWait.ToComeBack, Moment: PopupMoment.CameBack) },
        { "opened from what was answered as a turn ran out", new(Asked, PopupWait.Nothing), Happening.OpenedFromWhatIsAnswered,
            new(Asked, PopupWait.Nothing, AnsweredAsTurnsRanOut: true) },
        { "opened from what was answered, unasked", new(Unasked, PopupWait.Nothing), Happening.OpenedFromWhatIsAnswered,
            new(Unasked, PopupWait.Nothing) },
        { "a move of the player's own", new(Asked, PopupWait.TheMove, AnsweredAsTurnsRanOut: true), Happening.MadeAMove,
            new(Asked, PopupWait.TheMove) },
        { "away, aside for the turn", new(Asked, PopupWait.TheMove), Happening.GotAway, new(Asked, PopupWait.ToComeBack) },
        { "away, unasked", new(Unasked, PopupWait.Nothing), Happening.GotAway, new(Unasked, PopupWait.Nothing) },
        { "away, stays", new(Asked, PopupWait.Nothing, AtTheTurn: Stays), Happening.GotAway,
            new(Asked, PopupWait.Nothing, AtTheTurn: Stays) },
        { "away, closed for the turn", new(Asked, PopupWait.PlayToMoveOn), Happening.GotAway, new(Asked, PopupWait.PlayToMoveOn) },

        // The player's asking makes it theirs, and brings it as it stood.
        { "asked again", new(Unasked, PopupWait.ToComeBack, Beneath: true), Happening.AskedAgain, new(Asked, PopupWait.Nothing) },
        { "brought by the player", new(Unasked, PopupWait.StillHands), Happening.BroughtByThePlayer, new(Asked, PopupWait.Nothing) },
        { "came unasked", new(Asked, PopupWait.Nothing), Happening.CameUnasked, new(Unasked, PopupWait.Nothing) },
        { "came unasked, for the hand already", new(ForTheHand, PopupWait.Nothing), Happening.CameUnasked,
            new(ForTheHand, PopupWait.Nothing) },
        { "came unasked for the hand", new(Unasked, PopupWait.Nothing), Happening.CameUnaskedForTheHand,
            new(ForTheHand, PopupWait.Nothing) },

        // What lay over an unasked one went: it waits for still hands.
        { "uncovered", new(Unasked, PopupWait.Nothing), Happening.Uncovered, new(Unasked, PopupWait.StillHands) },
        { "uncovered, the player's", new(Asked, PopupWait.Nothing), Happening.Uncovered, new(Asked, PopupWait.Nothing) },
        { "uncovered, settled", new(Unasked, PopupWait.StillHands), Happening.UncoveredSettled, new(Unasked, PopupWait.Nothing) },

        // Closed for the turn, it waits to open again: for play to move on, then for what the player opened meanwhile.
        { "closed for the turn", new(Asked, PopupWait.ToComeBack, Beneath: true), Happening.ClosedForTheTurn,
            new(Asked, PopupWait.PlayToMoveOn) },
        { "play moved on under another", new(Asked, PopupWait.PlayToMoveOn), Happening.PlayMovedOnUnderAnother,
            new(Asked, PopupWait.WhatWasOpenedOver) },

        // Unasked, it stays aside for the player's play until they are out of it.
        { "the felt needed", new(Unasked, PopupWait.Nothing), Happening.FeltNeeded, new(Unasked, PopupWait.Nothing, true) },
        { "the felt needed, the player's", new(Asked, PopupWait.Nothing), Happening.FeltNeeded, new(Asked, PopupWait.Nothing) },
        { "out of play", new(Unasked, PopupWait.Nothing, true), Happening.OutOfPlay, new(Unasked, PopupWait.Nothing) },
        { "the table left", new(Asked, PopupWait.TheOneOverIt, Beneath: true), Happening.TableLeft, new(Asked, PopupWait.Nothing) },

        // Its first moment is what brought it into sight, until another's begins, the player asks for it or sends a press past.
        { "seen between hands, for the hand", new(ForTheHand, PopupWait.Nothing), Happening.SeenBetweenHands,
            new(ForTheHand, PopupWait.Nothing, SeenBetweenHands: true) },
        { "seen between hands, unasked", new(Unasked, PopupWait.Nothing), Happening.SeenBetweenHands,
            new(Unasked, PopupWait.Nothing) },
        { "seen between hands, the turn", new(ForTheHand, PopupWait.Nothing, SeenBetweenHands: true), Happening.TurnBegan,
            new(ForTheHand, PopupWait.TheMove) },
        { "in sight unasked", new(Unasked, PopupWait.Nothing), Happening.CameIntoSightUnasked,
            new(Unasked, PopupWait.Nothing, Moment: PopupMoment.Unasked) },
        { "back in sight", new(Asked, PopupWait.Nothing), Happening.CameIntoSightAgain,
            new(Asked, PopupWait.Nothing, Moment: PopupMoment.CameBack) },
        { "in sight through a turn that ran out", new(Asked, PopupWait.Nothing), Happening.StoodThroughATurnThatRanOut,
            new(Asked, PopupWait.Nothing, Moment: PopupMoment.StoodThroughTheTurn, AnsweredAsTurnsRanOut: true) },
        { "another came into sight", new(Unasked, PopupWait.Nothing, Moment: PopupMoment.Unasked), Happening.AnotherCameIntoSight,
            new(Unasked, PopupWait.Nothing) },
        { "brought by the player in its first moment", new(Unasked, PopupWait.Nothing, Moment: PopupMoment.Unasked),
            Happening.BroughtByThePlayer, new(Asked, PopupWait.Nothing) },
        { "sent on past in its first moment", new(Asked, PopupWait.Nothing, Moment: PopupMoment.CameBack), Happening.SentOnPast,
            new(Asked, PopupWait.ToComeBack) },
        // Closed for the turn, nothing of its time open goes with it; opened again by itself it stood before the turn, as it came.
        { "closed for the turn, over another", new(Asked, PopupWait.Nothing, StoodBeforeTheTurn: true, OpenedOver: true,
            Moment: PopupMoment.CameBack), Happening.ClosedForTheTurn, new(Asked, PopupWait.PlayToMoveOn) },
        { "closed for the turn out of sight", new(Unasked, PopupWait.ToComeBack), Happening.ClosedForTheTurnOutOfSight,
            new(Unasked, PopupWait.PlayToMoveOn, ClosedOutOfSight: true) },
        { "opened again", new(Unasked, PopupWait.WhatWasOpenedOver, AtTheTurn: Closes, BeneathThePanel: true,
            ClosedOutOfSight: true), Happening.OpenedAgain,
            new(Unasked, PopupWait.ToComeBack, AtTheTurn: Closes, StoodBeforeTheTurn: true, BeneathThePanel: true) },
        { "opened again, open already", new(Asked, PopupWait.Nothing), Happening.OpenedAgain, new(Asked, PopupWait.Nothing) },
        { "asked for while closed", new(ForTheHand, PopupWait.PlayToMoveOn, AtTheTurn: Closes, BeneathThePanel: true),
            Happening.AskedWhileClosed, new(Asked, PopupWait.Nothing, AtTheTurn: Closes) },
        { "the player's, over one closed", new(Asked, PopupWait.Nothing), Happening.StoodOverOneClosed,
            new(Asked, PopupWait.Nothing, OpenedOver: true) },
        { "unasked, over one closed", new(Unasked, PopupWait.Nothing), Happening.StoodOverOneClosed, new(Unasked, PopupWait.Nothing) },
        { "stood as others closed", new(Asked, PopupWait.TheMove), Happening.StoodAsOthersClosed,
            new(Asked, PopupWait.TheMove, StoodBeforeTheTurn: true) },

        // A panel opened over the table holds what waits, and what waits to open again; what stands, it holds not.
        { "a panel over what waits", new(Asked, PopupWait.ToComeBack), Happening.PanelOpenedOver,
            new(Asked, PopupWait.ToComeBack, BeneathThePanel: true) },
        { "a panel over what closed", new(Asked, PopupWait.PlayToMoveOn), Happening.PanelOpenedOver,
            new(Asked, PopupWait.PlayToMoveOn, BeneathThePanel: true) },
        { "a panel over what stands", new(Asked, PopupWait.Nothing, BeneathThePanel: true), Happening.PanelOpenedOver,
            new(Asked, PopupWait.Nothing) },
        { "the table left, its marks go", new(Asked, PopupWait.ToComeBack, StoodBeforeTheTurn: true, OpenedOver: true,
            BeneathThePanel: true), Happening.TableLeft, new(Asked, PopupWait.ToComeBack) },

        // What its class declares as the turn begins.
        { "declared to stay", new(Asked, PopupWait.ToComeBack), Happening.DeclaredToStay,
            new(Asked, PopupWait.ToComeBack, AtTheTurn: Stays) },
        { "declared to close", new(Unasked, PopupWait.Nothing, AtTheTurn: Stays), Happening.DeclaredToCloseAndOpenAgain,
            new(Unasked, PopupWait.Nothing, AtTheTurn: Closes) },
        { "declared to step aside", new(Asked, PopupWait.TheMove, AtTheTurn: Closes), Happening.DeclaredToStepAside,
            new(Asked, PopupWait.TheMove) },

        // The screen in the table's place: after a turn that ran out it waits to come back; a new turn forgets that.
        { "the turn ran out", new(Asked, PopupWait.TheMove), Happening.TurnRanOut, new(Asked, PopupWait.TheMove, TurnRanOut: true) },
        { "the turn ran out, it waits already", new(Asked, PopupWait.ToComeBack), Happening.TurnRanOut,
            new(Asked, PopupWait.ToComeBack) },
        { "a new turn", new(Asked, PopupWait.ToComeBack, TurnRanOut: true), Happening.TurnBegan, new(Asked, PopupWait.TheMove) },

        { "aside for the turn, it keeps what its first moment was", new(Asked, PopupWait.Nothing, Moment: PopupMoment.CameBack),
            Happening.TurnBegan, new(Asked, PopupWait.TheMove, Moment: PopupMoment.CameBack) },
    };

    /// <summary>
    /// Each row takes a single step from a state written out by hand, so a failure points at one
    /// change and not at the way there. The comparison covers every field of the state, so a new
    /// field that `Next` sets must be named in the rows it touches. The message calls `Next` again
    /// to print the state it gave beside the expected one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Moves))]
    public void A_popup_moves_from_state_to_state_as_the_table_says(string what, StandingPopup from, Happening happening,
        StandingPopup to) => Assert.True(OverTheTable.Next(from, happening) == to,
            $"{what}: {OverTheTable.Next(from, happening)}, not {to}");

    /// <summary>
    /// The popup's waits run from `Nothing` to `TheMove`, then `ToComeBack`, then `Nothing` again,
    /// and it is hidden during the two in the middle. This ties the tables together: states that
    /// `Next` makes are the ones `IsAside` is asked about.
    /// </summary>
    [Fact]
    public void A_popup_that_steps_aside_for_the_turn_is_out_of_sight_until_it_may_come_back()
    {
        // The origin matters here. An `Unasked` popup would be aside while dealt in whatever it
        // waited for, so only with `Asked` does the hiding come from the wait itself.
        var popup = new StandingPopup(Asked, PopupWait.Nothing);
        // Gathers an answer for each step, so that a failure shows the whole course and not just
        // the first wrong step.
        var seen = new List<bool>();
        // Each pair is a happening and the table as it stands just after it; the hand is still
        // held once the move is made, hence `DealtIn`. The order counts: `MoveMade` changes
        // nothing for a popup that has not first stepped aside. The cast gives the collection
        // expression the type it needs to be looped over.
        foreach (var (happening, table) in (ReadOnlySpan<(Happening, TableMoment)>)[
            (Happening.TurnBegan, OnTheMove), (Happening.MoveMade, DealtIn), (Happening.MayComeBack, BetweenHands)])
        {
            // The result must replace `popup` before the question below is asked. If each
            // happening were applied to the opening state instead, `MoveMade` would leave it at
            // `Nothing`, and the second answer would be false.
            popup = OverTheTable.Next(popup, happening);
            // Despite the name of the list, true means that the popup is out of sight.
            seen.Add(OverTheTable.IsAside(popup, table));
        }
        // The second true is the heart of the test: making the move does not bring the popup back,
        // as it then waits in `ToComeBack`. Only `MayComeBack` clears that wait and gives the last
        // false.
        Assert.Equal([true, true, false], seen);
    }
}
