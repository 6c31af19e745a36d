/*
 * Turns a FlatMesh into Skia vertices once, at construction, and keeps one shader for the texture
 * last drawn on them. Painter.DrawMesh skips a mesh without Vertices and otherwise calls ShaderFor
 * on each draw, which rebuilds the shader only when image, material or material version differs.
 */
using SkiaSharp;

namespace Velloran.Engine.Graphics;

/// <summary>A mesh in the form that the renderer takes, with the shader that last textured it.</summary>
internal sealed class BakedMesh(FlatMesh mesh) : IDisposable
{
    private (SKImage? Image, Material? Material, int Version) _shaderKey;
    private SKShader? _shader;

    /// <summary>
    /// Null for a mesh without indices. Y is negated because mesh space points up and the canvas
    /// down; texture coordinates stay y-up.
    /// </summary>
    public SKVertices? Vertices { get; } = mesh.Indices.Count == 0 ? null : SKVertices.CreateCopy(
        SKVertexMode.Triangles,
        [.. mesh.Vertices.Select(vertex => new SKPoint(vertex.Position.X, -vertex.Position.Y))],
        [.. mesh.Vertices.Select(vertex => new SKPoint(vertex.Uv.X, vertex.Uv.Y))],
        [.. mesh.Vertices.Select(vertex => (SKColor)vertex.Color)],
        [.. mesh.Indices]);

    public SKShader ShaderFor(SKImage image, Material? material)
    {
        var key = (image, material, material?.Version ?? 0);
        if (_shader is not null && key == _shaderKey)
            return _shader;
        _shader?.Dispose();
        _shaderKey = key;
        // Maps image pixels to texture coordinates with v flipped: in an image 100 high, row 0
        // gives v = 1 and row 100 gives v = 0.
        var toUv = new SKMatrix(1f / image.Width, 0, 0, 0, -1f / image.Height, 1, 0, 0, 1);
        _shader = image.ToShader(SKShaderTileMode.Clamp, SKShaderTileMode.Clamp, new SKSamplingOptions(SKFilterMode.Linear), toUv);
        if (material?.Shader is { ReadsTexture: true } program)
        {
            // The program's shader takes the place of the plain one, whose handle is released at
            // the end of this block.
            using var plain = _shader;
            _shader = program.CreateShader(material, plain);
        }

        return _shader;
    }

    public void Dispose()
    {
        Vertices?.Dispose();
        _shader?.Dispose();
    }
}
