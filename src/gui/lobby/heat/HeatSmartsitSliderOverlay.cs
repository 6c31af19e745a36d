using Velloran.Core.Application.Heat;
using Velloran.Core.Application.QuickSeat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The heat leagues' icons laid along the stake slider, each over the first stake of its colour.</summary>
public sealed class HeatSmartsitSliderOverlay : PokerBasePresenter
{
    internal HeatLeaguesColorCodesMap _colorMapping = null!;
    internal List<Icon> _icons = [];

    [Inject] private readonly HeatService _heatService = null!;
    [Inject] private readonly SmartSitService _smartSitService = null!;

    public void UpdateState(string filterModelId)
    {
        var leagues = _heatService.GetFilterVariantLeagues(filterModelId);
        var isShown = _smartSitService.ExpirienceMultiplierAvalible();
        foreach (var icon in _icons)
        {
            var colored = _colorMapping.GetVariants(icon.ColorCode);
            var index = leagues.FindIndex(colored.Contains);
            icon.View.IsVisible = index != -1 && isShown;

            // Pinned at its share of the width rather than shifted by it, so that the icon keeps its place when the popup is laid out
            // after the filter is shown.
            var rect = icon.Rect.Rect;
            var place = new Vector2(IconPlace(index, leagues.Count), 0.5f);
            rect.Set(place, place, rect.Pivot, Vector2.Zero, rect.SizeDelta);
        }
    }

    /// <summary>From 0 at the slider's left end to 1 at its right: stakes spread evenly; a filter of one stake is in the middle.</summary>
    public static float IconPlace(int index, int count) => count > 1 ? (float)index / (count - 1) : 0.5f;

    /// <summary>An icon, the colour code it stands for, and the node that is moved.</summary>
    public sealed record Icon(string ColorCode, Node Rect, BasePokerView View);
}
