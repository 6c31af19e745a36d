namespace Velloran.Core.Messaging.Parsing;

/// <summary>
/// Turns the body of a socket message or HTTP reply into a typed message, or fails with a <see cref="MessageParseException"/>.
/// </summary>
public interface IMessageParser
{
    /// <summary>Parses a large body on a worker task, so that it does not hold up a frame.</summary>
    IKestroTask<ParseMessageResult> DeserializeAsync(byte[] data, Type inputMessageType, CancellationToken token);

    ParseMessageResult Deserialize(byte[] data, Type inputMessageType);

    /// <summary>A small body is parsed at once, and its failure is thrown rather than returned in the task.</summary>
    IKestroTask<ParseMessageResult> DeserializeAsync(Stream stream, Type inputMessageType, CancellationToken token);

    ParseMessageResult Deserialize(Stream stream, Type inputMessageType);
}

/// <summary>
/// Bodies of <paramref name="MinAsyncSize"/> bytes or more leave the main thread, unless <paramref name="SyncOnly"/> is set.
/// </summary>
public readonly record struct MessageParserConfig(bool SyncOnly, uint MinAsyncSize)
{
    public static MessageParserConfig Default => new(SyncOnly: false, MinAsyncSize: 5000);
}

/// <summary>A parsed message, with the id of the request that it answers.</summary>
public readonly struct ParseMessageResult(int? messageId, InputMessage message)
{
    public int? MessageId => messageId;

    public InputMessage Message { get; } = message.NotNull();
}
