/*
 * Checks what GUI effects do on Init and Uninit: an alpha change, a text change, a composite of
 * other effects and a looping animation. xUnit builds a new instance of the class for each test,
 * so each gets its own GuiRig, and Dispose releases it afterwards.
 */
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Widgets;

public sealed class EffectTests : IDisposable
{
    private readonly GuiRig _rig = new();

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void An_alpha_effect_switches_once_each_way_and_gives_back_the_alpha_that_was_there()
    {
        _rig.Show(Make.Image(null, Color.White.WithAlpha(0.6f)).Out(out Image image));
        var effect = new ColorAlphaModifier { _datas = [new(image, EffectAlpha: 0.2f, StartAlpha: 0.9f)] };

        effect.Init();
        // A repeated Init must not record 0.2 as the alpha to restore. Uninit goes back to the
        // image's own 0.6, not to StartAlpha's 0.9.
        effect.Init();
        Assert.Equal(0.2f, image.Alpha, 0.01f);
        effect.Uninit();
        effect.Uninit();
        Assert.Equal(0.6f, image.Alpha, 0.01f);
    }

    [Fact]
    public void A_text_effect_without_a_text_keeps_the_label_s_own_and_still_colours_and_switches_it()
    {
        _rig.Show(Kit.Plain("kept").Out(out Label label));

        new TextModifier { _textDatas = [new(label, Theme.Gold, "", IsEnable: false)] }.Init();

        Assert.Equal(("kept", Theme.Gold, false), (label.Text, label.Color, label.Enabled));
    }

    [Fact]
    public void A_composite_switches_only_the_inner_effects_that_are_not_in_that_state_yet()
    {
        var journal = new List<string>();
        var on = new ActionEffect(() => journal.Add("on a"), () => journal.Add("off a"));
        var off = new ActionEffect(() => journal.Add("on b"));
        var composite = new CompositeEffect { _innersEffects = [on, off] };
        // Since on is already running, the composite's Init adds only "on b". off is then stopped
        // by hand, which leaves on for the composite's Uninit.
        on.Init();

        composite.Init();
        off.Uninit();
        composite.Uninit();

        Assert.Equal(["on a", "on b", "off a"], journal);
    }

    [Fact]
    public void A_looped_clip_starts_again_from_its_beginning_at_every_init()
    {
        var pose = -1f;
        var clip = new AnimationClip("two seconds", 2).Drive(Curve.Linear, value => pose = value);
        var effect = new AnimationEffect { _animationClip = clip };
        _rig.Show(Make.Box("Glow").With(effect));

        effect.Init();
        // 2.5 seconds into a two-second clip is 0.5 into its second pass, and 0.5 / 2 gives 0.25.
        _rig.Host.Advance(2.5);
        Assert.Equal(0.25f, pose, 0.05f);
        effect.Uninit();
        _rig.Host.Advance(0.5);
        Assert.Equal(0.25f, pose, 0.05f);
        effect.Init();
        Assert.Equal(0, pose, 0.001f);
        _rig.Host.Advance(0.5);
        Assert.Equal(0.25f, pose, 0.05f);
    }
}
