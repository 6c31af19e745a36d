namespace Velloran.Social.Providers.OpenSocial;

/// <summary>The hosting page's OpenSocial bridge.</summary>
public interface IOpensocialGateway : IProviderGateway
{
    void Init(Action<Result>? callback);
    void CallMethod(string method, params object?[]? arguments);
    void RequestShareApp(string?[]? recipientIds, string? text, Action<OpensocialApiResponse?>? callback);
    void ExitFullScreen();
}

/// <summary>One answer of the hosting page.</summary>
public sealed record OpensocialApiResponse(
    [property: JsonProperty("errorCode_")] string? errorCode,
    [property: JsonProperty("errorMessage_")] string? errorMessage,
    [property: JsonProperty("data_")] JToken? data);

/// <summary>Reaches the OpenSocial bridge through the page's script.</summary>
public sealed class OpensocialGateway : PageGateway, IOpensocialGateway
{
    public void Init(Action<Result>? callback) => callback?.Invoke(Result.SuccessResult());
    public void CallMethod(string method, params object?[]? arguments) =>
        Page.Call("linkara.opensocialXDM.callMethod", [method, .. arguments ?? []]);

    public void RequestShareApp(string?[]? recipientIds, string? text, Action<OpensocialApiResponse?>? callback) =>
        CallMethod("linos.requestShareApp", recipientIds, text, Hearing(callback));
}
