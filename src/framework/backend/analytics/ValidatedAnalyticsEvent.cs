using System.Globalization;
using System.Net;
using Velloran.Framework.Utils.Dates;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;
using static Velloran.Framework.Backend.Analytics.AnalyticsValidationRules;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>An event that refuses a bad name or value where it is added. Every setter returns the event.</summary>
public class ValidatedAnalyticsEvent(string type) : BaseAnalyticsEvent(type)
{
    public override void SetRequiredParamerters(string project, string environment, string buildVersion) =>
        SetProject(project).SetBuildVersion(buildVersion).SetEnvironment(environment);

    public ValidatedAnalyticsEvent SetProject(string project)
    {
        ValidateProjectName(project);
        return AddEventParameterCommon(ProjectKey, project);
    }

    public ValidatedAnalyticsEvent SetBuildVersion(string buildVersion) => SetText(BuildVersionKey, buildVersion, BuildVersionPostfix);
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
    public ValidatedAnalyticsEvent SetRegDate(DateTime regdate) => AddEventParameterCommon(RegdateKey, UnixText(regdate));
    public ValidatedAnalyticsEvent SetIp(IPAddress ip) => AddEventParameterCommon(IpKey, ip.NotNull().ToString());
    public ValidatedAnalyticsEvent SetSoftCurrency(long amount) => AddEventParameterCommon(SoftCurrencyKey, amount, "/i64");
    public ValidatedAnalyticsEvent SetHardCurrency(long amount) => AddEventParameterCommon(HardCurrencyKey, amount, "/i64");

    public ValidatedAnalyticsEvent SetEventDate(DateTime eventdate, bool canOverride = false) =>
        AddEventParameterCommon(DateKey, UnixText(eventdate), "", canOverride);

    public ValidatedAnalyticsEvent SetSex(SexTypeLimit sex) => Enum.IsDefined(sex)
        ? SetNumber(SexKey, (int)sex, ValidateUI8TypeLimits)
        : throw new AnalyticsEventValidationException($"Sex has invalid value {sex}");

    public ValidatedAnalyticsEvent AddStringParameter(string key, string value, StringPostfixTypeLimit limit, bool canOverride = false)
    {
        if (limit == StringPostfixTypeLimit.LongString)
            ValidateLongStringTypeLimitations(EventType, Ordinary(key), value);
        else
            ValidateStringTypeLimitations(EventType, Ordinary(key), value);
        return AddEventParameterCommon(key, value, GetStringPostfixByEnum(limit), canOverride);
    }

    public ValidatedAnalyticsEvent AddIntParameter(string key, int value, IntPostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(InRange(key, [value], RangeCheck(limit)), value, GetIntPostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddIntParameter(string key, bool value, IntPostfixTypeLimit limit, bool canOverride = false) =>
        AddIntParameter(key, value ? 1 : 0, limit, canOverride);

    public ValidatedAnalyticsEvent AddUInt32Parameter(string key, uint value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value, "/ui32", canOverride);

    public ValidatedAnalyticsEvent AddLongParameter(string key, long value, LongPostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(InRange(key, [value], RangeCheck(limit)), value, GetLongPostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddMoneyParameter(string key, decimal value, MoneyPrecisions precision, bool canOverride = false) =>
        AddEventParameterCommon(
            Ordinary(key), value.ToString($"F{precision.Value}", CultureInfo.InvariantCulture), MoneyPostfix(precision), canOverride);

    public ValidatedAnalyticsEvent AddBoolParameter(string key, bool value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value ? 1 : 0, "/b", canOverride);

    public ValidatedAnalyticsEvent AddDateParameter(string key, DateTime date, DateTimePostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), UnixText(date), GetDatetimePostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddIpParameter(string key, IPAddress ip, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), ip.NotNull().ToString(), "/ip", canOverride);

    public ValidatedAnalyticsEvent AddIntArray(string key, int[] values, IntPostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(
            InRange(key, [.. values.NotNull()], RangeCheck(limit)), values, GetArrayIntPostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddLongArray(string key, long[] values, LongPostfixTypeLimit limit, bool canOverride = false) =>
        AddEventParameterCommon(InRange(key, values.NotNull(), RangeCheck(limit)), values, GetArrayLongPostfixByEnum(limit), canOverride);

    public ValidatedAnalyticsEvent AddStringArray(string key, string[] values, StringArrayPostfixTypeLimit limit, bool canOverride = false)
    {
        ValidateSpecialEventParameterKey(EventType, key);
        if (values.NotNull().Length > MaxStringArrayElements)
            throw new AnalyticsEventValidationException(
                $"String array elements count is {values.Length}, but maximum {MaxStringArrayElements}."
                + $" EventType:{EventType} EventParameter:{key} postfix:{limit}");
        foreach (var value in values)
            ValidateStringTypeLimitations(EventType, key, value);
        return AddEventParameterCommon(key, values, GetArrayStringPostfixByEnum(limit), canOverride);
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

    private string InRange(string key, ReadOnlySpan<long> values, Action<string, string, long>? check)
    {
        ValidateSpecialEventParameterKey(EventType, key);
        foreach (var value in values)
            check?.Invoke(EventType, key, value);
        return key;
    }

    private ValidatedAnalyticsEvent SetText(string key, string value, string postfix = "", bool canOverride = false)
    {
        ValidateStringTypeLimitations(EventType, key, value);
        return AddEventParameterCommon(key, value, postfix, canOverride);
    }

    private ValidatedAnalyticsEvent SetNumber<T>(string key, T value, Action<string, string, long> check) where T : IConvertible
    {
        check(EventType, key, value.ToInt64(null));
        return AddEventParameterCommon(key, value);
    }

    private ValidatedAnalyticsEvent AddEventParameterCommon(string key, object value, string postfix = "", bool canOverride = false)
    {
        ValidateWithCustomRules(this, key, value, postfix);
        AddRAWEventParameter(key, value, postfix, canOverride);
        return this;
    }
}
