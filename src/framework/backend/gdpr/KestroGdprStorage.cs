using Velloran.Engine.Storage;

namespace Velloran.Framework.Backend.Gdpr;

/// <summary>
/// Keeps the consent and the backend's answers in the preferences. Settings that cannot be saved (a full disk, a locked file) hold them
/// for the run, and the next run asks again.
/// </summary>
public sealed class KestroGdprStorage : IKestroGdprStorage
{
    public const string ENABLED_PLAYER_PREF_KEY = "KestroGdprEnabled";
    public const string ACCEPTED_PLAYER_PREF_KEY = "KestroGdprAccepted";

    public bool IsGdprAccepted
    {
        get => PreferenceStore.GetInt(ACCEPTED_PLAYER_PREF_KEY) == 1;
        set
        {
            PreferenceStore.SetInt(ACCEPTED_PLAYER_PREF_KEY, value ? 1 : 0);
            PreferenceStore.TrySave();
        }
    }

    public bool? IsGdprEnabled(bool isDev, string? appId) => Find(new(isDev, appId));

    public bool? IsGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev) =>
        Find(new(isDev, null, false, projectId, provider, clientType));

    public void SetGdprEnabled(bool isDev, string? appId, bool value) => Store(new(isDev, appId, value));

    public void SetGdprEnabled(int projectId, ProviderType provider, string? clientType, bool isDev, bool value) =>
        Store(new(isDev, null, value, projectId, provider, clientType));

    public void ClearCache()
    {
        PreferenceStore.DeleteKey(ENABLED_PLAYER_PREF_KEY);
        PreferenceStore.DeleteKey(ACCEPTED_PLAYER_PREF_KEY);
        PreferenceStore.TrySave();
    }

    private static bool? Find(GdprPreference key) => Load().FirstOrDefault(key.HasKeyOf)?.Value;

    private static void Store(GdprPreference answer)
    {
        PreferenceStore.SetString(
            ENABLED_PLAYER_PREF_KEY, KestroHelper.Serialize(Load().Where(old => !answer.HasKeyOf(old)).Append(answer)));
        PreferenceStore.TrySave();
    }

    /// <summary>A damaged list only means asking the backend again.</summary>
    private static GdprPreference[] Load()
    {
        try
        {
            return KestroHelper.Deserialize<GdprPreference[]>(PreferenceStore.GetString(ENABLED_PLAYER_PREF_KEY)) ?? [];
        }
        catch (JsonException)
        {
            return [];
        }
    }

    private sealed record GdprPreference(
        bool IsDev, string? AppId, bool Value = false, int ProjectId = 0, ProviderType? ProviderType = null, string? ClientType = null)
    {
        public bool HasKeyOf(GdprPreference? other) => other is not null && this == other with { Value = Value };
    }
}
