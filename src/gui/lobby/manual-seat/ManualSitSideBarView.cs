namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>The window of the room sub-menu: as tall as its rows, and level with the button that opened it.</summary>
public sealed class ManualSitSideBarView : BasePokerView
{
    internal Node _anchorContainer = null!;
    internal Node _border = null!;
    internal Node _header = null!;
    internal Node _window = null!;
    internal Canvas _anchorLayer = null!;

    /// <summary>
    /// While the window is open the anchor, with the button that it holds, is drawn above the shade, so that the button stays in
    /// sight and a click on it closes the window again.
    /// </summary>
    public void LiftAnchor(bool lifted) => _anchorLayer.OverrideSorting = lifted;

    public void Resize(int count, float elementSize, float spacing)
    {
        var rect = _window.Rect;
        rect.SizeDelta = rect.SizeDelta with { Y = (elementSize + spacing) * count + _header.Rect.SizeDelta.Y + spacing };
    }

    /// <summary>
    /// Moves the window, which hangs from the top of the border, level with the top of the anchor's first child, but never past the
    /// border's lower edge.
    /// </summary>
    public void AdjustToAnchorElement()
    {
        if (_anchorContainer.Children.Count == 0)
            return;

        var anchor = _anchorContainer.Children[0];
        var top = anchor.TransformPoint(new Vector3(0, anchor.Rect.Bounds.YMax, 0));
        var y = _border.InverseTransformPoint(top).Y - _border.Rect.Bounds.YMax;
        var lower = _window.Rect.SizeDelta.Y - _border.Rect.Size.Y;
        _window.Rect.AnchoredPosition = _window.Rect.AnchoredPosition with { Y = Math.Clamp(y, Math.Min(lower, 0), 0) };
    }
}
