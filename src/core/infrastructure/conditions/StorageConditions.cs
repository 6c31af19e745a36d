namespace Velloran.Core.Infrastructure.Conditions;

/// <summary>Compares a locally stored preference.</summary>
public class PlayerPrefsCondition<TData>(string ident, CompareType type, TData target, TData defaultValue)
    : ComparableCondition<TData>(ident, type, target)
{
    /// <summary>Assumed when the preference has never been stored.</summary>
    public TData DefaultValue { get; } = defaultValue;
}

/// <summary>The timeout has passed since the moment stored locally under a key.</summary>
public class LocalStorageTimePassedCondition(string key, TimeSpan timeout) : AnsweredCondition(key)
{
    public string Key => Ident;

    public TimeSpan Timeout { get; } = timeout;
}

/// <summary>The timeout has passed since the lobby was last launched.</summary>
public class LobbyLaunchTimestampCondition(TimeSpan timeout) : AnsweredCondition("lobbyLaunchTimestamp")
{
    public TimeSpan Timeout { get; } = timeout;
}

/// <summary>A stored timestamp is at least so old.</summary>
public sealed class TimePassCondition(string timestampIdent, TimeSpan interval) : GenericCondition<TimeSpan>(timestampIdent)
{
    public override bool Validate(TimeSpan input) => interval <= input;
}
