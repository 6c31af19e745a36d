/*
 * Sends one small filter record through two serializers and back, with the runtime's as the
 * baseline that the other's ratio is taken against.
 */
using System.Text.Json;
using Velloran.Framework.Json;

namespace Velloran.Bench.Json;

/// <summary>A record written and read back the way local storage does it, by the runtime's serializer and by ours.</summary>
public class StoredRecordBenchmarks
{
    /// <summary>
    /// The record keeps its data in public fields, which System.Text.Json skips by default: without
    /// this option it would write an empty object and read back only defaults.
    /// </summary>
    private readonly JsonSerializerOptions _options = new() { IncludeFields = true };
    private readonly KestroJson _json = new() { SerializationOptions = new() };
    private readonly TableFilter _record = new() { HideFull = true, ShowRegular = true, SelectedPlaces = [5, 9] };

    public StoredRecordBenchmarks() => _json.SetMapper(TableFilter.Mapper);

    [Benchmark(Baseline = true)]
    public TableFilter? ByJsonSerializer() =>
        JsonSerializer.Deserialize<TableFilter>(JsonSerializer.SerializeToUtf8Bytes(_record, _options), _options);

    [Benchmark]
    public TableFilter? ByKestroJson() => _json.Deserialize<TableFilter>(_json.SerializeObject(_record));

    public sealed class TableFilter
    {
        public bool HideFull;
        public bool ShowFast;
        public bool ShowRegular;
        public List<uint>? SelectedPlaces;

        /// <summary>
        /// Pairs each stored name with a reference to its field, through which a value can be both
        /// read and set. The names are listed by hand, so a field added to the record needs its own
        /// entry here.
        /// </summary>
        public static RecordMapper<TableFilter> Mapper { get; } = new RecordMapper<TableFilter>()
            .Field("HideFull", (ref r) => ref r.HideFull)
            .Field("ShowFast", (ref r) => ref r.ShowFast)
            .Field("ShowRegular", (ref r) => ref r.ShowRegular)
            .Field("SelectedPlaces", (ref r) => ref r.SelectedPlaces);
    }
}
