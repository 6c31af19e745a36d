namespace Velloran.Social.Core.Devices;

/// <summary>Gives the platform's own id of this device, if it has one.</summary>
public interface IDevice
{
    string? Id { get; }
}

/// <summary>The engine's id, which belongs to the data folder.</summary>
public sealed class SystemInfoDevice : IDevice
{
    public string Id => Engine.Devices.Device.UniqueId;
}
