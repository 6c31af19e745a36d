namespace Velloran.Framework.Backend.Analytics;

/// <summary>One value of an event. On the wire its name is the key followed by the postfix, which gives the column type.</summary>
public readonly struct AnalyticsEventParameter(string key, object value, string postfix)
{
    public string Key { get; } = key.HasValue() ? key : throw new ArgumentNullException(nameof(key), "key cannot be null or empty");

    /// <summary>A text, an integer, or an array of either.</summary>
    public object Value { get; } = value.NotNull();

    public string Postfix { get; } = postfix.NotNull();

    public override string ToString() => $"{Value}:{Postfix}";
}
