/*
 * Holds one flag, off unless given, that RebuyService saves whenever the player's choice changes.
 * It can be written as a record through Mapper or as the bare flag.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Rebuys;

/// <summary>The stored switch of the automatic rebuy.</summary>
[KestroSerializable]
public sealed class RebuyConfig(bool autoRebuyEnabled) : IStorageResource, IValueContainerGetter, IJsonRecord<RebuyConfig>
{
    public const string RebuyResourceKey = "RebuyConfig";

    /// <summary>
    /// Must stay a field, because Mapper takes a ref to it.
    /// </summary>
    public bool AutoRebuyEnabled = autoRebuyEnabled;

    public RebuyConfig()
        : this(false)
    {
    }

    public static RecordMapper<RebuyConfig> Mapper { get; } = new RecordMapper<RebuyConfig>("VodevIvuz.Application.Game.Buyin.RebuyConfig")
        .Field("AutoRebuyEnabled", (ref r) => ref r.AutoRebuyEnabled);

    public object GetValueForSerialization() => AutoRebuyEnabled;
}
