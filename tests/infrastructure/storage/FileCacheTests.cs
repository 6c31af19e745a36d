/*
 * Checks how the file cache names, verifies, matches and deletes its files in a folder under the
 * host's data path. The Cache property builds a new instance at each use, so calls in a test are
 * linked by the files on disk and not by the state of an object. The overloads with a progress
 * tracker finish only while the host is pumped.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine;
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Infrastructure.Tests.Storage;

public sealed class FileCacheTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    private static DirectoryInfo Root => new(Path.Combine(GameApp.DataPath, "cache"));

    private static FileCache Cache => new(Root, 0, 2_000_000);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_altered_file_is_refused_and_deleted()
    {
        Cache.Add([.. "abc"u8], "lobby", "12");
        var file = Assert.Single(Root.GetFiles());
        // The name joins the id, the version and the MD5 of the content, here that of "abc".
        Assert.Equal("lobby_V12_900150983CD24FB0D6963F7D28E17F72", file.Name);
        Assert.Throws<InvalidOperationException>(() => Cache.Add([1], "lobby", "12"));

        // The length and the name stay the same, so only hashing the content again on reading can
        // reveal the change. The failed Get also removes the file.
        File.WriteAllText(file.FullName, "abd");

        Assert.Equal("Cached file validate error", Assert.Throws<FileNotFoundException>(() => Cache.Get("lobby", "12")).Message);
        Assert.False(Cache.Exists("lobby", "12"));
    }

    [Fact]
    public void Ids_and_versions_match_exactly()
    {
        foreach (var (id, version) in new[] { ("lobby", "12"), ("lobby", "13"), ("lobby_x", "1") })
            Cache.Add([1], id, version);

        Assert.False(Cache.Exists("lobby", "1"));
        // The star is taken as a literal id and deletes nothing. DeleteOther then removes only
        // lobby 12, leaving lobby_x although its id begins the same.
        Cache.Delete("*");
        Cache.DeleteOther("lobby", "13");
        Assert.Equal([("lobby", "13"), ("lobby_x", "1")], Cache.GetAll().OrderBy(entry => entry.Id.Length));
        Cache.Delete("lobby");
        Assert.Equal([("lobby_x", "1")], Cache.GetAll());
    }

    [Theory]
    [InlineData("../outside", "1")]
    [InlineData("lobby", @"..\1")]
    [InlineData("lobby", "*")]
    public void Separators_and_wildcards_are_refused(string id, string version) =>
        Assert.Throws<ArgumentException>(() => Cache.Add([1], id, version));

    [Fact]
    public void A_large_file_is_read_in_blocks_and_a_cancelled_write_leaves_nothing()
    {
        var data = new byte[2_000_000];
        using var cancel = new CancellationTokenSource();
        // The write cancels itself from its own progress report, so it is interrupted after it has
        // begun and must clean up what it wrote.
        var write = Cache.Add(data, "big", "1", new ProgressTracker<float>(0, _ => cancel.Cancel()), cancel.Token);
        _host.PumpUntil(() => write.Status != KestroTaskStatus.Pending);
        Assert.IsType<OperationCanceledException>(write.Error, exactMatch: false);
        Assert.Empty(Root.GetFiles());

        var blocks = 0;
        Cache.Add(data, "big", "1");
        var read = Cache.Get("big", "1", new ProgressTracker<float>(0, _ => blocks++), default);
        _host.PumpUntil(() => read.Status != KestroTaskStatus.Pending);
        // 200 reports for 2,000,000 bytes make blocks of 10,000 bytes.
        Assert.Equal((200, data.Length), (blocks, read.Result.Length));
    }
}
