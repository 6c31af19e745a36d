using Velloran.Framework.Utils.Dates;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>One value of the document that the server keeps for this client.</summary>
public abstract class ClientStorageObject : InputMessage
{
    public abstract JToken Serialize();
}

/// <summary>A stored flag.</summary>
public sealed class ClientStorageBoolObject() : ClientStorageObject
{
    public ClientStorageBoolObject(bool value) : this() => Value = value;

    [Key("value")] public bool Value { get; set; }

    public override JToken Serialize() => new JObject { ["value"] = Value };
}

/// <summary>A stored date.</summary>
public sealed class ClientStorageDateObject() : ClientStorageObject
{
    public ClientStorageDateObject(DateTime date) : this() => Date = date;

    [Key("date")] public DateTime Date { get; set; }

    public override JToken Serialize() => new JObject { ["date"] = Date.ToUnixTimestamp() };
}

/// <summary>A value that this client does not know, kept so that writing the document back does not lose it.</summary>
public sealed class ClientStorageDefaultObject : ClientStorageObject
{
    private JToken _value = JValue.CreateNull();

    public override JToken Serialize() => _value;

    protected override void OnPostGeneratedDeserialize(JToken token) => _value = token;
}
