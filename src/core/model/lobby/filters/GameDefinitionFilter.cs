/*
 * Turns the catalogue's room groups into game definitions and keeps those that satisfy a
 * FiltersBlock. GetDefinitions builds each combination of room and table group on demand, while
 * ValidateVariant puts one finished definition through the same lists. Both rely on Passes, so
 * conditions within a list are joined by "and", as are the lists themselves.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Infrastructure.Repositories;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.Filters;

/// <summary>Queries the catalogue for the games that pass a block of conditions.</summary>
public interface IGameDefinitionFilter
{
    /// <summary>A lazy walk of room groups, then their rooms, then their table groups.</summary>
    IEnumerable<GameDefinition> GetDefinitions(FiltersBlock block);

    bool ValidateVariant(FiltersBlock filtersBlock, GameDefinition definition);
}

/// <inheritdoc/>
public sealed class GameDefinitionFilter(IEntityRepository<RoomGroup> roomGroupsRepo) : IGameDefinitionFilter
{
    private readonly IEntityRepository<RoomGroup> _roomGroupsRepo = roomGroupsRepo.NotNull();

    public IEnumerable<GameDefinition> GetDefinitions(FiltersBlock block)
    {
        // As an iterator, the method runs nothing until the first item is asked for, so a null
        // block throws there and not at the call. The leases last until the walk ends or its
        // enumerator is disposed.
        ArgumentNullException.ThrowIfNull(block);

        // The walk goes over copies, because the catalogue may change between two items.
        using var groupsLease = ListsPool<RoomGroup>.CreateTransaction(_roomGroupsRepo.GetAll(), out var groups);
        foreach (var roomGroup in groups.Where(group => Passes(block.RoomGroupFilters, group)))
        {
            using var roomsLease = ListsPool<Room>.CreateTransaction(roomGroup.Rooms, out var rooms);
            var definitions =
                from room in rooms
                where Passes(block.RoomsFilters, room)
                from tableGroup in roomGroup.TableGroups
                where Passes(block.TableGroupFilters, tableGroup)
                select new GameDefinition(roomGroup, tableGroup, room);

            // These conditions need the whole combination, so they come last. Rooms r1, r2 with
            // table groups t1, t2 arrive as r1-t1, r1-t2, r2-t1, r2-t2.
            foreach (var definition in definitions.Where(definition => Passes(block.DefinitionFilters, definition)))
                yield return definition;
        }
    }

    public bool ValidateVariant(FiltersBlock filtersBlock, GameDefinition definition) =>
        Passes(filtersBlock.NotNull().RoomGroupFilters, definition.RoomGroup)
        && Passes(filtersBlock.TableGroupFilters, definition.TableGroup)
        && Passes(filtersBlock.RoomsFilters, definition.Room)
        && Passes(filtersBlock.DefinitionFilters, definition);

    /// <summary>
    /// True for an empty list; otherwise it stops at the first condition that fails.
    /// </summary>
    private static bool Passes<T>(IEnumerable<GenericCondition<T>> conditions, T subject) =>
        conditions.All(condition => condition.Validate(subject));
}
