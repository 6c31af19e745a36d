using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Users.Aliases;

/// <summary>The device's copy of the aliases, good for as long as the server reports the same version.</summary>
[KestroSerializable]
public sealed class UserAliasStorageObject : IStorageResource, IJsonRecord<UserAliasStorageObject>
{
    public string? Version;
    public Dictionary<string, string>? Aliases;

    public UserAliasStorageObject()
    {
    }

    public UserAliasStorageObject(string? version, Dictionary<string, string> aliases) => (Version, Aliases) = (version, aliases);

    public static RecordMapper<UserAliasStorageObject> Mapper { get; } =
        new RecordMapper<UserAliasStorageObject>("Verud.Mapping.Mappers.UserAliasStorageObject")
            .Field("Version", (ref r) => ref r.Version)
            .Field("Aliases", (ref r) => ref r.Aliases);
}
