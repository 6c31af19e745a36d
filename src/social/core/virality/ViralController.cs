using Velloran.Social.Core.Capabilities;

namespace Velloran.Social.Core.Virality;

/// <summary>Sends invites, messages and posts through the current network, where its features allow them.</summary>
public class ViralController(ILinkaraSDK sdk) : SDKController(sdk)
{
    public IKestroTask<ViralInviteResponse> SendInvite(ViralInviteRequest request) =>
        Send("Invite", SDK.Features?.Invite, request, network => network.Invite(request));

    public IKestroTask<ViralMessageResponse> SendMessage(ViralMessageRequest request) =>
        Send("Message", SDK.Features?.Message, request, network => network.Message(request));

    public IKestroTask<ViralStreamResponse> SendStream(ViralStreamRequest request) =>
        Send("Stream", SDK.Features?.Stream, request, network => network.Stream(request));

    private async IKestroTask<T> Send<T>(string kind, Feature? feature, object request, Func<ViralProviderController, IKestroTask<T>> send)
        where T : ViralResponse, new()
    {
        if (feature is not { Supported: true } || Provider?.Viral is not { } network)
            return new()
            {
                Status = ViralResponseStatus.FAILED,
                ErrorMessage = $"{kind} requests not supported for provider  {Provider?.Id}",
            };

        Log.Trace("Calling {0} with request : {1}", kind, request);
        return await send(network);
    }
}
