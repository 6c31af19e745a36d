/*
 * Loads resources one after another through loadCallback and keeps the outcomes by key.
 * GetResourceAsync puts a LoadEntry into both the map and the queue and starts RunQueue when it is
 * idle; Load then settles the entry's Request, whose task the caller holds. The status of that
 * task drives everything: a Pending entry counts as loading, any other as loaded. The map knows
 * only the newest entry of a key, while the queue may hold several.
 */
using Velloran.Framework.Tasks;

namespace Velloran.Core.Infrastructure.Providers;

/// <summary>
/// Runs one load at a time, in the order asked. Only finished results are shared: each other request queues its own
/// load.
/// </summary>
/// <param name="keepFailedResult">A key whose load failed stays listed, and counts as loaded.</param>
public sealed class QueueResourceProvider<TKey, TResource>(
    Func<TKey, CancellationToken, KestroTask<TResource>> loadCallback, bool keepFailedResult)
    : IResourcesProvider<TKey, TResource> where TKey : notnull
{
    private readonly Queue<LoadEntry> _entriesQueue = [];
    private readonly Dictionary<TKey, LoadEntry> _entriesMap = [];
    private bool _inProgress;

    public KestroTask<TResource> GetResourceAsync(TKey key, CancellationToken token = default)
    {
        token.ThrowIfCancellationRequested();
        if (_entriesMap.GetValueOrDefault(key) is { ResultTask.Status: KestroTaskStatus.Resolved } cached)
            return cached.ResultTask;

        // Replaces a pending or failed entry in the map; a pending one keeps its place in the
        // queue and still answers its own caller.
        var entry = _entriesMap[key] = new LoadEntry(key);
        _entriesQueue.Enqueue(entry);
        token.Register(entry.TryFullCancel);
        // A run in progress reaches the new entry by itself; a second run would load two at once.
        if (!_inProgress)
            RunQueue().RethrowError();
        return entry.ResultTask;
    }

    public void GetAvailableKeys(List<TKey>? keys) => keys?.AddRange(_entriesMap.Keys);

    public TResource GetResource(TKey key)
    {
        if (!IsResourceLoaded(key))
            throw new KeyNotFoundException($"No loaded resources with key: {key}");
        // A failed entry that was kept counts as loaded, so its error surfaces here.
        _entriesMap[key].ResultTask.ThrowIfError();
        return _entriesMap[key].ResultTask.Result;
    }

    public bool IsResourceLoadingOrLoaded(TKey key) => _entriesMap.ContainsKey(key);

    public bool IsResourceLoading(TKey key) => _entriesMap.GetValueOrDefault(key) is { NeedToLoad: true };

    public bool IsResourceLoaded(TKey key) => _entriesMap.GetValueOrDefault(key) is { NeedToLoad: false };

    public void RemoveResource(TKey key)
    {
        if (_entriesMap.Remove(key, out var entry))
            entry.TryFullCancel();
    }

    public void AddResource(TKey key, TResource resource)
    {
        // A pending entry is answered in place, so that its caller receives the resource;
        // otherwise a new entry takes the key.
        var entry = IsResourceLoading(key) ? _entriesMap[key] : _entriesMap[key] = new LoadEntry(key);
        entry.Request.SetValue(resource);
        // Cancelled only after the value is set: Load then sees a Resolved request and leaves the
        // entry in the map.
        entry.Source.Cancel();
    }

    public void Clear()
    {
        // Replaced entries are only in the queue and the running one has already left it, so both
        // collections are needed.
        List<LoadEntry> dropped = [.. _entriesQueue, .. _entriesMap.Values];
        _entriesQueue.Clear();
        _entriesMap.Clear();
        dropped.ForEach(entry => entry.TryFullCancel());
    }

    private async IKestroTask RunQueue()
    {
        _inProgress = true;
        try
        {
            while (_entriesQueue.TryDequeue(out var entry))
            {
                // Entries cancelled or answered while they waited are skipped without calling the
                // callback.
                if (entry.NeedToLoad)
                    await Load(entry);
            }
        }
        finally
        {
            _inProgress = false;
        }
    }

    private async IKestroTask Load(LoadEntry entry)
    {
        try
        {
            entry.Request.TrySetValue(await loadCallback(entry.Key, entry.Source.Token));
        }
        catch (Exception error)
        {
            // A newer entry under the same key, or a value from AddResource, must survive this
            // failure. The removal comes before the error is set, so a caller that reacts by
            // asking again does not lose its new entry.
            var isOwnFailure = entry.ResultTask.Status != KestroTaskStatus.Resolved && _entriesMap.GetValueOrDefault(entry.Key) == entry;
            if (isOwnFailure && !keepFailedResult)
                _entriesMap.Remove(entry.Key);
            entry.Request.TrySetError(error);
        }
    }

    private sealed class LoadEntry(TKey key)
    {
        public TKey Key => key;

        public CancellationTokenSource Source { get; } = new();

        public UnsafeCompletionSource<TResource> Request { get; } = UnsafeCompletionSource<TResource>.Create();

        public KestroTask<TResource> ResultTask => Request.ResultTask;

        public bool NeedToLoad => ResultTask.Status == KestroTaskStatus.Pending;

        public void TryFullCancel()
        {
            // The source is cancelled only if the request was still open, so a finished load is
            // left alone.
            if (Request.TryCancelTask())
                Source.Cancel();
        }
    }
}
