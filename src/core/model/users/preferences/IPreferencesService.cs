namespace Velloran.Core.Model.Users.Preferences;

/// <summary>Where a preference's value stands with the server.</summary>
public enum PreferenceValueStatus
{
    /// <summary>The value is the server's.</summary>
    Clean,

    /// <summary>A local change that is not confirmed yet.</summary>
    Dirty,

    /// <summary>The server kept another value than the one sent.</summary>
    Rejected,
}

/// <summary>The player's server-side preferences. A change shows at once and is saved in the background.</summary>
public interface IPreferencesService
{
    T GetValue<T>(PreferenceKey<T> key)
        where T : struct;

    void SetValue<T>(PreferenceKey<T> key, T value)
        where T : struct;

    void AddHandler<T>(PreferenceKey<T> key, Action<T, PreferenceValueStatus> handler, bool raiseOnSubscribe = false)
        where T : struct;

    void RemoveHandler<T>(PreferenceKey<T> key, Action<T, PreferenceValueStatus> handler)
        where T : struct;
}
