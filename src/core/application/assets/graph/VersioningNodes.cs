/*
 * The versioning nodes write versions into a request's metadata, and the apply node reads the
 * asset version from there and puts it into the url. A versioning node therefore has to run before
 * the apply node, while the url still has the form that the server's map lists.
 */
using System.Text.RegularExpressions;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Versions;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Keys = Velloran.Core.Application.Assets.PokerMetaDataReservedKeys;

namespace Velloran.Core.Application.Assets.Graph;

/// <summary>Notes the minor version of the application in the request.</summary>
public class ApplicationVersioningNode(IConfigsService configsService) : PassThroughProcessor<UrlLoadingRequest>
{
    protected IConfigsService Configs => configsService;

    protected override void Visit(MessageHeader header, UrlLoadingRequest body) =>
        header.MetaData.SetMeta(
            Keys.AppVersion, (uint)Configs.GetConfig<ApplicationVersionData>().CurrentVersion.Minor, overrideData: false);
}

/// <summary>Also notes the version that the server's revisions give the url, if they list it.</summary>
public sealed class AssetVersioningNode(IConfigsService configsService) : ApplicationVersioningNode(configsService)
{
    protected override void Visit(MessageHeader header, UrlLoadingRequest body)
    {
        // A missing config, a missing map and an unlisted path all end the same way: no asset
        // version is noted, and the apply node leaves the url as it is.
        if (Configs.TryGetConfig<VersionsConfig>(out var versions)
            && versions.VersionsMap?.GetValueOrDefault(AssetBundleLoadHelper.GetPath(body.Url)) is { } version)
            header.MetaData.SetMeta(Keys.AssetVersion, version, overrideData: false);
        base.Visit(header, body);
    }
}

/// <summary>Writes the noted version into the url: "l.lng" becomes "l-ver7.lng".</summary>
public sealed partial class AssetVersioningApplyNode : AbstractRequestInputOutputProcessor<UrlLoadingRequest, UrlLoadingRequest>
{
    /// <summary>
    /// Finds where the last extension starts, even with a query behind it: in "l.lng?v=1.2" the
    /// match is at index 1, since ".lng?" ends at the question mark. Without a dot it matches at
    /// the end, so "l" becomes "l-ver7".
    /// </summary>
    [GeneratedRegex(@"(\.[^.]+(?:$|\?)|$)")]
    private static partial Regex Extension { get; }

    /// <summary>
    /// The version is escaped before it goes into the url, so "1 2" is written as "-ver1%202".
    /// </summary>
    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) => SendOutput(
        header,
        header.MetaData.FindMeta<string>(Keys.AssetVersion) is { } version
            ? body.WithUrl(body.Url.Insert(Extension.Match(body.Url).Index, $"-ver{Uri.EscapeDataString(version)}"))
            : body);
}

/// <summary>Turns a bundle's name into its path on the server.</summary>
public sealed class AssetBundlesPathResolverNode(IUrlPathResolver urlPathResolver)
    : AbstractRequestInputOutputProcessor<UrlLoadingRequest, UrlLoadingRequest>
{
    private readonly IUrlPathResolver _urlPathResolver = urlPathResolver.NotNull();

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body) =>
        SendOutput(header, body.WithUrl(_urlPathResolver.GetBundleUrl(body.Url)));
}
