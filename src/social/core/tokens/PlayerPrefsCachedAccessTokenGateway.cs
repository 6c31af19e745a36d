using Velloran.Engine.Storage;

namespace Velloran.Social.Core.Tokens;

/// <summary>Keeps a network's access token between starts, with the permissions that it was granted for.</summary>
public interface ICachedAccessTokenGateway
{
    /// <summary>Null unless a token is stored that has all the required permissions.</summary>
    string? LoadAccessToken(string key, IEnumerable<string>? permissionsRequired = null);

    void SaveAccessToken(string key, string? accessToken, IEnumerable<string>? permissions = null);

    string[]? GetGrantedPermissionsForAccessToken(string key);
}

/// <summary>Uses the protected store, and moves there what earlier versions left in the preferences.</summary>
public sealed class PlayerPrefsCachedAccessTokenGateway : ICachedAccessTokenGateway
{
    public string? LoadAccessToken(string key, IEnumerable<string>? permissionsRequired = null)
    {
        var entry = Read(key, nameof(LoadAccessToken));
        return permissionsRequired?.All(name => entry?.Permissions?.Contains(name) == true) == false ? null : entry?.AccessToken;
    }

    public void SaveAccessToken(string key, string? accessToken, IEnumerable<string>? permissions = null)
    {
        // Migrating first takes an old plain copy out of the preferences.
        ProtectedStore.GetOrMigrate(key);
        ProtectedStore.Set(key, Tools.JSONSerialize(new Entry(permissions?.ToArray(), accessToken)));
    }

    public string[]? GetGrantedPermissionsForAccessToken(string key) =>
        Read(key, nameof(GetGrantedPermissionsForAccessToken))?.Permissions is { Length: > 0 } granted ? granted : null;

    private static Entry? Read(string key, string operation)
    {
        try
        {
            return Tools.JSONDeserialize<Entry>(ProtectedStore.GetOrMigrate(key));
        }
        catch (JsonException e)
        {
            // The reader's message may quote the token.
            Log.Trace("Bad Json:");
            Log.Error(
                $"{nameof(PlayerPrefsCachedAccessTokenGateway)}.{operation} got exception while parsing json for {key}: {e.GetType()}");
            return null;
        }
    }

    private sealed record Entry(
        [property: JsonProperty("permissions")] string[]? Permissions, [property: JsonProperty("accessToken")] string? AccessToken);
}
