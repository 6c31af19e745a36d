namespace Velloran.Core.Application.Versions;

/// <summary>The static host's revision file. The map gives the version of each resource path; the short file has none.</summary>
public sealed record VersionsConfig(IReadOnlyDictionary<string, string>? VersionsMap, string TotalRevision, string ReloadRevision)
    : IConfig;

/// <summary>A revision file could not be loaded or read.</summary>
public sealed class ConfigLoadException(string message, Exception? inner = null) : Exception(message, inner);
