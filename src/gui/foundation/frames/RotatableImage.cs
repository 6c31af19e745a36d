namespace Velloran.Gui.Foundation.Frames;

/// <summary>Quarter turns, counter-clockwise.</summary>
public enum Rotation { R0, R90, R180, R270 }

/// <summary>An image whose picture is turned inside an unchanged rectangle.</summary>
public class RotatableImage : Image, IMeshModifier
{
    public Rotation Rotation { get; init; }

    public void ModifyMesh(FlatMesh mesh)
    {
        var before = mesh.Vertices.ToArray();
        for (var i = 0; i < before.Length; i++)
            mesh.Vertices[i] = before[i] with { Uv = before[(i + (int)Rotation) % before.Length].Uv };
    }
}
