using System.Numerics;

namespace Velloran.Engine.Rendering;

/// <summary>Places and turns nodes in a 3D scene.</summary>
public static class Aiming
{
    /// <summary>Turns the node's -z, along which cameras and lights point, towards a place in the world.</summary>
    public static Node LookAt(this Node node, Vector3 target)
    {
        var forward = target - node.Position;
        if (forward != Vector3.Zero)
        {
            var pitch = MathF.Atan2(forward.Y, float.Hypot(forward.X, forward.Z));
            node.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(-forward.X, -forward.Z), pitch, 0);
        }
        return node;
    }

    public static Node MovedTo(this Node node, Vector3 localPosition)
    {
        node.LocalPosition = localPosition;
        return node;
    }
}
