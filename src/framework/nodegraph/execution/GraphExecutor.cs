/*
 * Runs a graph by casting its type object to the executable interface for the caller's argument
 * type and handing the graph back to it. The asset overloads unwrap the model with GraphOf and
 * then join the graph overloads, so TypeOf makes the last checks for both. The overloads that take
 * a guid only throw.
 */
using Velloran.Framework.NodeGraph.Serialization;

namespace Velloran.Framework.NodeGraph.Execution;

/// <summary>Hands a graph to its own type to be run.</summary>
public static class GraphExecutor
{
    public static IGraphExecutionResult ExecuteGraph<TArgs>(GraphAsset asset, TArgs args) => ExecuteGraph(GraphOf(asset), args);

    public static IGraphExecutionResult ExecuteGraph<TArgs>(GraphModel graph, TArgs args) =>
        TypeOf<IExecutableGraphType<TArgs>>(graph).Execute(graph, args);

    public static Task<IGraphExecutionResult> ExecuteGraphAsync<TArgs>(GraphAsset asset, TArgs args) =>
        ExecuteGraphAsync(GraphOf(asset), args);

    /// <summary>
    /// This is not an async method, so a failed check in TypeOf throws at the call itself and not
    /// through the returned task.
    /// </summary>
    public static Task<IGraphExecutionResult> ExecuteGraphAsync<TArgs>(GraphModel graph, TArgs args) =>
        TypeOf<IExecutableAsyncGraphType<TArgs>>(graph).ExecuteAsync(graph, args);

    public static IGraphExecutionResult ExecuteGraphAsset<TArgs>(string assetGuid, TArgs args) => throw EditorOnly(assetGuid);
    public static Task<IGraphExecutionResult> ExecuteGraphAssetAsync<TArgs>(string assetGuid, TArgs args) => throw EditorOnly(assetGuid);

    private static GraphModel GraphOf(GraphAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        // An asset without a graph passes null on, and TypeOf then rejects it.
        return asset.Graph!;
    }

    private static T TypeOf<T>(GraphModel graph) where T : class
    {
        ArgumentNullException.ThrowIfNull(graph);
        // The cast depends on TArgs too: a type that implements the interface only for int
        // arguments is refused when called with a string.
        return graph.Type as T ?? throw new ArgumentException($"Graph type '{graph.Type}' is not executable");
    }

    private static Exception EditorOnly(string assetGuid) => assetGuid is null
        ? new ArgumentNullException(nameof(assetGuid))
        : new InvalidOperationException("ExecuteGraphAsset may be called only from editor");
}
