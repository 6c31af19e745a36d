using System.Text.Json;

namespace Velloran.Framework.Json.Mappers;

/// <summary>Maps <see cref="DateTime"/> as whole Unix seconds; a value that is not marked UTC counts as local time.</summary>
public sealed class DateTimeMapper : MapperBase<DateTime>
{
    public static DateTime FromUnixTimeSeconds(long seconds) => DateTimeOffset.FromUnixTimeSeconds(seconds).UtcDateTime;

    /// <summary>Converts a fractional count of seconds, keeping whole milliseconds.</summary>
    public static DateTime FromUnixTimeMilliSeconds(double seconds) =>
        DateTimeOffset.FromUnixTimeMilliseconds(long.CreateSaturating(seconds * 1000)).UtcDateTime;

    // ToUniversalTime clamps, so the default date can be written east of Greenwich too.
    public override void Serialize(KestroJson serializer, Utf8JsonWriter writer, DateTime value) =>
        writer.WriteNumberValue(new DateTimeOffset(value.ToUniversalTime()).ToUnixTimeSeconds());

    public override void Deserialize(in DeserializeContext c, ref Utf8JsonReader reader, ref DateTime value) =>
        value = reader.TokenType switch
        {
            JsonTokenType.Number when reader.TryGetInt64(out var seconds) => FromUnixTimeSeconds(seconds),
            JsonTokenType.Number when reader.TryGetDouble(out var seconds) && double.IsFinite(seconds) => FromUnixTimeMilliSeconds(seconds),
            JsonTokenType.Number => c.Mismatch<DateTime>("JSON value is not in a supported format"),
            JsonTokenType.String or JsonTokenType.PropertyName when Parse(reader.Text()) is { } parsed => parsed,
            var kind => c.Mismatch<DateTime>($"String or Number expected, but received: {kind}"),
        };

    private static DateTime? Parse(string text)
    {
        if (long.TryParse(text, out var whole))
            return FromUnixTimeSeconds(whole);
        if (double.TryParse(text, out var seconds))
            return FromUnixTimeMilliSeconds(seconds);
        return DateTime.TryParse(text, out var date) ? date : null;
    }
}
