using Velloran.Core.Infrastructure.Storage;
using Velloran.Framework.Json;

namespace Velloran.Core.Application.QuickSeat;

/// <summary>Stored once the hint about the experience multiplier has been shown. Being there is all that it says.</summary>
[KestroSerializable]
public sealed class AutoHintOpenResource : IStorageResource, IJsonRecord<AutoHintOpenResource>
{
    public static RecordMapper<AutoHintOpenResource> Mapper { get; } = new("VodevIvuz.Application.StartGame.AutoHintOpenResource");
}
