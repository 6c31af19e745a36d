namespace Velloran.Gui.Table.Menus;

/// <summary>
/// What the player unfolds from a button of the table (the menu, the mini-games) over a popup in sight, such as the question about
/// leaving that leaves the table in reach in the turn, is drawn over it with its button, as what they opened last: Escape folds it
/// first. Unfolded with nothing in sight over the table, it lies in the table's own layer, beneath whatever opens while it is open.
/// </summary>
internal static class Unfolding
{
    /// <summary>Unfolds or folds the view; <paramref name="layer"/>, the canvas of its button and of it, is lifted as it unfolds.</summary>
    public static void Show(BasePokerView view, Canvas layer, OverTheTableSight sight, bool unfolded)
    {
        if (!unfolded)
            layer.OverrideSorting = false;
        else if (!view.IsVisible)
            layer.OverrideSorting = sight.Now is { InSight: not null, LayerHidden: false };
        view.IsVisible = unfolded;
    }
}
