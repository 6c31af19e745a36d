using System.Text.Json;
using System.Text.Json.Serialization;
using Velloran.Engine.Storage;

namespace Velloran.Desktop;

/// <summary>
/// Where the window was and how large, in SDL's window coordinates, so that the next start opens it there. The size and place are
/// those of the window's own area as it was last restored, so that a maximised window comes back maximised and, restored, as it was
/// before; the frame is the one that the window manager drew round it then.
/// </summary>
internal sealed record WindowPlace(int X, int Y, int Width, int Height, bool Maximized, WindowFrame Frame = default)
{
    /// <summary>Of the top of the window with its title bar, what must lie on a screen for the player to take hold of it again.</summary>
    private const int Handle = 64;

    /// <summary>Far more than a place takes.</summary>
    private const int MaxBytes = 64 << 10;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The window with its frame.</summary>
    private (int X, int Y, int Width, int Height) Outside =>
        (X - Frame.Left, Y - Frame.Top, Width + Frame.Left + Frame.Right, Height + Frame.Top + Frame.Bottom);

    /// <summary>Null when there is none, or it cannot be read.</summary>
    public static WindowPlace? Read(string file)
    {
        try
        {
            return File.Exists(file) ? JsonSerializer.Deserialize<WindowPlace>(BoundedFile.Read(file, MaxBytes), Json) : null;
        }
        catch (Exception error) when (error is JsonException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    public void Write(string file) => AtomicFile.Write(file, JsonSerializer.SerializeToUtf8Bytes(this, Json));

    /// <summary>
    /// The place on the screens of today: a window that was left on a screen that is gone, or off every screen, is not brought back,
    /// and one that hangs over an edge, or is larger than its screen, is pulled in or made smaller until it lies on it with its
    /// frame. Null when it cannot be brought back.
    /// </summary>
    /// <param name="screens">The usable area of each screen.</param>
    public WindowPlace? FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens, int minimumWidth, int minimumHeight)
    {
        if (Width < minimumWidth || Height < minimumHeight || screens.Count == 0 || !Frame.IsSound)
            return null;
        var outside = Outside;
        var top = outside with { Height = Math.Min(outside.Height, Handle) };
        var (found, screen) = screens.Select(screen => (Overlap(top, screen), screen)).MaxBy(pair => pair.Item1);
        return found < Handle * top.Height ? null : Inside(screen, minimumWidth, minimumHeight);
    }

    /// <summary>
    /// This place, fitted before the window was shown, with the frame that the window manager drew round it once it was: pulled in
    /// or made smaller on the screen that it lies on, where that frame would hang over an edge. Null when it cannot lie there.
    /// </summary>
    public WindowPlace? Reframed(WindowFrame frame, IReadOnlyList<(int X, int Y, int Width, int Height)> screens, int minimumWidth,
        int minimumHeight)
    {
        var framed = this with { Frame = frame };
        if (screens.Count == 0 || !frame.IsSound)
            return null;
        var outside = framed.Outside;
        var screen = screens.MaxBy(screen => Overlap(outside, screen));
        return framed.Inside(screen, minimumWidth, minimumHeight);
    }

    /// <summary>
    /// Where a window of this size opens at a first start: in the middle of the screen with the frame that the window manager drew
    /// round it, and made smaller where it would not lie on it. Null when it cannot lie there.
    /// </summary>
    public static WindowPlace? Centred((int X, int Y, int Width, int Height) screen, int width, int height, WindowFrame frame,
        int minimumWidth, int minimumHeight)
    {
        if (!frame.IsSound)
            return null;
        var x = screen.X + frame.Left + (screen.Width - frame.Left - frame.Right - width) / 2;
        var y = screen.Y + frame.Top + (screen.Height - frame.Top - frame.Bottom - height) / 2;
        return new WindowPlace(x, y, width, height, Maximized: false, frame).Inside(screen, minimumWidth, minimumHeight);
    }

    private WindowPlace? Inside((int X, int Y, int Width, int Height) screen, int minimumWidth, int minimumHeight)
    {
        var (left, top, right, bottom) = Frame;
        var (width, height) = (Math.Min(Width, screen.Width - left - right), Math.Min(Height, screen.Height - top - bottom));
        if (width < minimumWidth || height < minimumHeight)
            return null;
        return this with
        {
            X = Math.Clamp(X, screen.X + left, screen.X + screen.Width - right - width),
            Y = Math.Clamp(Y, screen.Y + top, screen.Y + screen.Height - bottom - height),
            Width = width,
            Height = height,
        };
    }

    private static long Overlap((int X, int Y, int Width, int Height) a, (int X, int Y, int Width, int Height) b)
    {
        var width = Math.Min(a.X + a.Width, b.X + b.Width) - Math.Max(a.X, b.X);
        var height = Math.Min(a.Y + a.Height, b.Y + b.Height) - Math.Max(a.Y, b.Y);
        return width > 0 && height > 0 ? (long)width * height : 0;
    }
}

/// <summary>How far the window manager's frame reaches beyond the window's own area on each side, in SDL's window coordinates.</summary>
internal readonly record struct WindowFrame(int Left, int Top, int Right, int Bottom)
{
    /// <summary>Far more than any title bar or border: a side beyond it, or below nothing, comes from a damaged file.</summary>
    private const int Widest = 512;

    [JsonIgnore]
    public bool IsSound => Left is >= 0 and <= Widest && Top is >= 0 and <= Widest && Right is >= 0 and <= Widest
        && Bottom is >= 0 and <= Widest;
}
