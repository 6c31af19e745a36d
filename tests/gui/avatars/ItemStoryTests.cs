/*
 * Walks the whole avatar catalog and checks that the key builder of ItemStory leads each item's
 * ident to its own title and text keys. The idents come from the real config file, so an entry
 * added there is covered without a change here.
 */
using System.Text.Json;
using Velloran.Engine.Assets;
using Velloran.Framework.Localization;
using Velloran.Gui.Avatars.Profile;

namespace Velloran.Gui.Tests.Avatars;

public sealed class ItemStoryTests
{
    [Fact]
    public void Every_item_of_the_catalog_that_names_a_story_finds_its_own_title_and_text()
    {
        using var rig = new GuiRig();
        var keys = rig.Container.Resolve<IL10nManager>().LocaleModelKeyProvider;
        using var catalog = JsonDocument.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "config", "avatar.json")));
        var idents = Idents(catalog.RootElement).Distinct().ToList();

        // Assert.All passes on an empty list, so a renamed property in the catalog would otherwise
        // go unnoticed.
        Assert.NotEmpty(idents);
        Assert.All(idents, ident =>
        {
            var story = ProfileUserInfoScreenTab.ItemStory(ident);
            Assert.Equal($"avatar_item.{ident}.win_title", keys.GetKey(story.Build("win_title")));
            Assert.Equal($"avatar_item.{ident}.win_text", keys.GetKey(story.Build("win_text")));
        });
    }

    /// <summary>
    /// Searches at any depth: {"a": {"locale_ident": "x"}, "b": [{"locale_ident": "y"}]} gives x
    /// and y. A locale_ident that is not a string is searched like any other property.
    /// </summary>
    private static IEnumerable<string> Idents(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => element.EnumerateObject().SelectMany(property =>
            property is { Name: "locale_ident", Value.ValueKind: JsonValueKind.String } ? [property.Value.GetString()!] : Idents(property.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(Idents),
        _ => [],
    };
}
