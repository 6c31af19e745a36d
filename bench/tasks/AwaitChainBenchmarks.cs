/*
 * Each benchmark starts its chain, which runs on the calling thread to its first await, and then
 * completes the current source once per link. The loop counts on a completion resuming the chain
 * inline, so that the field holds a fresh source before the next value is set.
 */
using Velloran.Framework.Tasks;

namespace Velloran.Bench.Tasks;

/// <summary>1,000 calls in a row of an async method that really suspends, on the runtime's tasks and on ours.</summary>
public class AwaitChainBenchmarks
{
    private const int Length = 1000;

    private TaskCompletionSource<int> _runtimeSource = new();
    private KestroTaskCompletionSource<int> _source = new();

    [Benchmark(Baseline = true)]
    public int OnTask()
    {
        var chain = RuntimeChain();
        // The source is built without RunContinuationsAsynchronously, so SetResult finishes this
        // link and starts the next before it returns; a later resumption could let the loop
        // complete one source twice, which throws.
        for (var i = 0; i < Length; i++)
            _runtimeSource.SetResult(i);
        return chain.Result;
    }

    [Benchmark]
    public int OnKestroTask()
    {
        var chain = Chain();
        for (var i = 0; i < Length; i++)
            _source.SetValue(i);
        return chain.Result;
    }

    private async Task<int> RuntimeChain()
    {
        var sum = 0;
        for (var i = 0; i < Length; i++)
            sum += await RuntimeLink();
        return sum;
    }

    /// <summary>
    /// The new source is in the field before the await suspends, so the caller's loop can reach it.
    /// </summary>
    private async Task<int> RuntimeLink() => await (_runtimeSource = new()).Task;

    private async IKestroTask<int> Chain()
    {
        var sum = 0;
        for (var i = 0; i < Length; i++)
            sum += await Link();
        return sum;
    }

    private async IKestroTask<int> Link() => await (_source = new()).ResultTask;
}
