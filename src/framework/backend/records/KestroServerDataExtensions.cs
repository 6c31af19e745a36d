using System.Globalization;
using Velloran.Framework.Json.Tokens;
using Velloran.Social.Core.Users;

namespace Velloran.Framework.Backend.Records;

/// <summary>What can be worked out from a sign-in answer and its user.</summary>
public static class KestroServerDataExtensions
{
    private static DateTime LocalNow => FrameTime.Clock.GetLocalNow().DateTime;

    public static string? GetSandbox(this IKestroServerData data) => data.Instname?.Split(data.Instname.Contains('@') ? '@' : '*')[0];

    public static string GetUrlScheme(this IKestroServerData data) => data.Secure ? "https" : "http";

    /// <summary>The server's time at sign-in in UTC, or the local time if it sent none.</summary>
    public static DateTime NowDateTime(this IKestroServerData data) => data.Now == 0 ? LocalNow : DateTime.UnixEpoch.AddSeconds(data.Now);

    /// <summary>In whole years; 0 for a birthday that is missing or is not a real date.</summary>
    public static int GetAge(this User user)
    {
        if (user.Birthday is not (var day and >= 1, var month and >= 1 and <= 12, var year and >= 1)
            || year > LocalNow.Year || day > DateTime.DaysInMonth(year, month))
            return 0;

        var today = KestroHelper.Instance?.ServerData.NowDateTime() ?? LocalNow;
        return Math.Max(0, today.Year - year - ((today.Month, today.Day).CompareTo((month, day)) < 0 ? 1 : 0));
    }

    public static string? ConvertToKestroEnv(this Platform platform) => platform switch
    {
        Platform.CANVAS => "Canvas",
        Platform.EXTCANVAS => "ExtCanvas",
        Platform.IOS => "IOS",
        Platform.ANDROID => "Android",
        Platform.WINMOBILE => "WinMobile",
        Platform.AMAZONE => "Amazon",
        Platform.DESKTOP => "Desktop",
        _ => null,
    };

    public static string NewbieToString(this KestroUser user) => user.Newbie ? "newbie" : "elder";

    public static CultureInfo? Culture(this L10NData l10n) => l10n.Locale.KestroLocaleToCultureInfo();
    public static CultureInfo? NativeCulture(this L10NData l10n) => l10n.NativeLocale.KestroLocaleToCultureInfo();
    public static CultureInfo? DefaultCulture(this L10NData l10n) => l10n.DefaultLocale.KestroLocaleToCultureInfo();
    public static CultureInfo? Culture(this User user) => user.Locale.KestroLocaleToCultureInfo();

    /// <summary>The hard currency, then the soft one. The map names members of the user record, not paths into it.</summary>
    public static long[] GetCurrenciesForStat(this KestroUser user)
    {
        string?[] keys = [StatData.UserCurrencyMap?.CurrencyHard, StatData.UserCurrencyMap?.CurrencySoft];
        var record = keys is [null, null] ? null : KestroHelper.SerializeToJObject(user);
        return Array.ConvertAll(keys, key => key is null ? 0 : record![key].ValueOrDefault<long>());
    }

    /// <summary>Replaces the members that the JSON has and leaves the others.</summary>
    public static void Deserialize(this KestroUser user, JToken json) => KestroHelper.Populate(json, user);
}
