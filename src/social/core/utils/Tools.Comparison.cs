using System.Globalization;
using System.Text;

namespace Velloran.Social.Core.Utils;

public static partial class Tools
{
    /// <summary>Texts that spell numbers are read as written in the United States, currency sign included.</summary>
    private static readonly CultureInfo Numbers = CultureInfo.GetCultureInfo("en-US");

    public static bool JSONDeepEquals(JToken? one, JToken? two) => JToken.DeepEquals(one, two);

    public static bool JSONDeepCompareObjects<T>(T? source, T? target, ref string error) => source is null || target is null
        ? source is null && target is null
        : source.Equals(target) || JSONDeepCompare(JTokenFromObject(source), JTokenFromObject(target), ref error);

    /// <summary>Compares two objects or two arrays and describes each difference on a line of <paramref name="error"/>.</summary>
    public static bool JSONDeepCompare(JToken? source, JToken? target, ref string error, bool strictTypeCheck = true)
    {
        switch (source, target)
        {
            case (null, _) or (_, null):
                error = DescribeMissing(source, target, "");
                break;
            case (JObject expected, JObject actual):
                error = Differences(expected, actual, strictTypeCheck);
                break;
            case (JArray expected, JArray actual):
                error = Differences(expected, actual, "", strictTypeCheck);
                break;
            default:
                Log.Error("Current objects' types are not supported by compare method");
                return false;
        }
        return error.Length == 0;
    }

    public static bool JSONDeepCompare(JArray? source, JArray? target, ref string error, string arrayName, bool strictTypeCheck = true)
    {
        error = source is null || target is null
            ? DescribeMissing(source, target, " array")
            : Differences(source, target, arrayName, strictTypeCheck);
        return error.Length == 0;
    }

    /// <summary>Without the strict check, a number also equals the text that spells it.</summary>
    public static bool DeepEquals(JToken one, JToken two, bool strictTypeCheck = true) =>
        JToken.DeepEquals(one, two) || (!strictTypeCheck && (one.ToString() == two.ToString() || Spells(two, one) || Spells(one, two)));

    private static bool Spells(JToken text, JToken number) =>
        (text.Type, number.Type) is (JTokenType.String, JTokenType.Float)
        && float.TryParse((string?)text, NumberStyles.Any, Numbers, out var parsed)
        && Math.Abs(parsed - (float)number) < 1e-7;

    private static string DescribeMissing(JToken? source, JToken? target, string kind) => (source, target) switch
    {
        (null, null) => "",
        (null, _) => $"Source{kind} is null, but target is not",
        _ => $"Target{kind} is null, but source is not",
    };

    private static string Differences(JObject expected, JObject actual, bool strict)
    {
        var report = new StringBuilder();
        foreach (var member in expected.Properties())
        {
            var name = member.Name;
            report.Append((member.Value, actual[name]) switch
            {
                (JContainer, null) => Line($"Key {name} not found"),
                (_, null) => Line($"Value not found for a key {name}"),
                (JObject one, JObject two) => Differences(one, two, strict),
                (JObject, _) => Line($"Key {name} is not an object in target"),
                (JArray one, JArray two) => Differences(one, two, name, strict),
                (JArray, var two) => Line($"Value with key {name} should be of type {JTokenType.Array}, but it is {two.Type} instead"),
                var (one, two) => DeepEquals(one, two, strict) ? "" : Line($"Key {name}: {one.Type} {one} != {two.Type} {two}"),
            });
        }

        var extra = actual.Properties().Select(member => member.Name).Where(name => !expected.ContainsKey(name)).ToList();
        if (extra.Count > 0)
            report.AppendLine("The following keys are not present in the source:").AppendLine(string.Join(", ", extra));
        return report.ToString();
    }

    private static string Differences(JArray source, JArray target, string arrayName, bool strict)
    {
        if (source.Count != target.Count)
            return $"Target array's count = {target.Count}, but source array's = {source.Count}'";

        return string.Concat(source.Zip(target).Select((pair, i) => pair switch
        {
            (JObject one, JObject two) => Differences(one, two, strict),
            (JArray one, JArray two) => Differences(one, two, "", strict),
            var (one, two) when DeepEquals(one, two, strict) => "",
            var (one, two) => Line($"{(arrayName.HasValue() ? $"Key {arrayName}[{i}]" : $"Index {i}")}: {one} != {two}"),
        }));
    }

    private static string Line(string text) => text + Environment.NewLine;
}
