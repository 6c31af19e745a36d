namespace Velloran.Core.Messaging;

/// <summary>Base of the replies of the game's HTTP API. An error status is read like any other reply; the caller decides.</summary>
public abstract class HttpResponse : InputMessage
{
    /// <summary>The server's error code; null on success.</summary>
    public string? Error { get; set; }

    public bool Success => Error is null;

    public void ThrowIfNotSuccess()
    {
        if (!Success)
            throw new MessageTransferException($"{GetType().Name} not success. reason:{Error}");
    }

    protected override bool OnPreGeneratedDeserialize(JToken token)
    {
        Error = RequiredText(token, "status") switch
        {
            "success" => null,
            "error" => RequiredText(token, "code"),
            var status => throw new DataDeserializeException($"Unexpected status: {status} for HTTP message"),
        };
        return true;
    }

    // A null reads as the empty text, so that an error with a null code is still an error.
    private static string RequiredText(JToken token, string key) =>
        (string?)(token[key] ?? throw new KeyNotFoundException($"The reply has no \"{key}\"")) ?? "";
}

/// <summary>A reply that carries nothing but its status.</summary>
public sealed class EmptyHttpResponse : HttpResponse;
