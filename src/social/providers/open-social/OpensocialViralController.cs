namespace Velloran.Social.Providers.OpenSocial;

/// <summary>Invitations through the page's share-app request.</summary>
public sealed class OpensocialViralController(ISocialProviderInner provider, IViralMessageNormalizer? normalizer = null)
    : ViralProviderController(provider, normalizer)
{
    public static ViralInviteResponse OnInvite(OpensocialApiResponse? response)
    {
        if (response is not { data: { Type: not JTokenType.Null } data, errorMessage: null or "" })
            return Failed<ViralInviteResponse>(response?.errorMessage is { Length: > 0 } error ? error : "response data is null");

        var invited = data.Type == JTokenType.Integer ? (int)data
            : data is JObject lists ? (lists["recipientIds"] as JArray ?? lists["recipients"] as JArray)?.Count ?? 0
            : 0;
        return Respond<ViralInviteResponse>(invited > 0, cancelled: true, null);
    }

    public override async IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request) =>
        OnInvite(await Answer<OpensocialApiResponse?>(answer =>
        ((IOpensocialGateway)Provider.Gateway!)
            .RequestShareApp(request.TargetUsers?.Select(user => user.ExtId).ToArray(), request.Message?.Text, answer)));
}
