/*
 * Handles the end of a tournament for the player. A notification that the processor accepts goes
 * to Complete, which tries to restyle the result popup, stores the result, completes the play
 * process and sends TournamentCompleted. The stored result and the notification stay until
 * TournamentCompleteProcessed arrives, and are then removed together.
 */
using Velloran.Core.Messaging.Configs;
using Velloran.Core.Messaging.Contracts.Documents;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Contracts.Tournaments;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.Core.Application.Tournaments.Mapping;

public sealed partial class TournamentMapper
    : IConnectionMessageHandler<ServerNotificationMessage<TournamentEndNotificationServerModel>>,
        IApplicationMessageHandler<TournamentCompleteProcessed>
{
    public void HandleMessage(ServerNotificationMessage<TournamentEndNotificationServerModel> message)
    {
        if (_serverNotificationsProcessor.AddNotification(message, canBeApplied: false))
            Complete(message.Id!, message.Data).RethrowError(ignoreCancel: true);
    }

    public void HandleApplicationMessage(TournamentCompleteProcessed message)
    {
        _tournamentResultRepo.Delete(message.Notification);
        _serverNotificationsProcessor.RemoveNotification(message.Notification.Id);
    }

    private async IKestroTask Complete(string notificationId, TournamentEndNotificationServerModel end)
    {
        var tournament = end.TournamentShortModel;
        try
        {
            // Done before TournamentCompleted is sent, because that message makes the popup be
            // queued, and the look should be in place by then. A failure is only registered, but a
            // cancellation passes the filter below and ends Complete before a result is stored.
            await RestyleResultPopup(end.ClientConfig, tournament.Id!);
        }
        catch (Exception error) when (error is not OperationCanceledException)
        {
            // The plain popup will do.
            _errorControl.RegisterNonCriticalError(error);
        }

        var result = new TournamentResult(
            notificationId,
            new IdentIDModel(tournament.Id!, tournament.Ident!),
            _rewardsParser.ParseRewards(end.RewardsServerModel),
            new PlayPosition(end.Place, RelativePosition: 0, end.WinGroup),
            end.LocaleServerModel.PokerLocaleModel!,
            tournament.EventType,
            end.TopPosition);
        // Stored before the message goes out, since whoever shows the popup looks the result up by
        // id.
        _tournamentResultRepo.SetEntity(result);

        var play = GetOrCreatePlayProcess(tournament.Id!, inGame: false);
        // A state reply from the server may already have completed this process, in which case it
        // is left as it is. TournamentCompleted is sent either way.
        if (play.State != TournamentPlayState.PlayCompleted)
        {
            play.CompletePlayWithReward(result.Rewards, result.Position, result.TopN);
            _messagesBus.Send(new PlayProcessUpdated(play));
        }
        _messagesBus.Send(new TournamentCompleted(result));
    }

    private async IKestroTask RestyleResultPopup(ClientConfigDefinition definition, string tournamentId)
    {
        // The loaders are optional dependencies. Without them, or without a config name, the popup
        // keeps its default look.
        if (configLoader is null || resourceUpdater is null || fallbacksRepo is null || string.IsNullOrEmpty(definition.Ident))
            return;
        var resources = (await configLoader.LoadConfig<CommonConfig>(definition.Ident, "tournament_result")).ResourceConfig;
        // Only an override marked permanent for the results group is used; none, or one not so
        // marked, ends the restyling.
        if (resources.Overrides?.Find(each => each.FallbackGroup == "weekly_popup_results_group") is not { Permanent: true } look)
            return;
        var parametrizer = ConfigTemplateHelper.CreateTemplateParametrizer(definition.TemplateParams);
        await resourceUpdater.TryLoadBundle(resources.Bundles, parametrizer);
        if (!resourceUpdater.TryCreateOverrideData(look, tournamentId, parametrizer, out var data))
            return;
        using (StartTransaction(fallbacksRepo, data.FallbackId, out var popup))
            popup.AddOverride(data);
    }
}
