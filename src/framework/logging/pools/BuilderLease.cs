namespace Velloran.Framework.Logging.Pools;

/// <summary>
/// Borrows a builder for one line. An argument's ToString may log in turn while the thread's builder is half full,
/// so a nested lease gets a builder of its own.
/// </summary>
internal readonly ref struct BuilderLease(IPool<StringBuilder>? pool, StringBuilder builder)
{
    [ThreadStatic]
    private static bool _taken;

    public static BuilderLease Take(IPool<StringBuilder> pool, out StringBuilder builder)
    {
        if (_taken)
            return new(null, builder = new());

        builder = pool.Get();
        _taken = true;
        return new(pool, builder);
    }

    public void Dispose()
    {
        if (pool is null)
            return;

        _taken = false;
        pool.Put(builder);
    }
}
