/*
 * Prepares and carries out the return to interrupted games, as the last stage of EnterBacks.
 * InitDataBeforeRecovery loads the rooms and tournament services first, and if it returns true,
 * ConnectToRecovery enters the backends one after another. TryWaitGame then gives the router a
 * limited time to reach the table.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Tournaments.TopUser;

namespace Velloran.App.Root.Steps.Connecting;

// Returning to a game that the last connection was lost in.
public sealed partial class InitConnectionCommand
{
    private static readonly TimeSpan WaitForRecoveryTimeout = TimeSpan.FromSeconds(15);

    /// <summary>
    /// The time is read anew at each call, so a game can expire between two checks;
    /// ConnectToRecovery then still enters its backend, but without recovery.
    /// </summary>
    private bool CanResume(RecoveryData game) => game.RecoveryEndTime > dateProvider.GetCurrentTime();

    /// <summary>Loads the rooms of the games and their tournaments. False means that there is nothing to return to.</summary>
    private async IKestroTask<bool> InitDataBeforeRecovery(RecoveryData[] games, CancellationToken token)
    {
        List<Room> rooms = [];
        // Games without a room id drop out here through OfType, and rooms that the route service
        // does not find are left out below.
        foreach (var roomId in games.Distinct().Select(game => game.RoomId).OfType<string>())
        {
            if (await routeService.TryGetRoom(roomId, token) is { } room)
                rooms.Add(room);
        }

        List<IKestroTask> loads = [];
        foreach (var room in rooms)
        {
            if (!room.Settings.TryGetProperty<TournamentRoomSettings>(out var settings))
                continue;
            var promos = gameActions.GetAll().OfType<TournamentGameAction>().Select(action => action.TournamentPromo);
            if (promos.FirstOrDefault(promo => promo.Id == settings.TournamentId) is not { } found)
            {
                errorControl.RegisterNonCriticalError(new InvalidOperationException(
                    $"Cannot init tournament service for tournament {settings.TournamentId} in room {room.Id}"
                    + " - action for such tournament was not found"));
                // One unknown tournament gives up the return to all the games, not just to its own
                // room.
                return false;
            }
            loads.Add(tournamentsLoader.GetServiceAsync(found, token));
        }
        await WaitAll(CancellationStrategy.PartCancel, [.. loads]);
        return rooms.Count > 0;
    }

    private async IKestroTask<bool> ConnectToRecovery(RecoveryData[] games, CancellationToken token)
    {
        // The filter is lazy and asks IsEntered as the loop reaches each game. With two games in
        // one group, entering the first makes the second drop out.
        foreach (var game in games.Where(game => !IsEntered(game.Backend.Group)))
        {
            if (!await Enter(new(game.Backend, withRecovery: CanResume(game)), token))
                return false;
            // Asked again because entering may have taken long enough for the game to expire;
            // without a live game there is no table to wait for.
            if (CanResume(game) && game.Backend.Group == BackendGroup.Game)
                await TryWaitGame(token);
        }
        return true;
    }

    /// <summary>
    /// Reports nothing back: if the table has not opened after 15 seconds, the connection still
    /// counts as made and the start-up goes on.
    /// </summary>
    private async IKestroTask TryWaitGame(CancellationToken token)
    {
        var router = routerRepo.GetData();
        if (router.InFinalTable)
            return;
        var began = FrameTime.Clock.GetTimestamp();
        await WaitWhile(() => !router.InFinalTable && FrameTime.Clock.GetElapsedTime(began) < WaitForRecoveryTimeout, token);
        await Task.Yield();
    }
}
