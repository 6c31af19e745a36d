/*
 * Stands in front of another sound service and drops play requests whose clip name is on a block
 * list. Calls that pass go to the wrapped service, which holds the mute and the switches. Its
 * events come back through handlers set up in the constructor, which raise this object's own
 * events, so subscribers here need not know the inner service.
 */
using Velloran.Core.Infrastructure.Events;
using Velloran.Engine.Audio;
using Velloran.Framework.Logging;

namespace Velloran.Core.Infrastructure.Sound;

/// <summary>Lets the developer console silence sounds by name.</summary>
public sealed class SoundServiceDecorator : DecoratorAbstract<ISoundService>, ISoundService
{
    /// <summary>
    /// BlockedSounds exposes this same set, so whoever holds it sees later changes. Names are
    /// compared with case.
    /// </summary>
    private readonly HashSet<string> _blockedSounds = [];
    private SafeEvent<(AudioClip Clip, SoundChannel Channel)> _onPlaySoundRequested;
    private SafeEvent<bool> _onMusicAvailableChange;
    private SafeEvent<bool> _onSoundAvailableChange;
    private SafeEvent _onAllowTableSoundChannel;
    private SafeEvent _onDisableTableSoundChannel;

    public SoundServiceDecorator(ISoundService decoratedObject, ICoreLogger logger) : base(decoratedObject)
    {
        ArgumentNullException.ThrowIfNull(logger);
        // Each handler reads the field when the event is raised, not when the handler is made, so
        // it uses the value that the setter stored last.
        DecoratedRoot.OnPlaySoundRequested += request => _onPlaySoundRequested.Invoke(request);
        DecoratedRoot.OnMusicAvailableChange += isAvailable => _onMusicAvailableChange.Invoke(isAvailable);
        DecoratedRoot.OnSoundAvailableChange += isAvailable => _onSoundAvailableChange.Invoke(isAvailable);
        DecoratedRoot.OnAllowTableSoundChannel += () => _onAllowTableSoundChannel.Invoke();
        DecoratedRoot.OnDisableTableSoundChannel += () => _onDisableTableSoundChannel.Invoke();
    }

    public SafeEvent<(AudioClip Clip, SoundChannel Channel)> OnPlaySoundRequested
    {
        // Subscribing with += reads this getter and stores the result through the setter, so the
        // subscriber lands in this object and not in the wrapped service.
        get => _onPlaySoundRequested;
        set => _onPlaySoundRequested = value;
    }

    public SafeEvent<bool> OnMusicAvailableChange { get => _onMusicAvailableChange; set => _onMusicAvailableChange = value; }

    public SafeEvent<bool> OnSoundAvailableChange { get => _onSoundAvailableChange; set => _onSoundAvailableChange = value; }

    public SafeEvent OnAllowTableSoundChannel { get => _onAllowTableSoundChannel; set => _onAllowTableSoundChannel = value; }

    public SafeEvent OnDisableTableSoundChannel { get => _onDisableTableSoundChannel; set => _onDisableTableSoundChannel = value; }

    public bool IsMute => DecoratedRoot.IsMute;

    public bool IsMusicEnabled => DecoratedRoot.IsMusicEnabled;

    public bool IsSoundEnabled => DecoratedRoot.IsSoundEnabled;

    /// <summary>The names that the developer console has silenced.</summary>
    public IReadOnlyCollection<string> BlockedSounds => _blockedSounds;

    public void PlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default)
    {
        if (IsAllowed(clip))
            DecoratedRoot.PlaySound(clip, channel);
    }

    public void TryPlaySound(AudioClip? clip, SoundChannel channel = SoundChannel.Default)
    {
        // The call goes to the wrapped TryPlaySound and not to PlaySound above, which keeps any
        // difference between the two in the inner service and checks the name once.
        if (IsAllowed(clip))
            DecoratedRoot.TryPlaySound(clip, channel);
    }

    public void DisableTableSoundChannel() => DecoratedRoot.DisableTableSoundChannel();

    public void AllowTableSoundChannel() => DecoratedRoot.AllowTableSoundChannel();

    public void Vibrate() => DecoratedRoot.Vibrate();

    public void Mute() => DecoratedRoot.Mute();

    public void UnMute() => DecoratedRoot.UnMute();

    /// <summary>
    /// Trimming lets " card " block a clip named "card", though not one named "Card". Only later
    /// requests are affected, since no event is raised here.
    /// </summary>
    public void DebugSoundDisable(string name) => _blockedSounds.Add(name.Trim());

    /// <summary>
    /// A name that is not blocked is ignored.
    /// </summary>
    public void DebugSoundEnable(string name) => _blockedSounds.Remove(name.Trim());

    public void DebugSoundClear() => _blockedSounds.Clear();

    /// <summary>
    /// The clip must be present and alive before its name is read, so a null or dead clip is
    /// refused here and does not reach the wrapped service.
    /// </summary>
    private bool IsAllowed(AudioClip? clip) => clip is { IsAlive: true } && !_blockedSounds.Contains(clip.Name);
}
