/*
 * Tracks who uses an asset through weak references, so being listed here does not keep an owner
 * alive, and one that is gone stops counting without a release.
 */
namespace Velloran.Framework.Assets.Caches;

/// <summary>The owners of one asset, held weakly and compared by identity.</summary>
public sealed class AssetReferenceInfo
{
    private readonly List<WeakReference> _references = [];

    public IEnumerable<object> References => _references.Select(reference => reference.LiveTarget()).OfType<object>();

    public bool HasReferences => References.Any();

    public bool ContainsReference(object owner) => References.Contains(owner, ReferenceEqualityComparer.Instance);

    public void AddReference(object owner)
    {
        // Removing first keeps one entry per owner: added twice, it still needs one release.
        RemoveReference(owner);
        _references.Add(new WeakReference(owner));
    }

    public void RemoveReference(object owner) =>
        _references.RemoveAll(reference => reference.LiveTarget() is not { } live || live == owner);
}
