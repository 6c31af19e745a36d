namespace Velloran.Framework.Assets.Requests;

/// <summary>The unsettled requests, by header id. Whoever takes a promise out settles it, so that happens once.</summary>
public sealed class RequestToPromiseMap
{
    private readonly Dictionary<string, UnsafeCompletionSource<object?>> _map = [];

    public void Add(string id, UnsafeCompletionSource<object?> promise) => _map.Add(id, promise);

    public bool Has(string id) => _map.ContainsKey(id);

    /// <summary>Takes the promise out.</summary>
    public UnsafeCompletionSource<object?> Get(string id) =>
        TryTake(id) ?? throw new InvalidOperationException($" {nameof(RequestToPromiseMap)} have no promise with id: {id}");

    public UnsafeCompletionSource<object?>? TryTake(string id) => _map.Remove(id, out var promise) ? promise : null;

    public List<(string Id, IKestroTask<object?> Task)> AllPromises() => [.. _map.Select(entry => (entry.Key, entry.Value.ResultTask))];
}
