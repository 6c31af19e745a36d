using Velloran.Core.Messaging.Contracts.Users;

namespace Velloran.Core.Application.ClientStorage;

/// <summary>Asks for everything that the server stores for this player's client.</summary>
public sealed class ClientStorageGetRequest() : ModelEvent(PokerLogTags.EventStorage), IRequestEvent;

/// <summary>The stored values by key.</summary>
public sealed class ClientStorageGetResponse(Dictionary<string, ClientStorageObject?> storageObjects)
    : ModelEvent(PokerLogTags.EventStorage)
{
    [NotLogged]
    public Dictionary<string, ClientStorageObject?> StorageObjects { get; } = storageObjects.NotNull();
}

/// <summary>Replaces everything that the server stores; a key without a value is left out.</summary>
public sealed class ClientStorageSetRequest(IReadOnlyDictionary<string, ClientStorageObject?> storage)
    : ModelEvent(PokerLogTags.EventStorage), IRequestEvent
{
    [NotLogged]
    public IReadOnlyDictionary<string, ClientStorageObject?> Storage { get; } = storage.NotNull();
}

/// <summary>The write is done.</summary>
public sealed class ClientStorageSetResponse() : ModelEvent(PokerLogTags.EventStorage);
