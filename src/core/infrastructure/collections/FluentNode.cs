using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Collections;

/// <summary>A node of a singly linked chain that is walked and edited in one chained expression.</summary>
/// <remarks>The strict forms throw, after doing what they could, when the chain is too short; the safe forms do not.</remarks>
public sealed class FluentNode<T>(T value)
{
    public T Value { get; set; } = value;

    public FluentNode<T>? NextNode { get; private set; }

    public bool HasNext => NextNode is not null;

    /// <summary>Cuts off the rest of the chain.</summary>
    public void RemoveConnection() => NextNode = null;

    public IEnumerable<T> GetElementsStartsFromThis()
    {
        for (var node = this; node is not null; node = node.NextNode)
            yield return node.Value;
    }

    public IEnumerable<T> GetNextElements() => GetElementsStartsFromThis().Skip(1);

    /// <summary>Inserts a node after this one and returns it.</summary>
    public FluentNode<T> Add(T value) => NextNode = new(value) { NextNode = NextNode };

    /// <summary>Inserts nodes after this one and returns the last of them.</summary>
    public FluentNode<T> AddRange(IEnumerable<T> values) => values.Aggregate(this, (node, value) => node.Add(value));

    /// <summary>Visits nodes from this one on. Returns the last visited node when staying, otherwise the one after it, if any.</summary>
    public FluentNode<T> Iterate(int count, Action<T> action, bool stay = false)
    {
        var walk = Walk(count, action.NotNull());
        Require(count, walk.Visited, "iterate");
        return walk.End(stay);
    }

    public FluentNode<T> IterateSafe(int count, Action<T> action, bool stay = false) => Walk(count, action.NotNull()).End(stay);

    /// <summary>The node <paramref name="count"/> places ahead.</summary>
    public FluentNode<T> Skip(int count)
    {
        var walk = Walk(count, action: null);
        Require(count, walk.Next is null ? walk.Visited - 1 : walk.Visited, "skip");
        return walk.End(stay: false);
    }

    public FluentNode<T> SkipSafe(int count) => Walk(count, action: null).End(stay: false);

    /// <summary>Cuts out the nodes that follow this one, and returns this one.</summary>
    public FluentNode<T> Remove(int count, Action<T>? removeAction = null)
    {
        Require(count, RemoveInternal(count, removeAction), "remove");
        return this;
    }

    public FluentNode<T> RemoveSafe(int count, Action<T>? removeAction = null)
    {
        RemoveInternal(count, removeAction);
        return this;
    }

    private int RemoveInternal(int count, Action<T>? removeAction)
    {
        CheckCount(count);
        if (NextNode is null)
            return 0;

        var walk = NextNode.Walk(count, removeAction);
        NextNode = walk.Next;
        return walk.Visited;
    }

    private WalkResult Walk(int count, Action<T>? action)
    {
        CheckCount(count);
        var walk = new WalkResult(Last: this, Next: this, Visited: 0);
        while (walk.Visited < count && walk.Next is { } node)
        {
            action?.Invoke(node.Value);
            walk = new(node, node.NextNode, walk.Visited + 1);
        }
        return walk;
    }

    private static void CheckCount(int count)
    {
        if (count < 0)
            throw new ArgumentOutOfRangeException(nameof(count), "Must be >= 0");
    }

    private static void Require(int count, int real, string operation)
    {
        if (real != count)
            throw new ArgumentOutOfRangeException(nameof(count), $"Not enough elements to {operation}. Expect: {count} real: {real}");
    }

    private readonly record struct WalkResult(FluentNode<T> Last, FluentNode<T>? Next, int Visited)
    {
        public FluentNode<T> End(bool stay) => stay ? Last : Next ?? Last;
    }
}
