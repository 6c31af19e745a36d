/*
 * Builds the JSON that goes out with a login and turns the project's replies into a
 * ServerAuthorizeResult. ProjectExtra feeds PrepareAuthParamsForServer, whose keys ServerAuthorize
 * lays over the login data before the SDK sends it. Merge and re-route use the same keys but post
 * through GetProjectServerAuthResponse to the host named by ServerData, so they need an earlier
 * sign-in.
 */
using Velloran.Framework.Backend.Gdpr;
using Velloran.Social.Core.Devices;

namespace Velloran.Framework.Backend;

public partial class KestroManager<TUser, TProject, TProduct, TProductItem>
{
    private const string ProjectExtraKey = "project_extra";
    private const string KestroRelatedKey = "kestro_related";
    private const string GdprAcceptedKey = "gdpr_accepted";

    /// <summary>A copy, because the provider keeps its login data and may hand it out again.</summary>
    private static JObject LoginFields(JToken? loginData, string step) => loginData switch
    {
        null => [],
        JObject fields => (JObject)fields.DeepClone(),
        _ => throw new ArgumentNullException($"WTF! {step} got jtokenData as JToken:{loginData.Type}"),
    };

    private static JObject ProjectExtra(InitAndLoginParams authParams)
    {
        var related = authParams.ExtraProjectData?[KestroRelatedKey] as JObject ?? [];
        if (KestroGdprHelper.IsGdprAccepted)
            related[GdprAcceptedKey] = 1;
        if (authParams.CancelGdprRemoval)
            related["cancel_removal"] = 1;

        // With consent given, {level: 5, webgl: 1} becomes {level: 5, kestro_related:
        // {gdpr_accepted: 1, webgl: 1}}. Thanks to the clone, webgl stays where it was in the
        // caller's object.
        var extra = (JObject?)authParams.ExtraProjectData?.DeepClone() ?? [];
        if (extra["webgl"] is { } webgl && extra.Remove("webgl"))
            related["webgl"] = webgl;
        if (related.HasValues)
            extra[KestroRelatedKey] = related.DeepClone();
        return extra;
    }

    private static void CorruptToken(JObject body)
    {
        const string mark = "corrupted!!";
        string[] keys = ["access_token", "token", "refresh_token"];
        // Marks just the first unmarked token in this order: access_token "abc" becomes
        // "corrupted!!abc", while an absent or already marked key is passed over.
        if (keys.FirstOrDefault(name => body[name]?.ToString().StartsWith(mark, StringComparison.Ordinal) == false) is { } key)
            body[key] = $"{mark}{body[key]}";
    }

    /// <summary>Gives the project's refusals the shape in which the SDK's backend passes them on.</summary>
    private static ServerAuthorizeResult ParseProjectServerResponse(HttpResponseMessage response)
    {
        var status = (int)response.StatusCode;
        // Here the HTTP status itself is the error code, such as 503; a refusal inside a
        // successful response gets PROJECT_SERVER_CODE instead.
        if (!response.IsSuccessStatusCode)
            return new() { ErrorCode = status, ErrorMessage = $"http code: {status}; {response.HttpErrorMessage()}" };

        var answer = Tools.JSONDeserialize(response.AsyncContentAsText() ?? "");
        // {code: 1118, msg: "x"} becomes an error with that code and text, and with the whole
        // answer as the single element of data. Without a code, the error member is passed on as
        // it is.
        var error = answer["code"] is { } code
            ? new JObject { ["code"] = code, ["msg"] = answer["msg"], ["data"] = new JArray(answer) }
            : answer["error"];
        return error is null
            ? new() { Success = true, Data = answer }
            : new() { ErrorCode = KestroConstants.Http.ErrorCodes.PROJECT_SERVER_CODE, ErrorData = [error] };
    }

    private JObject PrepareAuthParamsForServer(InitAndLoginParams authParams)
    {
        JObject keys = [];
        if (ProjectExtra(authParams) is { HasValues: true } extra)
            keys[ProjectExtraKey] = extra;
        keys["project"] = InitParams.ProjectId;
        // Enums travel as numbers, so renumbering one changes what the backend reads.
        keys["provider"] = (int)authParams.Provider;
        keys["platform"] = (int)Linkara.Platform;
        keys["distr"] = (int)Linkara.Distr;
        if (InitParams.Version is { } version)
            keys["version"] = version.ToString();
        if (Linkara.ClientType.HasValue())
            keys["client_type"] = Linkara.ClientType;
        keys["lk_version"] = Linkara.ApiVersion.ToString(3);
        if ((InitParams.DeviceLocale ?? KestroLocaleGetter.Locale) is { } culture)
            keys["locale"] = culture.ToKestroString();
        if (authParams.ForceGetCustomErrorResponse)
            keys["force_failure"] = 3;
        return keys;
    }

    private IKestroTask<ServerAuthorizeResult> ServerAuthorize(JToken? loginData, InitAndLoginParams authParams, CancellationToken token)
    {
        var body = LoginFields(loginData, nameof(ServerAuthorize));
        body.Merge(PrepareAuthParamsForServer(authParams));
        // Login data that brings its own device_id keeps it.
        body["device_id"] ??= DeviceHelper.DeviceIdObfuscated;
        if (authParams.ShouldCorruptCachedAccessToken)
            CorruptToken(body);
        // The flag works once: a retry after a refusal then sends the token as the provider gave
        // it.
        authParams.ShouldCorruptCachedAccessToken = false;
        // In dev mode a sandbox "alpha" is sent as "alpha-"; otherwise the key is not added.
        if (InitParams.Dev && InitParams.MobileParams.Sandbox is { Length: > 0 } sandbox)
            body["dev_host_prefix"] = sandbox + "-";
        return Linkara.LoadAuthForProject(body, token).UnlessCancelled(token);
    }

    private async IKestroTask<ServerAuthorizeResult> GetProjectServerAuthResponse(
        JObject data, string path, CancellationToken token, bool asJson = true)
    {
        var address = $"{ServerData.GetUrlScheme()}://{ServerData.Host}{path}";
        // The form variant needs flat values, as ToObject cannot turn a nested object into a
        // string.
        var result = ParseProjectServerResponse(await (asJson
            ? Http.RegisterRequestJson(address, KestroHelper.Serialize(data), token)
            : Http.RegisterRequest(address, data.ToObject<Dictionary<string, string>>(), token)));
        KestroHelper.Log(result.Success ? "ServerResponse succeeded" : "ServerResponse failed");
        return result;
    }
}
