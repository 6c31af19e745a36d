using System.Numerics;
using Silk.NET.OpenGL;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>Draws what a camera sees into the bound frame buffer: solid meshes, then see-through ones from far to near.</summary>
internal sealed class ScenePass(GL gl, Uploads uploads)
{
    private readonly Dictionary<(bool Lit, bool Textured), GlProgram> _programs = [];
    private readonly HashSet<GlProgram> _prepared = [];
    private readonly List<MeshRenderer> _solid = [];
    private readonly List<MeshRenderer> _seeThrough = [];
    private readonly List<Light> _lights = [];
    private readonly Matrix4x4[] _bones = new Matrix4x4[SkinnedMeshRenderer.MaxBones];

    public void Draw(Camera camera)
    {
        foreach (var root in camera.Subject is { } subject ? [subject] : camera.Node.Scene?.Roots ?? [])
            Collect(root);
        try
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
            gl.FrontFace(FrontFaceDirection.Ccw);
            gl.Disable(EnableCap.Blend);
            foreach (var renderer in _solid)
                Draw(renderer, camera);

            gl.Enable(EnableCap.Blend);
            gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
            gl.DepthMask(false);
            foreach (var renderer in _seeThrough.OrderByDescending(one => Vector3.DistanceSquared(one.Node.Position, camera.Node.Position)))
            {
                var behind = renderer.Material!.IsAdditive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha;
                gl.BlendFuncSeparate(BlendingFactor.One, behind, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                Draw(renderer, camera);
            }
        }
        finally
        {
            _solid.Clear();
            _seeThrough.Clear();
            _lights.Clear();
            _prepared.Clear();
        }
    }

    private static Vector4 Linear(Color color, float strength = 1) =>
        new Vector4(color.R * color.R, color.G * color.G, color.B * color.B, 0) * strength;

    private void Collect(Node node)
    {
        if (!node.ActiveSelf)
            return;
        for (var i = 0; i < node.Components.Count; i++)
        {
            if (node.Components[i] is MeshRenderer { Enabled: true, Mesh: not null, Material: { } material } renderer)
                (material.HasKeyword(Finish.TransparentKeyword) ? _seeThrough : _solid).Add(renderer);
            else if (node.Components[i] is Light { Enabled: true, Intensity: > 0 } light)
                _lights.Add(light);
        }
        for (var i = 0; i < node.Children.Count; i++)
            Collect(node.Children[i]);
    }

    private void Draw(MeshRenderer renderer, Camera camera)
    {
        var (material, bones) = (renderer.Material!, renderer.Place(_bones));
        if (bones == 0)
            return;
        var texture = material.GetTexture(Finish.TextureProperty);
        var kind = (Lit: !material.HasKeyword(Finish.UnlitKeyword), Textured: texture is not null);
        if (!_programs.TryGetValue(kind, out var program))
            _programs[kind] = program = new GlProgram(gl, SurfaceShader.Vertex, SurfaceShader.Fragment(kind.Lit, kind.Textured));
        program.Use();
        if (_prepared.Add(program))
            Prepare(program, camera);
        if (texture is not null)
            uploads.Bind(texture);

        var color = material.Color;
        program.Set("bones", _bones.AsSpan(0, bones));
        program.Set("color", new Vector4(color.R, color.G, color.B, color.A));
        program.Set("tiling", material.Tiling);
        program.Set("gloss", material.GetFloat(Finish.GlossProperty));
        program.Set("rim", material.GetFloat(Finish.RimProperty));
        uploads.Draw(renderer.ShownMesh!);
    }

    private void Prepare(GlProgram program, Camera camera)
    {
        Span<Vector4> places = stackalloc Vector4[Light.MaxPerCamera];
        Span<Vector4> colors = stackalloc Vector4[Light.MaxPerCamera];
        places.Fill(Vector4.UnitY);
        for (var i = 0; i < Math.Min(_lights.Count, Light.MaxPerCamera); i++)
        {
            var light = _lights[i];
            var isLamp = light.Range > 0;
            places[i] = isLamp ? new(light.Node.Position, 1) : new(Vector3.Transform(Vector3.UnitZ, light.Node.Rotation), 0);
            colors[i] = Linear(light.Color, light.Intensity) with { W = isLamp ? 1 / (light.Range * light.Range) : 0 };
        }
        program.Set("lightPlaces", places);
        program.Set("lightColors", colors);
        program.Set("worldToClip", camera.WorldToClip);
        program.Set("eye", new Vector4(camera.Node.Position, 1));
        program.Set("sky", Linear(camera.Ambient.Sky));
        program.Set("ground", Linear(camera.Ambient.Ground));
        program.Set("shadowNormal", ShaderGlobals.GetVector(ShaderGlobals.ShadowPlaneNormal));
        program.Set("shadowForce", ShaderGlobals.GetVector(ShaderGlobals.ShadowForce, fallback: Vector4.UnitZ));
    }
}
