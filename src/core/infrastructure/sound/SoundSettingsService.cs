/*
 * Changes one stored switch at a time: each Enable method reads the current record, copies it with
 * one value replaced, saves the copy and then raises the event. No settings are cached, so the
 * storage is the only state besides the subscribers.
 */
using Velloran.Core.Infrastructure.Events;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Sound;

/// <summary>The stored music, sound and vibration switches.</summary>
public interface ISoundSettingsService
{
    /// <summary>Raised by every write, also one that changes nothing.</summary>
    SafeEvent<SoundSettings> SettingsChanged { get; set; }

    void EnableMusic(bool value);

    void EnableSound(bool value);

    void EnableVibration(bool value);

    SoundSettings GetSettings();
}

/// <summary>Reads the storage on every call, and replaces an unreadable record with the defaults.</summary>
public sealed class SoundSettingsService(IStorage storage) : ISoundSettingsService
{
    private readonly IStorage _storage = storage.NotNull();
    private SafeEvent<SoundSettings> _settingsChanged;

    public SafeEvent<SoundSettings> SettingsChanged { get => _settingsChanged; set => _settingsChanged = value; }

    private static SoundSettings Defaults => new(musicEnabled: false, soundEnabled: true, vibrationEnabled: true);

    public void EnableMusic(bool value) => Change(GetSettings() with { MusicEnabled = value });

    public void EnableSound(bool value) => Change(GetSettings() with { SoundEnabled = value });

    public void EnableVibration(bool value) => Change(GetSettings() with { VibrationEnabled = value });

    public SoundSettings GetSettings()
    {
        try
        {
            // A missing record gives the defaults without writing them.
            return _storage.Exist(PlayerPrefsKeys.SoundSettings) ? _storage.Load<SoundSettings>(PlayerPrefsKeys.SoundSettings) : Defaults;
        }
        catch (StoreResourceException)
        {
            // Overwriting the bad record lets the next read succeed. Subscribers are not told of
            // this reset, and an exception from this save goes on to the caller.
            _storage.Save(PlayerPrefsKeys.SoundSettings, Defaults);
            return Defaults;
        }
    }

    private void Change(SoundSettings settings)
    {
        // Saving comes first, so a handler that calls GetSettings finds the new record, and a
        // failed save raises no event.
        _storage.Save(PlayerPrefsKeys.SoundSettings, settings);
        _settingsChanged.Invoke(settings);
    }
}
