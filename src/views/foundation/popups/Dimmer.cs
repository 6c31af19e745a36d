namespace Velloran.Views.Foundation.Popups;

/// <summary>Fades its node in. Overlays are replaced whenever a popup opens or closes, so one carries on where the last left off.</summary>
internal sealed class Dimmer : Component
{
    private const float FadeSeconds = 0.2f;

    private static float _opacity;
    private static long _lastFrame;

    protected override void OnLateFrame()
    {
        var carried = FrameTime.FrameCount - _lastFrame is 0 or 1 ? _opacity : 0;
        (_opacity, _lastFrame) = (Math.Min(carried + FrameTime.UnscaledDelta / FadeSeconds, 1), FrameTime.FrameCount);
        Node.GetOrAdd<CanvasGroup>().Alpha = _opacity;
    }
}
