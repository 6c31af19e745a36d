namespace Velloran.Gui.Table.Moves;

/// <summary>
/// Holds back the clicks of what comes up where the player's moves were, for its first moment (see
/// <see cref="DecisionDelay.AskInPlaceOfMoves"/>), and meanwhile has it look unavailable, unlit under the pointer, so that a click
/// that does nothing is no surprise. Once it takes clicks it says so, and a pointer that rests on it finds it lit.
/// </summary>
/// <param name="setClickable">Makes the controls take clicks and look as if they do, or neither.</param>
public sealed class InPlaceOfMovesHold(Action<bool> setClickable)
{
    /// <summary>What the log says of a press held back meanwhile.</summary>
    public const string HeldBack = "in the first moment of what came where the moves were";

    private DecisionDelay _delay;
    private CancellationTokenSource? _cancellation;

    /// <summary>True from <see cref="Start"/> until the moment has passed.</summary>
    public bool IsHolding => _cancellation is not null;

    /// <summary>Call when the controls come up.</summary>
    public void Start()
    {
        _delay.AskInPlaceOfMoves();
        var cancellation = new CancellationTokenSource();
        Interlocked.Exchange(ref _cancellation, cancellation)?.Cancel();
        setClickable(false);
        KestroTasksUtilities.Delay(TimeSpan.FromSeconds(_delay.SecondsLeft), cancellation.Token).Done(End);
    }

    /// <summary>Ends the hold at once, as when the controls go away, and leaves them as they are.</summary>
    public void Stop() => Interlocked.Exchange(ref _cancellation, null)?.Cancel();

    private void End()
    {
        _cancellation = null;
        setClickable(true);
    }
}
