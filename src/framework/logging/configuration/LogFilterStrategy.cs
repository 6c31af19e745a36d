namespace Velloran.Framework.Logging.Configuration;

/// <summary>Whether a list names what is admitted or what is refused.</summary>
public enum ListType { WhiteList, BlackList }

/// <summary>Decides which lines a writer takes.</summary>
public interface ILogFilterStrategy
{
    /// <param name="tags1">The logger's default tags.</param>
    /// <param name="tags2">The tags of the call.</param>
    bool WillWrite(LogLevel logLevel, in LogTags tags1, in LogTags tags2);

    void ExportConfig(StringBuilder configBuilder, string linePrefix, string space);
}

/// <summary>Filters by level, then by tags: one listed tag admits a line to a white list, or bars it from a black list.</summary>
public sealed class LogFilterStrategy(
    ListType tagListType, IEnumerable<string>? tags, ListType logLevelListType, IEnumerable<LogLevel>? logLevels)
    : ILogFilterStrategy
{
    private readonly HashSet<string> _tags = [.. tags ?? []];
    private readonly HashSet<LogLevel> _logLevels = [.. logLevels ?? []];

    public bool WillWrite(LogLevel logLevel, in LogTags tags1, in LogTags tags2) =>
        IsAllowed(logLevelListType, _logLevels.Contains(logLevel)) && IsAllowed(tagListType, ListsAny(tags1) || ListsAny(tags2));

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space) => configBuilder
        .Setting(linePrefix, "TagListType", tagListType)
        .Setting(linePrefix, "Tags", _tags.Count > 0 ? string.Join(", ", _tags) : "No Tags")
        .Setting(linePrefix, "LogLevelListType", logLevelListType)
        .Setting(linePrefix, "LogLevels", _logLevels.Count > 0 ? string.Join(", ", _logLevels) : "No LogLevels");

    private static bool IsAllowed(ListType listType, bool listed) => listed == (listType == ListType.WhiteList);

    private bool ListsAny(in LogTags lineTags)
    {
        for (var i = 0; i < lineTags.Length; i++)
        {
            if (_tags.Contains(lineTags.GetValueByIndex(i)!))
                return true;
        }
        return false;
    }
}
