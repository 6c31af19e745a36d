using System.Numerics;
using Velloran.Engine.Ui;

namespace Velloran.Engine;

// y is up. Matrices are for row vectors, as in System.Numerics: a point is multiplied on the left.
public sealed partial class Node
{
    private Matrix4x4 _localToWorld;
    private bool _worldIsStale = true;

    public Vector3 LocalPosition { get; set => SetPose(ref field, value); }

    public Quaternion LocalRotation { get; set => SetPose(ref field, value); } = Quaternion.Identity;

    /// <summary>A negative component mirrors.</summary>
    public Vector3 LocalScale { get; set => SetPose(ref field, value); } = Vector3.One;

    /// <summary>Degrees about x, y and z, each read back in [0, 360). A positive z turns counter-clockwise on screen.</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(LocalRotation);
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Parent is null ? LocalRotation : Parent.Rotation * LocalRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    /// <summary>The product of the scales up to the root; exact unless a rotation lies under an uneven scale.</summary>
    public Vector3 WorldScale
    {
        get => LocalScale * (Parent?.WorldScale ?? Vector3.One);
        private set
        {
            var local = value / (Parent?.WorldScale ?? Vector3.One);
            if (float.IsFinite(local.LengthSquared()))
                LocalScale = local;
        }
    }

    public Matrix4x4 LocalToParent
    {
        get
        {
            var matrix = Matrix4x4.CreateScale(LocalScale) * Matrix4x4.CreateFromQuaternion(LocalRotation);
            matrix.Translation = LocalPosition;
            return matrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_worldIsStale)
                _localToWorld = Parent is null ? LocalToParent : LocalToParent * Parent.LocalToWorld;
            _worldIsStale = false;
            return _localToWorld;
        }
    }

    /// <summary>An axis that is scaled to nothing maps to zero, so flat things (z scale 0) keep working.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            var unscale = Matrix4x4.CreateScale(Reciprocal(LocalScale.X), Reciprocal(LocalScale.Y), Reciprocal(LocalScale.Z));
            var unturn = Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(LocalRotation));
            var fromParent = Matrix4x4.CreateTranslation(-LocalPosition) * unturn * unscale;
            return Parent is null ? fromParent : Parent.WorldToLocal * fromParent;
        }
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    private static float Reciprocal(float value) => MathF.Abs(value) < 1e-9f ? 0 : 1 / value;

    private void SetPose<T>(ref T part, T value) where T : IEquatable<T>
    {
        if (part.Equals(value))
            return;
        part = value;
        PictureChanges.NoteMoved(this);
        InvalidateWorld();
        Notify(static component => component.RaiseTransformChanged());
    }

    private void InvalidateWorld()
    {
        if (_worldIsStale)
            return;
        _worldIsStale = true;
        foreach (var child in _children)
            child.InvalidateWorld();
    }
}
