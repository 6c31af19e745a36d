/*
 * Ends a shared load by sending its outcome, asset or failure, under the header of each caller
 * still waiting. Three callers of one url thus get three messages from one load, each with its
 * caller's own metadata. Both kinds of outcome take the load from the map that the combiner
 * filled.
 */
namespace Velloran.Framework.Assets.Combining;

/// <summary>Turns the outcome of a combined load back into one message for each caller.</summary>
public abstract class AbstractUncombinerProcessor<TBody>(CombinedRequestMap combinedRequests)
    : AbstractRequestInputOutputProcessor<TBody, TBody> where TBody : UrlLoadingRequest
{
    protected abstract TBody BodyFor(UrlLoadingRequest source, TBody outcome);

    protected sealed override void InternalProcessMessage(MessageHeader header, TBody body)
    {
        // No mark means the combiner let the message through under its own header, so it goes on
        // unchanged.
        if (header.MetaData.FindMeta<string>(RequestsCombinerProcessor.COMBINE_BASE_URL) is not { } url)
        {
            SendOutput(header, body);
            return;
        }

        combinedRequests.Purge();
        // Taken out before anyone is told, so a caller that asks again at once starts a new load.
        if (!combinedRequests.Remove((url, body.AssetType), out var combined))
            throw new KeyNotFoundException(url);
        combined.ForEachSource((sourceHeader, source) =>
        {
            // The errors sit on the combined header, so they are copied to the one the caller
            // knows.
            if (header.Exceptions is { } errors)
                sourceHeader.AddException(errors);
            SendOutput(sourceHeader, BodyFor(source, body));
        });
        combined.Release();
    }
}

/// <summary>Uncombines on the road of failures.</summary>
public sealed class RequestsUncombinerProcessor(CombinedRequestMap combinedRequests)
    : AbstractUncombinerProcessor<UrlLoadingRequest>(combinedRequests)
{
    protected override UrlLoadingRequest BodyFor(UrlLoadingRequest source, UrlLoadingRequest outcome) => new(outcome);
}

/// <summary>Gives every caller the one loaded asset.</summary>
public sealed class RequestsUncombinerProcessor<T>(CombinedRequestMap combinedRequests)
    : AbstractUncombinerProcessor<AssetLoadingRequest<T>>(combinedRequests) where T : class
{
    protected override AssetLoadingRequest<T> BodyFor(UrlLoadingRequest source, AssetLoadingRequest<T> outcome) =>
        new(source, outcome.Asset);
}
