using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>Draws every canvas, bottom first.</summary>
public static class UiRenderer
{
    private static readonly Painter Painter = new();
    private static readonly SKPaint KeepWhereCovered = new() { BlendMode = SKBlendMode.DstIn };
    private static float _density;

    /// <summary>Paints the whole screen on a canvas of <see cref="Display.Size"/> pixels.</summary>
    public static void Draw(SKCanvas target)
    {
        target.Clear(Display.Background);
        Painter.Begin(target);
        foreach (var layer in Canvas.Layers())
        {
            _density = layer.ScaleFactor;
            DrawTree(layer.Node, layer, CanvasGroup.AlphaOf(layer.Node.Parent));
        }
    }

    internal static void DrawFrame()
    {
        if (Display.Target is { } target)
            Draw(target);
    }

    private static void DrawTree(Node node, Canvas layer, float alpha)
    {
        if (Canvas.Excludes(node, layer) || (alpha *= CanvasGroup.OwnAlpha(node)) <= 0.002f)
            return;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is Graphic { Enabled: true, IsMaskShape: false } graphic)
                DrawGraphic(graphic, graphic.Tint * new Color(1, 1, 1, alpha));
        }

        var mask = node.Get<Mask>() is { Enabled: true } enabled ? enabled : null;
        var unmasked = mask is null ? 0 : BeginMask(mask);
        for (var i = 0; i < node.Children.Count; i++)
            DrawTree(node.Children[i], layer, alpha);
        if (mask is not null)
            EndMask(mask, unmasked);
    }

    private static void DrawGraphic(Graphic graphic, Color tint)
    {
        var saved = Painter.Canvas.Save();
        try
        {
            if (tint.A > 0 && EnterSpaceOf(graphic.Node))
                graphic.Render(Painter, tint);
        }
        catch (Exception error)
        {
            // It would fail again in every frame.
            graphic.Enabled = false;
            EngineLog.Exception(error, graphic);
        }
        Painter.Canvas.RestoreToCount(saved);
    }

    private static int BeginMask(Mask mask)
    {
        var saved = Painter.Canvas.Save();
        if (mask.Shapes.Count == 0)
        {
            EnterSpaceOf(mask.Node);
            mask.Clip(Painter.Canvas);
            return saved;
        }

        var reach = SKRect.Empty;
        foreach (var shape in mask.Shapes)
        {
            var box = shape.Node.Rect.ScreenBounds.ToSkia();
            reach = reach.IsEmpty ? box : SKRect.Union(reach, box);
        }
        Painter.Canvas.SetMatrix(SKMatrix.CreateTranslation(0, Display.Size.Y));
        Painter.Canvas.ClipRect(reach);
        Painter.Canvas.SaveLayer(null);
        return saved;
    }

    private static void EndMask(Mask mask, int saved)
    {
        if (mask.Shapes.Count > 0)
            Painter.Canvas.SaveLayer(KeepWhereCovered);
        foreach (var shape in mask.Shapes)
        {
            if (shape.IsActiveAndEnabled)
                DrawGraphic(shape, Color.White);
        }
        Painter.Canvas.RestoreToCount(saved);
    }

    /// <summary>Maps the node's space, with y turned down, to the target. False when the node is flattened to nothing.</summary>
    private static bool EnterSpaceOf(Node node)
    {
        var m = node.LocalToWorld;
        Painter.Canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M41, -m.M12, m.M22, Display.Size.Y - m.M42, 0, 0, 1));
        var zoom = Math.Max(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22)) / _density;
        Painter.SetScale(_density, zoom, isUpright: m.M12 == 0 && m.M21 == 0);
        return Math.Abs(m.M11 * m.M22 - m.M12 * m.M21) > 1e-6f;
    }
}
