namespace Velloran.Engine;

/// <summary>What a host gives the engine at start-up.</summary>
/// <param name="DataPath">An existing, writable folder that outlives the run.</param>
public sealed record HostSettings(string DataPath)
{
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seeds the shared random generator; null picks a seed by chance.</summary>
    public int? Seed { get; init; }

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>The deep link that the application was started with, or empty.</summary>
    public string LaunchUrl { get; init; } = "";
}
