using Velloran.Framework.Json.Tokens;

namespace Velloran.Framework.Logging.Legacy;

/// <summary>A level for each tag.</summary>
public interface ILogLevelsProvider
{
    LogLevel GetLogLevel(string tag);

    bool HasLogLevel(string tag);
}

/// <summary>Levels by tag, saved as a JSON object of numbers. A tag without one is at <see cref="LogLevel.Info"/>.</summary>
public class SerializableLogLevelsProvider : ILogLevelsProvider
{
    private readonly TokenJsonSerializer _serializer = new(prettyFormatting: true, Encoding.UTF8);
    private Dictionary<string, LogLevel> _levels = [];

    public virtual LogLevel GetLogLevel(string tag) => _levels.GetValueOrDefault(tag, LogLevel.Info);

    public virtual bool HasLogLevel(string tag) => _levels.ContainsKey(tag);

    public void SetLogLevel(string tag, LogLevel level) => _levels[tag] = level;

    public IReadOnlyCollection<string> GetTags() => [.. _levels.Keys];

    public byte[] GetData() => Convert(() => _serializer.Serialize(_levels), "Serialization failed");

    public void SetData(byte[] bytes) =>
        _levels = Convert(() => _serializer.Deserialize<Dictionary<string, LogLevel>>(bytes), "Deserialization failed") ?? [];

    public override string ToString() => string.Concat(_levels.Select(entry => $"TAG: {entry.Key,30}, LEVEL: {entry.Value,10}\n"));

    private static T Convert<T>(Func<T> convert, string failure)
    {
        try
        {
            return convert();
        }
        catch (Exception)
        {
            throw new SerializationException(failure);
        }
    }
}
