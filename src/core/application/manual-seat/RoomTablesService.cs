/*
 * Serves the table list of the current room: whether it can be shown, which tables it has and how
 * the player filters them. The room is found through the router and the group through the room,
 * afresh on each use, so a change of room needs no handling here. Filters are looked up in the
 * settings repository first and in the storage after that, and saving updates both. The message
 * handlers only pass lobby and table changes on as events.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Utilities;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.ManualSit;
using Velloran.Core.Model.Routing;
using Velloran.Core.Model.Users;

namespace Velloran.Core.Application.ManualSeat;

/// <summary>
/// The current room's list of tables, and the player's filter over it. A filter is stored for each kind of room and of poker.
/// </summary>
public sealed class RoomTablesService(
    IApplicationMessagesBus messagesBus,
    IStorage storage,
    IUserProvider myUserProvider,
    IEntityRepository<Room> roomsRepo,
    IEntityRepository<RoomGroup> roomsGroupRepo,
    ISingletonRepository<PokerRouter> routerRepo,
    IEntityRepository<TableFilterSettings> settingsRepo,
    IEntityRepository<ManualSitTableGroup> manualSitTgRepo)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<LobbyEntered>,
        IApplicationMessageHandler<LobbyLeft>,
        IApplicationMessageHandler<ManualSitTableUpdated>
{
    public SafeEvent<bool> OnTablesAvailabilityChanged;
    public SafeEvent<ManualSitTableUpdated> OnTableUpdated;

    private readonly IStorage _storage = storage.NotNull();
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();
    private readonly IEntityRepository<Room> _roomsRepo = roomsRepo.NotNull();
    private readonly IEntityRepository<RoomGroup> _roomsGroupRepo = roomsGroupRepo.NotNull();
    private readonly ISingletonRepository<PokerRouter> _routerRepo = routerRepo.NotNull();
    private readonly IEntityRepository<TableFilterSettings> _settingsRepo = settingsRepo.NotNull();
    private readonly IEntityRepository<ManualSitTableGroup> _manualSitTgRepo = manualSitTgRepo.NotNull();

    /// <summary>
    /// The lobby is checked first, because IsPrivate needs a current room to look up.
    /// </summary>
    public bool TablesAvailable => _routerRepo.GetData().LobbyEntered && !IsPrivate();

    /// <summary>
    /// Requires the router to have a current room. The group, the privacy check and the filter all
    /// depend on this lookup and share the requirement.
    /// </summary>
    private Room CurrentRoom => _roomsRepo.GetEntity(_routerRepo.GetData().CurrentRoom!);
    private RoomGroup CurrentGroup => _roomsGroupRepo.GetEntity(CurrentRoom.RoomGroupId);

    public bool IsPrivate() => CurrentGroup.IsPrivate;

    /// <summary>
    /// False when nobody is signed in.
    /// </summary>
    public bool NeedShowBet() => _myUserProvider.Me is { } me && AuthUtilities.IsRuProvider(me.AuthProvider);

    public IEnumerable<ManualSitTableGroup> GetActualTableGroups() => _manualSitTgRepo.GetAll();

    public TableFilterSnapshot GetFilterSnapshot() => GetFilter().Snapshot;

    public void SaveFilterSnapshot(TableFilterSnapshot snapshot)
    {
        var filter = GetFilter();
        // The filter in memory has to change along with the stored one: GetFilter reads the
        // storage only for a filter that the repository lacks.
        filter.Snapshot = snapshot;
        _storage.Save(TableFilterSettings.GetStorageId(filter.Id), snapshot);
    }

    /// <returns>True when the filter would hide every table and <paramref name="fixedSnapshot"/> should take its place.</returns>
    public bool ValidateSnapshot(TableFilterSnapshot snapshot, out TableFilterSnapshot fixedSnapshot)
    {
        // Stays at its default when the method returns false, so it is meaningful only after true.
        fixedSnapshot = default;
        // An empty choice of places becomes null here, so the first branch can mend two things at
        // once: a snapshot with neither speed shown and places [] comes back with both shown and
        // places null. Null places alone need no mending, as null does not match the empty list
        // pattern.
        List<uint>? places = snapshot.SelectedPlaces is [_, ..] chosen ? [.. chosen] : null;
        if (snapshot is { ShowFast: false, ShowRegular: false })
            fixedSnapshot = new(snapshot.HideFull, showFast: true, showRegular: true, places);
        else if (snapshot.SelectedPlaces is [])
            fixedSnapshot = snapshot with { SelectedPlaces = null };
        else
            return false;
        return true;
    }

    public bool IsDefaultValueSnapshot()
    {
        // Counts different table sizes, not tables: groups for 5, 5 and 9 players give 2.
        var seatCounts = CurrentGroup.TableGroups.Select(tables => tables.TableSettings.MaxPlayers).Distinct().Count();
        return GetFilterSnapshot().IsEqualsTo(TableFilterSnapshot.GetDefault(), seatCounts);
    }

    /// <summary>
    /// Tells only that the lobby was entered; TablesAvailable also rules out private rooms.
    /// </summary>
    public void HandleApplicationMessage(LobbyEntered message) => OnTablesAvailabilityChanged.Invoke(true);
    public void HandleApplicationMessage(LobbyLeft message) => OnTablesAvailabilityChanged.Invoke(false);
    public void HandleApplicationMessage(ManualSitTableUpdated message) => OnTableUpdated.Invoke(message);

    private TableFilterSettings GetFilter()
    {
        // Rooms whose group has the same filter ident and which play the same kind of poker share
        // one filter.
        var id = CurrentGroup.FilterSettings.Ident + CurrentRoom.RoomSettings.PokerType;
        if (_settingsRepo.TryGetEntity(id, out var filter))
            return filter;
        // With nothing stored the default is used, and it is not written to the storage until
        // SaveFilterSnapshot is called.
        var stored = _storage.TryLoad<TableFilterSnapshot>(TableFilterSettings.GetStorageId(id), out var snapshot);
        filter = new(id, stored ? snapshot : TableFilterSnapshot.GetDefault());
        // Kept in the repository so that the next call finds it there and skips the storage.
        _settingsRepo.SetEntity(filter);
        return filter;
    }
}
