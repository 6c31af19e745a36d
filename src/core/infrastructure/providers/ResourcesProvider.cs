/*
 * Runs at most one current load per key and keeps the resources that arrive. GetResourceAsync
 * answers from the loaded map, joins the running LoadEntry, or creates one and starts Load, which
 * retires the entry, stores the resource and settles the requests. Each request has its own
 * completion source, so one caller can leave without disturbing the rest. Clear, AddResource or a
 * newer load can displace an entry; its late outcome still goes to its remaining requests but no
 * longer touches the maps.
 */
using Velloran.Framework.Tasks;
using Velloran.Framework.Utils;

namespace Velloran.Core.Infrastructure.Providers;

/// <summary>Starts each load at once and shares it among the requests for its key. The last request to withdraw cancels it.</summary>
public sealed class ResourcesProvider<TKey, TResource>(Func<TKey, CancellationToken, KestroTask<TResource>> loadCallback)
    : IResourcesProvider<TKey, TResource> where TKey : notnull
{
    private readonly Func<TKey, CancellationToken, KestroTask<TResource>> _loadCallback = loadCallback.NotNull();
    private readonly Dictionary<TKey, TResource> _loadedResourcesMap = [];
    private readonly Dictionary<TKey, LoadEntry> _loadingProcessMap = [];

    public KestroTask<TResource> GetResourceAsync(TKey key, CancellationToken token = default)
    {
        var isLoaded = _loadedResourcesMap.TryGetValue(key, out var resource);
        token.ThrowIfCancellationRequested();
        if (isLoaded)
            return KestroTasksUtilities.GetCompletedTask(resource!);

        // A load that everybody has left may still be winding down; a new request must not inherit its cancellation.
        if (_loadingProcessMap.TryGetValue(key, out var running) && !running.Source.IsCancellationRequested)
            return running.Join(token);
        // May overwrite a cancelled load that has not ended yet; TryRetire then keeps that one
        // from removing this entry.
        var entry = _loadingProcessMap[key] = new LoadEntry();
        // Joined before the load starts, because the callback may finish at once and SetResult
        // reaches only requests already in the list.
        var request = entry.Join(token);
        Load(key, entry).RethrowError(ignoreCancel: true);
        return request;
    }

    public void GetAvailableKeys(List<TKey> keys) => keys.AddRange(_loadedResourcesMap.Keys);

    public TResource GetResource(TKey key) =>
        _loadedResourcesMap.TryGetValue(key, out var resource)
            ? resource
            : throw new KeyNotFoundException($"No loaded resources with key: {key}");

    public bool IsResourceLoadingOrLoaded(TKey key) => IsResourceLoading(key) || IsResourceLoaded(key);

    /// <summary>
    /// A load cancelled by its last request still counts as loading until its callback ends.
    /// </summary>
    public bool IsResourceLoading(TKey key) => _loadingProcessMap.ContainsKey(key);

    public bool IsResourceLoaded(TKey key) => _loadedResourcesMap.ContainsKey(key);

    /// <summary>
    /// Covers loaded resources only: a key that is still loading throws like an unknown one, and
    /// its load goes on.
    /// </summary>
    public void RemoveResource(TKey key)
    {
        if (!_loadedResourcesMap.Remove(key))
            throw new InvalidOperationException($"Impossible to perform remove from provider. There no resource with key: {key} ");
    }

    public void AddResource(TKey key, TResource resource)
    {
        // Add throws for a key already loaded, before the loading map is touched.
        _loadedResourcesMap.Add(key, resource);
        if (!_loadingProcessMap.Remove(key, out var entry))
            return;
        entry.SetResult(resource);
        // The requests are already answered and off the list, so the cancellation error that Load
        // may pass on reaches nobody.
        entry.Source.Cancel();
    }

    public void Clear()
    {
        _loadedResourcesMap.Clear();
        var running = _loadingProcessMap.Values.ToList();
        // Emptied before the cancels, so loads that end during the loop find themselves displaced.
        // Their requests are settled when the callbacks end, not here.
        _loadingProcessMap.Clear();
        running.ForEach(entry => entry.Source.Cancel());
    }

    private async IKestroTask Load(TKey key, LoadEntry entry)
    {
        TResource resource;
        try
        {
            resource = await _loadCallback(key, entry.Source.Token);
        }
        catch (Exception error)
        {
            // Retired before the requests learn of the error; otherwise a caller that retries at
            // once would join this finished entry and wait forever.
            TryRetire(key, entry);
            entry.SetError(error);
            return;
        }
        // Stored before the requests are settled, so a caller that resumes can already read the
        // key with GetResource.
        if (TryRetire(key, entry))
            _loadedResourcesMap.Add(key, resource);
        entry.SetResult(resource);
    }

    /// <summary>False when the entry is no longer the key's load, so that its outcome must not touch the maps.</summary>
    private bool TryRetire(TKey key, LoadEntry entry) =>
        _loadingProcessMap.GetValueOrDefault(key) == entry && _loadingProcessMap.Remove(key);

    private sealed class LoadEntry
    {
        private readonly List<KestroTaskCompletionSource<TResource>> _activeSources = [];

        public CancellationTokenSource Source { get; } = new();

        public KestroTask<TResource> Join(CancellationToken token)
        {
            var request = new KestroTaskCompletionSource<TResource>();
            _activeSources.Add(request);
            // With two requests, the first to cancel is dropped at once, while the second cancels
            // the load and waits for it to end. After the load has settled, the list is empty and
            // a late cancel does nothing.
            token.Register(() => Withdraw(request));
            return request.ResultTask;
        }

        public void SetResult(TResource resource) => TakeAll().ForEach(request => request.SetValue(resource));

        public void SetError(Exception error) => TakeAll().ForEach(request => request.SetError(error));

        // The last request stays, and is settled by the end of the load.
        private void Withdraw(KestroTaskCompletionSource<TResource> request)
        {
            if (_activeSources is [var only] && only == request)
                Source.Cancel();
            else if (_activeSources.Remove(request))
                request.CancelTask();
        }

        /// <summary>
        /// Empties the list before any request is settled, because resumed callers may cancel
        /// tokens and so enter Withdraw during the loop.
        /// </summary>
        private List<KestroTaskCompletionSource<TResource>> TakeAll()
        {
            var requests = _activeSources.ToList();
            _activeSources.Clear();
            return requests;
        }
    }
}
