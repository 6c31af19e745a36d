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

/// <summary>What a popup waits for before it comes into sight again: each of the states that it may be in.</summary>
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
}

/// <summary>One popup over the table, as the rule reads it.</summary>
/// <param name="AsideForPlay">It stepped aside for a hand of the player's and stays so while they play on, hand after hand.</param>
public readonly record struct StandingPopup(PopupOrigin Origin, PopupWait Waits, bool AsideForPlay = false);

/// <summary>The table, as the rule reads it.</summary>
/// <param name="OnTheMove">The player's turn waits for their choice.</param>
/// <param name="DealtIn">A hand is the player's: its cards are on their way to its end, or they sat down or came back for the next.</param>
/// <param name="WithoutASeat">The player is at a table whose seats anyone may take, and has none there.</param>
/// <param name="Away">The player is away, and "I'm back" is their move.</param>
public readonly record struct TableMoment(bool OnTheMove = false, bool DealtIn = false, bool WithoutASeat = false, bool Away = false)
{
    /// <summary>The felt is the player's now: the moves, the hand, or a free seat's Sit.</summary>
    public bool NeedsTheFelt => OnTheMove || DealtIn || WithoutASeat;
}

/// <summary>
/// The one rule of what stands over the table: whether a popup is out of sight, from what it is and what it waits for, and the
/// moment of the table. A popup that waits for anything is out of sight. One that came by itself also gives way while the felt is
/// the player's (their move, their hand, a free seat to take) and, unless someone waits for its answer, while they are away or
/// play on from one hand to the next. What the player asked for stands.
/// </summary>
public static class OverTheTable
{
    public static bool IsAside(StandingPopup popup, TableMoment table) =>
        popup.Waits != PopupWait.Nothing || popup.Origin switch
        {
            PopupOrigin.Asked => false,
            PopupOrigin.UnaskedForTheHandOnly => table.NeedsTheFelt,
            _ => table.NeedsTheFelt || table.Away || popup.AsideForPlay,
        };
}
