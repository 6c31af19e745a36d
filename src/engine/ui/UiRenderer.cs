using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>
/// Draws every canvas, bottom first. In the frame loop it keeps the picture on <see cref="Display.Target"/> and draws again only
/// where a graphic changed, moved, came or went; a frame in which nothing changed draws nothing.
/// </summary>
public static class UiRenderer
{
    // Beyond this share of the screen one pass over everything costs less than the clip does.
    private const float WholeShare = 0.6f;

    // Beyond this many rectangles the clip is their bounds, since a ragged clip costs more than the pixels that it spares.
    private const int MaxPieces = 24;

    // Two overlapping rectangles are drawn as one, their bounds, unless that adds more than this many pixels to them: drawing a
    // piece of its own costs another walk of the tree, which is about what drawing this many pixels in software costs.
    private const int SparedPixels = 8192;

    // Antialiased edges and rounding to pixels may spill this far out of a graphic's box.
    private const int Spill = 4;

    private static readonly Painter Painter = new();
    private static readonly SKPaint KeepWhereCovered = new() { BlendMode = SKBlendMode.DstIn };
    private static readonly SKPaint RedrawTint = new();
    private static readonly SKPaint Copy = new() { BlendMode = SKBlendMode.Src };
    private static readonly SKColor[] RedrawColors = [new(255, 60, 60, 80), new(60, 255, 60, 80), new(60, 120, 255, 80)];
    private static readonly SKRegion Dirty = new();
    private static readonly SKRegion Tinted = new();
    private static readonly SKRegion Changed = new();
    private static readonly List<SKRectI> Pieces = [];
    private static readonly List<SKRectI> Turned = [];
    private static List<SKRectI> _softClips = [];
    private static List<SKRectI> _softClipsFound = [];
    private static readonly List<SKRectI> Rows = [];
    private static readonly List<bool> Matched = [];
    private static readonly Dictionary<Graphic, int> Strays = [];
    // What a walk found changed, as the pixels and the graphic's places in this walk's list and the last one's (-1 where it has
    // none), weighed against what covers it once the walk is done; the places in this walk's list of the graphics that cover what
    // lies beneath them, and for each place in that list, the graphic's place in the last one when it was drawn just as then, or -1.
    private static readonly List<(SKRectI Area, int Now, int Was)> Marks = [];
    private static readonly List<int> Covers = [];
    private static readonly List<int> Unchanged = [];
    // How many masks that soften their edges (rounded, or of shapes) the walk is under: beneath them nothing is opaque to its edge.
    private static int _softMasks;
    private static List<Drawn> _drawn = [];
    private static List<Drawn> _drawing = [];
    private static int _cursor;
    private static SKCanvas? _kept;
    private static (Vector2 Size, Color Background) _keptFor;
    private static float _density;
    private static bool _isPartial;
    private static bool _isInMemory;
    private static List<SKRectI>? _pieces;
    // What the last walk of the tree saw; while it holds and nothing drawn changes by itself, the tree is as it was.
    private static (long Changes, Vector2 Size, Color Background, bool InMemory) _walked = (-1, default, default, false);
    private static bool _changesByItself;
    private static Graphic? _firstChanged;
    // The last walk's shade (the last graphic of a shown Shade that no mask holds), as its place in the list of what is drawn, or
    // -1; whether nothing at or beneath it changed in that walk; and the first place in the list that changed in it.
    private static int _shadeAt = -1;
    private static bool _beneathStill;
    private static int _changedFrom;
    private static ulong _unmasked;
    // The places of the shade's candidates in the last walk's list and in this one's, in order: a subtree taken as it was brings
    // its own along, which the walk did not look at.
    private static List<int> _shades = [];
    private static List<int> _shadesFound = [];
    // While a shade is shown: what it and everything beneath it draw, on a picture of the screen's size on the target's device,
    // and the pixels of it that hold that.
    private static SKSurface? _beneath;
    private static (nint Card, int Width, int Height) _beneathFor;
    private static readonly SKRegion BeneathHeld = new();
    private static readonly List<SKRectI> Unheld = [];
    // The places in the list of what is drawn that a partial walk draws, the first and the last.
    private static (int First, int Last) _range = (0, int.MaxValue);
    // The walks are numbered; a node's visit counts only when the last walk made it, since it points into that walk's list.
    private static int _walk;
    // Whether the subtree being walked holds what may change with no mark on it, which keeps it from being taken as it was: a
    // graphic that changes by itself, or a mask of shapes, which may lie anywhere.
    private static bool _live;
    private static long _since;
    private static bool _quiet;
    private static int _looked;
    private static bool _walking;

    static UiRenderer() => GameApp.Stopped += Forget;

    /// <summary>A debug aid: each rectangle that is drawn again shows a tint for one frame.</summary>
    public static bool ShowRedraws { get; set; }

    /// <summary>
    /// Walks the tree in every frame, and logs an error for a change that a frame with nothing counted as changed would have missed:
    /// a setting that drawing reads and that does not count its changes. On with VELLORAN_CHECK_QUIET_FRAMES=1.
    /// </summary>
    public static bool ChecksQuietFrames { get; set; } = Environment.GetEnvironmentVariable("VELLORAN_CHECK_QUIET_FRAMES") == "1";

    /// <summary>How many graphics the last frame looked at, rather than took as the walk before had found them.</summary>
    internal static int LookedAt { get; private set; }

    /// <summary>Whether the last frame changed the picture on <see cref="Display.Target"/>; a host shows it only then.</summary>
    public static bool HasNewPicture { get; private set; }

    /// <summary>
    /// Where the last frame that had <see cref="HasNewPicture"/> drew, in pixels from the upper left corner: rectangles that do not
    /// overlap, the tint of <see cref="ShowRedraws"/> included. The list is reused.
    /// </summary>
    public static IReadOnlyList<SKRectI> Redrawn => Pieces;

    /// <summary>How many times the last frame that had <see cref="HasNewPicture"/> drew a graphic, once for each rectangle.</summary>
    public static int GraphicsDrawn { get; private set; }

    /// <summary>Paints the whole screen on a canvas of <see cref="Display.Size"/> pixels.</summary>
    public static void Draw(SKCanvas target)
    {
        _isPartial = false;
        target.Clear(Display.Background);
        DrawLayers(target);
    }

    /// <summary>Makes the next frame draw the whole screen, as after the host lost the picture it kept.</summary>
    public static void Invalidate()
    {
        _kept = null;
        ForgetBeneath();
    }

    internal static void DrawFrame()
    {
        HasNewPicture = false;
        if (Display.Target is not { } target)
            return;
        if (target != _kept)
        {
            _isInMemory = target.Context is null;
            // A new target may come with a new device, which cannot draw what the old one holds.
            ForgetBeneath();
        }
        Collect();
        if (_shadeAt < 0)
            ForgetBeneath();
        var sameScreen = target == _kept && _keptFor == (Display.Size, Display.Background);
        var whole = !sameScreen;
        // Last frame's tint goes with this frame, untinted: only what changed is tinted.
        Changed.SetRegion(Dirty);
        if (whole)
            Changed.SetRect(new SKRectI(0, 0, Display.Width, Display.Height));
        Dirty.Op(Tinted, SKRegionOperation.Union);
        if (!Tinted.IsEmpty)
        {
            using var tinted = Tinted.CreateRectIterator();
            while (tinted.Next(out var piece))
                Pieces.Add(piece);
        }
        Tinted.SetEmpty();
        if (!whole && Dirty.IsEmpty)
            return;
        var screen = new SKRectI(0, 0, Display.Width, Display.Height);
        if (!whole && Pieces.Count > MaxPieces)
        {
            Dirty.SetRect(Dirty.Bounds);
            Pieces.Clear();
            Pieces.Add(Dirty.Bounds);
        }
        var bounds = SKRectI.Intersect(Dirty.Bounds, screen);
        whole |= (long)bounds.Width * bounds.Height > WholeShare * screen.Width * screen.Height;
        if (whole)
        {
            Dirty.SetRect(screen);
            Pieces.Clear();
            Pieces.Add(screen);
        }
        else
        {
            SeparatePieces(screen);
            TakeInUncut(screen);
        }
        (_kept, _keptFor, HasNewPicture, GraphicsDrawn) = (target, (Display.Size, Display.Background), true, 0);

        var saved = target.Save();
        target.ResetMatrix();
        if (whole)
        {
            // What the kept picture beneath a shade holds stays true through a frame drawn whole for the share of it that changed
            // over the shade.
            if (!sameScreen || !_beneathStill)
                BeneathHeld.SetEmpty();
            Draw(target);
        }
        else
        {
            // A change beneath the shade is drawn afresh here, and the kept picture no longer holds its place.
            if (!_beneathStill && _beneath is not null)
                BeneathHeld.Op(Dirty, SKRegionOperation.Difference);
            DrawPieces(target, _isInMemory ? Rows : Pieces);
        }
        target.RestoreToCount(saved);
        if (ShowRedraws)
            TintRedrawn(target);
    }

    // All the pieces in one walk of the tree: each graphic is drawn into every piece that it reaches, clipped to that piece. The
    // pieces do not overlap, so each pixel meets the graphics over it in the order of the tree, as a walk of its piece alone would
    // draw them, and a walk for each piece would cost another pass over the tree. Each clip is a rectangle: a canvas on the
    // graphics card may not honour the clip of a region of several rectangles, and draw nothing through it. Under a shade whose
    // frames change only what is drawn over it, as a popup's own loops do, the pieces are copied from the kept picture of what lies
    // beneath, and only what lies over the shade is drawn again.
    private static void DrawPieces(SKCanvas target, List<SKRectI> pieces)
    {
        if (KeptBeneath(target, pieces) is not { } beneath)
        {
            DrawRange(target, pieces, (0, int.MaxValue));
            return;
        }
        using (var picture = beneath.Snapshot())
        {
            foreach (var each in pieces)
            {
                var piece = target.Save();
                target.ClipRect(each);
                target.DrawImage(picture, 0, 0, SKSamplingOptions.Default, Copy);
                target.RestoreToCount(piece);
            }
        }
        DrawRange(target, pieces, (_shadeAt + 1, int.MaxValue), clear: false);
    }

    // Draws into the pieces, cleared first, the graphics of a range of places in the list of what is drawn.
    private static void DrawRange(SKCanvas canvas, List<SKRectI> pieces, (int First, int Last) range, bool clear = true)
    {
        var reach = SKRectI.Empty;
        foreach (var each in pieces)
        {
            if (clear)
            {
                var piece = canvas.Save();
                canvas.ClipRect(each);
                canvas.Clear(Display.Background);
                canvas.RestoreToCount(piece);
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

    // The picture of what the shade and everything beneath it draw, holding every piece: those that it does not hold yet are drawn
    // into it first. Null while no shade is shown or when something at or beneath it changed.
    private static SKSurface? KeptBeneath(SKCanvas target, List<SKRectI> pieces)
    {
        if (_shadeAt < 0 || !_beneathStill)
            return null;
        var kind = (target.Context?.Handle ?? 0, Display.Width, Display.Height);
        if (_beneath is null || _beneathFor != kind)
        {
            ForgetBeneath();
            var size = new SKImageInfo(kind.Width, kind.Height);
            _beneath = target.Context is { } card
                ? SKSurface.Create(card, false, size.WithColorType(SKColorType.Rgba8888), 0, GRSurfaceOrigin.BottomLeft)
                : SKSurface.Create(size);
            if (_beneath is null)
                return null;
            _beneathFor = kind;
            BeneathHeld.SetEmpty();
        }
        Unheld.Clear();
        foreach (var each in pieces)
        {
            if (!BeneathHeld.Contains(each))
                Unheld.Add(each);
        }
        if (Unheld.Count == 0)
            return _beneath;
        var canvas = _beneath.Canvas;
        var saved = canvas.Save();
        canvas.ResetMatrix();
        DrawRange(canvas, Unheld, (0, _shadeAt));
        canvas.RestoreToCount(saved);
        foreach (var each in Unheld)
            BeneathHeld.Op(each, SKRegionOperation.Union);
        return _beneath;
    }

    private static void ForgetBeneath()
    {
        if (_beneath is null)
            return;
        _beneath.Dispose();
        _beneath = null;
        BeneathHeld.SetEmpty();
    }

    // Overlapping pieces become their bounds, or, where the bounds would take in many pixels that did not change (a small change
    // beside a large one, touching it at a corner), the one is cut out of the other; no pixel is drawn twice, and what is drawn is
    // then the changed region.
    private static void SeparatePieces(SKRectI screen)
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

    // A piece must come out as a fresh drawing of it does, and rasterisers differ where a clip cuts: on the graphics card a turned
    // picture is cropped to the clip, which moves its soft edge; in memory a scaled image is sampled at a step that is added up
    // from where its row begins to be drawn, and a soft clip (a rounded mask, a mask of shapes) is worked out over the part of it
    // that the clip leaves. So a piece takes in whole every turned graphic that it touches; in memory the pieces are drawn as whole
    // rows of the screen that take in every soft clip too, which leaves the pixels outside the pieces as they were.
    private static void TakeInUncut(SKRectI screen)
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

    private static void Grow(List<SKRectI> pieces, SKRectI screen, bool rows)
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

    private static SKRectI TakeIn(SKRectI piece, List<SKRectI> uncut)
    {
        foreach (var each in uncut)
        {
            if (each.IntersectsWith(piece))
                piece = SKRectI.Union(piece, each);
        }
        return piece;
    }

    private static void MergePieces(List<SKRectI> pieces, bool cut = false)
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

        static long AddedByUnion(SKRectI piece, SKRectI other) =>
            Area(SKRectI.Union(piece, other)) - Area(piece) - Area(other) + Area(SKRectI.Intersect(piece, other));

        static long Area(SKRectI piece) => (long)piece.Width * piece.Height;
    }

    // How many rectangles the cut of an overlapping hole leaves of a piece.
    private static int Bands(SKRectI piece, SKRectI hole) => (piece.Top < hole.Top ? 1 : 0) + (piece.Bottom > hole.Bottom ? 1 : 0)
        + (piece.Left < hole.Left ? 1 : 0) + (piece.Right > hole.Right ? 1 : 0);

    // What of a rectangle lies outside another, as up to four rectangles: the bands above and below it, and beside it between them.
    private static void CutOut(SKRectI piece, SKRectI hole, List<SKRectI> into)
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

    private static void DrawLayers(SKCanvas target)
    {
        Painter.Begin(target);
        foreach (var layer in Canvas.Layers())
        {
            _density = layer.ScaleFactor;
            DrawTree(layer.Node, layer, CanvasGroup.AlphaOf(layer.Node.Parent));
        }
    }

    private static void DrawTree(Node node, Canvas layer, float alpha)
    {
        if (Canvas.Excludes(node, layer) || (alpha *= CanvasGroup.OwnAlpha(node)) <= 0.002f || (_isPartial && _cursor > _range.Last))
            return;
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is not { Enabled: true, IsMaskShape: false })
                continue;
            var at = _cursor;
            if (!_isPartial)
                DrawGraphic(graphic, graphic.Tint * new Color(1, 1, 1, alpha));
            else if (DrawnAreaOf(graphic) is { IsEmpty: false } area && at >= _range.First && at <= _range.Last)
                DrawInPieces(graphic, graphic.Tint * new Color(1, 1, 1, alpha), area);
        }

        // A mask holds either only what lies beneath the shade or only what lies over it: none holds the shade.
        var mask = _isPartial && (_cursor < _range.First || _cursor > _range.Last) ? null : EnabledMaskOf(node);
        var unmasked = mask is null ? 0 : BeginMask(mask);
        foreach (var child in node.ChildSpan)
            DrawTree(child, layer, alpha);
        if (mask is not null)
            EndMask(mask, unmasked);
    }

    private static Mask? EnabledMaskOf(Node node) => node.MaskPart is { Enabled: true } mask ? mask : null;

    // Where the graphic was noted to draw, or nothing when it was not. The walk meets the graphics in the order in which they were noted.
    private static SKRectI DrawnAreaOf(Graphic graphic) =>
        _cursor < _drawn.Count && _drawn[_cursor].Graphic == graphic ? _drawn[_cursor++].Area : SKRectI.Empty;

    // A graphic is left as it stands in the pieces that it does not reach.
    private static void DrawInPieces(Graphic graphic, Color tint, SKRectI area)
    {
        foreach (var piece in _pieces!)
        {
            if (!graphic.Enabled)
                return;
            if (!piece.IntersectsWith(area))
                continue;
            var saved = Painter.Canvas.Save();
            Painter.Canvas.ResetMatrix();
            Painter.Canvas.ClipRect(piece);
            DrawGraphic(graphic, tint);
            Painter.Canvas.RestoreToCount(saved);
        }
    }

    private static void DrawGraphic(Graphic graphic, Color tint)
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

    private static int BeginMask(Mask mask)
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

    /// <summary>The union of the shapes' boxes, in y-up screen pixels.</summary>
    private static SKRect ShapesReach(Mask mask)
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
    private static bool EnterSpaceOf(Node node)
    {
        var m = node.LocalToWorld;
        Painter.Canvas.SetMatrix(new SKMatrix(m.M11, -m.M21, m.M41, -m.M12, m.M22, Display.Size.Y - m.M42, 0, 0, 1));
        var zoom = Math.Max(float.Hypot(m.M11, m.M12), float.Hypot(m.M21, m.M22)) / _density;
        Painter.SetScale(_density, zoom, isUpright: m.M12 == 0 && m.M21 == 0);
        return Math.Abs(m.M11 * m.M22 - m.M12 * m.M21) > 1e-6f;
    }

    // Walks the tree as drawing does, notes what each graphic would draw with and where, and marks the pixels of every graphic
    // that differs from the last frame, both where it was and where it is. A subtree in which nothing changed since the last walk,
    // entered as it was then, is taken from that walk instead of walked again.
    private static void Collect()
    {
        Dirty.SetEmpty();
        Pieces.Clear();
        (long Changes, Vector2 Size, Color Background, bool InMemory) key = (PictureChanges.Count, Display.Size, Display.Background,
            _isInMemory);
        var quiet = !_changesByItself && !PictureChanges.IsEverywherePending && _walked == key;
        if (quiet && !ChecksQuietFrames)
        {
            LookedAt = 0;
            return;
        }
        // Asked after the count was read, so that a change it missed lies beyond the count and is walked in the next frame.
        var everywhere = PictureChanges.TakeEverywhere() || (_walked.Size, _walked.Background, _walked.InMemory) != (key.Size,
            key.Background, key.InMemory);
        // The last walk's shade, unless that walk was cut short: its place then points into a list that was never kept.
        var shadeWasAt = _walking ? -1 : _shadeAt;
        var shadeWasOn = shadeWasAt >= 0 ? _drawn[shadeWasAt].Graphic : null;
        (_shadeAt, _changedFrom) = (-1, int.MaxValue);
        _shadesFound.Clear();
        // A walk that an exception cut short left visits that point into a list that was never kept.
        if (_walking)
            (_walk, everywhere) = (_walk + 1, true);
        _walking = true;
        _since = _walked.Changes;
        (_walked, _firstChanged, _quiet) = (key, null, quiet);
        PictureChanges.Walked = key.Changes;
        (_walk, _live, _looked, _changesByItself) = (_walk + 1, false, 0, false);
        Turned.Clear();
        _softClipsFound.Clear();
        _cursor = 0;
        _drawing.Clear();
        Unchanged.Clear();
        Marks.Clear();
        _softMasks = 0;
        Strays.Clear();
        Matched.Clear();
        for (var i = 0; i < _drawn.Count; i++)
            Matched.Add(false);
        Graphic? before = null;
        var screen = new SKRectI(0, 0, Display.Width, Display.Height);
        foreach (var layer in Canvas.Layers())
        {
            _density = layer.ScaleFactor;
            var context = new DrawState((ulong)layer.SortingOrder);
            context.Add(_density);
            context.Add(layer);
            _unmasked = context.Value;
            CollectTree(layer.Node, layer, CanvasGroup.AlphaOf(layer.Node.Parent), context.Value, screen, ref before,
                everywhere || HasChangedAbove(layer.Node));
        }
        for (var i = 0; i < _drawn.Count; i++)
        {
            if (!Matched[i])
            {
                Mark(_drawn[i].Area, -1, i);
                _firstChanged ??= _drawn[i].Graphic;
                // A graphic gone from beneath the shade changed what lies beneath it, whatever the places after it say.
                if (i <= shadeWasAt)
                    _changedFrom = -1;
            }
        }
        DropCovered();
        // What lies beneath another shade is another picture, even when nothing drawn changed, as when a shade over another is no
        // longer marked; beneath the same one, a change leaves the rest of the picture as it was.
        var sameShade = _shadeAt >= 0 && _drawing[_shadeAt].Graphic == shadeWasOn;
        _beneathStill = sameShade && _changedFrom > _shadeAt;
        if (!sameShade)
            BeneathHeld.SetEmpty();
        (_drawn, _drawing) = (_drawing, _drawn);
        (_softClips, _softClipsFound) = (_softClipsFound, _softClips);
        (_shades, _shadesFound) = (_shadesFound, _shades);
        _walking = false;
        LookedAt = _looked;
        if (quiet && !Dirty.IsEmpty && _firstChanged is { } changed)
            EngineLog.Error($"'{(changed.HasNode ? changed.Node.Path : changed.Name)}' changed in a frame that counted no change.");
        _firstChanged = null;
    }

    // With everything set, the subtree is walked whatever its marks say, as under a node whose own place or settings changed.
    private static void CollectTree(Node node, Canvas layer, float alpha, ulong context, SKRectI clip, ref Graphic? before,
        bool everything)
    {
        if (Canvas.Excludes(node, layer))
            return;
        var entry = new Entry(alpha, context, clip);
        var visit = node.Visited;
        var checking = false;
        // The graphic drawn before the subtree is the last one listed before it, in that walk's list as in this one's.
        if (!everything && visit is { Live: false } && visit.Walk == _walk - 1 && node.ChangedWithinAt <= _since
            && visit.Entry == entry && ReferenceEquals(visit.Start > 0 ? _drawn[visit.Start - 1].Graphic : null, before))
        {
            if (!ChecksQuietFrames)
            {
                TakeAsItWas(visit, ref before);
                return;
            }
            checking = everything = true;
        }
        var (start, softStart, outerLive) = (_drawing.Count, _softClipsFound.Count, _live);
        _live = false;
        CollectNode(node, layer, alpha, context, clip, ref before, everything || node.ChangedAt > _since);
        if (checking)
            CheckAsItWas(visit!, start);
        visit = node.Visited ??= new Visit();
        (visit.Walk, visit.Entry, visit.Live) = (_walk, entry, _live);
        (visit.Start, visit.End, visit.SoftStart, visit.SoftEnd) = (start, _drawing.Count, softStart, _softClipsFound.Count);
        _live |= outerLive;
    }

    private static void CollectNode(Node node, Canvas layer, float alpha, ulong context, SKRectI clip, ref Graphic? before,
        bool everything)
    {
        if ((alpha *= CanvasGroup.OwnAlpha(node)) <= 0.002f)
            return;
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is { Enabled: true, IsMaskShape: false })
                Note(graphic, graphic.Tint * new Color(1, 1, 1, alpha), context, clip, ref before);
        }
        var children = node.ChildSpan;
        if (children.IsEmpty)
            return;

        var soft = false;
        if (EnabledMaskOf(node) is { } mask)
        {
            var masked = new DrawState(context);
            if (mask.Shapes.Count == 0)
            {
                var m = node.LocalToWorld;
                AddPlace(ref masked, m);
                masked.Add(mask.Area);
                masked.Add(mask.CornerRadius);
                clip = SKRectI.Intersect(clip, ToScreen(mask.Area, m));
                soft = mask.CornerRadius > 0;
                if (soft && _isInMemory)
                    _softClipsFound.Add(clip);
            }
            else
            {
                // The shapes may lie anywhere in the tree, where their changes are not marked on this subtree.
                (_live, soft) = (true, true);
                foreach (var shape in mask.Shapes)
                {
                    masked.Add(shape.IsActiveAndEnabled);
                    AddPlace(ref masked, shape.Node.LocalToWorld);
                    shape.AddDrawState(ref masked);
                }
                var reach = ShapesReach(mask);
                reach.Offset(0, Display.Size.Y);
                clip = SKRectI.Intersect(clip, SKRectI.Round(reach));
                if (_isInMemory)
                    _softClipsFound.Add(SKRectI.Inflate(clip, 1, 1));
            }
            context = masked.Value;
        }
        _softMasks += soft ? 1 : 0;
        foreach (var child in children)
            CollectTree(child, layer, alpha, context, clip, ref before, everything);
        _softMasks -= soft ? 1 : 0;
    }

    // A canvas that sorts itself is walked apart from the nodes above it, whose place it takes on: one of them that moved, turned
    // or was scaled has moved it all.
    private static bool HasChangedAbove(Node node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.ChangedAt > _since)
                return true;
        }
        return false;
    }

    // What the last walk found in the subtree holds again, and it stands where that walk left off.
    private static void TakeAsItWas(Visit visit, ref Graphic? before)
    {
        var (start, softStart) = (_drawing.Count, _softClipsFound.Count);
        for (var i = visit.Start; i < visit.End; i++)
        {
            var drawn = _drawn[i];
            Matched[i] = true;
            _drawing.Add(drawn);
            Unchanged.Add(i);
            if (drawn.IsTurned)
                Turned.Add(drawn.Area);
        }
        for (var i = visit.SoftStart; i < visit.SoftEnd; i++)
            _softClipsFound.Add(_softClips[i]);
        // Its entries are the same, entered with the same mask and canvas state: a candidate for the shade there still is one.
        foreach (var at in _shades)
        {
            if (at >= visit.Start && at < visit.End)
                _shadesFound.Add(_shadeAt = start + at - visit.Start);
        }
        if (visit.End > visit.Start)
            (before, _cursor) = (_drawn[visit.End - 1].Graphic, visit.End);
        visit.Walk = _walk;
        (visit.Start, visit.End, visit.SoftStart, visit.SoftEnd) = (start, _drawing.Count, softStart, _softClipsFound.Count);
    }

    // For the check of quiet frames: a subtree that would have been taken as it was must have come out as it was.
    private static void CheckAsItWas(Visit visit, int start)
    {
        if (_quiet)
            return;
        var count = Math.Max(visit.End - visit.Start, _drawing.Count - start);
        for (var i = 0; i < count; i++)
        {
            var (was, now) = (visit.Start + i < visit.End ? _drawn[visit.Start + i] : default,
                start + i < _drawing.Count ? _drawing[start + i] : default);
            if (was == now)
                continue;
            var changed = now.Graphic ?? was.Graphic;
            EngineLog.Error($"'{(changed.HasNode ? changed.Node.Path : changed.Name)}' changed in a frame that counted no change to it.");
            return;
        }
    }

    private static void Note(Graphic graphic, Color tint, ulong context, SKRectI clip, ref Graphic? before)
    {
        if (graphic.ChangesByItself)
            _live = _changesByItself = true;
        _looked++;
        if (tint.A <= 0)
            return;
        var m = graphic.Node.LocalToWorld;
        var area = graphic.DrawnArea;
        if (area.IsEmpty)
            return;
        var onScreen = SKRectI.Intersect(clip, ToScreen(area, m));
        if (onScreen.IsEmpty)
            return;
        var state = new DrawState(context);
        AddPlace(ref state, m);
        state.Add(tint);
        state.Add(before);
        graphic.AddDrawState(ref state);
        var turned = m.M12 != 0 || m.M21 != 0 || graphic.IsTurnedWithin;
        var cover = turned || tint.A < 1 || _softMasks > 0 || graphic.OpaqueArea is not { IsEmpty: false } opaque
            ? SKRectI.Empty
            : SKRectI.Intersect(context == _unmasked ? clip : SKRectI.Inflate(clip, -Spill - 1, -Spill - 1), Inside(opaque, m));
        var drawn = new Drawn(graphic, state.Value, onScreen, turned, cover is { Width: > 0, Height: > 0 } ? cover : SKRectI.Empty);
        if (drawn.IsTurned)
            Turned.Add(onScreen);
        var index = LastOf(graphic);
        var was = index >= 0 ? _drawn[index] : default;
        Unchanged.Add(was == drawn ? index : -1);
        if (was != drawn)
        {
            _changedFrom = Math.Min(_changedFrom, _drawing.Count);
            _firstChanged ??= graphic;
            if (was.Area != onScreen)
                Mark(was.Area, _drawing.Count, index);
            Mark(onScreen, _drawing.Count, index);
        }
        else if (graphic.RepaintedArea is { } part && SKRectI.Intersect(onScreen, ToScreen(part, m)) is { IsEmpty: false } repainted)
        {
            _changedFrom = Math.Min(_changedFrom, _drawing.Count);
            _firstChanged ??= graphic;
            MarkDirty(repainted);
        }
        if (context == _unmasked && Shade.IsOn(graphic.Node))
            _shadesFound.Add(_shadeAt = _drawing.Count);
        _drawing.Add(drawn);
        before = graphic;
    }

    /// <summary>Where the graphic stood in the last frame's list, or -1. Mostly it is where the last one matched left off.</summary>
    private static int LastOf(Graphic graphic)
    {
        var index = _cursor < _drawn.Count && _drawn[_cursor].Graphic == graphic ? _cursor : -1;
        if (index < 0)
        {
            if (Strays.Count == 0)
            {
                for (var i = 0; i < _drawn.Count; i++)
                    Strays.TryAdd(_drawn[i].Graphic, i);
            }
            if (!Strays.TryGetValue(graphic, out index) || Matched[index])
                return -1;
        }
        Matched[index] = true;
        _cursor = index + 1;
        return index;
    }

    private static void AddPlace(ref DrawState state, in Matrix4x4 m)
    {
        state.Add(new Vector2(m.M11, m.M12));
        state.Add(new Vector2(m.M21, m.M22));
        state.Add(new Vector2(m.M41, m.M42));
    }

    /// <summary>The pixels, y down, that a rectangle of a node's space covers, with room for its edges.</summary>
    private static SKRectI ToScreen(Rect area, in Matrix4x4 m)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var local = area.PointAt(new Vector2(corner & 1, corner >> 1));
            var point = new Vector2(m.M11 * local.X + m.M21 * local.Y + m.M41, Display.Size.Y - (m.M12 * local.X + m.M22 * local.Y + m.M42));
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
            return new SKRectI(0, 0, Display.Width, Display.Height);
        low = Vector2.Clamp(low, new Vector2(-1e6f), new Vector2(1e6f));
        high = Vector2.Clamp(high, new Vector2(-1e6f), new Vector2(1e6f));
        return new SKRectI((int)MathF.Floor(low.X) - Spill, (int)MathF.Floor(low.Y) - Spill,
            (int)MathF.Ceiling(high.X) + Spill, (int)MathF.Ceiling(high.Y) + Spill);
    }

    private static void Mark(SKRectI area, int now, int was)
    {
        if (!area.IsEmpty)
            Marks.Add((area, now, was));
    }

    // A change wholly beneath an opaque graphic that is drawn after it, and that stands as it stood, is not seen: in the last frame
    // that graphic lay over its old place too, which the order of the two in that frame's list tells. Such a change paints
    // nothing, and the picture kept beneath a shade no longer holds its place; the graphic that covers it paints that place
    // anew once it moves or goes.
    private static void DropCovered()
    {
        Covers.Clear();
        for (var i = 0; Marks.Count > 0 && i < _drawing.Count; i++)
        {
            if (_drawing[i].Cover.Width > 0 && Unchanged[i] >= 0)
                Covers.Add(i);
        }
        foreach (var (area, now, was) in Marks)
        {
            if (IsCovered(area, now, was))
                BeneathHeld.Op(area, SKRegionOperation.Difference);
            else
                MarkDirty(area);
        }
        Marks.Clear();
    }

    private static bool IsCovered(SKRectI area, int now, int was)
    {
        foreach (var at in Covers)
        {
            if (at > now && (was < 0 || was < Unchanged[at]) && _drawing[at].Cover.Contains(area))
                return true;
        }
        return false;
    }

    /// <summary>
    /// The pixels, y down, that a rectangle of a node's space covers wholly, less one on each side that lies on the screen, which may
    /// be blended with what lies beneath it; an upright rectangle only.
    /// </summary>
    private static SKRectI Inside(Rect area, in Matrix4x4 m)
    {
        var (a, b) = (area.PointAt(Vector2.Zero), area.PointAt(Vector2.One));
        var (x0, x1) = (m.M11 * a.X + m.M41, m.M11 * b.X + m.M41);
        var (y0, y1) = (Display.Size.Y - (m.M22 * a.Y + m.M42), Display.Size.Y - (m.M22 * b.Y + m.M42));
        var (low, high) = (new Vector2(Math.Min(x0, x1), Math.Min(y0, y1)), new Vector2(Math.Max(x0, x1), Math.Max(y0, y1)));
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
            return SKRectI.Empty;
        const int Beyond = 1 << 20;
        return new SKRectI(low.X <= 0 ? -Beyond : (int)MathF.Ceiling(low.X) + 1, low.Y <= 0 ? -Beyond : (int)MathF.Ceiling(low.Y) + 1,
            high.X >= Display.Width ? Beyond : (int)MathF.Floor(high.X) - 1,
            high.Y >= Display.Height ? Beyond : (int)MathF.Floor(high.Y) - 1);
    }

    private static void MarkDirty(SKRectI area)
    {
        if (area.IsEmpty)
            return;
        Dirty.Op(area, SKRegionOperation.Union);
        Pieces.Add(area);
    }

    /// <summary>How many pixels the last frame drew again. Slow: for measuring.</summary>
    public static long CountRedrawnPixels()
    {
        var pixels = 0L;
        using var pieces = Dirty.CreateRectIterator();
        while (pieces.Next(out var piece))
            pixels += (long)piece.Width * piece.Height;
        return pixels;
    }

    // Rectangle by rectangle rather than through a clip of the region, which a canvas on the graphics card may widen.
    private static void TintRedrawn(SKCanvas target)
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

    private static void Forget()
    {
        _walked = (-1, default, default, false);
        // What the nodes keep of the last walk points into lists that are cleared here.
        (_walk, _walking) = (_walk + 2, false);
        _softClips.Clear();
        _softClipsFound.Clear();
        _shades.Clear();
        _shadesFound.Clear();
        (_kept, ShowRedraws, _shadeAt) = (null, false, -1);
        ForgetBeneath();
        _drawn.Clear();
        _drawing.Clear();
        Strays.Clear();
        Tinted.SetEmpty();
    }

    /// <summary>What a graphic was last drawn with, and the pixels, y down, that it reached.</summary>
    /// <remarks>A graphic that is opaque over a part of its box covers those pixels, y down, wholly; else its cover is empty.</remarks>
    private readonly record struct Drawn(Graphic Graphic, ulong State, SKRectI Area, bool IsTurned, SKRectI Cover);

    /// <summary>What a walk brings to a node beside the graphic drawn before it: the alpha of the groups above it, the state of
    /// the masks and the canvas, the clip of the masks.</summary>
    internal readonly record struct Entry(float Alpha, ulong Context, SKRectI Clip);

    /// <summary>
    /// What the last walk that reached a node found under it: where its graphics lie in that walk's list and its soft clips in
    /// that walk's; whether something under it changes by itself, so that it must be walked again in every frame.
    /// </summary>
    internal sealed class Visit
    {
        public int Walk;
        public int Start;
        public int End;
        public int SoftStart;
        public int SoftEnd;
        public bool Live;
        public Entry Entry;
    }
}
