/*
 * SetMesh copies the given mesh into a private one and marks the graphic dirty, and FillMesh
 * copies that out when geometry is wanted.
 */
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>Draws a mesh that it is handed, as it is.</summary>
public class MeshGraphic : Graphic
{
    private readonly FlatMesh _mesh = new();

    /// <summary>
    /// Pointer hits are off unless a caller turns them on.
    /// </summary>
    public MeshGraphic() => IsHitTarget = false;

    public Texture? Texture { get; set => PictureChanges.Set(ref field, value, this); }

    public override Texture? MainTexture => Texture;

    public void SetMesh(FlatMesh mesh)
    {
        _mesh.CopyFrom(mesh);
        MarkMeshDirty();
    }

    protected override void FillMesh(FlatMesh mesh) => mesh.CopyFrom(_mesh);
}
