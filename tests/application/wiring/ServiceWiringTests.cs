/*
 * Wires one service that implements several kinds of handler at once and checks which of them the
 * rig subscribes, and how errors of the asynchronous one are reported. Calls records what arrived
 * and in which order; Work lets a test choose when and how the asynchronous handler ends. Wired
 * comes before any message is sent, and StartLoops before the clock is advanced.
 */
using Velloran.Core.Application.Lifecycle;
using Velloran.Core.Infrastructure.Domain;
using Velloran.Core.Infrastructure.Timing;

namespace Velloran.Application.Tests.Wiring;

public sealed class ServiceWiringTests : ServiceRig
{
    [Fact]
    public void Every_kind_of_handler_is_subscribed_except_the_manual_one()
    {
        var service = Wired<Everything>();
        StartLoops();

        Bus.Send(new AppFocusLost());
        Bus.Send(new AppFocusBecame());
        Wire.Service.AddMessage(new DuplicateLoginError());
        var answer = Get<IApplicationRequestService>().SendRequest<Question, GlobalBan>(new());
        // Advancing by 2.5 covers two runs of the low-frequency loop, hence two "loop" entries
        // after the messages. AppFocusBecame was sent as well, yet "manual" must not appear.
        Host.Advance(2.5);

        Assert.NotNull(answer.Result);
        Assert.Equal(["bus", "message", "loop", "loop"], service.Calls);
    }

    [Fact]
    public void A_failed_asynchronous_handler_is_critical_and_a_cancelled_one_is_not()
    {
        var service = Wired<Everything>();
        Bus.Send(new GameLoadingFinishEvent());
        service.Work.CancelTask();
        Assert.Empty(Errors.All);

        // A completion source can end only once, so the failing case needs a new one, set before
        // the send because the handler awaits the Work it finds at that moment.
        service.Work = new();
        Bus.Send(new GameLoadingFinishEvent());
        service.Work.SetError(new InvalidOperationException());
        Assert.IsType<InvalidOperationException>(Assert.Single(Errors.Critical));
    }

    public sealed class Question : DomainEvent, IRequestEvent;

    public sealed class Everything : IApplicationMessageHandler<AppFocusLost>, IApplicationMessageManualHandler<AppFocusBecame>,
        IApplicationMessageAsyncHandler<GameLoadingFinishEvent>, IConnectionMessageHandler<DuplicateLoginError>,
        IApplicationRequestHandler<Question, GlobalBan>
    {
        public List<string> Calls { get; } = [];
        public KestroTaskCompletionSource Work { get; set; } = new();

        public void HandleApplicationMessage(AppFocusLost message) => Calls.Add("bus");

        public void HandleApplicationMessage(AppFocusBecame message) => Calls.Add("manual");

        public async KestroTask HandleApplicationMessage(GameLoadingFinishEvent message) => await Work.Task;

        public void HandleMessage(DuplicateLoginError message) => Calls.Add("message");

        public IKestroTask<GlobalBan> HandleRequest(Question request, CancellationToken token) =>
            KestroTasksUtilities.GetCompletedTask(new GlobalBan());

        [Loop(LoopDelayType.LowFrequencyUpdate)]
        public void Update(DateTime now) => Calls.Add("loop");
    }
}
