using Newtonsoft.Json.Serialization;
using Velloran.Framework.Json.Tokens;

namespace Velloran.Framework.Backend;

/// <summary>Reads and writes backend records, whose members are in snake case unless they carry a name of their own.</summary>
public sealed class KestroJsonSerializer() : TokenJsonSerializer(SnakeCaseSettings())
{
    public static KestroJsonSerializer Instance { get; } = new();

    private static JsonSerializerSettings SnakeCaseSettings()
    {
        var settings = CreateSettings();
        settings.ContractResolver = new DefaultContractResolver { NamingStrategy = new SnakeCaseNamingStrategy() };
        return settings;
    }
}
