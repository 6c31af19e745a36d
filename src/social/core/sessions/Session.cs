using Velloran.Social.Core.Users;

namespace Velloran.Social.Core.Sessions;

/// <summary>The session object of a sign-in answer. Reading fails when a required member is missing or null.</summary>
[JsonObject(MemberSerialization.OptIn)]
internal sealed class Session(string authString, string? authSig)
{
    public string AuthString => authString;
    public string? AuthSig => authSig;

    [JsonProperty("sid", Required = Required.Always)] public string Id { get; set; } = null!;
    [JsonProperty("distr", Required = Required.Always)] public Distribution Distr { get; set; }
    [JsonProperty("platform", Required = Required.Always)] public Platform Platform { get; set; }
    [JsonProperty("project", Required = Required.Always)] public Project Project { get; set; } = null!;
    [JsonProperty("instance", Required = Required.Always)] public ProjectInstance Instance { get; set; } = null!;
    [JsonProperty("application", Required = Required.Always)] public Application Application { get; set; } = null!;
    [JsonProperty("request_auth", Required = Required.Always)] public string? RequestAuth { get; set; }
    [JsonProperty("user", Required = Required.Always)] public User User { get; set; } = null!;
    [JsonProperty("payload")] public JObject? Payload { get; set; }
    [JsonProperty("provider_data")] public JToken? ProviderData { get; set; }
    [JsonProperty("push_token")] public string? PushToken { get; set; }
    [JsonProperty("reftype")] public Referrer? Referrer { get; set; }
    [JsonProperty("is_rescue_authorization")] public bool IsRescueAuthorization { get; set; }

    public void OnDeserialized(ProviderCommonComponents providerCommonComponents) => Application.OnDeserialized(providerCommonComponents);
}
