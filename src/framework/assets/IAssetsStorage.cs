namespace Velloran.Framework.Assets;

/// <summary>The one door to assets. A url is a web address, a bundle's name, the name of an asset in a bundle or a resource id.</summary>
public interface IAssetsStorage : IDisposable
{
    T LoadAssetSync<T>(string url);

    T LoadAssetSync<T>(string url, MetaData metaData);

    IKestroTask<T> LoadAssetAsync<T>(string url);

    IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData);

    IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, IProgressTracker<float>? tracker);

    IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken cancellationToken);

    IKestroTask<T> LoadAssetAsync<T>(string url, MetaData metaData, CancellationToken cancellationToken, IProgressTracker<float>? tracker);
}
