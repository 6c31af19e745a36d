using System.Numerics;
using Silk.NET.OpenGL;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering.OpenGl;

/// <summary>
/// Draws what a camera sees into the bound frame buffer: solid meshes, then see-through ones from far to near. Of a solid mesh, the
/// backs of its closed shapes are left out, which the shapes' own fronts would hide; all else is drawn from both sides.
/// </summary>
internal sealed class ScenePass(GL gl, Uploads uploads)
{
    private readonly Dictionary<(bool Lit, bool Textured, int Lights, bool ByCorner), GlProgram> _programs = [];
    private readonly HashSet<GlProgram> _prepared = [];
    private readonly List<MeshRenderer> _solid = [];
    private readonly List<MeshRenderer> _seeThrough = [];
    private readonly SceneContents _contents = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    private ViewVolume _volume;
    private bool _culls;
    private Vector2 _pixels, _low, _high;
    private Rect _clip;
    private bool _unbounded;

    /// <summary>What has been drawn so far: the draws and their triangles.</summary>
    public RenderCounts Counts { get; private set; }

    /// <summary>Whether meshes in a picture drawn small are lit at the corners of their triangles rather than at each pixel.</summary>
    public bool LightsSmallByCorner { get; set; } = true;

    /// <summary>
    /// Draws what the camera sees into a picture of so many pixels, of which only the part <paramref name="clip"/> is touched, and
    /// tells where it may have drawn. A mesh that reaches no pixel of that part is not drawn at all.
    /// </summary>
    /// <param name="clip">In pixels from the picture's lower left corner.</param>
    /// <returns>A box round all that was drawn, in pixels from the picture's lower left corner; null where that is not known.</returns>
    public Rect? Draw(Camera camera, Vector2 pixels, Rect clip)
    {
        _contents.Gather(camera);
        _volume = new ViewVolume(camera.WorldToClip);
        (_pixels, _clip, _low, _high, _unbounded) = (pixels, clip, new Vector2(float.MaxValue), new Vector2(float.MinValue), false);
        foreach (var renderer in _contents.Renderers)
            (renderer.Material!.HasKeyword(Finish.TransparentKeyword) ? _seeThrough : _solid).Add(renderer);
        try
        {
            gl.Enable(EnableCap.DepthTest);
            gl.DepthFunc(DepthFunction.Lequal);
            gl.FrontFace(FrontFaceDirection.Ccw);
            gl.Disable(EnableCap.CullFace);
            _culls = false;
            gl.Disable(EnableCap.Blend);
            foreach (var renderer in _solid)
                Draw(renderer, camera);

            // The back of something see-through shows through its front.
            Cull(false);
            gl.Enable(EnableCap.Blend);
            gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
            gl.DepthMask(false);
            SortFarToNear(camera.Node.Position);
            foreach (var renderer in _seeThrough)
            {
                var behind = renderer.Material!.IsAdditive ? BlendingFactor.One : BlendingFactor.OneMinusSrcAlpha;
                gl.BlendFuncSeparate(BlendingFactor.One, behind, BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
                Draw(renderer, camera);
            }
            return _unbounded ? null : _low.X > _high.X ? default : Rect.Between(_low, _high);
        }
        finally
        {
            // The context is shared with the interface, which expects to find no face culled.
            Cull(false);
            gl.FrontFace(FrontFaceDirection.Ccw);
            _contents.Clear();
            _solid.Clear();
            _seeThrough.Clear();
            _prepared.Clear();
        }
    }

    // Stable, so that see-through things at one distance keep their order from one picture to the next; there are few of them.
    private void SortFarToNear(Vector3 eye)
    {
        for (var i = 1; i < _seeThrough.Count; i++)
        {
            var (moving, distance) = (_seeThrough[i], Vector3.DistanceSquared(_seeThrough[i].Node.Position, eye));
            var j = i;
            for (; j > 0 && Vector3.DistanceSquared(_seeThrough[j - 1].Node.Position, eye) < distance; j--)
                _seeThrough[j] = _seeThrough[j - 1];
            _seeThrough[j] = moving;
        }
    }

    private static Vector4 Linear(Color color, float strength = 1) =>
        new Vector4(color.R * color.R, color.G * color.G, color.B * color.B, 0) * strength;

    private void Draw(MeshRenderer renderer, Camera camera)
    {
        var (material, bones) = (renderer.Material!, renderer.Place(_bones));
        var mesh = renderer.MeshFor(camera)!;
        if (bones == 0 || !_volume.MayShow(mesh, _bones.AsSpan(0, bones)) || !Reaches(mesh, bones, camera.WorldToClip))
            return;
        var texture = material.GetTexture(Finish.TextureProperty);
        var lit = !material.HasKeyword(Finish.UnlitKeyword);
        var lights = lit ? Math.Min(_contents.Lights.Count, Light.MaxPerCamera) : 0;
        var kind = (Lit: lit, Textured: texture is not null, Lights: lights, ByCorner: lit && LightsSmallByCorner && camera.DrawsSmall);
        if (!_programs.TryGetValue(kind, out var program))
        {
            _programs[kind] = program = new(gl, SurfaceShader.Vertex(kind.Lights, kind.Textured, kind.ByCorner),
                SurfaceShader.Fragment(kind.Lit, kind.Textured, kind.Lights, kind.ByCorner));
        }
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

        var (oneSided, all) = (material.HasKeyword(Finish.TransparentKeyword) ? 0 : mesh.OneSided, mesh.Triangles.Length / 3);
        if (oneSided > 0)
        {
            // A mirroring placement turns the fronts clockwise on the screen.
            gl.FrontFace(_bones[0].GetDeterminant() < 0 ? FrontFaceDirection.CW : FrontFaceDirection.Ccw);
            Cull(true);
            uploads.Draw(mesh, 0, oneSided);
        }
        Cull(false);
        uploads.Draw(mesh, oneSided, all - oneSided);
        Counts = Counts with
        {
            Draws = Counts.Draws + (oneSided > 0 ? 1 : 0) + (all > oneSided ? 1 : 0),
            Triangles = Counts.Triangles + all,
        };
    }

    /// <summary>Whether a mesh that is placed by the bones may reach the part drawn; if it may, what it reaches counts as drawn.</summary>
    private bool Reaches(Mesh mesh, int bones, in Matrix4x4 toClip)
    {
        var reach = mesh.Reach;
        var (low, high, bounded) = (new Vector2(float.MaxValue), new Vector2(float.MinValue), true);
        for (var i = 0; i < reach.Length && bounded; i++)
        {
            if (reach[i].W >= 0)
                bounded = i < bones && ScreenReach.Widen(_bones[i], reach[i], toClip, _pixels, ref low, ref high);
        }
        if (!bounded)
        {
            _unbounded = true;
            return true;
        }
        // A pixel is drawn where its centre lies within a triangle: one whose box ends within half a pixel of the part is kept.
        if (low.X > high.X || high.X < _clip.XMin - 1 || low.X > _clip.XMax + 1 || high.Y < _clip.YMin - 1 || low.Y > _clip.YMax + 1)
            return false;
        (_low, _high) = (Vector2.Min(_low, low), Vector2.Max(_high, high));
        return true;
    }

    private void Cull(bool backs)
    {
        if (backs == _culls)
            return;
        _culls = backs;
        if (backs)
        {
            gl.Enable(EnableCap.CullFace);
            gl.CullFace(TriangleFace.Back);
        }
        else
        {
            gl.Disable(EnableCap.CullFace);
        }
    }

    private void Prepare(GlProgram program, Camera camera)
    {
        Span<Vector4> places = stackalloc Vector4[Light.MaxPerCamera];
        Span<Vector4> colors = stackalloc Vector4[Light.MaxPerCamera];
        places.Fill(Vector4.UnitY);
        for (var i = 0; i < Math.Min(_contents.Lights.Count, Light.MaxPerCamera); i++)
        {
            var light = _contents.Lights[i];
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
