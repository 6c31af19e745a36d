using Velloran.Engine.Devices;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>The fixed parameter names, limits and environments of analytics events.</summary>
public static class AnalyticsConstants
{
    public const string TypeKey = "type";
    public const string StatVersionKey = "v";
    public const string StatVersionValue = "2";
    public const string ProjectKey = "project";
    public const string EnvironmentKey = "env";
    public const string BuildVersionKey = "version";
    public const string SiteKey = "site";
    public const string UidKey = "uid";
    public const string SexKey = "sex";
    public const string SolvencyKey = "solvency";
    public const string AgeKey = "age";
    public const string LevelKey = "level";
    public const string VisitsKey = "visits";
    public const string SubTypeKey = "subtype";
    public const string StackHeadKey = "stack_head";
    public const string PartnerKey = "partner";
    public const string RegdateKey = "regdate";
    public const string SoftCurrencyKey = "currency_soft";
    public const string HardCurrencyKey = "currency_hard";
    public const string DateKey = "date";
    public const string IpKey = "ip";
    public const string EmailKey = "email";
    public const string CountKey = "count";
    public const string ValueKey = "value";
    public const string AmountKey = "amount";
    public const string PayKey = "pay";
    public const string SubenvironmentKey = "subenv";
    public const string DescrKey = "descr";

    // The two lengths are UTF-8 bytes.
    public const int MaxStringLength = 500;
    public const int MaxLongStringLength = 10000;
    public const int MaxStringArrayElements = 10;

    public const string PostfixSeparator = "/";
    public const string BuildVersionPostfix = "/pd16";
    public const string EnvironmentPostfix = "/pd32";

    /// <summary>The name of a member is the environment's text.</summary>
    public enum BaseEnviromentTypes { Canvas, IOS, Android, Desktop, ExtCanvas, WinMobile, Xsolla }

    /// <summary>The number of digits after the point in an amount of money.</summary>
    public enum MoneyPrecisions
    {
        CountSymbolsAfterDot_1 = 1,
        CountSymbolsAfterDot_2,
        CountSymbolsAfterDot_3,
        CountSymbolsAfterDot_4,
        CountSymbolsAfterDot_5,
        CountSymbolsAfterDot_6,
    }

    public static string MoneyPostfix(MoneyPrecisions precision) => $"{PostfixSeparator}m{precision:D}";

    public static string GetEnvironmentByRuntimePlatform(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.MacOS or RuntimePlatform.Windows => nameof(BaseEnviromentTypes.Desktop),
        RuntimePlatform.IOS => nameof(BaseEnviromentTypes.IOS),
        RuntimePlatform.Android => nameof(BaseEnviromentTypes.Android),
        RuntimePlatform.Web => nameof(BaseEnviromentTypes.Canvas),
        _ => "Unknown",
    };
}
