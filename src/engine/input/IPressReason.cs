namespace Velloran.Engine.Input;

/// <summary>
/// A reason that a screen gives <see cref="PressPolicy"/> for which a press reaches nothing for now, asked of every press of a
/// pointer and of every key that goes back (Escape), so that both are held alike and leave the same one line.
/// </summary>
public interface IPressReason
{
    /// <summary>Why the press is held back, in the words of the log's line, or null when this reason lets it through.</summary>
    string? WhyHeld(PointerEvent pointer);

    /// <summary>
    /// Why the key is held back, in the words of the log's line, or null when this reason lets it through. A reason that holds
    /// only what a pointer lands on (a button's own hold) lets every key through.
    /// </summary>
    string? WhyHeld(KeyPress key) => null;

    /// <summary>
    /// What under the press was not there for the player and gives way to it (the shade of a popup that came by itself, in its
    /// first moment): the policy has it go, and sends the press on to what lay beneath, as if it had not been there. Null when
    /// nothing under the press gives way. Asked before <see cref="WhyHeld(PointerEvent)"/>, which then judges the press where it
    /// went on, or where it stayed when what was to give way did not go.
    /// </summary>
    IGivesWay? GivesWay(PointerEvent pointer) => null;

    /// <summary>
    /// Where a wheel turn at the pointer goes instead of into what lies under it: what the pointer was aimed at beneath what came
    /// over it a moment ago (a popup that came by itself, in its first moment), which the turn scrolls. Null when it goes where
    /// the pointer is.
    /// </summary>
    Node? AimedBeneath(PointerEvent pointer) => null;
}
