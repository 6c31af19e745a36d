/*
 * Holds the text-building half of the logger. Prepend writes the line header for both direct log
 * calls and transactions, AppendParts and AppendFormatted add the message after it, and
 * ExportConfig describes the settings. The methods append to a builder that the caller supplies,
 * except ExportConfig, which leases its own from the internal pool.
 */
using System.Globalization;
using Velloran.Framework.Logging.Configuration;
using Velloran.Framework.Logging.Pools;
using Velloran.Framework.Utils.Text;

namespace Velloran.Framework.Logging;

public sealed partial class CoreLogger
{
    public void Prepend(LogLevel logLevel, LogTags logTags, StringBuilder logBuilder)
    {
        ArgumentNullException.ThrowIfNull(logBuilder);
        foreach (ref readonly var date in _dateParams.AsSpan())
            date.AppendStamp(logBuilder);
        logBuilder.Append(_formatParams.LogLevelPrefix).Append(logLevel.ToShortString()).Append(_formatParams.LogLevelPostfix);

        var (hasDefaultTags, hasCallTags) = (_defaultTagCache.Length > 0, logTags.Length > 0);
        if (_formatParams.WriteThreadId)
        {
            logBuilder.Append('[').AppendInt(Environment.CurrentManagedThreadId).Append(']');
            // The thread block is followed by the tags delimiter when tags come next, otherwise by
            // the postfix that ends the header.
            logBuilder.Append(hasDefaultTags || hasCallTags ? _formatParams.TagsDelimiter : _formatParams.TagsPostfix);
        }
        if (hasDefaultTags || hasCallTags)
        {
            // The cached default tags lack their outer brackets, and the cached delimiter closes
            // one bracket and opens the next. With an empty TagsDelimiter, default tags A and B
            // and call tag C give "[A][B][C]".
            logBuilder.Append('[').Append(_defaultTagCache).Append(hasDefaultTags && hasCallTags ? _tagsDelimiterCache : null);
            logTags.AppendJoined(logBuilder, _tagsDelimiterCache).Append(']').Append(_formatParams.TagsPostfix);
        }
    }

    /// <summary>An indented description of the whole configuration, for people to read.</summary>
    public string ExportConfig()
    {
        const string Step = "    ";
        using var lease = BuilderLease.Take(_internalPool, out var text);
        text.Append("CoreLoggerConfig:");

        var writers = _logWritersStorage.LogWriters;
        if (writers.Length > 0)
            text.Line(Step, "LogWriterProviders:");
        foreach (var provider in writers)
            provider.ExportConfig(text, Step + Step, Step);

        // A null array prints no heading, while an empty one still does. The loop below accepts
        // null because AsSpan then yields an empty span.
        if (_dateParams is not null)
            text.Line(Step, "DateParams:");
        foreach (var date in _dateParams.AsSpan())
            date.ExportConfig(text, Step + Step, Step);

        if (_defaultTags.Length > 0)
            text.Line(Step, "LogTags:");
        for (var i = 0; i < _defaultTags.Length; i++)
            text.Line(Step + Step, _defaultTags.GetValueByIndex(i));

        _formatParams.ExportConfig(text, Step, Step);
        _memoryOptions.ExportConfig(text, Step, Step);
        return text.ToString();
    }

    private void AppendParts(StringBuilder builder, ReadOnlySpan<string?> parts)
    {
        // The delimiter goes before each part, so the caller must already have written the first
        // one.
        foreach (var part in parts)
            builder.Append(_formatParams.PartsDelimiter).Append(part ?? _formatParams.MessagePartNullReplacer);
    }

    private void AppendFormatted(StringBuilder builder, string format, int count, ReadOnlySpan<object?> slots)
    {
        // A count of 0 means that the first slot holds the argument array, so a null there leaves
        // nothing to format.
        if (count == 0 && slots[0] is null)
        {
            builder.Append("Error, args for AppendFormat is null: ").Append(format);
            return;
        }

        // Declared outside the try so that the catch can print the arguments; it stays empty if
        // the cast below fails.
        scoped ReadOnlySpan<object?> args = [];
        try
        {
            args = count == 0 ? (object?[])slots[0]! : slots[..count];
            builder.AppendFormat(CultureInfo.InvariantCulture, format, args);
        }
        catch (Exception)
        {
            // Text appended before the failure may remain in the line ahead of this message.
            AppendFallback(builder.Append("Error while AppendFormat: "), format, args);
        }
    }

    private void AppendFallback(StringBuilder builder, string format, ReadOnlySpan<object?> args)
    {
        // An argument whose ToString throws would fail here again, so the error itself is written
        // instead of escaping to the caller.
        try
        {
            builder.Append(format).Append(args.IsEmpty ? null : " ").AppendJoin(_formatParams.PartsDelimiter, args);
        }
        catch (Exception error)
        {
            builder.Append("Error while manual AppendFormat fallback: ").Append(error);
        }
    }
}
