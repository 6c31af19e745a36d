using Velloran.Engine;

namespace Velloran.Core.Infrastructure.Locators;

/// <summary>The few services that components reach without injection, because views build them and the container does not.</summary>
public abstract class ServiceLocator : IClearable, IDisposable
{
    static ServiceLocator() => GameApp.Stopped += () => Instance = null;

    public static ServiceLocator? Instance { get; set; }

    public virtual void Dispose()
    {
        Clear();
        Instance = null;
    }

    public abstract void Clear();

    public abstract TService GetService<TService>();
}

/// <summary>Resolves a service from the current locator at each read, so it follows a restart.</summary>
public readonly struct ReferenceProvider<T>
{
    public T Reference => (ServiceLocator.Instance ?? throw new InvalidOperationException("No ServiceLocator reference")).GetService<T>();
}
