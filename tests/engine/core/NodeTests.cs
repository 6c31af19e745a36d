using System.Numerics;

namespace Velloran.Engine.Tests.Core;

public sealed class NodeTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_component_sleeps_while_detached_then_lives_through_its_callbacks_in_order()
    {
        var root = new Node("root");
        var probe = new Node("child", root).Add(new Probe(_calls));
        _host.Step();
        Assert.Empty(_calls);

        _host.Add(root);
        _host.Step();
        root.SetActive(false);
        _host.Step();
        root.SetActive(true);
        root.Destroy();
        Assert.True(probe.IsAlive);
        _host.Step();

        Assert.Equal("wake enable first frame late disable enable frame late disable destroy", string.Join(' ', _calls));
        Assert.False(probe.IsAlive);
        Assert.Empty(Stage.Active.Roots);
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        _host.Add(new Probe([]) { EachFrame = () => throw new InvalidOperationException("boom") });
        _host.Add(new Probe(_calls));
        _host.Step();
        Assert.Contains("frame", _calls);
        Assert.Equal("InvalidOperationException: boom", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void A_component_destroyed_during_the_pass_is_not_called_again()
    {
        var victim = new Probe(_calls);
        _host.Add(new Probe([]) { EachFrame = () => EngineObject.DestroyNow(victim) });
        var node = _host.Add(victim).Node;
        _host.Step();
        Assert.Equal(["wake", "enable", "first", "disable", "destroy"], _calls);
        Assert.Null(node.Get<Probe>());
    }

    // Resting takes a component out of the per-frame callbacks only: it stays enabled, is disabled and enabled as ever, never has its
    // first frame again, and once woken (here by a posted operation, which runs before the callbacks as the pointer's hover does)
    // is called in that very frame, once.
    [Fact]
    public void A_resting_component_misses_frames_until_it_is_woken_and_then_runs_in_the_same_frame()
    {
        var probe = _host.Add(new Probe(_calls));
        _host.Step();
        probe.Resting = true;
        _host.Step(3);
        FrameLoop.Post(() => probe.Resting = false);
        _host.Step();
        Assert.Equal("wake enable first frame late frame late", string.Join(' ', _calls));

        _calls.Clear();
        probe.Resting = true;
        probe.Node.SetActive(false);
        probe.Node.SetActive(true);
        _host.Step(2);
        probe.Node.SetActive(false);
        probe.Resting = false;
        _host.Step();
        probe.Node.SetActive(true);
        _host.Step();
        Assert.Equal("disable enable disable enable frame late", string.Join(' ', _calls));
        Assert.True(probe.IsActiveAndEnabled);
    }

    [Fact]
    public void Look_ups_go_in_pre_order_and_include_inactive_nodes()
    {
        Node Probed(string name) => new Node(name).With(new Probe([]));
        var root = Probed("a").AddChildren(Probed("b").AddChildren(Probed("c")), Probed("d"));
        root.Find("b")!.SetActive(false);
        Assert.Equal(["a", "b", "c", "d"], root.GetAllInChildren<Probe>().Select(probe => probe.Name));

        root.Find("b")!.SiblingIndex = 99;
        Assert.Equal(["a", "d", "b", "c"], root.GetAllInChildren<Probe>().Select(probe => probe.Name));
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/c")));
    }

    [Fact]
    public void A_look_up_of_what_is_active_passes_switched_off_nodes_by_and_stops_at_the_first_that_answers()
    {
        Node Probed(string name) => new Node(name).With(new Probe([]));
        var root = Probed("a").AddChildren(Probed("b").AddChildren(Probed("c")), Probed("d").AddChildren(Probed("e")));
        _host.Add(root);
        root.Find("b")!.SetActive(false);
        var asked = new List<string>();

        Assert.False(root.AnyActive<Probe>(probe => Asked(probe, answer: false)));
        Assert.Equal(["a", "d", "e"], asked);

        asked.Clear();
        Assert.True(root.AnyActive<Probe>(probe => Asked(probe, answer: probe.Name == "d")));
        Assert.Equal(["a", "d"], asked);

        root.SetActive(false);
        Assert.False(root.AnyActive<Probe>(probe => Asked(probe, answer: true)));

        bool Asked(Probe probe, bool answer)
        {
            asked.Add(probe.Name);
            return answer;
        }
    }

    [Fact]
    public void World_poses_follow_the_parent_and_can_be_kept_across_a_move()
    {
        var parent = new Node { LocalPosition = new(10, 0, 0), LocalEulerAngles = new(0, 0, 90), LocalScale = new(2, 2, 0) };
        var child = new Node("child", parent) { LocalPosition = Vector3.UnitX };
        AssertNear(new(10, 2, 0), child.Position);
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new(0, 2, 0), child.Position);
        AssertNear(new(3, 4, 0), child.InverseTransformPoint(child.TransformPoint(new(3, 4, 0))));

        child.SetParent(new Node { LocalScale = new(4) }, keepWorldPose: true);
        AssertNear(new(0, 0.5f, 0), child.LocalPosition);
        AssertNear(new(0, 0, 90), child.LocalEulerAngles);
        AssertNear(new(0.5f, 0.5f, 0), child.LocalScale);
        AssertNear(new(20, 200, 310), Rotations.ToEuler(Rotations.FromEuler(20, 200, -50)));
    }

    [Fact]
    public void A_replacing_load_unloads_the_other_scenes_but_keeps_persistent_nodes()
    {
        Stage.Register("lobby", () => [new Node("lobby")]);
        Stage.Register("table", () => [new Node("table")]);
        Stage.SceneUnloaded += scene => _calls.Add(scene.Name);
        var kept = new Node("kept", Stage.Load("lobby").Roots[0]).KeepAcrossScenes();
        var first = Stage.Load("table", additive: true);

        var (missing, load) = (Stage.LoadAsync("nowhere"), Stage.LoadAsync("table"));
        Assert.False(load.IsDone);
        _host.Step();

        Assert.True(missing.IsDone && load.IsDone && kept.ActiveInHierarchy);
        Assert.Equal(["lobby", "table"], _calls);
        Assert.NotSame(first, Assert.Single(Stage.Loaded));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    private sealed class Probe(List<string> calls) : Component
    {
        public Action? EachFrame { get; init; }

        public bool Resting { set => IsResting = value; }

        protected override void OnWake() => calls.Add("wake");
        protected override void OnEnable() => calls.Add("enable");
        protected override void OnDisable() => calls.Add("disable");
        protected override void OnFirstFrame() => calls.Add("first");
        protected override void OnLateFrame() => calls.Add("late");
        protected override void OnDestroy() => calls.Add("destroy");

        protected override void OnFrame()
        {
            calls.Add("frame");
            EachFrame?.Invoke();
        }
    }
}
