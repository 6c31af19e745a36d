/*
 * Keeps one set of GL objects for each mesh and texture, keyed by the engine's object, and fills
 * it at first use. Draw and Bind look the object up, upload it when it is missing, and then bind
 * it, so a caller binds its textures and program before it calls Draw. A later change to a mesh or
 * texture does not reach its copy until Forget drops the entry and the next use uploads it again.
 * CreateTexture stands apart: what it makes is not recorded here, and its caller must delete it.
 */
using Silk.NET.OpenGL;
using SkiaSharp;
using Texture = Velloran.Engine.Graphics.Texture;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>The context's copies of meshes and textures, made when each is first drawn.</summary>
internal sealed unsafe class Uploads(GL gl)
{
    /// <summary>The floats in each member of <see cref="MeshVertex"/>.</summary>
    private static readonly int[] AttributeSizes = [3, 3, 2, 4, 3];

    private readonly Dictionary<Mesh, (uint Layout, uint Vertices, uint Triangles)> _meshes = [];
    private readonly Dictionary<Texture, uint> _textures = [];

    public static uint CreateTexture(GL gl, int width, int height, void* pixels, TextureWrapMode wrap, TextureMinFilter filter)
    {
        var texture = gl.GenTexture();
        gl.BindTexture(TextureTarget.Texture2D, texture);
        // With a buffer bound here, GL would take the pointer as an offset into it; a row length
        // of 0 means rows follow each other at the given width.
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        gl.TexImage2D(GLEnum.Texture2D, 0, InternalFormat.Rgba8, (uint)width, (uint)height, 0, GLEnum.Rgba, GLEnum.UnsignedByte, pixels);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, (int)filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, (int)wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, (int)wrap);
        // The texture is still bound on return, which Upload relies on to build its mipmaps.
        return texture;
    }

    /// <summary>Draws <paramref name="count"/> of the mesh's triangles from the one at <paramref name="start"/>.</summary>
    public void Draw(Mesh mesh, int start, int count)
    {
        if (count <= 0)
            return;
        if (!_meshes.TryGetValue(mesh, out var buffers))
            _meshes[mesh] = buffers = Upload(mesh);
        gl.BindVertexArray(buffers.Layout);
        // The last argument is a byte offset into the bound index buffer: start 10 gives 3 * 10 *
        // 4 = 120.
        gl.DrawElements(PrimitiveType.Triangles, (uint)(3 * count), DrawElementsType.UnsignedInt, (void*)(3 * start * sizeof(int)));
    }

    public void Bind(Texture texture)
    {
        if (!_textures.TryGetValue(texture, out var name))
            _textures[texture] = name = Upload(texture);
        gl.BindTexture(TextureTarget.Texture2D, name);
    }

    /// <summary>Whether the context holds a copy of the picture.</summary>
    public bool Holds(Texture texture) => _textures.ContainsKey(texture);

    /// <summary>Lets go of the context's copy of the picture; the next drawing that uses it puts it there again.</summary>
    public void Forget(Texture texture)
    {
        if (_textures.Remove(texture, out var name))
            gl.DeleteTexture(name);
    }

    public void Forget(Mesh mesh)
    {
        if (!_meshes.Remove(mesh, out var buffers))
            return;
        gl.DeleteVertexArray(buffers.Layout);
        gl.DeleteBuffers([buffers.Vertices, buffers.Triangles]);
    }

    private (uint, uint, uint) Upload(Mesh mesh)
    {
        var (layout, vertices, triangles) = (gl.GenVertexArray(), gl.GenBuffer(), gl.GenBuffer());
        gl.BindVertexArray(layout);
        gl.BindBuffer(BufferTargetARB.ArrayBuffer, vertices);
        gl.BufferData(BufferTargetARB.ArrayBuffer, mesh.Vertices, BufferUsageARB.StaticDraw);
        // The layout records this binding while it is bound, so Draw needs to bind only the
        // layout.
        gl.BindBuffer(BufferTargetARB.ElementArrayBuffer, triangles);
        gl.BufferData(BufferTargetARB.ElementArrayBuffer, mesh.Triangles, BufferUsageARB.StaticDraw);
        // Each index is the shader's attribute location. The sizes put the offsets at 0, 12, 24,
        // 32 and 48 bytes, so their order must match MeshVertex.
        for (int index = 0, offset = 0; index < AttributeSizes.Length; offset += AttributeSizes[index++] * sizeof(float))
        {
            gl.EnableVertexAttribArray((uint)index);
            gl.VertexAttribPointer((uint)index, AttributeSizes[index], GLEnum.Float, false, (uint)sizeof(MeshVertex), (void*)offset);
        }
        return (layout, vertices, triangles);
    }

    private uint Upload(Texture texture)
    {
        using var pixels = texture.ToCardPixels();
        var name = CreateTexture(
            gl, pixels.Width, pixels.Height, (void*)pixels.GetPixels(), TextureWrapMode.Repeat, TextureMinFilter.LinearMipmapLinear);
        // The minifying filter chosen above reads mipmaps, and without them the texture would be
        // incomplete.
        gl.GenerateMipmap(TextureTarget.Texture2D);
        return name;
    }
}
