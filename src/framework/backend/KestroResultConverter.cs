/*
 * Maps login failures, server responses and local authorization results to KestroAuthorizeResult
 * types. A failed server response starts as ServerAuthError with the SDK's message, and
 * ParseProjectServerError then narrows the kind and text when the project's own server refused.
 * The JSON detail it finds goes through ReadDetail to become the result's ErrorData.
 */
using static Velloran.Framework.Backend.KestroConstants.Http;

namespace Velloran.Framework.Backend;

/// <summary>Turns the social SDK's results into sign-in results, and recognises the project's refusals among them.</summary>
public static class KestroResultConverter
{
    /// <summary>
    /// Accepts failures only and throws on a successful login. The arms are tried in order, so a
    /// login both cancelled and disabled counts as cancelled.
    /// </summary>
    public static T ConvertLoginFailToKestroAuthResult<T>(InitAndLoginResult login) where T : KestroAuthorizeResult, new() => new()
    {
        ErrorMessage = login.ErrorMessage,
        ErrorType = login switch
        {
            { Success: true } =>
                throw new NotSupportedException("ConvertLoginFailToKestroAuthResult: dont know what to do in case of success"),
            { Cancelled: true } => KestroAuthorizeError.LoginProviderCanceled,
            { Disabled: true } => KestroAuthorizeError.LoginProviderDisabled,
            _ => KestroAuthorizeError.LoginProviderFailed,
        },
    };

    public static T ConvertNeedGdprToKestroAuthResult<T>() where T : KestroAuthorizeResult, new() =>
        new() { ErrorType = KestroAuthorizeError.GDPRRequired, ErrorMessage = ErrorMessages.GDPR_REQUIRED };

    public static T ConvertServerResponseToKestroAuthResult<T>(Result response) where T : KestroAuthorizeResult, new()
    {
        var result = new T { Success = response.Success, __backcomaptibilityJsonObject = (JObject?)response.Data };
        if (response.Success)
            return result;

        // These are the defaults that stay in force unless the parser recognises a project error.
        var (kind, text) = (KestroAuthorizeError.ServerAuthError, response.ErrorMessage);
        ParseProjectServerError(response.ErrorCode, response.ErrorData, ref kind, ref text, out var detail);
        (result.ErrorType, result.ErrorMessage, result.ErrorData) = (kind, text, detail is null ? null : ReadDetail(kind, detail));
        // True only for a ServerAuthorizeResult with Answered set; any other failed response
        // leaves it false.
        result.Refused = response is ServerAuthorizeResult { Answered: true };
        return result;
    }

    public static KestroAuthorizeResult ConvertAuthJsonToKestroAuthResult(AuthorizeResult result, JObject answer) => new()
    {
        Success = result.Success,
        ErrorType = result.Success ? KestroAuthorizeError.None : KestroAuthorizeError.LocalAuthError,
        ErrorMessage = result.Success ? null : result.ErrorMessage,
        __backcomaptibilityJsonObject = answer,
    };

    /// <summary>
    /// Changes kind and text only for a project error with a usable code; otherwise the caller's
    /// values stand. With data [{"code":"x","msg":"m","data":[{"a":1}]}] and an unlisted code "x",
    /// text becomes "m", detail becomes {"a":1} and kind is kept.
    /// </summary>
    public static void ParseProjectServerError(int code, JArray? data, ref KestroAuthorizeError kind, ref string? text, out JObject? detail)
    {
        detail = null;
        if (code != ErrorCodes.PROJECT_SERVER_CODE || data is null)
            return;

        var error = data.OfType<JObject>().FirstOrDefault(element => element.ContainsKey("code"));
        // Without a code, or with a JSON null one, the first element itself serves as the detail.
        // It is null if the array is empty or starts with something other than an object.
        if (error?["code"] is not { Type: not JTokenType.Null } projectCode)
        {
            detail = data.First as JObject;
            return;
        }

        detail = (error["data"] as JArray)?.First as JObject;
        // The code is matched both as text and as a number, so 12 and "12" behave alike; text that
        // is no integer counts as 0 on the numeric side. Both GDPR cases replace the message with
        // a fixed one, while maintenance keeps the server's.
        text = error["msg"] is { Type: not JTokenType.Null } message ? message.ToString() : text;
        (kind, text) = ($"{projectCode}", int.TryParse($"{projectCode}", out var number) ? number : 0) switch
        {
            (ErrorCodes.GDPR_REQUIRED_STRING, _) or (_, ErrorCodes.ERR_MERGE_GDPR_REQUIRED or ErrorCodes.ERR_REROUTE_GDPR_REQUIRED) =>
                (KestroAuthorizeError.GDPRRequired, ErrorMessages.GDPR_REQUIRED),
            (ErrorCodes.GDPR_REMOVAL_STRING, _) or (_, LinkaraConstants.Http.ErrorCodes.ERR_GDPR_REMOVAL) =>
                (KestroAuthorizeError.GDPRRemoval, ErrorMessages.GDPR_REMOVAL),
            (ErrorCodes.MAINTENANCE_STRING, _) or (_, ErrorCodes.MAINTENANCE) => (KestroAuthorizeError.MaintenanceMode, text),
            _ => (kind, text),
        };
    }

    private static KestroAuthorizeJsonError? ReadDetail(KestroAuthorizeError kind, JObject detail)
    {
        try
        {
            var error = kind == KestroAuthorizeError.GDPRRemoval
                ? KestroHelper.Deserialize<GdprRemoveUserError>(detail)!
                : new KestroAuthorizeJsonError();
            // The raw object is kept beside the typed fields, so callers can read properties that
            // the error type doesn't declare.
            error.Data = detail;
            return error;
        }
        catch (Exception e)
        {
            // A detail that can't be read costs only ErrorData: the result still carries its kind
            // and message.
            KestroHelper.Log($"Got exeption while deserializeing GDPRRemoval data: {e}", LogLevel.Exception);
            return null;
        }
    }
}
