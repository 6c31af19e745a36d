/*
 * Registers small shared views with the common bundle group: a tab for rows built at run time, in
 * two heights, and the flying bonus chip.
 */
namespace Velloran.Views.Foundation;

internal sealed class CommonViews : ViewList
{
    public CommonViews() : base(BundleGroup.Common)
    {
        View("common_gui_toggle_dynamic", () => DynamicTab(60));
        View("common_gui_toggle_dynamic_thin", () => DynamicTab(48));
        View("daily_bonus_chip_fly", () => Kit.FlyingChip(size: 64, seconds: 0.55f));
    }

    /// <summary>Every tab but the first of its row has a hairline at its left.</summary>
    private static Node DynamicTab(int height)
    {
        // Half as tall as the tab, 30 for 60 and 24 for 48. It floats, so hiding it does not shift
        // the tab.
        var hairline = Make.Image(null, Theme.Line.WithAlpha(0.5f)).NoHits().Size(2, height / 2).Floating().At(Align.Left, -3);
        var proxy = new LocalizedToggleProxy();
        return Make.Column(0, hairline, Kit.Tab("", out proxy._toggle, height)).With(proxy)
            .States(out proxy._modifier, (DynamicToogleType place) =>
                hairline.SetActive(place is DynamicToogleType.Middle or DynamicToogleType.Last));
    }
}
