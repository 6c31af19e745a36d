/*
 * Stores entities in a dictionary under the Id they have when they are stored. Methods that take a
 * string check it with ValidateId, while those that take an entity get the key from IdOf, which
 * rejects null. The typed overloads share the same entries: a single lookup throws when the stored
 * entity is of another class, whereas the list methods leave it out.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.Core.Infrastructure.Repositories;

/// <inheritdoc cref="IEntityRepository{TBound}"/>
public class DictEntityRepository<TBound> : IEntityRepository<TBound> where TBound : IEntity
{
    private readonly Dictionary<string, TBound> _entityDictionary = [];

    public DictEntityRepository()
    {
    }

    public DictEntityRepository(IEnumerable<TBound> initDatas)
    {
        ArgumentNullException.ThrowIfNull(initDatas);
        // Unlike SetEntity, Add throws on a duplicate id instead of replacing the earlier entity.
        foreach (var entity in initDatas)
            _entityDictionary.Add(IdOf(entity), entity);
    }

    public uint Count => (uint)_entityDictionary.Count;

    public bool HasEntity(string id) => _entityDictionary.ContainsKey(id.ValidateId(nameof(id)));

    /// <summary>
    /// Compares ids only: a different object with the same id counts as present.
    /// </summary>
    public bool HasEntity(TBound entity) => HasEntity(IdOf(entity));

    public void SetEntity(TBound entity) => _entityDictionary[IdOf(entity)] = entity;

    public TBound GetEntity(string key) => TryGetEntity(key, out var entity)
        ? entity
        : throw new ItemNotFoundException($"Item for id: {key} not exist in repo: {typeof(TBound).FullName}");

    /// <summary>
    /// A missing entity and one of the wrong class both raise ItemNotFoundException; only the
    /// message tells them apart.
    /// </summary>
    public TEntity GetEntity<TEntity>(string key) where TEntity : TBound => Cast<TEntity>(GetEntity(key));

    public bool TryGetEntity(string key, [MaybeNullWhen(false)] out TBound result) =>
        _entityDictionary.TryGetValue(key.ValidateId(nameof(key)), out result);

    public bool TryGetEntity<TEntity>(string key, [MaybeNullWhen(false)] out TEntity entity) where TEntity : TBound
    {
        var found = TryGetEntity(key, out var stored);
        // Cast runs only for a stored entity, so a missing one yields false and default, while one
        // of another class throws instead of returning false.
        entity = found ? Cast<TEntity>(stored!) : default;
        return found;
    }

    public void Delete(TBound entity)
    {
        // A null entity has already thrown in TryDelete, so its Id can be read for the message.
        if (!TryDelete(entity))
            throw new ItemNotFoundException($"Item for id: {entity.Id} not exist in repo");
    }

    public void Delete(string id)
    {
        if (!TryDelete(id))
            throw new ItemNotFoundException($"Item for id: {id} not exist in repo and cannot be removed");
    }

    public bool TryDelete(string id) => _entityDictionary.Remove(id.ValidateId(nameof(id)));

    /// <summary>
    /// Removes whatever is stored under the id, even if it is another object than the one passed.
    /// </summary>
    public bool TryDelete(TBound entity) => _entityDictionary.Remove(IdOf(entity));

    /// <summary>
    /// Adding a new id while this is being enumerated makes the enumeration throw; the overload
    /// that fills a list gives a copy to loop over.
    /// </summary>
    public IEnumerable<TBound> GetAll() => _entityDictionary.Values;

    public void GetAll(List<TBound> fillList) => fillList.AddRange(_entityDictionary.Values);

    public void GetAll<TEntity>(List<TEntity> fillList) where TEntity : TBound
    {
        foreach (var stored in _entityDictionary.Values)
        {
            if (stored is TEntity entity)
                fillList.Add(entity);
        }
    }

    /// <summary>
    /// Filters only when enumerated, so it reflects changes made after the call.
    /// </summary>
    public IEnumerable<TEntity> GetAll<TEntity>() where TEntity : TBound => _entityDictionary.Values.OfType<TEntity>();

    public void Clear() => _entityDictionary.Clear();

    private static string IdOf(TBound entity) => entity is null ? throw new ArgumentNullException(nameof(entity)) : entity.Id;

    /// <summary>
    /// Never returns null for a mismatch: it reports the expected and the real type in the
    /// exception.
    /// </summary>
    private static TEntity Cast<TEntity>(TBound stored) where TEntity : TBound => stored is TEntity entity
        ? entity
        : throw new ItemNotFoundException($"Expect type: {typeof(TEntity).Name} but real was: {stored.GetType()}");
}
