using System.Numerics;

namespace Velloran.Engine.Graphics;

/// <summary>A corner of a <see cref="FlatMesh"/>. Texture coordinates start at the lower left.</summary>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Coloured, textured triangles in a graphic's local space.</summary>
public sealed class FlatMesh
{
    public List<Vertex> Vertices { get; } = [];
    public List<ushort> Indices { get; } = [];

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }

    public void CopyFrom(FlatMesh other)
    {
        Clear();
        Vertices.AddRange(other.Vertices);
        Indices.AddRange(other.Indices);
    }

    public void AddTriangle(int a, int b, int c) => Indices.AddRange([(ushort)a, (ushort)b, (ushort)c]);

    /// <summary>Adds four vertices: bottom left, top left, top right, bottom right.</summary>
    public void AddQuad(Rect area, Rect uv, Color color)
    {
        var first = Vertices.Count;
        foreach (var corner in (ReadOnlySpan<Vector2>)[Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX])
            Vertices.Add(new Vertex(area.PointAt(corner), uv.PointAt(corner), color));
        AddTriangle(first, first + 1, first + 2);
        AddTriangle(first + 2, first + 3, first);
    }

    /// <summary>Adds one quad, or nine for a sprite with a border.</summary>
    public void AddSprite(Sprite sprite, Rect area, Color color)
    {
        var outer = sprite.Outline(area);
        var source = sprite.Rect.Grow(sprite.Bleed);
        if (!sprite.HasBorder)
        {
            AddQuad(outer, Uv(source), color);
            return;
        }

        var inner = area.Shrink(sprite.Border * sprite.BorderScale(area.Size));
        var middle = sprite.Rect.Shrink(sprite.Border);
        for (var cell = 0; cell < 9; cell++)
            AddQuad(Slice(outer, inner, cell), Uv(Slice(source, middle, cell)), color);
        Rect Uv(Rect pixels) => new(pixels.Min / sprite.Texture.Size, pixels.Size / sprite.Texture.Size);
    }

    private static Rect Slice(Rect outer, Rect inner, int cell)
    {
        ReadOnlySpan<Vector2> cuts = [outer.Min, inner.Min, inner.Max, outer.Max];
        var (row, column) = Math.DivRem(cell, 3);
        return Rect.Between(new(cuts[column].X, cuts[row].Y), new(cuts[column + 1].X, cuts[row + 1].Y));
    }
}
