/*
 * Holds the separators and the null text for a log line, fixed once constructed, and can list them
 * for a configuration dump. Each string passes through `NotNull` on the way in.
 */
namespace Velloran.Framework.Logging.Configuration;

/// <summary>The punctuation of a line. The defaults give <c>[INF] [Net] [Auth] message</c>.</summary>
public sealed class LogFormatParams(
    string logLevelPrefix = "[", string logLevelPostfix = "] ", string tagsDelimiter = " ", string tagsPostfix = " ",
    string partsDelimiter = " ", string messagePartNullReplacer = "<null>", bool writeThreadId = false)
{
    public string LogLevelPrefix { get; } = logLevelPrefix.NotNull();
    /// <summary>
    /// Carries its own trailing space, as `TagsPostfix` does, so a replacement without one puts the
    /// next text right against it.
    /// </summary>
    public string LogLevelPostfix { get; } = logLevelPostfix.NotNull();
    public string TagsDelimiter { get; } = tagsDelimiter.NotNull();
    public string TagsPostfix { get; } = tagsPostfix.NotNull();
    public string PartsDelimiter { get; } = partsDelimiter.NotNull();
    /// <summary>
    /// The default matches the text that `LogTags` stores for a null tag, but changing it here
    /// leaves tags as they are.
    /// </summary>
    public string MessagePartNullReplacer { get; } = messagePartNullReplacer.NotNull();
    public bool WriteThreadId => writeThreadId;

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space)
    {
        var indent = linePrefix + space;
        // The strings are quoted so that spaces show, as in `LogLevelPostfix: "] "`.
        configBuilder.Line(linePrefix, "LogFormatParams:")
            .Quoted(indent, nameof(LogLevelPrefix), LogLevelPrefix)
            .Quoted(indent, nameof(LogLevelPostfix), LogLevelPostfix)
            .Quoted(indent, nameof(TagsDelimiter), TagsDelimiter)
            .Quoted(indent, nameof(TagsPostfix), TagsPostfix)
            .Quoted(indent, nameof(PartsDelimiter), PartsDelimiter)
            .Quoted(indent, nameof(MessagePartNullReplacer), MessagePartNullReplacer)
            .Setting(indent, nameof(WriteThreadId), WriteThreadId);
    }
}
