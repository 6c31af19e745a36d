namespace Velloran.Framework.Backend.Records;

/// <summary>The locales that the backend chose, each like "en_US" or "en".</summary>
public sealed class L10NData
{
    public string? Locale { get; set; }
    public string? NativeLocale { get; set; }
    public string? DefaultLocale { get; set; }
}

/// <summary>The statistics settings.</summary>
public sealed class StatData
{
    static StatData() => GameApp.Stopped += () => UserCurrencyMap = null;

    /// <summary>That of the last answer which had one.</summary>
    [JsonProperty("user_currency_map", ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public static UserCurrencyMap? UserCurrencyMap { get; set; }

    public JObject? Extra { get; set; }
}

/// <summary>Which keys of the user record hold the two currencies.</summary>
public sealed class UserCurrencyMap
{
    public string? CurrencyHard { get; set; }
    public string? CurrencySoft { get; set; }
}

/// <summary>The log-collection settings.</summary>
public sealed class TracemillData
{
    public string? ClientHost { get; set; }
}

/// <summary>The web client's settings.</summary>
public sealed class XclientData
{
    public string? MainApp { get; set; }
}

/// <summary>The record of a project that sends no data of its own.</summary>
public class EmptyProjectData;
