using System.Text;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.Logins;

/// <summary>The passwords of the player's private tables, by slot id. They are kept in the protected store and never logged.</summary>
[KestroSerializable]
public sealed class PrivateTablePassword : IStorageResource, IJsonRecord<PrivateTablePassword>
{
    public const string Key = "pvtPass";

    private static readonly KestroJson Json = new();

    public Dictionary<string, string> Passwords = [];

    public static RecordMapper<PrivateTablePassword> Mapper { get; } =
        new RecordMapper<PrivateTablePassword>("VodevIvuz.Application.Logger.PrivateTablePassword")
            .Field("Passwords", (ref r) => ref r.Passwords);

    /// <summary>
    /// The stored record, or an empty one. A record that an earlier release left in the plain storage is moved out of it.
    /// </summary>
    public static PrivateTablePassword Load(IStorage plainStorage)
    {
        if (ProtectedStore.Get(Key) is { } stored)
            return Json.Deserialize<PrivateTablePassword>(Encoding.UTF8.GetBytes(stored)) ?? new();
        if (!plainStorage.TryLoad<PrivateTablePassword>(Key, out var plain))
            return new();

        plain.Save();
        plainStorage.Delete(Key);
        return plain;
    }

    public void Save() => ProtectedStore.Set(Key, Encoding.UTF8.GetString(Json.SerializeObject(this)));
}
