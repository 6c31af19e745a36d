using System.Numerics;
using Velloran.Engine.Rendering;

namespace Velloran.Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    public static TheoryData<string, Func<MeshBuilder, MeshBuilder>, bool> Shapes => new()
    {
        { "a ball", mesh => mesh.Ball(new(0.3f, 1, 0), new Vector3(0.2f, 0.1f, 0.3f)), true },
        { "a ball in a mirrored space", mesh => mesh.Placed(Matrix4x4.CreateScale(-1, 1, 1), ball => ball.Ball(default, 0.2f)), true },
        { "a tube through three knots", mesh => mesh.Tube(8, (0, 0, 0, 0.05f), (0.3f, 0.1f, 0, 0.04f), (0.6f, 0, 0.1f, 0.05f)), true },
        { "a tube along the vertical", mesh => mesh.Tube(8, (0, 1, 0, 0.05f), (0, 0, 0, 0.04f)), true },
        { "a ring", mesh => mesh.Ring(new(0, 1, 0), new(0.2f, 0, 0), new(0, 0, 0.15f), 0.02f), true },
        { "a ring round the other way", mesh => mesh.Ring(new(0, 1, 0), new(0, 0, 0.15f), new(0.2f, 0, 0), 0.02f), true },
        { "a cushion", mesh => mesh.Cushion(default, new(0.1f, 0.2f, 0.3f)), true },
        { "a lathe whose outline runs upwards", mesh => mesh.Lathe(default, 16, (0, 0), (0.2f, 0.1f), (0.15f, 0.3f), (0, 0.35f)), true },
        { "a lathe whose outline runs downwards", mesh => mesh.Lathe(default, 16, (0, 0.35f), (0.15f, 0.3f), (0.2f, 0.1f), (0, 0)), true },
        { "a crown, open beneath", mesh => mesh.Lathe(default, 16, (0.19f, 0), (0.178f, 0.09f), (0.08f, 0.17f), (0, 0.15f)), false },
        { "a band, open at both ends", mesh => mesh.Lathe(default, 16, (0.02f, -0.015f), (0.03f, 0), (0.02f, 0.015f)), false },
        { "a dome", mesh => mesh.Sheet(16, 6, (u, v) => MeshBuilder.Direction(u * MathF.Tau, v * MathF.PI / 2) * 0.2f), false },
        { "a quad", mesh => mesh.Quad(default, Vector3.UnitX, Vector3.UnitY), false },
        { "a sleeve, open at both ends, that what it joins closes", mesh => mesh.Sheet(12, 4, (u, v) =>
            new Vector3(0.1f * MathF.Sin(u * MathF.Tau), v, 0.1f * MathF.Cos(u * MathF.Tau)), backed: true), true },
        { "a ball pressed flat", mesh => mesh.Ball(default, new Vector3(0.2f, 0, 0.2f)), false },
        { "a tube bent tighter than it is thick", mesh => mesh.Tube(8, (0, 0, 0, 0.06f), (0.08f, 0.06f, 0, 0.06f), (0, 0.12f, 0, 0.06f)),
            false },
    };

    /// <summary>
    /// A shape that closes round a space is drawn from outside alone, whichever way its formula winds it: its triangles face out,
    /// counter-clockwise seen from outside, and their normals with them. One that is open, flat or folds through itself may be seen
    /// from behind, and is drawn from both sides, unless the shapes that it joins close it: then it faces out as its formula winds
    /// it. A sheet of both kinds leaves the closed one first.
    /// </summary>
    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_closed_shape_faces_out_and_is_drawn_from_outside_and_an_open_one_from_both_sides(
        string shape, Func<MeshBuilder, MeshBuilder> model, bool closed)
    {
        var alone = model(new MeshBuilder()).Build();
        var triangles = alone.Triangles.Length / 3;
        Assert.True((closed ? triangles : 0) == alone.OneSided, $"{alone.OneSided} of the {triangles} triangles of {shape} are one-sided");

        var mixed = model(new MeshBuilder().Quad(new(5, 0, 0), Vector3.UnitX, Vector3.UnitY)).Build();
        Assert.Equal(alone.OneSided, mixed.OneSided);
        if (!closed)
            return;

        var (vertices, indices) = (alone.Vertices.ToArray(), alone.Triangles.ToArray());
        var middle = vertices.Aggregate(Vector3.Zero, (sum, vertex) => sum + vertex.Position) / vertices.Length;
        var volume = 0d;
        for (var i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (vertices[indices[i]], vertices[indices[i + 1]], vertices[indices[i + 2]]);
            var across = Vector3.Cross(b.Position - a.Position, c.Position - a.Position);
            volume += Vector3.Dot(a.Position - middle, Vector3.Cross(b.Position - middle, c.Position - middle));
            if (across.Length() > 1e-7f)
                Assert.True(Vector3.Dot(across, a.Normal + b.Normal + c.Normal) > 0, $"A triangle of {shape} faces against its normals");
        }
        Assert.True(volume > 0, $"{shape} faces into itself");
    }

    /// <summary>
    /// A figure's part drawn small, into a picture a seat's size, is drawn from the same shapes cut into half the columns and rows:
    /// a quarter of the triangles, reaching as far, as closed as before and dressed by the same blend shapes. A seat's picture in a
    /// window of 1280 by 720, under 200 pixels high, draws them cut finer still, and a picture the profile's size draws the part
    /// itself.
    /// </summary>
    [Fact]
    public void A_mesh_drawn_small_has_the_same_shapes_in_fewer_triangles()
    {
        var swell = new BlendShape("swell", point => point * 1.5f);
        var part = MeshBuilder.Model(mesh => mesh.Ball(new(0, 1, 0), 0.2f, detail: 24).Tube(12, (0, 0, 0, 0.05f), (0, 0.8f, 0, 0.04f)),
            smallDetail: 0.5f, smallerDetail: 0.35f, shapes: swell);
        var (small, smaller) = (part.Small, part.Small.Small);
        Assert.InRange(small.Triangles.Length, part.Triangles.Length / 5, part.Triangles.Length / 3);
        Assert.InRange(smaller.Triangles.Length, small.Triangles.Length / 3, small.Triangles.Length * 2 / 3);
        foreach (var simpler in new[] { small, smaller })
        {
            Assert.Equal(part.OneSided * simpler.Triangles.Length / part.Triangles.Length, simpler.OneSided, tolerance: 1);
            Assert.Equal(Reach(part), Reach(simpler), tolerance: 0.01f);
        }

        var swollen = part.Deformed([BlendShape.FullWeight]);
        Assert.Equal(small.Triangles.Length, swollen.Small.Triangles.Length);
        Assert.Equal(smaller.Triangles.Length, swollen.Small.Small.Triangles.Length);
        Assert.Equal(1.5f * Reach(smaller), Reach(swollen.Small.Small), tolerance: 0.01f);

        var renderer = new MeshRenderer(part);
        Assert.Same(smaller, renderer.MeshFor(new Camera { Target = new RenderTexture(180, 160) }));
        Assert.Same(small, renderer.MeshFor(new Camera { Target = new RenderTexture(270, 240) }));
        Assert.Same(part, renderer.MeshFor(new Camera { Target = new RenderTexture(960, 1080) }));
        Assert.Same(smaller, renderer.MeshFor(160));

        var once = MeshBuilder.Model(mesh => mesh.Ball(default, 0.2f), smallDetail: 0.5f, smallerDetail: 0.5f);
        Assert.Same(once.Small, once.Small.Small);

        static float Reach(Mesh mesh) => mesh.Vertices.ToArray().Max(vertex => vertex.Position.Length());
    }

    /// <summary>
    /// A part is modelled only as far as it is drawn: a figure drawn small, dressed by a blend shape or not, holds the simpler
    /// shapes, and the one copy of them baked to its weights, and neither the part in full nor a copy of it baked to the weights.
    /// Drawn large, the part in full is modelled, and baked, then.
    /// </summary>
    [Fact]
    public void A_mesh_drawn_small_models_and_bakes_nothing_in_full()
    {
        var swell = new BlendShape("swell", point => point * 1.5f);
        var part = MeshBuilder.Model(mesh => mesh.Ball(new(0, 1, 0), 0.2f, detail: 24), smallDetail: 0.5f, smallerDetail: 0.35f,
            shapes: swell);
        var renderer = new SkinnedMeshRenderer(part);
        var (seat, stage) = (new Camera { Target = new RenderTexture(270, 240) }, new Camera { Target = new RenderTexture(960, 1080) });
        Assert.False(part.IsModelled);
        Assert.Equal(0, part.Bytes);

        var bare = renderer.MeshFor(seat)!;
        Assert.True(bare.Triangles.Length > 0);
        renderer.SetBlendShapeWeight(0, BlendShape.FullWeight / 2);
        var dressed = renderer.MeshFor(seat)!;
        Assert.True(dressed.Triangles.Length > 0);
        var held = part.Family.Distinct().Where(mesh => mesh.IsModelled).ToList();
        Assert.True(held.ToHashSet().SetEquals([bare, dressed]), $"{held.Count} meshes held");
        Assert.False(part.IsModelled || renderer.ShownMesh!.IsModelled);
        Assert.Equal(2 * bare.Bytes, part.Family.Distinct().Sum(mesh => mesh.Bytes));

        var large = renderer.MeshFor(stage)!;
        Assert.Same(renderer.ShownMesh, large);
        Assert.Equal(4 * dressed.Triangles.Length, large.Triangles.Length, tolerance: dressed.Triangles.Length);
        Assert.True(part.IsModelled && large.IsModelled);
    }

    /// <summary>
    /// What a renderer no longer shows is let go: a picture drawn first smaller, as before the seats' size settled or in a window
    /// made larger since, keeps neither the finer cut simpler shapes nor their copy baked to the figure's weights, nor does a
    /// figure dressed anew keep its old dress or a renderer that is gone what it showed. A mesh that another renderer still shows
    /// stays, and one shown again is modelled anew, as it was.
    /// </summary>
    [Fact]
    public void A_mesh_no_longer_shown_is_let_go()
    {
        using var host = new HeadlessHost();
        var swell = new BlendShape("swell", point => point * 1.5f);
        var part = MeshBuilder.Model(mesh => mesh.Ball(new(0, 1, 0), 0.2f, detail: 24), smallDetail: 0.5f, smallerDetail: 0.35f,
            shapes: swell);
        var (small, smaller) = (part.Small, part.Small.Small);
        var (dressed, bare) = (new SkinnedMeshRenderer(part), new SkinnedMeshRenderer(part));
        dressed.SetBlendShapeWeight(0, BlendShape.FullWeight / 2);
        var figure = new Node("figure");
        var plain = figure.Add(new MeshRenderer(part));
        host.Add(figure);
        host.Step();

        var (bakedSmaller, smallerTriangles) = (dressed.MeshFor(160)!, plain.MeshFor(160)!.Triangles.Length);
        Assert.True(bakedSmaller.Triangles.Length > 0 && bare.MeshFor(160)!.Triangles.Length > 0);
        AssertHeld(smaller, bakedSmaller);

        var bakedSmall = dressed.MeshFor(300)!;
        Assert.True(bakedSmall.Triangles.Length > 0);
        AssertHeld(smaller, small, bakedSmall);
        Assert.Same(small, plain.MeshFor(300));
        AssertHeld(smaller, small, bakedSmall);
        Assert.Same(small, bare.MeshFor(300));
        AssertHeld(small, bakedSmall);

        dressed.SetBlendShapeWeight(0, BlendShape.FullWeight);
        var redressed = dressed.MeshFor(300)!;
        Assert.True(redressed.Triangles.Length > 0);
        AssertHeld(small, redressed);

        Assert.Equal(smallerTriangles, plain.MeshFor(160)!.Triangles.Length);
        AssertHeld(smaller, small, redressed);
        figure.Destroy();
        host.Step();
        AssertHeld(small, redressed);

        void AssertHeld(params Mesh[] meshes)
        {
            var held = part.Family.Distinct().Where(mesh => mesh.IsModelled).ToList();
            var triangles = string.Join(", ", held.Select(mesh => mesh.Triangles.Length));
            Assert.True(held.ToHashSet().SetEquals(meshes), $"{triangles} triangles held");
        }
    }
}
