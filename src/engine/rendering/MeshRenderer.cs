using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>Shows a mesh at its node to the cameras of its scene. See <see cref="Finish"/> for what the material may hold.</summary>
public class MeshRenderer(Mesh? mesh = null, Material? material = null) : Component
{
    private Mesh? _showing;

    public Mesh? Mesh { get; set; } = mesh;

    public Material? Material { get; set; } = material;

    internal virtual Mesh? ShownMesh => Mesh;

    /// <summary>What a camera sees of the mesh: its simpler shapes in a picture that is drawn small.</summary>
    internal Mesh? MeshFor(Camera camera) => MeshFor(camera.PixelsHigh);

    /// <summary>What a picture so many pixels high shows of the mesh, whether or not its camera has been given the picture yet.</summary>
    internal Mesh? MeshFor(float pixelsHigh) => Showing(ShownMesh?.Simplified(Camera.Simplification(pixelsHigh)));

    /// <summary>Writes the matrices from the mesh's space to the world, one for each bone, and returns how many.</summary>
    internal virtual int Place(Span<Matrix4x4> matrices)
    {
        matrices[0] = Node.LocalToWorld;
        return 1;
    }

    protected override void OnDestroy() => Showing(null);

    // What the renderer shows is kept in memory; what it showed before, such as the simpler shapes for a picture that was first
    // drawn at another size, or the figure as it was dressed before, is let go where nothing else shows it.
    private Mesh? Showing(Mesh? mesh)
    {
        if (mesh != _showing)
        {
            mesh?.Show();
            (var last, _showing) = (_showing, mesh);
            last?.Unshow();
        }
        return mesh;
    }
}

/// <summary>Shows a mesh that follows bones, wherever its own node is. Without bones it shows nothing.</summary>
public sealed class SkinnedMeshRenderer(Mesh mesh, Material? material = null) : MeshRenderer(mesh, material)
{
    public const int MaxBones = 32;

    private readonly float[] _weights = new float[mesh.BlendShapes.Count];
    private Mesh? _deformed;

    /// <summary>In the order of the mesh's bind poses.</summary>
    public Node[] Bones { get; set; } = [];

    public Node? RootBone { get; set; }

    internal override Mesh? ShownMesh => _weights.Length == 0 ? Mesh : _deformed ??= Mesh?.Deformed(_weights);

    public void SetBlendShapeWeight(int index, float weight) => (_weights[index], _deformed) = (weight, null);

    internal override int Place(Span<Matrix4x4> matrices)
    {
        for (var i = 0; i < Bones.Length; i++)
            matrices[i] = Mesh!.BindPoses[i] * Bones[i].LocalToWorld;
        return Bones.Length;
    }
}
