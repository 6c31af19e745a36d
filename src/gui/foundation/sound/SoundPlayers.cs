using Velloran.Engine.Devices;

namespace Velloran.Gui.Foundation.Sound;

/// <summary>Plays its clip each time it is enabled.</summary>
public sealed class SoundPlayerAuto : Component
{
    internal AudioClip? _clip;

    public void PlaySound() => ControlSounds.Play(_clip);

    protected override void OnEnable() => PlaySound();
}

/// <summary>Plays a random one of its clips on request.</summary>
public sealed class SoundsPlayer : Component
{
    internal IReadOnlyList<AudioClip> _sounds = [];

    public void PlaySound() => ControlSounds.PlayAny(_sounds);
}

/// <summary>Vibrates the device on request, if the player allows it.</summary>
public sealed class VibrationPresenter : PokerBasePresenter
{
    [Inject] private readonly ISoundSettingsService _settings = null!;

    public void Vibrate()
    {
        if (_settings.GetSettings().VibrationEnabled && !SoundService.IsMute)
            Device.Vibrate();
    }
}

/// <summary>The way to the sound service for controls, which the container does not build.</summary>
internal static class ControlSounds
{
    public static ISoundService Service => new ReferenceProvider<ISoundService>().Reference;

    public static void Play(AudioClip? clip)
    {
        if (clip is not null)
            Service.TryPlaySound(clip);
    }

    public static void PlayAny(IReadOnlyList<AudioClip> clips)
    {
        if (clips.Count > 0)
            Play(clips[SharedRandom.Range(0, clips.Count)]);
    }
}
