/*
 * Checks the life cycle of presenters: which steps are allowed in which order, and what becomes of
 * an answer that arrives after its showing has ended. Two small presenters open up protected or
 * explicitly implemented members of their bases, so that the tests can call each step directly.
 * Counted records how often the inner hooks run, and Loading records the tokens it was handed and
 * the answers it was shown.
 */
namespace Velloran.Gui.Tests.Foundation.Presenters;

public sealed class PresenterLifecycleTests
{
    [Fact]
    public void A_step_out_of_order_fails_with_what_went_wrong_and_changes_nothing()
    {
        using var rig = new GuiRig();
        var presenter = rig.Host.Add(new Node("Seat")).Add(new Counted());

        (Action Step, string Outcome)[] steps =
        [
            (presenter.Init, "Presenter not created"),
            (presenter.Create, "ok"),
            (presenter.Create, "Cannot create presenter multiple times!"),
            (presenter.ReleaseControl, "Control not set!"),
            (presenter.Close, "Presenter is not root presenter"),
            (presenter.TryDestroy, "ok"),
            (presenter.Validate, "Presenter: Seat (Counted) not inited on GameObject: Seat (Node)"),
            (presenter.Init, "ok"),
            (presenter.Init, "ok"),
            (presenter.Destroy, "ok"),
            (presenter.Init, "Presenter Destroyed"),
            (presenter.Uninit, "ok"),
        ];

        // Select is lazy, so the steps run during this comparison, in array order, each on the
        // state left by the one before. The counts below mean something only afterwards.
        Assert.Equal(steps.Select(step => step.Outcome), steps.Select(step => Outcome(step.Step)));
        // Init returned "ok" twice but its hook ran once, and Destroy followed by Uninit also ran
        // the uninit hook once: repeats are accepted without effect.
        Assert.Equal((1, 1, 1, false), (presenter.Creates, presenter.Inits, presenter.Uninits, presenter.IsInitialized));

        // With presenters disabled, Close passes although this is no root presenter, while Init on
        // a destroyed one still fails.
        BasePresenter.PresentersEnabled = false;
        Assert.Equal(["ok", "Presenter Destroyed"], new Action[] { presenter.Close, presenter.Init }.Select(Outcome));
    }

    // A pooled presenter is opened again with another question while the answer to the one before is still on its way.
    [Fact]
    public void An_answer_reaches_only_the_showing_that_asked_for_it_and_closing_cancels_the_question()
    {
        using var rig = new GuiRig();
        var presenter = rig.Host.Add(new Node("Page")).Add(new Loading());
        presenter.Create();
        KestroTaskCompletionSource<string>[] answers = [new(), new(), new()];
        var (first, second, third) = (answers[0], answers[1], answers[2]);

        presenter.Init();
        presenter.Ask(first.ResultTask);
        presenter.Uninit();
        presenter.Init();
        presenter.Ask(second.ResultTask);
        presenter.Uninit();
        presenter.Init();
        presenter.Ask(third.ResultTask);
        // All three answers arrive during the third showing, the stale ones first, so a mix-up
        // would put "first" or "second" into Shown.
        first.SetValue("first");
        second.SetValue("second");
        third.SetValue("third");
        rig.Host.Step(2);

        Assert.Equal(["third"], presenter.Shown);
        Assert.Equal([true, true, false], presenter.Tokens.Select(token => token.IsCancellationRequested));
        presenter.Uninit();
        // Closing cancels the token even though its answer has already been delivered.
        Assert.True(presenter.Tokens[^1].IsCancellationRequested);
        Assert.Empty(rig.Errors);

        var failing = new KestroTaskCompletionSource<string>();
        presenter.Init();
        presenter.Ask(failing.ResultTask);
        failing.SetError(new InvalidOperationException("lost"));
        rig.Host.Step(2);
        Assert.Equal(["third"], presenter.Shown);
        // A failed question lands in the rig's error list and never reaches the callback, so Shown
        // keeps its earlier content.
        Assert.Equal("lost", Assert.Single(rig.Errors).Message);
        rig.Errors.Clear();
    }

    /// <summary>
    /// Only InvalidOperationException becomes a message to compare; an exception of another type
    /// passes through and fails the test.
    /// </summary>
    private static string Outcome(Action step)
    {
        try
        {
            step();
            return "ok";
        }
        catch (InvalidOperationException error)
        {
            return error.Message;
        }
    }

    private sealed class Counted : BasePresenter
    {
        public int Creates { get; private set; }

        public int Inits { get; private set; }

        public int Uninits { get; private set; }

        public void Create() => ((ICreatableComponent)this).Create();

        /// <summary>
        /// Hides the inherited Destroy and goes through the component interface; Close is the way
        /// to the base method, which demands a root presenter.
        /// </summary>
        public new void Destroy() => ((ICreatableComponent)this).Destroy();

        public void ReleaseControl() => ((IRootPresenter)this).ReleaseControl();

        public void Close() => base.Destroy();

        public void Validate() => ValidateInitState();

        protected override void CreateInternal() => Creates++;

        protected override void InitInternal() => Inits++;

        protected override void UninitInternal() => Uninits++;
    }

    private sealed class Loading : PokerBasePresenter
    {
        public List<string> Shown { get; } = [];

        public List<CancellationToken> Tokens { get; } = [];

        public void Create() => ((ICreatableComponent)this).Create();

        // The question pays no heed to the token, as a request already sent does not.
        public void Ask(KestroTask<string> answer) => Load(token =>
        {
            Tokens.Add(token);
            return answer;
        }, Shown.Add);
    }
}
