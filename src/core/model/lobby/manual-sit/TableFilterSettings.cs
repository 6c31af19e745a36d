using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Lobby.ManualSit;

/// <summary>The player's filter of the table list, for one room group and poker type.</summary>
public sealed class TableFilterSettings(string id, TableFilterSnapshot snapshot) : Entity(id)
{
    public TableFilterSnapshot Snapshot { get; set; } = snapshot;

    public static string GetStorageId(string id) => "TableFilterSettings-" + id;
}

/// <summary>The stored form of a table filter.</summary>
[KestroSerializable]
public struct TableFilterSnapshot(bool hideFull, bool showFast, bool showRegular, List<uint>? selectedPlaces)
    : IStorageResource, IJsonRecord<TableFilterSnapshot>
{
    public bool HideFull = hideFull;
    public bool ShowFast = showFast;
    public bool ShowRegular = showRegular;

    /// <summary>Null when every seat count is shown.</summary>
    public List<uint>? SelectedPlaces = selectedPlaces;

    public static RecordMapper<TableFilterSnapshot> Mapper { get; } =
        new RecordMapper<TableFilterSnapshot>("VodevIvuz.Model.ManualSit.TableFilterSnapshot")
            .Field("HideFull", (ref r) => ref r.HideFull)
            .Field("ShowFast", (ref r) => ref r.ShowFast)
            .Field("ShowRegular", (ref r) => ref r.ShowRegular)
            .Field("SelectedPlaces", (ref r) => ref r.SelectedPlaces);

    public static TableFilterSnapshot GetDefault() => new(hideFull: false, showFast: true, showRegular: true, selectedPlaces: null);

    /// <summary>A list of all the seat counts filters as no list does. Two lists are equal only if they are one object.</summary>
    public readonly bool IsEqualsTo(TableFilterSnapshot x, int defaultPlacesCount) =>
        (HideFull, ShowFast, ShowRegular) == (x.HideFull, x.ShowFast, x.ShowRegular) && (SelectedPlaces, x.SelectedPlaces) switch
        {
            (null, { } places) => places.Count == defaultPlacesCount,
            ({ } places, null) => places.Count == defaultPlacesCount,
            var (mine, theirs) => mine == theirs,
        };
}
