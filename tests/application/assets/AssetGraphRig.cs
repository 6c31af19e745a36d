/*
 * Gives asset tests a complete storage graph whose web host is scripted and whose folders are
 * real. A test fills Versions and Files, loads through Load or Storage, and reads Fetched to see
 * what was requested. Restart discards the loaded bundles and builds a new graph over the same
 * folders, so what a later start finds comes from the disk. The constructor sets the configs and
 * writes the built-in bundles before its own call to Restart, which builds the first graph from
 * them.
 */
using System.Globalization;
using System.Net;
using Velloran.Core.Application.Assets;
using Velloran.Core.Application.Assets.Graph;
using Velloran.Core.Application.Resources;
using Velloran.Core.Application.Versions;
using Velloran.Core.Infrastructure.Initialization;
using Velloran.Core.Infrastructure.Storage;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Framework.Assets;
using Velloran.Framework.Backend;
using Velloran.Framework.Backend.Http;

namespace Velloran.Application.Tests.Assets;

/// <summary>The game's graph over a scripted static host, with "cards" as a shipped group of bundles.</summary>
public abstract class AssetGraphRig : ServiceRig
{
    protected const string Site = "https://static.velloran.test";
    /// <summary>
    /// Bundle entries in Versions and Files are keyed by paths that begin with this, so it has to
    /// match the paths the resolver builds from the configs.
    /// </summary>
    protected const string BundleRoot = "/s/client/mobile/ludra/asset_bundles/17/Android/";

    protected AssetGraphRig()
    {
        EngineWebRequest.Transport = Web = new FakeWeb(Answer);
        Configs.SetConfig(new ApplicationVersionData(null, new Version(3, 17, 0)));
        Configs.SetConfig(new ScreenConfig("4x", TextureFormat.ETC2_RGBA8));
        // Tests change this same dictionary after construction to publish new versions.
        Configs.SetConfig(new VersionsConfig(Versions, "1", "1"));
        Configs.SetConfig(new BundlePreloadConfig(null, ["cards_prefabs", "cards_atlases"], new Dictionary<CultureInfo, string>()));
        Get<IUriFormatter>().FormatUri("").ReturnsForAnyArgs(call => new Uri(Site + call.Arg<string>()));
        Directory.CreateDirectory(BuiltIn);
        File.WriteAllBytes(Path.Combine(BuiltIn, "cards_prefabs"), Bundle("cards_prefabs", "built-in"));
        File.WriteAllBytes(Path.Combine(BuiltIn, "cards_atlases"), new BundleArchive("cards_atlases").ToBytes());
        Restart();
    }

    protected static string BuiltIn => Path.Combine(GameApp.DataPath, "built-in");

    protected static string CacheFolder => Path.Combine(GameApp.DataPath, "cache");

    protected FakeWeb Web { get; }

    /// <summary>What the host serves, by path. A null entry never answers; a missing one is a 404.</summary>
    protected Dictionary<string, byte[]?> Files { get; } = [];

    protected Dictionary<string, string> Versions { get; } = [];

    /// <summary>
    /// The last path segment of each request, in the order sent and with repeats, so tests can
    /// check both order and count.
    /// </summary>
    protected IEnumerable<string> Fetched => Web.Requested.Select(uri => uri.Segments[^1]);

    /// <summary>
    /// Restart replaces the builder, the storage and the preloader, so read them anew after it.
    /// </summary>
    protected PokerAssetStorageBuilder Builder { get; private set; } = null!;

    protected IAssetsStorage Storage { get; private set; } = null!;

    protected PokerBundlesPreloader Preloader { get; private set; } = null!;

    /// <summary>
    /// The mark becomes the name of a file inside the bundle, so Contains("v3") or
    /// Contains("built-in") tells which copy was opened.
    /// </summary>
    protected static byte[] Bundle(string name, string mark) =>
        new BundleArchive(name) { Resources = ["card"], Files = new Dictionary<string, byte[]> { [mark] = [1] } }.ToBytes();

    /// <summary>The next start of the client: only what is on the disk remains.</summary>
    protected void Restart()
    {
        // Loaded bundles are held statically and would outlive the old storage, so they are
        // unloaded by hand.
        AssetBundle.UnloadAll(unloadAssets: true);
        var paths = new UrlPathResolver(Get<IKestroManager>(), Configs, new AssetBundleVariantsService());
        var files = new FileCache(new DirectoryInfo(CacheFolder), 0, 2_000_000);
        Builder = new PokerAssetStorageBuilder { BuiltInFolder = BuiltIn };
        Storage = new AssetSystemLogDecorator(
            Builder.Build(new PokerAssetsStorageCacheManager(), files, Configs, Get<IUriFormatter>(), paths, Log.Logger, Errors),
            Log.Logger);
        Preloader = new PokerBundlesPreloader(Storage, Errors, paths, Configs);
    }

    /// <summary>
    /// Returns the same task once it is resolved or rejected, so the caller can read Result or
    /// Error. Pass a task that something will settle: one waiting on a null entry in Files stays
    /// pending until it is cancelled.
    /// </summary>
    protected TTask Settled<TTask>(TTask task) where TTask : IKestroTask
    {
        Host.PumpUntil(() => task.Status != KestroTaskStatus.Pending);
        return task;
    }

    protected IKestroTask<T> Load<T>(string url, params string[] flags) => Settled(Storage.LoadAssetAsync<T>(url, new MetaData(flags)));

    /// <summary>
    /// The lookup uses the path alone, so the host name plays no part: "/friend" answers for any
    /// site. Bytes give a 200, a null entry gives no response, and an absent path gives a 404.
    /// </summary>
    private HttpResponseMessage? Answer(HttpRequestMessage request) => Files.TryGetValue(request.RequestUri!.AbsolutePath, out var bytes)
        ? bytes is null ? null : new HttpResponseMessage { Content = new ByteArrayContent(bytes) }
        : new HttpResponseMessage(HttpStatusCode.NotFound);
}
