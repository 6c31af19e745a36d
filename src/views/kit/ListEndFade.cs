using SkiaSharp;

namespace Velloran.Views;

/// <summary>
/// Fades the lower edge of a vertical list into the panel behind it while more of the list lies below, so that a row or a
/// heading cut at the edge reads as one that goes on rather than as one that does not fit.
/// </summary>
internal sealed class ListEndFade : Component
{
    public const float Height = 112;

    internal ScrollView _view = null!;
    internal Node _fade = null!;

    /// <summary>The panel's own colour at the bottom, clear at the top.</summary>
    public static Sprite Sprite { get; } = Sprite.Draw("list_end_fade", 4, 64, canvas =>
    {
        using var shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 64),
            (SKColor[])[Theme.PanelBottom.WithAlpha(0), Theme.PanelBottom.WithAlpha(0.75f), Theme.PanelBottom], SKShaderTileMode.Clamp);
        using var paint = new SKPaint { Shader = shader, IsDither = true };
        canvas.DrawRect(0, 0, 4, 64, paint);
    });

    protected override void OnLateFrame()
    {
        var below = _view.Content.Size.Y - _view.Viewport.Size.Y - _view.Offset.Y;
        _fade.SetActive(below > 1);
    }
}
