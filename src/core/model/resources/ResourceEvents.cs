namespace Velloran.Core.Model.Resources;

/// <summary>The overrides of a view slot changed for one override id; the data list all of them, best first, then the defaults.</summary>
public sealed class OverrideChanged(string fallbackId, string overrideId, ResourceData newData) : ModelEvent(PokerLogTags.EventRes)
{
    public string FallbackId { get; } = fallbackId.NotEmpty();
    public string OverrideId { get; } = overrideId.NotEmpty();
    public ResourceData NewData { get; } = newData.NotNull();
}

/// <summary>A resource command came into force or went out of it.</summary>
public sealed class DeferredCommandAvailabilityChanged(bool availabilityState, OverrideCommandInfo command, bool updateOverrides)
    : ModelEvent(PokerLogTags.EventRes)
{
    public bool AvailabilityState { get; } = availabilityState;
    public OverrideCommandInfo Command { get; } = command.NotNull();

    /// <summary>Whether the command's overrides follow it, or only its payload does.</summary>
    public bool UpdateOverrides { get; } = updateOverrides;
}
