using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Wire;

namespace Velloran.Server.Tests.Contracts;

/// <summary>
/// Finds the keys of an answer that the client's class never reads. A key is read when a change to some value beneath it changes
/// what the client makes of the answer, or makes the reading fail; so the reading is judged from outside, whether it goes by
/// <see cref="KeyAttribute"/> or by the class's own steps.
/// </summary>
internal static class UnreadKeys
{
    const BindingFlags Own = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    // Every key that a member of the client reads, with the member, for naming the one that a key sent apart was meant for.
    static readonly (string Key, string Member)[] Members =
    [
        .. typeof(InputMessage).Assembly.GetTypes().SelectMany(type => type.GetProperties(Own))
            .Select(property => (Key: property.GetCustomAttribute<KeyAttribute>()?.Path.LastOrDefault(), property))
            .Where(found => found.Key is not null)
            .Select(found => (found.Key!, $"{found.property.DeclaringType!.Name}.{found.property.Name}")),
    ];

    /// <summary>The outermost paths, with dots, that nothing beneath is read of; an array is judged by its first three elements.</summary>
    public static IEnumerable<string> Of(JsonNode answer, Func<JsonNode, object> read)
    {
        var whole = Dump(read(answer));
        var (keys, readKeys) = (new List<string>(), new HashSet<string>());
        foreach (var (path, value) in Leaves(answer, []))
        {
            var above = Enumerable.Range(1, path.Count).Select(depth => string.Join('.', path.Take(depth))).ToList();
            keys.AddRange(above.Where(key => !keys.Contains(key)));
            var changed = answer.DeepClone();
            Set(changed, path, Other(value));
            if (Matters(() => Dump(read(changed)) != whole))
                readKeys.UnionWith(above);
        }
        // The outermost of them: a key whose owner is read, or that stands at the top.
        bool OwnerRead(string key) => key.LastIndexOf('.') is var cut && (cut < 0 || readKeys.Contains(key[..cut]));
        // An element of a list that is skipped, as the words between conditions are, is no key.
        bool IsKey(string key) => !char.IsAsciiDigit(key[(key.LastIndexOf('.') + 1)..][0]);
        return keys.Where(key => !readKeys.Contains(key) && OwnerRead(key) && IsKey(key)).ToList();
    }

    /// <summary>The members of the client that read a key spelled nearly as this one: what a key spelled apart was meant for.</summary>
    public static IEnumerable<string> Near(string key)
    {
        var last = key[(key.LastIndexOf('.') + 1)..];
        return Members.Where(member => member.Key != last && Distance(member.Key, last) is var apart && apart * 6 <= last.Length)
            .Select(member => $"{member.Member} reads '{member.Key}'").Distinct();
    }

    static bool Matters(Func<bool> differs)
    {
        try
        {
            return differs();
        }
        catch (Exception)
        {
            return true;
        }
    }

    static IEnumerable<(List<string> Path, JsonValue Value)> Leaves(JsonNode? node, List<string> path) => node switch
    {
        JsonObject owner => owner.SelectMany(pair => Leaves(pair.Value, [.. path, pair.Key])),
        JsonArray items => items.Take(3).SelectMany((item, index) => Leaves(item, [.. path, $"{index}"])),
        JsonValue value => [(path, value)],
        _ => [],
    };

    static JsonNode Other(JsonValue value) => value.GetValueKind() switch
    {
        JsonValueKind.Number => JsonValue.Create(value.GetValue<double>() + 1),
        JsonValueKind.True => JsonValue.Create(false),
        JsonValueKind.False => JsonValue.Create(true),
        _ => JsonValue.Create(value + "7"),
    };

    static void Set(JsonNode node, List<string> path, JsonNode value)
    {
        foreach (var step in path[..^1])
            node = node is JsonArray items ? items[int.Parse(step, CultureInfo.InvariantCulture)]! : node[step]!;
        if (node is JsonArray array)
            array[int.Parse(path[^1], CultureInfo.InvariantCulture)] = value;
        else
            node[path[^1]] = value;
    }

    // What the client made of an answer, as text: every field of every object that it holds.
    static string Dump(object? value)
    {
        var text = new StringBuilder();
        Write(value, text, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return text.ToString();
    }

    static void Write(object? value, StringBuilder text, int depth, HashSet<object> seen)
    {
        if (value is null or string or IConvertible || depth > 16)
        {
            text.Append(value is IFormattable formattable ? formattable.ToString(null, CultureInfo.InvariantCulture) : value).Append(';');
            return;
        }
        if (value is Delegate || (!value.GetType().IsValueType && !seen.Add(value)))
            return;
        text.Append(value is IEnumerable ? '[' : '{');
        if (value is IEnumerable items)
        {
            foreach (var item in items)
                Write(item, text, depth + 1, seen);
        }
        else
        {
            for (var type = value.GetType(); type is not null && type != typeof(object); type = type.BaseType)
            {
                foreach (var field in type.GetFields(Own))
                    Write(field.GetValue(value), text.Append(field.Name).Append('='), depth + 1, seen);
            }
        }
        text.Append(value is IEnumerable ? ']' : '}');
    }

    static int Distance(string a, string b)
    {
        var row = Enumerable.Range(0, b.Length + 1).ToArray();
        for (var i = 1; i <= a.Length; i++)
        {
            var diagonal = row[0];
            row[0] = i;
            for (var j = 1; j <= b.Length; j++)
            {
                var above = row[j];
                row[j] = Math.Min(Math.Min(row[j] + 1, row[j - 1] + 1), diagonal + (a[i - 1] == b[j - 1] ? 0 : 1));
                diagonal = above;
            }
        }
        return row[b.Length];
    }
}
