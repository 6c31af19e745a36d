using Velloran.Social.Core.Users;

namespace Velloran.Social.Providers.Ok;

/// <summary>Invitations and messages through the network's widgets, and wall posts.</summary>
public sealed class OdnoklassnikiViralController : ViralProviderController
{
    private readonly Features? _features;
    private IOdnoklassnikiGateway? _gateway;

    public OdnoklassnikiViralController(ISocialProviderInner provider) : base(provider) { }

    public OdnoklassnikiViralController(IOdnoklassnikiGateway gateway, IViralMessageNormalizer normalizer, Features features)
        : base(null!, normalizer) => (_gateway, _features) = (gateway, features);

    private Features Features => _features ?? Provider.Features;

    public override void Init()
    {
        base.Init();
        _gateway ??= Provider.Gateway as IOdnoklassnikiGateway;
        Log.AssertNotNull(_gateway, "Gateway should be of type {0}", typeof(IOdnoklassnikiGateway).FullName);
    }

    public override IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request) =>
        Share<ViralInviteResponse>(answer =>
            _gateway!.Invite(PrepareInviteObject(request.Message, request.TargetUsers, Features.Invite), answer));

    public override IKestroTask<ViralMessageResponse> Message(ViralMessageRequest request) =>
        Share<ViralMessageResponse>(answer =>
            _gateway!.Suggest(PrepareInviteObject(request.Message, request.TargetUsers, Features.Message), answer));

    public override async IKestroTask<ViralStreamResponse> Stream(ViralStreamRequest request)
    {
        var message = NormalizeMessage(request.Message ?? new(), Features.Stream.Message);
        if (!message.Text.HasValue())
            return Failed<ViralStreamResponse>("Text is not set for ViralStreamRequest.Message.Text!");

        var post = new WallPostData(
            message.Text,
            message.Links?.FirstOrDefault()?.Url is { Length: > 0 } url ? new(url) : null,
            message.Attachments?.FirstOrDefault() is { } block
                ? new(block.Caption, block.Title, block.Images?.Select(image => image.Url).ToArray(), block.SerializedPayload)
                : null);
        return await Share<ViralStreamResponse>(answer => _gateway!.WallPost(post, null, answer));
    }

    private InviteWidgetData PrepareInviteObject(ViralRequestMessage? message, IBaseUser[]? users, ViralFeature limits)
    {
        var fitted = NormalizeMessage(message ?? new(), limits.Message);
        return new(fitted.Text, users?.Select(user => user.ExtId!).Where(id => id.HasValue()).ToArray(), fitted.SerializedPayload);
    }

    private static async IKestroTask<T> Share<T>(Action<Action<OkApiResponse>> call) where T : ViralResponse, new()
    {
        var reply = await Answer(call);
        return Respond<T>(reply.Success, reply.Cancel, reply.Success || reply.Cancel ? null : reply.ErrorMessage);
    }
}
