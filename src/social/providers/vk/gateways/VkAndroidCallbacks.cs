/*
 * Carries replies from the Android wrapper back into C# callbacks. Each class gives AndroidProxy
 * the name of a Java interface, and its onSuccess and onError turn the raw arguments into a result
 * object. Deliver then traces the event and runs the action that invokes the callback. A null
 * callback is accepted throughout.
 */
namespace Velloran.Social.Providers.Vk.Gateways;

/// <summary>Hears the end of an authorization, once.</summary>
public sealed class VkAuthCallback(Action<TokenResult>? callback) : AndroidProxy("linkara.vk.vkandroid.VkAuthorizationCallback")
{
    /// <summary>
    /// Emptied by the first Finish, which is what makes a second report do nothing.
    /// </summary>
    private Action<TokenResult>? _callback = callback;

    /// <summary>
    /// Success without a token is turned into an error, so a successful result does carry one. A
    /// null userId becomes an empty string.
    /// </summary>
    public void onSuccess(string? accessToken, long? userId) => Finish(
        "VkontakteAndroidGateway authorization callback with success",
        accessToken.HasValue()
            ? TokenResult.SuccessResult(new() { AuthorizationToken = accessToken, UserId = $"{userId}" })
            : TokenResult.ErrorResult("AccessToken is empty!"));

    public void onError(int errorCode, bool isCancelled, string? error) => Finish(
        $"VkontakteAndroidGateway authorization callback with error: {errorCode}", new() { ErrorMessage = error, Cancelled = isCancelled });

    /// <summary>
    /// Exchange takes the callback and clears the field in one atomic step, so if onError follows
    /// onSuccess, even on another thread, it finds null and invokes nothing.
    /// </summary>
    private void Finish(string trace, TokenResult result) =>
        Deliver(trace, () => Interlocked.Exchange(ref _callback, null)?.Invoke(result));
}

/// <summary>Hears the reply of an API method.</summary>
public sealed class VkApiMethodCallback(Action<VkApiResponse>? callback) : AndroidProxy("linkara.vk.vkandroid.VkApiMethodCallback")
{
    /// <summary>
    /// The JSON is parsed inside the delivered action, and Read turns a parsing error into a failed
    /// response, so the caller still hears back.
    /// </summary>
    public void onSuccess(string jsonResult) =>
        Deliver($"VkontakteAndroidGateway API method callback with success. jsonResult: {jsonResult}", () =>
            callback?.Invoke(Read(jsonResult)));

    public void onError(string? errorMessage, int errorCode) => Deliver(
        $"VkontakteAndroidGateway API method callback with error: {errorMessage}",
        () => callback?.Invoke(VkApiResponse.Failure(errorMessage, errorCode)));

    private static VkApiResponse Read(string json)
    {
        try
        {
            // The JSON text "null" parses to a null object; throwing here sends it down the same
            // path as malformed JSON.
            return Tools.JSONDeserialize<VkApiResponse>(json) ?? throw new JsonSerializationException("The reply is empty");
        }
        catch (Exception error)
        {
            return VkApiResponse.Failure($"Error while parsing jsonResult: {json}. Exception: {error}");
        }
    }
}

/// <summary>Hears the end of an upload.</summary>
public sealed class VkLoadImageCallback(Action<VkImageLoadResponse>? callback) : AndroidProxy("linkara.vk.vkandroid.VkLoadImageCallback")
{
    /// <summary>
    /// The attributes are handed on unchanged as the image ids. The array must not be null, as its
    /// length is read for the trace.
    /// </summary>
    public void onSuccess(string[] attributes) => Deliver(
        $"VkontakteAndroidGateway VkLoadImageCallback with success. Attributes: {attributes.Length}",
        () => callback?.Invoke(new(Success: true, ImageIds: attributes)));

    public void onError(string? errorMessage) =>
        Deliver($"VkontakteAndroidGatewayVkLoadImageCallback with error: {errorMessage}", () => callback?.Invoke(new(Error: errorMessage)));
}
