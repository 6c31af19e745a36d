/*
 * Posts an install referrer to the backend's decode endpoint and returns the campaign name from
 * the JSON answer. GetCampaignGroupNameByInstallReferrer builds the request, sends it through a
 * KestroHttpConnection and passes the response to Read, which turns each kind of bad answer into a
 * log line and null by way of Fail. Exceptions from the request itself, including cancellation,
 * are not caught here.
 */
using Velloran.Social.Core.Api;

namespace Velloran.Framework.Backend.Analytics;

/// <summary>Has the SDK's backend tell which campaign an install referrer belongs to.</summary>
public static class AdjustHelper
{
    /// <summary>Install referrers exist only on Android.</summary>
    public static int GetPlatform() => (int)Platform.ANDROID;

    /// <summary>
    /// An existing KestroHttpConnection is reused, which keeps its own formatter; any other manager
    /// is wrapped in a new one.
    /// </summary>
    public static KestroHttpConnection GetKestroConnection(IHttpManager http) =>
        http as KestroHttpConnection ?? new(http, new KestroUriFormatter());

    public static JObject BuildRequestJsonContent(int projectId, string installReferrer, string? clientType)
    {
        var content = new JObject { ["project"] = projectId, ["platform"] = GetPlatform(), ["install_referrer"] = installReferrer };
        // A null client type leaves the property out rather than sending a JSON null.
        if (clientType is not null)
            content["client_type"] = clientType;
        return content;
    }

    /// <summary>Null, with a line in the log, when the backend gives no name.</summary>
    public static async IKestroTask<string?> GetCampaignGroupNameByInstallReferrer(
        bool isDev, string installReferrer, int projectId, string? clientType = null, IHttpManager? http = null,
        CancellationToken token = default)
    {
        var referrer = installReferrer.ValidateEmptyString(nameof(installReferrer));
        var request = new HttpRequestMessage(HttpMethod.Post, $"https://{HttpExtentions.BuildHost(isDev)}/v3/adjust/decode")
        {
            Content = new StringContent(BuildRequestJsonContent(projectId, referrer, clientType).ToString()),
        };
        // Created, and so disposed, only when the caller passes no connection; a caller's
        // connection stays open. The using lasts to the end of the method, so Read has finished
        // with the body before disposal.
        using var own = http is null ? new LudraHttpConnection() : null;
        return Read(await GetKestroConnection(http ?? new LudraHttpConnectionWithLogging(null, own)).RegisterRequest(request, token));
    }

    private static string? Read(HttpResponseMessage response)
    {
        if (!response.IsSuccessStatusCode)
            return Fail($"Request is unsuccessful:\nreason: {response.ReasonPhrase}\nstatus_code: {response.StatusCode}");
        if (response.AsyncContentAsText() is not { } text)
            return Fail("Request is unsuccessful: response is missing body");
        try
        {
            var answer = Tools.JSONDeserialize(text);
            // Checked before "decode", so an answer that holds both counts as an error.
            if (answer.ContainsKey("error"))
                return Fail($"Request is unsuccessful, server responded with error:\n{answer}");
            return answer["decode"]?.ToString()
                ?? Fail($"Unexpected error: received correct json, but it doesn't contain 'decode' or 'error' property; "
                    + $"json received:\n{answer}");
        }
        catch (JsonException e)
        {
            return Fail($"Request is unsuccessful: response JSON can't be read\n{e.Message}");
        }
    }

    /// <summary>
    /// Returns null typed as a string, so each failing branch can log and return in one expression.
    /// </summary>
    private static string? Fail(string message)
    {
        EngineLog.Error(message);
        return null;
    }
}
