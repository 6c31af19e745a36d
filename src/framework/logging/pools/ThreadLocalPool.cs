namespace Velloran.Framework.Logging.Pools;

/// <summary>A main builder for each thread, and up to <c>maxObjects - 1</c> more for when that one is in use.</summary>
public sealed class ThreadLocalPool(
    Func<StringBuilder> mainObjectFactory, int mainObjectMaxCapacity,
    Func<StringBuilder> restObjectFactory, int restObjectsMaxCapacity, int maxObjects) : IPool<StringBuilder>
{
    private readonly ThreadLocal<ItemStorage> _storage = new(() => new());

    public StringBuilder Get()
    {
        var storage = _storage.Value!;
        if (storage.ItemUsed)
            return storage.RestItems.TryPop(out var extra) ? extra : restObjectFactory();

        storage.Item ??= mainObjectFactory();
        storage.ItemUsed = true;
        return storage.Item;
    }

    public void Put(StringBuilder obj)
    {
        var storage = _storage.Value!;
        var isMain = obj == storage.Item;
        ThreadLocalNotPool.Reset(obj, isMain ? mainObjectMaxCapacity : restObjectsMaxCapacity);
        if (isMain)
            storage.ItemUsed = false;
        else if (storage.RestItems.Count < maxObjects - 1 && !storage.RestItems.Contains(obj))
            storage.RestItems.Push(obj);
    }

    private sealed class ItemStorage
    {
        public StringBuilder? Item { get; set; }
        public bool ItemUsed { get; set; }
        public Stack<StringBuilder> RestItems { get; } = new();
    }
}
