namespace Velloran.Social.Core.OAuth;

/// <summary>What the network is to answer with.</summary>
public enum OAuthResponseType { Token, Code }

/// <summary>One authorization request.</summary>
public sealed class OAuthConnectionSettings
{
    public required string AuthorizationUrl { get; set; }
    public string? RedirectUrl { get; set; }
    public string? AppId { get; set; }
    public string? State { get; set; }
    public OAuthResponseType ResponseType { get; set; }
    public string[]? Permissions { get; set; }

    /// <summary>Where a web view closes itself; a view that can do so needs at least one.</summary>
    public string[]? CloseUrls { get; set; }

    public Dictionary<string, string>? AdditionalQueryData { get; set; }
}
