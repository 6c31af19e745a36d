using Newtonsoft.Json;
using Velloran.Core.Messaging.Contracts.Documents;

namespace Velloran.Core.Messaging.Contracts.Actions;

/// <summary>What the configuration of every game action has.</summary>
public class GameActionServerConfigModel : BaseServerData
{
    [Key("config")] public ClientConfigDefinition ConfigDefinition { get; } = new();

    /// <summary>A condition in the client's expression language.</summary>
    public string? Requirement { get; set; }

    /// <summary>Whether the rest must be fetched with <see cref="GetActionDataRequest"/> before the action can be used.</summary>
    public virtual bool NeedsData() => false;

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token["requirement"] is { } requirement)
            Requirement = ReadRequirement(requirement).Replace("user.level", "[level]");
    }

    // An error names the value as one line of JSON, so that a null or a list shows as sent.
    private static string ReadRequirement(JToken value) => value switch
    {
        JValue { Value: string text } => text,
        JArray { Count: 3 } words => string.Join(' ', words.As<string[]>()),
        JArray => throw new DataDeserializeException(
            $"Error parsing array with requirement data. Expected array of string with 3 elements, but got: {value.ToString(Formatting.None)}"),
        _ => throw new DataDeserializeException($"Error parsing requirement. Unsupported requirement format: {value.ToString(Formatting.None)}"),
    };
}
