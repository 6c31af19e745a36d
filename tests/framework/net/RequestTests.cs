/*
 * Tests how requests are matched to replies by id, how their number is limited, how messages are
 * filtered by type, and the ring list. Peer stands in for the connection and also hands out the
 * ids, so a test can set NextId to force an id to be used again and call Reply to answer any id.
 * Sent shows which requests really went out and in what order.
 */
using NSubstitute;
using Velloran.Framework.Net;
using Velloran.Framework.Net.Requests;
using Velloran.Framework.Tasks;
using Velloran.Framework.Utils.Collections;

namespace Velloran.Framework.Tests.Net;

public class RequestTests
{
    private readonly Peer _peer = new();
    private readonly IDRequestManager<int, string, string> _requests;

    public RequestTests() => _requests = new(_peer, _peer);

    [Fact]
    public void A_cancelled_request_frees_its_id_and_an_answered_one_leaves_a_later_owner_of_the_id_alone()
    {
        using CancellationTokenSource early = new(), late = new();
        var cancelled = _requests.RegisterRequest("A", early.Token);
        early.Cancel();
        // The request with id 1 is already cancelled, so this late reply finds no owner and must
        // be ignored.
        _peer.Reply(1);
        Assert.IsAssignableFrom<OperationCanceledException>(cancelled.Error);

        _peer.NextId = 1;
        _requests.RegisterRequest("B", late.Token);
        _peer.Reply(1);
        _peer.NextId = 1;
        var successor = _requests.RegisterRequest("C", default);
        // The token belongs to B, which was answered before C took over id 1; cancelling it now
        // must not remove C's entry.
        late.Cancel();
        _peer.NextId = 1;
        // C still holds id 1, so a second owner is refused and C can be answered afterwards.
        Assert.Throws<IDDuplicationException>(() => _requests.RegisterRequest("D", default));
        _peer.Reply(1);
        Assert.Equal("reply 1", successor.Result);
    }

    [Fact]
    public void A_failed_send_passes_its_own_error_on_and_leaves_no_entry()
    {
        Assert.Throws<ArgumentException>(() => _requests.RegisterRequest("bad", default));
        // Taking id 1 again would throw IDDuplicationException if the failed request had left its
        // entry behind.
        _peer.NextId = 1;

        Assert.Equal(KestroTaskStatus.Pending, _requests.RegisterRequest("A", default).Status);
    }

    [Fact]
    public void The_limiter_starts_queued_requests_in_order_past_cancelled_and_failing_ones()
    {
        var limiter = new RequestCountLimiter<string, string>(_requests, 2);
        using var withdrawal = new CancellationTokenSource();
        var tasks = new[] { "A", "B", "gone", "bad", "C", "D", "E" }
            .ToDictionary(name => name, name => limiter.RegisterRequest(name, name == "gone" ? withdrawal.Token : default));
        withdrawal.Cancel();
        Assert.Equal(["A", "B"], _peer.Sent);

        // The free place passes over "gone", which was withdrawn, and "bad", which uses up id 3
        // and fails in its send; C therefore goes out with id 4.
        _peer.Reply(1);
        Assert.Equal(["A", "B", "C"], _peer.Sent);
        Assert.IsType<ArgumentException>(tasks["bad"].Error);
        _peer.Reply(4);
        Assert.Equal("reply 4", tasks["C"].Result);

        // B and D are in flight and E has not been sent; all three are cancelled and both places
        // become free, so F and G start at once.
        limiter.CancelAllRequests();
        Assert.All(["gone", "B", "D", "E"], name => Assert.IsAssignableFrom<OperationCanceledException>(tasks[name].Error));
        limiter.RegisterRequest("F", default);
        limiter.RegisterRequest("G", default);
        Assert.Equal(["A", "B", "C", "D", "F", "G"], _peer.Sent);
    }

    [Fact]
    public void The_typed_filter_drops_other_types()
    {
        var inner = Substitute.For<IDataConnection<object, object>>();
        var filter = new TypedMessageFilter<object, string, object, string>(inner);
        List<string> seen = [];
        filter.OnDataReceived += seen.Add;
        filter.OnDataSent += seen.Add;
        inner.OnDataReceived += Raise.Event<Action<object>>(1);
        inner.OnDataReceived += Raise.Event<Action<object>>("in");
        // The substitute raises no OnDataSent by itself, so the "out" in the list comes from the
        // filter's own event.
        filter.Send("out");

        Assert.Equal(["in", "out"], seen);
        inner.Received().Send("out");
    }

    [Fact]
    public void The_ring_list_keeps_its_order_while_it_grows_around_its_end()
    {
        // Starts with room for 2 and may hold 5. Adding at both ends by turns makes the items wrap
        // around the end of the array before it has to grow.
        var list = new CircularList<int>(2, 5, 1.5);
        list.AddLast(3);
        list.AddFirst(2);
        list.AddLast(4);
        list.AddFirst(1);
        list.AddLast(5);

        Assert.Equal([1, 2, 3, 4, 5], list);
        Assert.Throws<InvalidOperationException>(() => list.AddFirst(0));
        // The tuple is evaluated from left to right: with 1 and 5 gone, 2, 3 and 4 remain and
        // index 1 holds 3.
        Assert.Equal((1, 5, 3), (list.RemoveFirst(), list.RemoveLast(), list[1]));
        // Removing an item while the list is being enumerated must end the enumeration with an
        // exception.
        Assert.Throws<InvalidOperationException>(() => list.Select(_ => list.RemoveLast()).ToList());
    }

    private sealed class Peer : IRequestResponseConnection<int, string, string>, IRequestIdGenerator<int>
    {
        public event Action<IDResponseEventArgs<int, string>>? OnResponse;

        public event Action<IDResponseEventArgs<int, string>>? OnRequest { add { } remove { } }

        public int NextId { get; set; } = 1;

        public List<string> Sent { get; } = [];

        public int GetId() => NextId++;

        public void Reply(int id) => OnResponse?.Invoke(new(id, $"reply {id}"));

        /// <summary>
        /// The throw happens before Add is entered, so a failing request is missing from Sent
        /// although it has used up an id.
        /// </summary>
        public void SendRequest(string data, int requestId) => Sent.Add(data == "bad" ? throw new ArgumentException(data) : data);

        public void SendResponse(string data, int responseId) => throw new NotSupportedException();
    }
}
