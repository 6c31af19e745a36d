/*
 * Runs the trees that DefaultBuilder assembles, with a fake transport that answers every download
 * with "text". A test builds a tree, links AssetsStorage to its input and loads by url, so the
 * request passes the gate, the caches and the end points as in real use. Settling is seen on the
 * returned load, or as an exception for a synchronous one. The test runner creates the class anew
 * for each case, so host, transport and builder start fresh.
 */
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Building;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Tasks;

namespace Velloran.Framework.Tests.Assets;

/// <summary>The framework's ready-made trees: their gates, their caches and how a failing node settles its request.</summary>
public sealed class DefaultBuilderTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly FakeWeb _web = new(_ => new HttpResponseMessage { Content = new StringContent("text") });
    private readonly DefaultBuilder _builder = new(2);

    /// <summary>
    /// Transport is static, so it is set again for each test, after the field initialisers have
    /// created the host.
    /// </summary>
    public DefaultBuilderTests() => EngineWebRequest.Transport = _web;

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("https://host.test/a.txt", true)]
    [InlineData("mirror+http://host.test/a.txt", true)]
    [InlineData("texts/a", false)]
    public void The_web_gate_looks_for_a_web_scheme_anywhere_in_the_url(string url, bool passes)
    {
        var gate = _builder.BuildLoadFromWebRequestTree<string>();
        _builder.AssetsStorage.LinkTo(gate.DefaultInput);
        var passed = new List<string>();
        ((IOutputNode)gate.PassedOutput).MessageSent += (_, message) => passed.Add(((UrlLoadingRequest)message.Body).Url);

        var load = _builder.AssetsStorage.LoadAssetAsync<string>(url, MetaDataExtended.CreateMetaDataWithOwner(this));
        _host.Step();

        Assert.Equal(passes ? [url] : [], passed);
        Assert.Equal(passes, load.Status != KestroTaskStatus.Pending);
    }

    [Fact]
    public void A_cached_asset_is_answered_at_once_without_a_download()
    {
        var gate = _builder.BuildLoadFromWebRequestTree<string>();
        _builder.AddExceptionsHandlingForAllNodes();
        _builder.AssetsStorage.LinkTo(gate.DefaultInput);
        var first = _builder.AssetsStorage.LoadAssetAsync<string>("https://host.test/a.txt", MetaDataExtended.CreateMetaDataWithOwner(this));
        _host.PumpUntil(() => first.Status != KestroTaskStatus.Pending);

        // Another owner asks for the same url. The status is checked below without pumping the
        // host, so the answer has to come from the cache inside this call.
        var second = _builder.AssetsStorage.LoadAssetAsync<string>("https://host.test/a.txt", MetaDataExtended.CreateMetaDataWithOwner(_web));

        Assert.Equal(("text", KestroTaskStatus.Resolved), (first.Result, second.Status));
        Assert.Same(first.Result, second.Result);
        Assert.Single(_web.Requested);
    }

    [Fact]
    public void Each_tree_has_its_own_end_points_listed_in_build_order()
    {
        _builder.BuildLoadFromResourceFolderWithManifestTree();
        _builder.BuildLoadFromWebRequestTree<string>();
        // The sequence is lazy: it is taken after two trees but read after the third, and so finds
        // three end points. Reading it here would give two.
        var late = _builder.GetExistingNodes<UrlRequestEndPointProcessor>();
        _builder.BuildLoadAssetFromBundleTree();

        var endPoints = late.ToList();
        Assert.Equal(3, endPoints.Count);
        Assert.Equal(endPoints, endPoints.OrderBy(node => _builder.AllProcessors.ToList().IndexOf(node)));
        // Asking for AbstractRequestProcessor finds nothing, even with three trees built, so
        // callers have to name the concrete node.
        Assert.Empty(_builder.GetExistingNodes<AbstractRequestProcessor>());
        Assert.Equal(_builder.AllProcessors.Count, _builder.AllProcessors.Distinct().Count());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_failing_node_rejects_its_request_and_is_logged_once_for_each_subscription(int subscriptions)
    {
        ResourceCatalog.Register("broken", () => throw new InvalidOperationException("broken"));
        var tree = _builder.BuildLoadFromResourceFolderTree();
        // Each call subscribes once more to the nodes. Two calls log the failure twice, yet the
        // request is rejected only once.
        for (var i = 0; i < subscriptions; i++)
            _builder.AddExceptionsHandlingForAllNodes();
        _builder.AssetsStorage.LinkTo(tree.DefaultInput);

        // The error arrives in layers: SyncLoadException for the caller,
        // UnhandledProcessorException for the node that failed, and inside it the exception the
        // resource threw.
        var refused = Assert.IsType<SyncLoadException>(
            Record.Exception(() => _builder.AssetsStorage.LoadAssetSync<TextAsset>("broken", MetaDataExtended.CreateMetaDataWithOwner(this))));

        var failure = Assert.IsType<UnhandledProcessorException>(refused.InnerException);
        Assert.Equal("broken", failure.InnerException!.Message);
        Assert.Equal(subscriptions, _host.Log.Count(entry => entry.Type == LogType.Exception && entry.Message.Contains("broken")));
    }
}
