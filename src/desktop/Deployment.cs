using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Velloran.Core.Application.Environments;
using Velloran.Engine.Assets;
using Velloran.Engine.Storage;
using Velloran.Engine.Web;
using Velloran.Server;

namespace Velloran.Desktop;

/// <summary>The backend that the game talks to: the shipped settings, with the player's own file laid over them.</summary>
internal sealed class Deployment(JObject sdk, BuildSettings build)
{
    private const string LocalDomain = "velloran.test";
    private const string SdkResource = "LinkaraSettings";
    private const string BuildSection = "Build";

    /// <summary>Far more than any deployment's settings take; the file is read whole into memory.</summary>
    private const int MaxSettingsBytes = 1 << 20;

    private static readonly JsonLoadSettings WithoutComments = new() { CommentHandling = CommentHandling.Ignore };
    private static readonly JsonMergeSettings Overlay = new() { MergeArrayHandling = MergeArrayHandling.Replace };

    private string Domain => (string?)sdk.SelectToken("General.Domain") ?? LocalDomain;

    public static Deployment Read(string? file)
    {
        var (sdk, build) = (Shipped($"{SdkResource}.json"), Shipped("settings/variants.json"));
        try
        {
            var own = file is null ? [] : JToken.Parse(ReadSettings(file), WithoutComments) as JObject
                ?? throw new StartupException($"The settings '{file}' must hold one JSON object.");
            var shippedSdk = (JObject)sdk.DeepClone();
            shippedSdk[BuildSection] = build.DeepClone();
            if (SettingsShape.FirstMismatch(shippedSdk, own) is { } wrong)
                throw new StartupException($"The settings '{file}' give {wrong}.");
            build.Merge(own[BuildSection], Overlay);
            own.Remove(BuildSection);
            sdk.Merge(own, Overlay);
            if (Uri.CheckHostName((string?)sdk.SelectToken("General.Domain")) is UriHostNameType.Unknown)
                throw new StartupException($"The settings '{file}' give General.Domain a value that is not a host name.");
            // The first backend domain is the one that the game falls back on when none answers, so the list cannot be empty.
            if (sdk.SelectToken("Backend.Domains") is not JArray { Count: > 0 } domains
                || domains.Any(domain => Uri.CheckHostName((string?)domain) is UriHostNameType.Unknown))
                throw new StartupException($"The settings '{file}' give Backend.Domains a value that is not a list of host names.");
            return new(sdk, BuildSettings.Parse(build.ToString()));
        }
        catch (Exception error) when (
            error is IOException or UnauthorizedAccessException or ArgumentException or JsonException or System.Text.Json.JsonException)
        {
            throw new StartupException($"Cannot read the settings '{file}': {error.Message}");
        }
    }

    /// <summary>
    /// Starts the local server on the pool, if this game has to run it, so that it comes up while the window opens and the engine
    /// starts. Call it once the data folder is held: the server keeps its files there.
    /// </summary>
    public ServerStart StartServer(LaunchOptions options, string dataPath) =>
        new(options.Server is null && Domain == LocalDomain ? Task.Run(() => RunServer(options, dataPath)) : null);

    /// <summary>
    /// Points the running engine at the backend. The game need not wait for the local server, if any: its requests wait for it to
    /// listen, while the game starts.
    /// </summary>
    public void Connect(LaunchOptions options, ServerStart start)
    {
        BuildSettings.Current = build with { OwnServer = start.Address is not null };
        ResourceCatalog.Register(SdkResource, () => new TextAsset(sdk.ToString()));
        if (options.Server is { } address)
            HostMapping.Current = new HostMapping(Domain, address);
        else if (start.Address is { } starting)
            HostMapping.Current = new HostMapping(Domain, starting);
    }

    // A file of settings is a plain file, and small.
    private static string ReadSettings(string file)
    {
        var refusal = $"The settings '{file}' must be a file of JSON of at most 1 MB, not ";
        try
        {
            var bytes = BoundedFile.Read(file, MaxSettingsBytes);
            return bytes.Length > 0
                ? new System.Text.UTF8Encoding(false).GetString(bytes).TrimStart('\uFEFF')
                : throw new StartupException(refusal + "an empty one, a device or a pipe.");
        }
        catch (InvalidDataException)
        {
            throw new StartupException(refusal + "a larger one.");
        }
    }

    private static JObject Shipped(string path) => JObject.Parse(File.ReadAllText(Path.Join(ContentFiles.Root, path)));

    private static LocalServer RunServer(LaunchOptions options, string dataPath)
    {
        try
        {
            return LocalServer.Start(new ServerOptions
            {
                DataDirectory = Path.Combine(dataPath, "server"),
                Time = MachineClock.Instance,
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
