/*
 * Collects dirty nodes and lays them out when Flush runs, or at once through RebuildNow. MarkDirty
 * climbs to the root whose layout a change can affect, and Rebuild walks down from that root
 * twice, for widths and then for heights. On the way down fitters size a node, its group places
 * the children, and the children follow. Measure supplies the groups and fitters with the combined
 * wishes of a node's elements. The static collections are shared by all calls, so nested rebuilds
 * must leave them balanced.
 */
namespace Velloran.Engine.Ui.Layouts;

/// <summary>Lays out, once a frame, only the trees that were marked dirty: all widths first, then all heights.</summary>
public static class Layout
{
    // Two layouts that keep resizing each other go on in the next frame instead of hanging this one.
    private const int MaxRounds = 16;

    private static readonly HashSet<Node> Dirty = [];
    /// <summary>
    /// Roots being rebuilt now. MarkDirty drops marks for them, so a root does not queue itself
    /// again by the sizes it sets.
    /// </summary>
    private static readonly List<Node> Running = [];
    /// <summary>
    /// A copy of Dirty to iterate over, since a rebuild may add to the set meanwhile.
    /// </summary>
    private static readonly List<Node> Round = [];
    private static int _passes;

    static Layout() => GameApp.Stopped += Dirty.Clear;

    /// <summary>Names the pass under way, during which measurements can be reused; 0 outside one.</summary>
    internal static int Pass { get; private set; }

    public static void MarkDirty(Component component)
    {
        if (component.HasNode)
            MarkDirty(component.Node);
    }

    /// <summary>
    /// Climbs while an enabled group places the node, because a new size in a child can move its
    /// siblings and resize the group. A node that ignores layout ends the climb. The node reached
    /// is queued only if it has a group or a fitter; null and inactive nodes are passed over.
    /// </summary>
    public static void MarkDirty(Node? node)
    {
        if (node is not { ActiveInHierarchy: true })
            return;
        while (node.Parent?.Get<LayoutGroup>() is { Enabled: true } && !IsIgnored(node))
            node = node.Parent;
        if ((node.Get<LayoutGroup>() is not null || node.Get<ILayoutFitter>() is not null) && !Running.Contains(node))
            Dirty.Add(node);
    }

    /// <summary>Lays out a node and everything under it before returning.</summary>
    public static void RebuildNow(Node node)
    {
        Rebuild(node);
        foreach (var child in node.Children)
            RebuildNestedRoots(child);
    }

    /// <summary>Does now what is due at the end of the frame.</summary>
    public static void Flush()
    {
        // A call from within a rebuild returns here, as it would overwrite the Round list that an
        // outer Flush is going through.
        if (Running.Count > 0)
            return;
        // Nodes still dirty after the last round stay in the set for the next call.
        for (var round = 0; round < MaxRounds && Dirty.Count > 0; round++)
        {
            Round.Clear();
            Round.AddRange(Dirty);
            // Shallow nodes go first, so that deeper ones are laid out in the size their ancestors
            // have just been given.
            Round.Sort(static (a, b) => DepthOf(a) - DepthOf(b));
            foreach (var node in Round)
            {
                // The mark is removed before the rebuild, so one that a later node sets on it
                // again survives for the next round.
                if (Dirty.Remove(node) && node.ActiveInHierarchy)
                    Rebuild(node);
            }
        }
        Round.Clear();
    }

    /// <summary>What the node's layout elements ask for together. Only <see cref="LayoutSize.Flexible"/> can be negative.</summary>
    public static LayoutSize Measure(Node node, Axis axis)
    {
        // Each of the three sizes is decided by itself, so one element can settle the minimum and
        // another the preferred size.
        Vote min = new(), preferred = new(), flexible = new();
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is not ({ Enabled: true } and ILayoutElement element))
                continue;
            var size = element.Measure(axis);
            min.Cast(size.Min, element.LayoutPriority);
            preferred.Cast(size.Preferred, element.LayoutPriority);
            flexible.Cast(size.Flexible, element.LayoutPriority);
        }
        var least = Math.Max(min.Value, 0);
        // A preferred size of higher priority caps the minimum: a minimum of 80 at priority 0 and
        // a preferred 50 at priority 1 give 50 for both, where the line below would otherwise
        // raise the preferred size to 80.
        if (preferred.Priority > min.Priority)
            least = Math.Min(least, preferred.Value);
        return new LayoutSize(least, Math.Max(least, preferred.Value), flexible.Value);
    }

    public static float PreferredWidth(Node node) => Measure(node, Axis.Horizontal).Preferred;

    public static float PreferredHeight(Node node) => Measure(node, Axis.Vertical).Preferred;

    internal static bool IsIgnored(Node node) => node.Get<LayoutElement>() is { Enabled: true, IgnoreLayout: true };

    private static int DepthOf(Node node) => node.Parent is null ? 0 : DepthOf(node.Parent) + 1;

    private static void RebuildNestedRoots(Node node)
    {
        if (!node.ActiveSelf)
            return;
        // An enabled group has already arranged its children in the rebuild above, so only nodes
        // that no group placed start a rebuild of their own.
        if (node.Parent!.Get<LayoutGroup>() is not { Enabled: true } || IsIgnored(node))
            Rebuild(node);
        foreach (var child in node.Children)
            RebuildNestedRoots(child);
    }

    private static void Rebuild(Node root)
    {
        // Rebuilds can nest, so the outer pass number is put back at the end, even after an
        // exception.
        var outerPass = Pass;
        Running.Add(root);
        try
        {
            // Each axis gets a fresh number, which keeps groups from reusing sizes that they
            // measured in an earlier pass.
            Pass = ++_passes;
            Arrange(root, Axis.Horizontal);
            Pass = ++_passes;
            Arrange(root, Axis.Vertical);
        }
        finally
        {
            Running.RemoveAt(Running.Count - 1);
            Pass = outerPass;
        }
    }

    private static void Arrange(Node node, Axis axis)
    {
        // Fitters come before the group, which divides the size that they set.
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is { Enabled: true } and ILayoutFitter fitter)
                fitter.Fit(axis);
        }
        if (node.Get<LayoutGroup>() is not { Enabled: true } group)
            return;
        group.Run(axis);
        for (var i = 0; i < node.Children.Count; i++)
        {
            if (node.Children[i] is { ActiveSelf: true } child && !IsIgnored(child))
                Arrange(child, axis);
        }
    }

    private struct Vote()
    {
        public float Value = -1;
        public int Priority = int.MinValue;

        /// <summary>
        /// Negative values are abstentions. After 30 at priority 0, a 20 at priority 1 wins, and a
        /// 25 at priority 1 then beats the 20.
        /// </summary>
        public void Cast(float value, int priority)
        {
            if (value >= 0 && (priority > Priority || priority == Priority && value > Value))
                (Value, Priority) = (value, priority);
        }
    }
}
