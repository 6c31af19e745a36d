/*
 * Checks playback by reading the samples that AudioMixer produces from constant-level clips, so
 * that an expected sample is a plain sum of level times volume. In the first two tests time passes
 * only through Listen, which mixes the next stretch. The last one mixes nothing and moves the
 * host's clock instead.
 */
using Velloran.Engine.Audio;

namespace Velloran.Engine.Tests.Audio;

public class AudioTests
{
    [Fact]
    public void One_shots_overlap_a_loop_and_loud_sums_stay_in_range()
    {
        using var host = new HeadlessHost();
        AudioMixer.HasOutput = true;
        var source = host.Add(new AudioSource { Clip = Level(0.2), Loop = true, PlayOnEnable = true, Volume = 0.5f });
        source.PlayOneShot(Level(0.4));
        // The loop gives 0.2 × 0.5 and the one-shot 0.4 × 0.5, together 0.3; a second later only
        // the loop's 0.1 is left.
        Assert.Equal(0.3f, Listen(0.05f)[^1], 4);
        Assert.Equal(0.1f, Listen(1)[^1], 4);

        for (var i = 0; i < 100; i++)
            source.PlayOneShot(Level(1));
        // The hundred shots would add up to 50 if they were not limited.
        Assert.InRange(Listen(0.05f).Max(), 0.9f, 1);
        Assert.Equal(0.1f, Listen(1)[^1], 4);
    }

    [Fact]
    public void A_disabled_source_fades_out_without_a_click_and_ignores_requests()
    {
        using var host = new HeadlessHost();
        AudioMixer.HasOutput = true;
        var source = host.Add(new AudioSource { Clip = Level(0.5), Loop = true, PlayOnEnable = true });
        Listen(0.01f);

        source.Enabled = false;
        source.PlayOneShot(Level(1));
        var tail = Listen(0.02f);

        // The fade starts from the level last heard, so there is no step down to zero.
        Assert.Equal(0.5f, tail[0], 0.01f);
        Assert.Equal((0, false), (tail[^1], source.IsPlaying));
    }

    [Fact]
    public void Without_a_device_nothing_is_rendered_but_clips_take_their_time()
    {
        using var host = new HeadlessHost();
        var rendered = false;
        var source = host.Add(new AudioSource { Clip = new AudioClip("win", 1, _ => rendered = true) });
        source.Play();
        host.Advance(0.9);
        Assert.True(source.IsPlaying);
        host.Advance(0.2);
        Assert.False(source.IsPlaying || rendered);
    }

    private static AudioClip Level(double level) => AudioClip.FromWave("level", 0.1f, _ => level);

    private static float[] Listen(float seconds)
    {
        var buffer = new float[(int)(seconds * AudioMixer.SampleRate)];
        AudioMixer.Mix(buffer);
        return buffer;
    }
}
