using System.IO.Compression;
using Newtonsoft.Json;

namespace Velloran.Framework.Localization.Dictionaries;

/// <summary>Reads a dictionary: a flat JSON object of key to text, zlib-compressed if the caller says so. Safe on any thread.</summary>
public static class L10nSystemResourcesUtils
{
    public const int MaxInflatedBytes = 32 << 20;

    public static ILocaleObject ParseLocaleObject(
        byte[] data, bool compressed, string dictionaryName, CultureInfo cultureInfo, int initialCapacity = 0) =>
        ParseLocaleObject(new MemoryStream(data.NotNull(), writable: false), compressed, dictionaryName, cultureInfo, initialCapacity);

    /// <summary>Closes the stream.</summary>
    /// <exception cref="InvalidDataException">The data does not inflate, or inflates beyond <see cref="MaxInflatedBytes"/>.</exception>
    /// <exception cref="JsonReaderException">The text is not whole JSON.</exception>
    public static ILocaleObject ParseLocaleObject(
        Stream dataStream, bool compressed, string dictionaryName, CultureInfo cultureInfo, int initialCapacity = 0)
    {
        ArgumentNullException.ThrowIfNull(dataStream);
        if (string.IsNullOrEmpty(dictionaryName))
            throw new ArgumentNullException(nameof(dictionaryName), "dictionaryName is null or empty!");
        ArgumentNullException.ThrowIfNull(cultureInfo);

        return GetLocaleFromStream(compressed ? Inflate(dataStream) : dataStream, dictionaryName, cultureInfo, initialCapacity);
    }

    /// <summary>Pairs every value with the member name last seen, however deeply it is nested.</summary>
    public static ILocaleObject GetLocaleFromStream(Stream stream, string dictionaryName, CultureInfo cultureInfo, int initialCapacity = 0)
    {
        using var reader = new JsonTextReader(new StreamReader(stream)) { DateParseHandling = DateParseHandling.None };
        var pairs = new List<KeyValuePair<string, string>>(initialCapacity);
        var name = "";
        var open = 0;
        while (reader.Read())
        {
            if (reader.TokenType is JsonToken.StartObject or JsonToken.StartArray)
                open++;
            else if (reader.TokenType is JsonToken.EndObject or JsonToken.EndArray)
                open--;
            else if (reader.TokenType == JsonToken.PropertyName)
                name = (string)reader.Value!;
            else if (reader.TokenType != JsonToken.Comment && reader.Value is { } value)
                pairs.Add(new(name, Convert.ToString(value, CultureInfo.InvariantCulture)!));
        }

        // The reader takes an early end in silence, which would pass a cut-off download as a whole dictionary.
        return open == 0
            ? DefaultLocaleObjectImpl.CreateFromExist(dictionaryName, pairs, cultureInfo)
            : throw new JsonReaderException($"Dictionary {dictionaryName} ends unexpectedly");
    }

    private static MemoryStream Inflate(Stream packed)
    {
        using var zlib = new ZLibStream(packed, CompressionMode.Decompress);
        var inflated = new MemoryStream();
        Span<byte> chunk = stackalloc byte[8192];
        for (int read; (read = zlib.Read(chunk)) > 0;)
        {
            if (inflated.Length + read > MaxInflatedBytes)
                throw new InvalidDataException($"The dictionary inflates to more than {MaxInflatedBytes} bytes");
            inflated.Write(chunk[..read]);
        }
        inflated.Position = 0;
        return inflated;
    }
}
