namespace Velloran.Core.Messaging.Contracts.Session;

/// <summary>Loads the consent texts from the static file host.</summary>
public sealed class GdprRequest(string staticHost)
    : FormRequest<GdprResponse>($"https://{staticHost}/s/client/mobile/gdpr.json", RetryStrategy.Get)
{
    public override HttpMethod GetMethod() => HttpMethod.Get;
}

/// <summary>The consent screens by provider.</summary>
public sealed class GdprResponse : InputMessage
{
    [Inline] public Dictionary<string, GdprProviderServerModel> ProviderInfoMap { get; set; } = [];
}

/// <summary>The consent screen of one provider.</summary>
public sealed class GdprProviderServerModel : BaseServerData
{
    [Key("title")] public GdprLocaleProperty Title { get; } = new();
    [Key("description")] public GdprLocaleProperty Description { get; } = new();
    [Key("age")] public GdprAgeProperty Age { get; } = new();
    [Key("appect")] public GdprAccept Appect { get; } = new();
    [Key("license_buttons")] public List<GdprButton> LicenseButtons { get; } = [];
}

/// <summary>A text with its translations by language code.</summary>
public class GdprLocaleProperty : BaseServerData
{
    [Key("text")] public string? Text { get; set; }
    [Key("caption")] public string? Caption { get; set; }
    [Key("locale")] public Dictionary<string, string> LocaleList { get; set; } = [];
}

/// <summary>The button that gives consent.</summary>
public sealed class GdprAccept : GdprLocaleProperty
{
    [Key("checkbox")] public GdprCheckbox Checkbox { get; } = new();
}

/// <summary>The box to tick before consenting.</summary>
public sealed class GdprCheckbox : GdprLocaleProperty
{
    [Key("visible")] public bool Visible { get; set; }
}

/// <summary>A link to a legal document.</summary>
public sealed class GdprButton : GdprLocaleProperty
{
    [Key("url")] public Dictionary<string, string> UrlList { get; set; } = [];
}

/// <summary>The age from which one may play.</summary>
public sealed class GdprAgeProperty : BaseServerData
{
    [Key("min_age")] public uint? MinAge { get; set; }
}
