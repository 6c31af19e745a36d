/*
 * Tests helpers for type names, bit flags, argument guards, scene nodes, reflection and build
 * information. The tests that create nodes or components open a headless host first and build a
 * small tree or a single component under it. A nested flags enum and a frame-counting component
 * serve as samples.
 */
using System.Numerics;
using Velloran.Engine;
using Velloran.Framework.Utils;
using Velloran.Framework.Utils.Builds;
using Velloran.Framework.Utils.Reflection;
using Velloran.Framework.Utils.Scenes;

namespace Velloran.Framework.Tests.Utils;

public class TypeAndSceneTests
{
    /// <summary>
    /// Top occupies the sign bit, so its underlying value is negative.
    /// </summary>
    [Flags]
    private enum Bits { None = 0, One = 1, Two = 2, Top = int.MinValue }

    [Theory]
    [InlineData(typeof(Dictionary<int, List<bool>>), "Dictionary<int, List<bool>>")]
    [InlineData(typeof(List<>), "List<T>")]
    [InlineData(typeof(int[]), "Int32[]")]
    public void Type_names_read_as_in_source(Type type, string name) => Assert.Equal(name, type.ReadableName());

    [Fact]
    public void The_sign_bit_is_a_flag_like_any_other()
    {
        // Masking with Top gives a negative number, so a check for "greater than zero" would miss
        // the flag; the mask check below meets the same case.
        Assert.True((Bits.Top | Bits.One).HasFlags(Bits.Top));
        Assert.False((Bits.Top | Bits.One).HasFlags(Bits.Two));
        Assert.True(Mask.CheckMasksIntersection(int.MinValue, -1));
    }

    [Fact]
    public void Guards_name_the_argument()
    {
        string? id = null;
        // The call passes no name, yet the exception must carry that of the caller's variable.
        Assert.Equal("id", Assert.Throws<ArgumentNullException>(() => id.NotNull()).ParamName);
        // Null is reported here as a plain ArgumentException, since Assert.Throws does not accept
        // derived types. The part in brackets is added by the exception's Message.
        Assert.Equal("Cannot be null or empty (Parameter 'id')", Assert.Throws<ArgumentException>(() => id.NotEmpty()).Message);
    }

    [Fact]
    public void Engine_objects_are_named_by_their_place_in_the_scene()
    {
        using var host = new HeadlessHost();
        // Each node takes its parent as second argument, so the innermost is the root and the path
        // reads Root/Panel/Ok.
        var counter = new Node("Ok", new Node("Panel", new Node("Root"))).Add(new Counter());

        // A component's name ends with its type, a plain value gives its type's keyword, and null
        // gives an empty string instead of throwing.
        Assert.Equal(
            ["Root/Panel/Ok (Counter)", "Root/Panel/Ok", "int", ""],
            [counter.LudraName(), counter.NameInScene(), 5.LudraName(), ((object?)null).LudraName()]);
    }

    /// <summary>
    /// The rows start from ABC and move a node both ways past its target. Taking A out shifts C
    /// from index 2 to 1, which an index read too early would get wrong. X has no parent yet and is
    /// simply inserted.
    /// </summary>
    [Theory]
    [InlineData("C", "A", true, "CAB")]
    [InlineData("C", "A", false, "ACB")]
    [InlineData("A", "C", false, "BCA")]
    [InlineData("A", "C", true, "BAC")]
    [InlineData("A", "B", true, "ABC")]
    [InlineData("X", "B", true, "AXBC")]
    public void A_node_moves_next_to_its_target(string moved, string target, bool before, string order)
    {
        using var host = new HeadlessHost();
        var parent = new Node().AddChildren(new("A"), new("B"), new("C"));

        (parent.Find(moved) ?? new Node(moved)).SetTransformAfterOrBefore(parent.Find(target)!, before);

        Assert.Equal(order, string.Concat(parent.Children.Select(child => child.Name)));
    }

    [Fact]
    public void Positions_round_halves_to_even_down_the_tree()
    {
        using var host = new HeadlessHost();
        // Halves go to the nearest even number: 0.5 to 0, 1.5 to 2 and -2.5 to -2. The call is
        // made on the root, so the child changes only if rounding goes down the tree.
        var child = new Node("Child", new Node()) { LocalPosition = new(0.5f, 1.5f, -2.5f) };
        child.Root.RoundPosition();
        Assert.Equal(new Vector3(0, 2, -2), child.LocalPosition);
    }

    [Fact]
    public void Reflection_reaches_private_fields_and_engine_callbacks()
    {
        using var host = new HeadlessHost();
        var counter = new Counter();
        // The field is found by its name as text, so renaming it breaks this test at run time, not
        // at compile time.
        RuntimeReflection.SetValue("_count", counter, 10);

        Action<Counter>[] callbacks =
        [
            RuntimeReflection.OnWake, RuntimeReflection.OnEnable, RuntimeReflection.OnFirstFrame, RuntimeReflection.OnFrame,
            RuntimeReflection.OnFixedStep, RuntimeReflection.OnDisable, RuntimeReflection.OnAppQuit, RuntimeReflection.OnDestroy,
        ];
        // Counter overrides only OnFrame, so the count goes from 10 to 11 and the other callbacks
        // must run without effect.
        Array.ForEach(callbacks, callback => callback(counter));

        Assert.Equal(11, RuntimeReflection.GetValue<int>("_count", counter));
    }

    [Fact]
    public void Build_information_is_embedded_by_the_build_or_falls_back_to_defaults()
    {
        // The test assembly carries the embedded data; the runtime's core library does not, so it
        // shows the defaults.
        var (built, unknown) = (BuildInfo.Load(GetType().Assembly), BuildInfo.Load(typeof(object).Assembly));

        Assert.Equal(GameApp.Version, built.BundleVersion);
        Assert.Contains("TRACE", built.BuildDefines);
        Assert.True(built.BuildTimestamp.Year > 2000);
        Assert.EndsWith("BuildNumber: -1\nBuildDefines: UNKNOWN, UNKNOWN, UNKNOWN\nMilestoneCodename: Unknown", unknown.ToString());
    }

    private sealed class Counter : Component
    {
        private int _count;

        protected override void OnFrame() => _count++;
    }
}
