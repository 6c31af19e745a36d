using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Notifications;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Tournaments.Shootouts;

namespace Velloran.Core.Application.Shootouts.Mapping;

/// <summary>Follows the rounds of the shoot-outs, refreshes them and buys the seat that skips the qualifiers.</summary>
public sealed class ShootoutsMapper(
    IApplicationMessagesBus messagesBus,
    IMessageService messageService,
    IEntityRepository<GameAction> actionsRepo,
    IEntityRepository<Shootout> shootoutsRepo,
    IShootoutsUpdater shootoutsUpdater,
    IServerNotificationsProcessor serverNotificationsProcessor,
    IDateProvider dateProvider,
    IEntityRepository<ShootoutNotification> notificationsRepo,
    IErrorControlService errorControl,
    BannersService bannersService,
    INumbersLocalizationService numbers)
    : Mapper(messagesBus, messageService),
        IConnectionMessageHandler<ServerNotificationMessage<ShootoutRoundStartMessageServerModel>>,
        IConnectionMessageHandler<ServerNotificationMessage<ShootoutRoundEndMessageServerModel>>,
        IConnectionMessageHandler<ServerNotificationMessage<ShootoutRefundMessageServerModel>>,
        IApplicationMessageHandler<ShootoutNotificationAccepted>,
        IApplicationMessageHandler<SkipQualifiersRequested>,
        IApplicationMessageAsyncHandler<UpdateMegashootTournamentRequested>
{
    private readonly IEntityRepository<GameAction> _actionsRepo = actionsRepo.NotNull();
    private readonly IEntityRepository<Shootout> _shootoutsRepo = shootoutsRepo.NotNull();
    private readonly IShootoutsUpdater _shootoutsUpdater = shootoutsUpdater.NotNull();
    private readonly IServerNotificationsProcessor _processor = serverNotificationsProcessor.NotNull();
    private readonly IDateProvider _dateProvider = dateProvider.NotNull();
    private readonly IEntityRepository<ShootoutNotification> _notificationsRepo = notificationsRepo.NotNull();
    private readonly IErrorControlService _errorControl = errorControl.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly INumbersLocalizationService _numbers = numbers.NotNull();

    // What the player is told when the server refuses the seat; the refresh that follows redraws an open popup.
    private static readonly Dictionary<string, string> SkipRefusals = new()
    {
        ["is_max_winners_reached"] = "qualifiers.skip_refused.full",
        ["registration_closed"] = "qualifiers.skip_refused.closed",
    };

    public void HandleMessage(ServerNotificationMessage<ShootoutRoundStartMessageServerModel> message) =>
        Receive(message, message.Data.Tourn.Id, shootout =>
        {
            var start = message.Data;
            if (_dateProvider.GetCurrentTime() >= start.StartDate)
                return false;
            shootout.StartRound(new(start.Round, start.StartDate, new(start.RoomId!, start.TableId!, start.Round, shootout.Id)));
            return true;
        });

    public void HandleMessage(ServerNotificationMessage<ShootoutRoundEndMessageServerModel> message) =>
        Receive(message, message.Data.Tourn.Id, _ =>
        {
            if (message.Data.UserParticipationServerModel is not { } participation)
                return false;
            _shootoutsUpdater.UpdateParticipationState(participation, message.Data.NotPlayed);
            return true;
        });

    // A known shoot-out says so as it is canceled; one that the client does not know, such as one that a stop of the servers cut
    // short, is said here.
    public void HandleMessage(ServerNotificationMessage<ShootoutRefundMessageServerModel> message) =>
        Receive(message, message.Data.Tourn.Id, shootout =>
        {
            shootout.Cancel();
            return false;
        }, unknown: () =>
        {
            var refund = (message.Data.Refund ?? []).SelectMany(set => set.Currencys)
                .Where(amount => amount.Amount > 0)
                .Select(amount => new CurrencyData(CurrencyDataType.Create(amount.Type), amount.Amount))
                .ToList();
            var now = _dateProvider.GetCurrentTime();
            _bannersService.QueueCommon(refund.Count > 0
                ? new LocalizedBanner(now, "qualifiers.refunded", CurrencyMarkup.Amounts(refund, _numbers.Format)) { WaitsToBeSeen = true }
                : new LocalizedBanner(now, "qualifiers.called_off") { WaitsToBeSeen = true });
        });

    public void HandleApplicationMessage(ShootoutNotificationAccepted message)
    {
        foreach (var notification in _notificationsRepo.GetAll().Where(each => each.ShootoutId == message.ShootoutId).ToList())
        {
            _notificationsRepo.Delete(notification);
            _processor.RemoveNotification(notification.Id);
        }
    }

    public void HandleApplicationMessage(SkipQualifiersRequested message) =>
        SkipQualifiers(message.MegaShootoutsId).RethrowError(ignoreCancel: true);

    public async KestroTask HandleApplicationMessage(UpdateMegashootTournamentRequested message) =>
        await Refresh(message.MegaShootoutsIdent, message.Force);

    private async IKestroTask Refresh(string ident, bool force)
    {
        try
        {
            var reply = await _messageService.SendRequest(new MegashootGetTournamentRequest(ident, force));
            if (reply.Success)
                _shootoutsUpdater.CreateOrUpdateShootout(reply.ShootoutServerModel, reply.UserParticipationServerModel);
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
        }
    }

    private async IKestroTask SkipQualifiers(IdentIDModel ident)
    {
        string? refusal;
        try
        {
            using var transaction = StartTransaction(_actionsRepo, ident.Id, out MegaShootout action);
            var reply = await _messageService.SendRequest(new MegashootSkipQualifyRequest(action.Ident.Ident));
            if (reply.Success)
            {
                // The seat bought is one more player, and the bank grows with them, which the reply does not tell: the shoot-out
                // is fetched first, so that the seat, which the screens hear of, comes with the bank that it makes.
                await Refresh(action.Ident.Ident, force: true);
                _shootoutsUpdater.UpdateParticipationState(reply.UserParticipationServerModel, missedGame: false);
            }
            refusal = reply.Error;
        }
        catch (MessageTransferException error)
        {
            _errorControl.RegisterNonCriticalError(error);
            return;
        }
        if (refusal is null)
            return;
        // The shoot-out has moved on since the popup was drawn, and nothing was taken: say so, and fetch it again.
        _bannersService.QueueCommon(new LocalizedBanner(
            _dateProvider.GetCurrentTime(), SkipRefusals.GetValueOrDefault(refusal, "qualifiers.skip_refused")));
        await Refresh(ident.Ident, force: true);
    }

    /// <param name="apply">Changes the shoot-out, and answers whether the server should keep the notice until the player has acted.</param>
    /// <param name="unknown">What is done, once, with a notice of a shoot-out that the client does not know.</param>
    private void Receive(ServerNotification notice, string shootoutId, Func<Shootout, bool> apply, Action? unknown = null)
    {
        if (!_processor.AddNotification(notice, canBeApplied: false))
            return;
        var keep = false;
        if (_shootoutsRepo.TryGetEntity(shootoutId, out var shootout))
        {
            using (EventTransactions.Start(shootout, _messagesBus))
                keep = apply(shootout);
        }
        else
        {
            unknown?.Invoke();
        }
        if (keep)
            _notificationsRepo.SetEntity(new ShootoutNotification(notice.Id!, shootoutId));
        else
            _processor.RemoveNotification(notice.Id!);
    }
}
