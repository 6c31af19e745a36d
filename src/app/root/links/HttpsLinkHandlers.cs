using Velloran.Core.Messaging.Contracts.Session;
using Velloran.Framework.Backend;
using Velloran.Framework.Net.Http;

namespace Velloran.App.Root.Links;

/// <summary>Claims the bonus that a link carries.</summary>
public sealed class DeepLinkHttpsBonusData(BonusUrlService bonusService) : DeepLinkHandlerAbstract<DeepLinkHttpsMessage>
{
    protected override void PerformInternal(DeepLinkHttpsMessage message) =>
        bonusService.ProcessBonusPayload(message.Payload ?? "", "https").RethrowError(ignoreCancel: true);
}

/// <summary>Has the backend decode a friend's invitation, and follows it.</summary>
public sealed class DeepLinkHttpsViralData(IKestroManager manager, ICoreLogger logger, IShareViralService shareViralService)
    : DeepLinkHandlerAbstract<DeepLinkHttpsMessage>
{
    protected override void PerformInternal(DeepLinkHttpsMessage message) => Decode(message.Payload ?? "").RethrowError(ignoreCancel: true);

    private async IKestroTask Decode(string payload)
    {
        logger.LogInfo(PokerLogTags.DeeplinkHttpsViral, $"Request info for: {payload}");

        // Anyone can write a link, so the payload must stay one path segment. Escaping does not disarm "." and "..".
        if (payload is "" or "." or "..")
            return;
        var address = $"https://{BuildSettings.Current.ReferralHost}/decode_refdata/{Uri.EscapeDataString(payload)}";
        var response = await manager.Http.RegisterRequest(new(HttpMethod.Get, address), CancellationToken.None);
        if (!response.IsSuccessStatusCode)
        {
            logger.LogError(PokerLogTags.DeeplinkHttpsViral, $"Request info failed, error: {response.HttpErrorMessage()}");
            return;
        }

        var content = response.AsyncContentAsText() ?? "";
        logger.LogInfo(PokerLogTags.DeeplinkHttpsViral, $"Request info success, content: {content}");
        shareViralService.ProcessViralData(content);
    }
}
