/*
 * Writes four figures from an optional frame rate service into text views, once on the first frame
 * and again whenever the service raises its update event. Without a service nothing is subscribed
 * and the texts stay as they were.
 */
using System.Globalization;
using Velloran.Core.Application.Performance;

namespace Velloran.Gui.Foundation.Develop;

/// <summary>Shows the frame rate that the analytics measure, once a second.</summary>
public sealed class FPSCounter : Component, IInjectable
{
    internal SimpleTextView _fpsText = null!, _avgFpsText = null!, _minFpsText = null!, _maxFpsText = null!;

    [Inject] private readonly IFpsAnalyticsService? _fpsService = null;

    private bool _subscribed;

    protected override void OnFirstFrame()
    {
        if (_fpsService is null)
            return;
        _fpsService.OnFpsUpdate += Show;
        _subscribed = true;
        Show();
    }

    protected override void OnDestroy()
    {
        // The flag is set only after subscribing, so a true value also means the service is not
        // null.
        if (_subscribed)
            _fpsService!.OnFpsUpdate -= Show;
    }

    private void Show()
    {
        _fpsText.SetText(string.Format(CultureInfo.InvariantCulture, "FPS: {0}", _fpsService!.GetFps()));
        _avgFpsText.SetText(string.Format(CultureInfo.InvariantCulture, "Avg. fps: {0}", _fpsService.GetAvgFps()));
        _minFpsText.SetText(string.Format(CultureInfo.InvariantCulture, "Avg. min fps: {0}", _fpsService.GetMinFps()));
        _maxFpsText.SetText(string.Format(CultureInfo.InvariantCulture, "Avg. max fps: {0}", _fpsService.GetMaxFps()));
    }
}
