/*
 * Checks how the server treats its data folder: the file modes, a spoilt or emptied database, and
 * a second server on the same folder. Most tests start servers inside the test process, one after
 * another on one temporary folder; RunAlone starts a real process to see the exit code and the
 * error text. A server has to be disposed before its files are changed or its folder is reused,
 * since it holds the folder while it runs.
 */
using System.Diagnostics;
using System.Runtime.Versioning;

namespace Velloran.Server.Tests.StartUp;

[UnsupportedOSPlatform("windows")]
public sealed class DataFolderTests
{
    /// <summary>
    /// In octal, OwnerFile is 600, OwnerFolder 700 and ForAll 044.
    /// </summary>
    const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;
    const UnixFileMode ForAll = UnixFileMode.GroupRead | UnixFileMode.OtherRead;

    [Fact]
    public void The_accounts_database_and_its_journals_are_their_owners_alone()
    {
        using var temp = new TempFolder();
        var folder = Path.Combine(temp.Path, "server");
        using (var stage = new Stage(folder: folder))
        {
            stage.NewClient().SignIn();
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            // The path is part of both tuples only so that a failure tells which file has the
            // wrong mode.
            Assert.All(Directory.GetFiles(folder), file => Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(file))));
            // The write-ahead log exists while the database is open, so this makes sure that the
            // check above covered a journal too.
            Assert.Contains(Path.Combine(folder, "server.db-wal"), Directory.GetFiles(folder));
        }

        // As an earlier release left them: readable by every user.
        File.SetUnixFileMode(folder, OwnerFolder | ForAll | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        // The files now have mode 644 and the folder 755. Just starting a server, with no sign-in,
        // must bring them back to 600 and 700.
        foreach (var file in Directory.GetFiles(folder))
            File.SetUnixFileMode(file, OwnerFile | ForAll);
        using (new Stage(folder: folder))
        {
            Assert.Equal(OwnerFolder, File.GetUnixFileMode(folder));
            Assert.All(Directory.GetFiles(folder), file => Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(file))));
        }
    }

    /// <summary>
    /// A row has a label, an action that spoils the file at the given path, and words that the
    /// error must contain. The bytes come from a formula, so they are the same at each run: for i =
    /// 1, 7919 &gt;&gt; 3 is 989, which is cut to 221.
    /// </summary>
    public static TheoryData<string, Action<string>, string> UnusableDatabases => new()
    {
        { "a folder in its place", file => Directory.CreateDirectory(file), "a folder stands in its place" },
        {
            "random bytes", file => File.WriteAllBytes(file, [.. Enumerable.Range(0, 20_000).Select(i => (byte)(i * 7919 >> 3))]), "damaged"
        },
        { "a damaged page", Damage, "damaged" },
    };

    [Theory]
    [MemberData(nameof(UnusableDatabases))]
    public void A_database_that_cannot_be_opened_is_refused_in_one_line_that_names_it(string what, Action<string> spoil, string reason)
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "server.db");
        spoil(file);

        // The type may be IOException or one derived from it. The message must name the file, the
        // reason and the option that helps, all without a line break.
        var error = Assert.IsAssignableFrom<IOException>(Record.Exception(() => new Stage(folder: temp.Path)));
        Assert.Contains($"'{file}'", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Contains("--data-dir", error.Message);
        Assert.DoesNotContain('\n', error.Message);
        // The label serves only to tell the cases apart in the test results; the discard counts as
        // a use of the parameter.
        _ = what;
    }

    // SQLite takes an empty file for a new database: the server starts afresh, as it may, but says so once, and only then.
    [Fact]
    public void An_emptied_database_starts_afresh_and_says_so_in_one_line()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, "server.db");
        // One list collects the log of all four starts. It stays empty for the new database and
        // for its reopening, gets one line after the emptying, and must still have just that line
        // after the last start.
        List<string> told = [];
        var options = new ServerOptions { Seed = 1, DataDirectory = temp.Path, Log = told.Add };
        using (LocalServer.Start(options))
            Assert.Empty(told);
        using (LocalServer.Start(options))
            Assert.Empty(told);
        // The pattern takes in any journals as well, so that nothing of the old content is left
        // beside the emptied database.
        foreach (var each in Directory.GetFiles(temp.Path, "server.db*"))
            File.WriteAllBytes(each, []);

        using (LocalServer.Start(options))
            Assert.Equal([$"Local server: The database '{file}' was empty, and starts afresh with no accounts."], told);
        using (LocalServer.Start(options))
            Assert.Single(told);
    }

    [Fact]
    public void A_second_server_on_a_data_folder_is_refused_until_the_first_stops()
    {
        using var temp = new TempFolder();
        using (var first = new Stage(folder: temp.Path))
        {
            var error = Assert.IsAssignableFrom<IOException>(Record.Exception(() => new Stage(folder: temp.Path)));
            Assert.Equal(
                $"Another server runs on the data folder '{temp.Path}'. Stop it first, or choose another data folder with --data-dir.",
                error.Message);
            // The refused start must not have harmed the server that holds the folder: it still
            // signs a player in.
            first.NewClient().SignIn();
        }

        // Disposing the first server has released the folder, so the same path works again.
        using var next = new Stage(folder: temp.Path);
        next.NewClient().SignIn();
    }

    [Fact]
    public void The_server_run_alone_refuses_a_spoilt_database_and_a_held_folder_in_one_line()
    {
        using var temp = new TempFolder();
        var spoilt = Directory.CreateDirectory(Path.Combine(temp.Path, "spoilt")).FullName;
        // A folder with the database's name is the simplest way to make it impossible to open.
        Directory.CreateDirectory(Path.Combine(spoilt, "server.db"));
        Assert.Equal($"1: The database '{Path.Combine(spoilt, "server.db")}' cannot be opened: a folder stands in its place."
            + " Move it away, or choose another data folder with --data-dir.", RunAlone(spoilt));

        var held = Path.Combine(temp.Path, "held");
        // Here the holder is the test process and the refused server another one, so the hold has
        // to work between processes.
        using (new Stage(folder: held))
            Assert.Equal(
                $"1: Another server runs on the data folder '{held}'. Stop it first, or choose another data folder with --data-dir.",
                RunAlone(held));
    }

    /// <summary>The exit code and what the server wrote to standard error.</summary>
    static string RunAlone(string folder)
    {
        string[] arguments = [typeof(LocalServer).Assembly.Location, "--port", "0", "--data-dir", folder];
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardError = true, RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        // Reading to the end before waiting keeps the process from getting stuck on a full error
        // pipe.
        var errors = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(30_000))
            process.Kill();
        return $"{process.ExitCode}: {errors.TrimEnd()}";
    }

    // A database that a crash of the disk has written over in places: its header is whole, its pages are not.
    static void Damage(string file)
    {
        // A real database with an account is needed first, and its server must have stopped before
        // the bytes are changed.
        using (var stage = new Stage(folder: Path.GetDirectoryName(file)))
            stage.NewClient().SignIn();
        // A write-ahead log left behind could put good pages back in place of the damaged ones.
        foreach (var journal in new[] { "-wal", "-shm" }.Select(suffix => file + suffix).Where(File.Exists))
            File.Delete(journal);
        var bytes = File.ReadAllBytes(file);
        // Starting at 4096 spares the first page, which has the header. After that, the first 200
        // bytes of each 4096-byte page are overwritten: a file of 12,288 bytes is hit at 4096 and
        // 8192.
        for (var page = 4096; page < bytes.Length; page += 4096)
            bytes.AsSpan(page, 200).Fill(0xA5);
        File.WriteAllBytes(file, bytes);
    }
}
