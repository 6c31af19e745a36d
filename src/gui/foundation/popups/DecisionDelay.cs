namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// The moment after something that asks the player to decide shows, in which its owner takes no answer: a click or a key that was
/// on its way before it was drawn was meant for what lay there, and must not answer a question that the player has not yet seen.
/// This only tells when the moment is over (<see cref="IsOver"/>); the owner drops what comes before. The moment is on the press
/// policy's clock, and what went from under a press is the policy's to remember.
/// </summary>
public struct DecisionDelay
{
    /// <summary>Longer than a popup's scale-in, and about as long as a player takes to see that something opened.</summary>
    public const double Seconds = 0.4;

    /// <summary>
    /// What comes up where the player's moves were, once a move is made, waits longer: a click aimed at a move that is late may
    /// come a good moment after the move has gone, and a second one after the first seemed lost.
    /// </summary>
    public const double InPlaceOfMovesSeconds = 1;

    /// <summary>
    /// The choice at the hand's end (show or muck the cards), which comes where the moves were, waits only as long as a player takes
    /// to see that something came: a press aimed at the move that stood there comes in that moment, and the choice has a few seconds
    /// in all. A press that it holds is told on the screen.
    /// </summary>
    public const double ShowdownSeconds = Seconds;

    /// <summary>
    /// Counted from the moment the player's turn ran out, what then comes up where the moves were waits this long: that player was
    /// still deciding, and the click that they were about to make may come well after the moves have gone.
    /// </summary>
    public const double AfterTurnRanOutSeconds = 3;

    // When the moment is over, on the press policy's clock; nought before anything was asked.
    private double _until;

    /// <summary>Seconds until what comes up where the moves were takes clicks again after a turn that ran out; 0 when none did.</summary>
    public static double HeldAfterTurnRanOut => PressPolicy.SecondsHeldInItsPlace;

    /// <summary>How long what comes up where the moves were holds its clicks, from now: longer while a turn that ran out asks it.</summary>
    public static double InPlaceOfMovesFor => Math.Max(InPlaceOfMovesSeconds, HeldAfterTurnRanOut);

    /// <summary>How long the choice at the hand's end holds its clicks, from now: longer while a turn that ran out asks it.</summary>
    public static double ShowdownFor => Math.Max(ShowdownSeconds, HeldAfterTurnRanOut);

    /// <summary>Call when the question shows, and again when another takes its place.</summary>
    public void Ask(double seconds = Seconds) => _until = PressPolicy.Now + seconds;

    /// <summary>True once the moment has passed, and before anything was asked.</summary>
    public readonly bool IsOver => PressPolicy.Now >= _until;
}
