using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui;

namespace Velloran.Engine.Rendering;

/// <summary>
/// Remembers what a camera saw when its picture was last drawn, and tells whether the picture has changed since: something that it
/// sees comes, goes or is restyled, a light, the camera or the passes over the picture change, or something moves far enough that
/// one of its points shifts by half a pixel. A figure that stands still, or breathes slowly, is not drawn in every frame. When
/// only things moved, it also tells the part of the picture that they reach, where they stood and where they stand now: only that
/// needs to be drawn again.
/// </summary>
internal sealed class CameraSight
{
    /// <summary>
    /// In pixels of the picture: half of one where its edges are smoothed by several samples to the pixel, a whole one where they
    /// are not, and a smaller shift changes few pixels or none.
    /// </summary>
    private static float VisibleShift => GraphicsDevice.Current is { Samples: 0 } ? 1 : 0.5f;

    /// <summary>
    /// Round the part that moved, in pixels, beyond the box round its corners rounded out to whole pixels, within which lie all the
    /// samples that its triangles cover: for the rasteriser's snapping of corners to its grid.
    /// </summary>
    private const int EdgeRoom = 1;

    private readonly SceneContents _contents = new();
    private readonly Matrix4x4[] _bones = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
    private Sight _drawn = new();
    private Sight _seen = new();
    private bool _hasDrawn;
    // What the renderers and lights gathered were gathered for: the set, and what had changed there and anywhere but by moves.
    private (Node? Subject, long Within, long Anywhere) _gatheredFor = (null, -1, -1);

    /// <summary>How many times it has gathered the renderers and lights that the camera sees, rather than kept those it had.</summary>
    public long Gathers { get; private set; }

    /// <summary>
    /// Where the picture has changed, as of the last <see cref="HasChanged"/> that was true: in pixels from its lower left corner,
    /// or null where all of it is to be drawn again.
    /// </summary>
    public Rect? ChangedPart { get; private set; }

    /// <summary>Whether the camera saw nothing to draw at the last <see cref="HasChanged"/>: no renderer, only its background.</summary>
    public bool SawNothing { get; private set; }

    /// <summary>
    /// Looks at what the camera sees now, for a picture of that many pixels. A thing that moved counts once one of its points
    /// shifts by <paramref name="leastShift"/> pixels, where given, or else by what is seen.
    /// </summary>
    public bool HasChanged(Camera camera, Vector2 pixels, float? leastShift = null)
    {
        ChangedPart = null;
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

        // What the camera sees is gathered again only where something in its set came, went or was switched or set anew: where
        // things only moved, as a figure's bones do at each look, it looks at the same renderers and lights in their new places.
        var subject = camera.Subject;
        var gatherFor = (subject, subject?.ArrangedWithinAt ?? -1, PictureChanges.ArrangedAnywhere);
        if (subject is not { ExistingRect: null } || gatherFor != _gatheredFor)
        {
            _contents.Gather(camera, unready: true);
            (_gatheredFor, Gathers) = (subject is { ExistingRect: null } ? gatherFor : (null, -1, -1), Gathers + 1);
        }
        SawNothing = true;
        foreach (var light in _contents.Lights)
        {
            if (!SceneContents.IsReady(light))
                continue;
            _seen.Things.Add(light);
            AddVector(_seen.Values, new Vector4(light.Node.Position, light.Range));
            AddVector(_seen.Values, new Vector4(Vector3.Transform(Vector3.UnitZ, light.Node.Rotation), light.Intensity));
            AddColor(_seen.Values, light.Color);
        }
        foreach (var renderer in _contents.Renderers)
        {
            if (!SceneContents.IsReady(renderer))
                continue;
            SawNothing = false;
            // The camera is given its picture only when it draws, after this first look at what it will draw.
            var (mesh, material) = (renderer.MeshFor(pixels.Y * camera.Viewport.Height), renderer.Material!);
            _seen.Things.Add(renderer);
            _seen.Things.Add(mesh);
            _seen.Things.Add(material);
            _seen.Values.Add(material.Version);
            _seen.Starts.Add(_seen.Places.Count);
            _seen.Meshes.Add(mesh);
            var places = renderer.Place(_bones);
            var reach = mesh is null ? [] : mesh.Reach;
            _seen.Values.Add(places);
            for (var i = 0; i < places; i++)
            {
                _seen.Places.Add(_bones[i]);
                _seen.Reach.Add(i < reach.Length ? reach[i] : new Vector4(0, 0, 0, -1));
            }
        }
        if (_gatheredFor.Subject is null)
            _contents.Clear();
        _seen.RecordPasses();
        if (!_hasDrawn)
            return true;
        var (changed, part) = _seen.Compare(_drawn, camera, pixels, leastShift ?? VisibleShift);
        if (changed && part is { } moved && camera.Viewport == Rect.Unit)
        {
            var room = new Vector2(EdgeRoom);
            var low = Vector2.Max(Vector2.Round(moved.Min, MidpointRounding.ToNegativeInfinity) - room, Vector2.Zero);
            var high = Vector2.Min(Vector2.Round(moved.Max, MidpointRounding.ToPositiveInfinity) + room, pixels);
            ChangedPart = high.X > low.X && high.Y > low.Y ? new Rect(low, high - low) : new Rect(Vector2.Zero, Vector2.Zero);
        }
        return changed;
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

        /// <summary>Where each renderer's places begin.</summary>
        public List<int> Starts { get; } = [];

        /// <summary>Each renderer's mesh.</summary>
        public List<Mesh?> Meshes { get; } = [];

        // For each place of a renderer, the box in the mesh's space round what the places that moved reach of it.
        private readonly (Vector3 Low, Vector3 High)[] _boxes = new (Vector3, Vector3)[SkinnedMeshRenderer.MaxBones];

        /// <summary>Whether passes are run over the picture, which may carry any pixel anywhere.</summary>
        private bool HasPasses { get; set; }

        public void Clear()
        {
            Values.Clear();
            Things.Clear();
            Places.Clear();
            Reach.Clear();
            Starts.Clear();
            Meshes.Clear();
            HasPasses = false;
        }

        public void RecordPasses() => RenderPipeline.RunPasses(_recordPass);

        /// <summary>
        /// Whether the picture has visibly changed since it was drawn, and when only things moved, the pixels that they reach before
        /// and after; null when the whole picture is to be drawn again.
        /// </summary>
        public (bool Changed, Rect? Part) Compare(Sight drawn, Camera camera, Vector2 pixels, float leastShift)
        {
            if (!CollectionsMarshal.AsSpan(Values).SequenceEqual(CollectionsMarshal.AsSpan(drawn.Values))
                || Things.Count != drawn.Things.Count || Places.Count != drawn.Places.Count)
            {
                return (true, null);
            }
            for (var i = 0; i < Things.Count; i++)
            {
                if (!ReferenceEquals(Things[i], drawn.Things[i]))
                    return (true, null);
            }
            var (toClip, slope) = (camera.WorldToClip, MathF.Tan(float.DegreesToRadians(camera.FieldOfView) / 2));
            var (visible, whole, low, high) = (false, HasPasses, new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (var r = 0; r < Starts.Count; r++)
            {
                var (start, end) = (Starts[r], r + 1 < Starts.Count ? Starts[r + 1] : Places.Count);
                var moved = false;
                for (var i = start; i < end; i++)
                {
                    if (Places[i] == drawn.Places[i] || Reach[i].W < 0)
                        continue;
                    moved = true;
                    visible = visible || Shift(Places[i], drawn.Places[i], Reach[i], toClip, slope, pixels) >= leastShift;
                }
                if (moved && !whole)
                    whole = !WidenByMoved(start, end, Meshes[r], drawn, toClip, pixels, ref low, ref high);
            }
            if (!visible)
                return (false, null);
            return (true, whole ? null : new Rect(low, Vector2.Max(high - low, Vector2.Zero)));
        }

        /// <summary>
        /// Widens the box in pixels to take in what the places of one renderer that moved reach, where they stood and where they
        /// stand: each triangle that a moved place carries a corner of, whose every corner lies between where its own places put
        /// it, so that the box of each place round those corners, where it stood and stands, takes in all that the move changed.
        /// False when some of it lies behind the camera.
        /// </summary>
        private bool WidenByMoved(int start, int end, Mesh? mesh, Sight drawn, in Matrix4x4 toClip, Vector2 pixels,
            ref Vector2 low, ref Vector2 high)
        {
            var reached = PlaceBoxes.Of(mesh);
            var boxes = _boxes.AsSpan(0, Math.Min(end - start, _boxes.Length));
            boxes.Fill(PlaceBoxes.Empty);
            for (var i = start; i < end; i++)
            {
                if (Places[i] == drawn.Places[i] || Reach[i].W < 0)
                    continue;
                // A place whose vertices the mesh does not say counts by the sphere round them.
                if (i - start >= reached.Length)
                {
                    if (!(ScreenReach.Widen(Places[i], Reach[i], toClip, pixels, ref low, ref high)
                        && ScreenReach.Widen(drawn.Places[i], Reach[i], toClip, pixels, ref low, ref high)))
                    {
                        return false;
                    }
                    continue;
                }
                foreach (var (bone, boneLow, boneHigh) in reached[i - start])
                {
                    if (bone >= boxes.Length)
                        return false;
                    boxes[bone] = (Vector3.Min(boxes[bone].Low, boneLow), Vector3.Max(boxes[bone].High, boneHigh));
                }
            }
            for (var bone = 0; bone < boxes.Length; bone++)
            {
                if (!(Widen(Places[start + bone], boxes[bone], toClip, pixels, ref low, ref high)
                    && Widen(drawn.Places[start + bone], boxes[bone], toClip, pixels, ref low, ref high)))
                {
                    return false;
                }
            }
            return true;
        }

        /// <summary>Widens the box in pixels to take in a box of the mesh's space where a place puts it; false when some lies behind.</summary>
        private static bool Widen(in Matrix4x4 place, in (Vector3 Low, Vector3 High) box, in Matrix4x4 toClip, Vector2 pixels,
            ref Vector2 low, ref Vector2 high)
        {
            if (box.Low.X > box.High.X)
                return true;
            var toClipFromMesh = place * toClip;
            for (var corner = 0; corner < 8; corner++)
            {
                var at = new Vector3((corner & 1) == 0 ? box.Low.X : box.High.X, (corner & 2) == 0 ? box.Low.Y : box.High.Y,
                    (corner & 4) == 0 ? box.Low.Z : box.High.Z);
                var clip = Vector4.Transform(at, toClipFromMesh);
                if (clip.W <= 1e-4f)
                    return false;
                var point = (clip.AsVector2() / clip.W + Vector2.One) * pixels / 2;
                (low, high) = (Vector2.Min(low, point), Vector2.Max(high, point));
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
            // How far the turn carries a point at one unit from the centre, at most: no more than the root of the largest sum of
            // a row's sizes times the largest of a column's, which for a turn about one axis is the angle itself.
            var turn = now - then;
            var (x, y, z) = (Vector3.Abs(new(turn.M11, turn.M12, turn.M13)), Vector3.Abs(new(turn.M21, turn.M22, turn.M23)),
                Vector3.Abs(new(turn.M31, turn.M32, turn.M33)));
            var rows = MathF.Max(x.X + x.Y + x.Z, MathF.Max(y.X + y.Y + y.Z, z.X + z.Y + z.Z));
            var columns = x + y + z;
            var turned = MathF.Sqrt(rows * MathF.Max(columns.X, MathF.Max(columns.Y, columns.Z)));
            var pixelsPerUnit = pixels.Y / 2 / slope / MathF.Min(clip.W, clipThen.W);
            return moved.Length() + sphere.W * turned * pixelsPerUnit;
        }

        private void RecordPass(PictureShader shader, Material material, int pass)
        {
            HasPasses = true;
            Things.Add(shader);
            Things.Add(material);
            Values.Add(material.Version);
            Values.Add(pass);
        }
    }

    /// <summary>
    /// For each bone of a mesh, what a move of it reaches: the triangles that it carries a corner of. For each bone that carries a
    /// corner of those, the box round those corners, in the mesh's space: where the first moves, each corner lies between where its
    /// own bones put it, and so within their boxes where they put them, and so does all of each triangle. A bone that carries
    /// nothing reaches nothing. Far tighter than the box round the whole mesh where a hand or the chest alone moves.
    /// </summary>
    private static class PlaceBoxes
    {
        public static readonly (Vector3 Low, Vector3 High) Empty =
            (new Vector3(float.PositiveInfinity), new Vector3(float.NegativeInfinity));

        private static readonly ConditionalWeakTable<Mesh, (int Bone, Vector3 Low, Vector3 High)[][]> Known = new();

        public static ReadOnlySpan<(int Bone, Vector3 Low, Vector3 High)[]> Of(Mesh? mesh) =>
            mesh is null ? [] : Known.GetValue(mesh, Measure);

        private static (int, Vector3, Vector3)[][] Measure(Mesh mesh)
        {
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            var bones = 0;
            foreach (var vertex in vertices)
                bones = Math.Max(bones, (int)Math.Max(vertex.Weight.First, vertex.Weight.Second) + 1);
            // For each pair of a bone that moves and one that carries a corner of what it reaches, the box round those corners.
            var boxes = new (Vector3 Low, Vector3 High)[bones * bones];
            Array.Fill(boxes, Empty);
            Span<int> carriers = stackalloc int[6];
            for (var t = 0; t + 2 < triangles.Length; t += 3)
            {
                var count = 0;
                for (var corner = 0; corner < 3; corner++)
                {
                    var weight = vertices[triangles[t + corner]].Weight;
                    count = Add(carriers, count, (int)weight.First);
                    if (weight.Blend > 0)
                        count = Add(carriers, count, (int)weight.Second);
                }
                for (var corner = 0; corner < 3; corner++)
                {
                    var vertex = vertices[triangles[t + corner]];
                    for (var c = 0; c < count; c++)
                    {
                        Take(carriers[c] * bones + (int)vertex.Weight.First, vertex.Position);
                        if (vertex.Weight.Blend > 0)
                            Take(carriers[c] * bones + (int)vertex.Weight.Second, vertex.Position);
                    }
                }
            }
            var reached = new (int, Vector3, Vector3)[bones][];
            for (var bone = 0; bone < bones; bone++)
            {
                var row = boxes.AsSpan(bone * bones, bones).ToArray();
                reached[bone] = [.. row.Select((box, other) => (other, box.Low, box.High)).Where(box => box.Low.X <= box.High.X)];
            }
            return reached;

            void Take(int at, Vector3 point) => boxes[at] = (Vector3.Min(boxes[at].Low, point), Vector3.Max(boxes[at].High, point));
        }

        private static int Add(Span<int> carriers, int count, int bone)
        {
            if (carriers[..count].Contains(bone))
                return count;
            carriers[count] = bone;
            return count + 1;
        }
    }
}
