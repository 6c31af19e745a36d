/*
 * Compares the figures that players and regulars wear with what their profile pictures show, using
 * the avatar catalogue the server hands to clients. Figures are lists of item ids, which Catalogue
 * resolves to items and Ident to the names used by Portraits. The first test looks at what is
 * worn, the second at the shop's default figures for both bodies.
 */
using Velloran.Server.Users;

namespace Velloran.Server.Tests.Avatars;

public class FirstLookTests
{
    static readonly string[] Extras = ["beard", "makeup", "makeup_color", "glasses"];

    [Fact]
    public void A_new_player_and_every_regular_wear_what_their_picture_shows_and_nothing_on_the_face_that_it_does_not()
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();
        var catalogue = Catalogue(player);
        // As many newcomers and regulars as there are portraits are asked for, and between them
        // they must show every picture.
        var newcomers = stage.Server.Befriend(player.UserId, friends: Portraits.Count);
        var regulars = Enumerable.Range(1, Portraits.Count).Select(number => $"{1_000_000_000 + number}");
        var users = player.Post("/user/export", new { users = string.Join(',', [player.UserId, .. newcomers, .. regulars]) })["users"]!;

        var pictures = users.AsArray().Select(user => (int)user!["profile_avatar"]!).ToList();
        Assert.Equal(Enumerable.Range(1, Portraits.Count), pictures.Distinct().Order());
        // The order asked for tells who is who: index 0 is the player, 1 to Portraits.Count the
        // newcomers, and the regulars follow.
        Assert.All(users.AsArray().Index(), pair =>
        {
            // A player has bought nothing yet and wears the free items nearest to the picture; the regulars may wear anything.
            var (player, user) = (pair.Index <= Portraits.Count, pair.Item!);
            var portrait = Portraits.Of((int)user["profile_avatar"]!)!;
            var look = user["avatar"]!.AsArray().Select(id => catalogue[$"{id}"]).ToList();
            Assert.Equal(portrait.Gender, (int)look[0]["gender"]!);
            // Items made for the other gender are left out, and those with no gender or 0 fit
            // both. Single also demands that an ident names one item.
            var shown = (player ? portrait.Free : portrait.Shows).Select(ident => catalogue.Values.Single(item => Ident(item) == ident))
                .Where(item => (int?)item["gender"] is null or 0 || (int)item["gender"]! == portrait.Gender).Select(Ident).ToList();
            Assert.Contains(shown, ident => ident.StartsWith("skin_", StringComparison.Ordinal));
            Assert.Contains(shown, ident => ident.StartsWith("hair_dye_", StringComparison.Ordinal));
            // The look may hold more than the picture shows, but not less. The next check goes the
            // other way for the Extras, which may be worn only if shown.
            Assert.Subset(look.Select(Ident).ToHashSet(), shown.ToHashSet());
            Assert.All(look.Where(item => Extras.Contains($"{item["category"]}")), item => Assert.Contains(Ident(item), shown));
            if (player)
                Assert.All(look, item => Assert.Equal(0, (long?)item["price"] ?? 0));
        });
    }

    [Fact]
    public void The_shop_starts_from_the_figure_that_others_see_and_dresses_the_other_body_in_the_pictures_colours()
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();
        var catalogue = Catalogue(player);
        var shown = player.Post("/user/info", new { id = player.UserId })["user"]!["avatar"]!.AsArray().Select(id => $"{id}").ToList();
        var defaults = player.Post("/avatar/catalog/")["defaults"]!.AsObject();

        Assert.Equal(shown, defaults[$"{catalogue[shown[0]]["gender"]}"]!.AsArray().Select(id => $"{id}"));
        // The first id of a figure is its body, so the other default is the one that starts with a
        // different id. Single fails unless there is exactly one.
        var other = defaults.Single(pair => pair.Value![0]!.ToString() != shown[0]).Value!.AsArray().Select(id => Ident(catalogue[$"{id}"]));
        Assert.Equal(Colours(shown.Select(id => Ident(catalogue[id]))), Colours(other));
    }

    static Dictionary<string, JsonNode> Catalogue(RawClient client) =>
        JsonNode.Parse(client.Fetch("/clientconfig/export?idents=" + Uri.EscapeDataString("""["avatar"]""")).Body)!["configs"]!["avatar"]!
            ["data"]!["items"]!.AsArray().ToDictionary(item => $"{item!["id"]}", item => item!);

    static string Ident(JsonNode item) => $"{item["ident"]}";

    /// <summary>
    /// Sorted, so that two figures match whatever the order of their items.
    /// </summary>
    static string[] Colours(IEnumerable<string> idents) =>
        [.. idents.Where(ident => ident.StartsWith("skin_", StringComparison.Ordinal) || ident.StartsWith("hair_dye_", StringComparison.Ordinal)).Order()];
}
