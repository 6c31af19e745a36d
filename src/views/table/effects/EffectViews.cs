/*
 * Builds the nodes of the winter, fire and fireworks effects and wires them to their presenters.
 * Flames and Frost share Grades, a state machine in which an integer parameter picks the pose. The
 * hat and the snowman share Ornament, which gives them the same entrance and exit. Blast and
 * Salute start their bursts by having an animation clip show hidden Sparks nodes.
 */
using Velloran.Gui.Table.Effects;
using Velloran.Gui.Table.Seats;
using Velloran.Views.Art;
using Velloran.Views.Sounds;

namespace Velloran.Views.Table.Effects;

/// <summary>The timed decorations of the table and of the people at it. Those of a person fill the rectangle of the picture.</summary>
internal static class EffectViews
{
    /// <summary>
    /// Grades run from 0 to this number, and higher values count as this one. Both the flames' rate
    /// and the frost's opacity are scaled by grade, so raising it makes the top flames denser and
    /// thins the frost at every grade between.
    /// </summary>
    private const int TopGrade = 5;

    /// <summary>How many pictures a second the streak flames change.</summary>
    internal const int FlamePace = 24;

    /// <summary>
    /// The last colour has no alpha, so a particle fades out instead of vanishing at the end of its
    /// life.
    /// </summary>
    private static readonly ColorRamp Fire = new(Color.Hex(0xFFE68A), Color.Hex(0xFF8A2B), Color.Hex(0xD8322B).WithAlpha(0));

    /// <summary>The frost, the hat and the snowman.</summary>
    public static Node Winter(IEffectOwner owner) => Make.Box("Winter", Frost(owner), Hat(owner), Snowman(owner));

    /// <summary>Goes behind the picture.</summary>
    public static Node Flames(out HeatOnFirePresenter heat)
    {
        var flames = new ParticleEmitter
        {
            Sprites = [Emblems.Glow, Emblems.Flame],
            Direction = (75, 105),
            Speed = (60, 150),
            Width = (40, 76),
            Lifetime = (0.5f, 0.9f),
            ColorOverLifetime = Fire,
            SizeOverLifetime = Curve.Between(1, 0.3f),
            // A flicker needs no more; in every frame the flames would cost as much as the rest of the table.
            Pace = FlamePace,
        };
        var node = Make.Box("Flames", Make.Box("Fire").Fill(new Insets(-4, 24, -4, 16)).With(flames));
        // The curve is constant, so a grade holds one rate for its whole clip: 0 at grade 0, 54 at
        // grade 3, 90 at grade 5.
        var animator = node.Add(Grades("grade", "fire", (clip, grade) => clip.Drive(Curve.Constant(grade * 18), rate =>
        {
            flames.Rate = rate;
            flames.Play();
        })));
        return node.With(heat = new() { _gradeAnimator = animator });
    }

    public static Node Blast(out HeatOnFireBlastPresenter blast)
    {
        var sparks = Sparks(Fire, count: 60, speed: 420);
        var word = Kit.Badge("table.effects.on_fire", Tone.Danger).Opacity(0);
        // The badge is built with opacity 0, and this clip's fade is what brings it up and takes
        // it away again.
        var rise = new AnimationClip("on-fire", 1.8f)
            .Scale(Curve.Between(0.5f, 1.5f, Ease.OutBack).During(0, 0.2f)).Fade(new Curve((0, 0), (0.1f, 1), (0.85f, 1), (1, 0)));
        // The presenter must exist before the tree is built, because the Player calls below write
        // the animations into its fields.
        blast = new HeatOnFireBlastPresenter { _onFireTextSound = Sfx.Get("on_fire") };
        return Make.Box("Blast",
                Make.Box("Explosion", sparks)
                    .Player(new AnimationClip("blast", 1.4f).Show(sparks, 0, 0.99f), out blast._explosionAnimation),
                word.Player(rise, out blast._onFireTextAnimation))
            .With(blast);
    }

    public static Node Salute()
    {
        // Must outlast the last burst. The pauses add up to 2 seconds and a spark lives up to 1.3,
        // while the clip shows the sparks until 0.99 of 3.4, about 3.37 seconds. A later rocket or
        // a longer pause needs a longer clip.
        const float seconds = 3.4f;
        (int Pause, Vector2 Place, Color Colour)[] rockets =
        [
            (200, new(-480, 260), Theme.Gold), (500, new(420, 300), Theme.Stop), (400, new(0, 200), Theme.Go),
            (600, new(-260, 340), Theme.Info), (300, new(560, 160), Theme.Gold),
        ];
        var (sky, show, time) = (Make.Box("Salute"), new AnimationClip("salute", seconds), 0f);
        foreach (var (pause, place, colour) in rockets)
        {
            var sparks = Sparks(new(Color.White, colour, colour, colour.WithAlpha(0)), count: 90, speed: 640);
            sky.AddChildren(sparks.At(place));
            // A pause counts from the rocket before, so the bursts come at 0.2, 0.7, 1.1, 1.7 and
            // 2 seconds. Show takes shares of the clip, hence the division: the fourth starts at
            // 1.7 / 3.4 = 0.5.
            time += pause / 1000f;
            show.Show(sparks, time / seconds, 0.99f);
        }
        // The presenter gets the separate pauses in milliseconds, not the running sum, from the
        // same array that timed the clip, so the two stay in step.
        return sky.Animator(out var animator).With(new SaluteEffectPresenter
        {
            _ident = "salute",
            _animator = animator,
            _animationEnter = show,
            _sound = Sfx.Get("fireworks"),
            _timings = [.. rockets.Select(rocket => rocket.Pause)],
        });
    }

    /// <summary>Bursts each time that it is shown.</summary>
    private static Node Sparks(ColorRamp colours, int count, float speed) => Make.Box("Sparks").Size(8).Hidden().With(new ParticleEmitter
    {
        Burst = count,
        Sprites = [Emblems.Sparkle, Shapes.Circle],
        Speed = (speed / 3, speed),
        Width = (8, 24),
        Lifetime = (0.6f, 1.3f),
        Drag = 2.5f,
        Gravity = new(0, -160),
        ColorOverLifetime = colours,
    });

    private static Node Frost(IEffectOwner owner)
    {
        var ice = Make.Icon(EffectArt.Frost).Opacity(0).Out(out CanvasGroup group);
        // Each step blends from the present opacity, so a change of grade starts where the last
        // one left off and lands on the target when the step reaches 1. The square root lifts the
        // low grades: grade 1 gives 0.45 rather than 0.2, grade 5 gives 1.
        var animator = ice.Add(Grades("freezing", "freeze", (clip, grade) =>
            clip.Drive(Ease.In, step => group.Alpha = float.Lerp(group.Alpha, MathF.Sqrt((float)grade / TopGrade), step))));
        return ice.Named("Frost").With(new FrostEffectPresenter { _owner = owner, _animator = animator });
    }

    /// <summary>A state for each grade, which an integer parameter chooses.</summary>
    private static StateAnimator Grades(string parameter, string prefix, Func<AnimationClip, int, AnimationClip> pose)
    {
        var animator = new StateAnimator { KeepStateWhenInactive = true };
        foreach (var grade in Enumerable.Range(0, TopGrade + 1))
        {
            // A state's name joins prefix and grade, as in "fire3", and its condition leads to
            // itself. The clamp sends a parameter of 7 to grade 5; a negative one matches no
            // state, so it causes no change.
            animator.State($"{prefix}{grade}", pose(new AnimationClip(prefix, 0.6f), grade))
                .When(state => Math.Min(state.GetInt(parameter), TopGrade) == grade, to: $"{prefix}{grade}");
        }
        return animator;
    }

    private static Node Hat(IEffectOwner owner)
    {
        var hat = new HatEffectPresenter { _ident = "hat", _owner = owner };
        return Ornament(hat, Make.Box("Hat", Make.Icon(EffectArt.Hat).View(out hat._container)).Size(96).At(Align.Top, 8, 56));
    }

    private static Node Snowman(IEffectOwner owner)
    {
        var snowman = new SnowManEffectPresenter { _ident = "snowman", _owner = owner, _enterSound = Sfx.Get("new_year_miracle") };
        var figures = Make.Box("Snowman",
            Make.Icon(EffectArt.SnowMan).View(out snowman._male),
            Make.Icon(EffectArt.SnowWoman).View(out snowman._female));
        return Ornament(snowman, figures.Size(72).At(Align.BottomLeft, -40, 12));
    }

    /// <summary>
    /// Expects a presenter whose own fields the caller has filled. The node starts at opacity 0, so
    /// nothing shows before the entrance plays.
    /// </summary>
    private static Node Ornament(EffectPresenter effect, Node node)
    {
        (effect._animator, effect._animationEnter, effect._animationExit) = (new ScalablePokerAnimator(), Motions.PopIn, Motions.PopOut);
        return node.Opacity(0).With(effect).With(effect._animator);
    }
}
