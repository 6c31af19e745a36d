/*
 * Gives every table search the same chainable setters, whatever request class carries it. Each
 * setter passes through With, which changes the builder's Criteria object in place and hands back
 * the same builder. A later call for the same field replaces the earlier value. Nothing is sent or
 * checked here.
 */
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Routing;

namespace Velloran.Core.Messaging.Contracts.Routing;

/// <summary>Fills a table search, whichever transport will carry it.</summary>
public interface ISwitchTableRequestBuilder
{
    /// <summary>
    /// Has to return the same object on each read: the setters change what it returns and never
    /// assign it back, so a fresh object per read would lose their values.
    /// </summary>
    TableSwitchCriteria Criteria { get; }
}

/// <summary>The setters of a table search.</summary>
public static class SwitchTableRequestSetters
{
    /// <summary>
    /// T is the caller's concrete type, so a chain keeps that type and can go on to members that
    /// the interface lacks.
    /// </summary>
    extension<T>(T builder) where T : ISwitchTableRequestBuilder
    {
        public T SetEnterChips(long chips) => With(builder, search => search.EnterChips = chips);
        public T SetForcePlayer(bool force) => With(builder, search => search.ForcePlayer = force);
        public T SetForceWatcher(bool force) => With(builder, search => search.ForceWatcher = force);
        public T SetGameType(RoomGroupType type) => With(builder, search => search.RoomGroupType = type);
        public T SetIgnoreEmptyState(IgnoreEmptyState state) => With(builder, search => search.IgnoreEmptyState = state);
        // The seats are copied, so later changes to the caller's sequence do not reach the search.
        public T SetMaxPlayers(params IEnumerable<uint> seats) => With(builder, search => search.MaxPlayers = [.. seats]);
        public T SetMinBuyin(long buyin) => With(builder, search => search.MinBuyin = buyin);
        public T SetPlayersCount(uint count) => With(builder, search => search.PlayersCount = count);
        public T SetPokerType(PokerType type) => With(builder, search => search.PokerType = type);
        public T SetReserved(bool reserve) => With(builder, search => search.Reserve = reserve);
        public T SetRoomGroupId(string? id) => With(builder, search => search.RoomGroupId = id);
        public T SetSmallBlind(long blind) => With(builder, search => search.SmallBlind = blind);
        public T SetSmallBlindMax(long blind) => With(builder, search => search.SmallBlindsMax = blind);
        public T SetSmallBlindMin(long blind) => With(builder, search => search.SmallBlindsMin = blind);
        public T SetTableGroupId(string? id) => With(builder, search => search.TableGroupId = id);
        public T SetTableType(TableType type) => With(builder, search => search.TableType = type);
        // Joins the flags with OR, starting from None: Common and Fast give Common | Fast, and an
        // empty sequence gives None. The result replaces any table type set before.
        public T SetTableTypes(IEnumerable<TableType> types) =>
            builder.SetTableType(types.Aggregate(TableType.None, (all, one) => all | one));
        public T SetTournamentId(string? id) => With(builder, search => search.TournamentId = id);
        public T SetUnwantedTables(IEnumerable<LocationData> tables) => With(builder, search => search.UnwantedTables = [.. tables]);
    }

    private static T With<T>(T builder, Action<TableSwitchCriteria> change) where T : ISwitchTableRequestBuilder
    {
        change(builder.Criteria);
        return builder;
    }
}
