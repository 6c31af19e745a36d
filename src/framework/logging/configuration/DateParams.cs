/*
 * Describes how one date stamp looks and writes it into a line. `AppendStamp` asks the provider
 * for the time at each call, so the value itself holds settings only and can be used for line
 * after line. `ExportConfig` lists the same settings for a configuration dump.
 */
using Velloran.Framework.Utils.Text;
using Velloran.Framework.Utils.Ticking;

namespace Velloran.Framework.Logging.Configuration;

/// <summary>On which side of a date stamp the name of its clock stands.</summary>
public enum DateMarkerPosition { None, Left, Right }

/// <summary>One date stamp at the start of a line.</summary>
public readonly record struct DateParams(
    IDateProvider DateProvider, DateMarkerPosition MarkerPosition = DateMarkerPosition.None,
    bool ShowDate = true, bool ShowTime = true, bool ShowMilliseconds = true, string? Prefix = null, string? Postfix = null,
    char DateDelimiter = '-', char DateTimeDelimiter = ' ', char TimeDelimiter = ':', char TimeMillisecondsDelimiter = '.')
{
    /// <summary>
    /// Declared by hand to run the constructor argument through `NotNull`. It has no setter, so a
    /// `with` expression cannot swap the provider.
    /// </summary>
    public IDateProvider DateProvider { get; } = DateProvider.NotNull("dateProvider");

    public void ExportConfig(StringBuilder configBuilder, string linePrefix, string space)
    {
        // The provider's type stands at `linePrefix`, and its settings one step deeper beneath it.
        var indent = linePrefix + space;
        configBuilder.Setting(linePrefix, "DateProviderType", DateProvider.GetType().FullName)
            .Setting(indent, nameof(MarkerPosition), MarkerPosition)
            .Quoted(indent, nameof(Prefix), Prefix)
            .Quoted(indent, nameof(Postfix), Postfix)
            .Setting(indent, nameof(ShowDate), ShowDate)
            .Setting(indent, nameof(ShowTime), ShowTime)
            .Setting(indent, nameof(ShowMilliseconds), ShowMilliseconds)
            .Quoted(indent, nameof(DateDelimiter), DateDelimiter)
            .Quoted(indent, nameof(DateTimeDelimiter), DateTimeDelimiter)
            .Quoted(indent, nameof(TimeDelimiter), TimeDelimiter)
            .Quoted(indent, nameof(TimeMillisecondsDelimiter), TimeMillisecondsDelimiter);
    }

    /// <summary>
    /// The marker goes between the date and the prefix or postfix, with no space added here: prefix
    /// `[`, marker `UTC` on the right and postfix `] ` give `[`, the date, `UTC] `. A null prefix,
    /// postfix or marker adds nothing.
    /// </summary>
    internal void AppendStamp(StringBuilder line) => line
        .Append(Prefix)
        .Append(MarkerPosition == DateMarkerPosition.Left ? DateProvider.Marker : null)
        .AppendDate(
            DateProvider.GetCurrentTime(), ShowDate, ShowTime, ShowMilliseconds,
            DateDelimiter, DateTimeDelimiter, TimeDelimiter, TimeMillisecondsDelimiter)
        .Append(MarkerPosition == DateMarkerPosition.Right ? DateProvider.Marker : null)
        .Append(Postfix);
}
