using Velloran.Social.Core.Users;

namespace Velloran.Framework.Backend.Records;

/// <summary>The player, as the project's backend knows them.</summary>
public class KestroUser : User
{
    public string? Ident { get; set; }
    [JsonProperty("social_newbie")] public bool Newbie { get; set; }
    public string? Partner { get; set; }
    public int Level { get; set; }
    public string? Country { get; set; }
    public KestroFlags KestroFlags { get; set; }

    /// <summary>In Unix seconds.</summary>
    [JsonProperty("regdate")] public int RegDate { get; set; }

    [JsonProperty("sex")] public override Sex Sex { get; set; }

    /// <summary>The whole object that this was read from at sign-in.</summary>
    [JsonIgnore] public JObject? RawInitData { get; set; }
}
