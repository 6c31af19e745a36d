namespace Velloran.Engine.Ui;

/// <summary>
/// Counts the changes to what drawing reads: a node's place, activity, parent and children; a component that comes, goes or is
/// switched; a graphic's settings, material and texture; the settings of a mask, a canvas group or a canvas. Drawing walks the tree
/// for what changed only in a frame where the count has moved, so whatever changes the picture must count here.
/// </summary>
internal static class PictureChanges
{
    private static long _count;

    public static long Count => Interlocked.Read(ref _count);

    /// <summary>From any thread.</summary>
    public static void Note() => Interlocked.Increment(ref _count);

    /// <summary>Sets a plain setting, and counts a change when it takes a new value.</summary>
    public static void Set<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value))
            return;
        setting = value;
        Note();
    }
}
