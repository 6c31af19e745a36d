namespace Velloran.Engine.Ui;

/// <summary>
/// Counts the changes to what drawing reads: a node's place, activity, parent and children; a component that comes, goes or is
/// switched; a graphic's settings, material and texture; the settings of a mask, a canvas group or a canvas. Drawing walks the tree
/// for what changed only in a frame where the count has moved, so whatever changes the picture must count here.
/// A change noted with its node marks that node and its ancestors, and drawing then walks only the subtrees that hold a marked
/// node; a change noted without one, such as a shared material's, makes it walk the whole tree.
/// </summary>
internal static class PictureChanges
{
    private static long _count;
    private static long _ofInterface;
    private static int _everywhere;
    private static long _arrangedAnywhere;

    public static long Count => Interlocked.Read(ref _count);

    /// <summary>
    /// The changes that may lie in the interface itself. A node without a rectangle is not of it, and neither is anything under it,
    /// such as a figure's 3D set whose bones move in every frame: what changes there moves no hit, and this count stays as it was.
    /// </summary>
    public static long OfInterface => Interlocked.Read(ref _ofInterface);

    /// <summary>The count when drawing last walked the tree: a node marked later than this has changed since.</summary>
    internal static long Walked { get; set; }

    /// <summary>
    /// The count of changes that may lie anywhere in the tree, made off the main thread or without a node: each may have changed
    /// what a 3D set holds as well as where its things stand (<see cref="Node.ArrangedWithinAt"/>).
    /// </summary>
    internal static long ArrangedAnywhere => Interlocked.Read(ref _arrangedAnywhere);

    /// <summary>From any thread: a change that may lie anywhere in the tree.</summary>
    public static void Note()
    {
        Interlocked.Increment(ref _arrangedAnywhere);
        Volatile.Write(ref _everywhere, 1);
        Interlocked.Increment(ref _ofInterface);
        Interlocked.Increment(ref _count);
    }

    /// <summary>
    /// A change to what the node itself draws with, or to what its subtree inherits from it (its place, activity, group, mask,
    /// children). Off the main thread it counts as a change anywhere.
    /// </summary>
    public static void Note(Node node) => Mark(node, itself: true, arranged: true);

    /// <summary>A change to the node's place alone, as where it moved, turned or was scaled: what it holds is as it was.</summary>
    public static void NoteMoved(Node node) => Mark(node, itself: true, arranged: false);

    /// <summary>A change to what lies under the node (a child that went or came), which leaves the node itself as it was.</summary>
    public static void NoteWithin(Node node) => Mark(node, itself: false, arranged: true);

    private static void Mark(Node node, bool itself, bool arranged)
    {
        if (!GameApp.IsMainThread)
        {
            Note();
            return;
        }
        NoteOfInterface(node);
        node.MarkChanged(Interlocked.Increment(ref _count), Walked, itself, arranged);
    }

    /// <summary>
    /// A mark on the node that has the next walk enter it, for what drawing itself will change there in that frame, as a camera
    /// view's turn to draw: not a change of the interface, so it moves no hit and asks for no showing of its own.
    /// </summary>
    internal static void NoteForDrawing(Node node) =>
        node.MarkChanged(Interlocked.Increment(ref _count), Walked, itself: false, arranged: false);

    // A node that takes a rectangle later counts as it takes it: that is a change to the node, noted with it.
    private static void NoteOfInterface(Node node)
    {
        if (node.ExistingRect is not null)
            Interlocked.Increment(ref _ofInterface);
    }

    /// <summary>Whether a change without its node was noted since the last call; drawing asks it as it starts a walk.</summary>
    internal static bool TakeEverywhere() => Interlocked.Exchange(ref _everywhere, 0) == 1;

    /// <summary>Whether a change without its node waits for the next walk.</summary>
    internal static bool IsEverywherePending => Volatile.Read(ref _everywhere) == 1;

    /// <summary>Sets a plain setting, and counts a change when it takes a new value.</summary>
    public static void Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Note();
    }

    /// <summary>Sets a plain setting of a component, and counts a change on its node when it takes a new value.</summary>
    public static void Set<T>(ref T setting, T value, Component owner)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Note(owner);
    }

    /// <summary>A change to a component's settings, counted on its node; one that is on none yet is counted as it is added.</summary>
    public static void Note(Component owner)
    {
        if (owner.HasNode)
            Note(owner.Node);
    }
}
