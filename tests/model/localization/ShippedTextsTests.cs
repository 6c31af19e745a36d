/*
 * Reads the JSON dictionaries under the content root once into a flat list of file, key and text,
 * then runs separate checks over that list. The checks look for keys claimed twice, for touch
 * wording without a mouse equivalent, and for templates or markup that fail to parse or convert.
 * Offending entries are put into the failure message, so that a bad text can be found by its file
 * and key.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Model.Localization;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;
using Velloran.Framework.Localization.Templates;

namespace Velloran.Model.Tests.Localization;

/// <summary>Checks every file of content/dictionaries.</summary>
public class ShippedTextsTests
{
    private static readonly CultureInfo English = new("en-US");

    /// <summary>
    /// Static fields are initialized in the order they are written, so this must stay below
    /// English, which it reads. A file that cannot be read fails the type's initialization and with
    /// it each test of the class.
    /// </summary>
    private static readonly List<(string File, string Key, string Text)> Entries =
    [
        .. from path in Directory.GetFiles(Path.Join(ContentFiles.Root, "dictionaries"), "*.json", SearchOption.AllDirectories)
           from pair in L10nSystemResourcesUtils.GetLocaleFromStream(File.OpenRead(path), "any", English).LocalesData
           select (Path.GetRelativePath(ContentFiles.Root, path), pair.Key, pair.Value),
    ];

    /// <summary>
    /// Files are compared within one folder, so the same key may appear in another folder, but not
    /// in two files side by side.
    /// </summary>
    [Fact]
    public void No_two_features_of_a_dictionary_claim_the_same_key() => Assert.Empty(
        from entry in Entries
        group entry.File by (Folder: Path.GetDirectoryName(entry.File), entry.Key) into claims
        where claims.Count() > 1
        select $"{claims.Key.Key}: {string.Join(", ", claims)}");

    /// <summary>The game is played with a mouse: a text may name a touch screen's way only beside the mouse's own.</summary>
    [Fact]
    public void No_text_asks_for_a_finger_or_a_tap_without_the_mouse_s_way() => Assert.Empty(
        from entry in Entries
        where TouchWords.IsMatch(entry.Text) && !MouseWords.IsMatch(entry.Text)
        select $"{entry.File} {entry.Key}: {entry.Text}");

    /// <summary>
    /// Whole words in any case: "Tap" counts, "tape" and "fingerprint" do not. A new form of a word
    /// has to be added here to be noticed.
    /// </summary>
    private static readonly Regex TouchWords = new(@"\b(tap|taps|tapping|finger|fingers|touch|swipe|pinch)\b", RegexOptions.IgnoreCase);

    /// <summary>
    /// One of these words anywhere in the text is enough, so "Tap the button" passes.
    /// </summary>
    private static readonly Regex MouseWords = new(@"\b(click|clicks|mouse|button|pointer)\b", RegexOptions.IgnoreCase);

    [Fact]
    public void Every_template_parses_and_all_markup_converts()
    {
        var texts = L10nManagerBuilder.Builder.Build();
        PokerTextDialect.Install(texts, new NumbersLocalizationService(texts));
        texts.AddTextsData("any", English, "key", "");
        texts.SetActiveLocale(English);

        // Assert.All accepts an empty list, so without this line a wrong content path would pass
        // unnoticed.
        Assert.NotEmpty(Entries);
        Assert.All(Entries, entry =>
        {
            // The tokens are thrown away; what is tested is that parsing does not throw.
            new StringTokenizer().TokenizeString(entry.Text, [], new());
            // Each text overwrites the one before under the same key and is then read back, which
            // runs the markup conversion without any arguments.
            texts.AddTextsData("any", English, "key", entry.Text);
            texts.GetStaticText("key");
        });
    }
}
