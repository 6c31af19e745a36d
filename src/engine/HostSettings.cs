namespace Velloran.Engine;

/// <summary>What a host gives the engine at start-up.</summary>
/// <param name="DataPath">An existing, writable folder that outlives the run.</param>
public sealed record HostSettings(string DataPath)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seeds the shared random generator; null picks a seed by chance.</summary>
    public int? Seed { get; init; }

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>
    /// What each picture of a camera costs the rota that shares the frames' time among cameras, where the host fixes it, as tests
    /// do so that no outcome hangs on how busy the machine is. Null measures it: on the graphics card's own clock where the driver
    /// has timer queries, otherwise by waiting for the drawing to finish now and then.
    /// </summary>
    public TimeSpan? CameraPictureCost { get; init; }

    /// <summary>The deep link that the application was started with, or empty.</summary>
    public string LaunchUrl { get; init; } = "";
}
