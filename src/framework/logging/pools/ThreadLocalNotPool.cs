namespace Velloran.Framework.Logging.Pools;

/// <summary>One builder for each thread, the same on every call.</summary>
public sealed class ThreadLocalNotPool(Func<StringBuilder> factory, int maxCapacity) : IPool<StringBuilder>
{
    private readonly ThreadLocal<StringBuilder> _storage = new(factory);

    public StringBuilder Get() => _storage.Value!;

    public void Put(StringBuilder obj) => Reset(obj, maxCapacity);

    /// <summary>Empties a builder and trims it, so that one huge line does not pin a huge buffer.</summary>
    internal static void Reset(StringBuilder builder, int maxCapacity)
    {
        if (builder.Clear().Capacity > maxCapacity)
            builder.Capacity = maxCapacity;
    }
}
