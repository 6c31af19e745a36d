/*
 * Holds two sets of retry rules, one for requests that read and a stricter one for requests that
 * change something, where a repeat could apply the change twice. The values are defaults that an
 * initializer can replace.
 */
using System.Net;
using Velloran.Core.Infrastructure.Configuration;
using static System.Net.HttpStatusCode;

namespace Velloran.Core.Messaging.Http;

/// <summary>Which replies each <see cref="RetryStrategy"/> answers with another attempt.</summary>
public sealed record HttpConnectionRetryConfig : IConfig
{
    /// <summary>
    /// Zero is no real HTTP status, so it can stand in the list without clashing with a server's
    /// reply.
    /// </summary>
    private const HttpStatusCode NoAnswer = 0;

    public bool ShoodRetryEmptyForGet { get; init; } = true;

    public bool ShoodRetryEmptyForPost { get; init; }

    public IReadOnlyList<HttpStatusCode> StatusesFroRetryForGetMethod { get; init; } =
        [NoAnswer, RequestTimeout, BadGateway, ServiceUnavailable, GatewayTimeout, Forbidden];

    /// <summary>
    /// Shorter than the list above: 408 and 502, for example, are repeated for a get but not for a
    /// set.
    /// </summary>
    public IReadOnlyList<HttpStatusCode> SetStatusesFroRetrySetMethod { get; init; } = [ServiceUnavailable, GatewayTimeout];
}
