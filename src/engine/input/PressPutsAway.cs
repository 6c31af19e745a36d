namespace Velloran.Engine.Input;

/// <summary>
/// What stands open for a moment's use (a list, a menu, a hint, a card) and a press that <paramref name="puts"/> names puts away:
/// a reason that a screen gives the press policy while it may be open. The policy has it go and lets the press go on as it was
/// aimed, or, with <see cref="TakesThePress"/>, holds the press back with that line, putting it away being all that it does.
/// A press that <see cref="Under"/> names lay on what goes (a shade of its own) and goes on to what lay beneath.
/// </summary>
public sealed class PressPutsAway(Func<PointerEvent, bool> puts, Action away) : IPressReason
{
    /// <summary>Why a press that puts it away goes no further, in the words of its line; null when it goes on.</summary>
    public string? TakesThePress { get; init; }

    /// <summary>Which of the presses that put it away lay on it, and go on beneath it once it has gone; none unless given.</summary>
    public Func<PointerEvent, bool>? Under { get; init; }

    public string? WhyHeld(PointerEvent pointer) => null;

    public IGivesWay? GivesWay(PointerEvent pointer)
    {
        ArgumentNullException.ThrowIfNull(pointer);
        return !puts(pointer) ? null : new Way(away, Under?.Invoke(pointer) != true, TakesThePress);
    }

    private sealed class Way(Action away, bool beside, string? takesThePress) : IGivesWay
    {
        public bool Beside => beside;

        public string? TakesThePress => takesThePress;

        public bool GiveWay()
        {
            away();
            return true;
        }
    }
}
