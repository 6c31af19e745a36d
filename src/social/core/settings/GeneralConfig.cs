namespace Velloran.Social.Core.Settings;

/// <summary>Where the SDK's backend is, and the constants that it shares with the client.</summary>
public sealed class GeneralConfig
{
    public string ProductionSubdomain
    {
        get => string.IsNullOrWhiteSpace(field) ? LinkaraConstants.Http.DEFAULT_SUBDOMAIN : field;
        set;
    }

    public string Domain { get; set; } = "velloran.test";
    public string DevDomain { get; set; } = "linkara.dev.velloran.test";

    /// <summary>The 16 characters that spell device hashes and guest signatures. Changing them loses every guest account.</summary>
    public string HashAlphabet { get; set; } = "0123456789abcdef";

    /// <summary>Below 256.</summary>
    public int SpecWordModulus { get; set; } = 251;
}
