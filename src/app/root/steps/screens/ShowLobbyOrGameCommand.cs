using Velloran.Core.Messaging.Analytics;

namespace Velloran.App.Root.Steps.Screens;

/// <summary>Puts the player in front of the table that was resumed, or else of the lobby.</summary>
public sealed class ShowLobbyOrGameCommand(
    IApplicationMessagesBus messagesBus,
    PokerScreensService screensService,
    IPokerAnalyticsManager analyticsManager,
    ReconnectGuiService reconnectService) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        screensService.Activate();
        messagesBus.Send(new GameLoadingFinishEvent());
        reconnectService.CanShow = true;
        analyticsManager.Send(new("mobile.funnel.v1"), "runLobby", singleForSubtype: true);
    }
}
