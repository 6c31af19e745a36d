namespace Velloran.TestSupport;

/// <summary>Answers web requests from a function; a null answer leaves the request hanging until it is aborted or times out.</summary>
public sealed class FakeWeb(Func<HttpRequestMessage, HttpResponseMessage?> answer) : HttpMessageHandler
{
    public List<Uri> Requested { get; } = [];

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Requested.Add(request.RequestUri!);
        if (answer(request) is { } response)
            return Task.FromResult(response);
        var hanging = new TaskCompletionSource<HttpResponseMessage>();
        cancellationToken.Register(() => hanging.SetCanceled(cancellationToken));
        return hanging.Task;
    }
}
