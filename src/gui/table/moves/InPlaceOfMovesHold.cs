namespace Velloran.Gui.Table.Moves;

/// <summary>
/// Holds back the clicks of what comes up where the player's moves were, for its first moment (see
/// <see cref="DecisionDelay.InPlaceOfMovesFor"/>), and meanwhile has it look unavailable, unlit under the pointer, so that a click
/// that does nothing is no surprise. Once it takes clicks it says so, and a pointer that rests on it finds it lit. The moment is
/// the press policy's, on its clock.
/// </summary>
/// <param name="setClickable">Makes the controls take clicks and look as if they do, or neither.</param>
/// <param name="seconds">How long the hold lasts from its start; <see cref="DecisionDelay.InPlaceOfMovesFor"/> when none.</param>
public sealed class InPlaceOfMovesHold(Action<bool> setClickable, Func<double>? seconds = null)
{
    /// <summary>What the log says of a press held back meanwhile.</summary>
    public const string Why = "in the first moment of what came where the moves were";

    private PressPolicy.Moment? _moment;

    /// <summary>True from <see cref="Start"/> until the moment has passed.</summary>
    public bool IsHolding => _moment is { IsUnderWay: true };

    /// <summary>Call when the controls come up.</summary>
    public void Start()
    {
        _moment?.Stop();
        setClickable(false);
        _moment = PressPolicy.Begin(seconds?.Invoke() ?? DecisionDelay.InPlaceOfMovesFor, () => setClickable(true));
    }

    /// <summary>Ends the hold at once, as when the controls go away, and leaves them as they are.</summary>
    public void Stop()
    {
        _moment?.Stop();
        _moment = null;
    }
}
