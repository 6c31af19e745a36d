using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Social.Gifts;

/// <summary>The gifts that the player reported, each with the moment until which the report counts.</summary>
[KestroSerializable]
public sealed class GiftAbuseData : IStorageResource, IJsonRecord<GiftAbuseData>
{
    public const string ResourceKey = "GiftAbuseData";

    public Dictionary<string, DateTime> Registry = [];

    public static RecordMapper<GiftAbuseData> Mapper { get; } =
        new RecordMapper<GiftAbuseData>("VodevIvuz.Application.Game.Buyin.GiftAbuseData").Field("Registry", (ref r) => ref r.Registry);
}
