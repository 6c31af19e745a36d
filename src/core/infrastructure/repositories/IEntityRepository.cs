using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Core.Infrastructure.Repositories;

/// <summary>Holds entities of one kind by their ids. It publishes nothing.</summary>
public interface IEntityRepository<TBound> : IClearable where TBound : IEntity
{
    uint Count { get; }

    bool HasEntity(string id);

    bool HasEntity(TBound entity);

    /// <summary>Stores the entity, replacing any other with its id.</summary>
    void SetEntity(TBound entity);

    /// <exception cref="ItemNotFoundException">There is no such entity.</exception>
    TBound GetEntity(string key);

    /// <exception cref="ItemNotFoundException">There is no such entity, or it is of another class.</exception>
    TEntity GetEntity<TEntity>(string key) where TEntity : TBound;

    bool TryGetEntity(string key, [MaybeNullWhen(false)] out TBound result);

    /// <exception cref="ItemNotFoundException">The entity is there, but of another class.</exception>
    bool TryGetEntity<TEntity>(string key, [MaybeNullWhen(false)] out TEntity entity) where TEntity : TBound;

    void Delete(TBound entity);

    void Delete(string id);

    bool TryDelete(string id);

    bool TryDelete(TBound entity);

    /// <summary>A live view, not a copy.</summary>
    IEnumerable<TBound> GetAll();

    /// <summary>Appends every entity to the list.</summary>
    void GetAll(List<TBound> fillList);

    void GetAll<TEntity>(List<TEntity> fillList) where TEntity : TBound;

    IEnumerable<TEntity> GetAll<TEntity>() where TEntity : TBound;
}
