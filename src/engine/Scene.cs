namespace Velloran.Engine;

/// <summary>A named set of root nodes that are loaded and unloaded together.</summary>
public sealed class Scene
{
    internal Scene(string name) => Name = name;

    public string Name { get; }

    public bool IsLoaded { get; private set; } = true;

    public IReadOnlyList<Node> Roots => RootList;

    internal List<Node> RootList { get; } = [];

    /// <summary>Makes the node a root of this scene, which wakes it if it was detached, and returns it.</summary>
    public Node Add(Node node)
    {
        if (!IsLoaded)
            throw new InvalidOperationException($"Scene '{Name}' is not loaded.");
        node.Move(null, this, keepWorldPose: false);
        return node;
    }

    public override string ToString() => Name;

    internal void Close()
    {
        DestroyRoots();
        IsLoaded = false;
    }

    internal void DestroyRoots()
    {
        foreach (var root in RootList.ToArray())
        {
            if (root.Scene == this)
                EngineObject.DestroyNow(root);
        }
    }
}
