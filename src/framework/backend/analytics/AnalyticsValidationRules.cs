using System.Text;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>Stops a bad parameter at the place that adds it, and gives the postfix of each type.</summary>
public static class AnalyticsValidationRules
{
    // Each name that the server computes, with what it computes it from.
    private static readonly Dictionary<string, string> ReservedNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["geo_city"] = "ip",
        ["geo_country"] = "ip",
        ["regage"] = "regdate parameter",
        ["true_regage"] = "regdate parameter",
        ["true_regdate"] = "regdate parameter",
        ["hour"] = "date parameter",
    };

    /// <summary>A further check of every validated parameter; it rejects by throwing.</summary>
    public delegate void CustomValidationCallback(ValidatedAnalyticsEvent evt, string eventParameter, object value, string postfix);

    public static event CustomValidationCallback? OnValidate;

    public static IReadOnlyCollection<string> SpecialParameterNames { get; } =
    [
        SexKey, EnvironmentKey, DateKey, IpKey, UidKey, EmailKey, AgeKey, LevelKey, PartnerKey, CountKey, ValueKey, SolvencyKey,
        AmountKey, SiteKey, PayKey, VisitsKey, SubenvironmentKey, SoftCurrencyKey, HardCurrencyKey,
    ];

    public static void ValidateWithCustomRules(ValidatedAnalyticsEvent evt, string key, object value, string postfix) =>
        OnValidate?.Invoke(evt, key, value, postfix);

    public static void ValidateProjectName(string name)
    {
        if (!name.All(char.IsLetterOrDigit))
            throw new AnalyticsProjectNameValidationException("Project name has unsupported char!!! Supported only 0-9 a-z A-Z");
    }

    public static void ValidateEventParameterByReservedKeys(string eventType, string key)
    {
        if (ReservedNames.TryGetValue(key, out var source))
        {
            throw new AnalyticsWrongUseReservedParameterNameException(
                $"Attempt to use a reserved event parameter {key} for event {eventType}! This field authocalculated from {source}");
        }
    }

    public static void ValidateSpecialEventParameterKey(string eventType, string key)
    {
        ValidateEventParameterByReservedKeys(eventType, key);
        if (SpecialParameterNames.Contains(key, StringComparer.OrdinalIgnoreCase))
        {
            throw new AnalyticsWrongUseSpecialParameterNameException(
                $"Attempt to use a special event parameter {key} for event {eventType}"
                + "! This parameter must be added by special for this parameter function ");
        }
    }

    public static void ValidateRange(long value, IntPostfixTypeLimit type, string eventType, string key) =>
        ValidateRange(value, eventType, key, type switch
        {
            IntPostfixTypeLimit.ui8 => (0, byte.MaxValue, "unsigned int 8"),
            IntPostfixTypeLimit.ui16 => (0, ushort.MaxValue, "unsigned int 16"),
            IntPostfixTypeLimit.i8 => (sbyte.MinValue, sbyte.MaxValue, "int 8"),
            IntPostfixTypeLimit.i16 => (short.MinValue, short.MaxValue, "int 16"),
            _ => null,
        });

    /// <summary>The two 64-bit types take every value, even a negative one as unsigned.</summary>
    public static void ValidateRange(long value, LongPostfixTypeLimit type, string eventType, string key) =>
        ValidateRange(value, eventType, key, type switch
        {
            LongPostfixTypeLimit.ui32 => (0, uint.MaxValue, "unsigned int 32"),
            LongPostfixTypeLimit.i32 => (int.MinValue, int.MaxValue, "int 32"),
            _ => null,
        });

    public static void ValidateStringTypeLimitations(string value, string eventType, string key) =>
        ValidateLength(value, MaxStringLength, "500 bytes", eventType, key);

    public static void ValidateLongStringTypeLimitations(string value, string eventType, string key) =>
        ValidateLength(value, MaxLongStringLength, "10kb", eventType, key);

    public static string GetStringPostfixByEnum(StringPostfixTypeLimit type) => type switch
    {
        StringPostfixTypeLimit.String => "/s",
        StringPostfixTypeLimit.LongString => "/longs",
        _ => Postfix(type),
    };

    public static string GetDatetimePostfixByEnum(DateTimePostfixTypeLimit type) =>
        type == DateTimePostfixTypeLimit.Date ? "/d" : Postfix(type);

    public static string GetIntPostfixByEnum(IntPostfixTypeLimit type) => Postfix(type);

    public static string GetLongPostfixByEnum(LongPostfixTypeLimit type) => Postfix(type);

    public static string GetArrayIntPostfixByEnum(IntPostfixTypeLimit type) => Postfix(type, "arr");

    public static string GetArrayLongPostfixByEnum(LongPostfixTypeLimit type) => Postfix(type, "arr");

    public static string GetArrayStringPostfixByEnum(StringArrayPostfixTypeLimit type) => Postfix(type);

    private static string Postfix<T>(T type, string prefix = "") where T : struct, Enum =>
        PostfixSeparator + prefix + (Enum.GetName(type)?.ToLowerInvariant() ?? throw new KeyNotFoundException(type.ToString()));

    private static void ValidateRange(long value, string eventType, string key, (long Min, long Max, string Name)? range)
    {
        if (range is var (min, max, name) && (value < min || value > max))
            throw new AnalyticsEventValidationException($"Value {value} not {name}. Event:{eventType} parameter:{key}");
    }

    private static void ValidateLength(string value, int limit, string limitText, string eventType, string key)
    {
        ArgumentNullException.ThrowIfNull(value);
        var bytes = Encoding.UTF8.GetByteCount(value);
        if (bytes > limit)
        {
            throw new AnalyticsEventValidationException(
                $"Value too long {bytes} bytes. Limit {limitText}. EventType:{eventType} EventParameter:{key} Value:{value}");
        }
    }
}
