namespace Velloran.Engine;

/// <summary>Something with a name and an explicit end of life: a node, a component or an asset.</summary>
public abstract class EngineObject
{
    private static readonly Queue<EngineObject> Doomed = new();
    private bool _destroying;

    public virtual string Name { get; set; } = "";

    /// <summary>False once destruction has taken effect. Test a reference that may be stale with <c>x is { IsAlive: true }</c>.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Destroys the object at the end of this frame; until then it works as before.</summary>
    public static void Destroy(EngineObject? target)
    {
        if (target is not { IsAlive: true })
            return;
        lock (Doomed)
            Doomed.Enqueue(target);
    }

    /// <summary>Destroys the object before returning.</summary>
    public static void DestroyNow(EngineObject? target)
    {
        if (target is null || target._destroying)
            return;
        target._destroying = true;
        target.Release();
        target.IsAlive = false;
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    /// <summary>Gives up what the object holds. Runs once, while it still counts as alive.</summary>
    protected virtual void Release() { }

    internal static void DestroyDoomed()
    {
        while (NextDoomed() is { } target)
            DestroyNow(target);
    }

    private static EngineObject? NextDoomed()
    {
        lock (Doomed)
            return Doomed.TryDequeue(out var target) ? target : null;
    }
}
