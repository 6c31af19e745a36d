using System.Numerics;
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A named part of a texture. One texture pixel is one canvas unit.</summary>
public sealed class Sprite(Texture texture, Rect rect) : EngineObject
{
    public Sprite(Texture texture) : this(texture, new Rect(Vector2.Zero, texture.Size)) => Name = texture.Name;

    public Texture Texture { get; } = texture;

    /// <summary>The sprite's place in the texture, from its lower left corner.</summary>
    public Rect Rect { get; } = rect;

    public Vector2 Size => Rect.Size;
    public Vector2 Pivot { get; init; } = new(0.5f);

    /// <summary>The rim that keeps its size when the sprite is stretched. A sprite with a border is drawn in nine slices.</summary>
    public Insets Border { get; init; }

    /// <summary>How far the picture reaches beyond <see cref="Rect"/>: room for a baked shadow or glow that layout ignores.</summary>
    public float Bleed { get; init; }

    public bool HasBorder => Border != default;

    /// <summary>Whether every pixel of <see cref="Rect"/> is opaque, and none spills beyond it, however it is stretched.</summary>
    public bool IsOpaque { get; init; }

    /// <summary>
    /// Of a sprite drawn in nine slices, how far in from each side of <see cref="Rect"/> every pixel is opaque however it is
    /// stretched, as the border shrinks with it; none where that is not known. Each lies within the border on its side.
    /// </summary>
    public Insets? OpaqueWithin { get; init; }

    /// <summary>A sprite from a drawing in the box (0, 0) to (width, height), y down, which may spill over by the bleed.</summary>
    /// <param name="opaque">Whether the drawing leaves no pixel of the box less than opaque, and spills nothing.</param>
    /// <param name="opaqueWithin">Of a sprite with a border, how far in from the box's sides the drawing is opaque.</param>
    public static Sprite Draw(string name, int width, int height, Action<SKCanvas> draw, Insets border = default, int bleed = 0,
        bool opaque = false, Insets? opaqueWithin = null)
    {
        var texture = Texture.Draw(width + 2 * bleed, height + 2 * bleed, canvas =>
        {
            canvas.Translate(bleed, bleed);
            draw(canvas);
        });
        texture.Name = name;
        return new Sprite(texture, new Rect(bleed, bleed, width, height))
        {
            Name = name,
            Border = border,
            Bleed = bleed,
            IsOpaque = opaque && bleed == 0,
            OpaqueWithin = border == default || opaqueWithin is not { } within || within.Left > border.Left || within.Top > border.Top
                || within.Right > border.Right || within.Bottom > border.Bottom ? null : within,
        };
    }

    /// <summary>Paints the sprite into another drawing.</summary>
    public void DrawOn(SKCanvas canvas, SKRect target)
    {
        using var painter = new Painter();
        painter.Begin(canvas);
        painter.SetScale(Math.Max(1, Math.Abs(canvas.TotalMatrix.ScaleX)), 1, isUpright: false);
        painter.DrawSprite(this, new Rect(target.Left, -target.Bottom, target.Width, target.Height), Color.White);
    }

    /// <summary>The factor by which the border shrinks so that it fits a small target without distortion.</summary>
    internal float BorderScale(Vector2 target) =>
        Math.Min(1, Math.Min(target.X / Math.Max(Border.Horizontal, 1e-3f), target.Y / Math.Max(Border.Vertical, 1e-3f)));

    /// <summary>The target grown by the bleed.</summary>
    internal Rect Outline(Rect target)
    {
        var spill = Bleed * (HasBorder ? new Vector2(BorderScale(target.Size)) : target.Size / Size);
        return target.Grow(Insets.Symmetric(spill.X, spill.Y));
    }
}
