using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Providers;

/// <summary>Loads the resource of a key through a callback, and keeps it until it is removed.</summary>
public interface IResourcesProvider<TKey, TResource> where TKey : notnull
{
    /// <exception cref="OperationCanceledException">The token is already cancelled.</exception>
    KestroTask<TResource> GetResourceAsync(TKey key, CancellationToken token = default);

    void GetAvailableKeys(List<TKey> keys);

    TResource GetResource(TKey key);

    bool IsResourceLoadingOrLoaded(TKey key);

    bool IsResourceLoading(TKey key);

    bool IsResourceLoaded(TKey key);

    void RemoveResource(TKey key);

    /// <summary>Also answers the requests that wait for the key, and cancels their load.</summary>
    void AddResource(TKey key, TResource resource);

    void Clear();
}
