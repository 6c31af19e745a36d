namespace Velloran.Gui.Table.Blocks;

/// <summary>Tints the pictures of a flat table.</summary>
public sealed class TableBodyPresenter : PokerBasePresenter
{
    internal AbstractGroupImageHolder _bodyImages = null!;

    public void SetTableColour(Color colour)
    {
        foreach (var image in _bodyImages.Images)
            image.Color = colour;
    }
}
