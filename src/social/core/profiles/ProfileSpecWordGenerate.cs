namespace Velloran.Social.Core.Profiles;

/// <summary>The word that confirms a removal request: the session id and the account id, reversed and added up.</summary>
public static class ProfileSpecWordGenerate
{
    /// <remarks>An empty session id gives the empty word, whatever the account id.</remarks>
    public static string Generate(string? sessionId, string? accountId)
    {
        ArgumentNullException.ThrowIfNull(sessionId);
        ArgumentNullException.ThrowIfNull(accountId);
        if (sessionId.Length > 0)
            ArgumentException.ThrowIfNullOrEmpty(accountId);
        var modulus = LinkaraSettings.Config.General.SpecWordModulus;
        var bytes = sessionId.Reverse().Select((letter, i) => (byte)((letter + accountId[^(i % accountId.Length + 1)]) % modulus));
        return Convert.ToBase64String([.. bytes]).Trim('=');
    }
}
