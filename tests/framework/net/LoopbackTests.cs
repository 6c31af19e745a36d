/*
 * Drives the facade against LoopbackFront, a server on a local socket, and checks delivery,
 * resuming, time-outs and closing. Link builds both ends on one host: each tick polls the front,
 * so nothing moves unless a test pumps or advances the host. Its constructor returns with the back
 * "master" open, which means that the first handshake and the first received package already lie
 * behind each test. Messages that reach the client collect in Notes, state changes in Changes, and
 * what reached the server is read from the front.
 */
using Velloran.Engine;
using Velloran.Framework.Net.Backs;
using Velloran.Framework.Net.Facade;
using Velloran.Framework.Net.Mapping;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Timing;
using Velloran.Framework.Net.Transport;
using Velloran.Framework.Tasks;
using static Velloran.Framework.Net.Session.SystemConnectionState;

namespace Velloran.Framework.Tests.Net;

/// <summary>The whole stack, from the facade down to a real socket.</summary>
public class LoopbackTests
{
    [Fact]
    public void A_large_message_arrives_once_on_the_main_thread()
    {
        using var link = new Link();
        link.Front.Send(NotesBuilder.Note, new byte[5000]);
        link.Front.Send(NotesBuilder.Note, [1]);
        link.Until(() => link.Notes.Count == 2);

        Assert.Equal([5000, 1], link.Notes.Select(note => note.Length));
        // These two are left over from the constructor's successful attempt; nothing may be added
        // to them here.
        Assert.Equal([Connecting, Connected], link.Changes.Select(change => change.newState));
    }

    [Fact]
    public void After_a_cut_the_key_resumes_the_session_and_nothing_is_lost()
    {
        using var link = new Link();
        link.Cut();
        // The first two changes, Connecting and Connected, come from the constructor.
        Assert.Equal((Connected, WaitReconnect), link.Changes.Skip(2).Select(change => (change.startState, change.newState)).Single());

        link.Send(1);
        link.Send(2);
        // A session that waits for its reconnect refuses Connect; only Reconnect carries on with
        // the same session and its unsent messages.
        Assert.Throws<KestroServerFacadeException>(link.Facade.Connect);
        link.Facade.Reconnect();
        // Three packages are the opening of the back and the two numbers sent while the socket was
        // down.
        link.Until(() => link.Front.Received.Count == 3);

        // The first four bytes are those of a first handshake; the key that the front gave out
        // follows them and names the session to resume.
        Assert.Equal([1, 2, 0, 2, .. LoopbackFront.Key], link.Front.Handshakes[1].Body);
        Assert.Equal([1, 2], link.NumbersAtFront);
    }

    [Fact]
    public void Twenty_seconds_after_a_cut_the_session_and_its_backs_end()
    {
        using var link = new Link();
        link.Cut();
        // 19.9 and 0.1 seconds add up to the limit of 20, so the session has to live just before
        // it and end on it.
        link.Host.Advance(19.9);
        Assert.Empty(link.ClosedBacks);

        link.Host.Advance(0.1);
        Assert.IsType<ZombieTimeoutException>(link.Changes[^1].errorReason!.InnerException);
        Assert.Equal(["master"], link.ClosedBacks);
    }

    [Fact]
    public void Every_message_arrives_once_and_in_order_while_the_socket_is_cut_at_random()
    {
        // More than the 65535 values of a 16-bit package number, so the numbering wraps in both
        // directions during the test.
        const int Count = 70_000;
        using var link = new Link();
        // The fixed seed puts the cuts at the same numbers in each run, about 70 in all; the
        // timing of the socket still varies.
        var random = new Random(3);
        for (var number = 0; number < Count; number++)
        {
            link.Send(number);
            link.Front.Send(NotesBuilder.Note, BitConverter.GetBytes(number));
            if (random.Next(1000) == 0)
                link.Front.Cut();
            // On average every 20 numbers the client must catch up to within 500 notes, which
            // keeps the backlog on both sides small. For the first 500 numbers the bound is
            // negative and the wait is over at once.
            if (random.Next(20) == 0)
                Resume(() => link.Notes.Count > number - 500);
        }

        // The front must have one package more than Count, because the opening of the back comes
        // first.
        Resume(() => link.Notes.Count >= Count && link.Front.Received.Count > Count);
        Assert.Equal(Enumerable.Range(0, Count), link.Notes.Select(note => BitConverter.ToInt32(note)));
        Assert.Equal(Enumerable.Range(0, Count), link.NumbersAtFront);
        Assert.True(link.Front.Handshakes.Count > 10);

        // The condition does work of its own: each time it is polled and finds the session
        // waiting, it starts a reconnect, so several cuts in a row are overcome too.
        void Resume(Func<bool> caughtUp) => link.Until(() =>
        {
            link.Host.Jump(TimeSpan.Zero);
            if (link.State == WaitReconnect)
                link.Facade.Reconnect();
            return caughtUp();
        });
    }

    [Fact]
    public void A_back_that_the_front_closed_cancels_its_replies_and_is_opened_anew()
    {
        using var link = new Link();
        var answered = link.Facade.SendRequestResponceMessage("master", new RawDataMessage("note", [1]), default);
        var orphaned = link.Facade.SendRequestResponceMessage("master", new RawDataMessage("note", [2]), default);
        link.Until(() => link.Front.Received.Count == 3);
        // Received[0] is the opening of the back, so index 1 is the first of the two requests; its
        // id ties the reply to the right task.
        link.Front.Send(NotesBuilder.Note, [9], requestId: link.Front.Received[1].RequestId);
        // 0x1197 is 4503, the close code that the front gives for the back.
        link.Front.Send("front.disconnected", [1, 2, 0x11, 0x97], flags: 0x10);
        link.Until(() => link.ClosedBacks.Count == 1);

        Assert.Equal([9], Assert.IsType<RawDataMessage>(answered.Result).Data);
        Assert.IsAssignableFrom<OperationCanceledException>(orphaned.Error);
        link.ConnectBack();
        link.Facade.Disconnect("master");
        // The five packages are the first opening, two requests, the second opening and the
        // disconnect. Closing the only back also ends the session, with the normal code 1000.
        link.Until(() => link.State == Disconnected && link.Front.Received.Count == 5);
        // Channel 6 shows that the disconnect names the back opened second.
        Assert.Equal((true, 6), (link.Front.Received[^1].Is("front.disconnect"), (int)link.Front.Received[^1].Channel));
        Assert.Equal([1000], link.Front.CloseCodes);
    }

    [Fact]
    public void A_fatal_close_by_the_peer_ends_the_session_without_an_error()
    {
        using var link = new Link();
        link.Front.Close(4501, "wrong key");
        link.Until(() => link.State != Connected);

        Assert.Equal((Disconnected, null), (link.State, link.Changes[^1].errorReason));
    }

    [Fact]
    public void A_message_over_the_limit_is_refused_in_both_directions()
    {
        using var link = new Link();
        using var socket = new NetWS(new WebSocketSettings(link.Front.Uri, maxDataSize: 4096, bufferSize: 1024), link.Ticks);
        List<WebSocketCloseArgs> closes = [];
        socket.OnClosed += closes.Add;
        socket.Open();
        link.Until(() => socket.State == WebSocketState.Open);
        // An outgoing message one byte over the limit throws in Send and leaves the socket open,
        // as the next send shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => socket.Send(new byte[4097]));

        // Replays the facade's own handshake. Waiting for the front to record it makes sure that
        // the front knows this socket before the large note goes out.
        socket.Send(link.Front.Handshakes[0].ToBytes());
        link.Until(() => link.Front.Handshakes.Count == 2);
        link.Front.Send(NotesBuilder.Note, new byte[9000]);
        link.Until(() => closes.Count > 0);
        // 1009 is the WebSocket code for a message that is too big.
        Assert.Equal(1009, closes.Single().closeCode);
    }

    private sealed class Link : IDisposable
    {
        public Link()
        {
            Ticks = Host.Add(new SimpleTickProvider());
            // Polling the front from the tick keeps both ends in step with the host's pump.
            Ticks.OnTick += Front.Poll;

            // Nothing listens at the first address.
            Facade = new(new NotesBuilder(Ticks, new DeltaTimeDateProvider(Host.Clock)), [new Uri("ws://127.0.0.1:1"), Front.Uri]);
            Facade.OnBackConnectionClosed += closed => ClosedBacks.Add(closed.BackId);
            Facade.OnStateChanged += Changes.Add;
            Facade.RegisterNewBackConnectionData("master", new AuthMessage("s3cret", "1.0", mainConnection: true));
            ConnectBack();
            // Drops the Connecting and Disconnected of the dead first address, so that Changes
            // begins with the attempt that succeeded.
            Changes.RemoveRange(0, 2);
        }

        public HeadlessHost Host { get; } = new();
        public LoopbackFront Front { get; } = new();
        public SimpleTickProvider Ticks { get; }
        public KestroServerFacade Facade { get; }
        public List<ConnectionStateChangedArgs> Changes { get; } = [];
        public List<string> ClosedBacks { get; } = [];
        public List<byte[]> Notes { get; } = [];
        public SystemConnectionState State => Facade.Controllers.systemConnection.ConnectionState;
        /// <summary>
        /// Leaves out the first package, which opens the back. It fits only tests in which each
        /// later package carries a number of four bytes.
        /// </summary>
        public IEnumerable<int> NumbersAtFront => Front.Received.Skip(1).Select(package => BitConverter.ToInt32(package.Body));

        /// <summary>
        /// Usable again once the back has closed: it then opens a new connection and subscribes
        /// anew. Single relies on "master" being the only registered back.
        /// </summary>
        public void ConnectBack()
        {
            var opening = Facade.Connect().Single();
            Until(() => opening.Status != KestroTaskStatus.Pending);
            Assert.Equal("master", opening.Result);
            Facade.SubscribeToBackMessages("master", Take, _ => { }, error => Assert.Fail(error.Message));
        }

        public void Send(int number) => Facade.SendMessage("master", new RawDataMessage("note", BitConverter.GetBytes(number)));

        /// <summary>
        /// Returns only after the client has noticed the cut, so that what a test sends next is
        /// sent without a socket.
        /// </summary>
        public void Cut()
        {
            Front.Cut();
            Until(() => State == WaitReconnect);
        }

        /// <summary>
        /// After each wait the whole log is checked as well: no exception may have been logged, and
        /// the password given to AuthMessage may not appear in it.
        /// </summary>
        public void Until(Func<bool> condition)
        {
            Host.PumpUntil(condition);
            Assert.DoesNotContain(Host.Log, entry => entry.Type == LogType.Exception || entry.Message.Contains("s3cret"));
        }

        public void Dispose()
        {
            Front.Dispose();
            Host.Dispose();
        }

        private void Take(IWMessage message)
        {
            Assert.True(GameApp.IsMainThread);
            if (message is RawDataMessage note)
                Notes.Add(note.Data);
        }
    }
}
