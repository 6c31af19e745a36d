using Velloran.Core.Application.Banners;
using Velloran.Core.Messaging.Analytics;
using Velloran.Core.Messaging.Contracts.Economy;
using Velloran.Core.Model.Banners;
using Velloran.Framework.Backend.Analytics;

namespace Velloran.Core.Application.DeepLinks;

/// <summary>
/// Redeems the bonus of a link. Its code is worth chips, so it stays out of the log. A bonus that is paid shows as the server's notice
/// with its rewards; one that is refused is told here, since a link that did nothing would leave the player guessing.
/// </summary>
public sealed class BonusUrlService(
    IApplicationMessagesBus messagesBus,
    ICoreLogger logger,
    IMessageService messageService,
    IPokerAnalyticsManager analyticsManager,
    BannersService bannersService,
    IDateProvider dateProvider)
    : ApplicationService(messagesBus)
{
    private readonly ICoreLogger _logger = logger.NotNull();
    private readonly IMessageService _messageService = messageService.NotNull();
    private readonly IPokerAnalyticsManager _analyticsManager = analyticsManager.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();

    /// <param name="marker">Where the link came from.</param>
    public async IKestroTask ProcessBonusPayload(string payload, string marker)
    {
        _logger.LogInfo(PokerLogTags.BonusUrl, $"Process: {marker}");
        var reply = await _messageService.SendRequest(new BonusUseMessage("https", payload));
        if (!reply.Success)
        {
            _logger.LogError(PokerLogTags.BonusUrl, $"Failed use bonus url - marker: {marker}, error: {reply.Error}");
            // A change that the server could not save is told once, whatever asked for it.
            if (reply.Error != NotSavedError.Code)
                _bannersService.QueueCommon(new LocalizedBanner(_dateProvider.GetCurrentTime(), RefusalText(reply.Error)));
        }

        _analyticsManager.Send(new ValidatedAnalyticsEvent("cl:mobile.push")
            .AddStringParameter("pushMarker", marker, StringPostfixTypeLimit.Td16)
            .AddStringParameter("bonus_data", payload, StringPostfixTypeLimit.Td16));
    }

    private static string RefusalText(string? error) => error switch
    {
        "bonus_already_used" => "external_bonus.used",
        "bonus_not_found" => "external_bonus.unknown",
        _ => "external_bonus.failed",
    };
}
