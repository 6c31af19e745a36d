/*
 * Supplies name and value pairs for the head of a log report: one provider gives the device
 * identifier, the other the advertising identifiers, the account and the sign-in history. The
 * second is an iterator, so its services are asked only as the pairs are enumerated.
 */
using System.Globalization;
using Velloran.Core.Application.Attribution;
using Velloran.Core.Application.Logins;
using Velloran.Core.Application.Users;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Tracemill;
using Velloran.Social.Core.Devices;
using TextPair = System.Collections.Generic.KeyValuePair<string, string>;

namespace Velloran.Core.Application.LogReports;

/// <summary>Puts the device's identifier at the head of a log report.</summary>
public sealed class PokerDeviceInfoHeaderProvider() : AbstractHeaderProvider("device")
{
    /// <summary>
    /// An unknown identifier is reported as an empty value, so the entry is present either way.
    /// </summary>
    public override IEnumerable<TextPair> GetHeaderEntries() => [new("DID", DeviceHelper.DeviceId ?? "")];
}

/// <summary>Describes the player at the head of a log report. Each enumeration reads the values afresh.</summary>
public sealed class PokerParameterProvider(
    IKestroManager manager, AdjustService adjustService, UserProvider myUserProvider, ILoginHistoryService loginHistoryService)
    : AbstractHeaderProvider("user")
{
    private readonly IKestroManager _manager = manager.NotNull();
    private readonly AdjustService _adjustService = adjustService.NotNull();
    private readonly UserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly ILoginHistoryService _loginHistoryService = loginHistoryService.NotNull();

    public override IEnumerable<TextPair> GetHeaderEntries()
    {
        if (!string.IsNullOrEmpty(_adjustService.AdvertisingId))
            yield return new("ADVERTISING_ID", _adjustService.AdvertisingId);
        if (!string.IsNullOrEmpty(_adjustService.Idfa))
            yield return new("IDFA", _adjustService.Idfa);
        // The user is taken once, so all the entries below describe the same one. With nobody
        // signed in the whole block is left out.
        if (_myUserProvider.Me is { } me)
        {
            yield return new("USER_ID", me.Id);
            // This comes from the manager's current provider, not from the user, and is empty when
            // there is none.
            yield return new("LOGIN_TYPE", _manager.Linkara.Provider?.Id.ToString() ?? "");
            yield return new("USER_NAME", me.Name);
            // The invariant culture keeps dates and numbers in one format whatever the player's
            // language.
            yield return new("USER_REGDATE", me.RegistrationDate.ToString("G", CultureInfo.InvariantCulture));
            yield return new("USER_LEVEL", me.Experience.Level.ToString(CultureInfo.InvariantCulture));
            yield return new("USER_EXP", me.Experience.Experience.ToString(CultureInfo.InvariantCulture));
        }
        // Outside the check above, so a report made before sign-in still lists earlier accounts.
        yield return new("LOGIN_HISTORY", _loginHistoryService.GetHistoryString());
    }
}
