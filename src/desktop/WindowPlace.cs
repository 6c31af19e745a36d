using System.Text.Json;
using Velloran.Engine.Storage;

namespace Velloran.Desktop;

/// <summary>
/// Where the window was and how large, in SDL's window coordinates, so that the next start opens it there. The size and place are
/// those of the window as it was last restored, so that a maximised window comes back maximised and, restored, as it was before.
/// </summary>
internal sealed record WindowPlace(int X, int Y, int Width, int Height, bool Maximized)
{
    /// <summary>Of the window's own area, what must lie on a screen for the player to take hold of it again.</summary>
    private const int Handle = 64;

    /// <summary>Far more than a place takes.</summary>
    private const int MaxBytes = 64 << 10;

    private static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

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
    /// and one larger than its screen is made to fit it. Null when it cannot be brought back.
    /// </summary>
    /// <param name="screens">The usable area of each screen.</param>
    public WindowPlace? FitTo(IReadOnlyList<(int X, int Y, int Width, int Height)> screens, int minimumWidth, int minimumHeight)
    {
        if (Width < minimumWidth || Height < minimumHeight || screens.Count == 0)
            return null;
        var top = (X, Y, Width, Math.Min(Height, Handle));
        var (found, screen) = screens.Select(screen => (Overlap(top, screen), screen)).MaxBy(pair => pair.Item1);
        if (found < Handle * Math.Min(Height, Handle))
            return null;
        var (width, height) = (Math.Min(Width, screen.Width), Math.Min(Height, screen.Height));
        return this with
        {
            X = Math.Clamp(X, screen.X, screen.X + screen.Width - width),
            Y = Math.Clamp(Y, screen.Y, screen.Y + screen.Height - height),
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
