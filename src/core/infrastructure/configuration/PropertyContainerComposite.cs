/*
 * Looks a type up in several containers, in the order given, and lets an earlier container hide a
 * later one. GetProperty rests on TryGetProperty and throws KeyNotFoundException when no container
 * has the type.
 */
using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Configuration;

/// <summary>Answers from the first of several containers that has the type.</summary>
public class PropertyContainerComposite<TBound> : IReadOnlyPropertyContainer<TBound>
{
    private readonly IEnumerable<IReadOnlyPropertyContainer<TBound>> _innerContainers;

    public PropertyContainerComposite(params IEnumerable<IReadOnlyPropertyContainer<TBound>> innerContainers)
    {
        ArgumentNullException.ThrowIfNull(innerContainers);
        if (innerContainers.Any(container => container is null))
            throw new ArgumentException("One of inner`s containers is null", nameof(innerContainers));
        // The sequence is kept, not copied: each lookup enumerates it again, so a lazy one is run
        // anew after the null check above.
        _innerContainers = innerContainers;
    }

    public TProperty GetProperty<TProperty>() where TProperty : TBound =>
        TryGetProperty<TProperty>(out var prop)
            ? prop
            : throw new KeyNotFoundException($"Property for key: {typeof(TProperty).FullName} not exist");

    public bool TryGetProperty<TProperty>([MaybeNullWhen(false)] out TProperty prop) where TProperty : TBound
    {
        foreach (var container in _innerContainers)
        {
            if (container.TryGetProperty(out prop))
                return true;
        }
        // Needed for an empty sequence, where no container has assigned prop.
        prop = default;
        return false;
    }

    public bool HasValue<TProperty>() where TProperty : TBound => _innerContainers.Any(container => container.HasValue<TProperty>());

    /// <summary>
    /// Nothing is hidden here: a type held by two containers appears twice, though GetProperty
    /// gives only the first.
    /// </summary>
    public IEnumerable<TBound> GetAll() => _innerContainers.SelectMany(container => container.GetAll());
}
