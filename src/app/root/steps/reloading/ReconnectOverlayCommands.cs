using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Routing;

namespace Velloran.App.Root.Steps.Reloading;

/// <summary>Keeps the reconnect overlay away while the connection is taken down on purpose.</summary>
public sealed class DisableReconnectPopupCommand(ReconnectGuiService reconnectService) : SyncCommand
{
    protected override void ExecuteInternalSync() => reconnectService.CanShow = false;
}

/// <summary>Holds the reconnect overlay up for a data reload, and notes whether the player is at a table.</summary>
public sealed class ShowReconnectCommand(ReconnectGuiService reconnectService, ISingletonRepository<PokerRouter> routerRepo) : SyncCommand
{
    protected override void ExecuteInternalSync()
    {
        reconnectService.ForceShow = true;
        HideReconnectCommand.WasInGame = routerRepo.GetData().InFinalTable;
    }
}

/// <summary>Releases the overlay, and says so if the player could not be brought back to the table.</summary>
public sealed class HideReconnectCommand(
    ReconnectGuiService reconnectService, ISingletonRepository<PokerRouter> routerRepo, BannersService banners, IDateProvider dates)
    : SyncCommand
{
    internal static bool WasInGame { get; set; }

    protected override void ExecuteInternalSync()
    {
        reconnectService.ForceShow = false;
        if (WasInGame && !routerRepo.GetData().InFinalTable)
            banners.QueueBanner(new LocalizedBanner(dates.GetCurrentTime(), "recovery.rejected"), BannerQueueData.Common);
    }
}
