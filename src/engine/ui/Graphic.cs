using System.Numerics;
using Velloran.Engine.Graphics;
using Velloran.Engine.Ui.Layouts;

namespace Velloran.Engine.Ui;

/// <summary>
/// Something drawn in a node's rectangle and hit by the pointer. A subclass either fills a mesh or draws by itself.
/// </summary>
public abstract class Graphic : Component
{
    private static readonly FlatMesh Scratch = new();

    private BakedMesh? _mesh;
    private Rect _meshArea;
    private int _changes;
    private Material? _modifiedMaterial;
    private bool _materialIsStale = true;
    private (Color From, Color To, double Start, float Seconds) _fade = (Color.White, Color.White, 0, 0);

    public virtual Color Color
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            MarkMeshDirty();
        }
    } = Color.White;

    public float Alpha { get => Color.A; set => Color = Color.WithAlpha(value); }

    /// <summary>Null draws plainly.</summary>
    public virtual Material? Material
    {
        get;
        set
        {
            field = value;
            MarkMaterialDirty();
        }
    }

    /// <summary>The material after the node's <see cref="IMaterialModifier"/>s.</summary>
    public Material? EffectiveMaterial
    {
        get
        {
            if (_materialIsStale)
                _modifiedMaterial = Modifiers<IMaterialModifier>().Aggregate(Material, (material, next) => next.ModifyMaterial(material));
            _materialIsStale = false;
            return _modifiedMaterial;
        }
    }

    public virtual Texture? MainTexture => null;

    /// <summary>Whether the pointer can hit it.</summary>
    public bool IsHitTarget { get; set => Input.Raycaster.Set(ref field, value); } = true;

    /// <summary>Widens the area that the pointer can hit.</summary>
    public Insets HitMargin { get; set => Input.Raycaster.Set(ref field, value); }

    /// <summary>Keeps it from being drawn in its own place, for a graphic that only lends its shape to a <see cref="Mask"/>.</summary>
    public bool IsMaskShape { get; set => PictureChanges.Set(ref field, value, this); }

    /// <summary>A second colour that multiplies <see cref="Color"/>; see <see cref="FadeTo"/>.</summary>
    public Color Tint =>
        _fade.Seconds <= 0 ? _fade.To : Color.Lerp(_fade.From, _fade.To, (float)(FrameTime.UnscaledElapsed - _fade.Start) / _fade.Seconds);

    protected Rect Bounds => Node.Rect.Bounds;

    /// <summary>True when a modifier or the material can only work on a mesh.</summary>
    protected bool NeedsMesh =>
        Node.MeshModifierPart is Component { Enabled: true } || EffectiveMaterial?.Shader is { ReadsTexture: true };

    /// <summary>Canvas units to the texture pixel, which decides how finely a drawn texture is rasterised for the mesh.</summary>
    protected virtual float TextureStretch => 1;

    /// <summary>Moves <see cref="Tint"/> to a colour in unscaled time.</summary>
    public virtual void FadeTo(Color tint, float seconds) => Fade(tint, seconds);

    public virtual void FadeAlphaTo(float alpha, float seconds) => Fade(_fade.To.WithAlpha(alpha), seconds);

    /// <summary>
    /// Where, in the node's space, every pixel that it draws is opaque at its full tint, so that nothing beneath shows; empty where
    /// that is not known. What lies wholly beneath it is not painted again while it stands.
    /// </summary>
    internal virtual Rect OpaqueArea => default;

    /// <summary>
    /// Where, in the node's space, y up, the soft-edged cut lies that it draws through, if any: a raster target works its edges out
    /// over the part of it that the clip of a redrawn rectangle leaves, as it does a rounded mask's.
    /// </summary>
    internal virtual Rect SoftCut => default;

    /// <summary>Whether what it draws is turned within its upright box, which the renderer treats as a turned graphic.</summary>
    internal virtual bool IsTurnedWithin => false;

    /// <summary>
    /// Whether it reads, as it is walked, the 3D set that lies under its node, so that a change there must bring the walk to it: a
    /// camera's view does, where no turn of its own wakes it.
    /// </summary>
    internal virtual bool WatchesSetBeneath => false;

    /// <summary>
    /// Whether its pixels may change from one frame to the next with no setting changed, as while <see cref="Tint"/> fades; drawing
    /// then looks at the tree again in the next frame.
    /// </summary>
    internal virtual bool ChangesByItself => _fade.Seconds > 0 && FrameTime.UnscaledElapsed - _fade.Start < _fade.Seconds;

    public virtual void MarkAllDirty()
    {
        MarkLayoutDirty();
        MarkMeshDirty();
        MarkMaterialDirty();
    }

    public virtual void MarkMeshDirty()
    {
        Changed();
        _mesh?.Dispose();
        _mesh = null;
    }

    public virtual void MarkMaterialDirty()
    {
        _materialIsStale = true;
        Changed();
    }

    public virtual void MarkLayoutDirty()
    {
        Changed();
        Layout.MarkDirty(this);
    }

    /// <summary>Fills <paramref name="mesh"/> with the geometry as it is drawn: the graphic's own, then each modifier's changes.</summary>
    public void BuildMesh(FlatMesh mesh)
    {
        mesh.Clear();
        FillMesh(mesh);
        foreach (var modifier in Modifiers<IMeshModifier>())
            modifier.ModifyMesh(mesh);
    }

    /// <summary>Asked for a point inside the rectangle; by default the <see cref="IHitFilter"/>s on and above the node decide.</summary>
    public virtual bool HitTest(Vector2 screenPoint)
    {
        var escapedMasks = false;
        for (var node = Node; node is not null; node = node.Parent)
        {
            for (var i = 0; i < node.Components.Count; i++)
            {
                var component = node.Components[i];
                var applies = component.Enabled && !(escapedMasks && component is Mask);
                if (applies && component is IHitFilter filter && !filter.AcceptsHit(screenPoint))
                    return false;
            }
            escapedMasks |= node.Get<Canvas>() is { OverrideSorting: true };
        }
        return true;
    }

    internal void Render(Painter painter, Color tint) => Draw(painter, tint);

    /// <summary>Called each frame, so it must not allocate. Multiply every colour by <paramref name="tint"/>.</summary>
    protected virtual void Draw(Painter painter, Color tint) =>
        painter.DrawMesh(Mesh, MainTexture, TextureStretch, tint, EffectiveMaterial);

    protected virtual void FillMesh(FlatMesh mesh) => mesh.AddQuad(Bounds, Rect.Unit, Color);

    /// <summary>Adds what the pixels are made from, beside the node's place, the tint and the masks above it.</summary>
    internal virtual void AddDrawState(ref DrawState state)
    {
        state.Add(_changes);
        state.Add(Color);
        state.Add(Bounds);
        state.Add(EffectiveMaterial);
        state.Add(MainTexture);
    }

    /// <summary>
    /// How much of it shows, for a graphic revealed in part, as an image by its fill: drawing weighs it apart from the settings
    /// above, so that a change of it alone paints only what <see cref="ChangedBetween"/> gives.
    /// </summary>
    internal virtual float Shown => 1;

    /// <summary>Where, in the node's space, y up, its pixels may differ between two amounts of <see cref="Shown"/>.</summary>
    internal virtual Rect ChangedBetween(float was, float now) => DrawnArea;

    /// <summary>The part of the node's space, y up, that drawing can reach; an empty one draws nothing.</summary>
    internal virtual Rect DrawnArea => MeshArea;

    /// <summary>
    /// Where, in the node's space, y up, the graphic's pixels change in this frame although nothing that it draws with changed, as
    /// where a picture that it shows is drawn again in part; null when nowhere.
    /// </summary>
    internal virtual Rect? RepaintedArea => null;

    /// <summary>What the mesh covers, its modifiers' changes included.</summary>
    protected Rect MeshArea
    {
        get
        {
            _ = Mesh;
            return _meshArea;
        }
    }

    /// <summary>For a subclass whose drawing changes in a way that none of the settings above shows.</summary>
    protected void MarkDrawChanged() => Changed();

    private void Changed()
    {
        _changes++;
        PictureChanges.Note(this);
    }

    private void Fade(Color tint, float seconds)
    {
        _fade = (Tint, tint, FrameTime.UnscaledElapsed, seconds);
        PictureChanges.Note(this);
    }

    protected override void OnAdded() => _ = Node.Rect;

    protected override void OnEnable() => MarkAllDirty();

    protected override void OnDisable() => MarkLayoutDirty();

    protected override void OnRectResized() => MarkMeshDirty();

    protected override void OnDestroy() => _mesh?.Dispose();

    private BakedMesh Mesh
    {
        get
        {
            if (_mesh is not null)
                return _mesh;
            BuildMesh(Scratch);
            _meshArea = default;
            if (Scratch.Vertices.Count > 0)
            {
                var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
                foreach (var vertex in Scratch.Vertices)
                    (low, high) = (Vector2.Min(low, vertex.Position), Vector2.Max(high, vertex.Position));
                _meshArea = Rect.Between(low, high);
            }
            return _mesh = new BakedMesh(Scratch);
        }
    }

    private IEnumerable<T> Modifiers<T>() => Node.Components.Where(component => component.Enabled).OfType<T>();
}
