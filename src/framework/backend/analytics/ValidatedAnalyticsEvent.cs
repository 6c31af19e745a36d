/*
 * Puts typed setters over the base table. The Set methods write fixed keys, while the Add methods
 * take the caller's key and refuse a special one. A value then passes its type's check inside
 * Fits, which turns a validation error into a warning and a left-out parameter. What remains goes
 * through AddEventParameterCommon, which runs the custom rules and stores the value with its
 * postfix. Bad names, null references and duplicate keys are not softened this way: they throw to
 * the caller.
 */
using System.Globalization;
using System.Net;
using Velloran.Framework.Utils.Dates;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;
using static Velloran.Framework.Backend.Analytics.AnalyticsValidationRules;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>
/// An event that refuses a bad name where it is added, and leaves out a value that breaks its limits: values often come from outside
/// (a link, a name), and counting an event must never stop the game. Every setter returns the event.
/// </summary>
public class ValidatedAnalyticsEvent(string type) : BaseAnalyticsEvent(type)
{
    /// <summary>
    /// Only the environment may be set again, so a second call throws once the project is in the
    /// table.
    /// </summary>
    public override void SetRequiredParamerters(string project, string environment, string buildVersion) =>
        SetProject(project).SetBuildVersion(buildVersion).SetEnvironment(environment);

    public ValidatedAnalyticsEvent SetProject(string project)
    {
        // Called outside Fits, so a bad project name reaches the caller and is not merely left
        // out.
        ValidateProjectName(project);
        return AddEventParameterCommon(ProjectKey, project);
    }

    public ValidatedAnalyticsEvent SetBuildVersion(string buildVersion) => SetText(BuildVersionKey, buildVersion, BuildVersionPostfix);
    /// <summary>
    /// May replace an earlier value, unlike the other fixed texts, which throw when set twice.
    /// </summary>
    public ValidatedAnalyticsEvent SetEnvironment(string environment) => SetText(EnvironmentKey, environment, EnvironmentPostfix, true);
    public ValidatedAnalyticsEvent SetKestroEnvironment(string environment) => SetEnvironment(environment);
    public ValidatedAnalyticsEvent SetSite(string site) => SetText(SiteKey, site);
    public ValidatedAnalyticsEvent SetUid(string uid) => SetText(UidKey, uid);
    public ValidatedAnalyticsEvent SetEmail(string email) => SetText(EmailKey, email);
    public ValidatedAnalyticsEvent SetSubEnvironment(string subenvironment) => SetText(SubenvironmentKey, subenvironment);
    public ValidatedAnalyticsEvent SetSubType(string subtype) => SetText(SubTypeKey, subtype, "/s");
    public ValidatedAnalyticsEvent SetPartner(string partner) => SetText(PartnerKey, partner);
    public ValidatedAnalyticsEvent SetVisits(int visits) => SetNumber(VisitsKey, visits, ValidateUI32TypeLimits);
    public ValidatedAnalyticsEvent SetAge(int age) => SetNumber(AgeKey, age, ValidateUI8TypeLimits);
    public ValidatedAnalyticsEvent SetSolvency(int value) => SetNumber(SolvencyKey, value, ValidateI8TypeLimits);
    public ValidatedAnalyticsEvent SetLevel(long level) => SetNumber(LevelKey, level, ValidateUI32TypeLimits);
    /// <summary>
    /// Stored as the text of a Unix timestamp, not as a number.
    /// </summary>
    public ValidatedAnalyticsEvent SetRegDate(DateTime regdate) => AddEventParameterCommon(RegdateKey, UnixText(regdate));
    public ValidatedAnalyticsEvent SetIp(IPAddress ip) => AddEventParameterCommon(IpKey, ip.NotNull().ToString());
    /// <summary>
    /// Needs no range check, since a long cannot leave the range of i64.
    /// </summary>
    public ValidatedAnalyticsEvent SetSoftCurrency(long amount) => AddEventParameterCommon(SoftCurrencyKey, amount, "/i64");
    public ValidatedAnalyticsEvent SetHardCurrency(long amount) => AddEventParameterCommon(HardCurrencyKey, amount, "/i64");

    public ValidatedAnalyticsEvent SetEventDate(DateTime eventdate, bool canOverride = false) =>
        AddEventParameterCommon(DateKey, UnixText(eventdate), "", canOverride);

    /// <summary>
    /// The range check alone would let an undefined value such as 3 through, because it fits ui8.
    /// Defined values are stored by number: Unknown 0, Female 1, Male 2.
    /// </summary>
    public ValidatedAnalyticsEvent SetSex(SexTypeLimit sex) =>
        Fits(SexKey, () => _ = Enum.IsDefined(sex) ? 0 : throw new AnalyticsEventValidationException($"Sex has invalid value {sex}"))
            ? SetNumber(SexKey, (int)sex, ValidateUI8TypeLimits)
            : this;

    public ValidatedAnalyticsEvent AddStringParameter(string key, string value, StringPostfixTypeLimit limit, bool canOverride = false)
    {
        // A null is the caller's mistake and throws, while a text that is merely unfit is left out
        // below.
        ArgumentNullException.ThrowIfNull(value);
        var name = Ordinary(key);
        // Only LongString has a limit of its own; the other kinds, Dict included, share the
        // ordinary text check.
        var fits = limit == StringPostfixTypeLimit.LongString
            ? Fits(name, () => ValidateLongStringTypeLimitations(EventType, name, value))
            : Fits(name, () => ValidateStringTypeLimitations(EventType, name, value));
        return fits ? AddEventParameterCommon(key, value, GetStringPostfixByEnum(limit), canOverride) : this;
    }

    public ValidatedAnalyticsEvent AddIntParameter(string key, int value, IntPostfixTypeLimit limit, bool canOverride = false) =>
        InRange(key, [value], RangeCheck(limit)) ? AddEventParameterCommon(key, value, GetIntPostfixByEnum(limit), canOverride) : this;

    /// <summary>
    /// Stores 1 or 0, which fit all four integer types. AddBoolParameter differs in using the "/b"
    /// postfix.
    /// </summary>
    public ValidatedAnalyticsEvent AddIntParameter(string key, bool value, IntPostfixTypeLimit limit, bool canOverride = false) =>
        AddIntParameter(key, value ? 1 : 0, limit, canOverride);

    /// <summary>
    /// The type of the argument already keeps the value in range, so only the name is checked.
    /// </summary>
    public ValidatedAnalyticsEvent AddUInt32Parameter(string key, uint value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value, "/ui32", canOverride);

    public ValidatedAnalyticsEvent AddLongParameter(string key, long value, LongPostfixTypeLimit limit, bool canOverride = false) =>
        InRange(key, [value], RangeCheck(limit)) ? AddEventParameterCommon(key, value, GetLongPostfixByEnum(limit), canOverride) : this;

    /// <summary>
    /// Stored as text with a fixed number of decimals: with a precision value of 2, 1.5 becomes
    /// "1.50". The invariant culture keeps the point whatever the player's locale.
    /// </summary>
    public ValidatedAnalyticsEvent AddMoneyParameter(string key, decimal value, MoneyPrecisions precision, bool canOverride = false) =>
        AddEventParameterCommon(
            Ordinary(key), value.ToString($"F{precision.Value}", CultureInfo.InvariantCulture), MoneyPostfix(precision), canOverride);

    public ValidatedAnalyticsEvent AddBoolParameter(string key, bool value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value ? 1 : 0, "/b", canOverride);

    public ValidatedAnalyticsEvent AddDateParameter(string key, DateTime date, DateTimePostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), UnixText(date), GetDatetimePostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddIpParameter(string key, IPAddress ip, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), ip.NotNull().ToString(), "/ip", canOverride);

    /// <summary>
    /// The elements are widened to long only for the check; the int array is what gets stored. One
    /// element out of range leaves out the whole array.
    /// </summary>
    public ValidatedAnalyticsEvent AddIntArray(string key, int[] values, IntPostfixTypeLimit limit, bool canOverride = false) =>
        InRange(key, [.. values.NotNull()], RangeCheck(limit))
            ? AddEventParameterCommon(key, values, GetArrayIntPostfixByEnum(limit), canOverride)
            : this;

    public ValidatedAnalyticsEvent AddLongArray(string key, long[] values, LongPostfixTypeLimit limit, bool canOverride = false) =>
        InRange(key, values.NotNull(), RangeCheck(limit))
            ? AddEventParameterCommon(key, values, GetArrayLongPostfixByEnum(limit), canOverride)
            : this;

    public ValidatedAnalyticsEvent AddStringArray(string key, string[] values, StringArrayPostfixTypeLimit limit, bool canOverride = false)
    {
        // Stays outside Fits, so that a bad name throws even when the values would be left out.
        ValidateSpecialEventParameterKey(EventType, key);
        ArgumentNullException.ThrowIfNull(values);
        var fits = Fits(key, () =>
        {
            // An array of exactly the maximum length passes. Beyond it, or with one unfit text,
            // the array is left out whole, never cut short.
            if (values.Length > MaxStringArrayElements)
                throw new AnalyticsEventValidationException(
                    $"String array elements count is {values.Length}, but maximum {MaxStringArrayElements}."
                    + $" EventType:{EventType} EventParameter:{key} postfix:{limit}");
            foreach (var value in values)
                ValidateStringTypeLimitations(EventType, key, value);
        });
        return fits ? AddEventParameterCommon(key, values, GetArrayStringPostfixByEnum(limit), canOverride) : this;
    }

    /// <summary>Whole seconds; a negative span counts as none.</summary>
    public ValidatedAnalyticsEvent AddTimeSpan(string name, TimeSpan time, bool canOverride = false) =>
        AddLongParameter(name, Math.Max(0, (long)time.TotalSeconds), LongPostfixTypeLimit.ui64, canOverride);

    private static string UnixText(DateTime date) => date.ToUnixTimestamp().ToString(CultureInfo.InvariantCulture);

    /// <summary>The key, once it is known to be neither reserved nor special.</summary>
    private string Ordinary(string key)
    {
        ValidateSpecialEventParameterKey(EventType, key);
        return key;
    }

    /// <summary>Whether every value lies in range; the name is checked first, and a bad name throws.</summary>
    private bool InRange(string key, long[] values, Action<string, string, long>? check)
    {
        ValidateSpecialEventParameterKey(EventType, key);
        // Without a check every value passes. Otherwise the first bad value throws and ends the
        // loop, and Fits turns that into false; an empty array passes.
        return check is null || Fits(key, () => Array.ForEach(values, value => check(EventType, key, value)));
    }

    private ValidatedAnalyticsEvent SetText(string key, string value, string postfix = "", bool canOverride = false)
    {
        // There is no name check here because the keys come from the setters above, not from the
        // caller.
        ArgumentNullException.ThrowIfNull(value);
        return Fits(key, () => ValidateStringTypeLimitations(EventType, key, value))
            ? AddEventParameterCommon(key, value, postfix, canOverride)
            : this;
    }

    /// <summary>
    /// Widening to long lets one form of check serve both int and long. The value is stored in its
    /// own type and without a postfix, so the checked range does not show in the name.
    /// </summary>
    private ValidatedAnalyticsEvent SetNumber<T>(string key, T value, Action<string, string, long> check) where T : IConvertible =>
        Fits(key, () => check(EventType, key, value.ToInt64(null))) ? AddEventParameterCommon(key, value) : this;

    // The reason names the value, which may be a player's code or text; the log gets only where it was.
    private bool Fits(string key, Action check)
    {
        // Only a validation error is swallowed. Any other exception from the check goes on to the
        // caller.
        try
        {
            check();
            return true;
        }
        catch (AnalyticsEventValidationException)
        {
            EngineLog.Warning($"The analytics event {EventType} leaves out {key}: its value breaks the limits of its type.");
            return false;
        }
    }

    /// <summary>
    /// The custom rules see the event before the new parameter is in it. They run outside Fits, so
    /// an exception from them, or from a duplicate key, reaches the caller and nothing is stored.
    /// </summary>
    private ValidatedAnalyticsEvent AddEventParameterCommon(string key, object value, string postfix = "", bool canOverride = false)
    {
        ValidateWithCustomRules(this, key, value, postfix);
        AddRAWEventParameter(key, value, postfix, canOverride);
        return this;
    }
}
