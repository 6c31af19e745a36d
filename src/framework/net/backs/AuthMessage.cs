using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Velloran.Framework.Net.Backs;

/// <summary>The first message of every back connection. Its text form never shows the auth string.</summary>
public sealed class AuthMessage : IWMessage
{
    // Tells the server two runs of one player apart; odd, so never zero.
    private static readonly ulong _instanceId = BinaryPrimitives.ReadUInt64LittleEndian(Guid.NewGuid().ToByteArray().AsSpan(8)) | 1;

    // Only quotes, backslashes and control characters are escaped: the text travels in Base64, never inside a page.
    private static readonly JsonSerializerOptions ExtraFormat = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public AuthMessage(
        string authString,
        string buildVersion,
        bool mainConnection,
        IEnumerable<KeyValuePair<string, string>>? additionalExtraData = null)
    {
        if (string.IsNullOrEmpty(authString))
            throw new ArgumentNullException("authString can not be null or emprty!");
        if (string.IsNullOrEmpty(buildVersion))
            throw new ArgumentNullException("buildVersion can not be null or emprty!");

        var extra = new JsonObject
        {
            ["instance"] = _instanceId.ToString(CultureInfo.InvariantCulture),
            ["main"] = mainConnection ? "1" : "0",
            ["version"] = buildVersion,
        };
        foreach (var (key, value) in additionalExtraData ?? [])
        {
            if (!extra.TryAdd(key, value))
                throw new Exception($"Attempt to override exist extra data with key {key}. Exist data {extra[key]} new data {value}");
        }

        AuthString = authString;
        Extra = extra.ToJsonString(ExtraFormat);
    }

    public string AuthString { get; }

    /// <summary>The extra data as compact JSON.</summary>
    public string Extra { get; }

    public override string ToString() => $"AuthMessage: extra: {Extra}";
}

/// <summary>The body is the auth string, a space and the extra data in Base64.</summary>
public sealed class AuthMessagesMapper : SingleMessageMapper<AuthMessage>
{
    public override string MessageName => CommandNames.BackAuth;

    public override AuthMessage Deserialize(MessageData data) =>
        throw (data.Body is null ? new MessageMappingException("Parse AuthMessage failed") : OneWayCommand());

    public override void Serialize(AuthMessage message, MessagePayloadBuilder builder)
    {
        var extra = Convert.ToBase64String(Encoding.UTF8.GetBytes(message.Extra));
        builder.SetBody(Encoding.UTF8.GetBytes($"{message.AuthString} {extra}"), WSupportedFormats.Raw);
    }
}
