namespace Velloran.Core.Application.Preferences;

/// <summary>Carries boxed preference values by key.</summary>
public abstract class UserPreferencesEvent(IReadOnlyDictionary<string, object> preferences)
    : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventPref)
{
    public IReadOnlyDictionary<string, object> Preferences { get; } = preferences.NotNull();
}

/// <summary>The server's values at the start of the run.</summary>
public sealed class UserPreferencesInitEvent(IReadOnlyDictionary<string, object> prefs) : UserPreferencesEvent(prefs.NotNull());

/// <summary>Asks for values to be saved; answered by <see cref="UserPreferencesUpdatedEvent"/>.</summary>
public sealed class UserPreferencesSaveEvent(IReadOnlyDictionary<string, object> prefs)
    : UserPreferencesEvent(prefs.NotNull()), IRequestEvent;

/// <summary>The server's values after a save; empty when the save did not get through.</summary>
public sealed class UserPreferencesUpdatedEvent(IReadOnlyDictionary<string, object> preferences) : UserPreferencesEvent(preferences);
