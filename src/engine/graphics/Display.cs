using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>The shape of the mouse pointer.</summary>
public enum CursorShape { Arrow, Hand, Text }

/// <summary>The surface that the game is shown on. The host sets its size, density and target, and shows its cursor.</summary>
public static class Display
{
    private static readonly Vector2 DefaultSize = new(1920, 1080);

    static Display() => GameApp.Stopped += () => (Size, Dpi, Target, Cursor) = (DefaultSize, 0, null, default);

    /// <summary>Raised before the next layout. Subscribers must leave when they are disabled.</summary>
    public static event Action? Resized;

    /// <summary>In pixels.</summary>
    public static Vector2 Size
    {
        get;
        set
        {
            value = Vector2.Max(value, Vector2.One);
            if (field == value)
                return;
            field = value;
            Resized?.Invoke();
        }
    } = DefaultSize;

    public static int Width => (int)Size.X;
    public static int Height => (int)Size.Y;
    public static float Aspect => Size.X / Size.Y;

    /// <summary>Pixels to the inch; 0 when unknown.</summary>
    public static float Dpi { get; set; }

    /// <summary>How a phone is to turn the picture. A window ignores it.</summary>
    public static ScreenOrientation Orientation { get; set; }

    /// <summary>The part of the screen that nothing covers, in pixels; the whole screen unless the host says otherwise.</summary>
    public static Rect? SafeArea { get; set; }

    /// <summary>Where the screen has holes or notches, in pixels. A desktop window has none.</summary>
    public static IReadOnlyList<Rect> Cutouts { get; set; } = [];

    /// <summary>Frames a second that the screen can show.</summary>
    public static float RefreshRate { get; set; } = 60;

    /// <summary>What the draw phase paints on; while it is null, frames are not drawn.</summary>
    public static SKCanvas? Target { get; set; }

    public static Color Background { get; set; } = Color.Hex(0x090D16);

    public static CursorShape Cursor { get; internal set; }
}
