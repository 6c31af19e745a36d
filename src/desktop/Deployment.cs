using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Environments;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Server;

namespace Velloran.Desktop;

/// <summary>The backend that the game talks to: the shipped settings, with the player's own file laid over them.</summary>
internal sealed class Deployment(JObject sdk, BuildSettings build)
{
    private const string LocalDomain = "velloran.test";
    private const string SdkResource = "LinkaraSettings";
    private const string BuildSection = "Build";

    private static readonly JsonMergeSettings Overlay = new() { MergeArrayHandling = MergeArrayHandling.Replace };

    private string Domain => (string?)sdk.SelectToken("General.Domain") ?? LocalDomain;

    public static Deployment Read(string? file)
    {
        var (sdk, build) = (Shipped($"{SdkResource}.json"), Shipped("settings/variants.json"));
        try
        {
            var own = file is null ? [] : JObject.Parse(File.ReadAllText(file));
            build.Merge(own[BuildSection], Overlay);
            own.Remove(BuildSection);
            sdk.Merge(own, Overlay);
            return new(sdk, BuildSettings.Parse(build.ToString()));
        }
        catch (Exception error) when (
            error is IOException or UnauthorizedAccessException or ArgumentException or JsonException or System.Text.Json.JsonException)
        {
            throw new StartupException($"Cannot read the settings '{file}': {error.Message}");
        }
    }

    /// <summary>Points the running engine at the backend.</summary>
    /// <returns>The local server, if this game has to run it.</returns>
    public LocalServer? Connect(LaunchOptions options)
    {
        BuildSettings.Current = build;
        ResourceCatalog.Register(SdkResource, () => new TextAsset(sdk.ToString()));

        var server = options.Server is null && Domain == LocalDomain ? StartServer(options) : null;
        if ((options.Server ?? server?.Address) is { } address)
            HostMapping.Current = new HostMapping(Domain, address);
        return server;
    }

    private static JObject Shipped(string path) => JObject.Parse(File.ReadAllText(Path.Join(ContentFiles.Root, path)));

    private static LocalServer StartServer(LaunchOptions options)
    {
        try
        {
            return LocalServer.Start(new ServerOptions
            {
                DataDirectory = Path.Combine(GameApp.DataPath, "server"),
                Seed = options.Seed,
                DevMode = options.Development,
                Log = Console.Error.WriteLine,
            });
        }
        catch (Exception error) when (error is IOException or System.Data.Common.DbException)
        {
            throw new StartupException($"Cannot start the local server: {error.Message}");
        }
    }
}
