using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// The root of an interface. It covers the screen, so world positions under it are screen pixels,
/// and is scaled so that it is never smaller than its reference size in either direction.
/// </summary>
public sealed class ScreenCanvas : Canvas
{
    public ScreenCanvas() => OverrideSorting = true;

    /// <summary>Null makes a canvas unit one pixel.</summary>
    public Vector2? ReferenceSize { get; init; } = new(1920, 1080);

    public override float ScaleFactor => ReferenceSize is { } size ? Math.Min(Display.Size.X / size.X, Display.Size.Y / size.Y) : 1;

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
        Node.Rect.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Display.Size / 2, Display.Size / ScaleFactor);
    }
}
