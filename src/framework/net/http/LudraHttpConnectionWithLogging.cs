namespace Velloran.Framework.Net.Http;

/// <summary>Which response bodies are left out of the log.</summary>
public sealed class HttpLoggerSettings
{
    public int MaxResponseLength { get; set; } = HttpLogger.MAX_MESSAGE_LENGTH;

    public Func<HttpResponseMessage, bool>? ShouldSuppressBodyPredicate { get; set; }
}

/// <summary>Logs one line for each request and one for each response.</summary>
public sealed class LudraHttpConnectionWithLogging(
    HttpLoggerSettings? logSettings = null,
    IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>? existingConnection = null)
    : IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>
{
    private readonly HttpLoggerSettings _logSettings = logSettings ?? new();

    private readonly IRequestResponseManager<HttpRequestMessage, HttpResponseMessage> _httpConnection =
        existingConnection ?? new LudraHttpConnection();

    public KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var response = _httpConnection.RegisterRequest(request, cancellationToken);
        HttpLogger.LogRequest(request);
        HttpLogger.LogResponse(response, _logSettings.ShouldSuppressBodyPredicate, _logSettings.MaxResponseLength);
        return response;
    }

    public void CancelAllRequests() => _httpConnection.CancelAllRequests();
}
