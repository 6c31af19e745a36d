namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>The result of signing in, which the client hands to its own message handlers.</summary>
public sealed class AuthMessage : InputMessage
{
    public List<ServicesServerModel> Services { get; set; } = [];
    [Key("social", "user", Required = true)] public UserServerModel UserServerModel { get; } = new();
    [Key("project", "ludra", "connection", Required = true)] public ConnectionConfigServerModel Connection { get; } = new();
    [Key("project", "ludra", "update_client")] public bool UpdateClient { get; set; }
    [Inline] public AuthDataServerModel AuthData { get; } = new();
    [Key("project", "ab")] public Dictionary<string, string> ABTests { get; set; } = [];
    [Key("project", "enabled_promo_events", "newyear")] public FrostConfigServerModel? FrostConfig { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token) =>
        Services = [.. token.Require("project", "services").Members().Select(service => service.As<ServicesServerModel>())];
}

/// <summary>The back end of one server group, read from the property that the group names.</summary>
public sealed class ServicesServerModel : BaseServerData
{
    public string GroupId { get; set; } = "";
    public string Id { get; set; } = "";

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        var service = (JProperty)token;
        (GroupId, Id) = (service.Name, service.Value.Require("id").Text());
    }
}

/// <summary>Who signed in, and to which installation of the servers.</summary>
public sealed class AuthDataServerModel : BaseServerData
{
    [Key("dev")] public bool IsDevelopment { get; set; }
    [Key("instname")] public string? InstanceName { get; set; }
    [Key("provider")] public string? ProviderId { get; set; }
    [Key("social", "user", "id", Required = true)] public string UserID { get; set; } = "";
}

/// <summary>The addresses of the game servers.</summary>
public sealed class ConnectionConfigServerModel : BaseServerData
{
    [Key("dest")] public string[]? Uris { get; set; }
}

/// <summary>The frost effect of the winter promotion.</summary>
public sealed class FrostConfigServerModel : BaseServerData
{
    [Key("frost_duration")] public int FrostDuration { get; set; }
    [Key("frost_duration_cap")] public int FrostDurationCap { get; set; }

    /// <summary>The first two grades are always 0, whatever was sent.</summary>
    public int[]? UserFrostGrades { get; set; }

    protected override void OnPostGeneratedDeserialize(JToken token)
    {
        if (token.Find("user_frost_grades") is { } grades)
            UserFrostGrades = [0, 0, .. grades.Elements().Skip(2).Select(grade => grade.As<int>())];
    }
}
