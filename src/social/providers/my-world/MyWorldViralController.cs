/*
 * Turns the game's general viral requests into My World's own data and its replies back into
 * general responses. Each request has its message normalised by the limits in Features, goes to
 * the gateway through Answer, which turns the callback into something to await, and comes back
 * through Respond. Invitations and friend requests share AskFriends, while Stream also returns the
 * post's id.
 */
namespace Velloran.Social.Providers.MyWorld;

/// <summary>Wall posts, invitations and requests to chosen friends.</summary>
public sealed class MyWorldViralController : ViralProviderController
{
    private readonly IMyWorldGateway? _gateway;
    private readonly Features? _features;

    public MyWorldViralController(ISocialProviderInner provider) : base(provider) { }

    /// <summary>
    /// The base gets no provider here, so Gateway and Features must find these fields set. The ??
    /// operators then never reach Provider.
    /// </summary>
    public MyWorldViralController(IMyWorldGateway gateway, IViralMessageNormalizer normalizer, Features features)
        : base(null!, normalizer) => (_gateway, _features) = (gateway, features);

    private IMyWorldGateway Gateway => _gateway ?? (IMyWorldGateway)Provider.Gateway!;
    private Features Features => _features ?? Provider.Features;

    public override async IKestroTask<ViralStreamResponse> Stream(ViralStreamRequest request)
    {
        var message = NormalizeMessage(request.Message!, Features.Stream.Message);
        var links = message.Links?.Select(link => new MyWorldWallPostLink(link.Text, link.SerializedPayload)).ToArray();
        var post = new MyWorldWallPostData(message.Title, message.Text, links, FirstImage(message), message.SerializedPayload);
        var reply = await Answer<MyWorldWallPostResponse>(answer => Gateway.WallPost(post, answer));
        // Cancellation outranks success: a reply with both flags set is reported as cancelled and
        // not successful.
        var response = Respond<ViralStreamResponse>(reply.Success && !reply.Cancel, reply.Cancel, reply.ErrorMessage);
        response.PostId = reply.PostId;
        return response;
    }

    public override IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request) =>
        AskFriends<ViralInviteResponse>(answer =>
            Gateway.Invite(new(NormalizeMessage(request.Message!, Features.Invite.Message).Text), answer));

    public override IKestroTask<ViralMessageResponse> Message(ViralMessageRequest request) => AskFriends<ViralMessageResponse>(answer =>
    {
        var message = NormalizeMessage(request.Message!, Features.Message.Message);
        // A null list of users stays null, and both gateways then leave "friends" out of the
        // request.
        var ids = request.TargetUsers?.Select(user => user.ExtId).ToArray();
        Gateway.SendRequest(new(FirstImage(message), message.Text, ids, message.SerializedPayload), answer);
    });

    /// <summary>
    /// Looks at the first attachment alone. If that one has no images the result is null, even when
    /// a second attachment has some.
    /// </summary>
    private static string? FirstImage(ViralRequestMessage message) => message.Attachments?.FirstOrDefault()?.Images?.FirstOrDefault()?.Url;

    private static async IKestroTask<T> AskFriends<T>(Action<Action<MyWorldFriendsRequestResponse>> call) where T : ViralResponse, new()
    {
        var reply = await Answer(call);
        return Respond<T>(reply.Success && !reply.Cancel, reply.Cancel, reply.ErrorMessage);
    }
}
