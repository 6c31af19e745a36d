/*
 * Turns a JSON body into a typed message, either on the calling thread or on a worker. The
 * overloads all lead to the synchronous stream overload of Deserialize, which loads the body as a
 * JObject, builds a notification or a plain message from it and adds the id of the answered
 * request. Explain decides which failures become a MessageParseException. The stream is left open,
 * and nobody else may read or move it until the parse ends.
 */
using System.Buffers;
using System.Text;
using Newtonsoft.Json;
using Velloran.Engine.Threading;
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Core.Messaging.Parsing;

/// <inheritdoc cref="IMessageParser"/>
/// <param name="notificationType">The type that is registered for the push "notification".</param>
public sealed class MessageParser(
    MessageParserConfig config,
    IErrorTypeMapper errorTypeMapper,
    INotificationParser notificationParser,
    Type notificationType) : IMessageParser
{
    private const int MaxDepth = 64;

    /// <summary>
    /// Line positions would otherwise be stored on the tokens as they load.
    /// </summary>
    private static readonly JsonLoadSettings LoadSettings = new() { LineInfoHandling = LineInfoHandling.Ignore };

    private readonly IErrorTypeMapper _errorTypeMapper = errorTypeMapper.NotNull();
    private readonly INotificationParser _notificationParser = notificationParser.NotNull();

    public async IKestroTask<ParseMessageResult> DeserializeAsync(byte[] data, Type inputMessageType, CancellationToken token) =>
        await DeserializeAsync(new MemoryStream(data), inputMessageType, token);

    public ParseMessageResult Deserialize(byte[] data, Type inputMessageType) => Deserialize(new MemoryStream(data), inputMessageType);

    public IKestroTask<ParseMessageResult> DeserializeAsync(Stream stream, Type inputMessageType, CancellationToken token)
    {
        if (token.IsCancellationRequested)
            return KestroTasksUtilities.GetCanceledTask<ParseMessageResult>();
        // With the default threshold a body of 4999 bytes is parsed here and one of 5000 goes to a
        // worker. SyncOnly is tested first, so the length is not asked for when it is set.
        if (config.SyncOnly || stream.NotNull().Length < config.MinAsyncSize)
            return KestroTasksUtilities.GetCompletedTask(Deserialize(stream, inputMessageType));

        var source = new KestroTaskCompletionSource<ParseMessageResult>();
        ParseOnWorker(stream, inputMessageType, source, token).RethrowError();
        return source.ResultTask;
    }

    public ParseMessageResult Deserialize(Stream stream, Type inputMessageType)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(inputMessageType);
        // Names the class in a failure report. It becomes the concrete error class once that
        // message is built, so a bad id in an error reply is reported under that class.
        var reportedType = inputMessageType;
        try
        {
            var body = Load(stream);
            var message = inputMessageType == notificationType ? ReadNotification(body) : Read(body, inputMessageType);
            if (message is ErrorMessage error)
            {
                // A critical error is returned before its id is read, so a malformed id cannot
                // hide it.
                if (error.IsCritical)
                    return new ParseMessageResult(null, error);
                reportedType = error.GetType();
            }

            return new ParseMessageResult(ReadId(body), message);
        }
        catch (Exception error) when (Explain(error, inputMessageType) is { } text)
        {
            throw new MessageParseException(text, error, reportedType, TryReadText(stream));
        }
    }

    /// <summary>
    /// A null text makes the exception filter in Deserialize false, so an exception not listed here
    /// reaches the caller unwrapped. The empty text leaves the explanation to the inner exception.
    /// </summary>
    private static string? Explain(Exception error, Type type) => error switch
    {
        DataDeserializeException => "",
        JsonReaderException => "Impossible to parse JSON",
        ParseNotificationException => "Impossible to parse notification",
        IOException => "Impossible to read from stream",
        InvalidCastException => $"Unsupported Response type: {type}",
        _ => null,
    };

    private static JObject Load(Stream stream)
    {
        // Dates stay strings, since the reader would otherwise turn date-like text into date
        // tokens and a string property could lose its exact spelling. Nesting beyond MaxDepth, an
        // empty body and a root that is no object each raise a JsonReaderException.
        using var reader = new JsonTextReader(OpenText(stream))
        {
            DateParseHandling = DateParseHandling.None,
            MaxDepth = MaxDepth,
            ArrayPool = SharedBuffers.Instance,
        };
        return JObject.Load(reader, LoadSettings);
    }

    // Most pushes are about a hundred bytes; with the default buffers, making the readers costs more than reading.
    private static StreamReader OpenText(Stream stream) => new(stream, Encoding.UTF8, bufferSize: 128, leaveOpen: true);

    private static string? TryReadText(Stream stream)
    {
        try
        {
            // Loading has moved the position, so the text is read again from the start, which
            // works because OpenText leaves the stream open. A stream that cannot seek gives null,
            // and the parse error then goes out without its text.
            stream.Position = 0;
            using var reader = OpenText(stream);
            return reader.ReadToEnd();
        }
        catch (Exception error) when (error is IOException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>
    /// An absent "#" gives null, but an explicit JSON null is a token and fails as a wrong type.
    /// 2147483647 is accepted; 2147483648 fits a long but not an int, and fails as out of range.
    /// </summary>
    private static int? ReadId(JObject body) => body["#"] switch
    {
        null => null,
        JValue { Value: long id and >= int.MinValue and <= int.MaxValue } => (int)id,
        { Type: JTokenType.Integer } id => throw new DataDeserializeException($"Message id is out of range: {id}"),
        var id => throw new DataDeserializeException($"Wrong message id type expect: {JTokenType.Integer}, but was: {id.Type}"),
    };

    private InputMessage Read(JObject body, Type type)
    {
        // The class is created by reflection, so it needs a public parameterless constructor.
        var message = (InputMessage)Activator.CreateInstance(_errorTypeMapper.ResolveErrorType(type, body))!;
        message.Deserialize(body);
        return message;
    }

    private InputMessage ReadNotification(JObject body) => body["notification"] is JObject notification
        ? _notificationParser.ParseNotification(notification, offline: false)
        : throw new DataDeserializeException($"No notification object for notification data: {SecretMasker.Mask(body.ToString())}");

    private async IKestroTask ParseOnWorker(
        Stream stream, Type type, KestroTaskCompletionSource<ParseMessageResult> source, CancellationToken token)
    {
        // Cancelling ends the caller's task without waiting for a parse that has already started,
        // so the stream may still be in use after that task is over. The Try calls let the first
        // outcome stand.
        using var cancellation = token.Register(() => source.TryCancelTask());
        ParseMessageResult result;
        try
        {
            result = await BackgroundWork.Track(Task.Run(() => Deserialize(stream, type), token));
        }
        catch (Exception error)
        {
            source.TrySetError(error);
            return;
        }

        // Stands outside the try, so that an exception thrown from here is not taken for a parse
        // failure.
        source.TrySetValue(result);
    }

    /// <summary>
    /// Lends the JSON reader its character buffers from the shared pool, so that each parse need
    /// not allocate its own.
    /// </summary>
    private sealed class SharedBuffers : IArrayPool<char>
    {
        public static readonly SharedBuffers Instance = new();

        public char[] Rent(int minimumLength) => ArrayPool<char>.Shared.Rent(minimumLength);

        public void Return(char[]? array) => ArrayPool<char>.Shared.Return(array!);
    }
}
