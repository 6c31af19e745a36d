namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Collects the client's log and uploads it on demand. A send never throws: its outcome arrives through the event.</summary>
public interface ITracemillManager
{
    event Action<SendTracemillResult>? OnTracemillSend;

    void Send(string title, bool ignoreLimit = false);
    void Send(string title, string? prefix, bool ignoreLimit = false);
    void Send(string title, IEnumerable<TextPair>? extraHeaders, bool ignoreLimit = false);
    void Send(string title, IEnumerable<TextPair>? extraHeaders, string? prefix, bool ignoreLimit = false);

    /// <summary>Names the player in later uploads.</summary>
    void SetUUID(string? uuid);

    void AddHeaderProvider(AbstractHeaderProvider? provider);
    void RemoveHeaderProvider(AbstractHeaderProvider? provider);
    void Write(string? text);
    void WriteLine(string? text);

    /// <summary>What a send would upload now.</summary>
    IKestroTask<string> GetDump(string? prefix = null);
}
