/*
 * Sends events by two paths that meet in SendData. RegisterEvent serializes at once, adds the text
 * to the waiting batch and returns that batch's task, while TryProcessEvents takes whole batches
 * as slots come free. RegisterEvents cuts its list into messages of limited size and sends them
 * one after another, without using the slots or the waiting batch. Its failures go into the
 * result, while those of RegisterEvent go into the returned task.
 */
using System.Text;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>
/// Posts events as JSON arrays. There is no timer: an event leaves at once while a request slot is free,
/// and those that arrive while all are busy travel together in the next request.
/// </summary>
public sealed class KestroAnalyticsBackend(AnalyticsConfig config, IHttpManager httpManager) : IAnalyticsBackend, IAnalyticsBatchBackend
{
    private readonly AnalyticsConfig _config = config.NotNull();
    private readonly IHttpManager _httpManager = httpManager.NotNull();
    private readonly List<string> _pendingEvents = [];
    /// <summary>
    /// Not null just while _pendingEvents holds texts: RegisterEvent fills both and
    /// TryProcessEvents empties both.
    /// </summary>
    private KestroTaskCompletionSource? _openBatch;
    private int _parallelRequests;
    private string? _finalUrl;

    /// <summary>The event is written out here, so that one which cannot be fails alone.</summary>
    public IKestroTask RegisterEvent(IAnalyticsEvent iEvent)
    {
        if (!TrySerializeEvent(iEvent.NotNull(), out var json, out var error))
            return KestroTasksUtilities.GetTaskWithError(error!);

        _pendingEvents.Add(json);
        // Held in a local because TryProcessEvents may clear the field before the task is
        // returned. Events that wait together share this task, and so succeed or fail together.
        var batch = _openBatch ??= new();
        TryProcessEvents().RethrowError();
        return batch.Task;
    }

    public IKestroTask<BatchSendResult> RegisterEvents(IEnumerable<IAnalyticsEvent> events) => SendInTurn([.. events.NotNull()]);

    private static bool TrySerializeEvent(IAnalyticsEvent analyticsEvent, out string json, out Exception? error)
    {
        try
        {
            var members =
                analyticsEvent.EventParameters.Values.Select(item => new JProperty(item.Key + item.Postfix, JToken.FromObject(item.Value)));
            (json, error) = (new JObject(members).ToString(Formatting.None), null);
        }
        catch (Exception e)
        {
            (json, error) = ("", e);
        }
        return error is null;
    }

    private static byte[] Join(IEnumerable<string> events) => Encoding.UTF8.GetBytes($"[{string.Join(',', events)}]");

    private async IKestroTask TryProcessEvents()
    {
        // When all slots are busy the call ends here, and a loop already running picks the batch
        // up after its own request. With a limit of 2 and two requests under way, three new events
        // leave as one batch.
        while (_openBatch is { } batch && _parallelRequests < _config.MaxParallelRequests)
        {
            var body = Join(_pendingEvents);
            // Emptied before the await, so that events arriving during the request open a new
            // batch and are neither lost nor sent twice.
            _pendingEvents.Clear();
            _openBatch = null;
            _parallelRequests++;
            try
            {
                await SendData(body);
                batch.Resolve();
            }
            catch (Exception e)
            {
                batch.TrySetError(e);
            }
            finally
            {
                _parallelRequests--;
            }
        }
    }

    private async IKestroTask<BatchSendResult> SendInTurn(List<IAnalyticsEvent> events)
    {
        // Positions rather than events, so that an event listed twice is tracked once for each
        // place.
        var sent = new HashSet<int>();
        Exception? failure = null;
        try
        {
            foreach (var message in CreateMessages(events, error => failure ??= error))
            {
                await SendData(Join(message.Select(item => item.Json)));
                sent.UnionWith(message.Select(item => item.Index));
            }
        }
        catch (Exception e)
        {
            // A failed send ends the loop, so later messages count as unsent too. Its error
            // replaces that of an event skipped earlier.
            failure = e;
        }
        return new([.. events.Where((_, index) => !sent.Contains(index))], failure);
    }

    private IEnumerable<List<(int Index, string Json)>> CreateMessages(List<IAnalyticsEvent> events, Action<Exception> skipped)
    {
        // The length starts at 1 for the opening bracket.
        var (message, length) = (new List<(int, string)>(), 1);
        foreach (var (index, analyticsEvent) in events.Index())
        {
            if (!TrySerializeEvent(analyticsEvent, out var json, out var error))
            {
                skipped(error!);
                continue;
            }

            // One byte more for the comma or the closing bracket.
            var size = Encoding.UTF8.GetByteCount(json) + 1;
            // With a limit of 20 and texts of 9 bytes, the first brings the length to 11 and the
            // second would make it 21, so it starts a new message. An event too long by itself
            // still goes out, alone.
            if (message.Count > 0 && length + size > _config.MaxBatchMessageLength)
            {
                yield return message;
                (message, length) = ([], 1);
            }
            message.Add((index, json));
            length += size;
        }
        if (message.Count > 0)
            yield return message;
    }

    private async IKestroTask SendData(byte[] body)
    {
        var response = await _httpManager.RegisterRequest(PlainText.Post(await CreateFinalUrlAsync(), body), CancellationToken.None);
        if (!response.IsSuccessStatusCode && !(response.StatusCode == 0 && _config.ZeroCodeIsSuccess))
            throw new UnexpectedServerResponseException($"Status: {response.StatusCode} {response.AsyncContentAsText()}");
    }

    private async IKestroTask<string> CreateFinalUrlAsync()
    {
        // Sends that overlap before the address is known may each wait for the search; the first
        // to finish sets it for all.
        if (_finalUrl is null)
            await KestroCheckDomainAvailability.Search();
        return _finalUrl ??= KestroCheckDomainAvailability.NormalizeHostDomain(_config.EndpointUrl);
    }
}
