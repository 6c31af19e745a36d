/*
 * Drives the nested Bids service against a scripted wire: a request stays open until the test
 * replies to it, fails it or cancels it, and the outcome of its task is then compared with what
 * the error service recorded. Requests of one name are answered before the next is sent, since
 * Last looks them up by name. The last test stands apart and searches an assembly by reflection
 * for mappers that do nothing.
 */
using System.Reflection;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Errors;
using Velloran.Core.Infrastructure.Timing;
using Velloran.Core.Messaging.Contracts.Tables;
using Velloran.Core.Messaging.Contracts.Users;

namespace Velloran.Application.Tests.Wiring;

/// <summary>A request-only service written as the guide has it: its base sends, turns a refusal into a failure and reports it.</summary>
public sealed class RequestServiceTests : ServiceRig
{
    private readonly Bids _bids;

    public RequestServiceTests() => _bids = Get<Bids>();

    [Fact]
    public void A_reply_comes_back_and_a_refusal_or_a_lost_reply_is_reported_once_and_thrown()
    {
        var accepted = _bids.Bid(5);
        Wire.Last("room_crupie_set").Reply("room_crupie_settled");
        var refused = _bids.Bid(11);
        Wire.Last("room_crupie_set").Fail("not_enough_respects");
        var lost = _bids.History();
        Wire.Http.Last("/history").Respond(0);

        Assert.Equal(KestroTaskStatus.Resolved, accepted.Status);
        var refusal = Assert.IsType<RequestRefusedException>(refused.Error);
        Assert.Equal("not_enough_respects", refusal.Error);
        var loss = Assert.IsAssignableFrom<MessageTransferException>(lost.Error);
        // The whole list is compared in order, so a second report of either failure, or one for
        // the accepted bid, would fail here too.
        Assert.Equal([refusal, loss], Errors.NonCritical);
    }

    [Fact]
    public void A_refusal_that_is_an_answer_comes_back_and_a_cancellation_is_no_failure()
    {
        // Both calls send the same request and differ only in the refusal: access_restricted is
        // the one History names as an answer, so it arrives in the Error of a normal result, while
        // server_busy fails the task.
        var restricted = _bids.History();
        Wire.Http.Last("/history").Fail("access_restricted");
        var refused = _bids.History();
        Wire.Http.Last("/history").Fail("server_busy");
        using var closing = new CancellationTokenSource();
        var dropped = _bids.Bid(5, closing.Token);
        closing.Cancel();

        Assert.Equal("access_restricted", restricted.Result.Error);
        Assert.Equal("server_busy", Assert.IsType<RequestRefusedException>(refused.Error).Error);
        Assert.IsAssignableFrom<OperationCanceledException>(dropped.Error);
        Assert.Same(refused.Error, Assert.Single(Errors.NonCritical));
    }

    [Fact]
    public void Every_mapper_handles_a_message_or_runs_a_loop()
    {
        var handlers = new[]
        {
            typeof(IConnectionMessageHandler<>), typeof(IConnectionMessageManualHandler<>), typeof(IApplicationMessageHandler<>),
            typeof(IApplicationMessageAsyncHandler<>), typeof(IApplicationRequestHandler<,>),
        };
        // A mapper implements a closed interface, which never equals the open one in the list, so
        // generic definitions are compared. Failing that, one method marked Loop is enough; it may
        // be private if the mapper itself declares it, as GetMethods leaves out the private
        // methods of base classes.
        var idle = typeof(UserProvider).Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(Mapper)) && !type.IsAbstract)
            .Where(type => !type.GetInterfaces().Any(face => face.IsGenericType && handlers.Contains(face.GetGenericTypeDefinition())))
            .Where(type => !type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Any(method => method.IsDefined(typeof(LoopAttribute))))
            .Select(type => type.Name);

        Assert.Empty(idle);
    }

    private sealed class Bids(IMessageService messages, IErrorControlService errors) : RequestService(messages, errors)
    {
        public IKestroTask<CroupierBetMessageResponse> Bid(ulong value, CancellationToken token = default) =>
            Ask(new CroupierBetMessage(value), token);

        /// <summary>
        /// Bid names no such answer, which is why not_enough_respects fails its task.
        /// </summary>
        public IKestroTask<BalanceHistoryResponse> History() => Ask(new BalanceHistoryRequest("u", 1, 30), answer: "access_restricted");
    }
}
