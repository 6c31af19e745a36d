/*
 * Turns the graph into text just before Json.NET writes the asset, and back into a model just
 * after it is read. The graph's own document is thus a string inside the asset's JSON.
 */
using System.Runtime.Serialization;
using Newtonsoft.Json;

namespace Velloran.Framework.NodeGraph.Serialization;

/// <summary>An asset that is stored as one graph's text and hands out its model.</summary>
[JsonObject(MemberSerialization.OptIn)]
public sealed class GraphAsset
{
    [JsonProperty]
    private string? _serializedGraph;

    public GraphModel? Graph { get; private set; }

    public static GraphAsset Create(GraphModel graph) => new() { Graph = graph };

    [OnSerializing]
    private void BeforeStore(StreamingContext context)
    {
        // Without a graph, the text already held is written back unchanged.
        if (Graph is not null)
            _serializedGraph = GraphSerializer.Serialize(Graph);
    }

    [OnDeserialized]
    private void AfterLoad(StreamingContext context)
    {
        // With no text, Graph stays null.
        if (!string.IsNullOrEmpty(_serializedGraph))
            Graph = GraphSerializer.Deserialize(_serializedGraph);
    }
}
