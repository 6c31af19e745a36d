namespace Velloran.Social.Core.Api;

/// <summary>Which backend a login's requests go to, and whose they are. Shared by reference, so a new id reaches later requests.</summary>
public sealed class ApiRequestSession
{
    public string? Sandbox { get; set; }
    public bool IsDev { get; set; }
    public string? SessionId { get; set; }
}

/// <summary>One request to the SDK's backend.</summary>
internal sealed class ApiRequest<T>
{
    public ApiRequest(ApiRequestSession? session, string path)
    {
        Log.AssertNotNull(session, "ApiRequest: checking session");
        Log.AssertNotNullOrEmpty(path, "ApiRequest: checking path");
        (Session, Path) = (session, path);
    }

    public ApiRequestSession? Session { get; }

    /// <summary>May end in a query.</summary>
    public string Path { get; }

    public T? Data { get; set; }
    public Dictionary<string, string>? AdditionalQuery { get; set; }
}
