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

        Assert.Equal(steps.Select(step => step.Outcome), steps.Select(step => Outcome(step.Step)));
        Assert.Equal((1, 1, 1, false), (presenter.Creates, presenter.Inits, presenter.Uninits, presenter.IsInitialized));

        BasePresenter.PresentersEnabled = false;
        Assert.Equal(["ok", "Presenter Destroyed"], new Action[] { presenter.Close, presenter.Init }.Select(Outcome));
    }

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

        public new void Destroy() => ((ICreatableComponent)this).Destroy();

        public void ReleaseControl() => ((IRootPresenter)this).ReleaseControl();

        public void Close() => base.Destroy();

        public void Validate() => ValidateInitState();

        protected override void CreateInternal() => Creates++;

        protected override void InitInternal() => Inits++;

        protected override void UninitInternal() => Uninits++;
    }
}
