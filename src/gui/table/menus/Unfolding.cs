namespace Velloran.Gui.Table.Menus;

/// <summary>
/// What the player unfolds from a button of the table (the menu, the mini-games) over a popup in sight, such as the question about
/// leaving that leaves the table in reach in the turn, is drawn over it with its button, as what they opened last: Escape folds it
/// first; so is the settings panel opened over it. Unfolded with nothing in sight over the table, it lies in the table's own
/// layer, beneath whatever opens while it is open.
/// </summary>
internal static class Unfolding
{
    /// <summary>
    /// How long after what the player unfolded puts itself away for their turn a press where it stood is held back: the press on
    /// its way was aimed at it, seen a moment before, and not at the felt or the seat that it bares.
    /// </summary>
    public const double AfterimageSeconds = 0.8;

    /// <summary>
    /// Holds back, for <see cref="AfterimageSeconds"/>, a press where <paramref name="stood"/> stood as it puts itself away for the
    /// turn, and the log tells why with <paramref name="what"/>. None of what unfolds stands where the moves come.
    /// </summary>
    public static void HoldWhereItStood(Node stood, string what)
    {
        if (stood.ActiveInHierarchy)
            PressPolicy.HoldWhere(stood.Rect.ScreenBounds, AfterimageSeconds, $"where {what} stood a moment ago, put away for the turn");
    }

    /// <summary>Unfolds or folds the view; <paramref name="layer"/>, the canvas of its button and of it, is lifted as it unfolds.</summary>
    public static void Show(BasePokerView view, Canvas layer, OverTheTableSight sight, bool unfolded)
    {
        Lift(layer, sight, unfolded, already: view.IsVisible);
        view.IsVisible = unfolded;
    }

    /// <summary>
    /// Lifts <paramref name="layer"/> over a popup in sight as what it holds opens (unless it was open <paramref name="already"/>),
    /// and lays it back as it closes: the settings panel opened over the question about leaving lies over it, as the menu does.
    /// </summary>
    public static void Lift(Canvas layer, OverTheTableSight sight, bool lifted, bool already = false)
    {
        if (!lifted)
            layer.OverrideSorting = false;
        else if (!already)
            layer.OverrideSorting = sight.Now is { InSight: not null, LayerHidden: false };
    }
}
