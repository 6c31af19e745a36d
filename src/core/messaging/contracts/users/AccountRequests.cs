using Velloran.Core.Messaging.Contracts.Notifications;

namespace Velloran.Core.Messaging.Contracts.Users;

/// <summary>Loads the player's e-mail address and phone number.</summary>
public sealed class GetContactDataRequest() : FormRequest<ContactDataResponse>("/mobile/get_contact_data", RetryStrategy.Get);

/// <summary>How the player can be reached.</summary>
public sealed class ContactDataResponse : StatusOptionalResponse
{
    [Key("email")] public string? Email { get; set; }
    [Key("phone")] public string? Phone { get; set; }
}

/// <summary>Stores the player's e-mail address and phone number.</summary>
public sealed class SetContactDataRequest(string? mailAddress, string? phoneNumber)
    : FormRequest<EmptyHttpResponse>("/mobile/set_contact_data", RetryStrategy.Get,
        ("email", mailAddress ?? ""), ("phone", phoneNumber ?? ""));

/// <summary>Stores preferences by their names.</summary>
public sealed class PreferencesSaveRequest(IEnumerable<KeyValuePair<string, int>> prefs)
    : FormRequest<PreferencesSaveResponse>("/user/change_preference", RetryStrategy.Set,
        [.. prefs.Select(pref => (pref.Key, (object?)pref.Value))]);

/// <summary>The preference bits as the server now has them.</summary>
public sealed class PreferencesSaveResponse : StatusOptionalResponse
{
    [Key("preferences")] public ulong? Preferences { get; set; }
}

/// <summary>Asks the client to offer saving the guest account.</summary>
[MessageIsCritical(false)]
public sealed class SaveGuestNotification : ServerNotification;

/// <summary>The version of the player's aliases, and the slots bought for them.</summary>
public sealed class UserAliasStartModel : BaseServerData
{
    [Key("sig")] public string? Sig { get; set; }
    [Key("slots")] public long Slots { get; set; }
}
