using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;

namespace Velloran.Engine.Tests.Rendering;

public sealed class CameraSightTests
{
    private static readonly Vector2 Pixels = new(200, 200);

    /// <summary>A ball a unit wide, four units in front of the camera: a unit is about 93 pixels across the picture.</summary>
    public sealed class Set
    {
        public Set()
        {
            Root = new Node("Set");
            Camera = new Node("Camera", Root).MovedTo(new(0, 0, 4)).LookAt(default).Add(new Camera { Subject = Root });
            Light = new Node("Light", Root).MovedTo(new(1, 2, 3)).LookAt(default).Add(new Light());
            Ball = new Node("Ball", Root).Add(new MeshRenderer(new MeshBuilder().Ball(default, 0.5f).Build(), Finish.Lit(Color.White)));
        }

        public Node Root { get; }

        public Camera Camera { get; }

        public Light Light { get; }

        public MeshRenderer Ball { get; }
    }

    public static TheoryData<string, Action<Set>, bool> Changes => new()
    {
        { "nothing", _ => { }, false },
        { "a slide of a tenth of a pixel", set => set.Ball.Node.LocalPosition = new(0.1f / 93, 0, 0), false },
        { "a slide of two pixels", set => set.Ball.Node.LocalPosition = new(2f / 93, 0, 0), true },
        { "a turn of a hundredth of a degree", set => set.Ball.Node.LocalEulerAngles = new(0, 0.01f, 0), false },
        { "a turn of two degrees", set => set.Ball.Node.LocalEulerAngles = new(0, 2, 0), true },
        // The ball's rim, 46 pixels from its middle, moves by the turn in radians times that: four tenths of a pixel, two thirds.
        { "a turn that carries the rim four tenths of a pixel", set => set.Ball.Node.LocalEulerAngles = new(0, 0.5f, 0), false },
        { "a turn that carries the rim two thirds of a pixel", set => set.Ball.Node.LocalEulerAngles = new(0, 0.82f, 0), true },
        { "a blink of the eye", set => set.Ball.Node.LocalScale = new(1, 0.2f, 1), true },
        { "another colour", set => set.Ball.Material!.Color = Color.Hex(0xE2606A), true },
        { "another mesh", set => set.Ball.Mesh = new MeshBuilder().Ball(default, 0.5f).Build(), true },
        { "a hidden ball", set => set.Ball.Node.SetActive(false), true },
        { "a dimmer light", set => set.Light.Intensity = 0.5f, true },
        { "a light that turns", set => set.Light.Node.LookAt(new(0, 1, 0)), true },
        { "a camera that moves a little", set => set.Camera.Node.LocalPosition += new Vector3(0.0001f, 0, 0), true },
        { "another background", set => set.Camera.Background = Color.White, true },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_picture_is_drawn_again_only_when_what_the_camera_sees_visibly_changes(string change, Action<Set> make, bool redraws)
    {
        using var host = new HeadlessHost();
        var set = new Set();
        host.Add(set.Root);
        var sight = new CameraSight();
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        sight.Drawn();
        Assert.False(sight.HasChanged(set.Camera, Pixels));

        make(set);
        Assert.True(redraws == sight.HasChanged(set.Camera, Pixels), change);
        Assert.True(redraws == sight.HasChanged(set.Camera, Pixels), $"{change}, seen twice");
        sight.Drawn();
        Assert.False(sight.HasChanged(set.Camera, Pixels), $"{change}, once drawn");
    }

    [Fact]
    public void Small_shifts_add_up_until_they_show()
    {
        using var host = new HeadlessHost();
        var set = new Set();
        host.Add(set.Root);
        var sight = new CameraSight();
        sight.HasChanged(set.Camera, Pixels);
        sight.Drawn();

        var drawings = 0;
        for (var step = 1; step <= 100; step++)
        {
            set.Ball.Node.LocalPosition = new Vector3(step * 0.1f / 93, 0, 0);
            if (sight.HasChanged(set.Camera, Pixels))
            {
                sight.Drawn();
                drawings++;
            }
        }
        Assert.InRange(drawings, 15, 25);
    }

    [Fact]
    public void Where_only_things_moved_the_part_to_draw_again_takes_in_where_they_stood_and_stand_and_nothing_else()
    {
        using var host = new HeadlessHost();
        var set = new Set();
        var other = new Node("Other", set.Root).MovedTo(new(0.6f, 0, 0))
            .Add(new MeshRenderer(new MeshBuilder().Ball(default, 0.25f).Build(), Finish.Lit(Color.White)));
        set.Ball.Node.LocalScale = new(0.5f, 0.5f, 0.5f);
        set.Ball.Node.LocalPosition = new(-0.6f, 0, 0);
        host.Add(set.Root);
        var sight = new CameraSight();
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        Assert.Null(sight.ChangedPart);
        sight.Drawn();

        set.Ball.Node.LocalPosition = new(-0.6f, 0.05f, 0);
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        var part = Assert.NotNull(sight.ChangedPart);
        // The ball, a quarter of a unit round, about 23 pixels, from its centre 56 pixels left of the middle, raised by 5 pixels.
        var (left, right, below, above) = (100 - 56 - 23, 100 - 56 + 23, 100 - 23, 100 + 5 + 23);
        Assert.True(part.XMin <= left && part.XMax >= right && part.YMin <= below && part.YMax >= above, $"{part} misses the ball");
        Assert.True(part.XMax < 100 + 56 - 23, $"{part} takes in the ball that stood still");
        Assert.True(part.Width * part.Height < Pixels.X * Pixels.Y / 4, $"{part} takes in much more than the ball");
        sight.Drawn();

        other.Material!.Color = Color.Hex(0xE2606A);
        set.Ball.Node.LocalPosition = default;
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        Assert.Null(sight.ChangedPart);
    }

    // A limb's bone reaches far along it and little across: where the limb's upper half alone moves, the part to draw again is
    // as narrow as the limb, not as wide as it is long, and takes in the upper half, where it stood and where it stands, and the
    // triangles that join it to the lower half, but not the lower half's end, which stands as it stood.
    [Fact]
    public void Where_a_long_thin_limb_moves_the_part_to_draw_again_is_as_narrow_as_the_limb_and_as_long_as_what_moved()
    {
        using var host = new HeadlessHost();
        var set = new Set();
        set.Ball.Enabled = false;
        var (lower, upper) = (new Node("Lower", set.Root), new Node("Upper", set.Root));
        var limb = new MeshBuilder().Skin(point => point.Y < 0 ? 0 : 1)
            .Tube(8, (0, -0.9f, 0, 0.05f), (0, 0, 0, 0.05f), (0, 0.9f, 0, 0.05f)).Build([Matrix4x4.Identity, Matrix4x4.Identity]);
        new Node("Limb", set.Root).Add(new SkinnedMeshRenderer(limb, Finish.Lit(Color.White)) { Bones = [lower, upper] });
        host.Add(set.Root);
        var sight = new CameraSight();
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        sight.Drawn();

        upper.LocalPosition = new(3f / 93, 0, 0);
        Assert.True(sight.HasChanged(set.Camera, Pixels));
        var part = Assert.NotNull(sight.ChangedPart);
        // The limb, a tenth of a unit thick, about 9 pixels, and 1.8 units long, about 168 pixels, round the middle; its upper
        // half moved 3 pixels to the right. Its rings stand 0.3 units apart, 28 pixels: the ring under the joint is the lowest
        // that a triangle of the upper half reaches.
        var (left, right, below, above) = (100 - 4, 100 + 4 + 3, 100 - 28, 100 + 83);
        Assert.True(part.XMin <= left && part.XMax >= right && part.YMin <= below && part.YMax >= above, $"{part} misses the upper half");
        // Rounded out to whole pixels, and a pixel round that.
        Assert.True(part.Width <= 9.3f + 3 + 2 + 2, $"{part} is {part.Width} pixels wide, for a limb of 9.3 that moved 3");
        Assert.True(part.YMin >= 100 - 50, $"{part} reaches down to {part.YMin}, the lower half's end at {100 - 83} stood still");
    }
}
