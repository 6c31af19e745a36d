using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// The root of an interface. It covers the screen's <see cref="Area"/>, so world positions under it are screen pixels,
/// and is scaled so that it is never smaller than its reference size in either direction.
/// </summary>
public sealed class ScreenCanvas : Canvas
{
    /// <summary>The narrowest and the widest shapes that screens are laid out for: 4:3 and 21:9.</summary>
    public const float NarrowestShape = 4f / 3, WidestShape = 21f / 9;

    private static readonly Vector2 UsualReference = new(1920, 1080);

    public ScreenCanvas() => OverrideSorting = true;

    /// <summary>Null makes a canvas unit one pixel, over the whole screen.</summary>
    public Vector2? ReferenceSize { get; init; } = UsualReference;

    /// <summary>
    /// The size of a canvas of the usual reference size, in its own units: 1920x1080, and more in the direction in which the
    /// <see cref="Area"/> is longer.
    /// </summary>
    public static Vector2 Units => Area.Size / ScaleOf(UsualReference);

    /// <summary>
    /// Where in the screen, in pixels, a canvas of a reference size lies: all of it, unless the screen's shape is narrower than 4:3
    /// or wider than 21:9. Then it is the nearest of those shapes, in the middle, with the background about it, so that a screen laid
    /// out for the shapes of screens is not drawn as a band with text too small to read.
    /// </summary>
    public static Rect Area
    {
        get
        {
            var size = Display.Size;
            var shown = new Vector2(Math.Min(size.X, size.Y * WidestShape), Math.Min(size.Y, size.X / NarrowestShape));
            return new Rect((size - shown) / 2, shown);
        }
    }

    public override float ScaleFactor => ReferenceSize is { } size ? ScaleOf(size) : 1;

    protected override void OnAdded() => Fit();

    protected override void OnEnable()
    {
        base.OnEnable();
        Display.Resized += Fit;
        Fit();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Display.Resized -= Fit;
    }

    private void Fit()
    {
        Node.LocalScale = new Vector3(ScaleFactor);
        var covered = ReferenceSize is null ? Display.Size : Area.Size;
        Node.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Display.Size / 2, covered / ScaleFactor);
    }

    private static float ScaleOf(Vector2 reference) => Math.Min(Area.Width / reference.X, Area.Height / reference.Y);
}
