using System.Numerics;
using Silk.NET.OpenGL;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>Redraws a finished area of a frame buffer through a <see cref="PictureShader"/>.</summary>
internal sealed class PicturePass(GL gl)
{
    private const string CoveringTriangle = """
        uniform vec4 area;
        out vec2 place;
        void main() {
            vec2 corner = vec2(gl_VertexID & 1, gl_VertexID >> 1) * 2.0;
            place = area.xy + corner * area.zw;
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    private readonly Dictionary<PictureShader, GlProgram> _programs = [];
    private readonly uint _noVertices = gl.GenVertexArray();

    public void Draw(FrameBuffer buffer, Rect area, PictureShader shader, Material material, int pass)
    {
        if (!_programs.TryGetValue(shader, out var program))
            _programs[shader] = program = Compile(shader);
        program.Use();
        foreach (var name in program.Uniforms)
        {
            if (name is not ("image" or "area"))
                program.Set(name, material.HasKeyword(name) ? 1 : material.GetFloat(name));
        }
        program.Set("pass", pass);
        program.Set("aspect", (float)buffer.Width / buffer.Height);
        var size = new Vector4(buffer.Width, buffer.Height, buffer.Width, buffer.Height);
        program.Set("area", new Vector4(area.X, area.Y, area.Width, area.Height) / size);

        buffer.Begin(area, Color.Clear);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.DepthTest);
        gl.BindTexture(TextureTarget.Texture2D, buffer.Texture);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        buffer.Resolve(area);
    }

    private GlProgram Compile(PictureShader shader) => new(gl, CoveringTriangle, $$"""
        uniform sampler2D image;
        uniform float aspect, pass;
        in vec2 place;
        out vec4 result;
        {{shader.Source}}
        void main() { result = apply(place); }
        """);
}
