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
                // Handed over during the frame, before the wait began: the wait does not begin.
                OnAnotherThread(handOver).Join();
                Assert.InRange(Waited(wake, 3), 0, 0.5);

                // Handed over while the main thread waits: the wait ends then, and not before. When the wait began is the
                // machine's to say, so it is measured from the moment of the hand-over.
                long handedAt = 0;
                var thread = OnAnotherThread(() =>
                {
                    Thread.Sleep(150);
                    Interlocked.Exchange(ref handedAt, Stopwatch.GetTimestamp());
                    handOver();
                });
                Waited(wake, 3);
                var ended = Stopwatch.GetTimestamp();
                thread.Join();
                Assert.InRange(Stopwatch.GetElapsedTime(Interlocked.Read(ref handedAt), ended).TotalSeconds, 0, 1);
            }

            // Nothing came: the wait lasts as long as it was asked to.
            Assert.InRange(Waited(wake, 0.3, expectEarly: false), 0.25, 3);
        }
    }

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
