namespace Velloran.Framework.Logging.Pools;

/// <summary>Lends objects and takes them back for reuse.</summary>
public interface IPool<T>
{
    T Get();

    void Put(T obj);
}
