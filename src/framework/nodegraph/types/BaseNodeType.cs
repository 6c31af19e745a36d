/*
 * Describes a kind of node and sets up each node of that kind in two steps: Init gives it a
 * property block, and PostLoad gives it an id if it has none and then its ports. The ports are
 * found by reflection over the private storage of the type's properties, once per type object, and
 * cached in _collectedPorts.
 */
using System.Reflection;

namespace Velloran.Framework.NodeGraph.Types;

/// <summary>A kind of node: its property block and its ports.</summary>
public interface INodeType
{
    string Name { get; }

    void Init(INode node);
    void PostLoad(INode node);
}

/// <summary>A node type whose ports are its port-definition properties; one without an id takes the property's name.</summary>
public class BaseNodeType : INodeType
{
    private List<PortDescription>? _collectedPorts;

    /// <summary>
    /// Replace drops "Type" wherever it stands, so TypeCastType becomes "Cast".
    /// </summary>
    public virtual string Name => GetType().Name.Replace("Type", "");

    void INodeType.Init(INode node) => node.PropertyBlock = CreatePropertyBlock(node);

    void INodeType.PostLoad(INode node)
    {
        // An id read from a document is kept; only a new node gets a fresh one.
        node.Id ??= Guid.NewGuid().ToString();
        CreatePorts(node);
    }

    protected virtual void CreatePorts(INode node)
    {
        // Only the descriptions are cached. Each node gets new PortModel objects, because a port
        // belongs to one node; a stored node converts them to its own kind.
        foreach (var port in _collectedPorts ??= CollectPortsFromProperties())
            node.AddPort(new PortModel(port.Id, port.Type, port.Direction, port.Capacity, port.Optional));
    }

    protected virtual PropertyBlock CreatePropertyBlock(INode node) => new();

    private List<PortDescription> CollectPortsFromProperties()
    {
        List<PortDescription> ports = [];
        // Private fields of a base class are not returned for a derived one, so each level is
        // asked in turn. DeclaredOnly prevents duplicates, and ports of the derived class come
        // first.
        for (var type = GetType(); type != typeof(object); type = type.BaseType!)
            ProcessFields(type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly), ports);
        return ports;
    }

    private void ProcessFields(FieldInfo[] fields, List<PortDescription> ports)
    {
        // GetFields promises no order, so sorting by token keeps the ports in a stable one.
        foreach (var field in fields.OrderBy(field => field.MetadataToken))
        {
            if (!field.FieldType.IsValueType || field.GetValue(this) is not IPortDefinition definition)
                continue;

            if (string.IsNullOrEmpty(definition.Id))
            {
                // The storage of a property is named "<Name>k__BackingField".
                definition.Id = field.Name[(field.Name.IndexOf('<') + 1)..field.Name.IndexOf('>')];
                // The definition is a struct and was boxed by GetValue, so the new id has to be
                // written back to reach the field.
                field.SetValue(this, definition);
            }

            var (direction, capacity) = definition.Shape;
            // The definition must be a generic struct, whose first type argument becomes the
            // port's type.
            ports.Add(new(definition.Id, field.FieldType.GenericTypeArguments[0], direction, capacity, definition.Optional));
        }
    }

    private readonly record struct PortDescription(string Id, Type Type, PortDirection Direction, PortCapacity Capacity, bool Optional);
}
