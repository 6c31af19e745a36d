namespace Velloran.Framework.Net.Http;

/// <summary>The time-out of every request of a connection, in whole seconds; null or under a second means none.</summary>
public readonly record struct HttpSettings(TimeSpan? RequestTimeout)
{
    /// <summary>A value for callers that want a time-out; a connection never applies it on its own.</summary>
    public static TimeSpan DefaultTimeout => TimeSpan.FromSeconds(60);
}
