/*
 * Checks in what form logins lie in the database, by opening server.db directly beside the test
 * server. The folder outlives each Stage, so a second server starts from what the first one left,
 * or from what Execute changed in between.
 */
using System.Text;
using Microsoft.Data.Sqlite;

namespace Velloran.Server.Tests.StartUp;

/// <summary>A guest's device id, with the token that every client ships, is all it takes to sign in as that guest.</summary>
public class StoredLoginTests
{
    const string Device = "device-3f9a1c";

    [Fact]
    public void The_database_keeps_no_login_as_the_client_sends_it()
    {
        using var folder = new TempFolder();
        using (var stage = new Stage(folder: folder.Path))
            stage.NewClient(Device).SignIn();

        Assert.DoesNotContain(Device, Logins(folder.Path));
        // Searches each file in the folder, since SQLite may keep data in side files as well.
        // Latin1 turns every byte into one character, so the ASCII id is found even amid binary
        // data.
        Assert.All(
            Directory.GetFiles(folder.Path), file => Assert.DoesNotContain(Device, Encoding.Latin1.GetString(File.ReadAllBytes(file))));
    }

    [Fact]
    public void A_login_that_an_earlier_release_stored_as_it_came_still_signs_its_guest_in_and_is_stored_as_a_digest_from_then_on()
    {
        using var folder = new TempFolder();
        string id;
        using (var stage = new Stage(folder: folder.Path))
            id = stage.NewClient(Device).SignIn().UserId;
        Execute(folder.Path, $"UPDATE logins SET login = '{Device}'");

        using (var stage = new Stage(folder: folder.Path))
        {
            // Read before the guest signs in again, so starting the server must by itself have
            // replaced the plain id.
            Assert.DoesNotContain(Device, Logins(folder.Path));
            Assert.Equal(id, stage.NewClient(Device).SignIn().UserId);
        }
    }

    static List<string> Logins(string folder)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT login FROM logins";
        using var reader = command.ExecuteReader();
        var logins = new List<string>();
        while (reader.Read())
            logins.Add(reader.GetString(0));
        return logins;
    }

    static void Execute(string folder, string sql)
    {
        using var connection = Open(folder);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// The caller disposes the connection. With pooling off that really closes the file, where a
    /// pooled connection would keep it open after the test.
    /// </summary>
    static SqliteConnection Open(string folder)
    {
        var file = Path.Combine(folder, "server.db");
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
