/*
 * Turns the SDK's viral requests into gateway calls and the replies into viral responses. Invite
 * and Message share Send and differ in request type and message limits; Stream checks its images
 * itself and then posts to the wall. Message text is first fitted to the limits of the feature in
 * use. When built from a provider, Init has to run before sending, because it fetches the gateway.
 */
namespace Velloran.Social.Providers.Vk;

/// <summary>Invitations and requests, to the first of the target users, and wall posts.</summary>
public sealed class VkontakteViralController : ViralProviderController
{
    private readonly Features? _features;
    /// <summary>
    /// Given by the second constructor or filled in by Init; the sending methods take it to be set.
    /// </summary>
    private IVkontakteGateway? _gateway;

    public VkontakteViralController(ISocialProviderInner provider) : base(provider) { }

    /// <summary>
    /// There is no provider on this path, so the features must be passed in: the Features property
    /// would otherwise turn to the null Provider.
    /// </summary>
    public VkontakteViralController(IVkontakteGateway gateway, IViralMessageNormalizer normalizer, Features features)
        : base(null!, normalizer) => (_gateway, _features) = (gateway, features);

    private Features Features => _features ?? Provider.Features;

    public override void Init()
    {
        base.Init();
        // A gateway given to the constructor is kept.
        _gateway ??= (IVkontakteGateway?)Provider.Gateway;
    }

    /// <summary>
    /// With no target users the id passed on is null, and it is left to the gateway to accept or
    /// refuse that.
    /// </summary>
    public override IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request) =>
        Send<ViralInviteResponse>(VkRequestType.Invite, request.TargetUsers?.FirstOrDefault()?.ExtId, request.Message, Features.Invite);

    public override IKestroTask<ViralMessageResponse> Message(ViralMessageRequest request) =>
        Send<ViralMessageResponse>(VkRequestType.Request, request.TargetUsers?.FirstOrDefault()?.ExtId, request.Message, Features.Message);

    public override async IKestroTask<ViralStreamResponse> Stream(ViralStreamRequest request)
    {
        if (request.Message is null)
            return Failed<ViralStreamResponse>("Stream request should have Message param");

        // Images and links are read from the normalized message, not the request, so whatever
        // normalizing changes is what gets posted.
        var message = NormalizeMessage(request.Message, Features.Wall.Message);
        var images = (message.Attachments ?? []).SelectMany(attachment => attachment.Images ?? [])
            .Select(image => image.ImageExtId!).Where(id => id.HasValue()).ToArray();
        // One malformed id fails the whole post before anything is sent. A well-formed id looks
        // like 12_34, for owner 12 and photo 34.
        if (images.FirstOrDefault(id => !VkontakteGatewayExtentions.CheckPhotoId(id)) is { } bad)
            return Failed<ViralStreamResponse>($"Photo ID {bad} has incorrect format! should be {{owner_id}}_{{photo_id}}");

        var link = message.Links?.FirstOrDefault();
        // Just the first link is posted, and an empty image list is passed as null.
        var post = new VkWallPostGatewayRequest(message.Text, link?.Url, link?.Text) { ImageIds = images.Length > 0 ? images : null };
        // Cancel is tested first, so a player who backs out is reported as CANCELLED and not as a
        // failure.
        return await Answer<VkWallPostGatewayResponse>(answer => _gateway!.WallPost(post, answer)) switch
        {
            { Cancel: true } => new() { Status = ViralResponseStatus.CANCELLED },
            { Success: true } posted => new() { Status = ViralResponseStatus.SUCCESS, PostId = posted.PostId },
            var refused => Failed<ViralStreamResponse>(refused.Error),
        };
    }

    /// <summary>
    /// Shared by Invite and Message; T is the response type that Respond fills in. A null message
    /// is allowed and sends neither text nor payload.
    /// </summary>
    private async IKestroTask<T> Send<T>(VkRequestType type, string? userId, ViralRequestMessage? message, ViralFeature limits)
        where T : ViralResponse, new()
    {
        var fitted = message is null ? null : NormalizeMessage(message, limits.Message);
        var request = new VkRequestGatewayRequest(type, userId, fitted?.Text, fitted?.SerializedPayload);
        var reply = await Answer<VkRequestGatewayResponse>(answer => _gateway!.SendRequest(request, answer));
        return Respond<T>(reply.Success, reply.Cancel, reply.ErrorMessage);
    }
}
