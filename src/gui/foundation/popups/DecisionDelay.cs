namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Holds back the answers of what asks the player to decide, for a moment after it shows: a click or a key that was on its way
/// before it was drawn was meant for what lay there, and must not answer a question that the player has not yet seen.
/// </summary>
public struct DecisionDelay
{
    /// <summary>Longer than a popup's scale-in, and about as long as a player takes to see that something opened.</summary>
    public const double Seconds = 0.4;

    /// <summary>
    /// What comes up where the player's moves were, as a turn runs out, waits longer: a click aimed at a move that is late may come
    /// a good moment after the move has gone, and a second one after the first seemed lost.
    /// </summary>
    public const double InPlaceOfMovesSeconds = 1;

    private double _askedAt;
    private double _seconds;

    /// <summary>Call when the question shows, and again when another takes its place.</summary>
    public void Ask(double seconds = Seconds) => (_askedAt, _seconds) = (FrameTime.UnscaledElapsed, seconds);

    /// <summary>True once the moment has passed, and before anything was asked.</summary>
    public readonly bool IsOver => FrameTime.UnscaledElapsed - _askedAt >= _seconds;
}
