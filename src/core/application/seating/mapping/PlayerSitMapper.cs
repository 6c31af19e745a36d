/*
 * Translates between the seat process and the server in both directions. Requests from the
 * application bus become table messages, with places shifted to the server's count. The server's
 * refusals go the other way: each error becomes a FailSitReason and is given to the SitProcess in
 * a transaction. The banner is not queued there but by the handler of SitFailed, so the player is
 * told only when that message is published.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Messaging.Contracts.Hands;
using Velloran.Core.Messaging.Contracts.Routing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Tables.Rebuys;
using Velloran.Core.Model.Tables.Seating;

namespace Velloran.Core.Application.Seating.Mapping;

/// <summary>Sends the player's wishes to sit, pay in and stand, and reports refused seats. The server counts seats from 1.</summary>
public sealed class PlayerSitMapper(
    IMessageService messageService,
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<SitProcess> sitProcessRepo,
    BannersService bannersService,
    IDateProvider dateProvider)
    : Mapper(messagesBus, messageService),
        IApplicationMessageHandler<SitRequested>,
        IApplicationMessageHandler<ReservationRequested>,
        IApplicationMessageHandler<ReserveConfirmed>,
        IApplicationMessageHandler<RebuyRequested>,
        IApplicationMessageHandler<StandRequested>,
        IApplicationMessageHandler<CancelReservationRequested>,
        IApplicationMessageHandler<SitFailed>,
        IConnectionMessageHandler<PlaceTakenError>,
        IConnectionMessageHandler<TableIsFullError>,
        IConnectionMessageHandler<NotEnoughChipsError>
{
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly ISingletonRepository<SitProcess> _sitProcessRepo = sitProcessRepo.NotNull();

    /// <summary>
    /// Sits and pays in with one message. Place 0 on the client goes out as seat 1.
    /// </summary>
    public void HandleApplicationMessage(SitRequested message) =>
        _messageService.Send(new GameTableSitdownMobileRequest(message.Place + 1, message.BuyIn.LongValue));

    /// <summary>
    /// Holds the seat without naming an amount; the money follows in the message sent for
    /// ReserveConfirmed.
    /// </summary>
    public void HandleApplicationMessage(ReservationRequested message) =>
        _messageService.Send(new GameTableSitdownMobileRequest(message.SelectedPlace + 1, reserve: true));

    /// <summary>
    /// Carries only the amount, with no seat, and is the same message that a rebuy sends.
    /// </summary>
    public void HandleApplicationMessage(ReserveConfirmed message) =>
        _messageService.Send(new GameSetCashMessage(message.BuyIn.LongValue));
    public void HandleApplicationMessage(RebuyRequested message) =>
        _messageService.Send(new GameSetCashMessage(message.RebuyValue.LongValue));
    /// <summary>
    /// Standing up and giving up a reservation send the same message, so a change to it affects
    /// both.
    /// </summary>
    public void HandleApplicationMessage(StandRequested message) => _messageService.Send(new GameTableStandupMessage());
    public void HandleApplicationMessage(CancelReservationRequested message) => _messageService.Send(new GameTableStandupMessage());

    public void HandleApplicationMessage(SitFailed message)
    {
        // Only a lack of chips has its own text; a taken place and a full table share the other.
        var key = message.Reason == FailSitReason.NotEnoughChips ? "chaseError.not_enough_chips" : "buyIn.busy";
        _bannersService.QueueBanner(new LocalizedBanner(_dateProvider.GetCurrentTime(), key), BannerQueueData.Common);
    }

    public void HandleMessage(PlaceTakenError message) => FailSitProcess(FailSitReason.PlaceTaken);
    public void HandleMessage(TableIsFullError message) => FailSitProcess(FailSitReason.TableIsFull);
    public void HandleMessage(NotEnoughChipsError message) => FailSitProcess(FailSitReason.NotEnoughChips);

    private void FailSitProcess(FailSitReason reason)
    {
        // An error may arrive when there is no process; it is then dropped before a transaction is
        // opened.
        if (!_sitProcessRepo.HasData)
            return;
        using (StartTransaction(_sitProcessRepo, out var process))
            process.FailSit(reason);
    }
}
