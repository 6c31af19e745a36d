/*
 * Starts loading the scratch-card leagues, then registers a popup request and adds a lobby tile.
 * The command does not wait for the load, so popup and tile may be in place before the leagues
 * are. Each change to a shared model is made inside an event transaction on that model.
 */
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Core.Model.Popups;

namespace Velloran.App.Root.Steps.Shop;

/// <summary>Starts loading the scratch cards, and gives them their tile and a popup for an idle player.</summary>
public sealed class InitScratchersCommand(
    ScratchersLogicService scratchers,
    ISingletonRepository<PlacementPriority> priorityRepo,
    ISingletonRepository<LobbyElementsCollection> elementsRepo,
    IApplicationMessagesBus messagesBus) : SyncCommand
{
    public const string RequestId = "scratchers";

    protected override void ExecuteInternalSync()
    {
        // Not awaited: RethrowError watches over the task, with cancellation left out of the
        // errors.
        scratchers.LoadLeagues().RethrowError(ignoreCancel: true);

        var popups = priorityRepo.GetData();
        var request = new PopupRequest(new(RequestId, RequestId, "scratchers_popup"), false, 900, new PriorityChangeOnShowStrategy(1000));
        // The transaction covers just the statement below it and is closed before the tiles are
        // touched.
        using (EventTransactions.Start(popups, messagesBus))
            popups.RegisterRequest(PlacementId.Inactive, request);

        var tiles = elementsRepo.GetData();
        using (EventTransactions.Start(tiles, messagesBus))
            tiles.AddElement(new("Scratchers", LobbyElementSizeVariant.Any, 90, new("scratchers_big"), new("scratchers_small"), null));
    }
}
