/*
 * Creates its window node on the first Show, or again once the old one is no longer alive, and
 * draws the registered displayers in the order they were added.
 */
namespace Velloran.Gui.Foundation.Diagnostics;

/// <summary>The one host of the developers' overlays. It needs neither the presenter system nor the GUI root scene.</summary>
public sealed class DisplayController : ImmediateGui
{
    private static DisplayController? _window;

    private readonly List<SimpleInfoDisplayer> _displayers = [];

    public static void Show(SimpleInfoDisplayer displayer)
    {
        ArgumentNullException.ThrowIfNull(displayer);
        if (_window is not { IsAlive: true })
            _window = new Node("InfoDisplayer").KeepAcrossScenes().Add(new DisplayController());
        _window._displayers.Add(displayer);
    }

    protected override void OnGui()
    {
        // Drawing walks a pooled list because a click inside DisplayInfo may call Show and add to
        // the displayers during the loop.
        using var borrowed = ListsPool<SimpleInfoDisplayer>.CreateTransaction(_displayers, out var shown);
        foreach (var displayer in shown)
        {
            if (!displayer.IsClosed)
                displayer.DisplayInfo(this);
        }
        // Closed displayers are dropped only after drawing, so closing one never disturbs the
        // loop.
        _displayers.RemoveAll(displayer => displayer.IsClosed);
    }
}
