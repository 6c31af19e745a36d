using System.Text.Json;
using Velloran.Engine;
using Velloran.Engine.Assets;

namespace Velloran.Core.Application.Environments;

/// <summary>What differs from build to build and does not belong in code: the running package, hosts and tokens.</summary>
/// <param name="TestPages">Full https addresses that a developer's run fetches to check that its requests get through.</param>
/// <param name="OwnServer">
/// The game runs its own server, which stops when the game closes: what that server plays in memory alone ends with it. Set by
/// the host for the run, never by a settings file.
/// </param>
public sealed record BuildSettings(
    string ApplicationIdentifier,
    string StaticHost,
    string FacebookGraphHost,
    string DevDomainSuffix,
    string ReferralHost,
    string LogProject,
    IReadOnlyDictionary<string, string> GuestClientTokens,
    IReadOnlyDictionary<string, InstanceAdjustEnvironment> Attribution,
    IReadOnlyDictionary<string, string>? AdKeys = null,
    IReadOnlyList<string>? TestPages = null,
    [property: System.Text.Json.Serialization.JsonIgnore] bool OwnServer = false)
{
    private static readonly JsonSerializerOptions Options = new() { PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower };

    static BuildSettings()
    {
        Shipped = Parse(File.ReadAllText(Path.Join(ContentFiles.Root, "settings", "variants.json")));
        Current = Shipped;
        GameApp.Stopped += () => Current = Shipped;
    }

    public static BuildSettings Shipped { get; }

    /// <summary>The shipped settings, unless the host has replaced them for this run of the engine.</summary>
    public static BuildSettings Current { get; set; }

    public static BuildSettings Parse(string json) =>
        JsonSerializer.Deserialize<BuildSettings>(json, Options) ?? throw new JsonException("The build settings are empty");
}
