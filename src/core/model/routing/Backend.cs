namespace Velloran.Core.Model.Routing;

/// <summary>One game server, by its back id.</summary>
public sealed class Backend(string id, BackendGroup group) : Entity(id)
{
    public BackendGroup Group { get; } = group.NotNull();

    public override string ToString() => $"{Id}, Group: {Group.Id}";
}
