using System.Text.RegularExpressions;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Gui.Tests.Foundation.Texts;

/// <summary>Holds the keys that the code spells out against the English dictionaries, so that a missing text fails here.</summary>
public sealed partial class TextKeysTests
{
    /// <summary>Dotted strings of the screens that are not texts: a date pattern and an analytics funnel.</summary>
    private static readonly string[] NoTexts = ["dd.MM.yyyy", "mobile.funnel.v1"];

    private static readonly HashSet<string> Keys =
    [
        .. from folder in Directory.GetDirectories(Path.Join(ContentFiles.Root, "dictionaries"))
           from key in ShippedDictionaries.Merge(Path.GetFileName(folder)).Keys
           select key,
    ];

    /// <summary>A key passed as it stands to a label, to the texts or to a kit control; a key that ends in . or _ is a prefix.</summary>
    [GeneratedRegex("""(?:\.SetKey|\.SetKeyWithParams|GetStaticText|GetDynamicTextFromKey|Kit\.(?:Text|Title|Heading|Paragraph|Caption|Button|TextButton|Popup|TitleBar|Header|Tab|Checkbox|Option|Switch|Badge|Fact|Links|Input|Loading|Empty|Failed|Rules))\((?:\s*[\d.]+f?,)*\s*"(?<key>[^"{}\\]+)"(?<built>\s*\+)?""")]
    private static partial Regex KeyArgument();

    /// <summary>A dotted string in lower case: on a screen, nearly always a key or the stem of keys built from it.</summary>
    [GeneratedRegex("""(?<!\$)"(?<key>[a-z][A-Za-z0-9_]*(?:\.[A-Za-z0-9_]+)+)"(?<built>\s*\+)?""")]
    private static partial Regex DottedString();

    [Fact]
    public void Every_key_that_the_code_passes_to_a_text_is_in_the_dictionaries() =>
        AssertNone(Missing(KeyArgument(), "src/gui", "src/views", "src/core", "src/app/root", "src/framework", "src/social/core"));

    [Fact]
    public void Every_dotted_string_of_the_screens_is_a_key_or_the_stem_of_keys() =>
        AssertNone(Missing(DottedString(), "src/gui", "src/views"));

    private static void AssertNone(IEnumerable<string> missing)
    {
        var places = missing.ToList();
        Assert.True(places.Count == 0, $"No English text for:\n{string.Join('\n', places)}");
    }

    private static IEnumerable<string> Missing(Regex pattern, params string[] folders) =>
        from file in SourceTree.CSharp(folders)
        from line in file.Lines.Select((text, index) => (Text: text, Number: index + 1))
        where !line.Text.TrimStart().StartsWith("//", StringComparison.Ordinal)
        from match in pattern.Matches(line.Text)
        let key = match.Groups["key"].Value
        where !IsKnown(key, match.Groups["built"].Success) && !NoTexts.Contains(key)
        select $"{file.Path}:{line.Number} {key}";

    /// <summary>A key as it stands; or, where the code goes on to build one from it, the start of one.</summary>
    private static bool IsKnown(string key, bool isBuilt) =>
        Keys.Contains(key)
        || Keys.Any(known => known.StartsWith(key, StringComparison.Ordinal)
            && (isBuilt || key.EndsWith('.') || key.EndsWith('_') || known[key.Length] is '.' or '_'))
        || Keys.Any(known => known.EndsWith("." + key, StringComparison.Ordinal));
}
