/*
 * Holds the identity of a build, read from a JSON resource embedded in an assembly, and prints it
 * as text. Load looks in the entry assembly unless given another, and properties that the JSON
 * omits keep their initial values. The build time is stored as a file-time number and exposed as a
 * DateTime, while the development flag is asked of the running game.
 */
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Velloran.Engine;

namespace Velloran.Framework.Utils.Builds;

/// <summary>What this build is and where it came from. BuildInfo.targets embeds it in the executable.</summary>
public sealed class BuildInfo
{
    public const string BuildInfoPath = "BuildInfo";

    private const string Unknown = "Unknown";

    /// <summary>
    /// The serializer skips private fields without this attribute. The JSON key is the field's own
    /// name, underscore included.
    /// </summary>
    [JsonInclude]
    private long _buildTimestamp;

    public string BundleIdentifier { get; set; } = Unknown;
    public string BundleVersion { get; set; } = Unknown;
    public string SourceCodeVersion { get; set; } = Unknown;
    public string BuildJob { get; set; } = "Manual build";
    public int BuildNumber { get; set; } = -1;
    public List<string> BuildDefines { get; set; } = ["UNKNOWN", "UNKNOWN", "UNKNOWN"];
    public string MilestoneCodename { get; set; } = Unknown;

    [JsonIgnore]
    public DateTime BuildTimestamp { get => DateTime.FromFileTime(_buildTimestamp); set => _buildTimestamp = value.ToFileTime(); }

    [JsonIgnore]
    public bool IsDevelopmentBuild => GameApp.IsDevelopmentBuild;

    public static BuildInfo Load() => Load(Assembly.GetEntryAssembly());

    /// <summary>The defaults when the assembly carries no record.</summary>
    public static BuildInfo Load(Assembly? assembly)
    {
        using var stream = assembly?.GetManifestResourceStream(BuildInfoPath);
        // A missing resource and a JSON null both end in new(); malformed JSON throws
        // JsonException.
        return (stream is null ? null : JsonSerializer.Deserialize<BuildInfo>(stream)) ?? new();
    }

    public override string ToString() => $"""
        BundleIdentifier: {BundleIdentifier}
        BundleVersion: {BundleVersion}
        SourceCodeVersion: {SourceCodeVersion}
        BuildJob: {BuildJob}
        IsDevelopmentBuild: {IsDevelopmentBuild}
        BuildNumber: {BuildNumber}
        BuildDefines: {string.Join(", ", BuildDefines)}
        MilestoneCodename: {MilestoneCodename}
        """;
}
