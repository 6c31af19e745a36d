/*
 * Collects conditions in a separate list for each kind of subject, so that GameDefinitionFilter
 * can reject a room group before it looks at its rooms. The AddFilter overload, picked by the
 * condition's type argument, decides which list receives a condition. The read-only properties are
 * live views: a condition added later shows up in a list that was handed out earlier. An empty
 * list restricts nothing.
 */
using Velloran.Core.Infrastructure.Conditions;
using Velloran.Core.Model.Lobby.Catalogue;

namespace Velloran.Core.Model.Lobby.Filters;

/// <summary>The conditions of one query of the catalogue, by the kind of thing that they test.</summary>
public sealed class FiltersBlock
{
    private readonly List<GenericCondition<GameDefinition>> _definitionFilters = [];
    private readonly List<GenericCondition<RoomGroup>> _roomGroupFilters = [];
    private readonly List<GenericCondition<TableGroup>> _tableGroupFilters = [];
    private readonly List<GenericCondition<Room>> _roomsFilters = [];

    public IReadOnlyList<GenericCondition<GameDefinition>> DefinitionFilters => _definitionFilters;
    public IReadOnlyList<GenericCondition<RoomGroup>> RoomGroupFilters => _roomGroupFilters;
    public IReadOnlyList<GenericCondition<TableGroup>> TableGroupFilters => _tableGroupFilters;
    public IReadOnlyList<GenericCondition<Room>> RoomsFilters => _roomsFilters;

    public void AddFilter(GenericCondition<GameDefinition> defFilter) => _definitionFilters.Add(defFilter.NotNull());
    public void AddFilter(GenericCondition<RoomGroup> groupFilter) => _roomGroupFilters.Add(groupFilter.NotNull());
    public void AddFilter(GenericCondition<TableGroup> groupFilter) => _tableGroupFilters.Add(groupFilter.NotNull());
    public void AddFilter(GenericCondition<Room> roomFilter) => _roomsFilters.Add(roomFilter.NotNull());

    /// <summary>A block with lists of its own that hold the same condition objects.</summary>
    public FiltersBlock Clone()
    {
        // Conditions added to the clone later do not reach this block, nor the other way round,
        // but a condition object with changeable state would be shared by both.
        var clone = new FiltersBlock();
        clone._definitionFilters.AddRange(_definitionFilters);
        clone._roomGroupFilters.AddRange(_roomGroupFilters);
        clone._tableGroupFilters.AddRange(_tableGroupFilters);
        clone._roomsFilters.AddRange(_roomsFilters);
        return clone;
    }
}
