/*
 * Converts between objects, Newtonsoft tokens, JSON text and encoded bytes. Text goes through
 * JsonConvert with the settings, tokens go through one cached JsonSerializer, and the byte
 * overloads add the encoding step. The generic byte methods wrap conversion failures in
 * SerializationException, whereas the text and token methods let the library's exceptions through.
 */
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Framework.Utils;

namespace Velloran.Framework.Json.Tokens;

/// <summary>The document model's serializer with its settings and text encoding (by default UTF-8) fixed once.</summary>
public class TokenJsonSerializer(JsonSerializerSettings settings, Encoding? encoding = null)
{
    private static readonly JsonSerializerSettings Defaults = CreateSettings();

    private readonly Encoding _encoding = encoding ?? Encoding.UTF8;

    public TokenJsonSerializer(bool prettyFormatting = false, Encoding? encoding = null) : this(CreateSettings(prettyFormatting), encoding)
    {
    }

    /// <summary>
    /// Created on first use and then kept, so settings replaced on the settings object after that
    /// do not reach token operations. Create also ignores the global JsonConvert.DefaultSettings,
    /// which the JsonConvert calls do apply beneath these settings.
    /// </summary>
    private JsonSerializer Serializer => field ??= JsonSerializer.Create(settings);

    /// <summary>Default settings, except that a text which looks like a date stays a text.</summary>
    public static JsonSerializerSettings CreateSettings(bool prettyFormatting = false) => new()
    {
        Formatting = prettyFormatting ? Formatting.Indented : Formatting.None,
        DateParseHandling = DateParseHandling.None,
    };

    public byte[] Serialize(object? data)
    {
        // Only a null reference is refused; a token that represents JSON null passes and is
        // written as null.
        if (data is null)
            throw new SerializationException("Object to serialize is NULL");

        string text;
        try
        {
            text = SerializeString(data);
        }
        catch (Exception e)
        {
            throw new SerializationException(e, "Failed to serialize {0}", data);
        }
        return _encoding.GetBytes(text);
    }

    /// <summary>
    /// A token is already JSON, so only the formatting setting affects it. Here a null reference
    /// gives the text null, unlike in Serialize.
    /// </summary>
    public string SerializeString(object? data) =>
        data is JToken token ? token.ToString(settings.Formatting) : JsonConvert.SerializeObject(data, settings);

    /// <summary>
    /// The data must map to a JSON object; a list or a plain number makes FromObject throw.
    /// </summary>
    public JObject SerializeObjectToken(object data) => JObject.FromObject(data, Serializer);

    /// <summary>Reads a token or a plain value, with the default settings.</summary>
    public object? Deserialize(byte[] bytes) => JsonConvert.DeserializeObject(_encoding.GetString(bytes), Defaults);

    /// <summary>Reads an instance of a type, with the default settings.</summary>
    public object? Deserialize(byte[] bytes, Type type) => JsonConvert.DeserializeObject(_encoding.GetString(bytes), type, Defaults);

    public T? Deserialize<T>(byte[] bytes)
    {
        // Decoded outside the try so that the error message can quote the text.
        var text = _encoding.GetString(bytes);
        try
        {
            return Deserialize<T>(text);
        }
        catch (Exception e)
        {
            throw new SerializationException(e, "Failed to deserialize {0} to object of type {1}", text, typeof(T).ReadableName());
        }
    }

    public T? Deserialize<T>(string text) => DeserializeString<T>(text);

    public T? DeserializeString<T>(string text) => JsonConvert.DeserializeObject<T>(text, settings);

    public T? Deserialize<T>(JToken token) => token.ToObject<T>(Serializer);

    public void Populate(string text, object target) => JsonConvert.PopulateObject(text, target, settings);

    /// <summary>
    /// Fills an existing instance, so members that the token does not mention keep their values.
    /// </summary>
    public void Populate(JToken token, object target)
    {
        ArgumentNullException.ThrowIfNull(token);
        using var reader = token.CreateReader();
        Serializer.Populate(reader, target);
    }
}
