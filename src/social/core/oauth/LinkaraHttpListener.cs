using System.Net;
using System.Text;

namespace Velloran.Social.Core.OAuth;

/// <summary>Waits for one browser request at a time and answers it. A time-out or a cancellation stops the listening.</summary>
public interface ILinkaraHttpListener
{
    void Start(string[] paths, int port);

    /// <summary>The address of the next request.</summary>
    IKestroTask<Result<Uri>> Listen(float timeoutMinutes, CancellationToken cancellationToken = default);

    IKestroTask<Result> SendResponse(string response, float timeoutMinutes, CancellationToken cancellationToken = default);

    void Stop();
}

/// <summary>Listens on localhost, to this machine only.</summary>
public sealed class LinkaraHttpListener : ILinkaraHttpListener
{
    private HttpListener? _listener;
    private HttpListenerContext? _request;

    public void Start(string[] paths, int port)
    {
        Stop();
        var listener = new HttpListener();
        paths.forEach(path => listener.Prefixes.Add($"http://localhost:{port}{path.TrimEnd('/')}/"));
        Log.Trace($"{nameof(LinkaraHttpListener)}.Start() - listening to the following paths: {string.Join(", ", listener.Prefixes)}");
        listener.Start();
        _listener = listener;
    }

    public async IKestroTask<Result<Uri>> Listen(float timeoutMinutes, CancellationToken cancellationToken = default)
    {
        var arrival = NextLocalRequest(_listener ?? throw new InvalidOperationException("The listener has not been started."));
        if (!await EndsInTime(arrival, timeoutMinutes, "Awaiting of http request was cancelled", cancellationToken))
            return Result<Uri>.ErrorResult("Listen: Operation timed out");
        _request = arrival.Result;
        return Result.SuccessResult(_request.Request.Url!);
    }

    public async IKestroTask<Result> SendResponse(string response, float timeoutMinutes, CancellationToken cancellationToken = default)
    {
        if (_request is null)
            return Result.ErrorResult("Redirect was not received");
        var writing = Write(_request.Response, Encoding.UTF8.GetBytes(response));
        if (!await EndsInTime(writing, timeoutMinutes, "Awaiting of http response sent was cancelled", cancellationToken))
            return Result.ErrorResult("SendResponse: Operation timed out");
        _request = null;
        return Result.SuccessResult();
    }

    public void Stop()
    {
        _request = null;
        Interlocked.Exchange(ref _listener, null)?.Close();
    }

    /// <summary>Windows matches "localhost" by the Host header alone, which another machine can forge.</summary>
    private static async IKestroTask<HttpListenerContext> NextLocalRequest(HttpListener listener)
    {
        while (true)
        {
            var context = await listener.GetContextAsync();
            if (IPAddress.IsLoopback(context.Request.RemoteEndPoint.Address))
                return context;
            context.Response.Abort();
        }
    }

    private static async IKestroTask Write(HttpListenerResponse response, byte[] body)
    {
        response.AddHeader("Access-Control-Allow-Origin", "*");
        (response.ContentType, response.ContentLength64, response.KeepAlive) = ("text/html; charset=utf-8", body.Length, false);
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    private async IKestroTask<bool> EndsInTime(IKestroTask work, float minutes, string cancelledText, CancellationToken token)
    {
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(token);
        var first = new KestroTaskCompletionSource<bool>();
        _ = work.Done(() => first.TrySetValue(true)).Fail(e => first.TrySetError(e));
        _ = KestroTasksUtilities.Delay(TimeSpan.FromMinutes(minutes), timer.Token)
            .Done(() => first.TrySetValue(false))
            .Fail(_ => first.TrySetValue(false));
        if (await first.ResultTask)
        {
            timer.Cancel();
            return true;
        }

        Stop();
        return token.IsCancellationRequested ? throw new OperationCanceledException(cancelledText, token) : false;
    }
}
