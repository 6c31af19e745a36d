using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>Looks along its node's -z at its own scene, and at no other. It draws only when asked to.</summary>
public sealed class Camera : Component
{
    /// <summary>From the bottom of the picture to the top, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;

    public float Near { get; set; } = 0.1f;

    public float Far { get; set; } = 60;

    /// <summary>Width over height; a <see cref="CameraView"/> keeps it in step with itself.</summary>
    public float Aspect { get; set; } = 1;

    public Color Background { get; set; } = Color.Clear;

    /// <summary>The light that falls from everywhere on what faces up, and on what faces down.</summary>
    public (Color Sky, Color Ground) Ambient { get; set; } = (Color.Hex(0x9AA4BC), Color.Hex(0x6E6470));

    /// <summary>Narrows what the camera sees, lights included, to one tree.</summary>
    public Node? Subject { get; set; }

    public RenderTexture? Target { get; set; }

    /// <summary>Whether the picture is drawn small: no more than this many pixels high, where meshes show their simpler shapes.</summary>
    internal const int SmallPicture = 400;

    /// <summary>
    /// A picture no more than this many pixels high, such as a seat's in a window of 1280 by 720, shows the simpler shapes' own
    /// simpler shapes: there even those would give most triangles a pixel or less.
    /// </summary>
    internal const int SmallerPicture = 200;

    internal static bool IsSmall(float pixelsHigh) => pixelsHigh <= SmallPicture;

    /// <summary>How many steps simpler than in full the meshes of a picture so many pixels high are drawn.</summary>
    internal static int Simplification(float pixelsHigh) => pixelsHigh <= SmallerPicture ? 2 : IsSmall(pixelsHigh) ? 1 : 0;

    internal bool DrawsSmall => IsSmall(PixelsHigh);

    internal float PixelsHigh => Target is { } target ? target.Height * Viewport.Height : float.PositiveInfinity;

    /// <summary>The part of the target that is drawn, in fractions from its lower left corner. The rest is kept.</summary>
    public Rect Viewport { get; set; } = Rect.Unit;

    public Matrix4x4 WorldToClip =>
        Matrix4x4.CreateTranslation(-Node.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Node.Rotation))
        * Matrix4x4.CreatePerspectiveFieldOfView(float.DegreesToRadians(FieldOfView), Aspect, Near, Far);

    /// <summary>Draws into <see cref="Target"/> now. Without a graphics device it does nothing.</summary>
    public void Render() => Render(null);

    /// <param name="part">Only these pixels of the target, from its lower left corner, are drawn again; all when null.</param>
    internal void Render(Rect? part)
    {
        if (Target is { IsAlive: true } target)
            GraphicsDevice.Current?.Render(this, target, part);
    }
}
