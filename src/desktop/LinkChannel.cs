using System.Net.Sockets;
using System.Text;

namespace Velloran.Desktop;

/// <summary>
/// Lets a second start of the game on the same data folder hand its link to the game that holds the folder, which follows it and
/// comes to the front. The socket lies in the data folder, which only its owner may enter, and takes nothing but a deep link of
/// the kinds that the command line takes: one line, or an empty one that only brings the window forward.
/// </summary>
internal sealed class LinkChannel : IDisposable
{
    private const string SocketName = "game.sock";

    /// <summary>Far longer than any link of the game's own.</summary>
    private const int MaxLinkBytes = 4096;

    private const string Taken = "ok";

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    private readonly Socket _listener;
    private readonly string _path;
    private readonly Action<string> _arrived;

    private LinkChannel(Socket listener, string path, Action<string> arrived) =>
        (_listener, _path, _arrived) = (listener, path, arrived);

    /// <summary>Starts to take links, for a game that holds the folder; null where the system offers no such socket there.</summary>
    /// <param name="arrived">Called on a worker thread with each link that is taken; empty when a start brought none.</param>
    public static LinkChannel? Listen(string folder, Action<string> arrived)
    {
        var path = Path.Combine(folder, SocketName);
        var listener = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        try
        {
            // Whoever holds the folder owns the socket: one that is there was left by a game that ended without closing it.
            File.Delete(path);
            listener.Bind(new UnixDomainSocketEndPoint(path));
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            listener.Listen(4);
        }
        catch (Exception error) when (error is SocketException or IOException or ArgumentException or UnauthorizedAccessException)
        {
            listener.Dispose();
            return null;
        }
        var channel = new LinkChannel(listener, path, arrived);
        _ = Task.Run(channel.AcceptAsync);
        return channel;
    }

    /// <summary>Hands the link to the game that holds the folder; false when no game there takes it.</summary>
    public static bool TryHand(string folder, string link)
    {
        var path = Path.Combine(Path.GetFullPath(folder), SocketName);
        if (!File.Exists(path) || Encoding.UTF8.GetByteCount(link) > MaxLinkBytes)
            return false;
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified)
            {
                SendTimeout = (int)Patience.TotalMilliseconds,
                ReceiveTimeout = (int)Patience.TotalMilliseconds,
            };
            socket.Connect(new UnixDomainSocketEndPoint(path));
            socket.Send(Encoding.UTF8.GetBytes(link + "\n"));
            var answer = new byte[Taken.Length + 1];
            var read = 0;
            for (int got; read < answer.Length && (got = socket.Receive(answer, read, answer.Length - read, SocketFlags.None)) > 0;)
                read += got;
            return Encoding.ASCII.GetString(answer, 0, read) == Taken + "\n";
        }
        catch (Exception error) when (error is SocketException or ArgumentException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        _listener.Dispose();
        try
        {
            File.Delete(_path);
        }
        catch (IOException)
        {
            // The next game to hold the folder deletes it.
        }
    }

    private async Task AcceptAsync()
    {
        while (true)
        {
            Socket caller;
            try
            {
                caller = await _listener.AcceptAsync().ConfigureAwait(false);
            }
            catch (Exception error) when (error is SocketException or ObjectDisposedException)
            {
                return;
            }
            _ = Task.Run(() => Serve(caller));
        }
    }

    private async Task Serve(Socket caller)
    {
        using (caller)
        using (var patience = new CancellationTokenSource(Patience))
        {
            try
            {
                var link = await ReadLine(caller, patience.Token).ConfigureAwait(false);
                var taken = link is not null && (link.Length == 0 || LaunchOptions.IsLink(link));
                await caller.SendAsync(Encoding.ASCII.GetBytes(taken ? Taken + "\n" : "no\n"), patience.Token).ConfigureAwait(false);
                if (taken)
                    _arrived(link!);
            }
            catch (Exception error) when (error is SocketException or OperationCanceledException or ObjectDisposedException)
            {
                // The caller went away, or never said anything: it gets no answer and nothing is followed.
            }
        }
    }

    // One line of UTF-8 with no control character in it; null for anything else.
    private static async Task<string?> ReadLine(Socket caller, CancellationToken token)
    {
        var buffer = new byte[MaxLinkBytes + 1];
        var length = 0;
        while (length < buffer.Length)
        {
            var got = await caller.ReceiveAsync(buffer.AsMemory(length), token).ConfigureAwait(false);
            if (got == 0)
                return null;
            var end = Array.IndexOf(buffer, (byte)'\n', length, got);
            length += got;
            if (end < 0)
                continue;
            try
            {
                var line = StrictUtf8.GetString(buffer, 0, end);
                return end == length - 1 && !line.Any(char.IsControl) ? line : null;
            }
            catch (DecoderFallbackException)
            {
                return null;
            }
        }
        return null;
    }
}
