/*
 * Stateless checks for analytics names and values, plus the mapping from type enums to wire
 * postfixes. A failed check throws a subclass of AnalyticsException, and a passing one returns
 * nothing. RangeCheck hands out the range check that goes with an integer type, and the postfix
 * methods give the matching text. Projects can add rules through the static OnValidate event,
 * which ValidateWithCustomRules raises.
 */
using System.Text;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>A further check of a parameter, which rejects it by throwing.</summary>
public delegate void CustomValidationCallback(ValidatedAnalyticsEvent evt, string eventParameter, object value, string postfix);

/// <summary>The server's rules for names and values, and the postfix of each type.</summary>
public static class AnalyticsValidationRules
{
    /// <summary>
    /// Maps each name to the input the server derives it from, which goes into the error text. The
    /// comparer ignores case, so "Geo_City" is refused as well.
    /// </summary>
    private static readonly Dictionary<string, string> SourceOfReserved = new(StringComparer.OrdinalIgnoreCase)
    {
        ["geo_city"] = "ip",
        ["geo_country"] = "ip",
        ["regage"] = "regdate parameter",
        ["true_regage"] = "regdate parameter",
        ["true_regdate"] = "regdate parameter",
        ["hour"] = "date parameter",
    };

    /// <summary>
    /// Static, so a handler applies to every event and stays referenced until it is removed.
    /// </summary>
    public static event CustomValidationCallback? OnValidate;

    /// <summary>
    /// Names refused as ordinary parameters by ValidateSpecialEventParameterKey.
    /// </summary>
    public static IReadOnlyCollection<string> SpecialParameterNames { get; } =
    [
        SexKey, EnvironmentKey, DateKey, IpKey, UidKey, EmailKey, AgeKey, LevelKey, PartnerKey, CountKey, ValueKey, SolvencyKey,
        AmountKey, SiteKey, PayKey, VisitsKey, SubenvironmentKey, SoftCurrencyKey, HardCurrencyKey,
    ];

    public static void ValidateProjectName(string name)
    {
        // An empty name passes, since All is true for no characters; AnalyticsConfig refuses it
        // separately.
        if (!name.NotNull().All(char.IsLetterOrDigit))
            throw new AnalyticsProjectNameValidationException("Project name has unsupported char!!! Supported only 0-9 a-z A-Z");
    }

    public static void ValidateEventParameterByReservedKeys(string eventType, string? key)
    {
        // A null key passes here, and in the special-name check too, because the comparer matches
        // null with none of the names.
        if (key is not null && SourceOfReserved.TryGetValue(key, out var source))
            throw new AnalyticsWrongUseReservedParameterNameException(
                $"Attempt to use a reserved event parameter {key} for event {eventType}! This field authocalculated from {source}");
    }

    public static void ValidateSpecialEventParameterKey(string eventType, string? key)
    {
        ValidateEventParameterByReservedKeys(eventType, key);
        if (SpecialParameterNames.Contains(key, StringComparer.OrdinalIgnoreCase))
            throw new AnalyticsWrongUseSpecialParameterNameException($"Attempt to use a special event parameter {key} for event {eventType}"
                + "! This parameter must be added by special for this parameter function ");
    }

    /// <summary>
    /// The value arrives as a long, so an oversized number is seen whole instead of wrapping to
    /// fit: 255 passes, while 256 and -1 throw.
    /// </summary>
    public static void ValidateUI8TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= 0 and <= byte.MaxValue, "unsigned int 8", eventType, key, value);

    public static void ValidateUI16TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= 0 and <= ushort.MaxValue, "unsigned int 16", eventType, key, value);

    public static void ValidateUI32TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= 0 and <= uint.MaxValue, "unsigned int 32", eventType, key, value);

    public static void ValidateI8TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= sbyte.MinValue and <= sbyte.MaxValue, "int 8", eventType, key, value);

    public static void ValidateI16TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= short.MinValue and <= short.MaxValue, "int 16", eventType, key, value);

    public static void ValidateI32TypeLimits(string eventType, string key, long value) =>
        CheckRange(value is >= int.MinValue and <= int.MaxValue, "int 32", eventType, key, value);

    /// <summary>
    /// Counts UTF-8 bytes, not characters: 250 two-byte letters make exactly 500 and pass, while
    /// 251 make 502 and throw.
    /// </summary>
    public static void ValidateStringTypeLimitations(string eventType, string key, string value) =>
        CheckLength(MaxStringLength, "500 bytes", eventType, key, value);

    /// <summary>
    /// The limit is 10,000 bytes, not 10,240.
    /// </summary>
    public static void ValidateLongStringTypeLimitations(string eventType, string key, string value) =>
        CheckLength(MaxLongStringLength, "10kb", eventType, key, value);

    /// <summary>
    /// Does nothing without subscribers. Handlers run in order of subscription, and one that throws
    /// keeps the later ones from running and passes its exception to the caller.
    /// </summary>
    public static void ValidateWithCustomRules(ValidatedAnalyticsEvent evt, string key, object value, string postfix) =>
        OnValidate?.Invoke(evt, key, value, postfix);

    /// <summary>
    /// Two members have postfixes of their own; the rest use the member's name in lower case, made
    /// with the invariant culture so that the device's language can't alter it.
    /// </summary>
    public static string GetStringPostfixByEnum(StringPostfixTypeLimit limit) => limit switch
    {
        StringPostfixTypeLimit.String => "/s",
        StringPostfixTypeLimit.LongString => "/longs",
        _ => PostfixSeparator + NameOf(limit).ToLowerInvariant(),
    };

    public static string GetDatetimePostfixByEnum(DateTimePostfixTypeLimit limit) =>
        limit == DateTimePostfixTypeLimit.Date ? "/d" : PostfixSeparator + NameOf(limit).ToLowerInvariant();

    /// <summary>
    /// The member name is the wire text, case included: ui8 gives "/ui8", and its array form below
    /// "/arrui8". Renaming a member therefore changes the protocol.
    /// </summary>
    public static string GetIntPostfixByEnum(IntPostfixTypeLimit limit) => PostfixSeparator + NameOf(limit);
    public static string GetLongPostfixByEnum(LongPostfixTypeLimit limit) => PostfixSeparator + NameOf(limit);
    public static string GetArrayIntPostfixByEnum(IntPostfixTypeLimit limit) => $"{PostfixSeparator}arr{NameOf(limit)}";
    public static string GetArrayLongPostfixByEnum(LongPostfixTypeLimit limit) => $"{PostfixSeparator}arr{NameOf(limit)}";
    public static string GetArrayStringPostfixByEnum(StringArrayPostfixTypeLimit limit) => PostfixSeparator + NameOf(limit);

    /// <summary>
    /// Null means that the type has no range to check, so the caller must test for it before
    /// invoking.
    /// </summary>
    internal static Action<string, string, long>? RangeCheck(IntPostfixTypeLimit limit) => limit switch
    {
        IntPostfixTypeLimit.ui8 => ValidateUI8TypeLimits,
        IntPostfixTypeLimit.ui16 => ValidateUI16TypeLimits,
        IntPostfixTypeLimit.i8 => ValidateI8TypeLimits,
        IntPostfixTypeLimit.i16 => ValidateI16TypeLimits,
        _ => null,
    };

    /// <summary>The 64-bit types take any value.</summary>
    internal static Action<string, string, long>? RangeCheck(LongPostfixTypeLimit limit) => limit switch
    {
        LongPostfixTypeLimit.ui32 => ValidateUI32TypeLimits,
        LongPostfixTypeLimit.i32 => ValidateI32TypeLimits,
        _ => null,
    };

    /// <summary>
    /// GetName returns null for a number cast to the enum without a matching member; throwing keeps
    /// such a value from becoming a postfix.
    /// </summary>
    private static string NameOf<T>(T limit) where T : struct, Enum => Enum.GetName(limit) ?? throw new KeyNotFoundException($"{limit}");

    private static void CheckRange(bool fits, string type, string eventType, string key, long value)
    {
        // The message is formatted with the invariant culture, so numbers read the same on every
        // device.
        if (!fits)
            throw new AnalyticsEventValidationException(
                FormattableString.Invariant($"Value {value} not {type}. Event:{eventType} parameter:{key}"));
    }

    private static void CheckLength(int limit, string limitText, string eventType, string key, string value)
    {
        // The var pattern matches any count and just names it for the message. A length equal to
        // the limit passes.
        if (Encoding.UTF8.GetByteCount(value.NotNull()) is var bytes && bytes > limit)
            throw new AnalyticsEventValidationException(
                $"Value too long {bytes} bytes. Limit {limitText}. EventType:{eventType} EventParameter:{key} Value:{value}");
    }
}
