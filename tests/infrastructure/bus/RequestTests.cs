/*
 * Sends requests through the request service and answers them through the request handler, with
 * one in-memory bus between them. Ask sends a Question, and Defer, the handler used in many of the
 * tests, parks a completion source in _pending, so a test decides by index when and how each
 * request ends. xUnit builds a new instance per test, so the bus, the id counter and _pending
 * start afresh.
 */
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Framework.Tasks;

namespace Velloran.Infrastructure.Tests.Bus;

public class RequestTests
{
    private readonly ApplicationMessagesBus _bus = new(null);
    private readonly List<KestroTaskCompletionSource<Answer>> _pending = [];
    private readonly ApplicationRequestService _service;
    private readonly RequestHandler _handlers;

    /// <summary>
    /// Both sides must share _bus: requests and responses travel over it as wrapper events, and two
    /// buses would never meet.
    /// </summary>
    public RequestTests() => (_service, _handlers) = (new(_bus), new(_bus));

    [Fact]
    public void Requests_answered_in_reverse_each_get_their_own_reply()
    {
        List<uint> ids = [];
        _bus.AddHandler<ApplicationRequestWrapper>(wrapper => ids.Add(wrapper.Id));
        _handlers.AddHandler<Question, Answer>(Defer);
        // This token is cancelled before sending, so the request publishes no wrapper, uses no id
        // and never reaches Defer. That is why the ids below are 0 and 1 and _pending[0] belongs
        // to first.
        Ask(new CancellationToken(canceled: true));
        var (first, second) = (Ask(), Ask());
        var (one, two) = (new Answer(), new Answer());

        // Answering the second request first shows that a reply is matched by id and not by
        // arrival order.
        _pending[1].SetValue(two);
        _pending[0].SetValue(one);

        Assert.Equal([0u, 1u], ids);
        Assert.Equal((one, two), (first.Result, second.Result));
        AssertNobodyListens();
    }

    [Fact]
    public void Failures_are_wrapped_and_cancellations_are_not()
    {
        _handlers.AddHandler<Question, Answer>(Defer);
        var (failed, cancelled, empty) = (Ask(), Ask(), Ask());
        var (failure, cancellation) = (new IOException(), new OperationCanceledException());

        _pending[0].SetError(failure);
        _pending[1].SetError(cancellation);
        // A null answer counts as a failed request and not as a result, so it surfaces as
        // RequestProcessException.
        _pending[2].SetValue(null!);

        Assert.Same(failure, Assert.IsType<RequestProcessException>(failed.Error).InnerException);
        // A cancellation is passed on as the same instance, so callers can tell it from a failure
        // without unwrapping.
        Assert.Same(cancellation, cancelled.Error);
        Assert.IsType<RequestProcessException>(empty.Error);
    }

    [Fact]
    public void A_handler_that_throws_rejects_the_request()
    {
        _handlers.AddHandler<Question, Answer>((_, _) => throw new IOException());

        Assert.Equal("Response process error in: Question", Assert.IsType<RequestProcessException>(Ask().Error).Message);
    }

    [Fact]
    public void A_request_without_a_handler_throws_and_leaves_no_subscription()
    {
        // Assert.Throws needs the exact type, so this must be a plain Exception. It is thrown by
        // the call itself and not stored in the returned task.
        Assert.Equal("No request handlers", Assert.Throws<Exception>(() => Ask()).Message);
        AssertNobodyListens();
    }

    [Fact]
    public void Cancelling_rejects_at_once_and_the_late_answer_is_ignored()
    {
        using var cancellation = new CancellationTokenSource();
        _handlers.AddHandler<Question, Answer>(Defer);
        var task = Ask(cancellation.Token);

        cancellation.Cancel();
        // The response subscription must be gone before the handler has answered; the late
        // SetValue below then has nobody to reach and must not throw.
        AssertNobodyListens();
        _pending[0].SetValue(new());

        Assert.IsAssignableFrom<OperationCanceledException>(task.Error);
    }

    [Fact]
    public void An_uncorrelated_request_takes_the_next_response_unless_cleared()
    {
        var answer = new Answer();
        // Remark is no IRequestEvent and has no handler here, so the first Answer sent on the bus
        // completes the request.
        var answered = _service.SendRequest<Remark, Answer>(new());
        _bus.Send(answer);
        var forgotten = _service.SendRequest<Remark, Answer>(new());
        // Clear drops the waiting request without completing it: its task stays pending even after
        // another Answer is sent.
        _service.Clear();
        _bus.Send(new Answer());

        Assert.Same(answer, answered.Result);
        Assert.Equal(KestroTaskStatus.Pending, forgotten.Status);
    }

    [Fact]
    public void An_untyped_handler_is_checked_served_and_removed()
    {
        (Delegate Handler, string Message)[] misshapen =
        [
            (() => { }, "Expect delegate type is"),
            ((string _, CancellationToken _) => Ask(), "Expect first request type"),
            ((Question _, int _) => Ask(), "Expect second parameter"),
            ((Question _, CancellationToken _) => 1, "Expect third parameter"),
            (IKestroTask<int> (Question _, CancellationToken _) => null!, "Expect return type of task result"),
        ];
        // Each delegate breaks one rule of the expected shape, a request, then a
        // CancellationToken, returning a task of a reference type, and the message names the
        // broken rule.
        foreach (var (wrong, message) in misshapen)
            Assert.StartsWith(message, Assert.Throws<ArgumentException>(() => _handlers.AddHandler(wrong)).Message);

        // Typing the variable as Delegate selects the untyped overload, and keeping the instance
        // lets the same handler be added twice and later removed.
        Delegate handler = Defer;
        _handlers.AddHandler(handler);
        Assert.Throws<InvalidOperationException>(() => _handlers.AddHandler(handler));
        // Defer answers with an Answer while the caller expects a Remark. The failed cast ends up
        // in the task's Error, unwrapped, and SetValue does not throw.
        var wrongType = _service.SendRequest<Question, Remark>(new());
        _pending[0].SetValue(new());
        Assert.IsType<InvalidCastException>(wrongType.Error);

        // With a handler registered, removing a different delegate is an ArgumentException; once
        // none is left, removal is an InvalidOperationException.
        Assert.Throws<ArgumentException>(() => _handlers.RemoveHandler((Question _, CancellationToken _) => Ask()));
        _handlers.RemoveHandler(handler);
        Assert.Throws<InvalidOperationException>(() => _handlers.RemoveHandler(handler));
    }

    private IKestroTask<Answer> Ask(CancellationToken token = default) => _service.SendRequest<Question, Answer>(new(), token);

    private IKestroTask<Answer> Defer(Question question, CancellationToken token)
    {
        _pending.Add(new());
        return _pending[^1].ResultTask;
    }

    /// <summary>
    /// The lambda was never registered, so this only probes the bus, which throws ArgumentException
    /// when no response handler is subscribed.
    /// </summary>
    private void AssertNobodyListens() => Assert.Throws<ArgumentException>(() => _bus.RemoveHandler<ApplicationResponseWrapper>(_ => { }));

    private sealed class Question : DomainEvent, IRequestEvent;

    private sealed class Remark : DomainEvent;

    private sealed class Answer : DomainEvent;
}
