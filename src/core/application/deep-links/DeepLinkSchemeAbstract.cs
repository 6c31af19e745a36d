/*
 * Turns a link into a typed payload and runs the handler registered for it. AddHandler pairs a
 * DeepLinkType with a handler and a payload factory. Process guards the subclass's
 * ProcessInternal, which may call ProcessExtraData to look up the pair, fill a new payload and
 * perform it. Handlers must be added before a link that needs them arrives, because a type without
 * one is dropped quietly.
 */
using Newtonsoft.Json.Linq;
using Velloran.Framework.Net.Http;

namespace Velloran.Core.Application.DeepLinks;

/// <summary>Acts on the payload of one type of link.</summary>
public interface IDeepLinkHandler
{
    void Perform(InputMessage message);
}

/// <summary>A handler of payloads of one class.</summary>
public abstract class DeepLinkHandlerAbstract<T> : IDeepLinkHandler where T : InputMessage
{
    /// <summary>
    /// The cast throws when the payload is not a T. AddHandler accepts a plain IDeepLinkHandler, so
    /// the compiler does not check that its T matches the handler's.
    /// </summary>
    public void Perform(InputMessage message) => PerformInternal((T)message);

    protected abstract void PerformInternal(T message);
}

/// <summary>One family of links. No error escapes it.</summary>
public abstract class DeepLinkSchemeAbstract(IErrorControlService errorControlService, ICoreLogger logger, LogTags tags)
{
    private readonly Dictionary<DeepLinkType, (IDeepLinkHandler Handler, Func<InputMessage> NewPayload)> _handlers = [];
    private readonly ICoreLogger _logger = logger.NotNull();

    protected IErrorControlService ErrorControl { get; } = errorControlService.NotNull();

    public abstract bool Check(Uri uri);

    public void AddHandler<T>(DeepLinkType type, IDeepLinkHandler handler) where T : InputMessage, new()
    {
        LogInfo($"AddHandler {type} {handler.GetType()}");
        // Add throws on a type that is already registered. The factory makes a payload per link,
        // so no field carries over from an earlier one.
        _handlers.Add(type, (handler, () => new T()));
    }

    public void Process(Uri uri)
    {
        // Stands outside the try, so a null uri does throw to the caller, unlike a failure inside
        // ProcessInternal.
        ArgumentNullException.ThrowIfNull(uri);
        try
        {
            LogInfo("ProcessInternal");
            ProcessInternal(uri);
        }
        catch (Exception error)
        {
            LogInfo($"Error Message: {error.Message}");
            LogInfo($"Error StackTrace: {error.StackTrace}");
            ErrorControl.RegisterNonCriticalError(error);
        }
    }

    protected abstract void ProcessInternal(Uri uri);

    protected void LogInfo(string text) => _logger.LogInfo(tags, text);

    /// <summary>Null when the parameter is absent or empty. A "+" stays itself: the values are Base64.</summary>
    protected static string? Parameter(Uri uri, string name) =>
        HttpUtils.ParseQueryStringToDictionary(uri.Query.TrimStart('?'))?.GetValueOrDefault(name) is { Length: > 0 } value
            ? Uri.UnescapeDataString(value)
            : null;

    protected void ProcessExtraData(JToken data, DeepLinkType linkType)
    {
        LogInfo($"ProcessExtraData - linkType: {linkType}");
        if (!_handlers.TryGetValue(linkType, out var entry))
            return;

        var payload = entry.NewPayload();
        LogInfo($"ProcessExtraData - Found handler: {payload.GetType()}");
        payload.Deserialize(data);
        LogInfo("ProcessExtraData - Deserialized");
        entry.Handler.Perform(payload);
        LogInfo("ProcessExtraData - Performed");
    }
}
