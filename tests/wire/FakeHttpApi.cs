using System.Net;
using System.Web;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging.Http;
using Velloran.Framework.Backend.Http;
using Velloran.Framework.Net.Http;
using Velloran.Framework.Net.Requests;
using Velloran.Framework.Tasks;

namespace Velloran.TestSupport;

/// <summary>The game's HTTP API without retries. A call waits for the test's answer, unless its path has a standing one.</summary>
public sealed class FakeHttpApi : IRequestResponseManager<HttpRequestMessageWrap, HttpResponseMessage>, IUriFormatter
{
    private readonly Dictionary<string, Func<HttpCall, string>> _answers = [];

    public List<HttpCall> Calls { get; } = [];

    KestroHttpEnvironment? IUriFormatter.Environment { get; set; }

    public HttpCall Last(string path) => Calls.LastOrDefault(call => call.Path == path)
        ?? throw new InvalidOperationException($"\"{path}\" was not called, only: {string.Join(", ", Calls.Select(call => call.Path))}");

    /// <summary>Answers every later call of the path at once.</summary>
    public void On(string path, string json = "{}") => On(path, _ => json);

    public void On(string path, Func<HttpCall, string> answer) => _answers[path] = answer;

    Uri? IUriFormatter.FormatUri(string? uriString) => new(new Uri("https://api.velloran.test"), uriString);

    public KestroTask<HttpResponseMessage> RegisterRequest(HttpRequestMessageWrap request, CancellationToken cancellationToken)
    {
        var source = new KestroTaskCompletionSource<HttpResponseMessage>(cancellationToken);
        if (cancellationToken.IsCancellationRequested)
            return source.ResultTask;

        var call = new HttpCall(request.Message, source);
        Calls.Add(call);
        if (_answers.TryGetValue(call.Path, out var answer))
            call.Reply(answer(call));
        return source.ResultTask;
    }

    public void CancelAllRequests() => Calls.ToList().ForEach(call => call.Cancel());
}

/// <summary>An HTTP request as the server would get it. An answer to a cancelled call is dropped.</summary>
public sealed class HttpCall(HttpRequestMessage message, KestroTaskCompletionSource<HttpResponseMessage> source)
{
    public HttpRequestMessage Message => message;

    public string Path => message.RequestUri!.AbsolutePath;

    public bool IsWaiting => source.ResultTask.Status == KestroTaskStatus.Pending;

    /// <summary>A parameter of the form or the query, decoded.</summary>
    public string? this[string key] => HttpUtility.ParseQueryString(message.AsyncContentAsText() ?? message.RequestUri!.Query)[key];

    /// <summary>Answers with the JSON object, adding "status": "success" when it has no status.</summary>
    public void Reply(string json = "{}")
    {
        var body = JObject.Load(new JsonTextReader(new StringReader(json)) { DateParseHandling = DateParseHandling.None });
        body.TryAdd("status", "success");
        Respond(HttpStatusCode.OK, body.ToString());
    }

    /// <summary>Answers with the API's own error status.</summary>
    public void Fail(string code) => Reply($"{{status:'error', code:'{code}'}}");

    /// <summary>Answers at the level of HTTP; status 0 is a lost connection.</summary>
    public void Respond(HttpStatusCode status, string body = "") => source.TrySetValue(new(status) { Content = new StringContent(body) });

    public void Cancel() => source.TryCancelTask();
}
