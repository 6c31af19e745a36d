/*
 * Serves reads from a local copy of the stored values and sends that whole copy after each change.
 * Init has to finish loading before Set may be called, and until then reads find nothing. At most
 * one write waits behind the running one, and changes made meanwhile share its task.
 */
using System.Diagnostics.CodeAnalysis;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.ClientStorage;

/// <summary>Every write sends the whole copy, so any number of changes during a write cost one more write.</summary>
public sealed class ClientStorageService(IApplicationRequestService requestService) : IClientStorageService
{
    private readonly IApplicationRequestService _requestService = requestService.NotNull();
    private Dictionary<string, ClientStorageObject?> _storage = [];
    private IKestroTask _loadTask = KestroTasksUtilities.CompletedTask;
    private IKestroTask _currentWrite = KestroTasksUtilities.CompletedTask;
    private IKestroTask? _nextWrite;

    public bool IsInitialized { get; private set; }

    public bool TryGetValue<T>(ClientStorageKey key, [MaybeNullWhen(false)] out T value) where T : ClientStorageObject
    {
        value = IsInitialized ? _storage.GetValueOrDefault(key.Value) as T : null;
        return value is not null;
    }

    public void Init()
    {
        _loadTask = Load();
        _loadTask.RethrowError(ignoreCancel: true);
    }

    public IKestroTask WaitForInit() => _loadTask;

    public IKestroTask Set(ClientStorageKey key, ClientStorageObject? value)
    {
        if (!IsInitialized)
            throw new InvalidOperationException("The service has not been inited yet. Call and await Init() first");

        _storage[key.Value] = value;
        // With a write running, a first Set queues the next write and a second Set gets that same
        // task; both values go out together once the running write ends.
        return _nextWrite ?? (_currentWrite.Status == KestroTaskStatus.Pending ? _nextWrite = WriteAfter(_currentWrite) : Write());
    }

    private async IKestroTask Load()
    {
        // Lowered first, so that a failed load leaves reads empty and Set refusing to overwrite
        // the server's data.
        IsInitialized = false;
        _storage = (await _requestService.SendRequest<ClientStorageGetRequest, ClientStorageGetResponse>(new())).StorageObjects;
        IsInitialized = true;
    }

    private IKestroTask Write() =>
        _currentWrite = _requestService.SendRequest<ClientStorageSetRequest, ClientStorageSetResponse>(new(_storage));

    private async IKestroTask WriteAfter(IKestroTask previous)
    {
        try
        {
            await previous;
        }
        finally
        {
            // Cleared before sending, so a Set made during this write queues another. The finally
            // block sends the newer changes even if the previous write failed.
            _nextWrite = null;
            await Write();
        }
    }
}
