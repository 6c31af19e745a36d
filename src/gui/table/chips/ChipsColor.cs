namespace Velloran.Gui.Table.Chips;

/// <summary>The colour of a table's chip piles, as their sprites spell it in lower case.</summary>
public enum ChipsColor
{
    Red = 0,
    Blue = 1,
    Black = 2,
}
