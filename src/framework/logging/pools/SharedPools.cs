using System.Collections.Concurrent;

namespace Velloran.Framework.Logging.Pools;

// Pools that threads share. They neither reset an item nor notice one that comes back twice.

/// <summary>A lock-free pool. Under contention it may hold a few items more than its capacity.</summary>
public sealed class ConcurrentStackPool<T>(Func<T> factory, int maxPoolCapacity) : IPool<T>
{
    private readonly ConcurrentStack<T> _stack = new();

    public T Get() => _stack.TryPop(out var item) ? item : factory();

    public void Put(T obj)
    {
        if (_stack.Count < maxPoolCapacity)
            _stack.Push(obj);
    }
}

/// <summary>A pool over a locked list. The factory runs outside the lock.</summary>
public sealed class LockingListPool<T>(Func<T> factory, int maxPoolCapacity) : IPool<T>
{
    private readonly List<T> _list = [];

    public T Get()
    {
        lock (_list)
        {
            if (_list is [.., var item])
            {
                _list.RemoveAt(_list.Count - 1);
                return item;
            }
        }
        return factory();
    }

    public void Put(T obj)
    {
        lock (_list)
        {
            if (_list.Count < maxPoolCapacity)
                _list.Add(obj);
        }
    }
}

/// <summary>A pool over a locked stack. The factory runs outside the lock.</summary>
public sealed class LockingStackPool<T>(Func<T> factory, int maxPoolCapacity) : IPool<T>
{
    private readonly Stack<T> _stack = new();

    public T Get()
    {
        lock (_stack)
        {
            if (_stack.TryPop(out var item))
                return item;
        }
        return factory();
    }

    public void Put(T obj)
    {
        lock (_stack)
        {
            if (_stack.Count < maxPoolCapacity)
                _stack.Push(obj);
        }
    }
}
