using System.Diagnostics.CodeAnalysis;

namespace Velloran.Core.Infrastructure.Configuration;

/// <summary>Finds an object by its exact run-time type.</summary>
public interface IReadOnlyPropertyContainer<TBound>
{
    TProperty GetProperty<TProperty>() where TProperty : TBound;

    bool TryGetProperty<TProperty>([MaybeNullWhen(false)] out TProperty prop) where TProperty : TBound;

    bool HasValue<TProperty>() where TProperty : TBound;

    IEnumerable<TBound> GetAll();
}

/// <summary>Holds at most one object of each run-time type.</summary>
public interface IPropertyContainer<TBound> : IReadOnlyPropertyContainer<TBound>
{
    /// <summary>Stores the object, replacing any other of its type.</summary>
    void SetProperty(TBound prop);

    /// <summary>Stores the object, and fails if its type is already there.</summary>
    void AddProperty(TBound prop);

    void RemoveProperty<TProperty>() where TProperty : TBound;

    void Clear();
}
