using System.Globalization;

namespace Velloran.Gui.Foundation.States;

/// <summary>A place in a top list, on the ribbon of its standing.</summary>
public class PlaceRibbonView : PokerBasePresenter
{
    internal SimpleTextView _place = null!;
    internal PlaceRibbonStateGroup _ribbon = null!;

    public void SetPlace(uint place, uint rang)
    {
        _place.SetText(place.ToString(CultureInfo.InvariantCulture));
        _ribbon.State = rang switch { 0 => PlaceRibbonState.First, 1 => PlaceRibbonState.Second, _ => PlaceRibbonState.Common };
    }
}
