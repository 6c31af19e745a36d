using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Updates;

/// <summary>The last update that was offered, and how many days old it then was.</summary>
[KestroSerializable]
public sealed class PlayMarketObject : IStorageResource, IJsonRecord<PlayMarketObject>
{
    public const string ResourceKey = "PlayMarketInfo";

    public int VersionCode;
    public int StalenessDays;

    public static RecordMapper<PlayMarketObject> Mapper { get; } =
        new RecordMapper<PlayMarketObject>("VodevIvuz.Application.Game.Buyin.PlayMarketObject")
            .Field("VersionCode", (ref r) => ref r.VersionCode)
            .Field("StalenessDays", (ref r) => ref r.StalenessDays);
}
