namespace Velloran.Framework.Injection;

/// <summary>Closes an open class with the type arguments asked for, and remembers its instances in the order of their creation.</summary>
internal sealed class OpenGenericBinding(Type implementation) : IInstanceSource
{
    private readonly OrderedDictionary<Type, Slot> _slots = [];

    public IEnumerable<object> GetAll(DiContainer container) => [.. _slots.Values.Select(slot => slot.Instance).OfType<object>()];

    public object GetInstance(DiContainer container, Type contract)
    {
        if (!_slots.TryGetValue(contract, out var slot))
            _slots[contract] = slot = new();
        if (slot.Instance is { } instance)
            return instance;

        var type = implementation.MakeGenericType(contract.GenericTypeArguments);
        return container.Create(type, slot, () => container.Construct(type, []), inject: true);
    }
}
