using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

// Painting the tree of every canvas, whole or in the pieces that changed.
internal sealed partial class UiFrame
{
    private readonly Painter Painter = new();
    private readonly SKPaint KeepWhereCovered = new() { BlendMode = SKBlendMode.DstIn };

    private float _density;
    private bool _isPartial;

    private List<SKRectI>? _pieces;

    // For each piece being drawn, the last place in the list of what is drawn whose graphic covers all of it, opaque; -1 for none.
    private readonly List<int> Floors = [];

    // The places in the list of what is drawn that a partial walk draws, the first and the last.
    private (int First, int Last) _range = (0, int.MaxValue);

    /// <summary>How many pixels the frames drawn in pieces have cleared to the background before drawing, over the run.</summary>
    internal long PixelsCleared { get; private set; }

    // Draws into the pieces, cleared first, the graphics of a range of places in the list of what is drawn. A piece that an opaque
    // graphic covers whole is not cleared: that graphic paints every pixel of it as it would over the background.
    private void DrawRange(SKCanvas canvas, List<SKRectI> pieces, (int First, int Last) range, bool clear = true)
    {
        FindFloors(pieces, range);
        var reach = SKRectI.Empty;
        for (var p = 0; p < pieces.Count; p++)
        {
            var each = pieces[p];
            if (clear && Floors[p] < 0)
            {
                var piece = canvas.Save();
                canvas.ClipRect(each);
                canvas.Clear(Display.Background);
                canvas.RestoreToCount(piece);
                PixelsCleared += (long)each.Width * each.Height;
            }
            reach = reach.IsEmpty ? each : SKRectI.Union(reach, each);
        }
        // What is drawn through a layer, as under a mask of shapes, is drawn within the pieces' bounds.
        var saved = canvas.Save();
        canvas.ClipRect(reach);
        (_isPartial, _pieces, _cursor, _range) = (true, pieces, 0, range);
        DrawLayers(canvas);
        (_isPartial, _pieces, _range) = (false, null, (0, int.MaxValue));
        canvas.RestoreToCount(saved);
    }

    private void DrawLayers(SKCanvas target)
    {
        Painter.Begin(target);
        foreach (var layer in Canvas.Layers())
        {
            _density = layer.ScaleFactor;
            DrawTree(layer.Node, layer, CanvasGroup.AlphaOf(layer.Node.Parent), 0);
        }
    }

    // As the walk for changes, it leaves out what has no rectangle, and so no graphic. Where the graphics of the node above begin
    // in the list of what is drawn, or -1 when that is not known.
    private void DrawTree(Node node, Canvas layer, float alpha, int startAbove)
    {
        if (node.ExistingRect is null || Canvas.Excludes(node, layer) || (alpha *= CanvasGroup.OwnAlpha(node)) <= 0.002f)
            return;
        var start = _isPartial ? StartOf(node, startAbove) : -1;
        if (_isPartial && (_cursor > _range.Last || MissesPieces(node, start)))
            return;
        NodesWalked++;
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is not { Enabled: true, IsMaskShape: false })
                continue;
            var at = _cursor;
            if (!_isPartial)
                DrawGraphic(graphic, graphic.Tint * new Color(1, 1, 1, alpha));
            else if (DrawnAreaOf(graphic) is { IsEmpty: false } area && at >= _range.First && at <= _range.Last)
                DrawInPieces(graphic, graphic.Tint * new Color(1, 1, 1, alpha), area, at);
        }

        // A mask holds either only what lies beneath the shade or only what lies over it: none holds the shade.
        var mask = _isPartial && (_cursor < _range.First || _cursor > _range.Last) ? null : EnabledMaskOf(node);
        var unmasked = mask is null ? 0 : BeginMask(mask);
        foreach (var child in node.ChildSpan)
            DrawTree(child, layer, alpha, start);
        if (mask is not null)
            EndMask(mask, unmasked);
    }

    // A subtree whose graphics, as this frame's walk for changes noted them, reach none of the pieces draws nothing in them, and
    // the walk goes on past its graphics in the list of what is drawn. A mask above a part of it holds nothing of it either.
    private bool MissesPieces(Node node, int start)
    {
        if (start < 0 || node.Visited is not { } visit)
            return false;
        if (!visit.Reach.IsEmpty)
        {
            foreach (var piece in _pieces!)
            {
                if (piece.IntersectsWith(visit.Reach))
                    return false;
            }
        }
        _cursor = start + visit.End - visit.Start;
        return true;
    }

    // Where the node's graphics begin in the list of what is drawn, or -1 when that is not known: a node that this frame's walk
    // for changes entered says so itself, one inside a subtree that it took as it was counts from the node above it. Either way
    // the walk has come to the same place.
    private int StartOf(Node node, int startAbove)
    {
        if (node.Visited is not { } visit)
            return -1;
        var start = visit.Walk == _walk ? visit.Start : startAbove < 0 ? -1 : startAbove + visit.From;
        return start == _cursor ? start : -1;
    }

    private Mask? EnabledMaskOf(Node node) => node.MaskPart is { Enabled: true } mask ? mask : null;

    // Where the graphic was noted to draw, or nothing when it was not. The walk meets the graphics in the order in which they were noted.
    private SKRectI DrawnAreaOf(Graphic graphic) =>
        _cursor < _drawn.Count && _drawn[_cursor].Graphic == graphic ? _drawn[_cursor++].Area : SKRectI.Empty;

    // What an opaque graphic drawn later covers is not drawn into a piece: a picture of the whole room over the backdrop leaves
    // none of the backdrop to be seen. Only a graphic of the range drawn counts, since beneath a shade the range below it is kept
    // apart as a picture of its own. The walk for changes found each cover where it is drawn in this frame and as it is drawn.
    private void FindFloors(List<SKRectI> pieces, (int First, int Last) range)
    {
        Floors.Clear();
        foreach (var _ in pieces)
            Floors.Add(-1);
        var last = Math.Min(range.Last, _drawn.Count - 1);
        for (var i = Math.Max(range.First, 0); i <= last; i++)
        {
            var cover = _drawn[i].Cover;
            if (cover.Width <= 0)
                continue;
            for (var p = 0; p < pieces.Count; p++)
            {
                if (cover.Contains(pieces[p]))
                    Floors[p] = i;
            }
        }
    }

    // A graphic is left as it stands in the pieces that it does not reach, and in those that an opaque graphic over it covers.
    private void DrawInPieces(Graphic graphic, Color tint, SKRectI area, int at)
    {
        for (var p = 0; p < _pieces!.Count; p++)
        {
            var piece = _pieces[p];
            if (!graphic.Enabled)
                return;
            if (!piece.IntersectsWith(area) || Floors[p] > at)
                continue;
            var saved = Painter.Canvas.Save();
            Painter.Canvas.ResetMatrix();
            Painter.Canvas.ClipRect(piece);
            DrawGraphic(graphic, tint);
            Painter.Canvas.RestoreToCount(saved);
        }
    }

    private void DrawGraphic(Graphic graphic, Color tint)
    {
        var saved = Painter.Canvas.Save();
        try
        {
            if (tint.A > 0 && EnterSpaceOf(graphic.Node))
            {
                graphic.Render(Painter, tint);
                GraphicsDrawn++;
            }
        }
        catch (Exception error)
        {
            // It would fail again in every frame.
            graphic.Enabled = false;
            EngineLog.Exception(error, graphic);
        }
        Painter.Canvas.RestoreToCount(saved);
    }

    private int BeginMask(Mask mask)
    {
        var saved = Painter.Canvas.Save();
        if (mask.Shapes.Count == 0)
        {
            EnterSpaceOf(mask.Node);
            mask.Clip(Painter.Canvas);
            return saved;
        }

        Painter.Canvas.SetMatrix(SKMatrix.CreateTranslation(0, Display.Size.Y));
        Painter.Canvas.ClipRect(ShapesReach(mask));
        Painter.Canvas.SaveLayer(null);
        return saved;
    }

    private void EndMask(Mask mask, int saved)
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

    /// <summary>The union of the shapes' boxes, in y-up screen pixels.</summary>
    private SKRect ShapesReach(Mask mask)
    {
        var reach = SKRect.Empty;
        foreach (var shape in mask.Shapes)
        {
            var box = shape.Node.Rect.ScreenBounds.ToSkia();
            reach = reach.IsEmpty ? box : SKRect.Union(reach, box);
        }
        return reach;
    }

    /// <summary>Maps the node's space, with y turned down, to the target. False when the node is flattened to nothing.</summary>
    private bool EnterSpaceOf(Node node)
    {
        var m = node.LocalToWorld;
        Painter.Canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M41, -m.M12, m.M22, Display.Size.Y - m.M42, 0, 0, 1));
        var zoom = Math.Max(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22)) / _density;
        Painter.SetScale(_density, zoom, isUpright: m.M12 == 0 && m.M21 == 0);
        return Math.Abs(m.M11 * m.M22 - m.M12 * m.M21) > 1e-6f;
    }
}
