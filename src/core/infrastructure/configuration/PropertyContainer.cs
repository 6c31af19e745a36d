/*
 * Stores objects in a dictionary keyed by their run-time type, which TypeOf supplies for writes,
 * while reads and removals use the type argument. The two must match exactly: an object is not
 * found by asking for its base class or an interface.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Configuration;

/// <inheritdoc cref="IPropertyContainer{TBound}"/>
public class PropertyContainer<TBound> : IPropertyContainer<TBound>
{
    private readonly Dictionary<Type, TBound> _propertyMap = [];

    public PropertyContainer()
    {
    }

    public PropertyContainer(params IEnumerable<TBound> props)
    {
        ArgumentNullException.ThrowIfNull(props);
        // Goes through SetProperty, so of two objects of one type the later stays.
        foreach (var prop in props)
            SetProperty(prop);
    }

    public void SetProperty(TBound prop) => _propertyMap[TypeOf(prop)] = prop;

    public void AddProperty(TBound prop)
    {
        if (!_propertyMap.TryAdd(TypeOf(prop), prop))
            throw new ArgumentException($"Property with type: {TypeOf(prop).FullName} already exist");
    }

    public void RemoveProperty<TProperty>() where TProperty : TBound => _propertyMap.Remove(typeof(TProperty));

    public void Clear() => _propertyMap.Clear();

    public TProperty GetProperty<TProperty>() where TProperty : TBound =>
        TryGetProperty<TProperty>(out var prop)
            ? prop
            : throw new ArgumentException($"Property for type: {typeof(TProperty).FullName} not exist");

    public bool TryGetProperty<TProperty>([MaybeNullWhen(false)] out TProperty prop) where TProperty : TBound
    {
        var found = _propertyMap.TryGetValue(typeof(TProperty), out var stored);
        // The cast holds because the key is the stored object's exact type.
        prop = found ? (TProperty)stored! : default;
        return found;
    }

    public bool HasValue<TProperty>() where TProperty : TBound => _propertyMap.ContainsKey(typeof(TProperty));

    /// <summary>
    /// A live view of the map, not a copy.
    /// </summary>
    public IEnumerable<TBound> GetAll() => _propertyMap.Values;

    /// <summary>
    /// Refuses null, which has no type to be filed under.
    /// </summary>
    private static Type TypeOf(TBound prop) => prop?.GetType() ?? throw new ArgumentNullException(nameof(prop));
}
