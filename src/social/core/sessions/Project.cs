namespace Velloran.Social.Core.Sessions;

/// <summary>How the build reached the player.</summary>
public enum Distribution { UNKNOWN, NATIVE, VIBER }

/// <summary>The game, as the backend knows it.</summary>
public sealed class Project
{
    [JsonProperty("id")] public string? Id { get; set; }
    [JsonProperty("name")] public string? Name { get; set; }
    [JsonProperty("ident")] public string? Ident { get; set; }
}

/// <summary>The instance of the project that serves this player.</summary>
public sealed class ProjectInstance
{
    [JsonProperty("id")] public string? Id { get; set; }
    [JsonProperty("host")] public string? Host { get; set; }
}

/// <summary>Who brought the player here, and by which channel.</summary>
public sealed class Referrer
{
    [JsonProperty("ext_id")] public string? ExtId { get; set; }
    [JsonProperty("type")] public string? Type { get; set; }
}
