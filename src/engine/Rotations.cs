/*
 * Goes through a rotation matrix to read angles back, so they may differ from those put in yet
 * give the same rotation.
 */
using System.Numerics;

namespace Velloran.Engine;

/// <summary>Converts between quaternions and angles in degrees, applied about z, then x, then y.</summary>
public static class Rotations
{
    public static Quaternion FromEuler(Vector3 degrees)
    {
        var radians = Vector3.DegreesToRadians(degrees);
        return Quaternion.CreateFromYawPitchRoll(radians.Y, radians.X, radians.Z);
    }

    public static Quaternion FromEuler(float x, float y, float z) => FromEuler(new Vector3(x, y, z));

    /// <summary>Each angle is in [0, 360).</summary>
    public static Vector3 ToEuler(Quaternion rotation)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        // The second argument is never negative, so x stays within 90 degrees of zero: (100, 0, 0)
        // reads back as (80, 180, 180).
        var x = MathF.Atan2(-m.M32, float.Hypot(m.M31, m.M33));
        var looksAlongY = MathF.Abs(m.M32) > 0.999999f;
        // Near x = ±90 the usual terms for y and z vanish, so y takes the whole turn: (90, 50, 20)
        // becomes (90, 30, 0).
        return looksAlongY
            ? new Vector3(Degrees(x), Degrees(MathF.Atan2(-m.M13, m.M11)), 0)
            : new Vector3(Degrees(x), Degrees(MathF.Atan2(m.M31, m.M33)), Degrees(MathF.Atan2(m.M12, m.M22)));
    }

    /// <summary>
    /// Atan2 gives -180 to 180 degrees, so one added turn suffices: -90 becomes 270.
    /// </summary>
    private static float Degrees(float radians) => (float.RadiansToDegrees(radians) + 360) % 360;
}
