using System.Globalization;
using System.Net;
using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Dates;
using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;
using static Velloran.Framework.Backend.Analytics.AnalyticsValidationRules;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>An event that checks each name and value as it is added. The special names can be set only through their own setters.</summary>
public class ValidatedAnalyticsEvent(string type) : BaseAnalyticsEvent(type)
{
    public override void SetRequiredParamerters(string project, string environment, string buildVersion)
    {
        SetProject(project);
        SetBuildVersion(buildVersion);
        SetEnvironment(environment);
    }

    public void SetProject(string project)
    {
        ValidateProjectName(project.NotNull());
        AddEventParameterCommon(ProjectKey, project);
    }

    public void SetBuildVersion(string buildVersion) => SetText(BuildVersionKey, buildVersion, BuildVersionPostfix);

    public void SetEnvironment(string environment) => SetText(EnvironmentKey, environment, EnvironmentPostfix, canOverride: true);

    public void SetKestroEnvironment(string environment) => SetEnvironment(environment);

    public void SetSite(string site) => SetText(SiteKey, site);

    public void SetUid(string uid) => SetText(UidKey, uid);

    public void SetEmail(string email) => SetText(EmailKey, email);

    public void SetSubEnvironment(string subenvironment) => SetText(SubenvironmentKey, subenvironment);

    public void SetSubType(string subtype) => SetText(SubTypeKey, subtype, GetStringPostfixByEnum(StringPostfixTypeLimit.String));

    public void SetPartner(string partner) => SetText(PartnerKey, partner);

    public void SetVisits(int visits) => AddEventParameterCommon(VisitsKey, (int)InRange(VisitsKey, visits, LongPostfixTypeLimit.ui32));

    public void SetLevel(long level) => AddEventParameterCommon(LevelKey, InRange(LevelKey, level, LongPostfixTypeLimit.ui32));

    public void SetAge(int age) => AddEventParameterCommon(AgeKey, InRange(AgeKey, age, IntPostfixTypeLimit.ui8));

    public void SetSolvency(int value) => AddEventParameterCommon(SolvencyKey, InRange(SolvencyKey, value, IntPostfixTypeLimit.i8));

    public void SetSex(SexTypeLimit sex)
    {
        if (!Enum.IsDefined(sex))
            throw new AnalyticsEventValidationException($"Sex has invalid value {sex}");
        AddEventParameterCommon(SexKey, (int)sex);
    }

    public void SetRegDate(DateTime regdate) => AddEventParameterCommon(RegdateKey, UnixText(regdate));

    public void SetEventDate(DateTime eventdate, bool canOverride = false) =>
        AddEventParameterCommon(DateKey, UnixText(eventdate), "", canOverride);

    public void SetIp(IPAddress ip) => AddEventParameterCommon(IpKey, ip.NotNull().ToString());

    public void SetSoftCurrency(long amount) =>
        AddEventParameterCommon(SoftCurrencyKey, amount, GetLongPostfixByEnum(LongPostfixTypeLimit.i64));

    public void SetHardCurrency(long amount) =>
        AddEventParameterCommon(HardCurrencyKey, amount, GetLongPostfixByEnum(LongPostfixTypeLimit.i64));

    public void AddStringParameter(string key, string value, StringPostfixTypeLimit type, bool canOverride = false)
    {
        Ordinary(key);
        if (type == StringPostfixTypeLimit.LongString)
            ValidateLongStringTypeLimitations(value, EventType, key);
        else
            ValidateStringTypeLimitations(value, EventType, key);
        AddEventParameterCommon(key, value, GetStringPostfixByEnum(type), canOverride);
    }

    public void AddIntParameter(string key, int value, IntPostfixTypeLimit type, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), InRange(key, value, type), GetIntPostfixByEnum(type), canOverride);

    public void AddIntParameter(string key, bool value, IntPostfixTypeLimit type, bool canOverride = false) =>
        AddIntParameter(key, value ? 1 : 0, type, canOverride);

    public void AddUInt32Parameter(string key, uint value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value, GetLongPostfixByEnum(LongPostfixTypeLimit.ui32), canOverride);

    public void AddLongParameter(string key, long value, LongPostfixTypeLimit type, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), InRange(key, value, type), GetLongPostfixByEnum(type), canOverride);

    /// <summary>Adds whole seconds; a negative span counts as none.</summary>
    public void AddTimeSpan(string name, TimeSpan time, bool canOverride = false) =>
        AddLongParameter(name, Math.Max(0, (long)time.TotalSeconds), LongPostfixTypeLimit.ui64, canOverride);

    public void AddMoneyParameter(string key, decimal value, MoneyPrecisions precision, bool canOverride = false)
    {
        var amount = value.ToString($"F{precision:D}", CultureInfo.InvariantCulture);
        AddEventParameterCommon(Ordinary(key), amount, MoneyPostfix(precision), canOverride);
    }

    public void AddBoolParameter(string key, bool value, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), value ? 1 : 0, "/b", canOverride);

    public void AddDateParameter(string key, DateTime value, DateTimePostfixTypeLimit type, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), UnixText(value), GetDatetimePostfixByEnum(type), canOverride);

    public void AddIpParameter(string key, IPAddress ip, bool canOverride = false) =>
        AddEventParameterCommon(Ordinary(key), ip.NotNull().ToString(), "/ip", canOverride);

    public void AddIntArray(string key, int[] values, IntPostfixTypeLimit type, bool canOverride = false)
    {
        Ordinary(key);
        Array.ForEach(values, value => ValidateRange(value, type, EventType, key));
        AddEventParameterCommon(key, values, GetArrayIntPostfixByEnum(type), canOverride);
    }

    public void AddLongArray(string key, long[] values, LongPostfixTypeLimit type, bool canOverride = false)
    {
        Ordinary(key);
        Array.ForEach(values, value => ValidateRange(value, type, EventType, key));
        AddEventParameterCommon(key, values, GetArrayLongPostfixByEnum(type), canOverride);
    }

    public void AddStringArray(string key, string[] values, StringArrayPostfixTypeLimit type, bool canOverride = false)
    {
        Ordinary(key);
        if (values.NotNull().Length > MaxStringArrayElements)
        {
            throw new AnalyticsEventValidationException(
                $"String array elements count is {values.Length}, but maximum {MaxStringArrayElements}. "
                + $"EventType:{EventType} EventParameter:{key} postfix:{type}");
        }

        Array.ForEach(values, value => ValidateStringTypeLimitations(value, EventType, key));
        AddEventParameterCommon(key, values, GetArrayStringPostfixByEnum(type), canOverride);
    }

    private static string UnixText(DateTime time) => time.ToUnixTimestamp().ToString(CultureInfo.InvariantCulture);

    /// <summary>The key, once it is known to be neither reserved nor special.</summary>
    private string Ordinary(string key)
    {
        ValidateSpecialEventParameterKey(EventType, key);
        return key;
    }

    private int InRange(string key, int value, IntPostfixTypeLimit type)
    {
        ValidateRange(value, type, EventType, key);
        return value;
    }

    private long InRange(string key, long value, LongPostfixTypeLimit type)
    {
        ValidateRange(value, type, EventType, key);
        return value;
    }

    private void SetText(string key, string value, string postfix = "", bool canOverride = false)
    {
        ValidateStringTypeLimitations(value, EventType, key);
        AddEventParameterCommon(key, value, postfix, canOverride);
    }

    private void AddEventParameterCommon(string key, object value, string postfix = "", bool canOverride = false)
    {
        ValidateWithCustomRules(this, key, value, postfix);
        AddRAWEventParameter(key, value, postfix, canOverride);
    }
}
