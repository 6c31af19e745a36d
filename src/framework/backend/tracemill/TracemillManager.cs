using System.Text;

namespace Velloran.Framework.Backend.Tracemill;

/// <summary>Builds reports from a storage and uploads them, up to a limit for each session.</summary>
public sealed class TracemillManager(
    string projectName, string appVersion, ITracemillBackend tracemillBackend, LogsStorage logsStorage, uint maxTracemillAllowed)
    : ITracemillManager
{
    private readonly ITracemillBackend _tracemillBackend = tracemillBackend.NotNull();
    private readonly LogsStorage _logsStorage = logsStorage.NotNull();
    private readonly KestroTracemillBackendUriParams _uriParams =
        new()
        {
            Project = projectName.ValidateEmptyString(nameof(projectName)),
            Version = appVersion.ValidateEmptyString(nameof(appVersion)),
        };
    private readonly List<AbstractHeaderProvider> _headerProviders = [];
    private uint _tracemillSent;

    public event Action<SendTracemillResult>? OnTracemillSend;

    public LogsStorage LogsStorage => _logsStorage;

    public void Send(string title, bool ignoreLimit = false) => Send(title, null, null, ignoreLimit);

    public void Send(string title, string? prefix, bool ignoreLimit = false) => Send(title, null, prefix, ignoreLimit);

    public void Send(string title, IEnumerable<TextPair>? extraHeaders, bool ignoreLimit = false) =>
        Send(title, extraHeaders, null, ignoreLimit);

    public void Send(string title, IEnumerable<TextPair>? extraHeaders, string? prefix, bool ignoreLimit = false) =>
        SendInternal(title, extraHeaders, prefix, ignoreLimit)
            .Done(result => OnTracemillSend?.Invoke(result))
            .Fail(error => OnTracemillSend?.Invoke(new(error)));

    public void SetUUID(string? uuid) => _uriParams.Uid = uuid;

    public void AddHeaderProvider(AbstractHeaderProvider? provider)
    {
        if (provider is not null)
            _headerProviders.Add(provider);
    }

    public void RemoveHeaderProvider(AbstractHeaderProvider? provider) => _headerProviders.Remove(provider!);

    public void Write(string? text)
    {
        if (text.HasValue())
            _logsStorage.Write(text);
    }

    public void WriteLine(string? text)
    {
        if (text.HasValue())
            _logsStorage.WriteLine(text);
    }

    public async IKestroTask<string> GetDump(string? prefix = null) =>
        Encoding.UTF8.GetString(await _logsStorage.ToArray(_headerProviders, prefix));

    private async IKestroTask<SendTracemillResult> SendInternal(
        string title, IEnumerable<TextPair>? extraHeaders, string? prefix, bool ignoreLimit)
    {
        if (!ignoreLimit && _tracemillSent >= maxTracemillAllowed)
            throw new TooManyRequestsException(
                $"It it impossible to send request, because the limit {maxTracemillAllowed} of sending tracemill was reached.");

        _uriParams.Title = title;
        var providers = extraHeaders is null ? _headerProviders : [new SimpleHeadersProvider(extraHeaders), .. _headerProviders];
        var body = await _logsStorage.ToArray(providers, prefix);
        if (body.Length == 0)
            throw new TracemillSendException("Log to send is empty");

        _tracemillSent++;
        return await _tracemillBackend.Send(body, _uriParams);
    }
}
