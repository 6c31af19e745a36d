namespace Velloran.Engine;

// Look-ups match a class or an interface, go in pre-order with a node's own components first, and include inactive nodes.
public sealed partial class Node
{
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Attaches the component and returns it. On an active node it wakes before this returns.</summary>
    public T Add<T>(T component) where T : Component
    {
        ObjectDisposedException.ThrowIf(!IsAlive, this);
        _components.Add(component);
        if (ActiveInHierarchy)
            ActiveComponents.Note(component, active: true);
        RefreshParts(component);
        component.AttachTo(this);
        return component;
    }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches the component and returns this node.</summary>
    public Node With(Component component) => Add(component).Node;

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    public T? Get<T>()
    {
        foreach (var component in _components)
        {
            if (component is T match)
                return match;
        }
        return default;
    }

    /// <summary>Like <see cref="Get{T}"/>, for a component that has to be there.</summary>
    public T Require<T>() => Get<T>() ?? throw new InvalidOperationException($"'{Path}' has no {typeof(T).Name}.");

    /// <summary>The nearest match on this node or above it.</summary>
    public T? GetInParents<T>() => Get<T>() ?? (Parent is null ? default : Parent.GetInParents<T>());

    /// <summary>The first match on this node or under it.</summary>
    public T? GetInChildren<T>()
    {
        var match = Get<T>();
        for (var i = 0; match is null && i < _children.Count; i++)
            match = _children[i].GetInChildren<T>();
        return match;
    }

    /// <summary>Every match on this node, appended to <paramref name="into"/> or to a new list.</summary>
    public List<T> GetAll<T>(List<T>? into = null)
    {
        into ??= [];
        foreach (var component in _components)
        {
            if (component is T match)
                into.Add(match);
        }
        return into;
    }

    /// <summary>Every match on this node and under it, appended to <paramref name="into"/> or to a new list.</summary>
    public List<T> GetAllInChildren<T>(List<T>? into = null)
    {
        into = GetAll(into);
        foreach (var child in _children)
            child.GetAllInChildren(into);
        return into;
    }

    /// <summary>Calls each of the node's components; one that throws is logged and does not stop the rest.</summary>
    internal void Notify(Action<Component> callback)
    {
        for (var i = 0; i < _components.Count; i++)
            _components[i].Call(callback);
    }

    internal void NotifyTree(Action<Component> callback)
    {
        Notify(callback);
        for (var i = 0; i < _children.Count; i++)
            _children[i].NotifyTree(callback);
    }

    internal void Remove(Component component)
    {
        if (!_components.Remove(component))
            return;
        if (ActiveInHierarchy)
            ActiveComponents.Note(component, active: false);
        RefreshParts(component);
    }
}
