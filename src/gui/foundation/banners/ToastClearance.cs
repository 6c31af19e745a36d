namespace Velloran.Gui.Foundation.Banners;

/// <summary>Marks a window's title or tabs, which the toasts keep clear of while it shows.</summary>
public sealed class ToastClearance : Component
{
    private static readonly List<ToastClearance> Shown = [];

    /// <summary>The marked rectangles that show now, in screen pixels.</summary>
    internal static IEnumerable<Rect> ShownBounds() =>
        Shown.Where(mark => CanvasGroup.AlphaOf(mark.Node) > 0).Select(mark => mark.Node.Rect.ScreenBounds);

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
