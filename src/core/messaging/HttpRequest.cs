using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Core.Messaging;

/// <summary>Which replies make a request go again. It is independent of the HTTP method.</summary>
public enum RetryStrategy
{
    /// <summary>The request changes something: it is repeated only when the server was unavailable.</summary>
    Set,

    /// <summary>The request only reads: it is also repeated after a lost or empty reply.</summary>
    Get,
}

/// <summary>A request of the game's HTTP API.</summary>
public abstract class HttpRequest : OutputMessage, IRequest
{
    private IReadOnlyList<KeyValuePair<string, string>>? _query;

    public abstract Type ResponseType { get; }

    public virtual RetryStrategy RetryStrategy => RetryStrategy.Set;

    public abstract string GetPath();

    public virtual HttpMethod GetMethod() => HttpMethod.Post;

    /// <summary>The parameters in their order, or null when the request has none.</summary>
    public IReadOnlyList<KeyValuePair<string, string>>? GetQuery()
    {
        try
        {
            return _query ??= GetQueryInternal()?.ToList();
        }
        catch (Exception error)
        {
            throw new CreateMessageException($"Create HTTP query failed for request: {Name}", error);
        }
    }

    public override string ToString()
    {
        var head = $"HTTP_REQUEST: NAME:{Name} PATH:{SecretMasker.Mask(GetPath())}";
        return GetQuery() is { } query
            ? $"{head} ARGS:{string.Join(' ', query.Select(pair => $"[{pair.Key}, {SecretMasker.MaskValue(pair.Key, pair.Value)}]"))}"
            : head;
    }

    protected virtual IEnumerable<KeyValuePair<string, string>>? GetQueryInternal() => null;
}

/// <summary>An HTTP request whose reply is read as <typeparamref name="TResponse"/>.</summary>
public abstract class HttpRequest<TResponse> : HttpRequest
    where TResponse : InputMessage
{
    public override Type ResponseType => typeof(TResponse);
}
