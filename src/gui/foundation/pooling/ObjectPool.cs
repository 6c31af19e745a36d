using System.Diagnostics.CodeAnalysis;

namespace Velloran.Gui.Foundation.Pooling;

/// <summary>Holds objects for reuse.</summary>
public interface IObjectPool<TObject>
{
    uint AvalibleItems { get; }

    TObject GetItem();

    bool TryGetItem([MaybeNullWhen(false)] out TObject item);

    void PutItem(TObject item);
}

/// <summary>Told when an object leaves a pool and when it enters one.</summary>
public interface IPoolObjectInitializer<in TObject>
{
    void UseObject(TObject objectRef);

    void ReleaseObject(TObject objectRef);
}

/// <summary>A pool without a limit, which gives out the most recently returned object first.</summary>
public sealed class ObjectPool<TObject>(IPoolObjectInitializer<TObject> objectInitializer) : IObjectPool<TObject>
{
    private readonly Stack<TObject> _freeObjectsStack = [];
    private readonly IPoolObjectInitializer<TObject> _objectInitializer = objectInitializer.NotNull();

    public uint AvalibleItems => (uint)_freeObjectsStack.Count;

    public TObject GetItem()
    {
        var item = _freeObjectsStack.Pop();
        _objectInitializer.UseObject(item);
        return item;
    }

    public bool TryGetItem([MaybeNullWhen(false)] out TObject item)
    {
        var found = AvalibleItems > 0;
        item = found ? GetItem() : default;
        return found;
    }

    public void PutItem(TObject item)
    {
        _objectInitializer.ReleaseObject(item.NotNull());
        _freeObjectsStack.Push(item);
    }
}
