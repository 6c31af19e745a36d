using Velloran.Framework.Backend.Payments;

namespace Velloran.Framework.Backend.Records;

/// <summary>The backend's answer to a sign-in, for code that does not know the project's record types.</summary>
public interface IKestroServerData
{
    bool Dev { get; set; }
    TracemillData? Tracemill { get; set; }

    /// <summary>The API server, without a scheme.</summary>
    string? Host { get; set; }

    string? Instfilter { get; set; }

    /// <summary>The backend instance; it begins with the name of the sandbox.</summary>
    string? Instname { get; set; }

    L10NData? L10N { get; set; }

    /// <summary>The server's clock in Unix seconds, or 0.</summary>
    uint Now { get; set; }

    string? RequestIp { get; set; }
    bool Secure { get; set; }
    string? StaticHost { get; set; }
    string[]? Version { get; set; }
    bool Wxserver { get; set; }
    XclientData? Xclient { get; set; }
    StatData? Stat { get; set; }
    ISocialData<KestroUser>? Social { get; }
}

/// <summary>The backend's answer to a sign-in.</summary>
public sealed class KestroServerData<TUser, TProject, TProduct, TItem> : IKestroServerData
    where TUser : KestroUser
    where TProduct : KestroPaymentProduct<TItem>
    where TItem : KestroPaymentItem
{
    public bool Dev { get; set; }
    public TracemillData? Tracemill { get; set; }
    public string? Host { get; set; }
    public string? Instfilter { get; set; }
    public string? Instname { get; set; }
    [JsonProperty("l10n")] public L10NData? L10N { get; set; }
    public uint Now { get; set; }
    public string? RequestIp { get; set; }
    public bool Secure { get; set; }
    public TProject? Project { get; set; }
    public SocialData<TUser, TProduct, TItem>? Social { get; set; }
    public string? StaticHost { get; set; }
    public string[]? Version { get; set; }
    public bool Wxserver { get; set; }
    public XclientData? Xclient { get; set; }
    public StatData? Stat { get; set; }

    ISocialData<KestroUser>? IKestroServerData.Social => Social;
}
