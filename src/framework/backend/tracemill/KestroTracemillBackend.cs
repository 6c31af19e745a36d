namespace Velloran.Framework.Backend.Tracemill;

/// <summary>What the upload address says about a report.</summary>
public sealed class KestroTracemillBackendUriParams
{
    public string? Project { get; set; }
    public string? Version { get; set; }
    public string? Title { get; set; }
    public string? Uid { get; set; }
}

/// <summary>Uploads a built report.</summary>
public interface ITracemillBackend
{
    /// <summary>A refusal is a result; only a request that could not be made fails the task.</summary>
    IKestroTask<SendTracemillResult> Send(byte[] logBody, KestroTracemillBackendUriParams uriParams);
}

/// <summary>Posts reports to the log-collection service.</summary>
public sealed class KestroTracemillBackend(string backendUri, IHttpManager httpManager) : ITracemillBackend
{
    private readonly string _backendUri = backendUri.ValidateEmptyString(nameof(backendUri));
    private readonly IHttpManager _httpManager = httpManager.NotNull();

    public async IKestroTask<SendTracemillResult> Send(byte[] logBody, KestroTracemillBackendUriParams uriParams)
    {
        using var request = PlainText.Post(BuildRequestUri(uriParams.NotNull()), logBody);
        return Read(await _httpManager.RegisterRequest(request, CancellationToken.None));
    }

    public string BuildRequestUri(KestroTracemillBackendUriParams uriParams)
    {
        static string Pair(string name, string? value) => $"&{name}={Uri.EscapeDataString(value.NotNull(name))}";

        var uid = uriParams.Uid.HasValue() ? Pair("uid", uriParams.Uid) : "";
        return $"{_backendUri}?v=3"
            + Pair("project", uriParams.Project) + Pair("version", uriParams.Version) + Pair("title", uriParams.Title) + uid;
    }

    private static SendTracemillResult Read(HttpResponseMessage response)
    {
        var httpStatus = $"HttpStatus: \"{response.StatusCode}\"";
        if (!response.IsSuccessStatusCode || !response.HasContent())
            return Refused($"Got no response content. {httpStatus}, HttpErrorMessage: \"{response.HttpErrorMessage()}\"");
        if (response.AsyncContentAsText() is not { Length: > 0 } text)
            return Refused($"Got empty response {httpStatus}");

        try
        {
            var answer = Tools.JSONDeserialize(text);
            var (status, message, id) = ((string?)answer["status"], (string?)answer["message"], (string?)answer["id"]);
            if (status != "success")
                return Refused($"Got not successful status from server: {httpStatus}, status: \"{status}\", message: \"{message}\"");
            return id.HasValue() ? new(id) : Refused("Got no id on successful response");
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            return Refused($"Cant parse server response: {httpStatus}, content: \"{text}\"", e);
        }
    }

    private static SendTracemillResult Refused(string message, Exception? cause = null) => new(new TracemillSendException(message, cause));
}
