/*
 * Checks who may store an invitation link and when old links are dropped, through the same HTTP
 * paths that a client uses. Save stores a link and gives the code under which it can be read back,
 * while Sql works on the database file directly and is called only while no stage runs on that
 * folder.
 */
namespace Velloran.Server.Tests.Links;

/// <summary>The store of short invitation links belongs to the players who sign in, and holds little of each.</summary>
public class InviteLinkTests
{
    [Fact]
    public void Only_a_signed_in_player_stores_a_link_and_only_one_of_a_bounded_size()
    {
        using var stage = new Stage();
        var stranger = stage.NewClient("stranger");
        Assert.Equal(401, stranger.Fetch("/invsave?data=eyJhIjoxfQ").Status);

        var player = stage.NewClient().SignIn();
        var code = Save(player, "eyJhIjoxfQ");
        // Storing asks for a sign-in but reading does not: the stranger who was refused above gets
        // the data by its code.
        Assert.Equal("eyJhIjoxfQ", System.Text.Encoding.UTF8.GetString(stranger.Fetch($"/decode_refdata/{code}").Body));

        var tooLong = player.PostJson($"/invsave?request_auth={player.Token}", new { data = new string('A', 4097) });
        Assert.Equal("too_long", (string?)tooLong["code"]);
    }

    [Fact]
    public void A_player_keeps_the_latest_fifty_links_and_the_oldest_give_way()
    {
        using var stage = new Stage();
        var player = stage.NewClient().SignIn();
        // ToList makes the 52 saves happen once and in order; a lazy sequence would save anew on
        // each pass below. Two more than fifty means that link0 and link1 are gone.
        var codes = Enumerable.Range(0, 52).Select(i => Save(player, $"link{i}")).ToList();

        var stranger = stage.NewClient("stranger");
        Assert.All(codes.Take(2), code => Assert.Equal(404, stranger.Fetch($"/decode_refdata/{code}").Status));
        Assert.All(codes.Skip(2), code => Assert.Equal(200, stranger.Fetch($"/decode_refdata/{code}").Status));
    }

    [Fact]
    public void The_store_as_a_whole_keeps_a_bounded_number_and_the_oldest_give_way()
    {
        using var folder = new TempFolder();
        // Starting and ending a server once creates the database and its tables, which the insert
        // below needs.
        using (new Stage(folder: folder.Path))
        {
        }
        // As an earlier release left them: links of nobody's, as many as the store holds.
        Sql(folder.Path, $"""
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < {Server.Links.InviteLinks.MostInAll})
            INSERT INTO invite_links (code, data) SELECT 'old' || i, 'x' FROM n
            """);

        using (var stage = new Stage(folder: folder.Path))
        {
            var stranger = stage.NewClient("stranger");
            // The full store is left alone at the start. Only the save that follows takes it one
            // over, and exactly one link, the oldest, gives way.
            Assert.Equal(200, stranger.Fetch("/decode_refdata/old1").Status);
            Save(stage.NewClient().SignIn(), "new");
            Assert.Equal(404, stranger.Fetch("/decode_refdata/old1").Status);
            Assert.Equal(200, stranger.Fetch("/decode_refdata/old2").Status);
        }
        Assert.Equal($"{Server.Links.InviteLinks.MostInAll}", Sql(folder.Path, "SELECT COUNT(*) FROM invite_links"));
    }

    /// <summary>
    /// Gives the first value of the result, or null if there is none, as after an insert. Without
    /// pooling the file is let go as soon as the connection is disposed of, so a server can open it
    /// next.
    /// </summary>
    static string? Sql(string folder, string sql)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(folder, "server.db")};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar()?.ToString();
    }

    /// <summary>
    /// The data goes into the address unescaped, so pass only characters that may stand there as
    /// they are.
    /// </summary>
    static string Save(RawClient player, string data)
    {
        var reply = JsonNode.Parse(player.Fetch($"/invsave?data={data}&request_auth={player.Token}").Body)!;
        Assert.Equal("success", (string?)reply["status"]);
        return (string)reply["refdata"]!;
    }
}
