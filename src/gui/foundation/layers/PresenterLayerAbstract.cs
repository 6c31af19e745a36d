using Velloran.Core.Infrastructure.Domain;

namespace Velloran.Gui.Foundation.Layers;

/// <summary>A node whose children are presenters, the last drawn on top. Its id is the node's name.</summary>
public abstract class PresenterLayerAbstract<TPresenter> : Component, IEntity, IEquatable<PresenterLayerAbstract<TPresenter>>
    where TPresenter : BasePresenter
{
    public string Id => Node.Name;

    /// <summary>The layer's position in the world.</summary>
    public Vector2 Anchor => Node.Position.AsVector2();

    public uint Count => (uint)Node.Children.Count;

    /// <summary>A new presenter comes last; one that is already here keeps its place.</summary>
    public void AddToAny(TPresenter presenter, bool resetPosition = true)
    {
        var node = presenter.NotNull().Node;
        node.SetParent(Node, keepWorldPose: !resetPosition);
        if (!resetPosition)
            return;
        (node.LocalScale, node.LocalRotation) = (Vector3.One, Quaternion.Identity);
        if (node.Get<RectTransform>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
        else
            node.LocalPosition = Vector3.Zero;
    }

    public void AddToTop(TPresenter presenter, bool resetPosition = true) => AddToPostion(presenter, uint.MaxValue, resetPosition);

    public void AddToBottom(TPresenter presenter, bool resetPosition = true) => AddToPostion(presenter, 0, resetPosition);

    /// <summary>A position past the end means last.</summary>
    public void AddToPostion(TPresenter presenter, uint position, bool resetPosition = true)
    {
        AddToAny(presenter, resetPosition);
        presenter.Node.SiblingIndex = int.CreateSaturating(position);
    }

    public void AddComponent(TPresenter presenter, bool resetPosition = true) => AddToTop(presenter, resetPosition);

    public TPresenter? GetComponent(uint position) => GetComponent<TPresenter>(position);

    public TConcrete? GetComponent<TConcrete>(uint position) where TConcrete : class => Node.Children[(int)position].Get<TConcrete>();

    public bool TryGetComponent(uint index, out TPresenter? presenter) => TryGetComponent<TPresenter>(index, out presenter);

    /// <summary>True when there is such a child, even if it lacks the component.</summary>
    public bool TryGetComponent<TConcrete>(uint index, out TConcrete? component) where TConcrete : class
    {
        component = index < Count ? GetComponent<TConcrete>(index) : null;
        return index < Count;
    }

    public void GetAll(List<TPresenter> listToAdd) => GetAll<TPresenter>(listToAdd);

    /// <summary>Appends the component of every child that has one.</summary>
    public void GetAll<TConcrete>(List<TConcrete> listToAdd) where TConcrete : class
    {
        ArgumentNullException.ThrowIfNull(listToAdd);
        for (var i = 0u; i < Count; i++)
        {
            if (GetComponent<TConcrete>(i) is { } component)
                listToAdd.Add(component);
        }
    }

    public List<TPresenter?> GetAll() => GetAll<TPresenter>();

    /// <summary>One entry for each child: null where it lacks the component.</summary>
    public List<TConcrete?> GetAll<TConcrete>() where TConcrete : class => [.. Node.Children.Select(child => child.Get<TConcrete>())];

    /// <summary>Every presenter of every child, where a child carries several.</summary>
    public List<TPresenter> GetAllPossible() => [.. Node.Children.SelectMany(child => child.GetAll<TPresenter>())];

    public bool Equals(PresenterLayerAbstract<TPresenter>? other) => other is { IsAlive: true } && other.Id == Id;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj) || Equals(obj as PresenterLayerAbstract<TPresenter>);

    public override int GetHashCode() => Id.GetHashCode();
}

/// <summary>A layer for presenters of any kind.</summary>
public class PresenterLayer : PresenterLayerAbstract<BasePresenter>;
