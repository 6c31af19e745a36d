using Velloran.Engine.Rendering;

namespace Velloran.Gui.Avatars.Staging;

/// <summary>Darkens everything towards a plane, which passes for the shade near the floor.</summary>
public sealed class FakeShadowGradientEffect : Component
{
    internal Vector3 _normal = Vector3.UnitY;
    internal float _startOffset;
    internal float _endOffset;
    internal float _value;

    protected override void OnEnable()
    {
        ShaderGlobals.SetVector(ShaderGlobals.ShadowPlaneNormal, new Vector4(_normal, 0));
        SetForce(_value);
    }

    protected override void OnDisable() => SetForce(1);

    private void SetForce(float value) => ShaderGlobals.SetVector(ShaderGlobals.ShadowForce, new(_startOffset, _endOffset, value, 0));
}

/// <summary>Marks the root of a scene that shows an avatar on its own.</summary>
public sealed class AvatarPreviewRoot : Component;
