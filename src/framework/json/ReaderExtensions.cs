using System.Text.Json;

namespace Velloran.Framework.Json;

internal static class ReaderExtensions
{
    /// <summary>Moves onto a token that has to be there.</summary>
    public static void Advance(this ref Utf8JsonReader reader)
    {
        if (!reader.Read())
            throw new JsonSyntaxException("Invalid json");
    }

    /// <summary>The unescaped text of a string or a member name.</summary>
    public static string Text(this ref Utf8JsonReader reader)
    {
        try
        {
            return reader.GetString()!;
        }
        catch (InvalidOperationException e)
        {
            // The reader notices broken UTF-8 and lone surrogates only when it decodes.
            throw Malformed(e);
        }
    }

    public static void ExpectPropertyName(this ref Utf8JsonReader reader, in DeserializeContext c)
    {
        if (reader.TokenType != JsonTokenType.PropertyName)
            c.Throw(new JsonTypeMismatchException($"PropertyName expected but received: {reader.TokenType}"));
    }

    /// <summary>True at the start of an array, false on null.</summary>
    public static bool StartsArray(this ref Utf8JsonReader reader, in DeserializeContext c) => reader.TokenType switch
    {
        JsonTokenType.StartArray => true,
        JsonTokenType.Null => false,
        _ => c.Mismatch<bool>("Object or null expected"),
    };

    public static bool NextItem(this ref Utf8JsonReader reader) => reader.Read() && reader.TokenType != JsonTokenType.EndArray;

    public static bool NextMember(this ref Utf8JsonReader reader) => reader.Read() && reader.TokenType switch
    {
        JsonTokenType.PropertyName => true,
        JsonTokenType.EndObject => false,
        var kind => throw new JsonSyntaxException($"PropertyName type was expected but received: {kind}"),
    };

    public static JsonSyntaxException Malformed(Exception inner) => new("Invalid JSON, see details in inner exception", inner);
}
