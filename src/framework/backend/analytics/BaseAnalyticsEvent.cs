/*
 * Builds an event as one insertion-ordered table, keyed by the bare parameter name. The base
 * constructor stores the type and the format version first. After that AddRAWEventParameter is the
 * only way to write to the table, and subclasses choose whether to expose it directly or behind
 * checks. SetRequiredParamerters puts the project, build version and environment into the same
 * table, so its keys compete with those added by hand.
 */
namespace Velloran.Framework.Backend.Analytics;

/// <summary>Something that happened, as an ordered table of parameters. An event is sent once.</summary>
public interface IAnalyticsEvent
{
    IReadOnlyDictionary<string, AnalyticsEventParameter> EventParameters { get; }

    void SetRequiredParamerters(string project, string environment, string buildVersion);
}

/// <summary>Holds an event's table, which begins with its type and the format version.</summary>
public abstract class BaseAnalyticsEvent : IAnalyticsEvent
{
    private readonly OrderedDictionary<string, AnalyticsEventParameter> _parameters = [];

    protected BaseAnalyticsEvent(string type)
    {
        EventType = type.ValidateEmptyString("type can not be null or emprty!");
        AddRAWEventParameter(AnalyticsConstants.TypeKey, type, "");
        AddRAWEventParameter(AnalyticsConstants.StatVersionKey, AnalyticsConstants.StatVersionValue, "");
    }

    public string EventType { get; }

    public IReadOnlyDictionary<string, AnalyticsEventParameter> EventParameters => _parameters;

    public abstract void SetRequiredParamerters(string project, string environment, string buildVersion);

    public override string ToString() => $"{GetType().Name} {string.Concat(_parameters.Select(pair => $"{pair.Key}:{pair.Value};"))}";

    protected void AddRAWEventParameter(string key, object value, string postfix, bool canOverride = false)
    {
        var parameter = new AnalyticsEventParameter(
            key.ValidateEmptyString("key can not be null or emprty!"),
            value.NotNull("value can not be null!"),
            postfix.NotNull("postfix can not be null!"));
        // The lookup ignores the postfix: "level" with "/i64" collides with an earlier "level"
        // without one. The exception leaves the stored entry as it was.
        if (!canOverride && _parameters.TryGetValue(key, out var existing))
            throw new AnalyticsEventParameterAlreadyExistsException(key, existing);
        // Replacing an entry keeps its place in the order; only a new key goes to the end.
        _parameters[key] = parameter;
    }
}

/// <summary>An event whose parameters are not checked.</summary>
public sealed class RawAnalitycsEvent(string type) : BaseAnalyticsEvent(type)
{
    public void AddEventParameter(string key, object value, string postfix, bool canOverride = false) =>
        AddRAWEventParameter(key, value, postfix, canOverride);

    /// <summary>
    /// None of the three may be overridden, so a second call on the same event throws at the
    /// project key.
    /// </summary>
    public override void SetRequiredParamerters(string project, string environment, string buildVersion)
    {
        AddEventParameter(AnalyticsConstants.ProjectKey, project, "");
        AddEventParameter(AnalyticsConstants.BuildVersionKey, buildVersion, AnalyticsConstants.BuildVersionPostfix);
        AddEventParameter(AnalyticsConstants.EnvironmentKey, environment, AnalyticsConstants.EnvironmentPostfix);
    }
}
