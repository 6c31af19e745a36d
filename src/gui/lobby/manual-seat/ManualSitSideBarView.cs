namespace Velloran.Gui.Lobby.ManualSeat;

/// <summary>The window of the room sub-menu: as tall as its rows, and level with the button that opened it.</summary>
public sealed class ManualSitSideBarView : BasePokerView
{
    internal Node _anchorContainer = null!;
    internal Node _border = null!;
    internal Node _header = null!;
    internal Node _window = null!;

    public void Resize(int count, float elementSize, float spacing)
    {
        var rect = _window.Rect;
        rect.SizeDelta = rect.SizeDelta with { Y = (elementSize + spacing) * count + _header.Rect.SizeDelta.Y + spacing };
    }

    /// <summary>Moves the window up or down to the first child of the anchor, but never past the border.</summary>
    public void AdjustToAnchorElement()
    {
        if (_anchorContainer.Children.Count == 0)
            return;

        var anchor = _anchorContainer.Children[0];
        var window = _window.Rect;
        var inBorder = _border.InverseTransformPoint(anchor.Position);
        var y = window.SizeDelta.Y * 0.5f + inBorder.Y + anchor.Rect.SizeDelta.Y * (0.5f - anchor.Rect.Pivot.Y);
        var lower = window.SizeDelta.Y - _border.Rect.SizeDelta.Y;
        _window.LocalPosition = _window.LocalPosition with { Y = Math.Clamp(y, Math.Min(lower, 0), 0) };
    }
}
