using SkiaSharp;

namespace Velloran.Engine.Text;

/// <summary>The fonts of the device. Those added as fallbacks are tried, in order, before the system is asked for a character.</summary>
public static class SystemFonts
{
    private static readonly string[] Folders =
        ["/usr/share/fonts", "/System/Library/Fonts", Environment.GetFolderPath(Environment.SpecialFolder.Fonts)];

    public static IEnumerable<string> FallbackFamilies => Typefaces.Fallbacks.Faces.Select(face => face.FamilyName);

    public static IEnumerable<string> Files() => Folders.Where(Directory.Exists)
        .SelectMany(folder => Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true }));

    /// <returns>The font's family, or null if the file is not a font.</returns>
    public static string? AddFallback(string path)
    {
        if (SKTypeface.FromFile(path) is not { } face)
            return null;
        Typefaces.Fallbacks.Add(face);
        return face.FamilyName;
    }
}
