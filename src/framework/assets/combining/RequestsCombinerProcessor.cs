/*
 * Merges equal requests: the first one for a url and type sends out a combined request, and later
 * ones join it without output until an uncombiner with the same map answers them.
 */
namespace Velloran.Framework.Assets.Combining;

/// <summary>
/// Lets the requests for one url and type share a load. It travels under a header of its own, without the callers'
/// metadata.
/// </summary>
public sealed class RequestsCombinerProcessor(CombinedRequestMap combinedRequests)
    : AbstractRequestInputOutputProcessor<UrlLoadingRequest, UrlLoadingRequest>
{
    public const string COMBINE_BASE_URL = "base_request_combined_url";

    protected override void InternalProcessMessage(MessageHeader header, UrlLoadingRequest body)
    {
        // Sub-assets pass by: the key has just url and type, so two of them from one url would
        // share one result.
        if (header.MetaData.GetIsStaticFlag() || header.MetaData.GetSubAssetName() is not null)
        {
            SendOutput(header, body);
            return;
        }

        // Drops loads that are over, or a new caller could join one that has ended.
        combinedRequests.Purge();
        if (combinedRequests.TryGetValue((body.Url, body.AssetType), out var running))
        {
            running.AddRequest(header, body);
            return;
        }

        var cancellation = new CancellationTokenSource();
        var combinedHeader = new MessageHeader(new MetaData(), cancellation.Token);
        combinedHeader.MetaData.SetMeta(COMBINE_BASE_URL, body.Url, overrideData: false);
        combinedHeader.Aborted += _ => combinedRequests.Purge();
        var combined = new CombinedRequest(combinedHeader, new(body.Url, body.AssetType, new ProgressTracker<float>()), cancellation);
        // Caller and entry are registered before sending, since the uncombiner throws when it
        // finds no entry.
        combined.AddRequest(header, body);
        combinedRequests.Add((body.Url, body.AssetType), combined);
        SendOutput(combinedHeader, combined.CombinedBody);
    }
}
