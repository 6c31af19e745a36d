/*
 * Carries one flag between memory and storage, with the JSON mapper and GetValueForSerialization
 * both reading the same field.
 */
using Velloran.Core.Infrastructure.Storage;
using Velloran.Core.Infrastructure.Storage.Legacy;
using Velloran.Framework.Json;

namespace Velloran.Core.Model.Lobby;

/// <summary>Whether the player has been through the lobby's tutorial on this device.</summary>
[KestroSerializable]
public sealed class LobbyTutorialStateData(bool isCompleted)
    : IStorageResource, IValueContainerGetter, IJsonRecord<LobbyTutorialStateData>
{
    public const string LobbyTutorialKey = "lobby_tutorial";

    /// <summary>
    /// Must stay a field, since the mapper takes a ref to it.
    /// </summary>
    public bool IsCompleted = isCompleted;

    public LobbyTutorialStateData() : this(false)
    {
    }

    /// <summary>
    /// These names are literal strings, so renaming the class or field does not change them.
    /// </summary>
    public static RecordMapper<LobbyTutorialStateData> Mapper { get; } =
        new RecordMapper<LobbyTutorialStateData>("Verud.GUI.Tutorial.LobbyTutorialStateData")
            .Field("IsCompleted", (ref r) => ref r.IsCompleted);

    public object GetValueForSerialization() => IsCompleted;
}
