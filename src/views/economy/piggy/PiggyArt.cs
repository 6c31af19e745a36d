using System.Numerics;
using Velloran.Gui.Economy.Piggy;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Piggy;

/// <summary>The pig of the piggy bank.</summary>
internal static class PiggyArt
{
    private static readonly Ink Skin = new(0xFFB9C8, 0xEC7C9C);

    public static Sprite Pig { get; } = Emblems.Large("piggy", pen => pen
        .Circle(48, 17, 11, Ink.Gold).Circle(48, 17, 7, Ink.Gold.Darker(0.25f), line: 1.5f)
        .Line("M12 52C0 50 4 38 10 42", Skin.Darker(0.1f), 3.5f)
        .Box(24, 70, 14, 21, 5, Skin.Darker(0.14f)).Box(56, 70, 14, 21, 5, Skin.Darker(0.14f))
        .Oval(48, 55, 38, 30, Skin)
        .Fill("M60 32Q64 17 77 19Q79 30 73 39Z", Skin.Darker(0.12f))
        .Box(78, 47, 18, 20, 8, Skin.Darker(0.08f)).Oval(89, 57, 2, 4, 0xA8476A)
        .Circle(70, 48, 3.2f, Ink.Night)
        .Line("M37 33Q47 29 56 32", 0xA8476A, 3.5f));

    /// <summary>The hammer that breaks the pig: lit once the piggy bank can be bought.</summary>
    public static Sprite Hammer { get; } = Emblems.Large("piggy_hammer", pen => pen
        .Box(44, 34, 12, 58, 5, new Ink(0xC98A52, 0x8A5A2E))
        .Box(18, 10, 64, 28, 8, new Ink(0xD9DEE6, 0x8C96A6))
        .Box(18, 10, 14, 28, 6, Ink.White.Faded(0.35f)));

    /// <summary>Fills its parent when the bank is full, and is smaller before; plays its motion, by default a happy wobble.</summary>
    public static Node Hog(out PiggyBankHogView hog, Func<AnimationClip>? motion = null)
    {
        var pig = Make.Icon(Pig);
        var animator = new SkeletonAnimator { _skeletonGraphic = pig.Add(new SkeletonGraphic((motion ?? Wobble)())) };
        var node = Make.Box("Hog", pig).With(hog = new()).With(animator).States(
            out hog._levelModifier, ("small", () => pig.Scaled(0.74f)), ("medium", () => pig.Scaled(0.87f)), ("large", () => pig.Scaled(1)));
        hog._animators.Add(animator);
        return node;
    }

    /// <summary>A glad rock from side to side with a little hop, back at rest at the end.</summary>
    public static AnimationClip Wobble() => new AnimationClip("animation", 0.5f)
        .Turn(new Curve((0, 0), (0.25f, 7, Ease.Sine), (0.5f, -6, Ease.Sine), (0.75f, 3, Ease.Sine), (1, 0, Ease.Sine)))
        .Slide(Vector2.Zero, new Vector2(0, 10), Curve.Pulse(0, 1).During(0, 0.6f));

    /// <summary>The struck pig shudders, then tips over on its side as it breaks.</summary>
    public static AnimationClip Crash() => new AnimationClip("animation", 0.7f)
        .Turn(new Curve((0, 0), (0.07f, -8, Ease.Sine), (0.14f, 8, Ease.Sine), (0.21f, -7, Ease.Sine), (0.28f, 6, Ease.Sine),
            (0.35f, -3, Ease.Sine), (0.42f, 0, Ease.Sine), (1, -24, Ease.OutBack)))
        .Slide(Vector2.Zero, new Vector2(6, 0), new Curve((0, 0), (0.07f, -1, Ease.Sine), (0.14f, 1, Ease.Sine), (0.21f, -1, Ease.Sine),
            (0.28f, 1, Ease.Sine), (0.35f, -0.5f, Ease.Sine), (0.42f, 0, Ease.Sine), (1, 0)));
}
