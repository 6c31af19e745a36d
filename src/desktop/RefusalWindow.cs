using SDL;
using Velloran.Engine;
using static SDL.SDL3;

namespace Velloran.Desktop;

/// <summary>
/// Shows why the game cannot start in a window of its own, for a player who started it from a menu and has no console to read the
/// line on. It waits until the player closes it; without a display it shows nothing.
/// </summary>
internal static unsafe class RefusalWindow
{
    /// <summary>The longest line of the window, in characters: the system's window draws each line whole, however long.</summary>
    private const int LineLength = 72;

    public static void Show(string message) =>
        ShowBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, $"{GameApp.ProductName} cannot start", message);

    /// <summary>Tells why this start leaves the play to the game that is already running, in the same way.</summary>
    public static void Note(string message) =>
        ShowBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, $"{GameApp.ProductName} is already running", message);

    private static void ShowBox(SDL_MessageBoxFlags flags, string title, string message)
    {
        if (!SdlWindow.HasDisplay)
            return;
        SdlWindow.PreferX11();
        SDL_ShowSimpleMessageBox(flags, title, Wrap(message), null);
    }

    /// <summary>Breaks the text between words into lines of at most <see cref="LineLength"/>; a longer word takes a line alone.</summary>
    internal static string Wrap(string text)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (line.Length > 0 && line.Length + 1 + word.Length > LineLength)
            {
                lines.Add(line);
                line = "";
            }
            line = line.Length == 0 ? word : $"{line} {word}";
        }
        lines.Add(line);
        return string.Join('\n', lines);
    }
}
