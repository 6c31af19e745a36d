/*
 * Defines how the avatars move, as a few base poses and the clips derived from them by small
 * changes. Idle, Fidget and Gesture choose how a clip wraps and fades, and pass their keys to
 * Clip, which blends neighbouring keys, adds breath and blinks, and applies the result to the
 * skeleton. Seated holds functions, so each call builds a new clip, while Still and Standing
 * supply the poses and loops that a body shows in previews.
 */
using Velloran.Gui.Avatars.Animations;
using Velloran.Gui.Avatars.Resources;

namespace Velloran.Views.Avatars.Figure;

/// <summary>Every clip of the avatars, as key poses that are spread evenly over its length.</summary>
internal static class Acting
{
    private const float IdleFade = 0.8f;
    private const float GestureFade = 0.3f;
    private const float BreathSeconds = 3.5f;

    /// <summary>
    /// Static fields are set in the order they are written, so Sit and Stand must stay above the
    /// poses that copy them.
    /// </summary>
    private static readonly Pose Sit = new Pose { Trunk = new(7, 0, 0), Head = new(-9, 0, 0) }.WithHands(0.12f, 0.99f, 0.27f, 55);
    private static readonly Pose Stand = new Pose().WithHands(0.24f, 0.765f, 0.02f, 50);
    private static readonly Pose Akimbo = Stand with { Left = new(0.2f, 0.9f, 0.05f, 50), Trunk = new(0, 0, -2), Head = new(0, 0, 5) };
    private static readonly Pose ShowWatch = Stand with { Left = new(0.05f, 1.07f, 0.24f, -15), Head = new(8, 6, 0) };
    private static readonly Pose ShowRing = Stand with { Right = new(0.08f, 1.07f, 0.24f, -15), Head = new(8, -6, 0) };
    private static readonly Pose Ponder = Sit with { Right = new(0.07f, 1.2f, 0.23f, -30), Trunk = new(11, 0, 0), Head = new(-10, -6, 8) };
    private static readonly Pose Clasp = Sit.WithHands(0.085f, 1.06f, 0.25f, 10);
    private static readonly Pose Recline = Sit.WithHands(0.15f, 0.98f, 0.2f, 55) with { Trunk = new(-4, 0, 0), Head = new(-3, 0, 0) };
    /// <summary>
    /// In win_1 this pose returns after a key with Hop at 0, so the figure comes down once between
    /// two rises.
    /// </summary>
    private static readonly Pose Cheer = Sit.WithHands(0.33f, 1.56f, 0.08f, 40) with { Trunk = new(-5, 0, 0), Joy = 1, Hop = 0.04f };
    private static readonly Pose Glad = Sit with { Joy = 1 };
    private static readonly Pose Glum = Sit with { Joy = -1, Lids = 0.4f, Trunk = new(12, 0, 0), Head = new(4, 0, 0) };
    /// <summary>
    /// This is the raised hand, at 1.1 against 0.99 in Sit; the tap falls where check_1 puts
    /// Sit.Right back while the head stays as it is.
    /// </summary>
    private static readonly Pose Knock = Sit with { Right = new(0.17f, 1.1f, 0.3f, 55), Head = new(-2, -8, 0) };
    private static readonly Pose Push = Sit with { Trunk = new(17, 10, 0), Right = new(0.06f, 1.01f, 0.48f, 60), Head = new(-16, -8, 0) };

    /// <summary>By the name that follows the gender in a resource's name.</summary>
    public static IReadOnlyDictionary<string, Func<EngineObject>> Seated { get; } = new Dictionary<string, Func<EngineObject>>
    {
        ["sit_idle_01"] = () => Idle(11, Sit, Look(Sit, 16), Look(Sit, 16), Sit, Sit, Look(Sit, -14), Look(Sit, -14)),
        ["sit_idle_02"] = () => Idle(9, Recline, Look(Recline, -10, 4), Recline, Look(Recline, 12, -3)),
        ["sit_idle_03"] = () => Idle(8, Ponder, Look(Ponder, 8), Ponder, Look(Ponder, -5)),
        ["sit_idle_04"] = () => Idle(10, Clasp, Look(Clasp, 9, 6), Clasp, Clasp with { Joy = 0.5f }, Look(Clasp, -9, -4)),
        ["sit_idle_05"] = () => Idle(13, Sit, Sit with { Head = new(6, 0, 0), Lids = 0.3f }, Sit, Look(Sit, -18, 3), Sit, Look(Sit, 8)),
        ["sit_idle_06"] = () => Fidget(4, Sit, Recline.WithHands(0.3f, 1.4f, -0.02f, 0) with { Lids = 0.8f }, Recline, Sit),
        ["sit_idle_07"] = () => Fidget(4, Sit, Look(Sit, 6, -9) with { Right = new(0.25f, 1.36f, 0.1f, 0) }, Look(Sit, 6, -5), Sit),
        ["win_1"] = () => Gesture(2.2f, Glad, Cheer, Cheer.WithHands(0.3f, 1.42f, 0.12f, 40) with { Hop = 0 }, Cheer, Cheer, Glad),
        ["win_2"] = () => Gesture(2, Glad, Clap(0.17f), Clap(0.045f), Clap(0.15f), Clap(0.045f), Clap(0.15f), Clap(0.045f), Glad),
        ["loose_1"] = () => Gesture(2, Sit, Look(Glum, 14), Look(Glum, -14), Look(Glum, 10), Glum, Sit),
        ["loose_2"] = () => Gesture(2, Sit, Glum.WithHands(0.2f, 1.28f, 0.2f, -10), Glum.WithHands(0.2f, 1.28f, 0.2f, -10), Sit),
        ["check_1"] = () => Gesture(1.1f, Sit, Knock, Knock with { Right = Sit.Right }, Knock, Knock with { Right = Sit.Right }, Sit),
        ["check_2"] = () => Gesture(1.2f, Sit, Knock with { Head = new(8, 0, 0) }, Sit, Sit with { Head = new(4, 0, 0) }, Sit),
        ["fold_1"] = () => Gesture(1.5f, Sit, Clasp with { Joy = -0.5f }, Push with { Joy = -1 }, Recline with { Joy = -0.7f }, Sit),
        ["fold_2"] = () => Gesture(1.6f, Sit, Shrug(), Look(Shrug(), 8, 8), Sit),
        ["call_1"] = () => Gesture(1.3f, Sit, Knock, Push, Push with { Joy = 0.4f }, Sit),
        ["call_2"] = () => Gesture(1.4f, Sit, Clasp, Push.WithHands(0.1f, 1.01f, 0.45f, 40) with { Trunk = new(17, 0, 0) }, Sit),
    };

    /// <summary>
    /// One key gives the same pose at every moment. At a length of 1 second the breaths round to 0,
    /// which also keeps breath and blink out of the still pictures.
    /// </summary>
    public static AnimationData Still(PreviewType type) => Clip(1, WrapMode.Clamp, type switch
    {
        PreviewType.RingsMale or PreviewType.RingsFemale or PreviewType.HandMale => ShowRing,
        PreviewType.WatchesMale or PreviewType.WatchesFemale => ShowWatch,
        PreviewType.HeadBodyHeels => Akimbo,
        _ => Stand,
    });

    /// <summary>
    /// Idle adds the first pose again at the end, so the two keys of the ring's loop make two moves
    /// of 3.5 seconds each.
    /// </summary>
    public static IdleAnimationData Standing(CameraPositionType framing) => framing switch
    {
        CameraPositionType.Ring => Idle(7, ShowRing, Look(ShowRing, 6)),
        CameraPositionType.Watch => Idle(7, ShowWatch, Look(ShowWatch, -6)),
        CameraPositionType.Head => Idle(10, Stand, Look(Stand, 16, 2), Stand, Look(Stand, -12, -3)),
        _ => Idle(12, Akimbo, Look(Akimbo, 12), Akimbo with { Joy = 0.7f }, Akimbo, Look(Akimbo, -10, -4)),
    };

    /// <summary>
    /// The turn is added to what the pose already has, and the trunk follows by a quarter:
    /// Look(Sit, 16) turns the head by 16 and the trunk by 4.
    /// </summary>
    private static Pose Look(Pose pose, float round, float over = 0) =>
        pose with { Head = pose.Head + new Vector3(0, round, over), Trunk = pose.Trunk + new Vector3(0, round / 4, 0) };

    /// <summary>
    /// In win_2 eight keys over 2 seconds leave 2 / 7, about 0.29 seconds, for each move of the
    /// hands.
    /// </summary>
    private static Pose Clap(float apart) => Glad.WithHands(apart, 1.14f, 0.28f, -10);

    private static Pose Shrug() => Recline.WithHands(0.32f, 1.12f, 0.17f, -80) with { Joy = -0.8f, Head = new(-4, 0, 8) };

    /// <summary>
    /// Repeating the first key closes the loop without a jump, so callers leave it out; at least
    /// one key is required.
    /// </summary>
    private static IdleAnimationData Idle(float seconds, params Pose[] keys) => new(Clip(seconds, WrapMode.Loop, [.. keys, keys[0]]), IdleFade);

    /// <summary>
    /// Nothing is appended here, so the keys themselves must lead back to rest, as both fidgets do
    /// by starting and ending with Sit.
    /// </summary>
    private static IdleAnimationData Fidget(float seconds, params Pose[] keys) =>
        new(Clip(seconds, WrapMode.Clamp, keys), IdleFade) { IsOneTime = true, NotSelectSame = true };

    private static AvatarAnimation Gesture(float seconds, params Pose[] keys) => new(new(Clip(seconds, WrapMode.Clamp, keys), GestureFade));

    /// <summary>The figure breathes and blinks over whatever it does, a whole number of times so that a loop has no seam.</summary>
    private static AnimationClip Clip(float seconds, WrapMode wrap, params Pose[] keys) =>
        new AnimationClip("pose", seconds, wrap).Drive<Skeleton>(Curve.Linear, (skeleton, time) =>
        {
            // Time runs from 0 to 1 over the clip. With five keys, 0.3 gives 1.2: a fifth of the
            // way, before easing, from the second key to the third. Two equal keys in a row hold a
            // pose.
            var place = time * (keys.Length - 1);
            // At time 1, or with a single key, there is no next key, so the index stops at the
            // last one.
            var pose = Pose.Lerp(keys[(int)place], keys[Math.Min((int)place + 1, keys.Length - 1)], Ease.Sine.Apply(place % 1));
            // Eleven seconds give 3 breaths of about 3.7 seconds, and 2 seconds give one. Gestures
            // of 1.6 seconds or less round to 0, and so neither breathe nor blink.
            var breaths = time * MathF.Round(seconds / BreathSeconds);
            // The trunk loses this tilt and the head gains it, so that the head stays level while
            // the chest moves.
            var swell = new Vector3(MathF.Sin(breaths * MathF.Tau), 0, 0);
            // Peaks at 1 when a breath is 0.6 through and is back at 0 about 0.03 of a breath to
            // either side, some 0.2 seconds in all. The larger of this and the pose's own Lids
            // counts, so a blink never opens drooping lids.
            var blink = Math.Max(0, 1 - Math.Abs(breaths % 1 - 0.6f) * BreathSeconds / 0.1f);
            (pose with { Trunk = pose.Trunk - swell, Head = pose.Head + swell, Lids = Math.Max(pose.Lids, blink) }).ApplyTo(skeleton);
        });
}
