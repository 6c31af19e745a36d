/*
 * Translates between the server's JSON text and typed storage objects. The constructor registers
 * which type belongs to each known key and which older names stand for it. A read renames older
 * keys, creates the object for the resulting key and lets it deserialize its own value; a write
 * serializes the objects under the keys they are given.
 */
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Scratchers;
using Velloran.Core.Messaging.Contracts.Users;
using Velloran.Core.Messaging.Wire;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.ClientStorage.Mapping;

/// <summary>Reads and writes the player's key-value store on the server. Values of unknown keys go back as they came.</summary>
public sealed class ClientStorageMapper : Mapper,
    IApplicationRequestHandler<ClientStorageGetRequest, ClientStorageGetResponse>,
    IApplicationRequestHandler<ClientStorageSetRequest, ClientStorageSetResponse>
{
    private readonly Dictionary<string, Func<ClientStorageObject>> _objectTypeMap = [];
    /// <summary>
    /// Older key to current key: "scratchers_gold" leads to the value of ScratchCardsTicketGold.
    /// Because reads already rename, the next write of the loaded values uses the current name.
    /// </summary>
    private readonly Dictionary<string, string> _substitutions = [];

    public ClientStorageMapper(IApplicationMessagesBus messagesBus, IMessageService messageService)
        : base(messagesBus, messageService) => InitStorageObjectsMap();

    public async IKestroTask<ClientStorageGetResponse> HandleRequest(ClientStorageGetRequest request, CancellationToken token)
    {
        var reply = await _messageService.SendRequest(new ClientStorageGetMessage(), token);
        var store = string.IsNullOrEmpty(reply.Data) ? [] : WireTokens.ParseObject(reply.Data);

        Dictionary<string, ClientStorageObject?> objects = [];
        // A JSON null is dropped, so the key is simply absent from the response, just as if it had
        // not been stored.
        foreach (var entry in store.Properties().Where(entry => entry.Value.Type != JTokenType.Null))
        {
            // The type is looked up by the current key, so the renaming has to come first. If two
            // names lead to one key, the later property in the JSON wins.
            var key = _substitutions.GetValueOrDefault(entry.Name, entry.Name);
            (objects[key] = CreateObject(key)).Deserialize(entry.Value);
        }

        return new ClientStorageGetResponse(objects);
    }

    public async IKestroTask<ClientStorageSetResponse> HandleRequest(ClientStorageSetRequest request, CancellationToken token)
    {
        // Since the message replaces the whole store, leaving out an entry without a value is what
        // deletes it on the server.
        var store = new JObject(
            from entry in request.Storage
            where entry.Value is not null
            select new JProperty(entry.Key, entry.Value!.Serialize()));
        await _messageService.SendRequest(new ClientStorageSetMessage(store.ToString()), token);
        return new ClientStorageSetResponse();
    }

    private void InitStorageObjectsMap()
    {
        RegisterObject<ClientStorageDateObject>(ClientStorageKey.MergeAuthShowDate);
        RegisterObject<ClientStorageDateObject>(ClientStorageKey.OfferOptionsShowDate);
        RegisterObject<ClientStorageBoolObject>(ClientStorageKey.YookassaUsed);
        RegisterObject<ScratcherServerState>(ClientStorageKey.ScratchCardsTicketBronze);
        RegisterObject<ScratcherServerState>(ClientStorageKey.ScratchCardsTicketSilver);
        RegisterObject<ScratcherServerState>(ClientStorageKey.ScratchCardsTicketGold, "scratchers_gold");
    }

    private ClientStorageObject CreateObject(string key) =>
        _objectTypeMap.GetValueOrDefault(key)?.Invoke() ?? new ClientStorageDefaultObject();

    private void RegisterObject<TObject>(ClientStorageKey key, params string[] olderKeys)
        where TObject : ClientStorageObject, new()
    {
        // A factory is kept rather than an instance, because Deserialize fills the object in place
        // and each read needs a fresh one.
        _objectTypeMap[key.Value] = () => new TObject();
        foreach (var olderKey in olderKeys)
            _substitutions[olderKey] = key.Value;
    }
}
