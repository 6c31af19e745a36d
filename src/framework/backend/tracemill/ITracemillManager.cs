using Velloran.Framework.Tasks;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Keeps the text of the client's log and uploads it as a report on demand.</summary>
public interface ITracemillManager
{
    /// <summary>Raised once for each send, with its outcome.</summary>
    event Action<SendTracemillResult>? OnTracemillSend;

    void Send(string title, bool ignoreLimit = false);

    void Send(string title, string? prefix, bool ignoreLimit = false);

    void Send(string title, IEnumerable<KeyValuePair<string, string>>? extraHeaders, bool ignoreLimit = false);

    void Send(string title, IEnumerable<KeyValuePair<string, string>>? extraHeaders, string? prefix, bool ignoreLimit = false);

    /// <summary>Sets the user id of later uploads.</summary>
    void SetUUID(string? uuid);

    void AddHeaderProvider(AbstractHeaderProvider? provider);

    void RemoveHeaderProvider(AbstractHeaderProvider? provider);

    void Write(string? text);

    void WriteLine(string? text);

    /// <summary>The report that a send would upload now.</summary>
    IKestroTask<string> GetDump(string? prefix = null);
}

/// <summary>The id of an uploaded report, or the reason why there is none.</summary>
public readonly record struct SendTracemillResult(string? Id, Exception? Error = null)
{
    public SendTracemillResult(Exception error)
        : this("", error)
    {
    }

    public bool Success => !string.IsNullOrEmpty(Id) && Error is null;
}
