using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Velloran.Framework.Json.Mappers;

namespace Velloran.Framework.Json;

/// <summary>How a record reader treats escape sequences in member names.</summary>
public enum StringReencodingMode : short
{
    /// <summary>Names are unescaped and normalised to form C before they are matched.</summary>
    Always,
    Never,
    Auto,
}

/// <summary>The typed JSON serializer of stored records: a registry with one mapper for each type. Safe on any thread.</summary>
public sealed partial class KestroJson
{
    private const int MaxKeptBufferSize = 64 * 1024;

    [ThreadStatic]
    private static Output? _spareOutput;

    public KestroJson(bool loadDefaults = true)
    {
        if (loadDefaults)
            LoadDefaults();
    }

    public JsonWriterOptions SerializationOptions { get; set; } = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public StringReencodingMode StringReencoding { get; init; } = StringReencodingMode.Auto;

    /// <summary>Writes a value by its declared type, never by its run-time type.</summary>
    public void Serialize<T>(Utf8JsonWriter writer, T? value) => ValueMapper<T>().Serialize(this, writer, value);

    /// <summary>Writes a member. At the top level there is nowhere to put a name, so the value is written bare.</summary>
    public void Serialize<T>(Utf8JsonWriter writer, string? valueName, T? value)
    {
        var mapper = ValueMapper<T>();
        if (!string.IsNullOrEmpty(valueName) && writer.CurrentDepth > 0)
            writer.WritePropertyName(valueName);
        mapper.Serialize(this, writer, value);
    }

    /// <summary>Writes one dictionary entry.</summary>
    public void Serialize<TKey, TValue>(Utf8JsonWriter writer, TKey key, TValue? value)
    {
        if (writer.CurrentDepth > 0)
            GetPropertyNameMapper<TKey>().WritePropertyName(this, writer, key);
        Serialize(writer, value);
    }

    /// <summary>The UTF-8 text of a value, written by its run-time type.</summary>
    public byte[] SerializeObject(object value)
    {
        var type = value.GetType();
        var mapper = TryFindMapper(type, out var found) switch
        {
            null => found!,
            _ when type.IsEnum => Construct(typeof(StrictEnumMapper<>), type)!,
            var error => throw error,
        };

        // The spare is taken out while in use, so a mapper may call back in; after a failure it is simply dropped.
        var output = _spareOutput is { } spare && spare.Options.Equals(new OptionsKey(SerializationOptions))
            ? spare
            : new(SerializationOptions);
        _spareOutput = null;
        mapper.Serialize(this, output.Writer, value);
        var bytes = output.Take();
        if (bytes.Length <= MaxKeptBufferSize)
            _spareOutput = output;
        return bytes;
    }

    /// <summary>Reads the first value of a text into <paramref name="value"/>; an existing record is filled in place.</summary>
    public void Deserialize<T>(byte[]? json, ref T? value, List<KestroJsonException>? ignored = null)
    {
        var reader = new Utf8JsonReader(json);
        Deserialize(ref reader, ref value, ignored, json);
    }

    /// <summary>Reads the first value of a text into a new instance.</summary>
    public T? Deserialize<T>(byte[]? json)
    {
        T? value = default;
        Deserialize(json, ref value);
        return value;
    }

    public void Deserialize<T>(ref Utf8JsonReader reader, ref T? value, List<KestroJsonException>? ignored, byte[]? bytes) =>
        Deserialize(new DeserializeContext(this, ignored, bytes), ref reader, ref value);

    /// <summary>Advances the reader onto the next value, reads it and stops on its last token.</summary>
    public void Deserialize<T>(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value)
    {
        var mapper = ValueMapper<T>();
        try
        {
            reader.Advance();
            mapper.Deserialize(c, ref reader, ref value);
        }
        catch (JsonException e)
        {
            throw ReaderExtensions.Malformed(e);
        }
    }

    public void DeserializePropertyName<T>(in DeserializeContext c, ref Utf8JsonReader reader, ref T? value) =>
        GetPropertyNameMapper<T>().ReadPropertyName(c, ref reader, ref value);

    /// <summary>The mapper of a type; an enum that has none is still a plain number.</summary>
    internal IMapper<T> ValueMapper<T>() =>
        typeof(T).IsEnum && TryFindMapper(typeof(T), out _) is not null ? StrictEnumMapper<T>.Instance : GetMapper<T>();

    private readonly record struct OptionsKey(JavaScriptEncoder? Encoder, bool SkipValidation, int MaxDepth, (char, int, string)? Indent)
    {
        public OptionsKey(JsonWriterOptions o)
            : this(o.Encoder, o.SkipValidation, o.MaxDepth, o.Indented ? (o.IndentCharacter, o.IndentSize, o.NewLine) : null)
        {
        }
    }

    /// <summary>A writer with its buffer, reused by one thread for as long as the options stay the same.</summary>
    private sealed class Output
    {
        private readonly ArrayBufferWriter<byte> _buffer = new();

        public Output(JsonWriterOptions options)
        {
            Options = new(options);
            Writer = new(_buffer, options);
        }

        public OptionsKey Options { get; }

        public Utf8JsonWriter Writer { get; }

        public byte[] Take()
        {
            Writer.Flush();
            var bytes = _buffer.WrittenSpan.ToArray();
            _buffer.Clear();
            Writer.Reset();
            return bytes;
        }
    }
}
