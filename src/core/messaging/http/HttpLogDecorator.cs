/*
 * Wraps an HTTP connection and writes one log entry before a request goes out and another when its
 * reply or transfer failure comes back. RegisterRequest takes a number, logs the request, awaits
 * the wrapped connection and hands the same response or exception on, so the caller sees the
 * exchange unchanged. Describe and Excerpt turn a body into the text of an entry.
 */
using System.Text;
using Velloran.Core.Infrastructure;
using Velloran.Framework.Logging;
using Velloran.Framework.Net.Diagnostics;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Http;

/// <summary>Logs each request and its reply under one number, with their secrets masked.</summary>
/// <param name="textLimit">The most characters of a body that are printed.</param>
public sealed class HttpLogDecorator(
    IRequestResponseManager<HttpRequestMessage, HttpResponseMessage> connection,
    ICoreLogger logger,
    uint? textLimit = null,
    LogTags extraTags = default)
    : DecoratorAbstract<IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>>(connection),
        IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>
{
    private static uint _requestCounter;

    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly LogTags _inputTags = PokerLogTags.Network.Combine("HTTP_RES").Combine(extraTags);
    private readonly LogTags _outputTags = PokerLogTags.Network.Combine("HTTP_REQ").Combine(extraTags);

    public async KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(request);
        // Kept in a local because the shared counter moves on while the reply is awaited, and the
        // reply must be logged under its own request's number.
        var id = ++_requestCounter;
        var address = SecretMasker.Mask(request.RequestUri?.AbsoluteUri);
        _logger.LogInfo(_outputTags, $"ID:{id} {request.Method} {address}\n{Describe(request.Content)}");
        try
        {
            var response = await DecoratedRoot.RegisterRequest(request, cancellationToken);
            var reason = string.IsNullOrEmpty(response.ReasonPhrase) ? "N/A" : response.ReasonPhrase;
            _logger.LogInfo(_inputTags, $"ID:{id} CODE:{(int)response.StatusCode} DESCR:{reason}{Describe(response.Content)}");
            return response;
        }
        catch (MessageTransferException error)
        {
            // An exception of another type leaves only the request's entry in the log. The bare
            // throw keeps the stack trace.
            _logger.LogInfo(_inputTags, $"ID:{id} EX:{error}");
            throw;
        }
    }

    public void CancelAllRequests() => DecoratedRoot.CancelAllRequests();

    /// <summary>
    /// Content that is missing or has no content type adds nothing. Only the three text types have
    /// their body printed; image/png, for example, gives just " TYPE:image/png".
    /// </summary>
    private string Describe(HttpContent? content) => content?.Headers.ContentType?.MediaType switch
    {
        null => "",
        "application/json" or "text/plain" or "application/x-www-form-urlencoded" => $"DATA:{Excerpt(content)}",
        var mediaType => $" TYPE:{mediaType}",
    };

    private string Excerpt(HttpContent content)
    {
        // The limit counts decoded characters rather than bytes: "é" takes two bytes in UTF-8 but
        // counts once. A null limit becomes uint.MaxValue.
        using var reader = new StreamReader(new MemoryStream(content.ReadAsByteArray()));
        var text = new StringBuilder();
        while (reader.Read() is > 0 and var character && text.Length < (textLimit ?? uint.MaxValue))
            text.Append((char)character);
        return SecretMasker.Mask(text.ToString()) + (reader.Peek() >= 0 ? " DATA_TRIMMED" : "");
    }
}
