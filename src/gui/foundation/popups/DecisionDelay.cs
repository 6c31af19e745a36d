namespace Velloran.Gui.Foundation.Popups;

/// <summary>
/// Holds back the answers of a popup that asks the player to decide, for a moment after it shows: a click or a key that was on its
/// way before the popup was drawn was meant for what lay there, and must not answer a question that the player has not yet seen.
/// </summary>
public struct DecisionDelay
{
    /// <summary>Longer than a popup's scale-in, and about as long as a player takes to see that something opened.</summary>
    public const double Seconds = 0.4;

    private double _askedAt;

    /// <summary>Call when the question shows, and again when another takes its place.</summary>
    public void Ask() => _askedAt = FrameTime.UnscaledElapsed;

    public readonly bool IsOver => FrameTime.UnscaledElapsed - _askedAt >= Seconds;
}
