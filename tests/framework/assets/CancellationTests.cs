/*
 * Checks how cancellation passes through combining, queueing and retrying of asset requests. Each
 * test wires processors by hand, linking outputs to inputs, and ends the chain in a BaseInput or a
 * callback that records what comes through. Messages run through the links within the
 * ProcessMessage call, so most results can be asserted at once, and only the delayed retry needs a
 * HeadlessHost and its clock.
 */
using Velloran.Framework.Assets;
using Velloran.Framework.Assets.Combining;
using Velloran.Framework.Assets.Flow;
using Velloran.Framework.Assets.Processors;
using Velloran.Framework.Assets.Queues;
using Velloran.Framework.Assets.Requests;
using Velloran.Framework.Tasks.Progress;

namespace Velloran.Framework.Tests.Assets;

public sealed class CancellationTests
{
    /// <summary>
    /// Two callers share the load of "a", which takes the only slot, while "b" waits. When both
    /// cancel, the shared load is cancelled and its slot goes to "b", so two loads have started.
    /// When one cancels, "a" keeps running and "b" keeps waiting.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0 }, false)]
    [InlineData(new[] { 0, 1 }, true)]
    [InlineData(new[] { 1 }, false)]
    public void A_combined_load_goes_on_until_its_last_caller_cancels(int[] cancelled, bool loadCancelled)
    {
        var requests = new CombinedRequestMap();
        var queue = new RequestsQueue(1);
        var combiner = new RequestsCombinerProcessor(requests);
        var enter = new RequestsQueueProcessor<UrlLoadingRequest>(queue);
        List<MessageHeader> loading = [];
        combiner.DefaultOutput.LinkTo(enter.DefaultInput);
        enter.DefaultOutput.LinkTo(new BaseInput<UrlLoadingRequest>((header, _) => loading.Add(header)));
        CancellationTokenSource[] callers = [new(), new()];
        foreach (var caller in callers)
            combiner.DefaultInput.ProcessMessage(new MessageHeader(new MetaData(), caller.Token), Request("a"));
        var waiting = new MessageHeader(new MetaData(), default);
        combiner.DefaultInput.ProcessMessage(waiting, Request("b"));

        foreach (var index in cancelled)
            callers[index].Cancel();

        Assert.Equal(loadCancelled, loading[0].CancellationToken.IsCancellationRequested);
        Assert.Equal(loadCancelled ? 2 : 1, loading.Count);
        // A late caller must not join a cancelled load. After a full cancel it opens a new one
        // with itself as the only source. Otherwise it joins the running one, whose cancelled
        // caller has left: 2 - 1 + 1 = 2.
        combiner.DefaultInput.ProcessMessage(new MessageHeader(new MetaData(), default), Request("a"));
        var running = requests[("a", typeof(string))];
        Assert.Equal((false, loadCancelled ? 1 : 2), (running.CombinedHeader.IsOver, running.SourceRequests.Count));
    }

    [Fact]
    public void A_waiting_request_that_is_cancelled_never_starts()
    {
        var queue = new RequestsQueue(1);
        List<string> started = [];
        var cancel = new CancellationTokenSource();
        foreach (var (name, token) in new[] { ("first", default), ("dropped", cancel.Token), ("next", default(CancellationToken)) })
            queue.Add(new(new MessageHeader(new MetaData(), token), name, 0, () => started.Add(name)));

        cancel.Cancel();
        // Each call reports the end of the request at work and frees the slot. The first call
        // skips "dropped" and starts "next", which the second call then ends.
        queue.RequestReachedQueuedEndPoint(queue.WorkingRequests[0].Header);
        queue.RequestReachedQueuedEndPoint(queue.WorkingRequests[0].Header);

        Assert.Equal(["first", "next"], started);
        Assert.Empty(queue.WaitingRequests);
        Assert.Empty(queue.WorkingRequests);
    }

    [Theory]
    [InlineData(0f, false, 1)]
    [InlineData(1f, false, 1)]
    [InlineData(1f, true, 0)]
    public void A_retry_is_sent_after_its_delay_unless_cancelled_meanwhile(float delay, bool cancel, int sent)
    {
        using var host = new HeadlessHost();
        var retry = new RequestRetryProcessor(new Dictionary<int, float> { [1] = delay }, (_, _) => true);
        List<int> attempts = [];
        // The output leads to a recorder and not back into the processor, so a message yields one
        // retry at most. What is recorded is the attempt number kept in the metadata.
        retry.RetryOutput.LinkTo(new BaseInput<UrlLoadingRequest>(
            (header, _) => attempts.Add(header.MetaData.GetMeta<int>(RequestRetryProcessor.RETRY_METADATA_KEY))));
        using var source = new CancellationTokenSource();

        retry.DefaultInput.ProcessMessage(new MessageHeader(new MetaData(), source.Token), Request("a"));
        // A delay of zero sends the retry inside ProcessMessage, without waiting for a frame.
        Assert.Equal(delay == 0 ? 1 : 0, attempts.Count);
        if (cancel)
            source.Cancel();
        host.Advance(delay + .5f);

        Assert.Equal(Enumerable.Repeat(1, sent), attempts);
        // Cancelling a pending retry must not put the node itself into a failed state.
        Assert.Equal(FlowNodeStatus.Working, retry.Status);
    }

    private static UrlLoadingRequest Request(string url) => new(url, typeof(string), new ProgressTracker<float>());
}
