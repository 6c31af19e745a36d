using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

// The rectangles that a frame draws again: what changed, grown round what may not be cut and merged where that costs less.
internal sealed partial class UiFrame
{
    // Beyond this many rectangles a frame draws fewer and larger ones, since each costs a clip and a draw of every graphic in it.
    private const int MaxPieces = 24;

    // Past this many rectangles, those that overlap are first taken as their bounds, which spares most of the weighing of pairs.
    private const int WeighedPieces = 4 * MaxPieces;

    // Two overlapping rectangles are drawn as one, their bounds, unless that adds more than this many pixels to them: drawing a
    // piece of its own costs another walk of the tree, which is about what drawing this many pixels in software costs.
    private const int SparedPixels = 8192;

    private readonly SKPaint RedrawTint = new();

    private readonly SKColor[] RedrawColors = [new(255, 60, 60, 80), new(60, 255, 60, 80), new(60, 120, 255, 80)];
    private readonly SKRegion Dirty = new();
    private readonly SKRegion Tinted = new();
    private readonly SKRegion Changed = new();
    private readonly List<SKRectI> Pieces = [];
    private readonly List<SKRectI> Turned = [];
    private List<SKRectI> _softClips = [];
    private List<SKRectI> _softClipsFound = [];
    private readonly List<SKRectI> Rows = [];

    // Overlapping pieces become their bounds, or, where the bounds would take in many pixels that did not change (a small change
    // beside a large one, touching it at a corner), the one is cut out of the other; no pixel is drawn twice, and what is drawn is
    // then the changed region.
    private void SeparatePieces(SKRectI screen)
    {
        MergePieces(Pieces, cut: true);
        Dirty.SetEmpty();
        for (var i = Pieces.Count - 1; i >= 0; i--)
        {
            Pieces[i] = SKRectI.Intersect(Pieces[i], screen);
            if (Pieces[i].IsEmpty)
                Pieces.RemoveAt(i);
            else
                Dirty.Op(Pieces[i], SKRegionOperation.Union);
        }
    }

    // Too many pieces are joined two at a time, each time the two whose bounds take in the fewest pixels that did not change: many
    // small changes about the screen, such as cards dealt to every seat, are drawn as a few rectangles round them, not their bounds.
    private void FewerPieces(List<SKRectI> pieces)
    {
        if (pieces.Count <= MaxPieces)
            return;
        if (pieces.Count > WeighedPieces)
            MergePieces(pieces);
        while (pieces.Count > MaxPieces)
        {
            var (cheapest, first, second) = (long.MaxValue, 0, 1);
            for (var i = 0; i < pieces.Count; i++)
            {
                for (var j = i + 1; j < pieces.Count; j++)
                {
                    if (AddedByUnion(pieces[i], pieces[j]) is var added && added < cheapest)
                        (cheapest, first, second) = (added, i, j);
                }
            }
            pieces[first] = SKRectI.Union(pieces[first], pieces[second]);
            pieces.RemoveAt(second);
        }
        Dirty.SetEmpty();
        foreach (var piece in pieces)
            Dirty.Op(piece, SKRegionOperation.Union);
    }

    // The pixels of rectangles that do not overlap.
    private long Area(List<SKRectI> pieces)
    {
        var pixels = 0L;
        foreach (var piece in pieces)
            pixels += Area(piece);
        return pixels;
    }

    // What the bounds of two rectangles take in beyond the two.
    private long AddedByUnion(SKRectI piece, SKRectI other) =>
        Area(SKRectI.Union(piece, other)) - Area(piece) - Area(other) + Area(SKRectI.Intersect(piece, other));

    private long Area(SKRectI piece) => (long)piece.Width * piece.Height;

    // A piece must come out as a fresh drawing of it does, and rasterisers differ where a clip cuts: on the graphics card a turned
    // picture is cropped to the clip, which moves its soft edge; in memory a scaled image is sampled at a step that is added up
    // from where its row begins to be drawn, and a soft clip (a rounded mask, a mask of shapes) is worked out over the part of it
    // that the clip leaves. So a piece takes in whole every turned graphic that it touches; in memory the pieces are drawn as whole
    // rows of the screen that take in every soft clip too, which leaves the pixels outside the pieces as they were.
    private void TakeInUncut(SKRectI screen)
    {
        Grow(Pieces, screen, rows: false);
        Dirty.SetEmpty();
        foreach (var piece in Pieces)
            Dirty.Op(SKRectI.Intersect(piece, screen), SKRegionOperation.Union);
        if (!_isInMemory)
            return;
        Rows.Clear();
        Rows.AddRange(Pieces);
        Grow(Rows, screen, rows: true);
    }

    private void Grow(List<SKRectI> pieces, SKRectI screen, bool rows)
    {
        for (var grown = true; grown;)
        {
            grown = false;
            for (var i = 0; i < pieces.Count; i++)
            {
                var piece = rows ? new SKRectI(screen.Left, pieces[i].Top, screen.Right, pieces[i].Bottom) : pieces[i];
                piece = TakeIn(piece, Turned);
                if (rows)
                    piece = TakeIn(piece, _softClips);
                grown |= piece != pieces[i];
                pieces[i] = piece;
            }
            MergePieces(pieces);
        }
    }

    private SKRectI TakeIn(SKRectI piece, List<SKRectI> uncut)
    {
        foreach (var each in uncut)
        {
            if (each.IntersectsWith(piece))
                piece = SKRectI.Union(piece, each);
        }
        return piece;
    }

    private void MergePieces(List<SKRectI> pieces, bool cut = false)
    {
        for (var merged = true; merged;)
        {
            merged = false;
            for (var i = 0; i < pieces.Count; i++)
            {
                for (var j = pieces.Count - 1; j > i; j--)
                {
                    if (!pieces[i].IntersectsWith(pieces[j]) || (cut && AddedByUnion(pieces[i], pieces[j]) > SparedPixels))
                        continue;
                    pieces[i] = SKRectI.Union(pieces[i], pieces[j]);
                    pieces.RemoveAt(j);
                    merged = true;
                }
            }
        }
        if (!cut)
            return;
        // Each cut leaves less overlap, so this ends; past the most pieces, the rest are drawn as their bounds. Of two, the one is
        // cut whose rest takes fewer rectangles, each of which costs a pass: a chevron above a button loses its foot, rather than
        // the button its top beside the chevron. Whatever lay against the one kept whole is weighed against it again.
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = pieces.Count - 1; j > i; j--)
            {
                if (!pieces[i].IntersectsWith(pieces[j]))
                    continue;
                var (piece, hole) = (pieces[j], pieces[i]);
                pieces.RemoveAt(j);
                if (pieces.Count + 4 > MaxPieces)
                {
                    pieces.Add(piece);
                    MergePieces(pieces);
                    return;
                }
                if (Bands(hole, piece) < Bands(piece, hole))
                {
                    (piece, pieces[i]) = (hole, piece);
                    j = pieces.Count;
                }
                CutOut(piece, pieces[i], pieces);
            }
        }
    }

    // How many rectangles the cut of an overlapping hole leaves of a piece.
    private int Bands(SKRectI piece, SKRectI hole) => (piece.Top < hole.Top ? 1 : 0) + (piece.Bottom > hole.Bottom ? 1 : 0)
        + (piece.Left < hole.Left ? 1 : 0) + (piece.Right > hole.Right ? 1 : 0);

    // What of a rectangle lies outside another, as up to four rectangles: the bands above and below it, and beside it between them.
    private void CutOut(SKRectI piece, SKRectI hole, List<SKRectI> into)
    {
        if (piece.Top < hole.Top)
            into.Add(new SKRectI(piece.Left, piece.Top, piece.Right, hole.Top));
        if (piece.Bottom > hole.Bottom)
            into.Add(new SKRectI(piece.Left, hole.Bottom, piece.Right, piece.Bottom));
        var (top, bottom) = (Math.Max(piece.Top, hole.Top), Math.Min(piece.Bottom, hole.Bottom));
        if (piece.Left < hole.Left)
            into.Add(new SKRectI(piece.Left, top, hole.Left, bottom));
        if (piece.Right > hole.Right)
            into.Add(new SKRectI(hole.Right, top, piece.Right, bottom));
    }

    private void MarkDirty(SKRectI area)
    {
        if (area.IsEmpty)
            return;
        Dirty.Op(area, SKRegionOperation.Union);
        Pieces.Add(area);
    }

    /// <summary>How many pixels the last frame drew again. Slow: for measuring.</summary>
    public long CountRedrawnPixels()
    {
        var pixels = 0L;
        using var pieces = Dirty.CreateRectIterator();
        while (pieces.Next(out var piece))
            pixels += (long)piece.Width * piece.Height;
        return pixels;
    }

    // Rectangle by rectangle rather than through a clip of the region, which a canvas on the graphics card may widen.
    private void TintRedrawn(SKCanvas target)
    {
        Tinted.SetRegion(Changed);
        var saved = target.Save();
        target.ResetMatrix();
        RedrawTint.Color = RedrawColors[FrameTime.FrameCount % RedrawColors.Length];
        using var pieces = Changed.CreateRectIterator();
        while (pieces.Next(out var piece))
            target.DrawRect(piece, RedrawTint);
        target.RestoreToCount(saved);
    }
}
