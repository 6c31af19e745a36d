using System.Globalization;
using System.Text;

namespace Velloran.Server.Hosting;

/// <summary>The values that a client sent. A number may come as text; a missing or unreadable value refuses the request.</summary>
internal class Args(JsonObject values)
{
    public JsonObject Values => values;

    public bool Has(string key) => values[key] is not null;

    public string? TextOrNull(string key) => values[key] is JsonValue value ? value.ToString() : null;

    public string Text(string key) => TextOrNull(key) ?? throw Bad(key);

    public bool Flag(string key) => TextOrNull(key) is "1" or "true";

    public decimal Decimal(string key) =>
        decimal.TryParse(Text(key), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : throw Bad(key);

    /// <summary>A whole number, bounded well inside 64 bits so that sums of amounts cannot overflow.</summary>
    /// <remarks>A fraction is refused, never rounded down: 20.5 chips is no amount.</remarks>
    public long Long(string key) =>
        Decimal(key) is > -1e15m and < 1e15m and var number && number == decimal.Truncate(number) ? (long)number : throw Bad(key);

    public long? LongOrNull(string key) => Has(key) ? Long(key) : null;

    public int Int(string key) => Long(key) is >= int.MinValue and <= int.MaxValue and var number ? (int)number : throw Bad(key);

    public int? IntOrNull(string key) => Has(key) ? Int(key) : null;

    /// <summary>A nested object; empty when there is none.</summary>
    public Args Child(string key) => new(values[key] as JsonObject ?? []);

    /// <summary>An array, sent inline or as JSON text; empty when there is none.</summary>
    public JsonArray Array(string key) => values[key] switch
    {
        null => [],
        JsonArray inline => inline,
        var text => Json.TryParse(Encoding.UTF8.GetBytes(text.ToString())) as JsonArray ?? throw Bad(key),
    };

    /// <summary>The items of a comma-separated list.</summary>
    public string[] List(string key) => Text(key).Split(',', StringSplitOptions.RemoveEmptyEntries);

    static Refusal Bad(string key) => new($"err_arg_required_{key}");
}
