using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;

namespace Velloran.Social.Core.Utils;

/// <summary>JSON conversion, digests and encodings. On reading, a JSON null leaves a member as it is.</summary>
public static partial class Tools
{
    private static readonly JsonSerializerSettings JsonSettings = new()
    {
        ConstructorHandling = ConstructorHandling.AllowNonPublicDefaultConstructor,
        NullValueHandling = NullValueHandling.Ignore,
        DateParseHandling = DateParseHandling.None,
    };

    private static readonly JsonSerializer Serializer = JsonSerializer.Create(JsonSettings);

    /// <summary>Always compact; a text is taken to be JSON already.</summary>
    [return: NotNullIfNotNull(nameof(obj))]
    public static string? JSONSerialize(object? obj, bool pretty = false) => obj switch
    {
        null => null,
        string text => text,
        JToken token => token.ToString(Formatting.None),
        _ => JsonConvert.SerializeObject(obj),
    };

    /// <summary>Any one JSON value; a text that looks like a date stays a text.</summary>
    public static JToken JSONParse(string text) =>
        JsonConvert.DeserializeObject<JToken>(text, JsonSettings) ?? throw new JsonReaderException("The text holds no JSON value.");

    public static JObject JSONDeserialize(string text) =>
        JSONParse(text) as JObject ?? throw new JsonReaderException("The text is not a JSON object.");

    public static JArray JSONDeserializeToArray(string text) =>
        JSONParse(text) as JArray ?? throw new JsonReaderException("The text is not a JSON array.");

    public static T? JSONDeserialize<T>(string? text) => text.HasValue() ? JsonConvert.DeserializeObject<T>(text, JsonSettings) : default;

    public static T? JSONDeserialize<T>(JToken? token) =>
        token is null or { Type: JTokenType.Null } && !typeof(T).IsInstanceOfType(token) ? default : token!.ToObject<T>(Serializer);

    public static object? JSONDeserialize(Type type, JToken token) => token.ToObject(type, Serializer);

    public static object? JSONDeserialize(Type type, string text) => JsonConvert.DeserializeObject(text, type, JsonSettings);

    public static void JSONPopulate(string text, object target) => JsonConvert.PopulateObject(text, target, JsonSettings);

    public static void JSONPopulate(JToken? token, object target)
    {
        if (token is null)
            return;
        using var reader = token.CreateReader();
        Serializer.Populate(reader, target);
    }

    public static bool JTokenHasValues([NotNullWhen(true)] JToken? token) => token is { HasValues: true };

    public static bool JTokenIsJArray(JToken? token) => token is JArray;

    public static JToken JTokenFromObject(object obj) => JToken.FromObject(obj);

    public static string Md5Cast(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));

    public static string GetMd5Hash(MD5 md5, string text) => Convert.ToHexStringLower(md5.ComputeHash(Encoding.UTF8.GetBytes(text)));

    public static string UrlEncode(string text) => Uri.EscapeDataString(text);

    public static string UrlDecode(string text) => Uri.UnescapeDataString(text);

    public static string ConvertStrToBase64(string text, bool urlsafe = false)
    {
        var encoded = Convert.ToBase64String(Encoding.UTF8.GetBytes(text));
        return urlsafe ? encoded.TrimEnd('=').Replace('+', '-').Replace('/', '_') : encoded;
    }

    public static string ConvertStrFromBase64(string text, bool linkaraPrepared = false)
    {
        var padded = linkaraPrepared ? text.Replace('-', '+').Replace('_', '/').PadRight((text.Length + 3) / 4 * 4, '=') : text;
        return Encoding.UTF8.GetString(Convert.FromBase64String(padded));
    }

    public static string SafeJoin(IEnumerable<string>? texts, string separator) => string.Join(separator, texts ?? []);

    /// <summary>Whether both hold the same elements equally often, in any order.</summary>
    public static bool ArraysEqual<T>(T[]? first, T[]? second)
    {
        if (first is null || second is null)
            return first == second;
        var others = second.ToLookup(item => item);
        return first.Length == second.Length && first.GroupBy(item => item).All(same => same.Count() == others[same.Key].Count());
    }

    /// <summary>Two characters of the deployment's alphabet for each byte, high bits first.</summary>
    internal static string SpellDigest(byte[] digest)
    {
        var alphabet = LinkaraSettings.Config.General.HashAlphabet;
        return string.Concat(digest.Select(b => $"{alphabet[b >> 4]}{alphabet[b & 15]}"));
    }
}
