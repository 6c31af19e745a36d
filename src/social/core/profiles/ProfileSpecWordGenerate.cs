namespace Velloran.Social.Core.Profiles;

/// <summary>The word that confirms a removal request: the session id and the account id, reversed and added up.</summary>
public static class ProfileSpecWordGenerate
{
    public static string Generate(string? sessionId, string? accountId)
    {
        ArgumentNullException.ThrowIfNull(sessionId);
        ArgumentException.ThrowIfNullOrEmpty(accountId);
        var modulus = LinkaraSettings.Config.General.SpecWordModulus;
        var bytes = sessionId.Reverse().Select((letter, i) => (byte)((letter + accountId[^(i % accountId.Length + 1)]) % modulus));
        return Convert.ToBase64String([.. bytes]).Trim('=');
    }
}
