namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>Loads the document that the server keeps for this client.</summary>
public sealed class ClientStorageGetMessage()
    : FormRequest<ClientStorageGetMessageResponse>("/social/clientstorage/get", RetryStrategy.Get);

/// <summary>The stored document.</summary>
public sealed class ClientStorageGetMessageResponse : StatusOptionalResponse
{
    /// <summary>JSON text; null or empty when nothing is stored.</summary>
    [Key("data")] public string? Data { get; set; }
}

/// <summary>Replaces the whole stored document with this JSON text.</summary>
public sealed class ClientStorageSetMessage(string data)
    : FormRequest<ClientStorageSetMessageResponse>("/social/clientstorage/set", RetryStrategy.Get, ("data", data));

/// <summary>The document has been stored.</summary>
public sealed class ClientStorageSetMessageResponse : StatusOptionalResponse;
