/*
 * Converts graphs to and from JSON, with the stored flavour as the only one that is written or
 * read directly. A live graph is first copied to an SGraph; on reading, the SGraph is completed by
 * its node types and then copied into a new GraphModel. Type names go through a resolver, which is
 * the graph type itself if it can resolve names and StaticResolver if not.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;
using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>Writes either flavour of graph as a JSON document, and reads one back.</summary>
public static class GraphSerializer
{
    internal static DefaultTypeResolver StaticResolver { get; } = new();

    public static string Serialize(GraphModel graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        // Type must be filled in before Serialize reads GraphType, which is resolved from this
        // name once and then kept.
        var stored = new SGraph { Type = StaticResolver.GetTypeName(graph.Type), CustomSettings = graph.CustomSettings };
        foreach (var node in graph.Nodes)
            stored.AddNode(node.ToStored());
        foreach (var connection in graph.Connections)
            stored.AddConnection(connection.ToStored());
        return Serialize(stored);
    }

    public static string Serialize(SGraph graph)
    {
        ArgumentNullException.ThrowIfNull(graph);
        foreach (var node in graph.Nodes)
        {
            // Name and properties are only text snapshots, so they are taken afresh from the live
            // objects before writing.
            node.Type = NameOf(node, node.NodeType, graph.GraphType);
            node.Properties = JsonConvert.SerializeObject(node.PropertyBlock);
        }

        return JsonConvert.SerializeObject(graph, Formatting.Indented);
    }

    public static SGraph DeserializeSGraph(string data)
    {
        var graph = ReadDocument(data);
        var resolver = ResolverOf(graph.GraphType);
        foreach (var node in graph.Nodes)
        {
            var type = node.NodeType = resolver.GetInstance<INodeType>(node.Type)
                ?? throw new InvalidOperationException($"Node type {node.Type ?? "<null>"} not found!");
            // The order matters: Init creates the block, PopulateObject fills it with the stored
            // values, and PostLoad makes the ports, so a type can base its ports on those values.
            type.Init(node);
            JsonConvert.PopulateObject(node.Properties, node.PropertyBlock!);
            type.PostLoad(node);
            // Works only after PostLoad, since connections are matched by the NodeId and Id of
            // ports that now exist. A connection from a.out to b.in ends up in the lists of both
            // ports.
            foreach (var port in node.Ports)
                port.Connections.AddRange(graph.GetConnections(port));
        }

        return graph;
    }

    public static GraphModel Deserialize(string data, ICollection<SConnection>? brokenConnections = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        var stored = DeserializeSGraph(data);
        var model = new GraphModel(stored.GraphType) { CustomSettings = stored.CustomSettings };
        AddContentsToGraph(stored, model, brokenConnections);
        // The graph type's own hook runs last, when all nodes and usable connections are in place.
        model.Type.PostLoad(model);
        return model;
    }

    public static void AddContentsToGraph(SGraph stored, GraphModel model, ICollection<SConnection>? brokenConnections = null)
    {
        // Nodes go first, because connections find their ends by node id.
        model.AddNodes(stored.Nodes);
        model.AddConnections(stored.Connections, brokenConnections);
    }

    public static GraphModel DeserializeFromGuid(string assetGuid, ICollection<SConnection>? brokenConnections = null) =>
        throw EditorOnly();
    public static SGraph DeserializeSGraphFromGuid(string assetGuid) => throw EditorOnly();

    internal static string NameOf(INode node, INodeType? nodeType, IGraphType? graphType) =>
        ResolverOf(graphType).GetTypeName(nodeType) ?? throw new InvalidOperationException($"Cannot resolve name for node {node}");

    private static IGraphTypeResolver ResolverOf(IGraphType? graphType) => graphType as IGraphTypeResolver ?? StaticResolver;

    private static SGraph ReadDocument(string data)
    {
        try
        {
            return JsonConvert.DeserializeObject<SGraph>(data) ?? throw new JsonSerializationException("The text holds no graph");
        }
        catch (TargetInvocationException error) when (error.InnerException is { } fromHook)
        {
            // Json.NET calls the serialization hooks by reflection, which can wrap their errors.
            // This rethrows the inner error with its stack trace kept; the throw below only
            // satisfies the compiler.
            ExceptionDispatchInfo.Throw(fromHook);
            throw;
        }
    }

    private static InvalidOperationException EditorOnly() => new("DeserializeFromGuid may be called only from editor");
}
