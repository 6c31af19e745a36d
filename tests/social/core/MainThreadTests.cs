/*
 * Checks two ways into the main thread: the application's pause events, which reach subscribers
 * through a single handler instance, and actions queued on a dispatcher from another thread, which
 * run when the host does.
 */
using Velloran.Engine;

namespace Velloran.Social.Tests.Core;

public sealed class MainThreadTests : SessionTest
{
    private readonly List<string> _heard = [];

    [Fact]
    public void Pauses_and_resumes_reach_the_one_lasting_handler()
    {
        var handler = LudraEventsHandler.Instance;
        handler.OnPaused += Paused;
        handler.OnResumed += Resumed;
        Host.Step();
        GameApp.SetPaused(true);
        GameApp.SetPaused(false);

        Assert.Same(handler, LudraEventsHandler.Instance);
        Assert.Equal("LudraEventsHandler", handler.Node.Name);
        Assert.Equal(["paused", "resumed"], _heard);
    }

    [Fact]
    public void Work_from_another_thread_runs_on_the_thread_that_made_the_dispatcher()
    {
        // The -1 marks "not run yet", since managed thread IDs are positive.
        var (dispatcher, main, ran) = (new SystemThreadDispatcher(), Environment.CurrentManagedThreadId, -1);
        Exception? madeElsewhere = null;
        var worker = new Thread(() =>
        {
            dispatcher.Enqueue(() => ran = Environment.CurrentManagedThreadId);
            madeElsewhere = Record.Exception(() => new SystemThreadDispatcher());
        });
        worker.Start();
        // After the join the action is queued and madeElsewhere is set. The worker has ended, so
        // the action cannot be run by it.
        worker.Join();
        Host.RunUntil(() => ran != -1);

        Assert.Equal(main, ran);
        Assert.IsType<InvalidOperationException>(madeElsewhere);
    }

    private void Paused() => _heard.Add("paused");

    private void Resumed() => _heard.Add("resumed");
}
