using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>The stored flavour of a graph, whose items refer to each other by id; this is what an editor changes.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class SGraph : BaseGraph<SNode, SConnection, SPort>
{
    private readonly Lazy<IGraphType> _graphType;

    [JsonProperty]
    private string? _customSettingsFullTypeName = "";

    [JsonProperty]
    private string? _customSettingsSerializedValue = "";

    private IGraphSettings? _customSettings;

    public SGraph() => _graphType = new(() =>
        GraphSerializer.StaticResolver.GetInstance<IGraphType>(Type)
            ?? throw new InvalidOperationException($"Graph type {Type} not found!"));

    public event Action<IGraphSettings?>? OnCustomSettingsChanged;

    /// <summary>The full class name of the graph type.</summary>
    [JsonProperty]
    public string? Type { get; set; }

    /// <summary>Resolved at the first read; that outcome, an error too, is final.</summary>
    public IGraphType GraphType => _graphType.Value;

    public override IGraphSettings? CustomSettings
    {
        get => _customSettings;
        set
        {
            _customSettings = value;
            _customSettingsFullTypeName = value?.GetType().FullName ?? "";
            OnCustomSettingsChanged?.Invoke(value);
        }
    }

    public override bool CanConnect(SPort from, SPort to)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        return from.Direction == PortDirection.Output && to.Direction == PortDirection.Input
            && from.NodeId != to.NodeId
            && FindNode(from.NodeId) is not null && FindNode(to.NodeId) is not null
            && GraphType.FindConnectionType(from.Type, to.Type) is not null
            && !from.Connections.Exists(connection => connection.EndsAt(to));
    }

    public override void RemoveNode(SNode node)
    {
        base.RemoveNode(node);

        // Disconnecting finds ports by id, so it misses those of the node that has just left.
        foreach (var port in node.Ports)
            port.Connections.Clear();
    }

    public override void Disconnect(SConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        FindPort(connection.FromNodeId, connection.FromPortId)?.Connections.Remove(connection);
        FindPort(connection.ToNodeId, connection.ToPortId)?.Connections.Remove(connection);
        base.Disconnect(connection);
    }

    /// <summary>Adds a ready-made connection and notifies at once; the ports' own lists are left alone.</summary>
    public void AddConnection(SConnection connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        if (Connections.Contains(connection))
            throw new ArgumentException($"Connection '{connection}' already added to graph");

        DoAddConnection(connection, bypassChangeSet: true);
    }

    protected override SConnection CreateConnection(SPort from, SPort to)
    {
        var wanted = new SConnection(from.NodeId, from.Id, to.NodeId, to.Id);
        var connection = OpenChangeSet?.RemovedConnections.Find(wanted.Equals) ?? wanted;
        RemoveConnectionsFromPort(from);
        RemoveConnectionsFromPort(to);
        from.Connections.Add(connection);
        to.Connections.Add(connection);
        DoAddConnection(connection);
        return connection;
    }

    private SNode? FindNode(string? id) => Nodes.FirstOrDefault(node => node.Id == id);
    private SPort? FindPort(string? nodeId, string? portId) => FindNode(nodeId)?.Ports.FirstOrDefault(port => port.Id == portId);

    [OnSerializing]
    private void OnSerializing(StreamingContext context)
    {
        if (_customSettings is not null)
            _customSettingsSerializedValue = JsonConvert.SerializeObject(_customSettings);
    }

    [OnDeserialized]
    private void OnDeserialized(StreamingContext context)
    {
        if (string.IsNullOrEmpty(_customSettingsSerializedValue) || string.IsNullOrEmpty(_customSettingsFullTypeName))
            return;

        // The document names the class, so its kind is checked before anything is created.
        var type = GraphSerializer.StaticResolver.FindType(_customSettingsFullTypeName);
        if (!typeof(IGraphSettings).IsAssignableFrom(type))
            throw new InvalidCastException($"{_customSettingsFullTypeName} is not a class of graph settings");

        _customSettings = (IGraphSettings?)JsonConvert.DeserializeObject(_customSettingsSerializedValue, type);
    }
}
