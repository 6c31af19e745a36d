using System.Numerics;

namespace Velloran.Engine.Input;

/// <summary>
/// Where a host reports its devices, on the main thread; positions are screen pixels from the lower left corner.
/// Reports take effect in order when a frame starts. One that would hide an earlier one, such as the release of a very short
/// click, waits for the next frame.
/// </summary>
public static class InputFeed
{
    private static readonly Queue<Func<bool>> Pending = [];

    static InputFeed() => GameApp.Stopped += Reset;

    public static bool IsIdle => Pending.Count == 0;

    public static void MoveMouse(Vector2 position) => Post(() => Mouse.Position = position, unless: () => Mouse.Buttons.AnyChanged);

    /// <param name="at">When the player pressed or let go, on the scale of <see cref="FrameTime.Realtime"/>; by default now.</param>
    public static void SetMouseButton(MouseButton button, bool isDown, double? at = null)
    {
        var time = at ?? FrameTime.Realtime;
        Post(() =>
        {
            Mouse.Buttons.Set((int)button, isDown);
            Mouse.ChangedAt = time;
        }, unless: () => Mouse.Buttons.HasChanged((int)button));
    }

    public static void TurnWheel(Vector2 notches) => Post(() => Mouse.Wheel += notches);

    /// <summary>Reports a key; a repeat of a held key only types again.</summary>
    public static void SetKey(Key key, bool isDown, KeyModifiers modifiers = KeyModifiers.None, bool isRepeat = false) => Post(() =>
    {
        Keyboard.Modifiers = modifiers;
        if (!isRepeat)
            Keyboard.Keys.Set((int)key, isDown);
        if (isDown)
        {
            Keyboard.Strokes.Add(new Keystroke(key, modifiers));
        }
    }, unless: () => Keyboard.Keys.HasChanged((int)key));

    public static void TypeText(string text) => Post(() =>
    {
        Keyboard.Composition = "";
        Keyboard.Strokes.Add(new Keystroke(Key.Other, Text: text));
    });

    public static void SetComposition(string text) => Post(() => Keyboard.Composition = text);

    /// <summary>Reports a finger that came down, moved or was lifted; <paramref name="at"/> as for a mouse button.</summary>
    public static void SetTouch(int id, Vector2 position, bool isDown, double? at = null)
    {
        var time = at ?? FrameTime.Realtime;
        Pending.Enqueue(() => Touchscreen.TryApply(id, position, isDown, time));
    }

    internal static void BeginFrame()
    {
        Mouse.Buttons.BeginFrame();
        Mouse.Wheel = Vector2.Zero;
        Keyboard.Keys.BeginFrame();
        Keyboard.Strokes.Clear();
        Touchscreen.BeginFrame();
        while (Pending.TryPeek(out var tryApply) && tryApply())
            Pending.Dequeue();
    }

    private static void Reset()
    {
        Pending.Clear();
        Touchscreen.Fingers.Clear();
        (Mouse.Buttons, Mouse.Position) = (default, Mouse.Outside);
        (Keyboard.Keys, Keyboard.Modifiers, Keyboard.Composition, Keyboard.TextInputArea) = (default, default, "", null);
        BeginFrame();
    }

    private static void Post(Action apply, Func<bool>? unless = null) => Pending.Enqueue(() =>
    {
        if (unless?.Invoke() == true)
            return false;
        apply();
        return true;
    });
}
