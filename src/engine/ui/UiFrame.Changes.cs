using System.Numerics;
using SkiaSharp;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

// The walk that finds what changed since the last frame, and takes what did not from the walk before.
internal sealed partial class UiFrame
{
    // Antialiased edges and rounding to pixels may spill this far out of a graphic's box.
    private const int Spill = 4;

    // A picture drawn again in part keeps its edges in the part, which is grown already for its smoothing: on the screen, the part
    // reaches no further than the pixels that it covers and one beside them, where a scaled picture is filtered.
    private const int RepaintSpill = 1;

    private readonly List<bool> Matched = [];
    private readonly Dictionary<Graphic, int> Strays = [];
    // What a walk found changed, as the pixels and the graphic's places in this walk's list and the last one's (-1 where it has
    // none), weighed against what covers it once the walk is done; the places in this walk's list of the graphics that cover what
    // lies beneath them, and for each place in that list, the graphic's place in the last one when it was drawn just as then, or -1.
    private readonly List<(SKRectI Area, int Now, int Was)> Marks = [];
    private readonly List<int> Covers = [];
    private readonly List<int> Unchanged = [];
    // How many masks that soften their edges (rounded, or of shapes) the walk is under: beneath them nothing is opaque to its edge.
    private int _softMasks;
    private List<Drawn> _drawn = [];
    private List<Drawn> _drawing = [];
    private int _cursor;

    // What the last walk of the tree saw; while it holds and nothing drawn changes by itself, the tree is as it was.
    private (long Changes, Vector2 Size, Color Background, bool InMemory) _walked = (-1, default, default, false);
    private bool _changesByItself;
    private Graphic? _firstChanged;
    // What the interface itself counted when the last frame was done, and whether a graphic in it that is not a camera's picture
    // changed by itself in that walk: either has the frame that follows draw the screen again in any case.
    private long _interfaceWalked = -1;
    private bool _othersByThemselves;

    private ulong _unmasked;
    // The places of the shade's candidates in the last walk's list and in this one's, in order: a subtree taken as it was brings
    // its own along, which the walk did not look at.
    private List<int> _shades = [];
    private List<int> _shadesFound = [];

    // The walks are numbered; a node's visit counts only when the last walk made it, since it points into that walk's list.
    private int _walk;
    // Whether the subtree being walked holds what may change with no mark on it, which keeps it from being taken as it was: a
    // graphic that changes by itself, or a mask of shapes, which may lie anywhere.
    private bool _live;
    // Whether the subtree being walked holds a view that reads the 3D set beneath it as it is walked, which a change there wakes.
    private bool _watches;
    private long _since;
    private bool _quiet;
    private int _looked;
    private bool _walking;
    // The bounds of the pixels that the graphics noted so far in the subtree being walked reach.
    private SKRectI _reach;
    // Where the graphics of the node above the one being walked begin in this walk's list.
    private int _startAbove;

    // Walks the tree as drawing does, notes what each graphic would draw with and where, and marks the pixels of every graphic
    // that differs from the last frame, both where it was and where it is. A subtree in which nothing changed since the last walk,
    // entered as it was then, is taken from that walk instead of walked again.
    private void Collect()
    {
        Dirty.SetEmpty();
        Pieces.Clear();
        // First, whether the interface draws again anyway, which the rotas read as they mark their turns; then the rotas mark the
        // views whose turn it is, before the count is read: between turns their subtrees are taken as they were.
        var interfaceChanges = PictureChanges.OfInterface;
        PresentsAnyway = interfaceChanges != _interfaceWalked || _othersByThemselves;
        Rendering.CameraRota.MarkTurns();
        (long Changes, Vector2 Size, Color Background, bool InMemory) key = (PictureChanges.Count, Display.Size, Display.Background,
            _isInMemory);
        var quiet = !_changesByItself && !PictureChanges.IsEverywherePending && _walked == key;
        if (quiet && !ChecksQuietFrames)
        {
            (LookedAt, PresentsAnyway) = (0, false);
            return;
        }
        (_interfaceWalked, _othersByThemselves) = (interfaceChanges, false);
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
        (_cursor, _reach, _startAbove) = (0, SKRectI.Empty, 0);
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
    // A node without a rectangle holds no graphic, at any depth (a graphic's rectangle gives each node above it one): a figure's
    // 3D set, whose bones move in every frame, is its camera's to draw and is not walked.
    private void CollectTree(Node node, Canvas layer, float alpha, ulong context, SKRectI clip, ref Graphic? before,
        bool everything)
    {
        if (node.ExistingRect is null || Canvas.Excludes(node, layer))
            return;
        NodesWalked++;
        var entry = new Entry(alpha, context, clip);
        var visit = node.Visited;
        var checking = false;
        // The graphic drawn before the subtree is the last one listed before it, in that walk's list as in this one's.
        if (!everything && visit is { Live: false } && visit.Walk == _walk - 1 && node.ChangedWithinAt <= _since
            && (!visit.Watches || node.ChangedBeneathAt <= _since)
            && visit.Entry == entry && ReferenceEquals(visit.Start > 0 ? _drawn[visit.Start - 1].Graphic : null, before))
        {
            if (!ChecksQuietFrames)
            {
                TakeAsItWas(visit, ref before);
                return;
            }
            checking = everything = true;
        }
        var (start, softStart, outerLive, outerReach, outerStart) = (_drawing.Count, _softClipsFound.Count, _live, _reach, _startAbove);
        var outerWatches = _watches;
        (_live, _watches, _reach, _startAbove) = (false, false, SKRectI.Empty, start);
        CollectNode(node, layer, alpha, context, clip, ref before, everything || node.ChangedAt > _since);
        if (checking)
            CheckAsItWas(visit!, start);
        visit = node.Visited ??= new Visit();
        (visit.Walk, visit.Entry, visit.Live, visit.Watches, visit.Reach, visit.From) = (_walk, entry, _live, _watches, _reach,
            start - outerStart);
        (visit.Start, visit.End, visit.SoftStart, visit.SoftEnd) = (start, _drawing.Count, softStart, _softClipsFound.Count);
        (_live, _watches) = (_live | outerLive, _watches | outerWatches);
        (_reach, _startAbove) = (Joined(outerReach, _reach), outerStart);
    }

    private void CollectNode(Node node, Canvas layer, float alpha, ulong context, SKRectI clip, ref Graphic? before,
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
                    masked.Add(shape.Shown);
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
    private bool HasChangedAbove(Node node)
    {
        for (var above = node.Parent; above is not null; above = above.Parent)
        {
            if (above.ChangedAt > _since)
                return true;
        }
        return false;
    }

    // What the last walk found in the subtree holds again, and it stands where that walk left off.
    private void TakeAsItWas(Visit visit, ref Graphic? before)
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
        // The same graphics in the same places: the subtree reaches what it reached, and holds the views that watch what it held.
        (_reach, _watches) = (Joined(_reach, visit.Reach), _watches | visit.Watches);
        (visit.Walk, visit.From) = (_walk, start - _startAbove);
        (visit.Start, visit.End, visit.SoftStart, visit.SoftEnd) = (start, _drawing.Count, softStart, _softClipsFound.Count);
    }

    // For the check of quiet frames: a subtree that would have been taken as it was must have come out as it was.
    private void CheckAsItWas(Visit visit, int start)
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

    private void Note(Graphic graphic, Color tint, ulong context, SKRectI clip, ref Graphic? before)
    {
        if (graphic.ChangesByItself)
        {
            _live = _changesByItself = true;
            _othersByThemselves |= graphic is not Rendering.CameraView;
        }
        _watches |= graphic.WatchesSetBeneath;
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
        var drawn = new Drawn(graphic, state.Value, onScreen, turned, cover is { Width: > 0, Height: > 0 } ? cover : SKRectI.Empty,
            graphic.Shown);
        if (drawn.IsTurned)
            Turned.Add(onScreen);
        if (_isInMemory && graphic.SoftCut is { IsEmpty: false } cut)
            _softClipsFound.Add(SKRectI.Intersect(ToScreen(cut, m), new SKRectI(0, 0, Display.Width, Display.Height)));
        var index = LastOf(graphic);
        var was = index >= 0 ? _drawn[index] : default;
        Unchanged.Add(was == drawn ? index : -1);
        if (was != drawn)
        {
            _changedFrom = Math.Min(_changedFrom, _drawing.Count);
            _firstChanged ??= graphic;
            // A fill that moved, and nothing else, changed only the pixels that it showed or hid: a sliver of a turn timer's ring.
            if (was with { Shown = drawn.Shown } == drawn)
                Mark(SKRectI.Intersect(onScreen, ToScreen(graphic.ChangedBetween(was.Shown, drawn.Shown), m)), _drawing.Count, index);
            else
            {
                if (was.Area != onScreen)
                    Mark(was.Area, _drawing.Count, index);
                Mark(onScreen, _drawing.Count, index);
            }
        }
        else if (graphic.RepaintedArea is { } part
            && SKRectI.Intersect(onScreen, ToScreen(part, m, RepaintSpill)) is { IsEmpty: false } repainted)
        {
            _changedFrom = Math.Min(_changedFrom, _drawing.Count);
            _firstChanged ??= graphic;
            Mark(repainted, _drawing.Count, index);
        }
        if (context == _unmasked && Shade.IsOn(graphic.Node))
            _shadesFound.Add(_shadeAt = _drawing.Count);
        _drawing.Add(drawn);
        _reach = Joined(_reach, onScreen);
        before = graphic;
    }

    private SKRectI Joined(SKRectI reach, SKRectI area) =>
        reach.IsEmpty ? area : area.IsEmpty ? reach : SKRectI.Union(reach, area);

    /// <summary>Where the graphic stood in the last frame's list, or -1. Mostly it is where the last one matched left off.</summary>
    private int LastOf(Graphic graphic)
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

    private void AddPlace(ref DrawState state, in Matrix4x4 m)
    {
        state.Add(new Vector2(m.M11, m.M12));
        state.Add(new Vector2(m.M21, m.M22));
        state.Add(new Vector2(m.M41, m.M42));
    }

    /// <summary>The pixels, y down, that a rectangle of a node's space covers, with room for its edges.</summary>
    private SKRectI ToScreen(Rect area, in Matrix4x4 m, int spill = Spill)
    {
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        for (var corner = 0; corner < 4; corner++)
        {
            var local = area.PointAt(new Vector2(corner & 1, corner >> 1));
            var point = new Vector2(m.M11 * local.X + m.M21 * local.Y + m.M41,
                Display.Size.Y - (m.M12 * local.X + m.M22 * local.Y + m.M42));
            (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
        }
        if (!float.IsFinite(low.X + low.Y + high.X + high.Y))
            return new SKRectI(0, 0, Display.Width, Display.Height);
        low = Vector2.Clamp(low, new Vector2(-1e6f), new Vector2(1e6f));
        high = Vector2.Clamp(high, new Vector2(-1e6f), new Vector2(1e6f));
        return new SKRectI((int)MathF.Floor(low.X) - spill, (int)MathF.Floor(low.Y) - spill,
            (int)MathF.Ceiling(high.X) + spill, (int)MathF.Ceiling(high.Y) + spill);
    }

    private void Mark(SKRectI area, int now, int was)
    {
        if (!area.IsEmpty)
            Marks.Add((area, now, was));
    }

    // A change wholly beneath an opaque graphic that is drawn after it, and that stands as it stood, is not seen: in the last frame
    // that graphic lay over its old place too, which the order of the two in that frame's list tells. Such a change paints
    // nothing, and the picture kept beneath a shade no longer holds its place; the graphic that covers it paints that place
    // anew once it moves or goes. Of a change that one covers across one end, only the rest paints.
    private void DropCovered()
    {
        Covers.Clear();
        for (var i = 0; Marks.Count > 0 && i < _drawing.Count; i++)
        {
            if (_drawing[i].Cover.Width > 0 && Unchanged[i] >= 0)
                Covers.Add(i);
        }
        foreach (var (area, now, was) in Marks)
        {
            var seen = Uncovered(area, now, was);
            if (seen != area)
                BeneathHeld.Op(area, SKRegionOperation.Difference);
            MarkDirty(seen);
        }
        Marks.Clear();
    }

    // What of a change such graphics leave to be seen: all of it, none, or where one covers it across and reaches past one side,
    // as a name plate over the foot of a figure's picture, the rest beyond it.
    private SKRectI Uncovered(SKRectI area, int now, int was)
    {
        for (var trimmed = true; trimmed && !area.IsEmpty;)
        {
            trimmed = false;
            foreach (var at in Covers)
            {
                var cover = _drawing[at].Cover;
                if (at <= now || (was >= 0 && was >= Unchanged[at]) || !cover.IntersectsWith(area))
                    continue;
                if (cover.Contains(area))
                    return SKRectI.Empty;
                var before = area;
                if (cover.Left <= area.Left && cover.Right >= area.Right)
                {
                    if (cover.Top <= area.Top)
                        area.Top = cover.Bottom;
                    else if (cover.Bottom >= area.Bottom)
                        area.Bottom = cover.Top;
                }
                else if (cover.Top <= area.Top && cover.Bottom >= area.Bottom)
                {
                    if (cover.Left <= area.Left)
                        area.Left = cover.Right;
                    else if (cover.Right >= area.Right)
                        area.Right = cover.Left;
                }
                trimmed |= area != before;
            }
        }
        return area;
    }

    /// <summary>
    /// The pixels, y down, that a rectangle of a node's space covers wholly, less one on each side that lies on the screen, which may
    /// be blended with what lies beneath it; an upright rectangle only.
    /// </summary>
    private SKRectI Inside(Rect area, in Matrix4x4 m)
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

    /// <summary>What a graphic was last drawn with, the pixels, y down, that it reached, and how much of it showed.</summary>
    /// <remarks>A graphic that is opaque over a part of its box covers those pixels, y down, wholly; else its cover is empty.</remarks>
    private readonly record struct Drawn(Graphic Graphic, ulong State, SKRectI Area, bool IsTurned, SKRectI Cover, float Shown);

    /// <summary>What a walk brings to a node beside the graphic drawn before it: the alpha of the groups above it, the state of
    /// the masks and the canvas, the clip of the masks.</summary>
    internal readonly record struct Entry(float Alpha, ulong Context, SKRectI Clip);

    /// <summary>
    /// What the last walk that reached a node found under it: where its graphics lie in that walk's list and its soft clips in
    /// that walk's; whether something under it changes by itself, so that it must be walked again in every frame; and the bounds
    /// of the pixels that its graphics reach, which a frame drawn in pieces that lie elsewhere does not enter. Where its graphics
    /// begin is kept also from where those of the node above it began: inside a subtree taken as it was, whose visits are those of
    /// the walk that last entered it, that still holds.
    /// </summary>
    internal sealed class Visit
    {
        public int Walk;
        public int Start;
        public int End;
        public int SoftStart;
        public int SoftEnd;
        public bool Live;
        public bool Watches;
        public Entry Entry;
        public SKRectI Reach;
        public int From;
    }
}
