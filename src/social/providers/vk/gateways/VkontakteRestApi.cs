/*
 * Sends one GET request per call to a VK method and hands the outcome to a callback as a
 * VkApiResponse. CallApi starts Get, which puts the parameters, token and API version into the
 * query string. HTTP errors, unreadable bodies and exceptions that escape Get all become failure
 * responses, so a caller has one type to inspect.
 */
namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>A signed-in session with VK's REST API.</summary>
public interface IVkontakteRestApi
{
    void CallApi(string method, JToken? data, Action<VkApiResponse>? callback);
}

/// <summary>Calls VK's REST API with one access token.</summary>
public sealed class VkontakteRestApi(string accessToken, IHttpManager http) : IVkontakteRestApi
{
    /// <summary>Marks an error that is ours, not VK's.</summary>
    public const int ClientError = 666;

    private readonly IHttpManager _http = http ?? throw new ArgumentNullException(nameof(http));
    private readonly string _accessToken = accessToken ?? throw new ArgumentNullException(nameof(accessToken));

    public void CallApi(string method, JToken? data, Action<VkApiResponse>? callback) =>
        Get(method, data).Tell(callback, error => VkApiResponse.Failure($"FailResult: {error.Message}", ClientError));

    /// <summary>
    /// Gives null where the constructor would throw, for callers that may lack a token or a
    /// manager.
    /// </summary>
    internal static VkontakteRestApi? TryOpen(string? accessToken, IHttpManager? http) =>
        accessToken is null || http is null ? null : new(accessToken, http);

    private async IKestroTask<VkApiResponse> Get(string method, JToken? data)
    {
        // An object is turned into name and value pairs. Any other token is used as ready query
        // text: the JSON string "user_id=5" gives "user_id=5&access_token=...".
        var parameters = data is JObject members ? members.ToQueryString() : data?.ToString();
        var query = $"{(parameters.HasValue() ? parameters + "&" : "")}access_token={_accessToken}&v={VkApiResponse.ApiVersion}";
        var reply = await _http.RegisterRequest(new(HttpMethod.Get, $"https://{Hosts.VkApi}/method/{method}?{query}"), default);
        if (!reply.IsSuccessStatusCode)
            return VkApiResponse.Failure($"Http Error: {reply.ReasonPhrase}", (int)reply.StatusCode);

        var body = await reply.Content.ReadAsStringAsync();
        try
        {
            // A null result is thrown into the catch below, so it gets the same ClientError answer
            // as malformed JSON.
            return Tools.JSONDeserialize<VkApiResponse>(body) ?? throw new JsonSerializationException("The reply is empty");
        }
        catch (Exception error)
        {
            Log.Error("{0}", error);
            return VkApiResponse.Failure("Error on deserializing http content", ClientError);
        }
    }
}
