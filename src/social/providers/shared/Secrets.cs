using Velloran.Engine.Storage;

namespace Velloran.Social.Providers.Shared;

/// <summary>Tokens and user ids that a provider keeps between runs.</summary>
internal static class Secrets
{
    /// <summary>Null deletes the key.</summary>
    public static void Keep(string key, string? value)
    {
        PreferenceStore.DeleteKey(key);
        if (value is null)
            ProtectedStore.Delete(key);
        else
            ProtectedStore.Set(key, value);
    }
}
