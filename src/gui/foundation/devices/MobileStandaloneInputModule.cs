using Velloran.Engine.Devices;

namespace Velloran.Gui.Foundation.Devices;

/// <summary>The engine's input module, plus a limit of one click a frame, and rest while unfocused.</summary>
public class MobileStandaloneInputModule : InputModule
{
    private static readonly ReferenceProvider<ICoreLogger> _logger = new();

    internal bool _oneClickPerFrame;

    private bool _clickHandled;
    private Vector2 _lastMousePosition;
    private Vector2 _mousePosition;

    /// <summary>Active without waiting for the first input.</summary>
    public bool ForceModuleActive { get; set; }

    public override bool ShouldActivate => base.ShouldActivate && (ForceModuleActive || HasPointerInput || HasNavigationInput);

    protected override bool IgnoresInput => !GameApp.HasFocus && !Device.IsMobile;

    private bool HasPointerInput => _mousePosition != _lastMousePosition || Mouse.WasPressed() || Touchscreen.Touches.Count > 0;

    private bool HasNavigationInput =>
        Controls.WasPressed(SubmitButton) || Controls.WasPressed(CancelButton)
        || Controls.Axis(HorizontalAxis) != 0 || Controls.Axis(VerticalAxis) != 0;

    /// <summary>Whether a click may be delivered. Asking takes the frame's click.</summary>
    public bool ValidateClick()
    {
        var isFree = !_oneClickPerFrame || !_clickHandled;
        _clickHandled = true;
        return isFree;
    }

    public override void BeginFrame()
    {
        base.BeginFrame();
        (_clickHandled, _lastMousePosition, _mousePosition) = (false, _mousePosition, Mouse.Position);
    }

    protected override bool TryClaimClick() => ValidateClick();

    // Among the game's own lines, with their time, beside the clicks and the popups that opened and closed.
    protected override void Report(string line) => _logger.Reference.LogInfo(PokerLogTags.GUI, line);
}
