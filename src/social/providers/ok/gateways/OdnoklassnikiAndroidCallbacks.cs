using Velloran.Framework.Net.Diagnostics;

namespace Velloran.Social.Providers.Ok.Gateways;

/// <summary>Hears the end of an authorization or a token check; the answer's data is the token.</summary>
public sealed class OdnoklassnikiAuthCallback(Action<Result<string>> callback)
    : AndroidProxy("linkara.odnoklassniki.sdkwrapper.OkAuthorizationCallback")
{
    public void onSuccess(string? json) =>
        Deliver($"OdnoklassnikiAndroidGateway authorization callback with success: {json}", () => callback(Read(json)));

    public void onError(bool isCancel, string? message) => Deliver(
        $"OdnoklassnikiAndroidGateway authorization callback with error: {message}",
        () => callback(new() { ErrorMessage = message, Cancelled = isCancel }));

    private static Result<string> Read(string? json)
    {
        if (!json.HasValue())
            return Result<string>.ErrorResult("JSON result is empty!");

        try
        {
            return Text(Tools.JSONDeserialize(json), "access_token") is { } token
                ? Result<string>.SuccessResult(token)
                : Result<string>.ErrorResult("JSON result does not contain value with key access_token");
        }
        catch (Exception error)
        {
            // The text travels on as the login's error, beyond the log's own masking.
            return Result<string>.ErrorResult(
                SecretMasker.Mask($"Error while parsing result into JToken. Result: {json}. Error: {error.Message}"));
        }
    }
}

/// <summary>Hears the reply of a REST method or a widget.</summary>
public sealed class OdnoklassnikiApiCallback(Action<OkApiResponse>? callback, bool shouldLog)
    : AndroidProxy("linkara.odnoklassniki.sdkwrapper.OkApiCallback")
{
    public void onSuccess(string? json) => Finish($"success. Json Result: {json}", new(Success: true, Result: json));
    public void onError(bool isCancel, string? error) => Finish($"error: {error}", new(Cancel: isCancel, ErrorMessage: error));

    private void Finish(string outcome, OkApiResponse response) =>
        Deliver(shouldLog ? $"OdnoklassnikiAndroidGateway API method callback with {outcome}" : null, () => callback?.Invoke(response));
}
