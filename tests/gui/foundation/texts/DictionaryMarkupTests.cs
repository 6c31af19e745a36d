using System.Globalization;
using System.Text.RegularExpressions;
using Velloran.Core.Model.Localization;
using Velloran.Engine.Assets;
using Velloran.Engine.Text;
using Velloran.Framework.Localization;
using Velloran.Framework.Localization.Dictionaries;

namespace Velloran.Gui.Tests.Foundation.Texts;

/// <summary>Holds every shipped text to the markup that a label reads, so that no tag reaches the screen as typed.</summary>
public sealed partial class DictionaryMarkupTests
{
    private static readonly CultureInfo English = new("en-US");

    /// <summary>Texts whose own tags the code fills in before any label sees them: hand names and the licence's paragraphs.</summary>
    private static readonly string[] FilledByTheCode = ["game_comboForm_", "licence_text"];

    [GeneratedRegex("<[/#]?[A-Za-z][^<>]*>")]
    private static partial Regex Tag();

    [Fact]
    public void No_text_shows_a_tag_that_labels_do_not_read()
    {
        var texts = L10nManagerBuilder.Builder.Build();
        PokerTextDialect.Install(texts, new NumbersLocalizationService(texts));
        texts.AddTextsData("any", English, "key", "");
        texts.SetActiveLocale(English);
        using var host = new HeadlessHost();

        var shown =
            from folder in Directory.GetDirectories(Path.Join(ContentFiles.Root, "dictionaries"))
            from entry in ShippedDictionaries.Merge(Path.GetFileName(folder))
            where !FilledByTheCode.Any(key => entry.Key.StartsWith(key, StringComparison.Ordinal))
            let text = Converted(texts, entry.Value)
            from match in Tag().Matches(new Label { Text = text }.PlainText)
            select $"{entry.Key}: {match.Value}";

        Assert.Empty(shown);
    }

    private static string Converted(IL10nManager texts, string text)
    {
        texts.AddTextsData("any", English, "key", text);
        return texts.GetStaticText("key");
    }
}
