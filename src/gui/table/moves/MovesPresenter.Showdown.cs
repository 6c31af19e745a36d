namespace Velloran.Gui.Table.Moves;

// Show and muck come up where the moves were as the hand ends, Show where Raise was: a click aimed at the last move, arriving after
// it has gone, must neither show the cards nor throw them away. The choice holds its presses only for the moment in which such a
// click comes (DecisionDelay.ShowdownSeconds), for it has a few seconds in all; a press that it holds meanwhile is told on the
// screen, over the two buttons, so that the player who meant it presses again rather than watch the clock muck the cards.
public sealed partial class MovesPresenter
{
    /// <summary>Over Show and Muck: told as the choice holds a press in its first moment, until the choice is answered or goes.</summary>
    internal BasePokerView _showdownHeld = null!;

    private void StartShowdown()
    {
        _showdownSettling.Start();
        _ticker.OnTick -= NoteHeldPress;
        _ticker.OnTick += NoteHeldPress;
    }

    private void StopShowdown()
    {
        _showdownSettling.Stop();
        _ticker.OnTick -= NoteHeldPress;
        _showdownHeld.IsVisible = false;
    }

    private void AnswerShowdown(Action answer)
    {
        if (_showdownSettling.IsHolding)
            return;
        _showdownHeld.IsVisible = false;
        answer();
    }

    // Held back, a press on Show or Muck is told so in the log, not as a click, which would read as if it had answered.
    private void SetShowdownClickable(bool clickable)
    {
        _showButton.HoldClicks(clickable ? null : InPlaceOfMovesHold.Why);
        _muckButton.HoldClicks(clickable ? null : InPlaceOfMovesHold.Why);
        if (clickable)
            _ticker.OnTick -= NoteHeldPress;
    }

    // The press policy holds the press on the button and writes its line; the player is told that it did nothing.
    private void NoteHeldPress()
    {
        if (_showdownSettling.IsHolding && Mouse.WasPressed() && (IsOn(_showButton) || IsOn(_muckButton)))
            _showdownHeld.IsVisible = true;
    }

    private static bool IsOn(ButtonPresenterAbstract button) =>
        button.Node.ActiveInHierarchy && button.Node.Rect.ContainsScreenPoint(Mouse.Position);
}
