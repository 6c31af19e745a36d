using System.Numerics;
using System.Runtime.CompilerServices;

namespace Velloran.Engine.Rendering;

/// <summary>Which of a renderer's bones carry a vertex: the first one, giving way to the second by <paramref name="Blend"/>.</summary>
public readonly record struct BoneWeight(float First, float Second, float Blend)
{
    public static implicit operator BoneWeight(int bone) => new(bone, bone, 0);
}

/// <summary>One corner of a mesh. <paramref name="Tint"/> multiplies the material's colour; v grows upwards.</summary>
public readonly record struct MeshVertex(Vector3 Position, Vector3 Normal, Vector2 Uv, Vector4 Tint, BoneWeight Weight = default);

/// <summary>A named deformation: where each position goes at full weight.</summary>
public sealed record BlendShape(string Name, Func<Vector3, Vector3> Deform)
{
    public const float FullWeight = 100;
}

/// <summary>Triangles that never change. Space is right-handed with y up.</summary>
public sealed class Mesh : EngineObject
{
    private readonly Dictionary<string, Mesh> _deformed = [];
    // Null for a mesh given its triangles; otherwise how to model them again once they have been let go.
    private readonly Func<Modelled>? _model;
    // The mesh whose shapes this one is baked from, for a baked deformation.
    private readonly Mesh? _bakedFrom;
    private Modelled _modelled;
    private bool _isHeld;
    private int _shownBy;
    private Vector4[]? _reach;
    private Mesh? _small;

    public Mesh(MeshVertex[] vertices, int[] triangles) => (_modelled, _isHeld) = (new(vertices, triangles, 0), true);

    /// <summary>
    /// A mesh whose triangles are modelled when something first reads them, by drawing the mesh or measuring it, and let go when no
    /// renderer shows them any more: when one shows them again, they are modelled anew.
    /// </summary>
    internal Mesh(Func<Modelled> model) => (_model, _modelled) = (model, new([], [], 0));

    private Mesh(Func<Modelled> model, Mesh bakedFrom) : this(model) => _bakedFrom = bakedFrom;

    /// <summary>
    /// How many of the first triangles bound closed shapes and face out of them, counter-clockwise as seen from outside: a camera
    /// outside sees only their fronts, and their backs are not drawn. The rest are drawn from whichever side is seen.
    /// </summary>
    public int OneSided
    {
        get => Math.Clamp(Held.OneSided, 0, Held.Triangles.Length / 3);
        init => _modelled = _modelled with { OneSided = value };
    }

    /// <summary>Makes the same shapes in fewer triangles, for a picture in which the mesh is drawn small.</summary>
    public Func<Mesh>? Simpler { get; init; }

    /// <summary>What is drawn where the mesh is drawn small: the simpler mesh, or this one where it has none.</summary>
    internal Mesh Small => _small ??= Simpler?.Invoke() ?? this;

    /// <summary>The simpler mesh so many steps down, as far as there are simpler ones.</summary>
    internal Mesh Simplified(int steps)
    {
        var mesh = this;
        for (var step = 0; step < steps; step++)
            mesh = mesh.Small;
        return mesh;
    }

    /// <summary>Whether its vertices and triangles are in memory: a mesh modelled on demand has none until they are read.</summary>
    internal bool IsModelled => _isHeld;

    /// <summary>The vertices and triangles held, in bytes.</summary>
    internal long Bytes => _modelled.Vertices.Length * (long)Unsafe.SizeOf<MeshVertex>() + _modelled.Triangles.Length * sizeof(int);

    /// <summary>This mesh and the meshes made from it so far: its simpler shapes and its baked deformations, and theirs.</summary>
    internal IEnumerable<Mesh> Family => _deformed.Values.SelectMany(baked => baked.Family)
        .Concat(_small is { } small && small != this ? small.Family : []).Prepend(this);

    public ReadOnlySpan<MeshVertex> Vertices => Held.Vertices;

    /// <summary>Three indices for each triangle.</summary>
    public ReadOnlySpan<int> Triangles => Held.Triangles;

    /// <summary>For each bone, from the mesh's space to the bone's in the pose that the mesh was modelled in.</summary>
    public IReadOnlyList<Matrix4x4> BindPoses { get; init; } = [];

    public IReadOnlyList<BlendShape> BlendShapes { get; init; } = [];

    /// <summary>
    /// For each bone that carries a vertex, a sphere round the vertices that it carries: centre in x, y and z, radius in w. A mesh
    /// without bones has its one sphere; a bone that carries nothing has a radius below 0.
    /// </summary>
    internal ReadOnlySpan<Vector4> Reach => _reach ??= MeasureReach();

    private Modelled Held
    {
        get
        {
            if (!_isHeld)
                (_modelled, _isHeld) = (_model!(), true);
            return _modelled;
        }
    }

    /// <summary>
    /// Weights change when a figure is dressed and not while it moves, so each combination is baked once, when it is first read;
    /// its simpler shapes are baked from this mesh's, so that a figure drawn small bakes no copy of the shapes that it does not draw.
    /// </summary>
    internal Mesh Deformed(float[] weights)
    {
        if (weights.All(weight => weight == 0))
            return this;
        var key = string.Join(' ', weights);
        if (!_deformed.TryGetValue(key, out var baked))
        {
            var kept = weights.ToArray();
            _deformed[key] = baked = new Mesh(() => Bake(kept), this)
            {
                Simpler = Simpler is null ? null : () => Small.Deformed(kept),
            };
        }
        return baked;
    }

    /// <summary>A renderer shows this mesh from now on.</summary>
    internal void Show() => _shownBy++;

    /// <summary>
    /// A renderer no longer shows this mesh, as when its picture is drawn at another size: where no other renderer shows it, nor a
    /// deformation baked from it, a mesh modelled on demand lets go of its triangles, and of the graphics card's copy of them, and
    /// so does the mesh that it was baked from.
    /// </summary>
    internal void Unshow()
    {
        _shownBy--;
        LetGo();
    }

    private bool IsShown => _shownBy > 0 || _deformed.Values.Any(baked => baked.IsShown);

    private void LetGo()
    {
        if (IsShown)
            return;
        if (_model is not null && _isHeld)
        {
            (_modelled, _isHeld) = (new([], [], 0), false);
            GraphicsDevice.Current?.Uploads.Forget(this);
        }
        _bakedFrom?.LetGo();
    }

    private Modelled Bake(float[] weights)
    {
        Vector3 Move(Vector3 rest) => BlendShapes.Zip(weights)
            .Aggregate(rest, (sum, shape) => sum + (shape.First.Deform(rest) - rest) * shape.Second / BlendShape.FullWeight);
        var rest = Held;
        return rest with { Vertices = [.. rest.Vertices.Select(vertex => vertex with { Position = Move(vertex.Position) })] };
    }

    private Vector4[] MeasureReach()
    {
        var vertices = Held.Vertices;
        var bones = 0;
        foreach (var vertex in vertices)
            bones = Math.Max(bones, (int)Math.Max(vertex.Weight.First, vertex.Weight.Second) + 1);
        var (low, high) = (new Vector3[bones], new Vector3[bones]);
        Array.Fill(low, new Vector3(float.PositiveInfinity));
        Array.Fill(high, new Vector3(float.NegativeInfinity));
        foreach (var vertex in vertices)
        {
            foreach (var bone in Carriers(vertex.Weight))
                (low[bone], high[bone]) = (Vector3.Min(low[bone], vertex.Position), Vector3.Max(high[bone], vertex.Position));
        }
        var reach = new Vector4[bones];
        for (var bone = 0; bone < bones; bone++)
            reach[bone] = low[bone].X <= high[bone].X ? new((low[bone] + high[bone]) / 2, 0) : new(0, 0, 0, -1);
        foreach (var vertex in vertices)
        {
            foreach (var bone in Carriers(vertex.Weight))
            {
                var centre = reach[bone].AsVector3();
                reach[bone].W = MathF.Max(reach[bone].W, Vector3.Distance(centre, vertex.Position));
            }
        }
        return reach;

        static int[] Carriers(BoneWeight weight) =>
            weight.Blend > 0 && (int)weight.Second != (int)weight.First ? [(int)weight.First, (int)weight.Second] : [(int)weight.First];
    }

    protected override void Release()
    {
        GraphicsDevice.Current?.Uploads.Forget(this);
        foreach (var baked in _deformed.Values)
            DestroyNow(baked);
    }

    /// <summary>What a mesh holds in memory; <paramref name="OneSided"/> as for <see cref="Mesh.OneSided"/>.</summary>
    internal readonly record struct Modelled(MeshVertex[] Vertices, int[] Triangles, int OneSided);
}
