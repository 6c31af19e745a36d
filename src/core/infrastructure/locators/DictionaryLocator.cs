/*
 * Keeps services in a dictionary under the type argument used at registration, and makes itself
 * the current ServiceLocator on construction. A service registered under its class is therefore
 * not found through its interface.
 */
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Locators;

/// <summary>Services by the exact type under which they were registered. A new locator empties and replaces the current one.</summary>
public sealed class DictionaryLocator : ServiceLocator
{
    private readonly Dictionary<Type, object> _map = [];

    public DictionaryLocator()
    {
        // Emptied first, so code that still holds the old locator gets an exception instead of an
        // outdated service.
        Instance?.Clear();
        Instance = this;
    }

    /// <summary>
    /// Add throws when the type is already registered.
    /// </summary>
    public void Register<TType>(TType reference) where TType : notnull => _map.Add(typeof(TType), reference.NotNull());

    public bool IsRegistered<TType>() => _map.ContainsKey(typeof(TType));

    public override TService GetService<TService>() => _map.GetValueOrDefault(typeof(TService)) switch
    {
        TService service => service,
        null => throw new InvalidOperationException($"Service for type {typeof(TService).Name} not exit"),
        var other =>
            throw new InvalidOperationException($"Service has not type {typeof(TService).Name} real type is {other.GetType().Name}"),
    };

    public override void Clear() => _map.Clear();
}
