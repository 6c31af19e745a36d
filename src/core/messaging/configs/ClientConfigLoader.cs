/*
 * Serves typed configuration documents by ident, with one entry per ident in memory, so that
 * concurrent requesters share a load. A request looks at its entry, then at the file of the
 * current version, and otherwise waits while a pass asks the server for the version map and
 * exports the missing documents together. One pass runs at a time and loops until nothing waits,
 * so requests made meanwhile join its next round. An open batch holds back a new pass until it is
 * completed. Failures stay in the entry: those from transfer or cancellation are retried on the
 * next request, the others are thrown again.
 */
using System.Globalization;
using Velloran.Core.Infrastructure;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Framework.Logging;

namespace Velloran.Core.Messaging.Configs;

/// <summary>Gives the server's configuration documents: from memory, from the file of their current version, or by an export.</summary>
public sealed class ClientConfigLoader(
    uint clientGroup,
    uint platform,
    IConfigsService configsService,
    IMessageService messageService,
    IVersionedCache versionedCache,
    IErrorControlService errorControlService,
    ICoreLogger logger) : IClearable
{
    private readonly IConfigsService _configsService = configsService.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly ConfigFiles _files = new(versionedCache.NotNull(), errorControlService.NotNull(), logger.NotNull());
    private readonly ICoreLogger _logger = logger;

    // In the order of first request, which is the order of the versions in an export's hash.
    private readonly OrderedDictionary<string, ConfigData> _configs = [];
    /// <summary>
    /// Clear replaces the source before it cancels the old one, so whoever resumes inside the
    /// cancellation starts with a fresh token.
    /// </summary>
    private CancellationTokenSource _globalSource = new();
    /// <summary>
    /// Null until a preview succeeds, then kept for the loader's life. While it is null, neither
    /// the files nor the export can be used.
    /// </summary>
    private IReadOnlyDictionary<string, string>? _versionMap;
    private IKestroTask? _preview;
    private bool _inLoad;
    private bool _inBatch;

    /// <summary>
    /// Only the minor number goes to the server, so version 3.12 gives "12". It is read again for
    /// each request.
    /// </summary>
    private string AppVersion =>
        _configsService.GetConfig<ApplicationVersionData>().CurrentVersion.Minor.ToString(CultureInfo.InvariantCulture);

    /// <param name="requestId">Names the requester, for <see cref="StopLoadRequests"/>.</param>
    public async IKestroTask<T> LoadConfig<T>(string ident, string requestId, CancellationToken token = default)
        where T : ClientConfig
    {
        ident.NotEmpty();
        requestId.NotEmpty();
        token.ThrowIfCancellationRequested();

        // This may already settle a new entry from its file, and then nothing is awaited below.
        var entry = FindOrAdd(ident);
        if (entry.State == ConfigState.Failed)
            throw new LoadConfigException($"Error in load config: {ident} for request: {requestId}", entry.Error);

        var config = entry.Config ?? await WaitFor(entry, requestId, token);
        try
        {
            // T plays no part in the loading or parsing, so a wrong T shows only at this cast.
            return (T)config;
        }
        catch (InvalidCastException error)
        {
            throw new ArgumentException($"Wrong type of config:{ident} with requestId:{requestId}", error);
        }
    }

    /// <summary>Gathers the requests until <see cref="CompleteBatch"/> into one export; false when a batch is open already.</summary>
    public bool StartBatch() => !Interlocked.Exchange(ref _inBatch, true);

    public bool CompleteBatch()
    {
        if (!_inBatch)
            return false;
        // Must be cleared before StartPass, which would otherwise fetch only the versions.
        _inBatch = false;
        StartPass();
        return true;
    }

    /// <summary>Cancels the tasks of one requester; the documents go on loading.</summary>
    public void StopLoadRequests(string requestId)
    {
        requestId.NotEmpty();
        Waiting().ForEach(entry => entry.Withdraw(requestId));
    }

    /// <summary>Cancels the requests under way. What has been loaded stays.</summary>
    public void Clear() => Interlocked.Exchange(ref _globalSource, new CancellationTokenSource()).Cancel();

    private static void Fail(List<ConfigData> entries, Func<string, Exception> errorOf)
    {
        // All are marked before any requester resumes, since it may ask again at once.
        entries.ForEach(entry => entry.SetFailed(errorOf(entry.Ident)));
        entries.ForEach(entry => entry.NotifyWaiters());
    }

    /// <summary>
    /// A copy, because settling an entry resumes its requesters, and they may add idents while the
    /// caller is still looping.
    /// </summary>
    private List<ConfigData> Waiting() => [.. _configs.Values.Where(entry => entry.State == ConfigState.WaitLoad)];

    private ConfigData FindOrAdd(string ident)
    {
        // A retried ident gets a fresh entry but keeps its old place in the order, since setting
        // an existing key does not move it.
        if (_configs.TryGetValue(ident, out var entry) && !entry.CanRetry)
            return entry;

        entry = _configs[ident] = new ConfigData(ident);
        TakeFromFile(entry, "VERSIONED CONFIG LOADED: ");
        return entry;
    }

    private async IKestroTask<ClientConfig> WaitFor(ConfigData entry, string requestId, CancellationToken token)
    {
        // Registered before the pass starts, since a pass may settle the entry at once and reaches
        // only the waiters already there. Requests for one ident under the same requestId share a
        // task, so cancelling one cancels both.
        var loading = entry.Wait(requestId);
        using var cancellation = token.Register(() => entry.Withdraw(requestId));
        StartPass();
        return await loading;
    }

    private void StartPass()
    {
        if (_inLoad)
            return;

        // Should the early preview fail, the pass after the batch asks again.
        if (_inBatch)
            LoadVersions(_globalSource.Token);
        else
            RunPass().RethrowError(ignoreCancel: true);
    }

    private async IKestroTask RunPass()
    {
        _inLoad = true;
        try
        {
            // Each round reads the token anew, so a round that follows Clear is not cancelled by
            // it.
            do
            {
                await LoadWaiting(_globalSource.Token);
            }
            while (Waiting().Count > 0);
        }
        finally
        {
            // Reset after an unexpected error too, or later requests would wait for a pass that
            // never starts.
            _inLoad = false;
        }
    }

    private async IKestroTask LoadWaiting(CancellationToken token)
    {
        try
        {
            await LoadVersions(token);
            if (_versionMap is { } versions)
                await Export(versions, token);
        }
        catch (OperationCanceledException cancellation)
        {
            // Both handlers keep the cause where CanRetry looks for it, as the error itself or as
            // its inner exception, so a later request can try again.
            Fail(Waiting(), _ => cancellation);
        }
        catch (MessageTransferException error)
        {
            Fail(Waiting(), ident => new LoadConfigException($"Failed to load config: {ident} on server", error));
        }
    }

    private IKestroTask LoadVersions(CancellationToken token)
    {
        if (_versionMap is not null)
            return KestroTasksUtilities.CompletedTask;
        // A pending preview is shared, as when a batch is completed before its early preview has
        // ended. One that finished without leaving a map is replaced.
        return _preview is { Status: KestroTaskStatus.Pending } ? _preview : _preview = RequestPreview(token);
    }

    private async IKestroTask RequestPreview(CancellationToken token)
    {
        var reply = await _messageService.SendRequest(new GetConfigsPreviewRequest(AppVersion, clientGroup, platform), token);
        if (!reply.Success)
        {
            // The map stays null, so LoadWaiting skips the export. With no transfer error inside,
            // this failure is not retried for these idents.
            Fail(Waiting(), _ => new LoadConfigException($"Config versions load error: {reply.Error}"));
            return;
        }

        _versionMap = reply.VersionMap;
        foreach (var (ident, version) in _versionMap)
            _files.DeleteOtherVersions(ident, version);
    }

    private async IKestroTask Export(IReadOnlyDictionary<string, string> versions, CancellationToken token)
    {
        // Entries added before the map was known could not be looked up on disk until now.
        Waiting().ForEach(entry => TakeFromFile(entry, "VERSIONED CONFIG FROM BATCH: "));
        Fail(
            Waiting().FindAll(entry => !versions.ContainsKey(entry.Ident)),
            ident => new LoadConfigException($"Config: {ident} not exist in server config`s."));
        // Listed again, because the two steps above resume requesters who may have added idents.
        // One that the map lacks is left to the next round, which fails it.
        var asked = Waiting().FindAll(entry => versions.ContainsKey(entry.Ident));
        if (asked.Count == 0)
            return;

        // The hash follows the order of first request, while the idents are sorted. If B with
        // version 7 was requested before A with version 3, the hash is "7_3" and the list is A, B.
        var hash = string.Join('_', asked.Select(entry => versions[entry.Ident]));
        var idents = asked.Select(entry => entry.Ident).Order(StringComparer.Ordinal).ToList();
        var reply = await _messageService.SendRequest(new GetClientConfigRequest(AppVersion, clientGroup, platform, hash, idents), token);
        if (!reply.Success)
        {
            Fail(Waiting(), _ => new LoadConfigException($"Config load process failed: {reply.Error}"));
            return;
        }

        foreach (var entry in asked)
        {
            if (!reply.ConfigsMap!.TryGetValue(entry.Ident, out var config))
                continue;
            // Set before the notification, which hands out the entry's config, or its error when
            // there is none.
            entry.SetLoaded(config);
            entry.NotifyWaiters();
            _files.Write(entry.Ident, versions[entry.Ident], config);
        }

        // These are the reply's failures, and any that it forgot: asking for those again would never end.
        Fail(
            asked.FindAll(entry => entry.State == ConfigState.WaitLoad),
            ident => new LoadConfigException($"Config: {ident} failed to load on server"));
    }

    /// <summary>
    /// Leaves the entry waiting when the versions are not known yet, the map lacks the ident, or
    /// the file is absent or unreadable.
    /// </summary>
    private void TakeFromFile(ConfigData entry, string logPrefix)
    {
        if (_versionMap?.GetValueOrDefault(entry.Ident) is not { } version || _files.Read(entry.Ident, version) is not { } config)
            return;
        _logger.LogInfo(PokerLogTags.Initialization, logPrefix, entry.Ident);
        entry.SetLoaded(config);
        entry.NotifyWaiters();
    }
}
