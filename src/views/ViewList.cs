using Velloran.Engine.Assets;

namespace Velloran.Views;

/// <summary>What a listed resource is, which decides the bundle of its group that names it.</summary>
public enum ResourceKind
{
    View,
    Asset,
    Scene,
}

/// <summary>
/// One line of a <see cref="ViewList"/>, which <c>List</c> is. <c>Register</c> makes it loadable for this run of the engine.
/// </summary>
public sealed record ListedResource(BundleGroup Group, ResourceKind Kind, string Id, Action Register, Type List);

/// <summary>
/// The views of one feature, a line for each in the constructor. The <see cref="ViewCatalog"/> finds every list of this project.
/// Lists are also read when the bundles are packed, with no engine running, so a line only names a function and never calls it.
/// </summary>
public abstract class ViewList(BundleGroup group)
{
    private readonly List<ListedResource> _resources = [];

    public IReadOnlyList<ListedResource> Resources => _resources;

    /// <summary>The view's root node is named by its id.</summary>
    protected void View(string id, Func<Node> build) =>
        Add(ResourceKind.View, id, () => ResourceCatalog.RegisterView(id, () => build().Named(id)));

    /// <summary>A sprite, atlas, clip or material that is loaded by name.</summary>
    protected void Asset(string id, Func<EngineObject> create) => Add(ResourceKind.Asset, id, () => ResourceCatalog.Register(id, create));

    protected void Scene(string name, Func<IEnumerable<Node>> buildRoots) =>
        Add(ResourceKind.Scene, name, () => Stage.Register(name, buildRoots));

    private void Add(ResourceKind kind, string id, Action register) => _resources.Add(new(group, kind, id, register, GetType()));
}
