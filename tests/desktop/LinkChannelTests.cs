using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Runtime.Versioning;
using System.Text;

namespace Velloran.Desktop.Tests;

/// <summary>A second start on the data folder of a running game: its link goes to that game, and nothing else does.</summary>
public sealed class LinkChannelTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string _root = Directory.CreateTempSubdirectory("velloran-links-").FullName;
    private readonly BlockingCollection<string> _followed = [];

    public void Dispose() => Directory.Delete(_root, recursive: true);

    private string Data => Path.Combine(_root, "data");

    [Theory]
    [InlineData("https://velloran.test/b/lucky")]
    [InlineData("vlr://bonus?bonus=welcome")]
    [InlineData("")]
    public void A_second_start_hands_its_link_to_the_running_game_and_ends_well(string link)
    {
        using var running = new DataFolder(Data);
        using var channel = LinkChannel.Listen(running.FullPath, _followed.Add);
        var (errors, started, shown) = (new StringWriter(), false, new List<string>());

        string[] args = link.Length > 0 ? [link, "--data-dir", Data] : ["--data-dir", Data];
        var code = LaunchOptions.Run(args, options =>
        {
            using var folder = DataFolder.HoldOrHandOver(options.DataPath, options.Link, options.Tell);
            started = folder is not null;
        }, errors, show: _ => Assert.Fail("an ended start is shown as refused"), note: shown.Add);

        Assert.Equal((0, false), (code, started));
        Assert.True(_followed.TryTake(out var followed, Patience));
        Assert.Equal(link, followed);
        // The start that ends here says why: the folder is the running game's, and that game does what was asked.
        var told = $"The data folder '{running.FullPath}' is in use by another running game, which "
            + (link.Length == 0 ? "comes to the front." : "follows the link.");
        Assert.Equal($"velloran: {told}{Environment.NewLine}", errors.ToString());
        // A start from a menu has no console: the window tells it. A link's start shows nothing more than the game that follows it.
        Assert.Equal(link.Length == 0 ? [told] : [], shown);
    }

    [Fact]
    public void A_game_that_takes_no_links_still_keeps_its_folder_from_a_second_start()
    {
        using var running = new DataFolder(Data);
        var refused = Assert.Throws<StartupException>(
            () => DataFolder.HoldOrHandOver(Data, "https://velloran.test/b/lucky", (_, _) => { }));
        Assert.Contains("another game is using it", refused.Message);
    }

    // Only the owner can reach the socket, and even then nothing but one line that is a link of the game's is followed.
    [Theory]
    [InlineData("javascript:alert(1)\n")]
    [InlineData("file:///etc/passwd\n")]
    [InlineData("not a link\n")]
    [InlineData("https://velloran.test/b/lucky\u0007\n")]
    [InlineData("https://velloran.test/b/lucky\nhttps://velloran.test/b/welcome\n")]
    [InlineData("https://velloran.test/b/lucky")]
    [UnsupportedOSPlatform("windows")]
    public void Anything_but_one_line_with_a_link_of_the_game_is_turned_away(string sent) => TurnedAway(Encoding.UTF8.GetBytes(sent));

    [Theory]
    [InlineData(Unreadable.Huge)]
    [InlineData(Unreadable.NotUtf8)]
    [UnsupportedOSPlatform("windows")]
    public void A_line_too_long_or_not_in_utf_8_is_turned_away(Unreadable sent) => TurnedAway(UnreadableLines[sent]);

    /// <summary>A line that cannot be read as a link: too long, or not in UTF-8.</summary>
    public enum Unreadable { Huge, NotUtf8 }

    private static readonly Dictionary<Unreadable, byte[]> UnreadableLines = new()
    {
        [Unreadable.Huge] = Encoding.UTF8.GetBytes($"https://velloran.test/b/{new string('a', 5000)}\n"),
        [Unreadable.NotUtf8] = [.. "https://velloran.test/b/"u8, 0xC3, 0x28, (byte)'\n'],
    };

    // The bytes are sent to the running game's socket: it answers no, and follows nothing.
    [UnsupportedOSPlatform("windows")]
    private void TurnedAway(byte[] bytes)
    {
        using var running = new DataFolder(Data);
        using var channel = LinkChannel.Listen(running.FullPath, _followed.Add);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(Data, "game.sock")));

        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        socket.Connect(new UnixDomainSocketEndPoint(Path.Combine(Data, "game.sock")));
        socket.Send(bytes);
        socket.Shutdown(SocketShutdown.Send);
        var answer = new byte[8];
        var read = socket.Receive(answer);

        // The game answers once it has decided, and follows a link only after it has said so.
        Assert.Equal("no\n", Encoding.ASCII.GetString(answer, 0, read));
        Assert.Empty(_followed);
    }
}
