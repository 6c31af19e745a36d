namespace Velloran.Social.Providers.Shared;

/// <summary>One network's access token in the protected store, with the permissions that it stands for.</summary>
internal sealed class CachedToken(string key, ICachedAccessTokenGateway? store = null)
{
    private readonly ICachedAccessTokenGateway _store = store ?? new PlayerPrefsCachedAccessTokenGateway();
    private string[]? _permissions;
    private string[]? _loadedGrant;

    /// <summary>Those of the login in progress, saved with the token when the backend accepts it. Loading leaves them alone.</summary>
    public string[]? Permissions
    {
        get => _permissions;
        set => (_permissions, _loadedGrant) = (value, null);
    }

    /// <summary>Null unless a token covers all the permissions.</summary>
    public string? Load(string[]? permissions)
    {
        var token = _store.LoadAccessToken(key, permissions);
        if (!token.HasValue())
            return null;
        _loadedGrant = _store.GetGrantedPermissionsForAccessToken(key);
        return token;
    }

    // After a silent login from the store, the token that the backend hands back keeps the permissions the stored one had:
    // saved with none, the next silent login would find nothing and send the player to the browser again.
    public void Save(string? token) => Save(token, _loadedGrant ?? Permissions);

    public void Save(string? token, string[]? permissions) => _store.SaveAccessToken(key, token, permissions);

    public void Clear()
    {
        _loadedGrant = null;
        _store.SaveAccessToken(key, null);
    }
}
