/*
 * Turns a value into a text with a one-letter prefix and back. Serialize puts the value itself
 * into the text if that fits the limit; otherwise Store posts it to the backend and the text
 * carries only an id. Deserialize goes by the first letter: in-place texts are decoded at once,
 * external ones are fetched and complete the returned result later. _pendingSaves links the two
 * directions, so that a fetch waits for a save of the same id that is still under way.
 */
using System.Globalization;

namespace Velloran.Social.Core.Payloads;

/// <summary>
/// The first letter of a payload says whether the rest is the value or its id on the backend, and whether the value is
/// JSON.
/// </summary>
public sealed class PayloadSerializer(IHttpManager? http, ApiRequestSession? session, PayloadSerializerSettings? settings = null)
    : IPayloadSerializer
{
    /// <summary>
    /// Texts already sent out begin with these letters, so a changed letter would make them
    /// unreadable.
    /// </summary>
    public const char INPLACE_PLAIN = 'A';
    public const char INPLACE_JSON = 'B';
    public const char EXTERNAL_PLAIN = 'C';
    public const char EXTERNAL_JSON = 'D';
    /// <summary>
    /// Serialize does not write the two short forms; Deserialize treats them like C and D.
    /// </summary>
    public const char EXTERNAL_PLAIN_SHORT = 'X';
    public const char EXTERNAL_JSON_SHORT = 'Y';

    /// <summary>
    /// Saves still under way, by id without the prefix letter.
    /// </summary>
    private readonly Dictionary<string, IKestroTask> _pendingSaves = [];

    /// <summary>
    /// Without a backend only values that fit in place can be packed, and only in-place texts
    /// unpacked.
    /// </summary>
    public PayloadSerializer(PayloadSerializerSettings? settings = null) : this(null, null, settings) { }

    public PayloadSerializerSettings Settings { get; } = settings ?? new();

    public static string? SerizalizeInPlace(object? value) => PayloadSerializerInPlace.Serialize(value);

    public string? Serialize(object? value, int maxLength, CancellationToken cancellationToken = default)
    {
        // Plain means that the text is stored as it is and read back as a string. Numbers count as
        // plain too: 42 gives the text "42" under A, while a list goes under B.
        var (text, plain) = value switch
        {
            null or string or bool or JValue { Type: JTokenType.String } => (value?.ToString(), true),
            _ => (Tools.JSONSerialize(value), long.TryParse($"{value}", out _) || float.TryParse($"{value}", out _)),
        };
        // Null and the empty string have no payload at all.
        if (!text.HasValue())
            return null;

        var encoded = (plain ? INPLACE_PLAIN : INPLACE_JSON) + Tools.ConvertStrToBase64(text, urlsafe: true);
        // The limit counts the prefix letter. The backend gets the bare text, not its Base64 form.
        return encoded.Length <= maxLength ? encoded : (plain ? EXTERNAL_PLAIN : EXTERNAL_JSON) + Store(text, cancellationToken);
    }

    public PayloadDeserializeResult? Deserialize(string? text, CancellationToken cancellationToken = default) =>
        Deserialize<JToken, PayloadDeserializeResult>(text, cancellationToken);

    public PayloadDeserializeResult<T>? Deserialize<T>(string? text, CancellationToken cancellationToken = default) =>
        Deserialize<T, PayloadDeserializeResult<T>>(text, cancellationToken);

    private static Result<T> DecodeInPlace<T>(char letter, string rest)
    {
        try
        {
            var decoded = Tools.ConvertStrFromBase64(rest, linkaraPrepared: true);
            // A plain text is wrapped as a JSON string and then converted, so the requested type
            // decides what "42" becomes.
            return Result<T>.SuccessResult(
                letter == INPLACE_JSON ? Tools.JSONDeserialize<T>(decoded) : Tools.JSONDeserialize<T>(new JValue(decoded)));
        }
        catch (Exception e)
        {
            Log.Exception(e, $"PayloadSerializer.Deserialize failed for a value with prefix '{letter}'");
            return Result<T>.ExceptionResult(e);
        }
    }

    private static Result<T> Unrecognized<T>(string text)
    {
        // The Min keeps an empty text from throwing here; it is reported with an empty prefix.
        var message = $"Unrecognized prefix: {text[..Math.Min(1, text.Length)]} in message = {text}";
        Log.Error($"PayloadSerializer.Deserialize: {message}");
        return Result<T>.ErrorResult(message);
    }

    /// <summary>
    /// TResult lets the overload without a type argument return its own class. Null gives null,
    /// whereas a text that cannot be read gives a result that is ready and holds an error.
    /// </summary>
    private TResult? Deserialize<T, TResult>(string? text, CancellationToken token) where TResult : PayloadDeserializeResult<T>, new()
    {
        if (text is null)
            return null;

        var result = new TResult();
        if (text is [INPLACE_PLAIN or INPLACE_JSON, ..])
            result.Complete(DecodeInPlace<T>(text[0], text[1..]));
        else if (text is [EXTERNAL_PLAIN or EXTERNAL_PLAIN_SHORT or EXTERNAL_JSON or EXTERNAL_JSON_SHORT, ..])
            Fetch<T>(text, token).Done(result.Complete);
        else
            result.Complete(Unrecognized<T>(text));
        return result;
    }

    /// <summary>
    /// Returns the id without waiting for the save, whose failure shows only in the log. The user
    /// id must be a whole number that fits an int, or parsing throws.
    /// </summary>
    private string Store(string text, CancellationToken token)
    {
        Log.AssertNotNullOrEmpty(Settings.UserId, "UserId is not set for the PayloadSerializerSettings");
        var seconds = (FrameTime.Clock.GetUtcNow() - DateTimeOffset.UnixEpoch).TotalSeconds;
        var userId = int.Parse(Settings.UserId!, CultureInfo.InvariantCulture);
        // The fields make 12 + 8 + 4 + 8 = 32 hex digits. User 255 at 1700000123.4 seconds gives
        // 0000000000FF, 0019F0A0 for the thousands, 007B for the remaining 123, and then eight
        // random digits.
        var id = $"{userId:X12}{(int)(seconds / 1000):X8}{(int)Math.Round(seconds % 1000):X4}{Random.Shared.Next():X8}";

        var save = Send<ApiResponseBase>("serialize", "api/payload/set", new { id, data = text }, token).OrErrorReply();
        // Registered before the handler below is attached, so that the handler's removal comes
        // after it even if the save has already ended.
        _pendingSaves[id] = save;
        save.Done(answer =>
        {
            _pendingSaves.Remove(id);
            if (answer.Error is { } error)
                Log.Error($"Payload: '{id}' hasn't been saved: {error.Message}");
            else
                Log.Trace($"Payload: '{id}' saved");
        });
        return id;
    }

    private async IKestroTask<Result<T>> Fetch<T>(string text, CancellationToken token)
    {
        // A text made by this instance may be read before the backend has it. The outcome of the
        // save is not examined; the request below shows whether the data is there.
        if (_pendingSaves.TryGetValue(text[1..], out var save))
            await save;

        var answer = await Send<DecodeResponse>("deserialize", "api/payload/decode", new { payload = text }, token).OrErrorReply();
        if (answer.Error is not null || answer.Payload is not { } payload)
            return Result<T>.ErrorResult(answer.Error?.Message ?? $"Server does not contain data by requested ID {text}");
        try
        {
            // The backend may answer a JSON value as the text that it was stored as.
            var isJsonText = text[0] is EXTERNAL_JSON or EXTERNAL_JSON_SHORT && payload.Type == JTokenType.String;
            // Under D the answer "[1,2]" is parsed into an array; under C it stays a text.
            return Result<T>.SuccessResult(isJsonText ? Tools.JSONDeserialize<T>((string?)payload) : Tools.JSONDeserialize<T>(payload));
        }
        catch (Exception e)
        {
            Log.Exception(e, "PayloadSerializer.Deserialize failed on async deserialize");
            return Result<T>.ErrorResult($"Deserialization of the server result data ({payload}) failed with exception = {e}");
        }
    }

    private IKestroTask<T> Send<T>(string purpose, string path, object body, CancellationToken token) where T : ApiResponseBase, new()
    {
        Log.AssertNotNull(session, $"You are trying to {purpose} EXTERNAL value, but _session is not set");
        // Without a connection the caller gets a failed task, not a null reference.
        return Log.AssertNotNull(http, $"You are trying to {purpose} EXTERNAL value, but _http is not set")
            ? http.Post<T>(session, path, body, token)
            : KestroTasksUtilities.GetTaskWithError<T>(new InvalidOperationException("There is no connection to the backend."));
    }

    private sealed class DecodeResponse : ApiResponseBase
    {
        [JsonProperty("payload")] public JToken? Payload { get; set; }
    }
}
