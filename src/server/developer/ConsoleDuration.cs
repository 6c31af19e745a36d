using System.Globalization;

namespace Velloran.Server.Developer;

/// <summary>A length of time as the developer console writes it: a whole number and s, m, h or d, such as "5m".</summary>
internal static class ConsoleDuration
{
    /// <summary>Refuses anything else, nothing, and more than <paramref name="longest"/>.</summary>
    public static TimeSpan Parse(string text, TimeSpan longest)
    {
        var unit = text.Length > 1 ? text[^1] : ' ';
        var length = long.TryParse(text[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) && count <= 1_000_000
            ? unit switch
            {
                's' => TimeSpan.FromSeconds(count),
                'm' => TimeSpan.FromMinutes(count),
                'h' => TimeSpan.FromHours(count),
                'd' => TimeSpan.FromDays(count),
                _ => TimeSpan.Zero,
            }
            : TimeSpan.Zero;
        return length > TimeSpan.Zero && length <= longest ? length : throw new Refusal("invalid_duration");
    }
}
