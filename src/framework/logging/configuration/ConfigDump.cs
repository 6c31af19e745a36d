using System.Globalization;

namespace Velloran.Framework.Logging.Configuration;

/// <summary>The line shapes of a configuration dump. Each line begins with its break, so a dump does not end in one.</summary>
internal static class ConfigDump
{
    public static StringBuilder Line(this StringBuilder dump, string indent, string? text) => dump.AppendLine().Append(indent).Append(text);

    public static StringBuilder Setting(this StringBuilder dump, string indent, string name, object? value) =>
        dump.Line(indent, name).AppendFormat(CultureInfo.InvariantCulture, ": {0}", value);

    public static StringBuilder Quoted(this StringBuilder dump, string indent, string name, object? value) =>
        dump.Line(indent, name).AppendFormat(CultureInfo.InvariantCulture, ": \"{0}\"", value);

    public static void ExportNestedConfig(this ILogWriter writer, StringBuilder dump, string indent, string space) =>
        writer.ExportConfig(dump.Setting(indent, "LogWriter", writer.GetType().FullName), indent + space, space);
}
