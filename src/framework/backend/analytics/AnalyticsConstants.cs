/*
 * Holds the wire vocabulary of analytics events, shared by the config and the validation rules. A
 * parameter's key and its postfix are joined to form the name sent, so "subtype" with "/pd16"
 * becomes "subtype/pd16". The endpoints come from the backend settings, and the default
 * environment name from the runtime platform.
 */
using Velloran.Engine.Devices;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>The names, postfixes and limits that the analytics server knows.</summary>
public static class AnalyticsConstants
{
    /// <summary>
    /// These keys are part of the protocol: changing a value changes the name under which the
    /// server receives the parameter.
    /// </summary>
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

    public const string PostfixSeparator = "/";
    public const string SubTypePostfix = "/pd16";
    public const string BuildVersionPostfix = "/pd16";
    public const string EnvironmentPostfix = "/pd32";

    /// <summary>In UTF-8 bytes.</summary>
    public const int MaxStringLength = 500;

    /// <summary>In UTF-8 bytes.</summary>
    public const int MaxLongStringLength = 10000;

    public const int MaxStringArrayElements = 10;

    /// <summary>
    /// Member names double as environment texts through nameof, so renaming a member changes what
    /// is sent.
    /// </summary>
    public enum BaseEnviromentTypes { Canvas, IOS, Android, Desktop, ExtCanvas, WinMobile, Xsolla }

    /// <summary>
    /// A property rather than a constant, so each read follows the current backend settings.
    /// </summary>
    public static string StatsSendEndpointProd => BackendSettings.Current.AnalyticsEndpoint;
    public static string StatsSendEndpointDev => BackendSettings.Current.DevAnalyticsEndpoint;

    /// <summary>
    /// Gives only four of the enum's names, or "Unknown". ExtCanvas, WinMobile and Xsolla can't be
    /// told from the platform, so a build that wants one must pass its environment to
    /// AnalyticsConfig.
    /// </summary>
    public static string GetEnvironmentByRuntimePlatform(RuntimePlatform platform) => platform switch
    {
        RuntimePlatform.Windows or RuntimePlatform.MacOS => nameof(BaseEnviromentTypes.Desktop),
        RuntimePlatform.IOS => nameof(BaseEnviromentTypes.IOS),
        RuntimePlatform.Android => nameof(BaseEnviromentTypes.Android),
        RuntimePlatform.Web => nameof(BaseEnviromentTypes.Canvas),
        _ => "Unknown",
    };

    /// <summary>
    /// CountSymbolsAfterDot_2 gives "/m2".
    /// </summary>
    public static string MoneyPostfix(MoneyPrecisions precision) => $"{PostfixSeparator}m{precision.Value}";

    /// <summary>How many digits follow the point.</summary>
    public sealed class MoneyPrecisions
    {
        public static readonly MoneyPrecisions CountSymbolsAfterDot_1 = new(1);
        public static readonly MoneyPrecisions CountSymbolsAfterDot_2 = new(2);
        public static readonly MoneyPrecisions CountSymbolsAfterDot_3 = new(3);
        public static readonly MoneyPrecisions CountSymbolsAfterDot_4 = new(4);
        public static readonly MoneyPrecisions CountSymbolsAfterDot_5 = new(5);
        public static readonly MoneyPrecisions CountSymbolsAfterDot_6 = new(6);

        /// <summary>
        /// Private, so the instances above are the only ones and a money postfix stays between
        /// "/m1" and "/m6".
        /// </summary>
        private MoneyPrecisions(int value) => Value = value;

        internal int Value { get; }
    }
}
