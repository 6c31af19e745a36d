using System.Text;
using Velloran.Core.Infrastructure.Utilities;

namespace Velloran.Core.Infrastructure.Domain;

/// <summary>Something identified by a string id.</summary>
public interface IEntity
{
    string Id { get; }
}

/// <summary>A model object. Two entities are equal when they have the same class and the same id.</summary>
public abstract class Entity(string id) : IEntity, IStringSource
{
    /// <summary>The id of entities that have no identity of their own.</summary>
    public const string StandardId = "n/a";

    public string Id { get; } = id.ValidateId(nameof(id));

    public override bool Equals(object? obj) => obj is Entity other && other.GetType() == GetType() && other.Id == Id;

    public override int GetHashCode() => Id.GetHashCode();

    public override string ToString() => Id;

    public void ToString(StringBuilder sb) => sb.AppendParameter(nameof(Id), Id);
}

/// <summary>An entity that also carries the server's ident.</summary>
public abstract class IdentEntity(IdentIDModel identModel) : Entity(identModel.Id)
{
    public IdentIDModel Ident { get; } = identModel;
}
