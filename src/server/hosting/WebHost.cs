/*
 * Serves HTTP and WebSocket traffic through one terminal handler, with no framework routing behind
 * it. An upgrade request is accepted and handed to the front for the life of the socket. Any other
 * request has its body read in full, waits out a hold on its path, and is answered inside the
 * server's gate; the finished bytes are sent after the gate is left. StartAsync must complete
 * before the server's port can be relied on.
 */
using System.Net;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.WebUtilities;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Velloran.Server.Hosting;

/// <summary>Kestrel on a loopback port: hands sockets to the front and requests to their routes.</summary>
internal sealed class WebHost : IAsyncDisposable
{
    readonly ServerContext server;
    readonly AccountStore accounts;
    readonly Front front;
    readonly WebApplication app;

    public WebHost(ServerContext server, AccountStore accounts, Front front)
    {
        (this.server, this.accounts, this.front) = (server, accounts, front);
        // The empty builder brings no server, configuration or logging, so Kestrel and the
        // lifetime are added by hand.
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, server.Options.Port));
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        app = builder.Build();
        app.UseWebSockets();
        app.Run(Serve);
    }

    public async Task StartAsync()
    {
        await app.StartAsync();
        // Read back after the start because a configured port of 0 lets the system choose one,
        // which is known only once it is bound.
        server.Port = new Uri(app.Urls.Single()).Port;
    }

    public async ValueTask DisposeAsync()
    {
        // The token is cancelled beforehand, so stopping does not wait for open sockets or held
        // requests to finish.
        await app.StopAsync(new CancellationToken(canceled: true));
        await app.DisposeAsync();
    }

    async Task Serve(HttpContext http)
    {
        if (http.WebSockets.IsWebSocketRequest)
        {
            // Awaited to the end, since the socket lives only as long as the request that opened
            // it.
            if (server.Faults.RefuseSockets || http.Request.Path != "/")
                http.Response.StatusCode = StatusCodes.Status503ServiceUnavailable;
            else
                await front.Serve(await http.WebSockets.AcceptWebSocketAsync());
            return;
        }

        using var body = new MemoryStream();
        await http.Request.Body.CopyToAsync(body);
        // Waits outside the gate; a held request inside it would block all other handlers and
        // timers.
        await server.Faults.PassAsync(http.Request.Path.Value ?? "/", http.RequestAborted);
        // Stands when the action throws, as Enter records the exception without passing it on, or
        // when the server has stopped and the action never runs.
        var reply = HttpReply.Of(new { status = "error", code = "internal_error" }, 500);
        server.Enter(() => reply = Answer(http.Request, body.ToArray()));
        if (reply.Status == StatusCodes.Status404NotFound)
            server.NotFound.TryAdd((http.Request.Path.Value ?? "/").TrimEnd('/'), 0);
        if (server.Faults.LostReplies.ContainsKey(http.Request.Path.Value ?? "/"))
        {
            http.Abort();
            return;
        }
        http.Response.StatusCode = reply.Status;
        http.Response.ContentType = reply.ContentType;
        http.Response.ContentLength = reply.Body.Length;
        await http.Response.Body.WriteAsync(reply.Body);
    }

    HttpReply Answer(HttpRequest request, byte[] body)
    {
        var path = request.Path.Value ?? "/";
        // Counted ahead of the checks below, so failing, unknown and unauthorized calls count too;
        // "/a" and "/a/" share one count.
        server.Calls.AddOrUpdate(path.TrimEnd('/'), 1, static (_, count) => count + 1);
        if (server.Faults.FailingPaths.TryGetValue(path, out var status))
            return HttpReply.Of(new { status = "error", code = "unavailable" }, status);
        if (server.Routes.FindPath(path) is not { } route)
            return HttpReply.NotFound;

        // Not 403, which the client retries for ever.
        var caller = accounts.ByToken(request.Query["request_auth"], TokenKind.Request);
        if (route.Signed && caller is null)
            return HttpReply.Of(new { status = "error", code = "unauthorized" }, 401);
        try
        {
            var answer = route.Handler(new HttpCall(path, ValuesOf(request, body), body, caller));
            return answer as HttpReply ?? HttpReply.Of(answer);
        }
        catch (Refusal refusal)
        {
            // Sent with status 200: the client learns of a refusal from the body alone.
            return HttpReply.Of(new { status = "error", code = refusal.Code });
        }
        catch (StoreFailure failure)
        {
            server.Unsaved(failure);
            return HttpReply.Of(new { status = "error", code = StoreFailure.Code });
        }
    }

    static JsonObject ValuesOf(HttpRequest request, byte[] body)
    {
        // The first value of a key wins, the JSON body or form before the query: a body of {"a":1}
        // with "?a=2" keeps 1. A key repeated in the query is joined, so "?a=1&a=2" gives "1,2". A
        // body that is not a JSON object adds nothing.
        var values = request.HasFormContentType ? [] : Json.TryParse(body) as JsonObject ?? [];
        var form = QueryHelpers.ParseQuery(request.HasFormContentType ? Encoding.UTF8.GetString(body) : null);
        foreach (var (key, value) in form.Concat(request.Query))
            values.TryAdd(key, value.ToString());
        return values;
    }

    /// <summary>Leaves the process's signals to whoever embeds the server.</summary>
    sealed class EmbeddedLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
