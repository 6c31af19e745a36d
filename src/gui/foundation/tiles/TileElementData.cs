/*
 * Ties a tile's slot to its block size: the constructor refuses a size of zero, a slot outside the
 * block and a null element.
 */
namespace Velloran.Gui.Foundation.Tiles;

/// <summary>An element of a tile line, how many of its kind share a block, and its slot and block.</summary>
public readonly record struct TileElementData<TElement>
{
    public TileElementData(TElement element, uint elementsInBlock, uint positionInBlock = 0, uint blockIndex = 0)
    {
        if (elementsInBlock == 0)
            throw new ArgumentOutOfRangeException(nameof(elementsInBlock), "Must be != 0");
        if (positionInBlock >= elementsInBlock)
            throw new ArgumentOutOfRangeException(nameof(positionInBlock), $"Must be in [0:{elementsInBlock}) range");
        Element = element ?? throw new ArgumentNullException(nameof(element));
        (ElementsInBlock, PositionInBlock, BlockIndex) = (elementsInBlock, positionInBlock, blockIndex);
    }

    /// <summary>
    /// A copy made by a with expression does not run the constructor's checks, so code that sets
    /// the slot this way must itself keep it below ElementsInBlock: 0 to 2 for a size of 3.
    /// </summary>
    public uint PositionInBlock { get; internal init; }

    public uint BlockIndex { get; internal init; }

    public uint ElementsInBlock { get; }

    public TElement Element { get; }

    public override string ToString() =>
        $"TileElementData Element:{Element} PositionInBlock:{PositionInBlock} ElementsInBlock:{ElementsInBlock} BlockIndex:{BlockIndex}";
}
