/*
 * Signs requests to My World and sends REST calls with them. CallApi has GenerateUri build the
 * signed address, and Get fetches it and parses the reply. The popup uses GenerateUri too, with
 * its own endpoint and the user id as an extra parameter. Both rest on FormQuery, where the
 * signature is computed over the parameters, the user id and the client key.
 */
using System.Security.Cryptography;
using System.Text;

namespace Velloran.Social.Providers.MyWorld.Gateways;

/// <summary>Who calls the REST API, and the key that signs for them.</summary>
public sealed record MyWorldRestApiSession(string Token, string? UserId, string? ApplicationId, string? ClientKey)
{
    /// <summary>
    /// Replaces the record's generated text, which would print the token and the client key
    /// wherever a session is logged.
    /// </summary>
    public override string ToString() => nameof(MyWorldRestApiSession);
}

/// <summary>Calls My World's REST API. An error object that comes with a good status is data, for its reader to judge.</summary>
public sealed class MyWorldRestApi(IHttpManager http)
{
    private static string API_URL => $"https://{Hosts.MyWorldApi}/platform/api";

    public void CallApi(
        string method, Dictionary<string, string>? parameters, MyWorldRestApiSession session, Action<MyWorldRestApiResult>? callback)
    {
        Log.Trace("MyWorldRestApi.CallApi({0}, params : ({1})", method,
            string.Join("; ", (parameters ?? []).Select(pair => $"{pair.Key}={pair.Value}")));
        // The key is part of the signature, so without it the error is returned and no request is
        // sent.
        if (session.ClientKey.HasValue())
            Get(MyWorldUtils.GenerateUri(method, API_URL, session, parameters)).Tell(callback, error => new(Error: new(error.Message)));
        else
            callback?.Invoke(new(Error: new("You did not specify the ClientKey in MyWorld Linkara Settings")));
    }

    private async IKestroTask<MyWorldRestApiResult> Get(Uri address)
    {
        var reply = await (await http.RegisterRequest(new(HttpMethod.Get, address), default)).ParseHttpMessageAsync<JToken>();
        // Data is passed on even beside an error, which keeps its message and code.
        return new(reply.Data, reply.Error is { } error ? new(error.Message, error.Code) : null);
    }
}

/// <summary>Signs My World's requests.</summary>
public static class MyWorldUtils
{
    public static Uri GenerateUri(
        string method, string endpoint, MyWorldRestApiSession session, Dictionary<string, string>? parameters, string? userIdName = null)
    {
        // A copy, so that adding the user id leaves the caller's dictionary as it was. It is added
        // before signing and is therefore covered by the signature.
        var all = new Dictionary<string, string>(parameters ?? []);
        if (userIdName is not null)
            all.Add(userIdName, session.UserId ?? "");
        return new($"{endpoint}?{FormQuery(method, session, all)}");
    }

    /// <summary>The signature covers the values as they are; only the query encodes them.</summary>
    public static string FormQuery(string method, MyWorldRestApiSession session, Dictionary<string, string>? parameters)
    {
        // Add throws on a duplicate key, so parameters must not contain "method", "app_id" or
        // "session_key" themselves.
        var all = new OrderedDictionary<string, string>(parameters ?? [])
        {
            { "method", method }, { "app_id", session.ApplicationId ?? "" }, { "session_key", session.Token },
        };
        // Sorted by ordinal key and joined without separators. Method "m", app id "7", session key
        // "s" and text=hi give "app_id=7method=msession_key=stext=hi", and culture rules must not
        // change that order.
        var signed = string.Concat(all.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}"));
        // The user id goes in front and the client key behind. "sig" is added after the hash is
        // taken, so it does not sign itself.
        all.Add("sig", Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(session.UserId + signed + session.ClientKey))));
        return string.Join('&', all.Select(pair => $"{Uri.EscapeDataString(pair.Key)}={Uri.EscapeDataString(pair.Value)}"));
    }
}
