using System.Text.RegularExpressions;
using Velloran.Framework.Logging.Legacy;
using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Framework.Net.Http;

/// <summary>Writes HTTP exchanges to the older log manager, with their secrets masked.</summary>
public static partial class HttpLogger
{
    public const string LOG_TAG = "www►";
    public const int MAX_MESSAGE_LENGTH = int.MaxValue;

    public static void LogRequest(HttpRequestMessage request) =>
        SendLog($"{request.RequestUri?.AbsoluteUri} {request.Method}: {request.AsyncContentAsText()}");

    public static void LogResponse(
        IKestroTask<HttpResponseMessage> task,
        bool shouldSuppressBody = false,
        int maxResponseLength = MAX_MESSAGE_LENGTH,
        string? overrideRequestUri = null) =>
        LogResponse(task, _ => shouldSuppressBody, maxResponseLength, overrideRequestUri);

    public static void LogResponse(
        IKestroTask<HttpResponseMessage> task,
        Func<HttpResponseMessage, bool>? shouldSuppressBody,
        int maxResponseLength = MAX_MESSAGE_LENGTH,
        string? overrideRequestUri = null) =>
        task.Done(response => LogResponse(response, shouldSuppressBody?.Invoke(response) ?? false, maxResponseLength, overrideRequestUri));

    public static void LogResponse(
        HttpResponseMessage response,
        bool shouldSuppressBody = false,
        int maxResponseLength = MAX_MESSAGE_LENGTH,
        string? overrideRequestUri = null)
    {
        var uri = overrideRequestUri ?? response.RequestMessage?.RequestUri?.AbsoluteUri;
        SendLog($"{uri} {Describe(response, shouldSuppressBody, maxResponseLength)}");
    }

    public static void SendLog(string text) => LogManager.Instance.Log(LOG_TAG, LogLevel.Info, SecretMasker.Mask(text));

    private static string Describe(HttpResponseMessage response, bool suppress, int maxLength)
    {
        if (response.HttpErrorMessage() is { } error)
            return $"ERROR: {error}";
        if (response.HasByteContent())
            return "DATA(binary)";

        var text = response.AsyncContentAsText();
        if (string.IsNullOrEmpty(text))
            return "DATA(Empty. Length=0)";
        return suppress || text.Length > maxLength ? $"DATA(Log suppressed. Length={text.Length})" : $"DATA : {Layout().Replace(text, "")}";
    }

    [GeneratedRegex(@"\s{2,}|\n")]
    private static partial Regex Layout();
}
