/*
 * Tests sound settings and playback through the decorated sound service, with real preference
 * storage and a substitute for vibration. Switches are set on _settings, which the service shares,
 * and their effect is read from the events of _sound. xUnit builds the class anew for each test,
 * so each starts with its own host and services.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Sound;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine.Audio;
using Velloran.Engine.Storage;
using Velloran.Framework.Json;
using Velloran.Framework.Logging;

namespace Velloran.Core.Infrastructure.Tests.Sound;

public sealed class SoundServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly PlayerPrefsStorage _storage = new(new KestroJson());
    private readonly SoundSettingsService _settings;
    private readonly SoundServiceDecorator _sound;

    public SoundServiceTests()
    {
        _settings = new SoundSettingsService(_storage);
        _sound = new SoundServiceDecorator(new SoundService(_settings, Substitute.For<INativeVibrationService>()), new CoreLogger());
    }

    [Fact]
    public void Defaults_are_written_only_over_a_record_that_cannot_be_read()
    {
        var defaults = new SoundSettings(musicEnabled: false, soundEnabled: true, vibrationEnabled: true);
        // Building the services has stored nothing, so a missing record alone does not cause the
        // defaults to be written.
        Assert.False(_storage.Exist("SoundSettings"));
        // The entry is valid base64 and JSON but lacks the settings, so GetSettings falls back to
        // the defaults and stores them over it.
        PreferenceStore.SetString($"{PlayerPrefsStorage.ResourcePrefix}SoundSettings_new", Convert.ToBase64String("{}"u8));
        Assert.Equal(defaults, _settings.GetSettings());
        Assert.Equal(defaults, _storage.Load<SoundSettings>("SoundSettings"));
    }

    [Fact]
    public void Music_switched_on_during_the_mute_waits_for_its_end()
    {
        var isAudible = false;
        _sound.OnMusicAvailableChange += value => isAudible = value;
        _sound.Mute();
        // Music is off by default, so this switch would raise the event with true at once if the
        // mute did not hold it back.
        _settings.EnableMusic(true);
        Assert.False(isAudible);
        _sound.UnMute();
        Assert.True(isAudible);
    }

    [Fact]
    public void A_sound_is_dropped_while_its_name_is_blocked_or_sounds_are_off()
    {
        var (clip, heard) = (AudioClip.FromWave("bell", 1, _ => 0), new List<SoundChannel>());
        _sound.OnPlaySoundRequested += request => heard.Add(request.Channel);
        // The spaces around the name are ignored: the block still applies to the clip "bell", and
        // the unpadded name lifts it.
        _sound.DebugSoundDisable(" bell ");
        _sound.PlaySound(clip, SoundChannel.Lobby);
        _sound.DebugSoundEnable("bell");
        _sound.PlaySound(clip, SoundChannel.Table);
        _settings.EnableSound(false);
        _sound.PlaySound(clip);
        Assert.Equal([SoundChannel.Table], heard);
    }

    public void Dispose() => _host.Dispose();
}
