using System.Security.Cryptography;
using System.Text;

namespace Velloran.Social.Core.Guests;

/// <summary>The secret that this build shares with the backend.</summary>
public sealed class GuestProviderMixinSettings(string? clientToken)
{
    public string? ClientToken => clientToken;
}

/// <summary>Signs a guest's device ids and name.</summary>
public sealed class GuestProviderMixin(ISocialProviderInner provider, GuestProviderMixinSettings settings) : MobileProviderMixin(provider)
{
    public static string CalculateSignature(JObject data, string? key)
    {
        var members = data.Properties().OrderBy(member => member.Name, StringComparer.Ordinal);
        return CreateHash(string.Concat(members.Select(member => $"{member.Name}={member.Value}")) + key);
    }

    public static string CreateHash(string input) => Tools.SpellDigest(MD5.HashData(Encoding.UTF8.GetBytes(input)));

    public override void LoginComplete(InitAndLoginResult result)
    {
        base.LoginComplete(result);
        if (result.Data is not JObject data || data["device_id"] is not { } deviceId)
            return;

        Log.AssertNotNullOrEmpty(settings.ClientToken, "ClientToken is null or empty in GuestProviderMixinSettings");
        data["sig"] = CalculateSignature(new() { ["device_id"] = deviceId, ["guest_name"] = data["guest_name"] }, settings.ClientToken);
    }
}
