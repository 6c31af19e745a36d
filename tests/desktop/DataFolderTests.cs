/*
 * Opens DataFolder under a temporary directory and checks what it leaves there and what it
 * refuses: the rotation of logs, the Unix modes, the lock against a second game, and the sentences
 * that explain a failure. Run plays one whole run of the game, from opening the folder to closing
 * it, and tests chain such runs to see what a later start does to the files of an earlier one.
 * Dispose deletes the directory with everything in it.
 */
using System.Runtime.Versioning;

namespace Velloran.Desktop.Tests;

public sealed class DataFolderTests : IDisposable
{
    private const UnixFileMode OwnerFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    /// <summary>
    /// On a folder the execute bit is the right to enter it; without it the owner could not reach
    /// the files inside.
    /// </summary>
    private const UnixFileMode OwnerFolder = OwnerFile | UnixFileMode.UserExecute;

    private readonly string _root = Directory.CreateTempSubdirectory("velloran-folder-").FullName;

    /// <summary>
    /// The path is not created here, so the first DataFolder of a test makes the folder unless the
    /// test has put one there.
    /// </summary>
    private string Data => Path.Combine(_root, "data");

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private void Run(string logLine)
    {
        // Disposal releases the folder, without which the next Run on the same path would be
        // refused.
        using var folder = new DataFolder(Data);
        folder.Log.WriteLine(logLine);
    }

    private string LogOf(string name) => File.ReadAllText(Path.Combine(Data, name)).Trim();

    [Fact]
    public void The_logs_of_the_last_runs_outlive_the_next_start()
    {
        // Two runs more than are kept force the rotation to drop some. With KeptLogs at 3, runs 1
        // to 5 would leave run 5 in game.log, 4 in game.1.log and 3 in game.2.log.
        for (var run = 1; run <= DataFolder.KeptLogs + 2; run++)
            Run($"run {run}");

        var last = DataFolder.KeptLogs + 2;
        Assert.Equal($"run {last}", LogOf("game.log"));
        for (var age = 1; age < DataFolder.KeptLogs; age++)
            Assert.Equal($"run {last - age}", LogOf($"game.{age}.log"));
        // The pattern matches game.log too, so the current log is part of the count.
        Assert.Equal(DataFolder.KeptLogs, Directory.GetFiles(Data, "game*.log").Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_folder_and_what_it_writes_are_its_owners_alone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps no Unix modes.");
        Run("first");
        // Only a second run produces game.1.log, whose mode is checked below.
        Run("second");
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(Data));
        foreach (var file in new[] { "game.lock", "game.log", "game.1.log" })
            Assert.Equal((file, OwnerFile), (file, File.GetUnixFileMode(Path.Combine(Data, file))));
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_folder_that_an_earlier_release_left_open_is_closed_and_a_foreign_one_is_left_alone()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Windows keeps no Unix modes.");
        const UnixFileMode open = OwnerFolder | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead
            | UnixFileMode.OtherExecute;
        Directory.CreateDirectory(Data, open);
        File.WriteAllText(Path.Combine(Data, "game.lock"), "");
        File.WriteAllText(Path.Combine(Data, "game.log"), "earlier");
        // Set explicitly, because the mode of a newly written file depends on the umask of the
        // process.
        File.SetUnixFileMode(Path.Combine(Data, "game.log"), open & ~UnixFileMode.UserExecute);
        // This run moves the earlier log to game.1.log, so the check there shows that an old file
        // is closed too, not just new ones.
        Run("now");
        Assert.Equal(OwnerFolder, File.GetUnixFileMode(Data));
        Assert.Equal(OwnerFile, File.GetUnixFileMode(Path.Combine(Data, "game.1.log")));

        // Unlike Data above, this folder holds no game.lock or game.log when it is opened, and its
        // mode must stay as it was.
        var foreign = Directory.CreateDirectory(Path.Combine(_root, "shared"), open).FullName;
        new DataFolder(foreign).Dispose();
        Assert.Equal(open, File.GetUnixFileMode(foreign));
    }

    [Fact]
    public void A_folder_in_use_by_another_game_is_refused()
    {
        using var first = new DataFolder(Data);
        var refused = Assert.Throws<StartupException>(() => new DataFolder(Data));
        Assert.Equal(
            $"Cannot use the data folder '{Data}': another game is using it. Close that one first, or choose another with --data-dir.",
            refused.Message);
        // The refused attempt must leave the first holder working, its log still open for writing.
        first.Log.WriteLine("still mine");
    }

    [Fact]
    public void A_folder_where_the_lock_belongs_is_named_in_one_sentence()
    {
        // This creates Data on the way, so the constructor finds its folder in place with a
        // directory where the lock file should go.
        Directory.CreateDirectory(Path.Combine(Data, "game.lock"));
        var refused = Assert.Throws<StartupException>(() => new DataFolder(Data));
        Assert.Equal($"Cannot use the data folder '{Data}': a folder stands where the game keeps its lock, 'game.lock'. Move it away,"
            + " or choose another with --data-dir.", refused.Message);
    }

    // Errors of the system that no test can bring about unprivileged, as Linux raises them.
    [Theory]
    [InlineData(30, "Read-only file system : '/d'",
        "it is on a read-only file system. Make it writable, or choose another with --data-dir.")]
    [InlineData(28, "No space left on device : '/d'", "the disk is full. Free some space, or choose another with --data-dir.")]
    [InlineData(5, "Input/output error : '/d'", "Input/output error : '/d'. Mend that, or choose another with --data-dir.")]
    public void What_the_system_refused_is_told_in_one_sentence_with_its_remedy(int errno, string told, string explained) =>
        Assert.Equal(explained, DataFolder.Explain(new IOException(told, errno), Data));
}
