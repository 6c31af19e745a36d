using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Retries;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Net.Requests;

namespace Velloran.Core.Messaging.Http;

/// <summary>Repeats an exchange for as long as its reply matches the rules of the request's <see cref="RetryStrategy"/>.</summary>
public sealed class RetryingHttpConnection(
    IRequestResponseManager<HttpRequestMessage, HttpResponseMessage> connection,
    IRetryTaskProcessor taskProcessor,
    IConfigsService configsService)
    : DecoratorAbstract<IRequestResponseManager<HttpRequestMessage, HttpResponseMessage>>(connection),
        IRequestResponseManager<HttpRequestMessageWrap, HttpResponseMessage>
{
    private readonly IRetryTaskProcessor _taskProcessor = taskProcessor.NotNull();
    private readonly IConfigsService _configsService = configsService.NotNull();

    // Registered during initialization, after this object is made.
    private HttpConnectionRetryConfig Config => field ??= _configsService.GetConfig<HttpConnectionRetryConfig>();

    public async KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessageWrap request, CancellationToken cancellationToken) =>
        await _taskProcessor.Execute<HttpResponseMessage>(
            () => DecoratedRoot.RegisterRequest(request.Message, cancellationToken),
            response => NeedsRetry(request.PokerMessage.RetryStrategy, response),
            cancellationToken);

    public void CancelAllRequests() => DecoratedRoot.CancelAllRequests();

    // A server that let a whole time-out pass without a word would only keep the player waiting as long again: the request fails,
    // and the player is told and may try again.
    private bool NeedsRetry(RetryStrategy strategy, HttpResponseMessage response)
    {
        if (response.TimedOut())
            return false;
        var (retriesEmpty, statuses) = strategy switch
        {
            RetryStrategy.Set => (Config.ShoodRetryEmptyForPost, Config.SetStatusesFroRetrySetMethod),
            RetryStrategy.Get => (Config.ShoodRetryEmptyForGet, Config.StatusesFroRetryForGetMethod),
            _ => throw new ArgumentOutOfRangeException(nameof(strategy), strategy, null),
        };
        return (retriesEmpty && response.IsSuccessStatusCode && !response.HasContent()) || statuses.Contains(response.StatusCode);
    }
}
