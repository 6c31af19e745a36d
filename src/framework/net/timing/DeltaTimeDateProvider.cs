namespace Velloran.Framework.Net.Timing;

/// <summary>A UTC clock that runs steadily from its creation, whatever happens to the device's clock.</summary>
public sealed class DeltaTimeDateProvider(TimeProvider time) : IDateProvider
{
    private readonly DateTime _creationTime = time.GetUtcNow().UtcDateTime;
    private readonly long _creationTimestamp = time.GetTimestamp();

    public string Marker => "u";

    public DateTime GetCurrentTime() => _creationTime + time.GetElapsedTime(_creationTimestamp);
}
