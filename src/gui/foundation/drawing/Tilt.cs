using System.Runtime.InteropServices;

namespace Velloran.Gui.Foundation.Drawing;

/// <summary>An image that leans: the higher a point, the further to the right.</summary>
public class TiltableImage : Image, IMeshModifier
{
    public const float AngleRange = 89;

    /// <summary>In degrees.</summary>
    public float Angle
    {
        get;
        set
        {
            if (Floats.Approximately(value, field))
                return;
            field = Math.Abs(value) <= AngleRange
                ? value
                : throw new ArgumentOutOfRangeException(nameof(value), value, $"Must be in [{-AngleRange}:{AngleRange}] range");
            MarkMeshDirty();
        }
    }

    public void ModifyMesh(FlatMesh mesh)
    {
        var slope = MathF.Tan(float.DegreesToRadians(Angle));
        foreach (ref var vertex in CollectionsMarshal.AsSpan(mesh.Vertices))
            vertex = vertex with { Position = vertex.Position + new Vector2(slope * vertex.Position.Y, 0) };
    }
}

/// <summary>A column whose rows step sideways, to follow the edge of a <see cref="TiltableImage"/>.</summary>
public class TiltedVerticalLayoutGroup : ColumnLayout
{
    /// <summary>In degrees.</summary>
    public float Angle { get; set => Change(ref field, value); } = -10;

    protected override void Arrange(Axis axis)
    {
        base.Arrange(axis);
        if (axis != Axis.Vertical)
            return;

        var slope = MathF.Tan(float.DegreesToRadians(Angle));
        foreach (var item in Items)
        {
            var drop = -item.Pivot.Y * item.Height - item.AnchoredPosition.Y - Node.Rect.Height * (1 - Node.Rect.Pivot.Y);
            item.AnchoredPosition -= new Vector2(slope * (Angle < 0 ? drop + item.Height : drop), 0);
        }
    }
}

/// <summary>Leans images and columns by one angle while it is on, and by another while it is off.</summary>
public sealed class TiltEffect : EffectAbstract
{
    internal float _defaultAngle;
    internal float _angle;
    internal TiltableImage[] _tiltableImage = [];
    internal TiltedVerticalLayoutGroup[] _tiltableLayouts = [];

    public override void Create()
    {
        base.Create();
        UninitInternal();
    }

    protected override void InitInternal() => Lean(_angle);

    protected override void UninitInternal() => Lean(_defaultAngle);

    private void Lean(float angle)
    {
        Array.ForEach(_tiltableImage, image => image.Angle = angle);
        Array.ForEach(_tiltableLayouts, layout => layout.Angle = angle);
    }
}
