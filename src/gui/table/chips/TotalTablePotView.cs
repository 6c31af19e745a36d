/*
 * Starts hidden and is switched by SetVisible, which does nothing while there is no ComponentView.
 */
using Velloran.Gui.Table.Places;

namespace Velloran.Gui.Table.Chips;

/// <summary>The frame round the pot.</summary>
public sealed class TotalTablePotView : PlaceComponent
{
    protected override bool ShowViewOnInit => false;

    public void SetVisible(bool visible) => ComponentView?.IsVisible = visible;
}
