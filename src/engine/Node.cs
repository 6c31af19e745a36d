using System.Runtime.InteropServices;
using Velloran.Engine.Ui;

namespace Velloran.Engine;

/// <summary>A place in the scene tree. A new node is detached: its components sleep until it joins a scene.</summary>
public sealed partial class Node : EngineObject
{
    private readonly List<Node> _children = [];
    private readonly List<Component> _components = [];

    public Node(string name = "Node", Node? parent = null)
    {
        Name = name;
        if (parent is not null)
            SetParent(parent);
    }

    public Node? Parent { get; private set; }

    public Node Root => Parent?.Root ?? this;

    /// <summary>In drawing order: later children cover earlier ones.</summary>
    public IReadOnlyList<Node> Children => _children;

    /// <summary>
    /// The children without the cost of a call through an interface, for the walks of the whole tree that drawing and the pointer
    /// make in every frame. Nothing may add or remove one while the span is read.
    /// </summary>
    internal ReadOnlySpan<Node> ChildSpan => CollectionsMarshal.AsSpan(_children);

    /// <summary>The scene that holds the node; null while it is detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The node's own switch, whatever its ancestors say.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True when the node is in a scene and it and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>
    /// When the node last became active in the hierarchy, and so came into sight if it is drawn: the frame (by the count of starts
    /// too) and its unscaled time. What a press or a key meets is judged by it, as what the player could not yet have seen.
    /// </summary>
    internal (int Starts, int Frame, double At) ShownAt { get; private set; } = (-1, -1, double.NegativeInfinity);

    /// <summary>The names from the root down, joined with slashes.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    /// <summary>The place among the parent's children, or the scene's roots. An index past the end means last.</summary>
    public int SiblingIndex
    {
        get => Siblings?.IndexOf(this) ?? 0;
        set
        {
            if (Siblings is not { } siblings || value == SiblingIndex)
                return;
            siblings.Remove(this);
            siblings.Insert(Math.Clamp(value, 0, siblings.Count), this);
            PictureChanges.Note(this);
            Parent?.Notify(static component => component.RaiseChildrenChanged());
        }
    }

    private List<Node>? Siblings => Parent?._children ?? Scene?.RootList;

    public void SetAsFirstSibling() => SiblingIndex = 0;

    public void SetAsLastSibling() => SiblingIndex = int.MaxValue;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active || !IsAlive)
            return;
        ActiveSelf = active;
        PictureChanges.Note(this);
        RefreshActivity();
    }

    /// <summary>Makes the node the last child of <paramref name="parent"/>, or with null a root of the scene that it is in.</summary>
    public void SetParent(Node? parent, bool keepWorldPose = false)
    {
        if (parent == Parent)
            return;
        ObjectDisposedException.ThrowIf(parent is { IsAlive: false }, this);
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Path}' cannot become its own descendant.");
        Move(parent, parent is null ? Scene : parent.Scene, keepWorldPose);
    }

    /// <summary>Appends the children in order and returns this node, so that a tree can be written as one expression.</summary>
    public Node AddChildren(params ReadOnlySpan<Node> children)
    {
        foreach (var child in children)
            child.SetParent(this);
        return this;
    }

    /// <summary>Makes the node a root of the scene that no load replaces.</summary>
    public Node KeepAcrossScenes() => Stage.Persistent.Add(this);

    /// <summary>Whether the node is <paramref name="ancestor"/> or lies under it.</summary>
    public bool IsWithin(Node ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The node at a path of child names such as "Header/Title".</summary>
    public Node? Find(string path) =>
        path.Split('/').Aggregate<string, Node?>(this, (node, name) => node?._children.Find(child => child.Name == name));

    /// <summary>This node and everything under it, in pre-order.</summary>
    public IEnumerable<Node> Tree() => _children.SelectMany(child => child.Tree()).Prepend(this);

    public void Destroy() => Destroy(this);

    protected override void Release()
    {
        PictureChanges.Note(this);
        ActiveSelf = false;
        RefreshActivity();
        foreach (var component in _components.ToArray())
            component.NotifyDestroyed();
        foreach (var child in _children.ToArray())
            DestroyNow(child);
        Siblings?.Remove(this);
        Parent?.Notify(static component => component.RaiseChildrenChanged());
        foreach (var component in _components.ToArray())
            DestroyNow(component);
        (Parent, Scene) = (null, null);
    }

    internal void Move(Node? parent, Scene? scene, bool keepWorldPose)
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        var (oldParent, position, rotation, scale) = (Parent, Position, Rotation, WorldScale);
        if (oldParent is not null)
            PictureChanges.NoteWithin(oldParent);
        Siblings?.Remove(this);
        Parent = parent;
        SetScene(scene);
        Siblings?.Add(this);
        PictureChanges.Note(this);
        InvalidateWorld();
        oldParent?.Notify(static component => component.RaiseChildrenChanged());
        NotifyTree(static component => component.RaiseParentChanged());
        if (keepWorldPose)
            (Position, Rotation, WorldScale) = (position, rotation, scale);
        parent?.Notify(static component => component.RaiseChildrenChanged());
        RefreshActivity();
    }

    private void SetScene(Scene? scene)
    {
        if (Scene == scene)
            return;
        Scene = scene;
        foreach (var child in _children)
            child.SetScene(scene);
    }

    // The whole subtree gets its flags before the first callback, so a waking parent sees its children as active.
    private void RefreshActivity()
    {
        if (ActiveInHierarchy == (ActiveSelf && (Parent?.ActiveInHierarchy ?? Scene is not null)))
            return;
        var affected = new List<Component>();
        SpreadActivity(!ActiveInHierarchy, affected);
        foreach (var component in affected)
            component.RefreshState();
    }

    private void SpreadActivity(bool active, List<Component> affected)
    {
        ActiveInHierarchy = active;
        if (active)
            ShownAt = (FrameTime.Starts, FrameTime.FrameCount, FrameTime.UnscaledElapsed);
        foreach (var component in _components)
            ActiveComponents.Note(component, active);
        affected.AddRange(_components);
        foreach (var child in _children)
        {
            if (child.ActiveSelf)
                child.SpreadActivity(active, affected);
        }
    }
}
