namespace Velloran.Engine.Input;

/// <summary>A reason that a screen gives <see cref="PressPolicy"/> for which a press reaches nothing for now.</summary>
public interface IPressReason
{
    /// <summary>Why the press is held back, in the words of the log's line, or null when this reason lets it through.</summary>
    string? WhyHeld(PointerEvent pointer);
}
