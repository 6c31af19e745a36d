/*
 * Holds the three switches and the mapper that ties each one to its stored field name. The
 * parameterless constructor leaves all of them false, so the working defaults must come from the
 * caller.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Infrastructure.Sound;

/// <summary>The player's three switches, as they are stored.</summary>
[KestroSerializable]
public sealed record SoundSettings() : IStorageResource, IJsonRecord<SoundSettings>
{
    /// <summary>
    /// These are fields because the mapper takes references to them, which a plain property cannot
    /// give.
    /// </summary>
    public bool MusicEnabled;
    public bool SoundEnabled;
    public bool VibrationEnabled;

    public SoundSettings(bool musicEnabled, bool soundEnabled, bool vibrationEnabled) : this() =>
        (MusicEnabled, SoundEnabled, VibrationEnabled) = (musicEnabled, soundEnabled, vibrationEnabled);

    public static RecordMapper<SoundSettings> Mapper { get; } = new RecordMapper<SoundSettings>("Verud.Gui.Sound.SoundSettings")
        .Field("MusicEnabled", (ref r) => ref r.MusicEnabled)
        .Field("SoundEnabled", (ref r) => ref r.SoundEnabled)
        .Field("VibrationEnabled", (ref r) => ref r.VibrationEnabled);
}
