/*
 * Gives the contract tests one way to read a model, compare it with a partial shape, expect a
 * failure, or check what a request sends. Comparisons are made on compact JSON text, so 2 and 2.0
 * differ.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Messaging;

namespace Velloran.Messaging.Tests.Contracts;

/// <summary>Reads and checks contracts. JSON may be written with single quotes and bare keys.</summary>
internal static class ContractAssert
{
    public static T Read<T>(string json) where T : IDeserializable, new()
    {
        var model = new T();
        model.Deserialize(JToken.Parse(json));
        return model;
    }

    public static void Reads<T>(string json, string expected) where T : IDeserializable, new() => Holds(Read<T>(json), expected);

    /// <summary>Compares the members that <paramref name="expected"/> names, at any depth; an array must match in length.</summary>
    public static void Holds(object model, string expected)
    {
        var wanted = JToken.Parse(expected);
        Assert.Equal(wanted.ToString(Formatting.None), Narrow(JToken.FromObject(model), wanted).ToString(Formatting.None));
    }

    /// <summary>
    /// Assert.Throws wants this exact exception type, and each body is read into its own new model.
    /// </summary>
    public static void Fails<T>(params string[] bodies) where T : IDeserializable, new() =>
        Assert.All(bodies, json => Assert.Throws<DataDeserializeException>(() => Read<T>(json)));

    /// <summary>
    /// Nothing is narrowed here: an extra key or another key order fails.
    /// </summary>
    public static void Writes(OutputJsonMessage request, string expected) =>
        Assert.Equal(JToken.Parse(expected).ToString(Formatting.None), request.ConstructMessage().ToString(Formatting.None));

    public static void Posts(HttpRequest request, string expected) =>
        Assert.Equal(expected, string.Join('&', request.GetQuery()!.Select(pair => $"{pair.Key}={pair.Value}")));

    /// <summary>
    /// Rebuilds the actual value with the expected names in the expected order, so unnamed members
    /// and member order do not count. A missing member becomes the text '&lt;absent&gt;', which
    /// keeps it apart from null. Arrays of unequal length stay whole and so fail the comparison.
    /// </summary>
    private static JToken Narrow(JToken actual, JToken wanted) => (actual, wanted) switch
    {
        (JObject, JObject names) =>
            new JObject(names.Properties().Select(name => new JProperty(name.Name, Narrow(actual[name.Name] ?? "<absent>", name.Value)))),
        (JArray elements, JArray shapes) when elements.Count == shapes.Count => new JArray(elements.Zip(shapes, Narrow)),
        _ => actual,
    };
}
