namespace Velloran.Gui.Foundation.Banners;

/// <summary>Marks a window's title or tabs, which the toasts keep clear of while it shows.</summary>
public sealed class ToastClearance : Component
{
    private static readonly List<ToastClearance> Shown = [];

    /// <summary>The marks that are active now; some may be faded out.</summary>
    internal static IReadOnlyList<ToastClearance> Active => Shown;

    /// <summary>Where the mark is on the screen, in pixels, or nothing while it is faded out.</summary>
    internal Rect? ScreenBounds => CanvasGroup.AlphaOf(Node) > 0 ? Node.Rect.ScreenBounds : null;

    protected override void OnEnable() => Shown.Add(this);

    protected override void OnDisable() => Shown.Remove(this);
}
