namespace Velloran.Framework.Assets.Requests;

/// <summary>A request that reports its progress.</summary>
public abstract class TrackProgressLoadingRequest(IProgressTracker<float> progressTracker) : IMessageBody
{
    public IProgressTracker<float> ProgressTracker => progressTracker;

    public override string ToString() => $"TrackProgressLoadingRequest progress:{ProgressTracker.Progress} {GetType().Name}";
}

/// <summary>A request for the asset at a url.</summary>
public class UrlLoadingRequest(string url, Type assetType, IProgressTracker<float> tracker) : TrackProgressLoadingRequest(tracker)
{
    public UrlLoadingRequest(UrlLoadingRequest other) : this(other.Url, other.AssetType, other.ProgressTracker) { }

    public string Url { get; } = url;

    public Type AssetType { get; } = assetType;

    public UrlLoadingRequest WithUrl(string otherUrl) => new(otherUrl, AssetType, ProgressTracker);

    public override string ToString() => $"UrlLoadingRequest AssetUrl:{Url} AssetType:{AssetType.Name}";
}

/// <summary>A request together with what was loaded for it.</summary>
public sealed class AssetLoadingRequest<T>(UrlLoadingRequest request, T? asset) : UrlLoadingRequest(request) where T : class
{
    public T? Asset => asset;

    public override string ToString() => $"AssetLoadingRequest hasAsset:{asset is not null} {base.ToString()}";
}

/// <summary>How far the load of one key has come.</summary>
public readonly record struct AssetLoadingProgressEventArgs(string Key, float Progress);
