namespace Velloran.Gui.Foundation.Popups;

/// <summary>Who brought a popup over the table, which decides what it gives way to.</summary>
public enum PopupOrigin
{
    /// <summary>The player, by their own press: it is theirs to use, and gives way only to the turn.</summary>
    Asked,

    /// <summary>It came by itself: it gives way to the player's hand, turn and search for a seat, and to the way back when away.</summary>
    Unasked,

    /// <summary>It came by itself and someone waits for its answer (a friend's invitation): it does not wait for "I'm back".</summary>
    UnaskedForTheHandOnly,
}

/// <summary>What a popup waits for before it comes into sight again, or opens again: each of the states that it may be in.</summary>
public enum PopupWait
{
    /// <summary>Nothing: it stands where it is, in sight unless the table needs the felt.</summary>
    Nothing,

    /// <summary>It stepped aside for the turn that runs: it waits for the move.</summary>
    TheMove,

    /// <summary>The move is made: it comes back once the hands are still and nothing that the player opened since is open.</summary>
    ToComeBack,

    /// <summary>Opened again beneath one that stood over it as both closed for the turn: it waits for that one to go.</summary>
    TheOneOverIt,

    /// <summary>It came by itself and what lay over it went: it waits for the hands to be still, as anything unasked does.</summary>
    StillHands,

    /// <summary>It closed for the turn: it waits for play to move on to open again, with what was set in it.</summary>
    PlayToMoveOn,

    /// <summary>Play moved on while a popup that the player opened meanwhile stood: it opens again once that one has gone.</summary>
    WhatWasOpenedOver,
}

/// <summary>What a popup of the player's does as their turn begins, as its class declares.</summary>
public enum TurnConduct
{
    /// <summary>It steps aside, keeping what the player set in it, and comes back after the move.</summary>
    StepsAside,

    /// <summary>It closes, and opens again with its value once play moves on (<see cref="IReopanable"/>).</summary>
    ClosesAndOpensAgain,

    /// <summary>It stays over the moves (<see cref="StaysOverMovesAttribute"/>).</summary>
    Stays,
}

/// <summary>What a press does on a popup in its first moment in sight, as it came into sight.</summary>
public enum PopupMoment
{
    /// <summary>It has no first moment: a press on it, or on its shade, is the player's.</summary>
    None,

    /// <summary>
    /// It came by itself: a press on its shade goes on to what lay under it, one on it waits for the pointer to come to it.
    /// </summary>
    Unasked,

    /// <summary>The player's, back by itself where the table was: neither its shade nor the popup takes a press.</summary>
    CameBack,

    /// <summary>The player's, in sight through a turn that ran out: its shade takes no press, the popup does.</summary>
    StoodThroughTheTurn,
}

/// <summary>What happens to a popup over the table, or around it, that may move it from one state to another.</summary>
public enum Happening
{
    /// <summary>The player's turn waits for their choice.</summary>
    TurnBegan,

    /// <summary>A turn began that the server answers for the player, who is away.</summary>
    TurnBeganAway,

    /// <summary>The move is made, or the turn is over.</summary>
    MoveMade,

    /// <summary>The player made a move of their own: the clock did not make it for them.</summary>
    MadeAMove,

    /// <summary>The player was set away: "I'm back" is their move.</summary>
    GotAway,

    /// <summary>It came back by itself, where the table was a moment before: opened again, or back after the hand.</summary>
    CameBack,

    /// <summary>What waited to come back may come now: the player is back, their hands still, and nothing of theirs is open.</summary>
    MayComeBack,

    /// <summary>The player asked for it again, as it stood.</summary>
    AskedAgain,

    /// <summary>It shows as the player asked for it by their own press, though it came through the placement queue.</summary>
    BroughtByThePlayer,

    /// <summary>It came by itself.</summary>
    CameUnasked,

    /// <summary>It came by itself, and someone waits for its answer.</summary>
    CameUnaskedForTheHand,

    /// <summary>The one that it waited beneath has gone.</summary>
    TheOneOverItWent,

    /// <summary>What lay over it went, under a hand that was at work on what went.</summary>
    Uncovered,

    /// <summary>Uncovered, it may come now: the hands are still and nothing of the player's is open.</summary>
    UncoveredSettled,

    /// <summary>A press on its shade in its first moment went on to a control of the table's frame (the table menu).</summary>
    SentOnPast,

    /// <summary>It closed for the turn, to open again.</summary>
    ClosedForTheTurn,

    /// <summary>Play moved on while what the player opened meanwhile stands.</summary>
    PlayMovedOnUnderAnother,

    /// <summary>The felt is the player's: their move, their hand, a free seat to take.</summary>
    FeltNeeded,

    /// <summary>It stands in sight between two hands, with the table free of the player's play.</summary>
    SeenBetweenHands,

    /// <summary>The player is out of play, and their hands are still.</summary>
    OutOfPlay,

    /// <summary>The table was left.</summary>
    TableLeft,

    /// <summary>It came into sight by itself, unasked: its first moment begins.</summary>
    CameIntoSightUnasked,

    /// <summary>The player's, it came back into sight by itself where the table was: its first moment begins.</summary>
    CameIntoSightAgain,

    /// <summary>The player's, it stood in sight through a turn that ran out, where the moves were: its first moment begins.</summary>
    StoodThroughATurnThatRanOut,

    /// <summary>
    /// The player opened it from the one on top while that stood in sight as what they were answering as turns ran out (a gift's
    /// card chosen from the store): they answer it in its place.
    /// </summary>
    OpenedFromWhatIsAnswered,

    /// <summary>
    /// It lies beneath the one on top that stood in sight through a turn that ran out, and the player opened that one from it (the
    /// gift store round the gift's card): it is part of what they were answering, and says what that one is for.
    /// </summary>
    HoldsWhatIsAnswered,

    /// <summary>Another's first moment began: its own is over.</summary>
    AnotherCameIntoSight,

    /// <summary>It closed for the turn, to open again, while it stood out of sight.</summary>
    ClosedForTheTurnOutOfSight,

    /// <summary>Closed for the turn, it opened again as play moved on, by itself: it comes back as it stood.</summary>
    OpenedAgain,

    /// <summary>Closed for the turn, the player asked for it: it opens at once as it stood, theirs, and not again later.</summary>
    AskedWhileClosed,

    /// <summary>Opened again just before, it waits beneath the one opened again over it, which was in sight as both closed.</summary>
    OpenedBeneath,

    /// <summary>It stood, open, as others closed for the turn: what opens again after it comes over it.</summary>
    StoodAsOthersClosed,

    /// <summary>It stood, open, over one that closed for the turn: a popup of the player's keeps that one waiting to open.</summary>
    StoodOverOneClosed,

    /// <summary>Nothing waits to open again any more.</summary>
    NoneWaitsToOpen,

    /// <summary>The player opened a panel over the table: what waits stays out of sight while it stands.</summary>
    PanelOpenedOver,

    /// <summary>The panel was closed, or the player has it in sight over the panel: it waits beneath the panel no more.</summary>
    OutFromBeneathThePanel,

    /// <summary>The turn that it stepped aside for ran out: the player may be set away a moment later.</summary>
    TurnRanOut,

    /// <summary>Its class, read as the turn begins or the player is set away, has it step aside at the turn.</summary>
    DeclaredToStepAside,

    /// <summary>Its class, read so, has it close at the turn and open again (<see cref="IReopanable"/>).</summary>
    DeclaredToCloseAndOpenAgain,

    /// <summary>Its class, read so, has it stay over the moves (<see cref="StaysOverMovesAttribute"/>).</summary>
    DeclaredToStay,
}

/// <summary>One popup over the table, as the rule reads it.</summary>
/// <param name="AsideForPlay">It stepped aside for a hand of the player's and stays so while they play on, hand after hand.</param>
/// <param name="AtTheTurn">What it does as the player's turn begins.</param>
/// <param name="Beneath">It was opened again beneath one that closed over it for the turn, and waits for that one to go.</param>
/// <param name="Moment">
/// What its first moment in sight is, the latest one that it had: it runs while the coordinator's clock of the first moment does.
/// Only one popup has one.
/// </param>
/// <param name="StoodBeforeTheTurn">It stood as others closed for the turn, or opened again since: what opens again comes over it.</param>
/// <param name="OpenedOver">The player's, it stood over one that closed for the turn: that one waits to open until it has gone.</param>
/// <param name="BeneathThePanel">It waited out of sight as the player opened a panel over the table, and waits while it stands.</param>
/// <param name="ClosedOutOfSight">Closed for the turn, it was out of sight as it closed.</param>
/// <param name="TurnRanOut">
/// The turn that it stepped aside for ran out: after the move it does not come back at once, but once the player is known to be
/// back and their hands are still.
/// </param>
/// <param name="AnsweredAsTurnsRanOut">
/// It stood in sight through a turn that ran out, opened in it, or was opened from one that did, and the player has made no move
/// since: turn after turn that runs out, it is what they are answering, also as it comes back from one that took it aside.
/// </param>
/// <param name="SeenBetweenHands">
/// Someone waits for its answer, and it came into sight between two hands: it stays in sight as the next hand is dealt, until the
/// player's turn, so that a gap of a second or two is not all of its time to be answered.
/// </param>
public readonly record struct StandingPopup(
    PopupOrigin Origin,
    PopupWait Waits,
    bool AsideForPlay = false,
    TurnConduct AtTheTurn = TurnConduct.StepsAside,
    bool Beneath = false,
    PopupMoment Moment = PopupMoment.None,
    bool StoodBeforeTheTurn = false,
    bool OpenedOver = false,
    bool BeneathThePanel = false,
    bool ClosedOutOfSight = false,
    bool TurnRanOut = false,
    bool SeenBetweenHands = false,
    bool AnsweredAsTurnsRanOut = false);

/// <summary>The table, as the rule reads it.</summary>
/// <param name="OnTheMove">The player's turn waits for their choice.</param>
/// <param name="DealtIn">A hand is the player's: its cards are on their way to its end, or they sat down or came back for the next.</param>
/// <param name="WithoutASeat">The player is at a table whose seats anyone may take, and has none there.</param>
/// <param name="Away">The player is away, and "I'm back" is their move.</param>
/// <param name="PlaysOn">
/// The player is seated to be dealt the next hand too: the few seconds between two hands are no pause in their play.
/// </param>
public readonly record struct TableMoment(
    bool OnTheMove = false, bool DealtIn = false, bool WithoutASeat = false, bool Away = false, bool PlaysOn = false)
{
    /// <summary>The felt is the player's now: the moves, the hand, or a free seat's Sit.</summary>
    public bool NeedsTheFelt => OnTheMove || DealtIn || WithoutASeat;
}

/// <summary>
/// The one rule of what stands over the table: whether a popup is out of sight, from what it is and what it waits for, and the
/// moment of the table. A popup that waits for anything is out of sight. One that came by itself also gives way while the felt is
/// the player's (their move, their hand, a free seat to take) and, unless someone waits for its answer, while they are away or
/// play on from one hand to the next. What the player asked for stands. And the one table of how a popup moves from state to state.
/// </summary>
public static class OverTheTable
{
    public static bool IsAside(StandingPopup popup, TableMoment table) =>
        popup.Waits != PopupWait.Nothing || popup.Origin switch
        {
            PopupOrigin.Asked => false,
            PopupOrigin.UnaskedForTheHandOnly when popup.SeenBetweenHands => table.OnTheMove || table.WithoutASeat,
            PopupOrigin.UnaskedForTheHandOnly => table.NeedsTheFelt,
            _ => table.NeedsTheFelt || table.PlaysOn || table.Away || popup.AsideForPlay,
        };

    /// <summary>
    /// The state that a popup is in after <paramref name="what"/>: every move between the states, in one place. What does not
    /// concern a popup in its state leaves it as it is.
    /// </summary>
    public static StandingPopup Next(StandingPopup popup, Happening what) => what switch
    {
        // What steps aside waits for the move, whatever it waited for; one that closes for the turn does so only once it is in
        // sight, unless it waited to come back; what stays over the moves stands.
        Happening.TurnBegan when !IsOpen(popup) => popup,
        Happening.TurnBegan => AsTheTurnBegins(popup) with { TurnRanOut = false, SeenBetweenHands = false },
        Happening.TurnRanOut => popup.Waits == PopupWait.TheMove ? popup with { TurnRanOut = true } : popup,
        Happening.DeclaredToStepAside => popup with { AtTheTurn = TurnConduct.StepsAside },
        Happening.DeclaredToCloseAndOpenAgain => popup with { AtTheTurn = TurnConduct.ClosesAndOpensAgain },
        Happening.DeclaredToStay => popup with { AtTheTurn = TurnConduct.Stays },
        Happening.TurnBeganAway => popup.Waits == PopupWait.TheMove ? Settled(popup) : popup,
        Happening.MoveMade => popup.Waits == PopupWait.TheMove ? popup with { Waits = PopupWait.ToComeBack } : popup,
        Happening.MadeAMove => popup with { AnsweredAsTurnsRanOut = false },

        // Set away, what the player has open waits for their return; but what stood in sight through the turn that ran out (opened
        // in it), or has just come back from it, is what they were answering as the clock set them away, and stays, with "I'm
        // back" drawn over it, and so does what they opened from such a one since; what came by itself waits as it did.
        Happening.GotAway => popup.Origin == PopupOrigin.Asked && popup.AtTheTurn != TurnConduct.Stays && IsOpen(popup)
            && !IsBeingAnswered(popup) ? popup with { Waits = PopupWait.ToComeBack } : popup,
        Happening.CameBack => popup.Waits == PopupWait.TheMove || !IsOpen(popup)
            ? popup : popup with { Waits = PopupWait.ToComeBack },

        // Sent on past to the frame, it steps aside kept as it was set: its first moment is over.
        Happening.SentOnPast => popup.Waits == PopupWait.TheMove || !IsOpen(popup)
            ? popup with { Moment = PopupMoment.None } : popup with { Waits = PopupWait.ToComeBack, Moment = PopupMoment.None },
        Happening.MayComeBack => popup.Waits == PopupWait.ToComeBack ? Settled(popup) : popup,
        Happening.AskedAgain => IsOpen(popup)
            ? popup with { Origin = PopupOrigin.Asked, Waits = PopupWait.Nothing, Beneath = false } : popup,
        Happening.BroughtByThePlayer => popup with
        {
            Origin = PopupOrigin.Asked,
            Waits = popup.Waits == PopupWait.StillHands ? PopupWait.Nothing : popup.Waits,
            Moment = PopupMoment.None,
        },
        Happening.CameUnasked => popup.Origin == PopupOrigin.Asked ? popup with { Origin = PopupOrigin.Unasked } : popup,
        Happening.CameUnaskedForTheHand => popup with { Origin = PopupOrigin.UnaskedForTheHandOnly },
        Happening.TheOneOverItWent => popup with
        {
            Beneath = false,
            Waits = popup.Waits == PopupWait.TheOneOverIt ? PopupWait.ToComeBack : popup.Waits,
        },
        Happening.Uncovered => popup.Origin != PopupOrigin.Asked && popup.Waits == PopupWait.Nothing
            ? popup with { Waits = PopupWait.StillHands } : popup,
        Happening.UncoveredSettled => popup.Waits == PopupWait.StillHands ? popup with { Waits = PopupWait.Nothing } : popup,
        // Closed for the turn, it keeps what it came as and waits to open again; nothing of its time open goes with it. Opened again
        // by itself, it comes back as it stood before the turn, over the rest; asked for, it is the player's.
        Happening.ClosedForTheTurn or Happening.ClosedForTheTurnOutOfSight => popup with
        {
            Waits = PopupWait.PlayToMoveOn,
            Beneath = false,
            Moment = PopupMoment.None,
            StoodBeforeTheTurn = false,
            OpenedOver = false,
            ClosedOutOfSight = what == Happening.ClosedForTheTurnOutOfSight,
        },
        Happening.OpenedAgain => IsOpen(popup) ? popup : new(popup.Origin, PopupWait.ToComeBack, AtTheTurn: popup.AtTheTurn,
            StoodBeforeTheTurn: true, BeneathThePanel: popup.BeneathThePanel),
        Happening.AskedWhileClosed => IsOpen(popup) ? popup : new(PopupOrigin.Asked, PopupWait.Nothing, AtTheTurn: popup.AtTheTurn),
        Happening.OpenedBeneath => IsOpen(popup) ? popup with { Beneath = true } : popup,
        Happening.StoodAsOthersClosed => popup with { StoodBeforeTheTurn = IsOpen(popup) },
        Happening.StoodOverOneClosed => popup.Origin == PopupOrigin.Asked && IsOpen(popup) ? popup with { OpenedOver = true } : popup,
        Happening.NoneWaitsToOpen => popup with { OpenedOver = false },

        // What waits to come back, or to open again, as the player opens a panel waits while it stands.
        Happening.PanelOpenedOver => popup with
        {
            BeneathThePanel = !IsOpen(popup) || popup.Beneath
                || popup.Waits is PopupWait.TheMove or PopupWait.ToComeBack or PopupWait.TheOneOverIt,
        },
        Happening.OutFromBeneathThePanel => popup with { BeneathThePanel = false },
        Happening.PlayMovedOnUnderAnother => popup.Waits == PopupWait.PlayToMoveOn
            ? popup with { Waits = PopupWait.WhatWasOpenedOver } : popup,
        Happening.SeenBetweenHands => popup is { Origin: PopupOrigin.UnaskedForTheHandOnly, Waits: PopupWait.Nothing }
            ? popup with { SeenBetweenHands = true } : popup,
        Happening.FeltNeeded => popup.Origin != PopupOrigin.Asked ? popup with { AsideForPlay = true } : popup,
        Happening.OutOfPlay => popup with { AsideForPlay = false },
        Happening.TableLeft => popup with
        {
            Beneath = false,
            Waits = popup.Waits == PopupWait.TheOneOverIt ? PopupWait.Nothing : popup.Waits,
            StoodBeforeTheTurn = false,
            OpenedOver = false,
            BeneathThePanel = false,
        },

        // One popup at a time is in its first moment: the latest to come into sight.
        Happening.CameIntoSightUnasked => popup with { Moment = PopupMoment.Unasked },
        Happening.CameIntoSightAgain => popup with { Moment = PopupMoment.CameBack },
        Happening.StoodThroughATurnThatRanOut => popup with { Moment = PopupMoment.StoodThroughTheTurn, AnsweredAsTurnsRanOut = true },
        Happening.OpenedFromWhatIsAnswered or Happening.HoldsWhatIsAnswered => popup.Origin == PopupOrigin.Asked && IsOpen(popup)
            ? popup with { AnsweredAsTurnsRanOut = true } : popup,
        Happening.AnotherCameIntoSight => popup with { Moment = PopupMoment.None },
        _ => throw new ArgumentOutOfRangeException(nameof(what), what, null),
    };

    // In sight through the turn that ran out, opened in it; or in sight again, back from a turn that took it aside, after it had
    // stood so through an earlier turn that ran out and no move was made since: the player was at work on it as the clock ran out.
    private static bool IsBeingAnswered(StandingPopup popup) =>
        popup is { Waits: PopupWait.Nothing } && (popup.Moment == PopupMoment.StoodThroughTheTurn || popup.AnsweredAsTurnsRanOut);

    // Open over the table, not closed and waiting to open again.
    private static bool IsOpen(StandingPopup popup) => popup.Waits is not (PopupWait.PlayToMoveOn or PopupWait.WhatWasOpenedOver);

    private static StandingPopup AsTheTurnBegins(StandingPopup popup) =>
        popup.AtTheTurn == TurnConduct.StepsAside
        || popup.AtTheTurn == TurnConduct.ClosesAndOpensAgain && popup.Waits == PopupWait.ToComeBack
            ? popup with { Waits = PopupWait.TheMove }
            : WaitsForTheTurn(popup) ? Settled(popup) : popup;

    private static bool WaitsForTheTurn(StandingPopup popup) => popup.Waits is PopupWait.TheMove or PopupWait.ToComeBack;

    // Done waiting: it stands, unless it still waits beneath the one over it.
    private static StandingPopup Settled(StandingPopup popup) =>
        popup with { Waits = popup.Beneath ? PopupWait.TheOneOverIt : PopupWait.Nothing };
}
