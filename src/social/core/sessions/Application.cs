namespace Velloran.Social.Core.Sessions;

/// <summary>The project's application on one network.</summary>
public sealed class Application
{
    [JsonProperty("id")] public string? Id { get; set; }
    [JsonProperty("ext_id")] public string? ExtId { get; set; }
    [JsonProperty("data")] public JToken? Data { get; set; }
    [JsonProperty("canvas_url")] public string? CanvasUrl { get; set; }
    [JsonProperty("canvas_url_payload")] public string? CanvasUrlPayload { get; set; }
    [JsonIgnore] public ISocialProvider? Provider { get; private set; }

    [JsonProperty("provider", Required = Required.Always)]
    private JObject ProviderRecord { get; set; } = null!;

    internal void OnDeserialized(ProviderCommonComponents providerCommonComponents)
    {
        var provider = Factory.CreateProvider(ProviderRecord, providerCommonComponents);
        provider.Viral?.Application = this;
        Provider = provider;
    }
}
