using Velloran.Engine.Graphics;

namespace Velloran.Engine.Ui;

/// <summary>Shows a texture, such as a downloaded picture or a camera's view. With none it shows nothing.</summary>
public class RawImage : Graphic
{
    public Texture? Texture { get; set => PictureChanges.Set(ref field, value, this); }

    /// <summary>The part that is shown, as fractions of the texture.</summary>
    public Rect UvRect
    {
        get;
        set
        {
            field = value;
            MarkMeshDirty();
        }
    } = Rect.Unit;

    public override Texture? MainTexture => Texture;

    protected override float TextureStretch => Bounds.Width / (Texture?.Width ?? 1);


    internal override Rect DrawnArea => Texture is null ? default : NeedsMesh || UvRect.IsEmpty ? MeshArea : Bounds;

    protected override void FillMesh(FlatMesh mesh) => mesh.AddQuad(Bounds, UvRect, Color);

    protected override void Draw(Painter painter, Color tint)
    {
        if (Texture is null)
            return;
        var source = new Rect(UvRect.Min * Texture.Size, UvRect.Size * Texture.Size);
        if (NeedsMesh || UvRect.IsEmpty)
            base.Draw(painter, tint);
        else
            painter.DrawTexture(Texture, source, Bounds, Color * tint, EffectiveMaterial);
    }
}
