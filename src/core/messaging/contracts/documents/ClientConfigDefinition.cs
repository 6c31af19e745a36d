namespace Velloran.Core.Messaging.Contracts.Documents;

/// <summary>A reference to a configuration document, with the values of the parameters in its texts.</summary>
public sealed class ClientConfigDefinition : BaseServerData
{
    public const string ConfigIdentParam = "ident";

    [Key(ConfigIdentParam)] public string? Ident { get; set; }
    [Key("template_params", Only = JTokenType.Object)] public Dictionary<string, string> TemplateParams { get; set; } = [];
}
