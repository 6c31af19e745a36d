using System.Numerics;

namespace Velloran.Engine.Rendering;

/// <summary>Values that hold for every lit surface.</summary>
public static class ShaderGlobals
{
    /// <summary>The direction along which <see cref="ShadowForce"/> is measured.</summary>
    public const string ShadowPlaneNormal = "_fakeShadowPlaneNormal";

    /// <summary>Brightness rises from z at the distance x to full at the distance y.</summary>
    public const string ShadowForce = "_fakeShadowForce";

    private static readonly Dictionary<string, Vector4> Vectors = [];

    static ShaderGlobals() => GameApp.Stopped += Vectors.Clear;

    public static void SetVector(string name, Vector4 value) => Vectors[name] = value;

    public static Vector4 GetVector(string name, Vector4 fallback = default) => Vectors.GetValueOrDefault(name, fallback);
}
