using System.Diagnostics;
using System.Text.Json;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Model.Tables.Moves;
using Velloran.Framework.Net.Packages;
using Velloran.Framework.Net.Transport;

namespace Velloran.Bench.Play;

/// <summary>Notes the frame in which the client last handed one of the player's moves to its socket.</summary>
internal sealed class SendClock(IWebSocketFactory factory) : IWebSocketFactory
{
    private static readonly string MoveName = new GameFinishMoveMessage(PlayerMove.Call, null, DateTime.UnixEpoch).RequestName;
    private static readonly WPackageToBinarySerializer Packages = new();

    /// <summary>How many moves have been sent; the acknowledgements, pings and answers that go beside them are not counted.</summary>
    public static int Moves { get; private set; }

    public static int LastMoveFrame { get; private set; }

    /// <summary>When, by <see cref="Stopwatch.GetTimestamp"/>, the frame loop heard of it.</summary>
    public static long LastMoveAt { get; private set; }

    public IWSConnection GetConnection(Uri uri)
    {
        var connection = factory.GetConnection(uri);
        connection.OnDataSent += Note;
        return connection;
    }

    /// <summary>Whether the bytes that went to the socket carry a move of the player's.</summary>
    public static bool CarriesMove(byte[] sent)
    {
        if (Packages.DeserealizeFromBinary(sent).data is not { Length: > 0 } body || body[0] != (byte)'{')
            return false;
        using var message = JsonDocument.Parse(body);
        return message.RootElement.TryGetProperty("name", out var name) && name.ValueEquals(MoveName);
    }

    private static void Note(byte[] data)
    {
        if (CarriesMove(data))
            (Moves, LastMoveFrame, LastMoveAt) = (Moves + 1, FrameTime.FrameCount, Stopwatch.GetTimestamp());
    }
}
