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

    // Without several samples to the pixel, an outline steps from one colour to the next. Where the picture steps sharply in
    // brightness or cover across a pixel, the pixel takes a third of each of its two neighbours along the step, which turns each
    // stair of the outline into a ramp; a mark no wider than a pixel, brighter or darker than both sides, is kept as it is.
    // Colours are premultiplied, so a pixel on the outline takes part cover as it takes part colour. Within the figure, where
    // nothing is uncovered, half as much is taken, so that small marks such as eyes keep their contrast. Five readings a pixel.
    private const string Smoothing = $$"""
        uniform sampler2D image;
        in vec2 place;
        out vec4 result;
        {{SmoothingOfAPixel}}
        void main() {
            ivec2 pixel = ivec2(gl_FragCoord.xy), last = textureSize(image, 0) - 1;
            vec4 middle = texelFetch(image, pixel, 0);
            vec4 left = texelFetch(image, max(pixel - ivec2(1, 0), 0), 0);
            vec4 right = texelFetch(image, min(pixel + ivec2(1, 0), last), 0);
            vec4 below = texelFetch(image, max(pixel - ivec2(0, 1), 0), 0);
            vec4 above = texelFetch(image, min(pixel + ivec2(0, 1), last), 0);
            result = smoothed(middle, left, right, below, above);
        }
        """;

    /// <summary>The smoothing of one pixel from its five readings, in words that both OpenGL's and the interface's programs take.</summary>
    internal const string SmoothingOfAPixel = """
        float key(vec4 color) { return 0.5 * color.a + 0.5 * dot(color.rgb, vec3(0.299, 0.587, 0.114)); }

        vec4 smoothed(vec4 middle, vec4 left, vec4 right, vec4 below, vec4 above) {
            float centre = key(middle);
            vec4 keys = vec4(key(left), key(right), key(below), key(above));
            float low = min(centre, min(min(keys.x, keys.y), min(keys.z, keys.w)));
            float high = max(centre, max(max(keys.x, keys.y), max(keys.z, keys.w)));
            vec2 slope = abs(vec2(keys.y - keys.x, keys.w - keys.z));
            float step = max(slope.x, slope.y);
            bool edge = high - low >= max(1.0 / 32.0, high / 8.0) && step >= 0.5 * (high - low);
            vec4 along = slope.y >= slope.x ? left + right : below + above;
            float share = edge ? 1.0 / 3.0 : 0.0;
            float cover = min(middle.a, min(min(left.a, right.a), min(below.a, above.a)));
            share *= cover > 0.99 ? 0.5 : 1.0;
            return (1.0 - 2.0 * share) * middle + share * along;
        }
        """;

    private readonly Dictionary<PictureShader, GlProgram> _programs = [];
    private readonly uint _noVertices = gl.GenVertexArray();
    private GlProgram? _smoothing;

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
        Cover(buffer, area, program);
    }

    /// <summary>
    /// Finishes an area drawn with one sample to the pixel by smoothing its outlines into the texture of finished areas, in place
    /// of resolving it. Only the part <paramref name="drawn"/> of it holds anything but the background, and only that is smoothed;
    /// the rest of the area is finished as the background.
    /// </summary>
    public void Smooth(FrameBuffer buffer, Rect area, Rect drawn, Color background)
    {
        _smoothing ??= new GlProgram(gl, CoveringTriangle, Smoothing);
        _smoothing.Use();
        SetArea(_smoothing, buffer, area);
        buffer.BeginFinishing(area, drawn, background);
        if (drawn.Width > 0 && drawn.Height > 0)
            Cover(buffer.Drawn);
    }

    private void Cover(FrameBuffer buffer, Rect area, GlProgram program)
    {
        SetArea(program, buffer, area);
        buffer.Begin(area, Color.Clear);
        Cover(buffer.Texture);
        buffer.Resolve(area);
    }

    private static void SetArea(GlProgram program, FrameBuffer buffer, Rect area)
    {
        var size = new Vector4(buffer.Width, buffer.Height, buffer.Width, buffer.Height);
        program.Set("area", new Vector4(area.X, area.Y, area.Width, area.Height) / size);
    }

    private void Cover(uint image)
    {
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.DepthTest);
        gl.BindTexture(TextureTarget.Texture2D, image);
        gl.BindVertexArray(_noVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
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
