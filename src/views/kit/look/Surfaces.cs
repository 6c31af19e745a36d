using System.Collections.Concurrent;
using SkiaSharp;

namespace Velloran.Views;

/// <summary>The backgrounds of the kit. Shadows and gradients are baked in, and boxes stretch in nine slices.</summary>
public static class Surfaces
{
    private static readonly ConcurrentDictionary<Slab, Sprite> Slabs = [];
    private static readonly Color Rim = Color.White.WithAlpha(0.16f);

    public static Sprite Panel => Of(new("panel", Theme.PanelTop, Theme.PanelBottom, Theme.Line, Theme.PanelRadius, 320, Shadow: 8));

    /// <summary>The face of a popup, for <c>Background</c>; a box on it takes <see cref="PopupSurface"/> to stay even when short.</summary>
    public static Sprite Popup => PopupOf(TallPopup);

    /// <summary>
    /// The face of a popup for a box of the given height. The tall slab keeps its top and bottom pieces whole and stretches its
    /// middle: on a box shorter than the slab the middle's shading is squeezed into a steep band, and on one shorter than the two
    /// pieces they meet halfway with the light end above the dark end; such a box gets the slab baked for its own height, shaded
    /// evenly from top to bottom.
    /// </summary>
    public static Sprite PopupOf(float height) =>
        Of(new("popup", Color.Hex(0x25324B), Theme.PanelBottom, Color.Hex(0x41516F), Theme.PopupRadius,
            height >= TallPopup ? TallPopup : Math.Max(2, 2 * (int)MathF.Ceiling(height / 2)), Shadow: 24));

    // The height of the popup slab that taller boxes stretch.
    private const int TallPopup = 480;

    /// <summary>A row or a group on a panel.</summary>
    public static Sprite Card =>
        Of(new("card", Color.White.WithAlpha(0.06f), Color.White.WithAlpha(0.035f), Color.White.WithAlpha(0.06f), Theme.ControlRadius, 96));

    /// <summary>The night behind every screen.</summary>
    public static Sprite Backdrop { get; } = Radial("backdrop", 0.72f, Theme.Dusk, Color.Hex(0x151E31), Theme.Night);

    /// <summary>A soft white spot to tint, for the light behind a prize.</summary>
    public static Sprite Glow { get; } = Radial("glow", 0.5f, Color.White, Color.White.WithAlpha(0.3f), Color.White.WithAlpha(0));

    /// <summary>The round handle of a slider or a switch.</summary>
    public static Sprite Knob => Of(new("knob", Color.White, Color.Hex(0xDDD8CC), Color.Clear, 22, 44, Shadow: 3));

    /// <summary>A raised face. The gradient is even at the given height; a radius of half of it makes a pill or a disc.</summary>
    public static Sprite Plate(Tone tone, int radius = Theme.ControlRadius, int height = 76) =>
        Of(new("plate", tone.Top, tone.Bottom, Rim, radius, height, Shadow: 4));

    /// <summary>A pill with no rim and no shadow: the fill of a bar, a badge.</summary>
    public static Sprite Bar(Tone tone, int height) => Of(new("bar", tone.Top, tone.Bottom, Color.Clear, height / 2, height));

    /// <summary>A sunken area: an input, a track, the bed of a list.</summary>
    public static Sprite Well(int radius = Theme.ControlRadius) =>
        Of(new("well", Theme.Night.WithAlpha(0.7f), Theme.Night.WithAlpha(0.5f), Theme.Line.WithAlpha(0.6f), radius, 2 * radius + 8));

    /// <summary>A large face that darkens towards its lower right corner.</summary>
    public static Sprite Tile(Tone tone) =>
        Of(new("tile", Color.Lerp(tone.Top, tone.Bottom, tone == Tone.Gold ? 1 : 0.4f), tone.Deep, Rim, Theme.PanelRadius, 320, 8, true));

    extension(Node node)
    {
        /// <summary>The popup's face behind the node, baked again for its height where it is short.</summary>
        public Node PopupSurface() => node.Background(Popup).With(new EvenPopup());
    }

    private static Sprite Of(Slab slab) => Slabs.GetOrAdd(slab, static slab => slab.ToSprite());

    private static Sprite Radial(string name, float reach, params Color[] colors) => Sprite.Draw(name, 256, 256, canvas =>
    {
        using var shader = SKShader.CreateRadialGradient(new(128, 128), 256 * reach, [.. colors], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(0, 0, 256, 256, paint);
    }, opaque: Array.TrueForAll(colors, color => color.A >= 1));

    private sealed record Slab(
        string Name, Color Top, Color Bottom, Color Outline, int Radius, int Height, int Shadow = 0, bool IsDiagonal = false)
    {
        private const float OutlineWidth = 1.5f;

        // How far in from its top and bottom edges a slab is opaque: past their soft pixels at the densities that it is drawn at.
        private const int EdgeRoom = 3;

        public Sprite ToSprite()
        {
            // The slices must be wide enough to hold the rounding of the shadow as well.
            var border = Math.Min(Radius + 2 * Shadow, Height / 2);
            var size = new SKSizeI(IsDiagonal ? Height : 2 * border + 2, Math.Max(Height, 2 * border + 2));
            // Where both ends of its fill are opaque, it is opaque within its rounded corners and the soft pixels of its edges,
            // with room for the rounding of its slices to whole pixels.
            Insets? opaque = Top.A >= 1 && Bottom.A >= 1 && !IsDiagonal
                ? new Insets(Math.Min(Radius + 2, border), EdgeRoom, Math.Min(Radius + 2, border), EdgeRoom)
                : null;
            return Sprite.Draw(Name, size.Width, size.Height, canvas => Draw(canvas, SKRect.Create(size)), border, bleed: 4 * Shadow + 2,
                opaqueWithin: opaque);
        }

        private void Draw(SKCanvas canvas, SKRect box)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Shadow);
            using var shadow = new SKPaint { Color = Color.Black.WithAlpha(Shadow > 0 ? 0.4f : 0), MaskFilter = blur };
            canvas.DrawRoundRect(SKRect.Create(0, Shadow, box.Width, box.Height), Radius, Radius, shadow);

            var end = new SKPoint(IsDiagonal ? box.Width : 0, box.Height);
            using var gradient = SKShader.CreateLinearGradient(default, end, [Top, Bottom], SKShaderTileMode.Clamp);
            using var fill = new SKPaint { Shader = gradient, IsAntialias = true };
            canvas.DrawRoundRect(box, Radius, Radius, fill);

            const float inset = OutlineWidth / 2;
            using var stroke = new SKPaint { Color = Outline, IsAntialias = true, IsStroke = true, StrokeWidth = OutlineWidth };
            canvas.DrawRoundRect(SKRect.Inflate(box, -inset, -inset), Radius - inset, Radius - inset, stroke);
        }
    }

    // Keeps the popup's face on its box as evenly shaded as the box's height asks.
    private sealed class EvenPopup : Component
    {
        protected override void OnRectResized()
        {
            if (Node.Get<Image>() is { } image && image.Sprite?.Name == "popup")
                image.Sprite = PopupOf(Node.Rect.Height);
        }
    }
}
