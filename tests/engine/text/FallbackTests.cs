using Velloran.Engine.Text;

namespace Velloran.Engine.Tests.Text;

/// <summary>Text is laid out on more threads than the main one, and they all look glyphs up in the same fonts.</summary>
public sealed class FallbackTests
{
    // Letters that the game's typeface lacks, of scripts that one system font has and of some that none may have, each
    // looked up again at once by several threads.
    private static readonly int[] Letters =
    [
        .. Enumerable.Range(0x05D0, 27), .. Enumerable.Range(0x0627, 26), .. Enumerable.Range(0x0905, 40),
        .. Enumerable.Range(0x2200, 64), .. Enumerable.Range(0x4E00, 40), .. Enumerable.Range(0x10A0, 38),
    ];

    [Fact]
    public void Threads_that_look_up_the_same_letters_at_once_find_what_one_thread_finds_and_add_each_face_once()
    {
        var alone = new FallbackFaces();
        var expected = Found(new Font("Inter-Regular", alone));

        const int threads = 12;
        var shared = new FallbackFaces();
        var font = new Font("Inter-Regular", shared);
        _ = font.Typeface;
        using var start = new Barrier(threads);
        var found = new string[threads][];
        var failures = new List<Exception>();
        var workers = Enumerable.Range(0, threads).Select(index => new Thread(() =>
        {
            start.SignalAndWait();
            try
            {
                found[index] = Found(font);
            }
            catch (Exception failure)
            {
                lock (failures)
                    failures.Add(failure);
            }
        })).ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());

        Assert.Empty(failures);
        Assert.All(found, seen => Assert.Equal(expected, seen));
        Assert.Equal(Names(alone), Names(shared));
    }

    private static string[] Found(Font font) =>
        [.. Letters.Select(letter => font.GetGlyph(letter) is var glyph ? $"{letter:X}: {glyph.Face.FamilyName} {glyph.Id}" : "")];

    private static string[] Names(FallbackFaces fallbacks) =>
        [.. fallbacks.Faces.Select(face => $"{face.FamilyName} {face.FontStyle.Weight} {face.FontStyle.Slant}")];
}
