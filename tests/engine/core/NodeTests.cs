/*
 * Checks the node tree: component callbacks, look-ups, poses and scene loading. xUnit makes a new
 * instance for each test, so the host and the list of calls start fresh, and Dispose ends the
 * host. Most tests build nodes, add them to the host, change them and call Step. The Probe
 * component writes its callbacks into the shared list, whose order is then compared.
 */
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
        // Destroy only marks the node: the probe stays alive for one more frame, and disable and
        // destroy follow after its late callback. First does not come again after the second
        // enable.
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
        // The destroyer is added before the victim, so its frame callback comes earlier in the
        // pass. The victim has had its first-frame callback by then, but its frame callback must
        // not follow.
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
        // Switching the node off and on does not wake a resting component, so the two steps add
        // nothing. Resting is then lifted while the node is off, which takes effect only once the
        // node is on again.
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

        // An index past the end is taken as the last place, so b moves behind d and brings c with
        // it.
        root.Find("b")!.SiblingIndex = 99;
        Assert.Equal(["a", "d", "b", "c"], root.GetAllInChildren<Probe>().Select(probe => probe.Name));
        // Moving a under its own descendant would close a circle, so it is refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.Find("b/c")));
    }

    // What is kept of a kind follows every change of the tree at once, as a walk of the active tree would find it: the switched-off
    // node passes by all it holds, whether it was off before the kind was first asked for or went off after.
    [Fact]
    public void The_active_components_of_a_kind_follow_the_tree_at_once()
    {
        Node Kept(string name) => new Node(name).With(new KeptProbe());
        var root = Kept("a").AddChildren(Kept("b").AddChildren(Kept("c")), Kept("d").AddChildren(Kept("e")));
        _host.Add(root);
        root.Find("b")!.SetActive(false);
        var detached = new Node("detached");
        string Active() => string.Join(' ', ActiveComponents.Of<KeptProbe>().Select(probe => probe.Name).Order());

        // The steps build on each other, so their order matters. A name stands once for each
        // component, hence c twice after the second probe is added. A component with Enabled set
        // to false still counts, as the new one on d shows: what matters is that its node is
        // active. Node c leaves with the detached parent, returns when that is added to the host,
        // and so outlives the root.
        var steps = new (Action Change, string Active)[]
        {
            (() => { }, "a d e"),
            (() => root.Find("b")!.SetActive(true), "a b c d e"),
            (() => root.SetActive(false), ""),
            (() => root.SetActive(true), "a b c d e"),
            (() => root.Find("b/c")!.Add(new KeptProbe()), "a b c c d e"),
            (() => EngineObject.DestroyNow(root.Find("d")!.Components[0]), "a b c c e"),
            (() => root.Find("b/c")!.SetParent(detached), "a b e"),
            (() => _host.Add(detached), "a b c c e"),
            (() => root.Find("d")!.Add(new KeptProbe()).Enabled = false, "a b c c d e"),
            (() => EngineObject.DestroyNow(root), "c c"),
            (() => EngineObject.DestroyNow(detached), ""),
        };
        foreach (var (change, active) in steps)
        {
            change();
            Assert.Equal(active, Active());
        }
    }

    [Fact]
    public void World_poses_follow_the_parent_and_can_be_kept_across_a_move()
    {
        var parent = new Node { LocalPosition = new(10, 0, 0), LocalEulerAngles = new(0, 0, 90), LocalScale = new(2, 2, 0) };
        var child = new Node("child", parent) { LocalPosition = Vector3.UnitX };
        // The child's (1, 0, 0) is doubled by the scale, turned by 90 degrees to (0, 2, 0) and
        // moved by 10 along X.
        AssertNear(new(10, 2, 0), child.Position);
        parent.LocalPosition = Vector3.Zero;
        AssertNear(new(0, 2, 0), child.Position);
        // The parent's Z scale is 0, so the way back must cope with an axis that has no inverse.
        AssertNear(new(3, 4, 0), child.InverseTransformPoint(child.TransformPoint(new(3, 4, 0))));

        // Under a scale of 4 the world position (0, 2, 0) becomes 0.5 and the world scale of 2
        // becomes 0.5, while the angle stays at 90.
        child.SetParent(new Node { LocalScale = new(4) }, keepWorldPose: true);
        AssertNear(new(0, 0.5f, 0), child.LocalPosition);
        AssertNear(new(0, 0, 90), child.LocalEulerAngles);
        AssertNear(new(0.5f, 0.5f, 0), child.LocalScale);
        // Angles come back in the range from 0 to 360, so -50 reads as 310.
        AssertNear(new(20, 200, 310), Rotations.ToEuler(Rotations.FromEuler(20, 200, -50)));
    }

    [Fact]
    public void A_replacing_load_unloads_the_other_scenes_but_keeps_persistent_nodes()
    {
        Stage.Register("lobby", () => [new Node("lobby")]);
        Stage.Register("table", () => [new Node("table")]);
        Stage.SceneUnloaded += scene => _calls.Add(scene.Name);
        // The kept node hangs below the lobby's root, so it has to survive the unloading of the
        // scene it was made in.
        var kept = new Node("kept", Stage.Load("lobby").Roots[0]).KeepAcrossScenes();
        var first = Stage.Load("table", additive: true);

        // Loading waits for the next step. An unknown scene name also completes, so whoever awaits
        // it is not left hanging.
        var (missing, load) = (Stage.LoadAsync("nowhere"), Stage.LoadAsync("table"));
        Assert.False(load.IsDone);
        _host.Step();

        Assert.True(missing.IsDone && load.IsDone && kept.ActiveInHierarchy);
        Assert.Equal(["lobby", "table"], _calls);
        // The table loaded earlier is unloaded too: the one left is a new instance of the same
        // name.
        Assert.NotSame(first, Assert.Single(Stage.Loaded));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"Expected {expected}, got {actual}.");

    // Kept by nothing but the test above, which so sees the kind first asked for once its tree stands.
    private sealed class KeptProbe : Component;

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
            // The call is recorded before EachFrame runs, so a callback that throws still leaves
            // its mark.
            calls.Add("frame");
            EachFrame?.Invoke();
        }
    }
}
