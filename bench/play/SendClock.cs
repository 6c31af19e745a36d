using Velloran.Framework.Net.Transport;

namespace Velloran.Bench.Play;

/// <summary>Notes the frame in which the client last handed a message to its socket.</summary>
internal sealed class SendClock(IWebSocketFactory factory) : IWebSocketFactory
{
    public static int Sent { get; private set; }

    public static int LastFrame { get; private set; }

    /// <summary>When, by <see cref="System.Diagnostics.Stopwatch.GetTimestamp"/>, the frame loop heard of it.</summary>
    public static long LastAt { get; private set; }

    public IWSConnection GetConnection(Uri uri)
    {
        var connection = factory.GetConnection(uri);
        connection.OnDataSent += Note;
        return connection;
    }

    private static void Note(byte[] data) =>
        (Sent, LastFrame, LastAt) = (Sent + 1, FrameTime.FrameCount, System.Diagnostics.Stopwatch.GetTimestamp());
}
