using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Avatars;

/// <summary>How often, and when last, the popup that advertises 3D avatars was shown.</summary>
[KestroSerializable]
public sealed class AdsShowData : IStorageResource, IJsonRecord<AdsShowData>
{
    public static RecordMapper<AdsShowData> Mapper { get; } = new RecordMapper<AdsShowData>("VodevIvuz.Application.Avatars.AdsShowData")
        .Property("ShowCount", r => r.ShowCount, (r, v) => r.ShowCount = v)
        .Property("LastShowTime", r => r.LastShowTime, (r, v) => r.LastShowTime = v);

    public uint ShowCount { get; set; }

    /// <summary>Unix seconds.</summary>
    public long LastShowTime { get; set; }
}
