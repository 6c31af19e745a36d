/*
 * Checks how a looping music SoundEffect drives its AudioSource when music is switched on or off,
 * when it is asked to keep playing, and when its start is delayed. The constructor puts both on
 * one shown node and calls Init, after which the tests change the rig's sound settings or advance
 * its clock and read the source's state.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Sound;

public sealed class SoundEffectTests : IDisposable
{
    private readonly GuiRig _rig = new();
    private readonly AudioSource _source = new();
    private readonly SoundEffect _music;

    public SoundEffectTests()
    {
        _music = new SoundEffect
        {
            _audioSource = _source,
            _audioClip = KitSounds.Tab,
            _loop = true,
            _volume = 0.8f,
            _type = SoundEffectType.Music,
        };
        _rig.Show(Make.Box("Music").With(_source).With(_music));
        _music.Init();
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void Music_that_is_switched_off_plays_on_unheard_and_is_heard_once_it_is_switched_on()
    {
        _music.PlayIfNotPlayed();
        Assert.Equal((true, 0f), (_source.IsPlaying, _source.Volume));

        // The switch for sounds must leave an effect of type Music silent; only the music switch
        // brings it to its own volume of 0.8.
        _rig.Sound.OnSoundAvailableChange.Invoke(true);
        Assert.Equal(0f, _source.Volume);
        _rig.Sound.OnMusicAvailableChange.Invoke(true);
        Assert.Equal(0.8f, _source.Volume);
    }

    [Fact]
    public void Keeping_a_clip_playing_restarts_it_only_for_another_clip()
    {
        _rig.Sound.IsMusicEnabled.Returns(true);
        _music.PlayIfNotPlayed();
        _rig.Host.Advance(0.1);
        // The clip is the one already playing, yet the new volume is still taken over.
        _music.PlayIfNotPlayed(KitSounds.Tab, loop: true, volume: 0.5f);
        Assert.Equal((KitSounds.Tab, 0.5f), (_source.Clip, _source.Volume));

        _music.PlayIfNotPlayed(KitSounds.Open, loop: false, volume: 1);
        Assert.Equal((KitSounds.Open, true, false), (_source.Clip, _source.IsPlaying, _source.Loop));
    }

    [Theory]
    [InlineData(Interruption.None, true)]
    [InlineData(Interruption.Stop, false)]
    [InlineData(Interruption.Cancel, false)]
    public void A_delayed_play_waits_and_is_called_off_by_a_stop_or_the_token(Interruption interruption, bool plays)
    {
        using var token = new CancellationTokenSource();
        _music.Play(500, token.Token);
        // 0.3 of the 0.5 seconds have passed, so no clip is set yet; the second advance reaches
        // 0.6 and goes past the start.
        _rig.Host.Advance(0.3);
        Interrupting[interruption](_music, token);
        Assert.Null(_source.Clip);

        _rig.Host.Advance(0.3);
        // Loop is false even where the clip plays, although _loop is set: a delayed Play does not
        // take that field over.
        Assert.Equal((plays, false), (_source.Clip == KitSounds.Tab, _source.Loop));
    }

    /// <summary>What comes while a delayed play waits: nothing, a stop, or its token cancelled.</summary>
    public enum Interruption { None, Stop, Cancel }

    /// <summary>
    /// Attributes cannot hold delegates, so the test data names an enum value and this table
    /// supplies the action. A new value needs an entry here, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<Interruption, Action<SoundEffect, CancellationTokenSource>> Interrupting = new()
    {
        [Interruption.None] = (_, _) => { },
        [Interruption.Stop] = (music, _) => music.Stop(),
        [Interruption.Cancel] = (_, token) => token.Cancel(),
    };
}
