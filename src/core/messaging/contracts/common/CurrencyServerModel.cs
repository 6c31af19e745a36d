namespace Velloran.Core.Messaging.Contracts.Common;

/// <summary>One amount of one currency, read from a property or from the array [name, amount].</summary>
public sealed class CurrencyServerModel : BaseServerData
{
    public CurrencyServerModel() { }

    public CurrencyServerModel(string type, long amount) => (Type, Amount) = (type.ToLowerInvariant(), amount);

    /// <summary>The currency's name in lower case.</summary>
    public string Type { get; private set; } = "";

    public long Amount { get; private set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var (name, amount) = token switch
        {
            JProperty property => (property.Name, property.Value),
            JArray { Count: > 0 } pair => (pair[0].Text(), pair.Last()),
            _ => throw new DataDeserializeException("No currency data"),
        };
        (Type, Amount) = (name.ToLowerInvariant(), amount.As<long>());
    }
}

/// <summary>Several amounts, read from an object or from the flat array [name, amount, name, amount, ...].</summary>
public sealed class CurrencySetServerModel : BaseServerData
{
    public IReadOnlyList<CurrencyServerModel> Currencys { get; set; } = [];

    protected override void OnPostGeneratedDeserialize(JToken token) => Currencys = token switch
    {
        JArray array when array.Count % 2 != 0 => throw new DataDeserializeException("Array must have even elements count"),
        JArray array => [.. array.Chunk(2).Select(pair => new CurrencyServerModel(pair[0].Text(), pair[1].As<long>()))],
        JObject amounts => [.. amounts.Properties().Select(amount => amount.As<CurrencyServerModel>())],
        _ => throw new DataDeserializeException($"Expect {JTokenType.Array} or {JTokenType.Object} but was: {token.Type}"),
    };
}
