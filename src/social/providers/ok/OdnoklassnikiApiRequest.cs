namespace Velloran.Social.Providers.Ok;

/// <summary>Typed calls of the network's REST methods, over any gateway.</summary>
public static class OdnoklassnikiApiRequest
{
    public static async IKestroTask<OkApiResponse<TResponse>> SendRequest<TRequest, TResponse>(
        IOdnoklassnikiGateway gateway, string method, TRequest request, bool shouldLog) where TRequest : notnull
    {
        var reply = await Answer<OkApiResponse>(answer => gateway.CallApi(method, Tools.JTokenFromObject(request), answer, shouldLog));
        if (!reply.Success)
            return new(false, default, reply.ErrorMessage, reply.ErrorCode);

        try
        {
            return new(true, reply.Result.HasValue() ? Tools.JSONDeserialize<TResponse>(reply.Result) : default);
        }
        catch (Exception)
        {
            return new(false, default, $"Unable to cast response data ({reply.Result}) to type {typeof(TResponse).FullName}");
        }
    }

    /// <summary>Those of the permissions that are granted, asked one by one; the first failure ends it.</summary>
    public static async IKestroTask<OkApiResponse<OdnoklassinkiPermission[]>> CheckPermissionsRequest(
        IOdnoklassnikiGateway gateway, OdnoklassinkiPermission[]? permissions)
    {
        const string call = $"{nameof(OdnoklassnikiApiRequest)}.{nameof(CheckPermissionsRequest)}";
        Log.Trace($"{call}({string.Join(',', permissions ?? [])})");
        List<OdnoklassinkiPermission> granted = [];
        foreach (var permission in (permissions ?? []).Except([OdnoklassinkiPermission.None]))
        {
            var reply = await SendRequest<OkHasPermissionApiRequest, OkHasPermissionApiResponse>(
                gateway, "users.hasAppPermission", new(permission.ToStringForSend()), shouldLog: false);
            if (!reply.Success)
                return Finish(new(false, null, reply.ErrorMessage));
            if (bool.TryParse(reply.Data?.Has, out var has) && has)
                granted.Add(permission);
        }

        return Finish(new(true, [.. granted]));

        OkApiResponse<OdnoklassinkiPermission[]> Finish(OkApiResponse<OdnoklassinkiPermission[]> outcome)
        {
            Log.Trace(
                "{0}(). Result: {1}. Error: {2}. Result: {3}", call, outcome.Success, outcome.ErrorMessage, string.Join(',', granted));
            return outcome;
        }
    }

    private sealed record OkHasPermissionApiRequest([property: JsonProperty("ext_perm")] string? Permission);
    private sealed record OkHasPermissionApiResponse([property: JsonProperty("result")] string? Has);
}

/// <summary>The typed outcome of a REST call.</summary>
public sealed record OkApiResponse<T>(bool Success, T? Data, string? ErrorMessage = null, int ErrorCode = 0);
