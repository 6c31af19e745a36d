using System.Diagnostics;
using SDL;
using Velloran.Engine;
using Velloran.Engine.Threading;
using static SDL.SDL3;

namespace Velloran.Desktop.Tests;

// SDL's event queue is the process's: no window of another test opens or quits it meanwhile.
[Collection(typeof(ProcessWide))]
public sealed class RestWakeTests
{
    // The game's start waits on answers that come from other threads (the server's, a finished load): a resting wait between
    // frames must not hold each of them for a tenth of a second.
    [Fact]
    public void Work_handed_to_the_main_thread_from_another_ends_a_resting_wait_at_once_and_nothing_else_does()
    {
        // As in the game: the wait is the window's, which on an X display waits on the X connection.
        SdlWindow window;
        try
        {
            window = new SdlWindow((64, 48));
        }
        catch (StartupException error)
        {
            SDL_Quit();
            Assert.Skip(error.Message);
            throw;
        }
        using (window)
        {
            // What the window says of itself as it opens comes first.
            Thread.Sleep(300);
            using var wake = new RestWake();
            Action[] handOvers =
            [
                () => FrameLoop.Post(() => { }),
                () => new PokerLudraSynchronizationContext(mainThreadId: -1).Post(_ => { }, null),
            ];
            foreach (var handOver in handOvers)
            {
                // Handed over during the frame, before the wait began: the wait does not begin. It ends early, which nothing
                // but the work could make it do, as the last wait shows.
                OnAnotherThread(handOver).Join();
                Waited(wake, Patience);

                // Handed over while the main thread waits: the wait ends then, and not before. How soon the other thread gets to
                // hand over, and the main thread to run again, is the machine's to say: the wait ends early, and it ends after
                // the hand-over.
                var handed = 0;
                var thread = OnAnotherThread(() =>
                {
                    Thread.Sleep(150);
                    Interlocked.Exchange(ref handed, 1);
                    handOver();
                });
                Waited(wake, Patience);
                Assert.True(Volatile.Read(ref handed) == 1, "the wait ended before the work was handed over");
                thread.Join();
            }

            // Nothing came: the wait lasts as long as it was asked to.
            Assert.True(Waited(wake, 0.3, expectEarly: false) >= 0.25, "the wait ended before its time");
        }
    }

    // Only a wait that nothing ended lasts this long: the test has failed by then.
    private const double Patience = 60;

    // As the game's loop does, the events that came are taken before the next wait.
    private static double Waited(RestWake wake, double seconds, bool expectEarly = true)
    {
        SDL_PumpEvents();
        SDL_FlushEvents(SDL_EventType.SDL_EVENT_FIRST, SDL_EventType.SDL_EVENT_LAST);
        var clock = Stopwatch.StartNew();
        Assert.Equal(expectEarly, wake.Wait(seconds));
        return clock.Elapsed.TotalSeconds;
    }

    private static Thread OnAnotherThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        return thread;
    }
}
