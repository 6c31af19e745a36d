using System.Collections.Concurrent;
using System.Reflection;
using SkiaSharp;

namespace Velloran.Engine.Text;

/// <summary>Finds typefaces: Inter in the embedded font package, anything else on the system.</summary>
internal static class Typefaces
{
    private static readonly Lazy<Assembly> Package = new(LoadPackage);

    private static readonly ConcurrentDictionary<int, bool> EmojiCovers = [];
    private static readonly Lazy<SKTypeface?> EmojiFace = new(() => SKFontManager.Default.MatchCharacter("emoji", 0x1F600));

    /// <summary>The system's faces that every weight of the game's typeface falls back to.</summary>
    public static FallbackFaces Fallbacks { get; } = new();

    /// <summary>
    /// The system's emoji font, if it has the character. Another font that happens to hold a flag's letters or a face as a black
    /// outline would be found first among the fallbacks, and would draw a flag as two letters in boxes.
    /// </summary>
    public static SKTypeface? FindEmoji(int codePoint)
    {
        if (EmojiFace.Value is not { } face)
            return null;
        return EmojiCovers.GetOrAdd(codePoint, static (character, emoji) => Glyph.Of(emoji, character).Id != 0, face) ? face : null;
    }

    /// <summary>The package keeps its files in one resource: the index's length, a version, a count, the index, then the data.</summary>
    public static SKTypeface Load(string name)
    {
        using var reader = new BinaryReader(Package.Value.GetManifestResourceStream("!AvaloniaResources")!);
        var (indexLength, _, count) = (reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
        for (var i = 0; i < count; i++)
        {
            var (path, offset, size) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            if (path != $"/Assets/{name}.ttf")
                continue;
            reader.BaseStream.Position = sizeof(int) + indexLength + offset;
            using var data = SKData.CreateCopy(reader.ReadBytes(size));
            return SKTypeface.FromData(data);
        }
        throw new FileNotFoundException($"The font package has no {name}.");
    }

    private static Assembly LoadPackage()
    {
        using var reader = new BinaryReader(typeof(Typefaces).Assembly.GetManifestResourceStream("Inter")!);
        return Assembly.Load(reader.ReadBytes((int)reader.BaseStream.Length));
    }
}
