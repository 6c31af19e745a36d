/*
 * Each acceleration reading sets every layer to its base position plus a limited shift, so shifts
 * do not add up.
 */
namespace Velloran.Gui.Foundation.Movers;

/// <summary>Shifts layers against the tilt of the device, each at its own speed.</summary>
public class ParallaxPresenter : BasePokerView
{
    internal List<GUIParallaxLayerParams> _parallaxLayers = [];
    internal FilteredAccelerationSensor? _accelerationSensor;

    public static Vector2 Clamp(Vector2 value, Vector2 limit) => Vector2.Clamp(value, -limit, limit);

    public override void Create()
    {
        base.Create();
        _accelerationSensor?.OnAcceleration += SetOffset;
    }

    public void SetOffset(Vector2 offset)
    {
        // With an offset of 0.5, a speed of 20 and a limit of 8, the shift of -10 is cut to -8.
        foreach (var layer in _parallaxLayers)
            layer.Transform.AnchoredPosition = layer.BasePosition + Clamp(-offset * layer.SpeedVector, layer.OffsetLimit);
    }

    internal sealed record GUIParallaxLayerParams(RectTransform Transform, Vector2 SpeedVector, Vector2 OffsetLimit)
    {
        private Vector2? _basePosition;

        /// <summary>
        /// First read before the layer is first shifted, then kept.
        /// </summary>
        public Vector2 BasePosition => _basePosition ??= Transform.AnchoredPosition;
    }
}
