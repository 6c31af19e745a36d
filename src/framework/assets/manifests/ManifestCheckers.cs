namespace Velloran.Framework.Assets.Manifests;

/// <summary>Branches on whether a manifest knows the request's url.</summary>
public abstract class AbstractManifestCheckerProcessor : BranchProcessor<UrlLoadingRequest>
{
    public IOutputNode<UrlLoadingRequest> ExistOutput => Yes;

    public IOutputNode<UrlLoadingRequest> NotExistOutput => No;
}

/// <summary>Passes the loose assets of a manifest.</summary>
public sealed class ManifestCheckerProcessor(IManifest manifest) : AbstractManifestCheckerProcessor
{
    private readonly IManifest _manifest = manifest.NotNull();

    protected override bool Test(MessageHeader header, UrlLoadingRequest body) => _manifest.ContainsAsset(body.Url);
}

/// <summary>Passes either the bundles or the assets of a bundle manifest.</summary>
public sealed class AssetBundleManifestCheckerProcessor(AssetBundleManifest manifest, bool checkInBundles, bool checkInAssets)
    : AbstractManifestCheckerProcessor
{
    private readonly bool _checkInBundles = checkInBundles != checkInAssets
        ? checkInBundles
        : throw new InvalidOperationException("Invalid");
    private readonly AssetBundleManifest _manifest = manifest.NotNull();

    protected override bool Test(MessageHeader header, UrlLoadingRequest body) =>
        _checkInBundles ? _manifest.ContainsBundle(body.Url) : _manifest.ContainsAsset(body.Url);
}
