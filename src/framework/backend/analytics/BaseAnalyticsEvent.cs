using static Velloran.Framework.Backend.Analytics.AnalyticsConstants;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>An ordered table of parameters that the analytics manager completes and sends, once.</summary>
public interface IAnalyticsEvent
{
    IReadOnlyDictionary<string, AnalyticsEventParameter> EventParameters { get; }

    void SetRequiredParamerters(string project, string environment, string buildVersion);
}

/// <summary>A text, an integer or an array of either. On the wire its name is the key followed by the postfix.</summary>
public readonly struct AnalyticsEventParameter(string key, object value, string postfix)
{
    public string Key { get; } =
        string.IsNullOrEmpty(key) ? throw new ArgumentNullException(nameof(key), "key cannot be null or empty") : key;

    public object Value { get; } = value ?? throw new ArgumentNullException(nameof(value));

    public string Postfix { get; } = postfix ?? throw new ArgumentNullException(nameof(postfix));

    public override string ToString() => $"{Value}:{Postfix}";
}

/// <summary>An event of some type, with its table of parameters.</summary>
public abstract class BaseAnalyticsEvent : IAnalyticsEvent
{
    private readonly OrderedDictionary<string, AnalyticsEventParameter> _parameters = [];

    protected BaseAnalyticsEvent(string type)
    {
        EventType = string.IsNullOrEmpty(type) ? throw new ArgumentNullException("type can not be null or emprty!") : type;
        AddRAWEventParameter(TypeKey, type, "");
        AddRAWEventParameter(StatVersionKey, StatVersionValue, "");
    }

    public string EventType { get; }

    public IReadOnlyDictionary<string, AnalyticsEventParameter> EventParameters => _parameters;

    public abstract void SetRequiredParamerters(string project, string environment, string buildVersion);

    public override string ToString() => $"{GetType().Name} {string.Concat(_parameters.Select(pair => $"{pair.Key}:{pair.Value};"))}";

    /// <summary>The only way into the table. A replaced parameter keeps its place.</summary>
    protected void AddRAWEventParameter(string key, object value, string postfix, bool canOverride = false)
    {
        if (string.IsNullOrEmpty(key))
            throw new ArgumentNullException("key can not be null or emprty!");
        ArgumentNullException.ThrowIfNull(value, "value can not be null!");
        ArgumentNullException.ThrowIfNull(postfix, "postfix can not be null!");
        if (!canOverride && _parameters.TryGetValue(key, out var existing))
            throw new AnalyticsEventParameterAlreadyExistsException(key, existing);
        _parameters[key] = new AnalyticsEventParameter(key, value, postfix);
    }
}

/// <summary>An event whose parameters are taken unchecked.</summary>
public sealed class RawAnalitycsEvent(string type) : BaseAnalyticsEvent(type)
{
    public void AddEventParameter(string key, object value, string postfix, bool canOverride = false) =>
        AddRAWEventParameter(key, value, postfix, canOverride);

    public override void SetRequiredParamerters(string project, string environment, string buildVersion)
    {
        AddRAWEventParameter(ProjectKey, project, "");
        AddRAWEventParameter(BuildVersionKey, buildVersion, BuildVersionPostfix);
        AddRAWEventParameter(EnvironmentKey, environment, EnvironmentPostfix);
    }
}
