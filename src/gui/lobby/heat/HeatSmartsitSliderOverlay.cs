using Velloran.Core.Application.Heat;
using Velloran.Core.Application.QuickSeat;

namespace Velloran.Gui.Lobby.Heat;

/// <summary>The heat leagues' icons laid along the stake slider, each over the first stake of its colour.</summary>
public sealed class HeatSmartsitSliderOverlay : PokerBasePresenter
{
    internal HeatLeaguesColorCodesMap _colorMapping = null!;
    internal List<Icon> _icons = [];
    internal Node _rect = null!;

    [Inject] private readonly HeatService _heatService = null!;
    [Inject] private readonly SmartSitService _smartSitService = null!;

    public void UpdateState(string filterModelId)
    {
        var leagues = _heatService.GetFilterVariantLeagues(filterModelId);
        var width = _rect.Rect.Width;
        var isShown = _smartSitService.ExpirienceMultiplierAvalible();
        foreach (var icon in _icons)
        {
            var colored = _colorMapping.GetVariants(icon.ColorCode);
            var index = leagues.FindIndex(colored.Contains);
            icon.View.IsVisible = index != -1 && isShown;

            icon.Rect.Rect.AnchoredPosition = new(IconOffset(index, leagues.Count, width), 0);
        }
    }

    /// <summary>From the middle of the slider: stakes spread from its left end to its right; a filter of one stake is in the middle.</summary>
    public static float IconOffset(int index, int count, float width) => count > 1 ? width * index / (count - 1) - width * 0.5f : 0;

    /// <summary>An icon, the colour code it stands for, and the node that is moved.</summary>
    public sealed record Icon(string ColorCode, Node Rect, BasePokerView View);
}
