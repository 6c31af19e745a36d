using System.Globalization;

namespace Velloran.Bench.Play;

/// <summary>How a measuring process hands its figures to the one that prints them: a tab-separated line on standard output each.</summary>
internal static class Report
{
    public const string Marker = "figure";

    public static void Put(string key, double value) =>
        Console.WriteLine(FormattableString.Invariant($"{Marker}\t{key}\t{value:R}"));

    public static void Note(string key, string text) => Console.WriteLine($"{Marker}\t{key}\t{text}");

    /// <summary>The figures among the lines of a measuring process.</summary>
    public static IEnumerable<(string Key, string Value)> Read(IEnumerable<string> lines) =>
        lines.Select(line => line.Split('\t')).Where(parts => parts is [Marker, _, _]).Select(parts => (parts[1], parts[2]));

    public static double Number(string text) => double.Parse(text, CultureInfo.InvariantCulture);
}
