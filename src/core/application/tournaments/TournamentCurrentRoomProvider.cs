/*
 * Reads the room from the router on each call and keeps no copy, so the answer follows the router;
 * null means that it has no current room.
 */
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Application.Tournaments;

/// <summary>The room that the player is in.</summary>
public interface ICurrentRoomProvider
{
    string? CurrentRoom { get; }
}

/// <inheritdoc cref="ICurrentRoomProvider"/>
public sealed class TournamentCurrentRoomProvider(ISingletonRepository<PokerRouter> routerRepo) : ICurrentRoomProvider
{
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();

    public string? CurrentRoom => _routerRepo.GetData().CurrentRoom;
}
