using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;
using Velloran.Engine.Text;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Plain text standing in a 3D scene: a flat, unlit plate facing +z and centred on its node, whose lines are
/// <see cref="CharacterSize"/> world units apart. The text is rasterised once for each change.
/// </summary>
public sealed class TextMesh : MeshRenderer
{
    /// <summary>Pixels for each line of the raster; enough to stay sharp at the sizes that scenes use.</summary>
    public const int LinePixels = 64;

    /// <summary>Lines, in ems, so that no letter reaches the edge of the raster, where it would bleed into the opposite one.</summary>
    private const float LineHeight = 1.3f;

    private string _text = "";
    private float _characterSize = 1;
    private Font _font = Font.Medium;
    private PaintableTexture? _texture;

    public TextMesh() => Material = Finish.Unlit(Color.White).Transparent();

    /// <summary>Lines break at line feeds only.</summary>
    public string Text
    {
        get => _text;
        set => Rebuild(() => _text = value ?? "");
    }

    /// <summary>World units from one line to the next.</summary>
    public float CharacterSize
    {
        get => _characterSize;
        set => Rebuild(() => _characterSize = value > 0 ? value : throw new ArgumentOutOfRangeException(nameof(value)));
    }

    public Font Font
    {
        get => _font;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            Rebuild(() => _font = value);
        }
    }

    /// <summary>Multiplies the white letters.</summary>
    public Color Color
    {
        get => Material!.Color;
        set => Material!.Color = value;
    }

    /// <summary>What is shown, or none while the text is empty.</summary>
    public Texture? Texture => _texture;

    protected override void OnDestroy() => Discard(Mesh, _texture);

    private void Rebuild(Action change)
    {
        var (oldMesh, oldTexture) = (Mesh, _texture);
        change();
        (Mesh, _texture) = _text.Length == 0 ? (null, null) : Rasterise();
        Material!.Textured(_texture ?? Graphics.Texture.White);
        Discard(oldMesh, oldTexture);
    }

    private (Mesh, PaintableTexture) Rasterise()
    {
        var lines = _text.Split('\n');
        using var font = _font.CreateSkiaFont(LinePixels / LineHeight);
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var widest = lines.Max(line => font.MeasureText(line));
        var (width, height) = ((int)MathF.Ceiling(widest + 0.25f * font.Size), LinePixels * lines.Length);
        var texture = new PaintableTexture(width, height);
        texture.Paint(canvas =>
        {
            var baseline = (LinePixels + font.Metrics.Descent - font.Metrics.Ascent) / 2 - font.Metrics.Descent;
            for (var i = 0; i < lines.Length; i++)
                canvas.DrawText(lines[i], width / 2f, i * LinePixels + baseline, SKTextAlign.Center, font, paint);
        });

        var scale = _characterSize / LinePixels / 2;
        var mesh = new MeshBuilder().Quad(Vector3.Zero, new(width * scale, 0, 0), new(0, height * scale, 0)).Build();
        return (mesh, texture);
    }

    private static void Discard(Mesh? mesh, Texture? texture)
    {
        DestroyNow(mesh);
        DestroyNow(texture);
    }
}
