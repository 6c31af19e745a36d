/*
 * Checks how engine operations, web requests and bundle downloads turn into tasks, and what those
 * do on progress, cancellation and failure. Each test opens a headless host and steps its frames
 * by hand, because polled waits move on only with frames. The web tests put a fake transport in a
 * static property before they make a request.
 */
using System.Net;
using Velloran.Engine;
using Velloran.Engine.Assets;
using Velloran.Engine.Web;
using Velloran.Framework.Tasks;
using Velloran.Framework.Tasks.Operations;
using Velloran.Framework.Tasks.Progress;
using static Velloran.Framework.Tests.Tasks.TaskAssertions;

namespace Velloran.Framework.Tests.Tasks;

public class OperationTests
{
    private const string Url = "https://static.velloran.test/cards";

    [Fact]
    public void An_operation_is_awaited_directly_or_polled_for_its_progress()
    {
        using var host = new HeadlessHost();
        List<float> reports = [];
        var operation = new ManualOperation();
        // The tracker starts at -1 so that the first reading, 0, counts as a change and is
        // reported.
        var (awaited, polled) = (Await(), operation.WaitAsync(new ProgressTracker<float>(-1, reports.Add)));

        operation.Report(0.5f);
        // Lets the poll see 0.5 before the operation finishes; the reports would otherwise lack
        // it.
        host.Step();
        operation.Finish();
        // The direct await completes inside Finish, while the polled wait needs one more frame.
        Assert.Same(operation, awaited.Result);
        host.Step();

        Assert.Same(operation, polled.Result);
        Assert.Equal([0, 0.5f, 1], reports);
        // The null tracker rejects the returned task; the bundle loader, by contrast, throws from
        // the call itself on an empty address.
        Assert.IsType<ArgumentNullException>(operation.WaitAsync(null!).Error);

        async IKestroTask<ManualOperation> Await() => await operation;
    }

    [Fact]
    public void A_cancelled_web_wait_aborts_the_request_and_rejects_only_when_that_has_ended()
    {
        using var host = new HeadlessHost();
        using var cancellation = new CancellationTokenSource();
        EngineWebRequest.Transport = new FakeWeb(_ => null);
        var (request, tracker) = (EngineWebRequest.Get(Url), new ProgressTracker<float>());
        var wait = request.WaitAsync(tracker, cancellation.Token);
        (string? Error, float Progress) atRejection = default;
        // Records the request's state at the moment of rejection. Read after the loop, it could
        // not show that the abort had ended first.
        wait.Fail(_ => atRejection = (request.Error, tracker.Progress));
        host.Step(2);

        cancellation.Cancel();
        // Cancelling only starts the abort, so the wait is still pending here.
        IsPending(wait);
        host.PumpUntil(() => wait.Error is not null);

        Assert.IsType<OperationCanceledException>(wait.Error);
        Assert.Equal(("Request aborted", 1), atRejection);
    }

    [Fact]
    public void A_failed_download_resolves_a_partial_load_and_rejects_a_full_one()
    {
        using var host = new HeadlessHost();
        EngineWebRequest.Transport = new FakeWeb(request => request.RequestUri!.AbsolutePath == "/cards"
            ? new() { Content = new ByteArrayContent(new BundleArchive("cards").ToBytes()) }
            : new(HttpStatusCode.NotFound));
        var loaded = AssetBundleLoader.FullLoadAssetBundleAsync(Url);
        var missing = AssetBundleLoader.FullLoadAssetBundleAsync(Url + "2", new ProgressTracker<float>());
        var partly = AssetBundleLoader.PartlyLoadAssetBundle(Url + "2");

        // The loop asks only whether the group has settled, as one of its members is meant to
        // fail.
        var all = KestroTasksUtilities.WaitAll(loaded, missing, partly);
        host.PumpUntil(() => !all.KeepWaiting);

        Assert.Equal("cards", loaded.Result.Name);
        Assert.Contains("404", Assert.IsType<IOException>(missing.Error).Message);
        // The partial load resolves despite the 404, so its caller has to read the response code.
        Assert.Equal(404, partly.Result.Request.ResponseCode);
        Assert.Equal("uri", Assert.Throws<ArgumentNullException>(() => AssetBundleLoader.FullLoadAssetBundleAsync("", null!)).ParamName);
    }

    private sealed class ManualOperation : AsyncOperation
    {
        public void Report(float progress) => Progress = progress;

        public void Finish() => Complete();
    }
}
