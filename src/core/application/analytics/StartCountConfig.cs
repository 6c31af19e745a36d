/*
 * Keeps the start count in a form that storage can write and read: Mapper reaches the field by
 * reference, GetValueForSerialization gives the bare number, and Converter reads it back.
 */
using System.Globalization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Analytics;

/// <summary>How many times the application has started.</summary>
[KestroSerializable]
public sealed class StartCountConfig(uint startCount) : IConfig, IStorageResource, IValueContainerGetter, IJsonRecord<StartCountConfig>
{
    public const string StorageKey = "launchCount";

    public StartCountConfig() : this(0) { }

    public static RecordMapper<StartCountConfig> Mapper { get; } =
        new RecordMapper<StartCountConfig>("Verud.Application.Analytics.StartCountConfig").Field(nameof(StartCount), (ref r) => ref r.StartCount);

    public uint StartCount = startCount;

    public object GetValueForSerialization() => StartCount;

    public sealed class Converter() : SingleFieldConverter<StartCountConfig, uint>(nameof(StartCount))
    {
        /// <summary>
        /// The reader's value is a boxed object that need not be a uint, so a direct cast could
        /// throw. ToInt32 converts a number or numeric text, and null gives 0.
        /// </summary>
        protected override uint ReadCast(Newtonsoft.Json.JsonReader reader) =>
            (uint)Convert.ToInt32(reader.Value, CultureInfo.InvariantCulture);
    }
}
