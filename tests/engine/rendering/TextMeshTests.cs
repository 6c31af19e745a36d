/*
 * Checks that a TextMesh makes a texture and a mesh matching its lines, and destroys both once its
 * text is emptied.
 */
using Velloran.Engine.Graphics;
using Velloran.Engine.Rendering;

namespace Velloran.Engine.Tests.Rendering;

public sealed class TextMeshTests
{
    [Fact]
    public void Text_is_drawn_on_a_plate_as_tall_as_its_lines_and_replaced_on_each_change()
    {
        using var host = new HeadlessHost();
        var text = host.Add(new TextMesh { CharacterSize = 0.5f, Text = "Hi\nthere" });
        // Kept here because the text drops its own references below, and these two must still be
        // asked whether they are alive.
        var (first, firstMesh) = (text.Texture!, text.Mesh!);

        Assert.Equal(2 * TextMesh.LinePixels, first.Height);
        // Two lines of 0.5 each make a plate one unit high.
        Assert.Equal(1, Extent(firstMesh, 1), 0.001f);
        Assert.Equal(first.Width / (float)first.Height, Extent(firstMesh, 0) / Extent(firstMesh, 1), 0.001f);
        var pixels = Enumerable.Range(0, first.Width).SelectMany(x => Enumerable.Range(0, first.Height), (x, y) => first.GetPixel(x, y).A);
        Assert.Contains(pixels, alpha => alpha > 0.9f);
        Assert.Equal(0, first.GetPixel(0, 0).A);
        Assert.Same(first, text.Material!.GetTexture(Finish.TextureProperty));

        text.Text = "";
        Assert.Equal((null, null, false, false), (text.Texture, text.Mesh, first.IsAlive, firstMesh.IsAlive));
    }

    /// <summary>
    /// The mesh's size along X for axis 0, and along Y for any other.
    /// </summary>
    private static float Extent(Mesh mesh, int axis)
    {
        var values = mesh.Vertices.ToArray().Select(vertex => axis == 0 ? vertex.Position.X : vertex.Position.Y).ToArray();
        return values.Max() - values.Min();
    }
}
