using Velloran.Engine.Graphics;

namespace Velloran.Engine.Input;

/// <summary>The keyboard as it is in this frame.</summary>
public static class Keyboard
{
    internal static readonly List<Keystroke> Strokes = [];
    internal static ButtonStates Keys;

    /// <summary>This frame's presses and typed text, in order.</summary>
    public static IReadOnlyList<Keystroke> Keystrokes => Strokes;

    public static KeyModifiers Modifiers { get; internal set; }

    /// <summary>What an input method is composing and has not yet committed.</summary>
    public static string Composition { get; internal set; } = "";

    /// <summary>Where text is being typed, in screen pixels, or null. The host turns on and places the input method by it.</summary>
    public static Rect? TextInputArea { get; set; }

    public static bool IsHeld(Key key) => Keys.IsHeld((int)key);

    public static bool WasPressed(Key key) => Keys.WasPressed((int)key);

    /// <summary>Hides a key until it is pressed anew: an Escape that closed an editor must not also go back.</summary>
    public static void Consume(Key key)
    {
        Keys.Set((int)key, held: false);
        Keys.ForgetChange((int)key);
    }

    /// <summary>
    /// The first <paramref name="count"/> strokes of this frame went into the text field that has the focus: they leave
    /// <see cref="Keystrokes"/>, and their keys are hidden until pressed anew, so that no shortcut acts on a letter meant for the field.
    /// </summary>
    internal static void Take(int count)
    {
        for (var i = 0; i < count; i++)
            Consume(Strokes[i].Key);
        Strokes.RemoveRange(0, count);
    }
}
