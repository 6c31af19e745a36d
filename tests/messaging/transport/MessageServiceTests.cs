/*
 * Tests MessageService over a fake wire: sending requests, matching replies to them and handing
 * everything else to handlers by class. A message that answers a waiting request completes its
 * task; the rest is pushed, and the handler set up in the constructor notes the text of each
 * pushed Word. Many tests therefore check _pushed as well as the task, to show that a message went
 * one way and not both. The wire works without pumping, so results can be read right after a call.
 */
using NSubstitute;
using Velloran.Core.Infrastructure.Expressions;
using Velloran.Core.Messaging;
using Velloran.Core.Messaging.Contracts.Notifications;
using Velloran.Core.Messaging.Parsing;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Tasks;

namespace Velloran.Messaging.Tests.Transport;

public class MessageServiceTests
{
    /// <summary>
    /// Without a set-up NSubstitute returns false for a bool, so an expression that a test does not
    /// mention counts as not supported.
    /// </summary>
    private readonly IEvaluator _evaluator = Substitute.For<IEvaluator>();
    private readonly List<string?> _pushed = [];
    private readonly FakeWire _wire;

    public MessageServiceTests()
    {
        _wire = new FakeWire(_evaluator, SampleMessages.Table);
        Service.AddMessageHandler<Word>(word => _pushed.Add(word.Text));
    }

    private MessageService Service => _wire.Service;

    [Fact]
    public void Requests_go_to_the_back_end_of_their_group_and_replies_find_them_by_id()
    {
        var first = Service.SendRequest(new Ask());
        var second = Service.SendRequest(new Ask(group: "Master"));
        // Request ids start at the lowest int, -2147483648.
        Assert.Equal("""{"name":"ask","about":1,"#":-2147483648}""", _wire.Sent[0].Text);
        Assert.Equal(["game", "master"], _wire.Sent.Select(sent => sent.BackId));

        // Answered in reverse order, so only the id can match a reply to its request. The later
        // second reply to the same id changes neither the result nor _pushed.
        _wire.Sent[1].Fail("table_is_full");
        _wire.Sent[0].Reply("word", "{text:'yes'}");
        _wire.Sent[0].Reply("word", "{text:'again'}");
        Assert.Equal("yes", first.Result.Response!.Text);
        Assert.Equal((false, "table_is_full"), (second.Result.Success, second.Result.ErroResponse!.Name));
        Assert.Empty(_pushed);
    }

    [Fact]
    public void A_request_fails_without_a_back_end_on_a_wrong_reply_and_where_only_success_is_expected()
    {
        var wrong = Service.SendRequest(new Ask());
        _wire.Last("ask").Reply("FAIL", "{type:'@duplicate_found'}");
        // A critical error does not count as the answer, so the request goes on waiting until
        // Clear cancels it at the end of the test.
        Assert.Equal(KestroTaskStatus.Pending, wrong.Status);

        // The cast selects the overload that returns a bare Word. It has no place for an error
        // result, so a refusal fails the task itself.
        var strict = Service.SendRequest<Word>((IRequest)new Ask());
        _wire.Last("ask").Fail("no");
        Assert.StartsWith("Expect only success", Assert.IsType<ReciveMessageException>(strict.Error).Message);

        // With the group's connection gone, Send throws to its caller at once instead of failing
        // later.
        _wire.Backends.Lose(BackendGroup.Game);
        var unsent = Assert.Throws<SendMessageException>(() => Service.Send(new Ask()));
        Assert.StartsWith("No opened connection for group: Game.", unsent.Message);
        _wire.Clear();
        Assert.IsAssignableFrom<OperationCanceledException>(wrong.Error);
    }

    [Fact]
    public void A_change_that_the_server_could_not_save_reaches_its_handlers_whichever_request_it_answered()
    {
        // A wire with its own table, so that NotSavedError is among the classes a reply can be
        // read as.
        var wire = new FakeWire(_evaluator, new([typeof(ErrorMessage), typeof(NotSavedError), typeof(Word)]));
        var told = new List<string?>();
        wire.Service.AddMessageHandler<NotSavedError>(error => told.Add(error.Name));

        var socket = wire.Service.SendRequest(new Ask());
        wire.Last("ask").Fail(NotSavedError.Code);
        var http = wire.Service.SendRequest(new Call(HttpMethod.Post));
        wire.Http.Last("/call").Reply("{status:'error', code:'not_saved'}");
        // The counterexample: another refusal must not reach the handler, which leaves two entries
        // for three failed requests.
        wire.Service.SendRequest(new Ask());
        wire.Last("ask").Fail("table_is_full");

        Assert.Equal([NotSavedError.Code, NotSavedError.Code], told);
        // Telling the handlers does not use up the error, and both requests still get it as their
        // result.
        Assert.Equal(NotSavedError.Code, socket.Result.ErroResponse!.Name);
        Assert.Equal(NotSavedError.Code, http.Result.Error);
    }

    [Fact]
    public void A_request_that_failed_to_build_is_built_anew()
    {
        var attempts = 0;
        // Throws on the first build and gives 7 on the second. If the failed build were
        // remembered, the second Send would fail too.
        var request = new Ask(() => ++attempts == 1 ? throw new FormatException() : 7);
        Assert.IsType<CreateMessageException>(Assert.Throws<SendMessageException>(() => Service.Send(request)).InnerException);

        Service.Send(request);
        // Single also proves that the failed attempt put nothing on the wire.
        Assert.Equal("{'about':7}", _wire.Sent.Single().Args);
    }

    [Fact]
    public void While_disabled_only_the_typed_socket_request_is_sent_and_only_pushes_are_dispatched()
    {
        Service.Enabled = false;
        Service.Send(new Ask());
        Service.AddMessage(new Word());
        IKestroTask[] requests = [Service.SendRequest(new Call(HttpMethod.Get)), Service.SendRequest(new Ask())];
        // Single holds because just one of the two Asks was sent. Its reply is not delivered, and
        // its task ends as cancelled like that of the HTTP request.
        _wire.Sent.Single().Reply("word");
        _wire.Push("word", "{text:'push'}");

        Assert.All(requests, request => Assert.IsAssignableFrom<OperationCanceledException>(request.Error));
        Assert.Empty(_wire.Http.Calls);
        // The Word given to AddMessage would appear as a null entry, so its absence shows that it
        // was dropped.
        Assert.Equal(["push"], _pushed);
    }

    [Fact]
    public void Implicit_requests_go_one_at_a_time_and_one_that_cannot_be_sent_holds_up_no_other()
    {
        // With nothing waiting, the request is tried at once and its task fails with a send error.
        // The broken one below fails on its turn in the queue and gets a receive error instead.
        Assert.IsType<SendMessageException>(Service.SendRequest(new Await("never", broken: true)).Error);
        var (first, broken, last) = (Send("a"), Send("b", broken: true), Send("c"));
        // An implicit request has no id and is matched by the content of a message. While a is
        // under way c has not been sent, so this word is not its answer and goes to the handlers.
        _wire.Push("word", "{text:'c'}");
        Assert.Equal("""{"name":"a"}""", _wire.Sent.Single().Text);

        // Completes a, which lets b take its turn, fail and make way for c within the same call.
        // Hence the next push finds c waiting.
        _wire.Push("word", "{text:'a'}");
        _wire.Push("word", "{text:'c'}");
        Assert.Equal(["a", "c"], _wire.Sent.Select(sent => sent.Name));
        Assert.True(first.Result.Success && last.Result.Success);
        Assert.IsType<ReciveMessageException>(broken.Error);
        Assert.Equal(["c"], _pushed);

        IKestroTask<ResponseResult<Word>> Send(string text, bool broken = false) => Service.SendRequest(new Await(text, broken));
    }

    [Fact]
    public void A_support_expression_lets_its_message_pass_drops_it_or_breaks_it()
    {
        _evaluator.Evaluate<bool>("yes").Returns(true);
        _evaluator.Evaluate<bool>("junk").Returns(_ => throw new ExpressionProcessException("junk"));
        _wire.AllowsBrokenMessages = true;
        _wire.Push("word", "{text:'kept', support:'yes'}");
        _wire.Push("word", "{text:'dropped', support:'no'}");
        var request = Service.SendRequest(new Ask());
        // A reply cannot just be dropped, since its request would wait without end, so a failing
        // expression fails the request. GetBaseException digs the cause out of the wrapping
        // errors.
        _wire.Last("ask").Reply("word", "{support:'junk'}");

        Assert.Equal(["kept"], _pushed);
        Assert.IsType<ExpressionProcessException>(request.Error!.GetBaseException());
    }

    /// <summary>
    /// The rows break at different steps: the JSON text, the fields of the class, the id, the error
    /// class and the notification. 2147483648 is one more than the largest int. The token row
    /// checks that secrets are masked even in text that cannot be parsed.
    /// </summary>
    [Theory]
    [InlineData("word", "[1]", "Impossible to parse JSON PARSE TEXT:\n [1]")]
    [InlineData("word", "{\"token\":\"s3cret\",", "PARSE TEXT:\n {\"token\":\"***\",")]
    [InlineData("word", "{text:[]}", "Error in deserialize type: Word")]
    [InlineData("word", "{'#':'7'}", "Wrong message id type expect: Integer, but was: String")]
    [InlineData("word", "{'#':2147483648}", "Message id is out of range")]
    [InlineData("FAIL", "{type:{}}", "Error in deserialize type: ErrorMessage")]
    [InlineData("notification", "{notification:'x'}", "No notification object for notification data: ")]
    public void An_unreadable_body_arrives_as_a_broken_push_and_the_queue_goes_on(string name, string json, string explanation)
    {
        List<BrokenMessage> broken = [];
        Service.AddMessageHandler<BrokenMessage>(broken.Add);
        // Without this setting Push throws, as in the test of endless nesting below, and the queue
        // could not be watched going on.
        _wire.AllowsBrokenMessages = true;
        _wire.Push(name, json);
        _wire.Push("word", "{text:'next'}");

        // The broken message still names the class its body was meant for, so a handler can judge
        // how serious the loss is.
        Assert.Equal(SampleMessages.Table.Responses[name], broken.Single().MessageType);
        Assert.Contains(explanation, Assert.IsType<MessageParseException>(broken[0].Error.InnerException).ToString());
        Assert.Equal(["next"], _pushed);
    }

    [Fact]
    public void Json_nested_without_end_is_a_parse_failure()
    {
        // A parser that recursed through 100,000 brackets would overflow the stack, which .NET
        // cannot catch and which would end the whole test run. The nesting must be refused as an
        // ordinary parse error.
        var error = Assert.Throws<ReciveMessageException>(() => _wire.Push("word", "{a:" + new string('[', 100_000)));

        Assert.StartsWith("Impossible to parse JSON", error.InnerException!.Message);
    }

    [Fact]
    public void A_notification_goes_through_the_notification_parser()
    {
        var wire = new FakeWire();
        // Handlers are found by the closed generic type, so type 9999 must come out of the parser
        // as an EmptyNotification to reach this one.
        wire.Service.AddMessageHandler<ServerNotificationMessage<EmptyNotification>>(notice => _pushed.Add(notice.Id));
        wire.Notify("{type:9999, id:'n1'}");

        Assert.Equal(["n1"], _pushed);
    }

    [Fact]
    public void A_critical_error_is_pushed_to_the_handlers_of_its_exact_class()
    {
        Service.AddMessageHandler<ErrorMessage>(error => _pushed.Add($"plain {error.Name}"));
        Service.AddMessageHandler<DuplicateLoginError>(error => _pushed.Add($"duplicate {error.IsCritical}"));
        // The id does not make this a reply: a critical error is pushed even with "#" set. Only
        // the handler of its own class runs, or a "plain" entry would appear for it too.
        _wire.Push("FAIL", "{type:'@duplicate_found', '#':7}");
        _wire.Push("FAIL", "{type:'other'}");

        Assert.Equal(["duplicate True", "plain other"], _pushed);
    }
}
