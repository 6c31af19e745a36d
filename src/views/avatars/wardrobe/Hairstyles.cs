using Velloran.Core.Model.Avatars;
using Velloran.Engine.Rendering;
using Velloran.Gui.Avatars.Resources;
using Velloran.Views.Avatars.Figure;
using static Velloran.Views.Avatars.Figure.Skull;

namespace Velloran.Views.Avatars.Wardrobe;

/// <summary>Hair: a cap that follows a hairline, with falls, locks and curls on it.</summary>
internal static class Hairstyles
{
    /// <summary>A little more than the most that a face narrows its jaw by.</summary>
    private const float NarrowestJaw = 0.4f;

    /// <summary>Presses the top of the hair to the head.</summary>
    public static BlendShape UnderHat { get; } = new(nameof(UnderHat), point =>
    {
        var reach = ((point - Centre) / Radii).Length();
        var aboveBrim = Rig.Ramp(0, 0.06f, point.Y - Centre.Y - 0.2f * point.Z);
        return Centre + (point - Centre) * float.Lerp(1, Math.Min(1, 1.05f / reach), aboveBrim);
    });

    // How high the hair begins, by the angle round from the nose.
    private static readonly Curve Short = Hairline((0, 0.62f), (0.75f, 0.56f), (1.3f, -0.14f), (1.58f, 0.12f), (2.1f, -0.45f), (3.14f, -0.72f));
    private static readonly Curve Parted = Hairline((0, 0.7f), (1.25f, 0), (1.58f, 0.08f), (2.1f, -0.45f), (3.14f, -0.72f));
    private static readonly Curve Fringe = Hairline((0, 0.36f), (0.7f, 0.33f), (1.3f, -0.2f), (3.14f, -0.72f));

    public static IReadOnlyList<Garment> All { get; } =
    [
        Hair("long", mesh => Sweep(Fall(Cap(mesh, Parted, 0.026f), hem: 1.17f), parting: 0.3f)),
        Hair("bob", mesh => Fall(Cap(mesh, Fringe, 0.027f), hem: 1.34f)),
        Hair("ponytail", mesh => Sweep(Cap(mesh, Parted, 0.018f), parting: -0.35f).Tube(12,
            (0.03f, 1.67f, -0.12f, 0.03f), (0.1f, 1.69f, -0.2f, 0.06f), (0.17f, 1.55f, -0.22f, 0.066f), (0.17f, 1.39f, -0.17f, 0.045f),
            (0.2f, 1.28f, -0.14f, 0.01f))),
        Hair("bun", mesh => Sweep(Cap(mesh, Parted, 0.018f), parting: 0).Ball(At(MathF.PI, 1.25f, 0.065f), new Vector3(0.085f, 0.075f, 0.085f), 16)),
        Hair("curls", mesh => Curls(Cap(mesh, Parted, 0.02f), round => Math.Abs(round) < 1.15f ? 0.9f - Math.Abs(round) * 0.45f : -0.6f, 0.058f)),
        Hair("parting", mesh => Cap(mesh, Short, 0.02f)
            .Strand(0.004f, (0.62f, 0.8f, 0.022f), (0.1f, 0.72f, 0.046f), (-0.5f, 0.6f, 0.038f), (-0.98f, 0.4f, 0.01f))
            .Strand(0.008f, (0.9f, 1.02f, 0.022f), (0, 1.05f, 0.046f), (-0.8f, 0.85f, 0.04f), (-1.3f, 0.55f, 0.012f))),
        Hair("crop", mesh => Cap(mesh, Short, 0.012f)),
        Hair("quiff", mesh =>
        {
            Cap(mesh, Short, 0.016f);
            foreach (var x in (float[])[-0.085f, -0.03f, 0.03f, 0.085f])
            {
                var low = 5 * x * x;
                mesh.Tube(10, (x, 1.665f - low, -0.06f, 0.03f), (x, 1.69f - low, 0.04f, 0.044f), (x, 1.69f - low, 0.125f - low, 0.046f),
                    (x * 0.9f + 0.02f, 1.745f - low, 0.175f - low, 0.012f));
            }
        }),
        Hair("afro", mesh => Curls(Cap(mesh, Short, 0.02f), round => Short.Evaluate(Math.Abs(round)) + 0.16f, 0.05f)),
        Hair("knot", mesh => Cap(mesh, Short, 0.02f).Ball(At(MathF.PI, 1.2f, 0.05f), 0.058f, 16)),
    ];

    private static Curve Hairline(params (float Round, float Up)[] points) => new(points.Select(p => new CurveKey(p.Round, p.Up, Ease.Sine)));

    private static Garment Hair(string name, Action<MeshBuilder> model) =>
        new($"hair_{name}", Layer.Dyed(MaterialSlotType.HairColor, mesh => model(mesh.On(Bone.Head)), UnderHat)) { Slot = ItemSlot.Hair };

    // Drawn from outside alone: the head fills it. Behind the ears its edge narrows towards the nape as the narrowest jaw does, so
    // that no face leaves a gap there through which its inside would show.
    private static MeshBuilder Cap(MeshBuilder mesh, Curve hairline, float volume) => mesh.Sheet(56, 12, (u, v) =>
    {
        var round = (u - 0.5f) * MathF.Tau;
        var up = float.Lerp(hairline.Evaluate(Math.Abs(round)), MathF.PI / 2, v * v);
        var combing = 0.0022f * MathF.Cos(14 * round) * MathF.Cos(up);
        var lift = (volume + combing + 0.004f) * MathF.Sin(Math.Min(v * 3, 1) * MathF.PI / 2) - 0.004f;
        return At(round, up, lift, taper: NarrowestJaw * Rig.Ramp(1.6f, 2.1f, Math.Abs(round)));
    }, backed: true);

    /// <summary>Two locks that leave the parting and frame the forehead.</summary>
    private static MeshBuilder Sweep(MeshBuilder mesh, float parting)
    {
        foreach (var side in Rig.Sides)
        {
            mesh.Strand(0.002f, (parting + side * 0.08f, 0.86f, 0.026f), (parting / 2 + side * 0.55f, 0.64f + side * parting * 0.2f, 0.04f),
                (side * 1.02f, 0.3f, 0.032f), (side * 1.28f, -0.12f, 0.012f));
        }
        return mesh;
    }

    /// <summary>Hair that hangs round the back and sides, and curls under at the hem.</summary>
    private static MeshBuilder Fall(MeshBuilder mesh, float hem)
    {
        const float Opening = 1.12f;
        mesh.Between(Bone.Head, 1.36f, Bone.Chest, 1.1f).Sheet(44, 14, (u, v) =>
        {
            var round = float.Lerp(Opening, MathF.Tau - Opening, u);
            var edge = MathF.Sin(Math.Min(Math.Min(u, 1 - u) * 14, 1) * MathF.PI / 2);
            var (crown, drop) = (Math.Max(1 - v / 0.3f, 0), Math.Max(v - 0.3f, 0) / 0.7f);
            var curl = Math.Max(drop - 0.7f, 0) / 0.3f * MathF.PI / 2;
            var lift = (0.046f - 0.016f * crown + 0.003f * MathF.Cos(14 * round)) * edge - 0.01f - 0.07f * (1 - MathF.Cos(curl));
            var fallen = Math.Min(drop, 0.7f) / 0.7f * (Centre.Y - hem - 0.07f) + 0.07f * MathF.Sin(curl);
            return At(round, crown * 0.8f, lift) - new Vector3(0, fallen, fallen * fallen * 0.6f);
        });
        return mesh.On(Bone.Head);
    }

    /// <summary>Balls spread evenly, on a golden spiral, over the head above a line.</summary>
    private static MeshBuilder Curls(MeshBuilder mesh, Func<float, float> lowest, float size)
    {
        const int Count = 96;
        for (var i = 0; i < Count; i++)
        {
            var (round, up) = (i * 2.399963f % MathF.Tau - MathF.PI, MathF.Asin(1 - (i + 0.5f) * 2 / Count));
            if (up > lowest(round))
                mesh.Ball(At(round, up, size * 0.35f + Math.Max(-up, 0) * 0.04f), size * (1 + 0.12f * MathF.Sin(i)), detail: 10);
        }
        return mesh;
    }
}
