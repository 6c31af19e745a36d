/*
 * Sends invitations, messages and posts through Facebook's dialogs. Invite and Message share
 * AppRequest, which fits the message to the feature's limits, and differ in their recipients and
 * filter. Stream packs the post into a link to a backend page and opens the feed dialog on it. All
 * three turn the dialog's result into a response through FillResponse.
 */
using Velloran.Social.Core.Users;

namespace Velloran.Social.Providers.Facebook;

/// <summary>Invitations and messages as app requests; a post as a link to a page that the backend makes for it.</summary>
public sealed class FacebookViralController(ISocialProviderInner provider, IViralMessageNormalizer? normalizer = null)
    : ViralProviderController(provider, normalizer)
{
    /// <summary>
    /// Keeps people who already have the app out of the invitation dialog.
    /// </summary>
    private static readonly string[] _nonAppUsersFilter = ["app_non_users"];

    private IFacebookGateway Gateway => (IFacebookGateway)Provider.Gateway!;

    public override async IKestroTask<ViralInviteResponse> Invite(ViralInviteRequest request)
    {
        var result = await AppRequest(request.Message!, Provider.Features.Invite, null, _nonAppUsersFilter);
        var response = FillResponse<ViralInviteResponse>(result);
        // The dialog returns bare ids, so the invited users carry nothing but ExtId; without a
        // recipient list, Users stays null.
        response.Users = result.To?.Select(IBaseUser (id) => new User { ExtId = id }).ToArray();
        return response;
    }

    public override async IKestroTask<ViralMessageResponse> Message(ViralMessageRequest request)
    {
        var result =
            await AppRequest(request.Message!, Provider.Features.Message, request.TargetUsers?.Select(user => user.ExtId).ToArray(), null);
        var response = FillResponse<ViralMessageResponse>(result);
        // Returns the caller's own user objects: targets a, b and c with recipients a and c give
        // the first and third. Null means that the dialog named no recipients.
        response.Users = result.To is { } sent ? request.TargetUsers?.Where(user => sent.Contains(user.ExtId)).ToArray() : null;
        return response;
    }

    public override async IKestroTask<ViralStreamResponse> Stream(ViralStreamRequest request)
    {
        var message = NormalizeMessage(request.Message!, Provider.Features.Stream.Message);
        // Only the first image of the first attachment is used; without one, the three image
        // values below are null.
        var image = message.Attachments?.FirstOrDefault()?.Images?.FirstOrDefault();
        var meta = new JObject
        {
            ["og:type"] = "og:article",
            ["og:title"] = message.Title,
            ["og:description"] = message.Text,
            ["og:image"] = image?.Url,
            ["og:image:width"] = image?.Width,
            ["og:image:height"] = image?.Height,
        };
        // The link itself carries the page's tags and payload, with no upload beforehand. The
        // URL-safe form matters because "+" and "/" of plain Base64 are not safe in a query, and a
        // longer message makes a longer link.
        var id = Tools.ConvertStrToBase64(
            Compact(new JObject { ["meta"] = meta, ["payload"] = message.SerializedPayload })!, urlsafe: true);
        var session = Provider.CommonComponents!.Session;
        var link =
            $"https://{HttpExtentions.BuildHost(session.IsDev, session.Sandbox)}/facebook/opengraph/object/{Application?.Id}?id={id}";
        EngineLog.Info(link);
        return FillResponse<ViralStreamResponse>(await Answer<FacebookResult>(answer => Gateway.FeedShare(new(new Uri(link)), answer)));
    }

    private IKestroTask<FacebookResult> AppRequest(ViralRequestMessage message, ViralFeature limits, string?[]? to, string[]? filters)
    {
        var fitted = NormalizeMessage(message, limits.Message);
        return Answer<FacebookResult>(answer =>
            Gateway.AppRequest(new(fitted.Text, fitted.Title, fitted.SerializedPayload, to, filters), answer));
    }

    /// <summary>
    /// A cancelled dialog may carry no error text, so success needs both checks.
    /// </summary>
    private static T FillResponse<T>(FacebookResult result) where T : ViralResponse, new() =>
        Respond<T>(!result.Cancelled && !result.Error.HasValue(), result.Cancelled, result.Error);
}
