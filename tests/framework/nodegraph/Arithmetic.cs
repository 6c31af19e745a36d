/*
 * Defines a graph type whose nodes produce, copy and add integers, so that tests can work out a
 * graph's result by hand. Run handles one node by its type, reading the input ports and setting
 * Result. Execute passes Run to the graph along with a link step that multiplies by the scale.
 */
using Velloran.Framework.NodeGraph.Core;
using Velloran.Framework.NodeGraph.Execution;
using Velloran.Framework.NodeGraph.Model;
using Velloran.Framework.NodeGraph.Types;

namespace Velloran.Framework.Tests.NodeGraph;

/// <summary>A small graph type of numbers and sums.</summary>
public sealed class Arithmetic : BaseNodeTypeRegistry, IExecutableGraphType<int>
{
    private readonly DefaultConnectionTypeRegistry _connections = new();

    public string Name => "Arithmetic";
    public GraphModel? Loaded { get; private set; }

    public IConnectionType? FindConnectionType(Type from, Type to) => _connections.FindConnectionType(from, to);
    /// <summary>
    /// Keeps the graph so that a test can check that loading called this hook with the graph it
    /// returned.
    /// </summary>
    public void PostLoad(GraphModel graph) => Loaded = graph;
    /// <summary>
    /// The scale applies once per link, so a value that crosses two links at scale 10 arrives
    /// multiplied by 100.
    /// </summary>
    public IGraphExecutionResult Execute(GraphModel graph, int scale) =>
        graph.Execute(Run, link => link.SetOutput(link.GetInput<int>() * scale));

    public static void Run(INodeExecutionContext context)
    {
        // Any type other than the two tested here must be a NumberType with an Amount block, or
        // the casts fail.
        if (context.Node.Type is SumType sum)
            sum.Result.Set(context, sum.Terms.Get(context).Sum());
        else if (context.Node.Type is CopyType copy)
            copy.Result.Set(context, copy.Source.Get(context));
        else
            ((NumberType)context.Node.Type!).Result.Set(context, ((Amount)context.Node.PropertyBlock!).Value);
    }

    protected override bool ShouldProcessAssembly(System.Reflection.Assembly assembly) => assembly == GetType().Assembly;

    public sealed class Amount : PropertyBlock, IGraphSettings
    {
        public int Value { get; set; } = 1;
    }

    /// <summary>
    /// Being abstract, this base is not listed among the available nodes.
    /// </summary>
    public abstract class Producer : BaseNodeType
    {
        /// <summary>
        /// No name is given here, and the port's id is the property name, "Result".
        /// </summary>
        public OutputPort<int> Result { get; set; }
    }

    public sealed class NumberType : Producer
    {
        protected override PropertyBlock CreatePropertyBlock(INode node) => new Amount();
    }

    public sealed class CopyType : Producer
    {
        public InputPort<int> Source { get; set; } = "in";
        /// <summary>
        /// Optional, so a copy node still runs with nothing connected to it.
        /// </summary>
        public InputPort<string> Remark { get; set; } = new("remark", Optional: true);
    }

    public sealed class SumType : Producer
    {
        public InputPortMulti<int> Terms { get; set; } = "in";
    }
}
