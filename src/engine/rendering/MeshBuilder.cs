using System.Numerics;
using System.Runtime.InteropServices;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>A point on the centre line of a tube, and the tube's radius there.</summary>
public readonly record struct Knot(Vector3 Centre, float Radius)
{
    public static implicit operator Knot((float X, float Y, float Z, float Radius) knot) => new(new(knot.X, knot.Y, knot.Z), knot.Radius);

    public static implicit operator Knot((Vector3 Centre, float Radius) knot) => new(knot.Centre, knot.Radius);
}

/// <summary>Models smooth shapes from formulas. The tint, bones and placement that are set apply to the shapes that follow.</summary>
public sealed class MeshBuilder
{
    private const float Nudge = 2e-3f;

    private readonly List<MeshVertex> _vertices = [];
    private readonly List<int> _oneSided = [];
    private readonly List<int> _twoSided = [];
    private Func<Vector3, Color> _tint = _ => Color.White;
    private Func<Vector3, BoneWeight> _weight = _ => default;
    private Matrix4x4 _placement = Matrix4x4.Identity;

    public bool IsEmpty => _oneSided.Count + _twoSided.Count == 0;

    /// <summary>
    /// The share of its columns and rows that each sheet is cut into, for a mesh that is drawn small, where a triangle covers a
    /// pixel or less; a sheet keeps at least three columns and one row, and one of fewer keeps its own.
    /// </summary>
    public float Detail { get; init; } = 1;

    /// <summary>The unit vector at an angle round y (0 is +z, a quarter turn is +x) and an angle above the horizon.</summary>
    public static Vector3 Direction(float around, float up) =>
        new(MathF.Sin(around) * MathF.Cos(up), MathF.Sin(up), MathF.Cos(around) * MathF.Cos(up));

    /// <summary>A smooth curve through the points, from the first at 0 to the last at 1.</summary>
    public static Vector4 Spline(IReadOnlyList<Vector4> points, float t)
    {
        var last = points.Count - 1;
        var span = Math.Clamp((int)(t * last), 0, last - 1);
        var (b, c, f) = (points[span], points[span + 1], t * last - span);
        var a = span > 0 ? points[span - 1] : 2 * b - c;
        var d = span + 2 <= last ? points[span + 2] : 2 * c - b;
        return b + 0.5f * f * (c - a + f * (2 * a - 5 * b + 4 * c - d + f * (3 * (b - c) + d - a)));
    }

    public MeshBuilder Tint(Color tint) => Tint(_ => tint);

    public MeshBuilder Tint(uint rgb) => Tint(Color.Hex(rgb));

    public MeshBuilder Tint(Func<Vector3, Color> tintAt)
    {
        _tint = tintAt;
        return this;
    }

    public MeshBuilder Skin(Func<Vector3, BoneWeight> weightAt)
    {
        _weight = weightAt;
        return this;
    }

    /// <summary>Models shapes in a space of their own.</summary>
    public MeshBuilder Placed(Matrix4x4 placement, Action<MeshBuilder> model)
    {
        var outer = _placement;
        _placement = placement * outer;
        model(this);
        _placement = outer;
        return this;
    }

    /// <summary>
    /// The surface that a function of u and v, each from 0 to 1, sweeps out. Where its edges meet all round, so that it closes
    /// round a space, it is turned to face out of it and is drawn from outside alone; an open sheet is lit from whichever side is seen.
    /// </summary>
    /// <param name="backed">
    /// Whether the shapes that close its openings hide its back from every side, as a neck and a waistband close a shirt: then it
    /// too is drawn from its front alone, the side towards which u turns to v anticlockwise.
    /// </param>
    public MeshBuilder Sheet(int columns, int rows, Func<float, float, Vector3> surface, bool backed = false)
    {
        (columns, rows) = (Fewer(columns, 3), Fewer(rows, 1));
        Vector3 At(float u, float v) => Vector3.Transform(surface(Math.Clamp(u, 0, 1), Math.Clamp(v, 0, 1)), _placement);

        var first = _vertices.Count;
        var triangles = new List<int>(6 * columns * rows);
        for (var row = 0; row <= rows; row++)
        {
            for (var column = 0; column <= columns; column++)
            {
                var (u, v) = ((float)column / columns, (float)row / rows);

                // Measured a little inside the edge, where a pole has a width again.
                var inner = Math.Clamp(v, 4 * Nudge, 1 - 4 * Nudge);
                var across = Unit(At(u + Nudge, inner) - At(u - Nudge, inner));
                var normal = Unit(Vector3.Cross(across, Unit(At(u, inner + Nudge) - At(u, inner - Nudge))));
                _vertices.Add(Corner(At(u, v), normal, new(u, v)));
                var (here, below) = (_vertices.Count - 1, _vertices.Count - 2 - columns);
                if (column > 0 && below > first)
                    triangles.AddRange(below - 1, below, here, below - 1, here, here - 1);
            }
        }
        (Encloses(first, columns, rows, triangles) || backed ? _oneSided : _twoSided).AddRange(triangles);
        return this;
    }

    public MeshBuilder Ball(Vector3 centre, Vector3 radii, int detail = 12) =>
        Sheet(detail, detail * 3 / 4, (u, v) => centre + radii * Direction(u * MathF.Tau, (v - 0.5f) * MathF.PI));

    public MeshBuilder Ball(Vector3 centre, float radius, int detail = 12) => Ball(centre, new Vector3(radius), detail);

    /// <summary>A box with soft edges; <paramref name="roundness"/> runs from nearly 0 (sharp) to 1 (a ball).</summary>
    public MeshBuilder Cushion(Vector3 centre, Vector3 radii, float roundness = 0.4f) => Sheet(32, 16, (u, v) =>
    {
        var direction = Direction(u * MathF.Tau, (v - 0.5f) * MathF.PI);
        var (size, power) = (Vector3.Abs(direction), 2 / roundness);
        var reach = MathF.Pow(MathF.Pow(size.X, power) + MathF.Pow(size.Y, power) + MathF.Pow(size.Z, power), 1 / power);
        return centre + radii * direction / reach;
    });

    /// <summary>A smooth tube through the knots, rounded off at both ends.</summary>
    public MeshBuilder Tube(int sides, params Knot[] knots)
    {
        const int CapRows = 3;
        var points = knots.Select(knot => new Vector4(knot.Centre, knot.Radius)).ToArray();
        var shaftRows = knots.Length == 2 ? 1 : 3 * (knots.Length - 1);
        var rows = shaftRows + 2 * CapRows;
        Vector3 Tangent(float t) => Unit((Spline(points, t + 0.01f) - Spline(points, t - 0.01f)).AsVector3());

        // The axis that the tube runs along least keeps its rings from twisting.
        var upright = new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ }
            .MinBy(axis => Enumerable.Range(0, 9).Max(step => Math.Abs(Vector3.Dot(axis, Tangent(step / 8f)))));
        return Sheet(sides, rows, (u, v) =>
        {
            var row = v * rows - CapRows;
            var t = Math.Clamp(row / shaftRows, 0, 1);
            var beyond = (row - t * shaftRows) / CapRows * MathF.PI / 2;
            var (knot, tangent) = (Spline(points, t), Tangent(t));
            var side = Unit(Vector3.Cross(upright, tangent));
            var outwards = side * MathF.Cos(u * MathF.Tau) + Vector3.Cross(tangent, side) * MathF.Sin(u * MathF.Tau);
            return knot.AsVector3() + knot.W * (outwards * MathF.Cos(beyond) + tangent * MathF.Sin(beyond));
        });
    }

    /// <summary>Turns a smooth outline of (radius, height) points round the vertical through <paramref name="centre"/>.</summary>
    public MeshBuilder Lathe(Vector3 centre, int sides, params (float Radius, float Height)[] outline)
    {
        var points = outline.Select(point => new Vector4(point.Radius, point.Height, 0, 0)).ToArray();
        return Sheet(sides, 2 * (points.Length - 1), (u, v) =>
        {
            var point = Spline(points, v);
            return centre + Direction(u * MathF.Tau, 0) * point.X + Vector3.UnitY * point.Y;
        });
    }

    /// <summary>A ring of the given thickness along the ellipse with the half-axes <paramref name="a"/> and <paramref name="b"/>.</summary>
    public MeshBuilder Ring(Vector3 centre, Vector3 a, Vector3 b, float thickness) => Sheet(24, 8, (u, v) =>
    {
        var spoke = a * MathF.Cos(u * MathF.Tau) + b * MathF.Sin(u * MathF.Tau);
        var outwards = Unit(spoke) * MathF.Cos(v * MathF.Tau) + Unit(Vector3.Cross(a, b)) * MathF.Sin(v * MathF.Tau);
        return centre + spoke + thickness * outwards;
    });

    /// <summary>A flat rectangle with the half-axes <paramref name="right"/> and <paramref name="up"/>.</summary>
    public MeshBuilder Quad(Vector3 centre, Vector3 right, Vector3 up) =>
        Sheet(1, 1, (u, v) => centre + right * (2 * u - 1) + up * (2 * v - 1));

    public Mesh Build(IReadOnlyList<Matrix4x4>? bindPoses = null, params BlendShape[] shapes) =>
        new([.. _vertices], [.. _oneSided, .. _twoSided])
        {
            OneSided = _oneSided.Count / 3,
            BindPoses = bindPoses ?? [],
            BlendShapes = shapes,
        };

    /// <summary>
    /// A mesh of the shapes that has, for the pictures in which it is drawn small, the same shapes in fewer triangles, and for the
    /// smaller pictures still, in fewer again. Each is modelled when first read, so that what is only ever drawn small is never
    /// modelled in full.
    /// </summary>
    /// <param name="smallDetail">The <see cref="Detail"/> of the smaller one.</param>
    /// <param name="smallerDetail">The <see cref="Detail"/> of the smallest one; the smaller one's own where it is no less.</param>
    public static Mesh Model(Action<MeshBuilder> model, float smallDetail, float smallerDetail,
        IReadOnlyList<Matrix4x4>? bindPoses = null, params BlendShape[] shapes)
    {
        Mesh.Modelled At(float detail)
        {
            var builder = new MeshBuilder { Detail = detail };
            model(builder);
            return builder.Shapes();
        }

        Mesh Level(float detail, Func<Mesh>? simpler) =>
            new(() => At(detail)) { BindPoses = bindPoses ?? [], BlendShapes = shapes, Simpler = simpler };

        Func<Mesh>? smallest = smallerDetail < smallDetail ? () => Level(smallerDetail, null) : null;
        return Level(1, () => Level(smallDetail, smallest));
    }

    private Mesh.Modelled Shapes() => new([.. _vertices], [.. _oneSided, .. _twoSided], _oneSided.Count / 3);

    private int Fewer(int count, int least) => count <= least ? count : Math.Max(least, (int)MathF.Round(count * Detail));

    /// <summary>
    /// Whether a sheet that was just added closes round a space: each edge meets the opposite one, or shrinks to a point as the
    /// opposite one does. If it does, the corners that the formula puts in one place are made one, so that no pixel slips between
    /// the triangles on either side of a seam; and if its triangles face into the space, as its volume says, they and its normals
    /// are turned to face out.
    /// </summary>
    private bool Encloses(int first, int columns, int rows, List<int> triangles)
    {
        var sheet = CollectionsMarshal.AsSpan(_vertices).Slice(first, (columns + 1) * (rows + 1));
        var (low, high) = (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));
        foreach (var vertex in sheet)
            (low, high) = (Vector3.Min(low, vertex.Position), Vector3.Max(high, vertex.Position));
        var size = Vector3.Distance(low, high);
        if (size == 0)
            return false;

        // Far more than what rounding leaves between points that the formula puts in one place, far less than a pixel of a picture.
        var near = MathF.Pow(1e-4f * size, 2);
        var points = new Vector3[sheet.Length];
        for (var i = 0; i < sheet.Length; i++)
            points[i] = sheet[i].Position;
        bool Meet(int count, Func<int, int> one, Func<int, int> other) =>
            Enumerable.Range(0, count).All(i => Vector3.DistanceSquared(points[one(i)], points[other(i)]) <= near);

        // Each pair of opposite edges: the corners along them, and whether they close, by meeting or by shrinking to points.
        (int Count, Func<int, int> Start, Func<int, int> End)[] edges =
        [
            (rows + 1, row => row * (columns + 1), row => row * (columns + 1) + columns),
            (columns + 1, column => column, column => rows * (columns + 1) + column),
        ];
        var meets = edges.Select(edge => Meet(edge.Count, edge.Start, edge.End)).ToArray();
        var shrinks = edges.Select(edge =>
            Meet(edge.Count, edge.Start, _ => edge.Start(0)) && Meet(edge.Count, edge.End, _ => edge.End(0)));
        if (!meets.Zip(shrinks).All(pair => pair.First || pair.Second))
            return false;
        foreach (var ((count, start, end), meet) in edges.Zip(meets))
        {
            for (var i = 0; i < count; i++)
            {
                var (from, to) = meet ? (start(i), end(i)) : (start(0), start(i));
                points[to] = points[from];
                if (!meet)
                    points[end(i)] = points[end(0)];
            }
        }
        for (var i = 0; i < sheet.Length; i++)
        {
            if (points[i] != sheet[i].Position)
                sheet[i] = Corner(points[i], sheet[i].Normal, sheet[i].Uv);
        }

        // Six times the volume, measured from the middle, where the numbers are smallest.
        var middle = (low + high) / 2;
        var volume = 0d;
        Vector3 From(int index) => points[index - first] - middle;
        for (var i = 0; i < triangles.Count; i += 3)
            volume += Vector3.Dot(From(triangles[i]), Vector3.Cross(From(triangles[i + 1]), From(triangles[i + 2])));

        // Something flat has no inside to face out of. Where a triangle faces against its normals, the sheet folds through
        // itself, as a tube does on the inside of a bend tighter than it is thick: what is behind the fold may show.
        if (Math.Abs(volume) <= 1e-6 * size * size * size)
            return false;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var (a, b, c) = (triangles[i] - first, triangles[i + 1] - first, triangles[i + 2] - first);
            var across = Vector3.Cross(points[b] - points[a], points[c] - points[a]);
            if (across.Length() > 1e-6f * size * size && Vector3.Dot(across, sheet[a].Normal + sheet[b].Normal + sheet[c].Normal) <= 0)
                return false;
        }
        if (volume < 0)
        {
            for (var i = 0; i < triangles.Count; i += 3)
                (triangles[i + 1], triangles[i + 2]) = (triangles[i + 2], triangles[i + 1]);
            foreach (ref var vertex in sheet)
                vertex = vertex with { Normal = -vertex.Normal };
        }
        return true;
    }

    private MeshVertex Corner(Vector3 point, Vector3 normal, Vector2 uv)
    {
        var tint = _tint(point);
        return new(point, normal, uv, new(tint.R, tint.G, tint.B, tint.A), _weight(point));
    }

    private static Vector3 Unit(Vector3 vector) => vector == Vector3.Zero ? Vector3.UnitY : Vector3.Normalize(vector);
}
