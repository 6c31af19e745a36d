/*
 * Builds a request from an address, sends it at once and waits by polling. The partial variants
 * hand back the operation with its request still open, while the full ones also open the bundle
 * and dispose the request.
 */
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tasks.Operations;

/// <summary>Downloads a bundle by its address.</summary>
public static class AssetBundleLoader
{
    /// <summary>Gives the finished <see cref="BundleWebRequest"/>, inside its operation; the caller opens and disposes it.</summary>
    public static IKestroTask<WebRequestOperation> PartlyLoadAssetBundle(string uri, CancellationToken cancellationToken = default) =>
        CreateRequest(uri).WaitAsync(cancellationToken);

    public static IKestroTask<WebRequestOperation> PartlyLoadAssetBundle(
        string uri, IProgressTracker<float> progressTracker, CancellationToken cancellationToken = default) =>
        CreateRequest(uri).WaitAsync(progressTracker, cancellationToken);

    /// <summary>Gives the opened bundle; a failed download rejects the task with an <see cref="IOException"/>.</summary>
    public static IKestroTask<AssetBundle> FullLoadAssetBundleAsync(string uri, CancellationToken cancellationToken = default) =>
        FullLoadAssetBundleInternal(CreateRequest(uri), null, cancellationToken);

    public static IKestroTask<AssetBundle> FullLoadAssetBundleAsync(
        string uri, IProgressTracker<float> progressTracker, CancellationToken cancellationToken = default) =>
        FullLoadAssetBundleInternal(CreateRequest(uri), progressTracker.NotNull(), cancellationToken);

    /// <summary>
    /// Runs before any async code, so an empty or malformed address throws straight at the caller
    /// instead of rejecting a task.
    /// </summary>
    private static BundleWebRequest CreateRequest(string uri) => new(new Uri(uri.ValidateEmptyString(nameof(uri))));

    private static async IKestroTask<AssetBundle> FullLoadAssetBundleInternal(
        BundleWebRequest webRequest, IProgressTracker<float>? progressTracker, CancellationToken cancellationToken)
    {
        // Spans the wait as well, so the request is disposed after success, failure or
        // cancellation, but not before polling has ended.
        using (webRequest)
        {
            await LudraWebRequestExtensions.WaitAsync(webRequest.Send(), progressTracker, cancellationToken);
            // A failed download does not throw from the wait; missing content reveals it. The
            // message is built while the request is still undisposed.
            return webRequest.GetContent() ?? throw new IOException($"Cannot load the bundle {webRequest.Url}: {webRequest.Error}");
        }
    }
}
