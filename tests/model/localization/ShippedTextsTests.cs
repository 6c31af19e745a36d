using System.Globalization;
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

    private static readonly List<(string File, string Key, string Text)> Entries =
    [
        .. from path in Directory.GetFiles(Path.Join(ContentFiles.Root, "dictionaries"), "*.json", SearchOption.AllDirectories)
           from pair in L10nSystemResourcesUtils.GetLocaleFromStream(File.OpenRead(path), "any", English).LocalesData
           select (Path.GetRelativePath(ContentFiles.Root, path), pair.Key, pair.Value),
    ];

    [Fact]
    public void No_two_features_of_a_dictionary_claim_the_same_key() => Assert.Empty(
        from entry in Entries
        group entry.File by (Folder: Path.GetDirectoryName(entry.File), entry.Key) into claims
        where claims.Count() > 1
        select $"{claims.Key.Key}: {string.Join(", ", claims)}");

    [Fact]
    public void Every_template_parses_and_all_markup_converts()
    {
        var texts = L10nManagerBuilder.Builder.Build();
        PokerTextDialect.Install(texts, new NumbersLocalizationService(texts));
        texts.AddTextsData("any", English, "key", "");
        texts.SetActiveLocale(English);

        Assert.NotEmpty(Entries);
        Assert.All(Entries, entry =>
        {
            new StringTokenizer().TokenizeString(entry.Text, [], new());
            texts.AddTextsData("any", English, "key", entry.Text);
            texts.GetStaticText("key");
        });
    }
}
