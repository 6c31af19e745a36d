namespace Velloran.Social.Providers.Shared;

/// <summary>One network's access token in the protected store, with the permissions that it stands for.</summary>
internal sealed class CachedToken(string key, ICachedAccessTokenGateway? store = null)
{
    private readonly ICachedAccessTokenGateway _store = store ?? new PlayerPrefsCachedAccessTokenGateway();

    /// <summary>Those of the login in progress, saved with the token when the backend accepts it.</summary>
    public string[]? Permissions { get; set; }

    /// <summary>Null unless a token covers all the permissions.</summary>
    public string? Load(string[]? permissions)
    {
        var token = _store.LoadAccessToken(key, permissions);
        Permissions = token.HasValue() ? _store.GetGrantedPermissionsForAccessToken(key) : permissions;
        return token.HasValue() ? token : null;
    }

    public void Save(string? token) => _store.SaveAccessToken(key, token, Permissions);
    public void Clear() => _store.SaveAccessToken(key, null);
}
