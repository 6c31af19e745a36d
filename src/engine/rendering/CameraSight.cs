using System.Numerics;
using System.Runtime.InteropServices;
using Velloran.Engine.Graphics;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Remembers what a camera saw when its picture was last drawn, and tells whether the picture has changed since: something that it
/// sees comes, goes or is restyled, a light, the camera or the passes over the picture change, or something moves far enough that
/// one of its points shifts by half a pixel. A figure that stands still, or breathes slowly, is not drawn in every frame.
/// </summary>
internal sealed class CameraSight
{
    /// <summary>In pixels of the picture.</summary>
    private const float VisibleShift = 0.5f;

    private readonly SceneContents _contents = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    private Sight _drawn = new();
    private Sight _seen = new();
    private bool _hasDrawn;

    /// <summary>Looks at what the camera sees now, for a picture of that many pixels.</summary>
    public bool HasChanged(Camera camera, Vector2 pixels)
    {
        _seen.Clear();
        _seen.Values.Add(pixels.X);
        _seen.Values.Add(pixels.Y);
        AddMatrix(_seen.Values, camera.WorldToClip);
        AddColor(_seen.Values, camera.Background);
        AddColor(_seen.Values, camera.Ambient.Sky);
        AddColor(_seen.Values, camera.Ambient.Ground);
        AddVector(_seen.Values, new Vector4(camera.Viewport.X, camera.Viewport.Y, camera.Viewport.Width, camera.Viewport.Height));
        AddVector(_seen.Values, ShaderGlobals.GetVector(ShaderGlobals.ShadowPlaneNormal));
        AddVector(_seen.Values, ShaderGlobals.GetVector(ShaderGlobals.ShadowForce, fallback: Vector4.UnitZ));

        _contents.Gather(camera);
        foreach (var light in _contents.Lights)
        {
            _seen.Things.Add(light);
            AddVector(_seen.Values, new Vector4(light.Node.Position, light.Range));
            AddVector(_seen.Values, new Vector4(Vector3.Transform(Vector3.UnitZ, light.Node.Rotation), light.Intensity));
            AddColor(_seen.Values, light.Color);
        }
        foreach (var renderer in _contents.Renderers)
        {
            var (mesh, material) = (renderer.ShownMesh, renderer.Material!);
            _seen.Things.Add(renderer);
            _seen.Things.Add(mesh);
            _seen.Things.Add(material);
            _seen.Values.Add(material.Version);
            var places = renderer.Place(_bones);
            var reach = mesh is null ? [] : mesh.Reach;
            _seen.Values.Add(places);
            for (var i = 0; i < places; i++)
            {
                _seen.Places.Add(_bones[i]);
                _seen.Reach.Add(i < reach.Length ? reach[i] : new Vector4(0, 0, 0, -1));
            }
        }
        _contents.Clear();
        _seen.RecordPasses();
        return !_hasDrawn || !_seen.LooksLike(_drawn, camera, pixels);
    }

    /// <summary>What was seen last has been drawn.</summary>
    public void Drawn() => (_drawn, _seen, _hasDrawn) = (_seen, _drawn, true);

    private static void AddMatrix(List<double> values, in Matrix4x4 matrix)
    {
        for (var row = 0; row < 4; row++)
        {
            for (var column = 0; column < 4; column++)
                values.Add(matrix[row, column]);
        }
    }

    private static void AddVector(List<double> values, Vector4 vector)
    {
        values.Add(vector.X);
        values.Add(vector.Y);
        values.Add(vector.Z);
        values.Add(vector.W);
    }

    private static void AddColor(List<double> values, Color color) => AddVector(values, new Vector4(color.R, color.G, color.B, color.A));

    private sealed class Sight
    {
        private readonly Blit _recordPass;

        public Sight() => _recordPass = RecordPass;

        /// <summary>What must stay exactly as it was.</summary>
        public List<double> Values { get; } = [];

        public List<object?> Things { get; } = [];

        /// <summary>From each mesh's space to the world, for each of its bones.</summary>
        public List<Matrix4x4> Places { get; } = [];

        /// <summary>For each place, the sphere round the vertices that it moves, in the mesh's space.</summary>
        public List<Vector4> Reach { get; } = [];

        public void Clear()
        {
            Values.Clear();
            Things.Clear();
            Places.Clear();
            Reach.Clear();
        }

        public void RecordPasses() => RenderPipeline.RunPasses(_recordPass);

        public bool LooksLike(Sight drawn, Camera camera, Vector2 pixels)
        {
            if (!CollectionsMarshal.AsSpan(Values).SequenceEqual(CollectionsMarshal.AsSpan(drawn.Values)) || Things.Count != drawn.Things.Count || Places.Count != drawn.Places.Count)
                return false;
            for (var i = 0; i < Things.Count; i++)
            {
                if (!ReferenceEquals(Things[i], drawn.Things[i]))
                    return false;
            }
            var (toClip, slope) = (camera.WorldToClip, MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2));
            for (var i = 0; i < Places.Count; i++)
            {
                if (Places[i] != drawn.Places[i] && Reach[i].W >= 0 && Shift(Places[i], drawn.Places[i], Reach[i], toClip, slope, pixels) >= VisibleShift)
                    return false;
            }
            return true;
        }

        /// <summary>At most how far, in pixels, a point within the sphere has moved: its centre's shift, and the turn round it.</summary>
        private static float Shift(in Matrix4x4 now, in Matrix4x4 then, Vector4 sphere, in Matrix4x4 toClip, float slope, Vector2 pixels)
        {
            var centre = sphere.AsVector3();
            var (clip, clipThen) = (Vector4.Transform(Vector3.Transform(centre, now), toClip), Vector4.Transform(Vector3.Transform(centre, then), toClip));
            if (clip.W <= 0 || clipThen.W <= 0)
                return float.PositiveInfinity;
            var moved = (clip.AsVector2() / clip.W - clipThen.AsVector2() / clipThen.W) * pixels / 2;
            var turn = now - then;
            var turned = MathF.Sqrt(
                new Vector3(turn.M11, turn.M12, turn.M13).LengthSquared() + new Vector3(turn.M21, turn.M22, turn.M23).LengthSquared()
                + new Vector3(turn.M31, turn.M32, turn.M33).LengthSquared());
            var pixelsPerUnit = pixels.Y / 2 / slope / MathF.Min(clip.W, clipThen.W);
            return moved.Length() + sphere.W * turned * pixelsPerUnit;
        }

        private void RecordPass(PictureShader shader, Material material, int pass)
        {
            Things.Add(shader);
            Things.Add(material);
            Values.Add(material.Version);
            Values.Add(pass);
        }
    }
}
