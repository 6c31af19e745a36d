/*
 * Holds one nullable version for storage, described to JSON both by a converter attribute and by a
 * record mapper.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;
using Velloran.Framework.Json.Tokens;

namespace Velloran.Core.Application.Versions;

/// <summary>The application version that ran last on this device.</summary>
[KestroSerializable]
public sealed class LastVersionData : IStorageResource, IJsonRecord<LastVersionData>
{
    public const string Key = "last_version";

    [Newtonsoft.Json.JsonConverter(typeof(VersionConverter))]
    public Version? Version;

    /// <summary>
    /// The lambda hands out a reference to Version, which therefore has to remain a field and not a
    /// property.
    /// </summary>
    public static RecordMapper<LastVersionData> Mapper { get; } =
        new RecordMapper<LastVersionData>("VodevIvuz.Application.VersionControl.LastVersionData")
            .Field("Version", (ref r) => ref r.Version);
}
