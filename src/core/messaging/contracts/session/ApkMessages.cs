namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>Asks whether the build that is distributed outside the store has an update.</summary>
public sealed class ApkUpdateLoadDataRequest(string package, string versionCode, string deviceId)
    : FormRequest<ApkUpdateLoadDataResponse>("/premium/check_version", RetryStrategy.Set,
        ("package", package.NotEmpty()), ("v", versionCode.NotEmpty()), ("id", deviceId.NotEmpty()))
{
    public override HttpMethod GetMethod() => HttpMethod.Get;
}

/// <summary>The update, if there is one.</summary>
public sealed class ApkUpdateLoadDataResponse : HttpResponse
{
    [Key("status")] public string? Status { get; set; }
    [Key("update_size")] public int? UpdateSize { get; set; }
    [Key("update_url")] public string? UpdateUrl { get; set; }

    /// <summary>The server sends the key only when there is an update, so its value does not count.</summary>
    public bool HaveUpdate { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) => HaveUpdate = token.Has("have_update");
}

/// <summary>Asks where that build can be downloaded.</summary>
public sealed class ApkLoadDataRequest(string package)
    : FormRequest<ApkLoadDataResponse>("/premium/download", RetryStrategy.Set, ("info", "1"), ("package", package.NotEmpty()));

/// <summary>The download.</summary>
public sealed class ApkLoadDataResponse : HttpResponse
{
    [Key("url")] public string? Url { get; set; }
    [Key("size")] public int Size { get; set; }
    [Key("revision")] public string? Revision { get; set; }
}
