using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Input;

/// <summary>
/// Remembers for a moment what came into sight on the screen and what went out of it: each part that lies straight on a layer (a
/// screen, a panel, a popup, the shade behind a popup), or on a shelf of one, with the box in which it took presses. A press is
/// aimed at what the player saw there a moment before, so what has just come under it, or has just been bared by what went from
/// over it, takes no press, however the pointer came there. It is the press policy's eyes, on its clock: the policy asks it of
/// every press and holds back, with its one line, what it finds new.
/// </summary>
internal static class SightLedger
{
    // A part with more nodes than this counts as taking presses over the whole of its rectangle, which spares a walk of a screen.
    private const int WalkedNodes = 256;

    private const double RewalkSeconds = 0.25;

    /// <summary>
    /// How long what went is remembered: the longest time for which a press or a gesture asks what stood under it (the table's
    /// double tap, <see cref="Gestures.TapGesture.InSightSeconds"/>).
    /// </summary>
    internal const double RememberSeconds = 2;

    private static readonly Dictionary<Node, Part> Present = [];
    private static readonly HashSet<Node> Unseen = [];
    private static readonly List<Gone> Went = [];
    // The layers of the last look and of this one, each with its place in the order of drawing: a canvas that has just begun to
    // be drawn on its own was drawn before, maybe, within a part of the layer beneath.
    private static Dictionary<Canvas, int> _layersBefore = [];
    private static Dictionary<Canvas, int> _layersNow = [];
    private static long _looks;
    private static double _lookedAt = double.NegativeInfinity;
    private static (long Picture, long Hits, Vector2 Size) _looked = (-1, -1, default);
    private static int _budget;
    // When a part too big to walk, in which something changed since it was walked, is to be walked again, with no other change.
    private static double _rewalkDue = double.PositiveInfinity;

    // What stands on the screen at the first look was never seen coming.
    private static bool _hasLooked;
    private static double _firstLookedAt = double.NegativeInfinity;

    // The frame of the last look, by the count of starts as well: what became active in it or since is not yet in sight.
    private static (int Starts, int Frame) _lookFrame = (-1, -1);

    static SightLedger() => GameApp.Stopped += Forget;

    /// <summary>Looks at the layers as the player last saw them; called once a frame, before any press of the frame.</summary>
    public static void Look()
    {
        var now = PressPolicy.Now;
        _lookFrame = (FrameTime.Starts, FrameTime.FrameCount);
        if (!_hasLooked)
            _firstLookedAt = now;
        // Looked at in every frame: nothing here may allocate while the screen stands still.
        for (var index = Went.Count - 1; index >= 0; index--)
        {
            if (now - Went[index].At >= RememberSeconds)
                Went.RemoveAt(index);
        }
        var key = (PictureChanges.OfInterface, Raycaster.Changes, Display.Size);
        if (key == _looked && now < _rewalkDue)
            return;
        (_looked, _rewalkDue) = (key, double.PositiveInfinity);
        _looks++;
        (_layersBefore, _layersNow) = (_layersNow, _layersBefore);
        _layersNow.Clear();

        Unseen.Clear();
        foreach (var node in Present.Keys)
            Unseen.Add(node);
        foreach (var layer in Canvas.Layers())
        {
            _layersNow[layer] = _layersNow.Count;
            var order = 0;
            // A layer that takes presses itself (a button that is a layer of its own, lifted over what the player opens) is a part
            // of it, beneath what it holds: a press on it is judged by what came and went there, not on the layer beneath it.
            if (TakesHits(layer.Node) && Shows(layer.Node, layer))
                See(layer.Node, layer, order++, now);
            foreach (var shelf in layer.Node.ChildSpan)
            {
                if (!Shows(shelf, layer))
                    continue;
                // A bare node that holds others is a shelf of the layer (the screens, the popups): what it holds are the parts.
                if (shelf.Get<SightShelf>() is null && (TakesHits(shelf) || shelf.ChildSpan.IsEmpty))
                    See(shelf, layer, order++, now);
                else
                    SeeOn(shelf, layer, ref order, now);
            }
        }
        (_hasLooked, _lookedAt) = (true, now);
        foreach (var node in Unseen)
        {
            var part = Present[node];
            Present.Remove(node);
            // A part that is now drawn within another, its canvas no longer drawn on its own, has not gone from sight: what holds
            // it now came no more than it stood.
            if (IsDrawn(node))
                PassOn(node, part);
            else if (!part.Footprint.IsEmpty)
                Went.Add(new Gone(part.Footprint, part.Layer, part.Sorting, part.Order, now, DrawnOver(part.Layer)));
        }
    }

    // Active, and under no canvas that is switched off: it is drawn on some layer, whichever.
    private static bool IsDrawn(Node node)
    {
        if (node is not { IsAlive: true, ActiveInHierarchy: true })
            return false;
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (at.CanvasPart is { Enabled: false })
                return false;
        }
        return true;
    }

    // The layers that were drawn over the layer at the last look (the moves, lifted over a popup in the turn): what lies on them
    // was not covered by what went from that layer. None, and nothing allocated, for the layer drawn last.
    private static Canvas[] DrawnOver(Canvas layer)
    {
        if (!_layersBefore.TryGetValue(layer, out var place) || place == _layersBefore.Count - 1)
            return [];
        var over = new List<Canvas>();
        foreach (var (other, at) in _layersBefore)
        {
            if (at > place)
                over.Add(other);
        }
        return [.. over];
    }

    private static void PassOn(Node node, Part part)
    {
        if (_layersNow.ContainsKey(part.Layer))
            return;
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (!Present.TryGetValue(at, out var holder) || holder.Layer == part.Layer)
                continue;
            if (holder.Look == _looks)
                (holder.Since, holder.HasStood) = (holder.HasStood ? Math.Max(holder.Since, part.Since) : part.Since, true);
            return;
        }
    }

    // Since when what comes as a part of the layer has stood in sight. A part that moved from another layer came no more than
    // it stood; so too one on a canvas that has only now begun to be drawn on its own (the moves, lifted over a popup for the
    // turn), which stood in sight within the part of the layer beneath that held it before, for as long as both did.
    private static double InSightSince(Node node, Canvas layer, Part? before, double now)
    {
        if (!_hasLooked)
            return double.NegativeInfinity;
        if (before is not null)
            return before.Since;
        if (_layersBefore.ContainsKey(layer) || layer.EnabledAt >= _lookedAt)
            return now;
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (Present.TryGetValue(at, out var holder) && holder.Layer != layer)
                return holder.Look < _looks ? Math.Max(holder.Since, layer.EnabledAt) : now;
        }
        return now;
    }

    // What a shelf holds are parts, but for a shelf marked within it (the toasts' column in its holder), whose own are.
    private static void SeeOn(Node shelf, Canvas layer, ref int order, double now)
    {
        foreach (var node in shelf.ChildSpan)
        {
            if (!Shows(node, layer))
                continue;
            if (node.Get<SightShelf>() is null)
                See(node, layer, order++, now);
            else
                SeeOn(node, layer, ref order, now);
        }
    }

    private static void See(Node node, Canvas layer, int order, double now)
    {
        if (!Present.TryGetValue(node, out var part) || part.Layer != layer)
            Present[node] = part = new Part(layer, InSightSince(node, layer, part, now), _looks);
        Unseen.Remove(node);
        (part.Order, part.Sorting) = (order, layer.SortingOrder);
        // A part is walked again when something in it changed, and now and then anyway, so that a change that its marks did not
        // show (a move from above) leaves its box out of date only briefly. One too big to walk takes presses over the whole of its
        // rectangle, however its insides change, so a change in it does not have it walked again: a table in play changes in
        // nearly every frame. It is walked again a moment after such a change all the same, so that one that shrank is seen at its
        // size: until then it is taken as bigger than it is, which holds back presses rather than lets them through.
        var walked = now - part.WalkedTime < RewalkSeconds && part.WalkedAt.Size == Display.Size;
        if (walked && part.WalkedAt.Change == node.ChangedAnyWithinAt)
            return;
        if (walked && part.IsWhole)
        {
            (part.Footprint, _rewalkDue) = (node.Rect.ScreenBounds, Math.Min(_rewalkDue, part.WalkedTime + RewalkSeconds));
            return;
        }
        (part.WalkedAt, part.WalkedTime, _budget) = ((node.ChangedAnyWithinAt, Display.Size), now, WalkedNodes);
        var box = Footprint(node, layer, out var whole);
        (part.Footprint, part.IsWhole) = (whole ? node.Rect.ScreenBounds : box, whole);
    }

    private static bool Shows(Node node, Canvas layer) => node.ExistingRect is not null && !Canvas.Excludes(node, layer);

    private static bool TakesHits(Node node)
    {
        foreach (var graphic in node.GraphicParts)
        {
            if (graphic is { Enabled: true, IsHitTarget: true })
                return true;
        }
        return false;
    }

    /// <summary>
    /// How long until a press at the point reaches <paramref name="hit"/>, what lies there now: nought once it has stood in sight
    /// there for <paramref name="seconds"/> (<see cref="InputModule.SettleSeconds"/> for a press; at most
    /// <see cref="RememberSeconds"/>), with nothing gone from over it in that time.
    /// </summary>
    public static double Unsettled(Vector2 point, Node? hit, double seconds = InputModule.SettleSeconds)
    {
        if (hit is null)
            return 0;
        var now = PressPolicy.Now;
        var (part, partNode) = PartOf(hit);
        var wait = part is null ? 0 : part.Since + seconds - now;

        // What came into sight on a canvas of its own within a part that stood (the bar of moves on the table) is as new to the
        // press as a part that came, however the pointer came there.
        for (var at = hit; at is not null; at = at.Parent)
        {
            if (at.CanvasPart is { EnabledAt: var enabledAt } && enabledAt > _firstLookedAt)
                wait = Math.Max(wait, enabledAt + seconds - now);
            if (at == partNode)
                break;
        }
        foreach (var gone in Went)
        {
            if (gone.Footprint.Contains(point) && (part is null || gone.Lay(part)) && !gone.LayBeneath(hit))
                wait = Math.Max(wait, gone.At + seconds - now);
        }
        return Math.Max(0, wait);
    }

    private static (Part? Part, Node? Node) PartOf(Node node)
    {
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (Present.TryGetValue(at, out var part))
                return (part, at);
        }
        return (null, null);
    }

    /// <summary>
    /// Whether the node stood in sight at the last look, as the player saw the screen: active and drawn, and neither it nor
    /// anything above it became active since (in the frame of that look or later).
    /// </summary>
    public static bool InSight(Node node)
    {
        if (!IsDrawn(node))
            return false;
        if (!_hasLooked)
            return true;
        for (Node? at = node; at is not null; at = at.Parent)
        {
            if (at.ShownAt is var (starts, frame, _) && starts == _lookFrame.Starts && frame >= _lookFrame.Frame)
                return false;
        }
        return true;
    }

    // The box round every graphic that takes presses, in screen pixels; whole when the part is too big to walk.
    private static Rect Footprint(Node node, Canvas layer, out bool whole)
    {
        whole = false;
        var box = default(Rect);
        Walk(node, layer, ref box, ref whole);
        return box;
    }

    /// <summary>How many nodes the walks for the boxes that take presses have entered, over the run.</summary>
    internal static long NodesWalked { get; private set; }

    private static void Walk(Node node, Canvas layer, ref Rect box, ref bool whole)
    {
        if (whole || !Shows(node, layer))
            return;
        NodesWalked++;
        if (--_budget < 0)
        {
            whole = true;
            return;
        }
        if (TakesHits(node))
            box = Union(box, node.Rect.ScreenBounds);
        foreach (var child in node.ChildSpan)
            Walk(child, layer, ref box, ref whole);
    }

    private static Rect Union(Rect a, Rect b) =>
        a.IsEmpty ? b : b.IsEmpty ? a : Rect.Between(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max));

    private static void Forget()
    {
        Present.Clear();
        Went.Clear();
        (_looked, _hasLooked, _rewalkDue, _lookedAt) = ((-1, -1, default), false, double.PositiveInfinity, double.NegativeInfinity);
        (_firstLookedAt, _lookFrame) = (double.NegativeInfinity, (-1, -1));
        (_layersBefore, _layersNow) = ([], []);
    }

    private sealed class Part(Canvas layer, double since, long look)
    {
        public Canvas Layer { get; } = layer;

        /// <summary>When it came into sight.</summary>
        public double Since { get; set; } = since;

        /// <summary>Whether, found in this look, it holds what stood in sight on a layer no longer drawn on its own.</summary>
        public bool HasStood { get; set; }

        /// <summary>The look that found it on its layer.</summary>
        public long Look { get; } = look;

        /// <summary>Its place among the layer's parts: later ones lie over earlier ones.</summary>
        public int Order { get; set; }

        public int Sorting { get; set; }
        public Rect Footprint { get; set; }

        /// <summary>Whether it had more nodes than a walk enters when it was last walked, and so takes presses over all of it.</summary>
        public bool IsWhole { get; set; }
        public (long Change, Vector2 Size) WalkedAt { get; set; } = (-1, default);
        public double WalkedTime { get; set; }
    }

    private readonly record struct Gone(Rect Footprint, Canvas Layer, int Sorting, int Order, double At, Canvas[] DrawnOver)
    {
        /// <summary>
        /// Whether it lay beneath the node: the node is held by a canvas that was drawn over it as it went, and stood over it in
        /// sight. So a button of the moves lifted over a popup is not bared as the popup goes, and the moves come down.
        /// </summary>
        public bool LayBeneath(Node node)
        {
            if (DrawnOver.Length == 0)
                return false;
            for (Node? at = node; at is not null; at = at.Parent)
            {
                if (at.CanvasPart is { } canvas && Array.IndexOf(DrawnOver, canvas) >= 0)
                    return true;
            }
            return false;
        }

        /// <summary>Whether it lay over the part: on a layer drawn later, or later on the same one. Of two alike, say it did.</summary>
        public bool Lay(Part part) =>
            Layer == part.Layer ? Order > part.Order : Sorting >= part.Sorting;
    }
}
