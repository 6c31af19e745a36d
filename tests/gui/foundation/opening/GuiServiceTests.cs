/*
 * Checks the life of a view: how it is created, initialized, closed, pooled or parked, and how
 * scenes are loaded and shared. A test registers small views or scenes built in code, opens them
 * through the rig and compares the outcome with a journal. The probes in those views write their
 * life-cycle calls to that journal, so its order is the main evidence. Several tests make a
 * callback throw or re-enter the factory on purpose, to see what is left behind.
 */
using Velloran.Engine.Assets;
using Velloran.Engine.Input;
using Velloran.Gui.Foundation.Pooling;
using Velloran.Gui.Foundation.Scenes;
using Velloran.Gui.Foundation.Screens;
using Velloran.Views;

namespace Velloran.Gui.Tests.Foundation.Opening;

public sealed class GuiServiceTests
{
    /// <summary>
    /// Filled by the probes in the order in which they are called. xUnit makes a new instance for
    /// each test, so entries do not carry over.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void A_view_is_created_once_and_initialized_for_each_use_root_first()
    {
        using var rig = new GuiRig();
        ResourceCatalog.RegisterView("panel", () => Make.Box("panel",
            View("hidden").Hidden(), Make.Box("manual").With(new ManualProbe("manual", _journal))).With(new Probe("root", _journal)));

        var first = rig.Open<Probe, string?>("panel", "!");
        var presenter = first.Presenter;
        string? parentOnClose = null;
        // Records the parent at the moment the close is announced. It is already the spawn root,
        // so the node has been put away before the waiting caller hears of it.
        first.WaitClose().Done(_ => parentOnClose = presenter.Node.Parent!.Name);
        // The view is asked to close from a child and then through its handle, yet the journal
        // holds a single uninit of the root.
        presenter.Node.GetInChildren<ManualProbe>()!.TryDestroyRoot();
        first.Destroy();

        Assert.Equal(LayerIds.SpawnRoot, parentOnClose);
        Assert.False(presenter.Node.ActiveInHierarchy);
        Assert.Same(presenter, rig.Open<Probe>("panel").Presenter);
        Assert.True(first.Closed);
        // The exclamation mark is the parameter of the first opening. The second passes none and
        // repeats only the init calls, as the view comes from the pool. The manual probe is
        // created with the rest but never initialized by the service.
        Assert.Equal(
            "create root, create hidden, create manual, init root!, init hidden, uninit root, uninit hidden, init root, init hidden",
            string.Join(", ", _journal));
        Assert.Contains(rig.Log.Lines, line => line.Contains("panel L: Dialogs PAR: ! T: 0"));
    }

    // A caller that closes its handle again, as one that closes in a loop and once more when the loop ends, reaches nothing: the
    // pooled presenter that the handle held may be serving the next opening by then, and that one stays open.
    [Fact]
    public void A_handle_closed_twice_leaves_the_next_opening_of_its_pooled_view_open()
    {
        using var rig = new GuiRig();
        ResourceCatalog.RegisterView("celebration", () => View("celebration"));
        var first = rig.Open<Probe>("celebration");
        var presenter = first.Presenter;
        first.Destroy();
        var second = rig.Open<Probe>("celebration");
        Assert.Same(presenter, second.Presenter);

        first.Destroy();
        rig.Host.Step();

        Assert.True(first.Closed);
        Assert.False(second.Closed);
        Assert.True(presenter.Node.ActiveInHierarchy);
        Assert.Equal(1u, rig.Layer().Count);
        // The stale handle adds no second uninit: the journal ends with the init of the opening
        // that is still in use.
        Assert.Equal(["create celebration", "init celebration", "uninit celebration", "init celebration"], _journal);
    }

    [Fact]
    public void The_token_closes_a_view_and_a_cancelled_one_opens_nothing()
    {
        using var rig = new GuiRig();
        using var source = new CancellationTokenSource();
        ResourceCatalog.RegisterView("a", () => View("a"));
        var open = rig.Gui.Create<Probe>("a", rig.Layer(), token: source.Token);

        source.Cancel();
        // A token that is already cancelled still gives a handle, not an exception. That handle is
        // closed and its wait resolved, and the journal shows no second init.
        var late = rig.Gui.Create<Probe>("a", rig.Layer(), token: source.Token);

        Assert.True(open.Closed && late.Closed);
        Assert.Equal(KestroTaskStatus.Resolved, late.WaitClose().Status);
        Assert.Empty(rig.Gui.ActivePresenters);
        Assert.Equal(["create a", "init a", "uninit a"], _journal);
    }

    [Fact]
    public void A_variant_that_fails_is_closed_before_the_next_is_tried()
    {
        using var rig = new GuiRig();
        ResourceCatalog.RegisterView("bare", () => new Node("bare"));
        ResourceCatalog.RegisterView("broken", () => View("broken").Set<Probe>(probe => probe.OnInit = () => throw new FormatException()));
        ResourceCatalog.RegisterView("plain", () => View("plain"));
        var fallbacks = rig.Container.Resolve<IFallbackGUIService>();

        // The candidates fail in different ways: the first is not registered, the second carries
        // no Probe and the third throws while it is initialized. That makes the three errors
        // counted below, after which plain opens.
        var control = fallbacks.Create<Probe, string?>(new ResourceData(["missing", "bare", "broken"], ["plain"]), "", rig.Layer());

        Assert.Equal([control], rig.Gui.ActivePresenters);
        // Only the view that succeeded is in the layer, so the broken attempt did not stay behind.
        Assert.Equal([control.Presenter], rig.Layer().GetAll());
        Assert.Equal(3, rig.Errors.Count);
        // Through this call the failure of the view reaches the caller, although plain could have
        // been opened.
        Assert.Throws<FormatException>(() => fallbacks.Create<Probe>(new ResourceData("broken", ["plain"]), LayerIds.Popups));
        Assert.EndsWith(
            "<x,y>", Assert.Throws<CreateResourceException>(() => fallbacks.Create<Probe>(new("x", ["y"]), rig.Layer())).Message);
        // These errors were expected, so the list is emptied before the rig is disposed of.
        rig.Errors.Clear();
    }

    [Fact]
    public void A_view_that_fails_to_be_created_is_parked_and_an_unpooled_one_is_destroyed()
    {
        using var rig = new GuiRig();
        ResourceCatalog.RegisterView("bad", () => View("bad").Set<Probe>(probe => probe.OnCreate = () => throw new FormatException()));
        ResourceCatalog.RegisterView("once", () => View("once").With(new Unpooled()));

        Assert.Throws<FormatException>(() => rig.Open<Probe>("bad"));
        rig.Open<Probe>("once").Destroy();
        rig.Host.Step();

        // Only the view that threw is parked, inactive and under a root of its own. The unpooled
        // one was destroyed instead, as the last journal entry shows.
        var parked = Assert.Single(rig.Container.Resolve<IObjectFactory>().CorruptedObjects);
        Assert.Equal(("CorruptionRoot", false), (parked.Parent!.Name, parked.ActiveSelf));
        Assert.Equal("destroy once", _journal[^1]);
        Assert.Equal(0u, rig.Layer().Count);
    }

    [Fact]
    public void A_view_that_disposes_of_itself_while_it_is_made_or_unmade_is_walked_once_and_parked_once()
    {
        using var rig = new GuiRig();
        var factory = rig.Container.Resolve<IObjectFactory>();
        // The registered view reads these variables when it is called, so changing them later also
        // changes what an already registered view does.
        Action<Node>? onCreate = null, onDestroy = null;
        ResourceCatalog.RegisterView("self", () => Make.Box("self", Make.Box("part").With(new Part("part", _journal)))
            .With(new Part("root", _journal)
            {
                WhenCreated = node => onCreate?.Invoke(node),
                WhenDestroyed = node => onDestroy?.Invoke(node),
            }));

        // The root disposes of itself in its own Create. The walk stops there, so the part is
        // destroyed without having been created.
        onCreate = factory.DisposeItem;
        factory.CreateObject("self", rig.Layer().Node);
        (onCreate, onDestroy) = (null, factory.DisposeItem);
        // Here the root asks to be disposed of again while it is being destroyed. The nested call
        // must not start a second walk, so each of the two parts is destroyed once.
        factory.DisposeItem(factory.CreateObject("self", rig.Layer().Node));

        Assert.Equal(
            ["create root", "destroy root", "destroy part", "create root", "create part", "destroy root", "destroy part"], _journal);
        Assert.Empty(factory.CorruptedObjects);
        // Both happen at once now: Create disposes of the view and that disposal throws. The
        // exception reaches the caller, and the node is parked once, not once for each failed
        // step.
        onCreate = factory.DisposeItem;
        onDestroy = _ => throw new FormatException();
        Assert.Throws<FormatException>(() => factory.CreateObject("self", rig.Layer().Node));
        Assert.Single(factory.CorruptedObjects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pool_strategies_put_a_closed_view_away_in_their_own_way(bool movesToPool)
    {
        using var rig = new GuiRig();
        var canvas = new Canvas();
        ResourceCatalog.RegisterView("canvas", () => View("canvas").With(canvas)
            .With(new CanvasPoolStrategy { _canvas = canvas, _defualtAfterCanvasDeactivate = movesToPool }));
        ResourceCatalog.RegisterView("far", () => View("far").With(new PositionPoolStrategy()));
        var (withCanvas, far) = (rig.Open<Probe>("canvas"), rig.Open<Probe>("far"));
        var (canvasView, farView) = (withCanvas.Presenter.Node, far.Presenter.Node);

        withCanvas.Destroy();
        far.Destroy();

        // The canvas is switched off in both cases. The flag decides only whether the node also
        // moves to the spawn root or stays in its layer.
        Assert.Equal((false, movesToPool ? LayerIds.SpawnRoot : LayerIds.Dialogs), (canvas.Enabled, canvasView.Parent!.Name));
        // This strategy leaves the node in its layer and moves it far away instead.
        Assert.Equal((new Vector3(1000, 1000, 0), LayerIds.Dialogs), (farView.LocalPosition, farView.Parent!.Name));
        rig.Open<Probe>("canvas");
        Assert.True(canvas.Enabled);
    }

    [Fact]
    public void Paused_and_disabled_presenters_are_not_ready()
    {
        using var rig = new GuiRig();
        ResourceCatalog.RegisterView("a", () => View("a"));
        var presenter = rig.Open<Probe>("a").Presenter;

        presenter.Pause();
        Assert.Equal(EventState.Paused, presenter.State);
        presenter.Resume();
        Assert.Equal(EventState.Ready, presenter.State);

        // With presenters disabled the state reads as paused, and neither TryDestroy nor Uninit
        // has an effect: the presenter is still initialized afterwards.
        BasePresenter.PresentersEnabled = false;
        presenter.TryDestroy();
        presenter.Uninit();
        Assert.Equal((EventState.Paused, true), (presenter.State, presenter.IsInitialized));
        // Destroying the node directly goes past that switch, so the journal gets a destroy with
        // no uninit before it.
        EngineObject.DestroyNow(presenter.Node);
        Assert.Equal(["create a", "init a", "destroy a"], _journal);
    }

    [Fact]
    public void Escape_goes_to_the_topmost_willing_handler_only()
    {
        using var rig = new GuiRig();
        (string, string, uint)[] views = [("top", LayerIds.Popups, 9), ("under", LayerIds.Popups, 0), ("low", LayerIds.Screens, 0)];
        foreach (var (id, layer, position) in views)
        {
            ResourceCatalog.RegisterView(id, () => View(id));
            rig.Gui.Create<Probe>(new ViewDescription(id, layer), position);
        }

        rig.Host.Press(Key.Escape);
        // Component 1 is the top view. Once uninitialized it no longer takes the key, so the next
        // press goes to the one under it.
        rig.Layer(LayerIds.Popups).GetComponent(1)!.Uninit();
        rig.Host.Press(Key.Escape);

        // Two presses give two entries, so a press is not passed on to further handlers, and the
        // view in the lower layer hears nothing.
        Assert.Equal(["back top", "back under"], _journal.Where(entry => entry.StartsWith("back")));
    }

    [Fact]
    public void Overlapping_loads_share_one_scene_and_a_failed_scene_is_unloaded()
    {
        using var rig = new GuiRig();
        var scenes = rig.Container.Resolve<ScenesService>();
        Stage.Register("room", () => [View("room").AddChildren(new Node("manual").With(new ManualProbe("manual", _journal)))]);
        Stage.Register("bad", () => [View("bad").Set<Probe>(probe => probe.OnCreate = () => throw new FormatException())]);

        // No step runs between these calls, so the second load of the room begins while the first
        // is still under way.
        var (first, second, bad) = (scenes.LoadScene("room", false), scenes.LoadScene("room", false), scenes.LoadScene("bad", false));
        rig.Host.Step(3);
        Assert.Same(first.Result, second.Result);
        Assert.IsType<FormatException>(bad.Error);
        Assert.Null(Stage.Find("bad"));

        // Closing twice gives the same task. The load that follows must make a fresh scene and not
        // return the one being closed, whose handle then refuses to be made active.
        Assert.Same(first.Result.TryClose(), first.Result.TryClose());
        var again = scenes.LoadScene("room", false);
        rig.Host.Step(3);
        Assert.NotSame(first.Result, again.Result);
        Assert.Throws<InvalidOperationException>(first.Result.SetActive);
        // The filter also matches uninit and drops the create entries. The manual probe does not
        // appear, so scenes leave it uninitialized too.
        Assert.Equal(["init room", "uninit room", "init room"], _journal.Where(entry => entry.Contains("init")));
    }

    [Fact]
    public void A_fallback_scene_is_the_first_candidate_that_exists()
    {
        using var rig = new GuiRig();
        var scenes = rig.Container.Resolve<FallbackScenesService>();
        Stage.Register("room", () => [View("room")]);
        var fallbacks = rig.Container.Resolve<IEntityRepository<ResourceFallbackModel>>();
        fallbacks.SetEntity(new ResourceFallbackModel("some_room", "missing", "room"));
        fallbacks.SetEntity(new ResourceFallbackModel("no_room", "missing", "absent"));

        var (found, lost) = (scenes.LoadScene("some_room", null, false), scenes.LoadScene("no_room", null, false));
        rig.Host.Step(3);

        Assert.Equal("room", found.Result.SceneId);
        Assert.Equal("Failed for create resource with all fallback`s: <missing,absent>", Assert.IsType<ArgumentException>(lost.Error).Message);
        // One error comes from the missing candidate of some_room and two from the candidates of
        // no_room, 1 + 2 = 3. A candidate that fails is reported even when a later one is found.
        Assert.Equal(3, rig.Errors.Count);
        Assert.All(rig.Errors, error => Assert.IsType<ArgumentException>(error));
        rig.Errors.Clear();
    }

    /// <summary>
    /// Ids are compared without regard to case, and scenes apart from other resources: a scene and
    /// a view may share an id, but two views may not differ by case alone.
    /// </summary>
    [Fact]
    public void No_id_is_listed_twice() => Assert.DoesNotContain(
        ViewCatalog.All.CountBy(resource => (resource.Kind == ResourceKind.Scene, resource.Id.ToLowerInvariant())),
        count => count.Value > 1);

    private Node View(string name) => Make.Box(name).With(new Probe(name, _journal));

    /// <summary>
    /// Writes to the journal before it runs the callback, so the entry is there even when the
    /// callback throws or disposes of the node.
    /// </summary>
    private sealed class Part(string name, List<string> journal) : Component, ICreatableComponent
    {
        public Action<Node>? WhenCreated { get; init; }

        public Action<Node>? WhenDestroyed { get; init; }

        public void Create()
        {
            journal.Add($"create {name}");
            WhenCreated?.Invoke(Node);
        }

        public void Destroy()
        {
            journal.Add($"destroy {name}");
            WhenDestroyed?.Invoke(Node);
        }
    }
}
