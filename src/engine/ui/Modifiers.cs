using System.Numerics;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>A component that can keep the pointer from hitting the graphics on and under its node.</summary>
public interface IHitFilter
{
    bool AcceptsHit(Vector2 screenPoint);
}

/// <summary>A component, or the graphic itself, that edits the geometry of the graphic on its node. Labels have no mesh.</summary>
public interface IMeshModifier
{
    void ModifyMesh(FlatMesh mesh);
}

/// <summary>A component that swaps the material of the graphic on its node.</summary>
public interface IMaterialModifier
{
    Material? ModifyMaterial(Material? material);
}

/// <summary>A mesh modifier that has its graphic rebuilt whenever it is switched.</summary>
public abstract class MeshModifier : Component, IMeshModifier
{
    public abstract void ModifyMesh(FlatMesh mesh);

    protected override void OnEnable() => MarkMeshDirty();

    protected override void OnDisable() => MarkMeshDirty();

    protected void MarkMeshDirty()
    {
        if (HasNode)
            Node.Get<Graphic>()?.MarkMeshDirty();
    }
}
