/*
 * Checks what a client meets from its first sign-in on: accounts and refusals, the session
 * document, configuration, dictionaries, published files and settings that must survive a restart.
 * The tests that need a server build a Stage of their own and talk to it through clients, so no
 * state passes from one test to another. Where state has to outlive a server, two Stages are
 * opened one after the other on the same folder. AssertHas checks large JSON answers by a list of
 * paths that must lead to a value.
 */
using System.IO.Compression;
using System.Text;
using SkiaSharp;
using Velloran.Server.Hosting;

namespace Velloran.Server.Tests.StartUp;

public class StartUpTests
{
    [Fact]
    public void A_guest_is_found_by_any_id_of_the_device_and_only_with_the_right_token()
    {
        using var stage = new Stage();
        var id = stage.NewClient("old").SignIn().UserId;

        // One known id in the comma-separated list is enough to find the guest. This sign-in also
        // ties the id "new" to the account, which the next line relies on when it sends "new"
        // alone.
        Assert.Equal(id, stage.NewClient("new,old").SignIn().UserId);
        Assert.Equal(id, stage.NewClient("new").SignIn().UserId);
        // The known id "old" is in this list too, yet the fb2_ entry ahead of it keeps the guest's
        // account from being found.
        Assert.NotEqual(id, stage.NewClient("fb2_new,old").SignIn().UserId);
        Assert.NotNull(stage.NewClient("old").Authenticate(token: "wrong")["error"]);
        Assert.Equal(401, stage.NewClient().Fetch("/social/start?request_auth=forged").Status);
    }

    [Theory]
    [InlineData(SignInFault.Maintenance, "maintenance", null)]
    [InlineData(SignInFault.ConsentRequired, "gdpr_required", "gdpr_accepted")]
    [InlineData(SignInFault.RemovalPending, "gdpr_removal", "cancel_removal")]
    public void A_refused_sign_in_names_its_cause_and_yields_to_the_players_answer(SignInFault fault, string code, string? answer)
    {
        using var stage = new Stage();
        stage.Server.Faults.SignIn = fault;
        var error = stage.NewClient().Authenticate()["error"]!;
        // The outer code is 1107 for each of these refusals; only the code inside the first data
        // entry tells them apart.
        Assert.Equal((1107, code), ((int)error["code"]!, (string?)error["data"]![0]!["code"]));

        // The fault stays set, so only the flag sent here can change the outcome. Maintenance has
        // no answer, so webgl goes out as a flag that settles nothing and the retry must fail
        // again.
        var retry = stage.NewClient()
            .Authenticate(new { project_extra = new { kestro_related = new JsonObject { [answer ?? "webgl"] = 1 } } });
        Assert.Equal(answer is null, retry["error"] is not null);
    }

    [Fact]
    public void An_account_is_erased_two_weeks_after_its_owner_asks()
    {
        using var stage = new Stage();
        var client = stage.NewClient();
        var social = client.Authenticate()["social"]!;
        var removal = client.PostJson($"/v3/profile/clear_all_data?sid={social["auth"]!["sid"]}", new { immediate = false });
        Assert.True((bool)removal["success"]!);

        // Asking does not erase at once: signing in is refused with the time left, 14 * 86,400 =
        // 1,209,600 seconds. The exact match needs the stage's clock not to have moved on since
        // the request.
        Assert.Equal(14 * 86_400, (long)client.Authenticate()["error"]!["data"]![0]!["data"]![0]!["remove_seconds_left"]!);
        // Exactly fourteen days is enough, with no second to spare. The same device then signs in
        // to an account with a new id.
        stage.Clock.Advance(TimeSpan.FromDays(14));
        Assert.NotEqual((string?)social["user"]!["id"], client.SignIn().UserId);
    }

    [Fact]
    public void Sign_in_and_session_start_hold_all_that_the_client_cannot_do_without()
    {
        using var stage = new Stage();
        var client = stage.NewClient();
        AssertHas(client.Authenticate(), """
            host static_host now instname l10n.locale l10n.default_locale project.services.Master.id project.services.Game.id
            project.ludra.connection.dest.0 social.user.id social.user.chips social.user.regdate social.auth.sid social.auth.distr
            social.auth.platform social.auth.project.id social.auth.instance.id social.auth.application.provider.id social.auth.user.id
            """);

        var start = client.SignIn().Post("/social/start", new { webgl = 1 });
        AssertHas(start, """
            _sys.actions notifications black_list authority.benefits.1.ident exp_levels.1 reserve.timeout monetary.chip_cost
            monetary.respect_cost monetary.solvency time_for_move.f time_for_muck.s client_move_timings.Common.raise_overtime
            client_move_timings.Fast.move_time_leeway daily_bonus.base_bonus_by_lvl.1 heat.cool.0.1 heat.leagues.0.min_league
            crupie_takeoff_interval private.max_name_len sb_coefs.avg_buyin rooms.groups.0.tgroups.0.small_blind_src
            """);
        var groups = start["rooms"]!["groups"]!.AsArray();
        var tables = groups.SelectMany(group => group!["tgroups"]!.AsArray()).ToList();
        // Both ids are compared as text, so it does not matter whether either is a JSON number or
        // a string.
        Assert.Contains($"{start["rooms"]!["room"]}",
            groups.SelectMany(group => group!["rooms"]!.AsArray()).Select(room => $"{room!["id"]}"));
        Assert.Distinct(tables.Select(table => $"{table!["id"]}"));
        // The index points into the leagues list, so with five leagues it may run from 0 to 4.
        Assert.All(tables, table => Assert.InRange((int)table!["heat_index"]!, 0, start["heat"]!["leagues"]!.AsArray().Count - 1));
    }

    [Fact]
    public void Every_ident_asked_for_is_either_exported_or_failed()
    {
        using var stage = new Stage();
        var client = stage.NewClient().SignIn();
        AssertHas(client.Post("/clientconfig/preview"), "configs.bundles_preload_config.cache_key configs.avatar.cache_key");

        // The idents travel as a JSON array inside the query string, so the quotes, brackets and
        // line break must be escaped. An unknown ident does not spoil the request: it ends up in
        // fails while the known one is exported.
        var export = JsonNode.Parse(
            client.Fetch("/clientconfig/export?idents=" + Uri.EscapeDataString("[\n\"private_tables\", \"nope\"]")).Body)!;
        AssertHas(export, "configs.private_tables.data.common.blinds.0");
        Assert.Equal("""["nope"]""", export["fails"]!.ToJsonString());
    }

    [Fact]
    public void A_dictionary_comes_as_zlib_and_falls_back_to_English()
    {
        using var stage = new Stage();
        // The body itself is a zlib stream, so it is unpacked here before parsing. German is asked
        // for and the English text is expected.
        using var text = new ZLibStream(
            new MemoryStream(stage.NewClient().Fetch("/l10n/get/client/de_DE/l-ver7.lng").Body), CompressionMode.Decompress);
        Assert.Equal("Royal flush", (string?)JsonNode.Parse(text)!["game_comboForm_9"]);
    }

    /// <summary>
    /// No result is compared: the test fails when listing or loading a document throws.
    /// </summary>
    [Fact]
    public void Every_document_of_the_content_folder_is_valid() => Assert.All(
        new[] { "config", "session", "dictionaries" }.SelectMany(Content.Below), path => Content.Document(path));

    [Fact]
    public void A_published_file_is_listed_and_served_under_its_version()
    {
        using var stage = new Stage();
        var client = stage.NewClient();
        stage.Server.Publish("/s/bundles/decor", [1, 2, 3]);
        stage.Server.RaiseReloadRevision();

        var lines = Encoding.UTF8.GetString(client.Fetch("/s/revision").Body).Split('\n');
        // A line holds a path, a space and the version. The space in the prefix keeps a longer
        // name such as decor2 from matching, and Single fails if the file is missing or listed
        // twice.
        var listed = lines.Single(line => line.StartsWith("/s/bundles/decor ", StringComparison.Ordinal)).Split(' ');
        // The second line of the list is the reload revision, which reads 2 after being raised
        // once.
        Assert.Equal("2", lines[1]);
        Assert.Equal([1, 2, 3], client.Fetch($"/s/bundles/decor-ver{listed[1]}").Body);
        Assert.Equal(404, client.Fetch("/s/bundles/other").Status);
    }

    [Fact]
    public void A_players_name_picture_preferences_and_storage_outlive_a_restart()
    {
        using var folder = new TempFolder();
        // The braces matter: the first server must be disposed before another one opens the same
        // folder.
        using (var before = new Stage(folder: folder.Path))
        {
            var player = before.NewClient().SignIn();
            player.Post("/social/clientstorage/set", new { data = """{"a":"b&c"}""" });
            player.Post("/user/set_name", new { name = "Zoë" });
            // A second rename straight after the first is refused, so Zoë is the name to expect
            // after the restart.
            Assert.Equal("rename_too_frequent", (string?)player.Post("/user/set_name", new { name = "Again" })["code"]);
            player.Post("/user/guest/set_profile_avatar", new { id = 7 });
            player.Post("/user/change_preference", new { odds_enabled = 0, use_gestures = 0, visual_avatar_skin = 3, avatar_smile = 1 });
        }

        using var stage = new Stage(folder: folder.Path);
        var client = stage.NewClient().SignIn();
        var user = client.Post("/user/info", new { id = client.UserId })["user"]!;
        // The preferences come back as one packed number, 68,719,476,736 + 12 = 68,719,476,748,
        // which is too large for an int and so is read as a long.
        Assert.Equal(("Zoë", 7, (1L << 36) + 12), ((string?)user["name"], (int)user["profile_avatar"]!, (long)user["preferences"]!));
        Assert.Equal("""{"a":"b&c"}""", (string?)client.Post("/social/clientstorage/get")["data"]);
        using var picture = SKBitmap.Decode(client.Fetch("/i/default_avatar/7/photo_big.jpg").Body);
        Assert.Equal(512, picture.Width);
    }

    /// <summary>
    /// Splits the list at any white space and follows each path from the root. A segment that
    /// parses as a number is used as a position, so exp_levels.1 is the second entry. A missing key
    /// gives null, which is carried to the end and fails there, as does a JSON null; a position
    /// past the end of an array throws.
    /// </summary>
    static void AssertHas(JsonNode document, string paths) => Assert.All(
        paths.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries),
        path => Assert.NotNull(
            path.Split('.').Aggregate((JsonNode?)document, (node, key) => int.TryParse(key, out var i) ? node?[i] : node?[key])));
}
