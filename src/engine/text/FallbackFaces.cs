using SkiaSharp;

namespace Velloran.Engine.Text;

/// <summary>
/// The system's typefaces that the game's typeface falls back to, in the order in which they are tried. Any thread that lays out
/// text may look a character up or add a face: each reads the list as it stood when it began, and a search of the system's fonts
/// runs one at a time, so that two threads that miss the same character add its face once.
/// </summary>
internal sealed class FallbackFaces
{
    // A search of the system's fonts takes milliseconds, so a block of characters that keeps failing is given up.
    private const int MissesForEachBlock = 4;

    private readonly Lock _gate = new();
    private readonly Dictionary<int, int> _misses = [];
    private SKTypeface[] _faces = [];

    /// <summary>The faces as they stand now; a list that a later addition does not change.</summary>
    public IReadOnlyList<SKTypeface> Faces => Volatile.Read(ref _faces);

    public void Add(SKTypeface face)
    {
        lock (_gate)
            Volatile.Write(ref _faces, [.. _faces, face]);
    }

    /// <summary>The glyph of a character in the first face that has it, searching the system once the faces have none.</summary>
    public Glyph? Find(int codePoint)
    {
        var seen = Volatile.Read(ref _faces);
        if (FindIn(seen, 0, codePoint) is { } known)
            return known;
        lock (_gate)
        {
            // Another thread may have added the face while this one waited.
            if (FindIn(_faces, seen.Length, codePoint) is { } added)
                return added;
            var block = codePoint >> 8;
            if (_misses.GetValueOrDefault(block) >= MissesForEachBlock)
                return null;
            if (SKFontManager.Default.MatchCharacter("sans-serif", codePoint) is { } found
                && Glyph.Of(found, codePoint) is { Id: not 0 } glyph)
            {
                Volatile.Write(ref _faces, [.. _faces, found]);
                return glyph;
            }
            _misses[block] = _misses.GetValueOrDefault(block) + 1;
            return null;
        }
    }

    private static Glyph? FindIn(SKTypeface[] faces, int from, int codePoint)
    {
        for (var i = from; i < faces.Length; i++)
        {
            if (Glyph.Of(faces[i], codePoint) is { Id: not 0 } glyph)
                return glyph;
        }
        return null;
    }
}
