/*
 * Translates SDL events into calls on InputFeed, and shows the engine's cursor and text field
 * wishes through SDL. Handle takes one event at a time, turning window coordinates into the
 * engine's pixels from the lower left corner and event times into the game's clock; events it has
 * no case for are ignored. Update goes the other way: it compares Display.Cursor and
 * Keyboard.TextInputArea with the values last applied and calls SDL only on a difference.
 */
using System.Numerics;
using SDL;
using Velloran.Engine;
using Velloran.Engine.Graphics;
using Velloran.Engine.Input;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>Hands SDL's mouse, keyboard, touch and input-method events to the engine.</summary>
internal sealed unsafe class SdlInput(SdlWindow window)
{
    private readonly Dictionary<CursorShape, nint> _cursors = new()
    {
        [CursorShape.Arrow] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_DEFAULT),
        [CursorShape.Hand] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_POINTER),
        [CursorShape.Text] = (nint)SDL_CreateSystemCursor(SDL_SystemCursor.SDL_SYSTEM_CURSOR_TEXT),
    };

    private CursorShape _cursor;
    /// <summary>
    /// The area last given to SDL, in the engine's pixels; null while no field is edited.
    /// </summary>
    private Rect? _textArea;

    public void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                InputFeed.MoveMouse(window.ToScreen(e.motion.x, e.motion.y));
                break;
            // Only with no button held does the pointer count as outside; during a drag it keeps
            // its last position.
            case SDL_EventType.SDL_EVENT_WINDOW_MOUSE_LEAVE when SDL_GetMouseState(null, null) == 0:
                InputFeed.MoveMouse(Mouse.Outside);
                break;
            // A button that ToButton does not know gives null, which fails the pattern, and the
            // event is dropped.
            case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP
                when ToButton(e.button.Button) is { } button:
                InputFeed.SetMouseButton(button, e.button.down, TimeOf(e.button.timestamp));
                break;
            case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                InputFeed.TurnWheel(new Vector2(e.wheel.x, e.wheel.y));
                break;
            case SDL_EventType.SDL_EVENT_KEY_DOWN or SDL_EventType.SDL_EVENT_KEY_UP:
                InputFeed.SetKey(ToKey(e.key), e.key.down, ToModifiers(e.key.mod), e.key.repeat);
                break;
            case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                InputFeed.TypeText(e.text.GetText() ?? "");
                break;
            case SDL_EventType.SDL_EVENT_TEXT_EDITING:
                InputFeed.SetComposition(e.edit.GetText() ?? "");
                break;
            case >= SDL_EventType.SDL_EVENT_FINGER_DOWN and <= SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                // SDL gives touches as fractions of the window from its upper left corner, hence
                // the flip: y of 0.25 in a window 1080 pixels high becomes 810.
                var position = new Vector2(e.tfinger.x * window.PixelSize.Width, (1 - e.tfinger.y) * window.PixelSize.Height);
                // Lifted and cancelled fingers both end the touch.
                var touching = e.Type is SDL_EventType.SDL_EVENT_FINGER_DOWN or SDL_EventType.SDL_EVENT_FINGER_MOTION;
                // SDL's finger IDs have 64 bits. The cast keeps the lower 32 and the mask clears
                // the sign, so the engine gets an ID that is not negative.
                InputFeed.SetTouch((int)e.tfinger.fingerID & int.MaxValue, position, touching, TimeOf(e.tfinger.timestamp));
                break;
        }
    }

    /// <summary>
    /// When SDL saw an event (nanoseconds of its own clock), on the game's clock: a double click stays one when a long frame
    /// came between its clicks, and so between the frames that take them.
    /// </summary>
    private static double TimeOf(ulong timestamp)
    {
        var now = SDL_GetTicksNS();
        // The event's age is taken off the present time: one seen 20 ms ago at 12.50 s gives
        // 12.48. The comparison comes first because the unsigned subtraction would wrap round to a
        // huge age if the timestamp were later than now.
        return FrameTime.Realtime - (timestamp < now ? (now - timestamp) / 1e9 : 0);
    }

    /// <summary>Shows what the frame asked for: the pointer's shape, and text input at the field that is being edited.</summary>
    public void Update()
    {
        if (_cursor != Display.Cursor)
            SDL_SetCursor((SDL_Cursor*)_cursors[_cursor = Display.Cursor]);
        FollowTextField();
    }

    private void FollowTextField()
    {
        // Moving or resizing the field changes the area too, so the input method's window follows
        // it.
        if (_textArea == Keyboard.TextInputArea)
            return;
        _textArea = Keyboard.TextInputArea;
        if (_textArea is not { } area)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }
        // SDL wants the upper left corner in window coordinates, so the field's top edge, YMax, is
        // measured from the top of the window. With 1440 pixels of height, YMax 400 and density 2,
        // y is 520.
        var corner = new Vector2(area.X, window.PixelSize.Height - area.YMax) / window.PixelDensity;
        var size = area.Size / window.PixelDensity;
        var place = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window.Handle, &place, 0);
        // Going from one field straight to another leaves text input active; only the area needs
        // to change then.
        if (!SDL_TextInputActive(window.Handle))
            SDL_StartTextInput(window.Handle);
    }

    private static MouseButton? ToButton(SDLButton button) => button switch
    {
        SDLButton.SDL_BUTTON_LEFT => MouseButton.Left,
        SDLButton.SDL_BUTTON_RIGHT => MouseButton.Right,
        SDLButton.SDL_BUTTON_MIDDLE => MouseButton.Middle,
        _ => null,
    };

    /// <summary>
    /// The two ranges are mapped by offset, so Key must keep A to Z and F1 to F12 consecutive and
    /// in order. Keycodes follow the keyboard layout, but Backquote is found by scancode, the key's
    /// physical position, once no keycode has matched. Other keys still reach the engine, as
    /// Key.Other.
    /// </summary>
    private static Key ToKey(in SDL_KeyboardEvent e) => e.key switch
    {
        >= SDL_Keycode.SDLK_A and <= SDL_Keycode.SDLK_Z => Key.A + (int)(e.key - SDL_Keycode.SDLK_A),
        >= SDL_Keycode.SDLK_F1 and <= SDL_Keycode.SDLK_F12 => Key.F1 + (int)(e.key - SDL_Keycode.SDLK_F1),
        SDL_Keycode.SDLK_ESCAPE => Key.Escape,
        SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER => Key.Enter,
        SDL_Keycode.SDLK_TAB => Key.Tab,
        SDL_Keycode.SDLK_SPACE => Key.Space,
        SDL_Keycode.SDLK_BACKSPACE => Key.Backspace,
        SDL_Keycode.SDLK_DELETE => Key.Delete,
        SDL_Keycode.SDLK_INSERT => Key.Insert,
        SDL_Keycode.SDLK_LEFT => Key.Left,
        SDL_Keycode.SDLK_RIGHT => Key.Right,
        SDL_Keycode.SDLK_UP => Key.Up,
        SDL_Keycode.SDLK_DOWN => Key.Down,
        SDL_Keycode.SDLK_HOME => Key.Home,
        SDL_Keycode.SDLK_END => Key.End,
        SDL_Keycode.SDLK_PAGEUP => Key.PageUp,
        SDL_Keycode.SDLK_PAGEDOWN => Key.PageDown,
        _ => e.scancode == SDL_Scancode.SDL_SCANCODE_GRAVE ? Key.Backquote : Key.Other,
    };

    /// <summary>
    /// On macOS the Command key counts as Control, so shortcuts need only one check. Each mask
    /// covers the left and right keys, and either is enough.
    /// </summary>
    private static KeyModifiers ToModifiers(SDL_Keymod held) =>
        ((held & SDL_Keymod.SDL_KMOD_SHIFT) != 0 ? KeyModifiers.Shift : 0)
        | ((held & (OperatingSystem.IsMacOS() ? SDL_Keymod.SDL_KMOD_GUI : SDL_Keymod.SDL_KMOD_CTRL)) != 0 ? KeyModifiers.Control : 0)
        | ((held & SDL_Keymod.SDL_KMOD_ALT) != 0 ? KeyModifiers.Alt : 0);
}
