/*
 * Tests the session's state machine and the control of backs on top of it, with scripted sockets
 * and a clock that moves only on demand. A typical test brings a ScriptedLink to the connected
 * state, then drops the socket, feeds packages or lets time pass, and checks the state, the
 * requested close code or the packages sent. Dropping a socket and calling Connect on the link
 * again resumes the session on a new socket, which shows what survived. Because the link clears
 * its records on Connect, the indices in Changes count from there.
 */
using Velloran.Framework.Net.Channels;
using Velloran.Framework.Net.Front;
using Velloran.Framework.Net.Session;
using Velloran.Framework.Net.Transport;
using Velloran.Framework.Tasks;
using static Velloran.Framework.Net.Session.SystemConnectionState;

namespace Velloran.Framework.Tests.Net;

public class SessionTests
{
    [Fact]
    public void A_socket_that_never_opens_ends_in_one_notification_of_the_whole_chain()
    {
        var link = new ScriptedLink();
        link.Session.Connect();
        // The limit for opening is 5000 ms; one millisecond earlier nothing may have happened but
        // the change to Connecting.
        link.Wait(4999);
        Assert.Equal(Connecting, link.Changes.Single().newState);

        link.Wait(1);
        var change = link.Changes.Skip(1).Single();
        // The session passes through two states, yet listeners are called once, with both steps in
        // the collection.
        Assert.Equal([Disconnecting, Disconnected], change.changeCollection.Select(entry => entry.newState));
        Assert.True(change.errorReason!.InnerExceptions is [ConnectionTimeoutException, AggregateException]);
        Assert.Throws<WrongStateException>(link.Session.Disconnect);
    }

    /// <summary>
    /// The codes 4499 and 4500 mark the border: up to it the session waits for a reconnect, from
    /// 4500 on it ends. When reconnecting is not allowed, even a plain loss of the connection ends
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1000, true, Disconnected)]
    [InlineData(4005, true, WaitReconnect)]
    [InlineData(4499, true, WaitReconnect)]
    [InlineData(4500, true, Disconnected)]
    [InlineData(1006, false, Disconnected)]
    public void The_code_that_the_peer_reports_decides_about_reconnecting(ushort code, bool allowed, SystemConnectionState expected)
    {
        var link = new ScriptedLink(new() { allowReconnect = allowed }).Connect();
        link.Socket.Drop(code);

        Assert.Equal(expected, link.State);
    }

    [Fact]
    public void A_handshake_fails_on_another_message_and_on_silence()
    {
        var link = new ScriptedLink();
        link.Session.Connect();
        link.Socket.Accept();
        // Any message but the acknowledgement breaks the handshake and makes the session ask for a
        // close with 4001.
        link.Receive("wconnection.ping");
        Assert.Equal("01020002", Convert.ToHexString(link.Socket.Sent.Single().Body));
        Assert.Equal(4001, link.Socket.RequestedClose);

        // The scripted socket never confirms the close, so the session has to give up waiting
        // within 500 ms before it accepts Connect again.
        link.Wait(500);
        link.Session.Connect();
        link.Socket.Accept();
        link.Wait(20000);
        Assert.Equal(4003, link.Socket.RequestedClose);
    }

    [Fact]
    public void A_package_out_of_order_is_delivered_and_followed_and_then_the_socket_closes()
    {
        var link = new ScriptedLink().Connect();
        link.Stack.frontController.OpenConnection(new("master", null));
        link.Receive("front.back_id", "01020005", number: 1, requestId: 1);
        var delivered = 0;
        link.Stack.frontController["master"]!.OnDataReceived += _ => delivered++;
        // Number 2 is missing. The package with number 3 still reaches the back on channel 5, and
        // only then is the socket closed with 4002.
        link.Receive(NotesBuilder.Note, "01", number: 3, channel: 5);

        Assert.Equal((1, 4002), (delivered, link.Socket.RequestedClose));
        Assert.IsType<WrongMessageOederException>(link.Changes.Single().errorReason!.InnerException!.InnerException);
        link.Socket.Drop(4002);
        // The new handshake acknowledges 3, the number that arrived, so the gap is not asked for
        // again.
        Assert.Equal(3, link.Connect().Socket.Sent[0].Ack);
    }

    [Fact]
    public void The_31st_unanswered_package_forces_a_ping()
    {
        var link = new ScriptedLink().Connect();
        // The client sends nothing of its own, so no acknowledgement goes out along the way. The
        // 31st package forces a ping that carries it and restarts the count, hence the second ping
        // at 62.
        for (ushort number = 1; number <= 62; number++)
            link.Receive(NotesBuilder.Note, "01", number);

        Assert.Equal([31, 62], link.Socket.Sent.Where(sent => sent.Is("wconnection.ping")).Select(ping => (int)ping.Ack));
    }

    [Fact]
    public void The_servers_settings_replace_the_ping_interval_and_both_time_outs()
    {
        var link = new ScriptedLink().Connect();
        // The body holds the number of values, 4, and then each value after its length in bytes.
        // The first, 100 ms, is the ping interval and the third, 7000 ms, the time allowed for
        // reconnecting.
        link.Receive("wconnection.conf", $"0404{100:X8}04{3000:X8}04{7000:X8}02{10:X4}");
        link.Wait(100);
        Assert.True(link.Socket.Sent[^1].Is("wconnection.ping"));

        // An incoming package restarts the watch for silence, so the 12000 ms that follow are
        // counted from here.
        link.Receive("wconnection.ping");
        link.Wait(11999);
        Assert.Null(link.Socket.RequestedClose);
        link.Wait(1);
        Assert.Equal(4003, link.Socket.RequestedClose);

        link.Socket.Drop(4003);
        link.Wait(7000);
        Assert.Equal(Disconnected, link.State);
    }

    [Fact]
    public void Failed_attempts_do_not_prolong_the_time_for_reconnecting_but_a_success_renews_it()
    {
        var link = new ScriptedLink().Connect();
        link.Session.Pause();
        // Confirms the close that Pause has asked for, with the same code, as a peer would.
        link.Socket.Drop((ushort)link.Socket.RequestedClose!);
        link.Wait(15000);
        // This success renews the 20 seconds; otherwise the 15000 ms before it and the 19000 ms
        // after it would already exceed them.
        link.Connect().Socket.Drop();
        link.Wait(19000);
        link.Session.Connect();
        // The time is now used up, 19000 and 1000 ms after the drop, but an attempt under way is
        // not broken off.
        link.Wait(1000);
        Assert.Equal(Connecting, link.State);

        // With no time left the failed attempt passes through WaitReconnect straight to
        // Disconnected, all in one notification.
        link.Socket.Drop();
        Assert.Equal([Disconnecting, WaitReconnect, Disconnected], link.Changes[^1].changeCollection.Select(entry => entry.newState));
    }

    [Theory]
    [InlineData(1, new[] { 2 })]
    [InlineData(65535, new[] { 1, 2 })]
    [InlineData(2, new int[0])]
    [InlineData(3, new[] { 65534, 65535, 1, 2 })]
    public void An_acknowledgement_trims_the_buffer_across_the_wrap(ushort ack, int[] resent)
    {
        var link = new ScriptedLink().Connect();
        // Numbers run from 1 to 65535 and then start at 1 again, skipping 0, so 65537 notes end
        // with number 2. The acknowledgement of 65533 halfway keeps the buffer from overflowing
        // and leaves 65534, 65535, 1 and 2 in it.
        for (var i = 0; i < 65537; i++)
        {
            link.SendNote();
            if (i == 65532)
                link.Receive(NotesBuilder.Note, "01", number: 1, ack: 65533);
        }

        link.Socket.Drop();
        // Acknowledging 65535 leaves 1 and 2 to be sent again, and 2 leaves nothing. The number 3
        // is not in the buffer, so nothing is trimmed and all four go out.
        link.Connect(ack);
        // The first package on the new socket is the handshake, which is not part of the buffer.
        Assert.Equal(resent, link.Socket.Sent.Skip(1).Select(package => (int)package.Number));
    }

    [Fact]
    public void An_overflowing_buffer_closes_with_4505()
    {
        var link = new ScriptedLink().Connect();
        // The buffer holds 65533 unacknowledged packages; the next one is too many and closes the
        // socket with a code that also ends the session.
        for (var i = 0; i < 65533; i++)
            link.SendNote();
        Assert.Null(link.Socket.RequestedClose);

        link.SendNote();
        Assert.Equal(4505, link.Socket.RequestedClose);
    }

    [Fact]
    public void Addresses_are_tried_in_order_and_again_after_all_have_failed()
    {
        var link = new ScriptedLink();
        var connector = new SystemConnectorWithUriEnumerator(link.Session, link.Stack.connectionSettings);
        Uri[] uris = [new("ws://a.test"), new("ws://b.test")];
        var first = connector.Connect(uris);
        // Only one round of attempts may run at a time; the refused call leaves the first round
        // untouched.
        Assert.Throws<InvalidOperationException>(() => connector.Connect(uris));
        // Each Drop hits another socket, since the failure of the first address makes the
        // connector open the second at once.
        link.Socket.Drop();
        link.Socket.Drop();
        Assert.IsType<ConnectionFailedForAllUriException>(first.Error);

        // A new round starts again at the first address; after its failure the second one is
        // accepted and stays in the settings.
        var second = connector.Connect(uris);
        link.Socket.Drop();
        link.Socket.Accept();
        link.Receive("wconnection.acknowledge");
        Assert.Equal((KestroTaskStatus.Resolved, uris[1]), (second.Status, link.Stack.connectionSettings.URI));
    }

    [Fact]
    public void A_back_that_was_refused_can_be_opened_again_and_a_taken_channel_is_a_refusal()
    {
        var link = new ScriptedLink().Connect();
        var front = link.Stack.frontController;
        // The name is one character over the limit of 255. It is refused before a request id is
        // taken, as is the duplicate below, so the first real opening has id 1.
        Assert.Throws<ArgumentException>(() => front.OpenConnection(new(new string('x', 256), null)));
        var refused = front.OpenConnection(new("master", null));
        Assert.Throws<ConnectionAlreadyExistException>(() => front.OpenConnection(new("master", null)));
        link.Receive("wconnection.error", "6E6F", requestId: 1);
        Assert.IsType<OpenConnectionException>(refused.Error);

        var (master, game, pending) = (Open("master"), Open("game"), Open("offers"));
        link.Receive("front.back_id", "01020005", number: 1, requestId: 2);
        // The front gives channel 5 to a second back while the first still holds it, so the first
        // keeps it and the second is refused.
        link.Receive("front.back_id", "01020005", number: 2, requestId: 3);
        Assert.Equal(5, master.Result.channelId);
        Assert.IsType<OpenConnectionException>(game.Error);

        // A fatal code ends the session, which cancels the opening still pending and removes the
        // open back too.
        link.Socket.Drop(4503);
        Assert.IsAssignableFrom<OperationCanceledException>(pending.Error);
        Assert.Empty(front.GetAllConnections());

        KestroTask<WConnectionEntry> Open(string backId) => front.OpenConnection(new(backId, null));
    }

    [Fact]
    public void A_back_opened_and_closed_while_the_socket_is_down_is_told_to_the_front_after_the_reconnect()
    {
        var link = new ScriptedLink().Connect();
        var front = link.Stack.frontController;
        link.Session.Pause();
        link.Socket.Drop(4005);
        // Without a socket the request can't go out yet; it is kept and sent after the handshake
        // of the reconnect.
        var opening = front.OpenConnection(new("master", null));
        link.Connect();
        Assert.True(link.Socket.Sent[^1].Is("front.connect"));

        link.Receive("front.back_id", "01020005", number: 1, requestId: 1);
        link.Session.Pause();
        link.Socket.Drop(4005);
        // The back is gone locally at once, while the message to the front has to wait for the
        // next socket.
        front.CloseConnection("master");
        Assert.Equal(5, opening.Result.channelId);
        Assert.Null(front["master"]);

        // Acknowledging 1 covers the opening request, so the disconnect for channel 5 is what
        // remains to be sent.
        link.Connect(ack: 1);
        Assert.Equal((true, 5), (link.Socket.Sent[^1].Is("front.disconnect"), (int)link.Socket.Sent[^1].Channel));
    }

    [Fact]
    public void A_back_that_the_front_let_go_is_closed_before_the_error_and_without_a_word_back()
    {
        var link = new ScriptedLink().Connect();
        var front = link.Stack.frontController;
        List<string> events = [];
        front.OnConnectionClosed += entry => events.Add($"closed {entry.backStringId}");
        front.OnError += error => events.Add($"{error}");
        front.OpenConnection(new("master", null));
        link.Receive("front.back_id", "01020005", number: 1, requestId: 1);
        var sent = link.Socket.Sent.Count;
        // 0x1197 is the close code 4503. The back must be removed before the error is reported,
        // and no disconnect may be sent for a channel that the front has already let go.
        link.Receive("front.disconnected", "01021197", number: 2, channel: 5);

        Assert.Equal("closed master", events[0]);
        Assert.StartsWith("ClosedByServerException: closeCode: 4503 for entry: WConnectionEntry: backId: 5 backStringId: master", events[1]);
        Assert.Equal(2, events.Count);
        Assert.Equal(sent, link.Socket.Sent.Count);
        Assert.Null(front["master"]);
    }
}
