namespace Velloran.Gui.Foundation.Pooling;

/// <summary>A component on the root of a view that can keep the view from being pooled.</summary>
public interface IPoolStrategy
{
    bool IgnorePool { get; }
}

/// <summary>A component on the root of a view that prepares the view for the pool and back.</summary>
public interface IManualPoolStrategy
{
    /// <summary>False leaves the pooled view where it is.</summary>
    bool ReturnToPool();

    void GetFromPool();
}
