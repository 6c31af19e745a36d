/*
 * Sends an invitation through the gateway's UI call, which leaves full screen before it raises the
 * event, and turns the page's count of sent invitations into a response.
 */
namespace Velloran.Social.Providers.FotoStrana;

/// <summary>Invitations through the page's window. A closed window is a failure: the page does not tell the two apart.</summary>
public sealed class FotoStranaViralController(ISocialProviderInner provider) : ViralProviderController(provider)
{
    public override async IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request)
    {
        var message = NormalizeMessage(request.Message!, Provider.Features.Invite.Message);
        // The window gets one recipient, the first target's ExtId, or null when there are no
        // targets.
        var parameters = new FSApiInviteParams(message.Text, message.SerializedPayload, request.TargetUsers?.FirstOrDefault()?.ExtId);
        var result = await Answer<FSApiInviteResult?>(answer => ((IFotoStranaGateway)Provider.Gateway!).UI("invite", answer, parameters));
        // No answer and a count of 0 both fail. Otherwise the targets are filtered by the returned
        // ids: with targets 7 and 9 and users ["7"], 7 alone is reported. A null users list gives
        // an empty array, and null targets give null.
        return result is not { send: > 0 } ? Failed<ViralInviteResponse>(null) : new()
        {
            Status = ViralResponseStatus.SUCCESS,
            Users = request.TargetUsers?.Where(user => result.users?.Contains(user.ExtId) == true).ToArray(),
        };
    }

    private sealed record FSApiInviteParams(
        string? text, [property: JsonProperty("params")] string? Params, string? userId, string? petInvite = null, int showPopup = 0);

    private sealed record FSApiInviteResult(int send, string?[]? users);
}
