namespace Velloran.Gui.Foundation.Tiles;

/// <summary>The view's side of a tile line. Creating or removing a block moves the later blocks with all that is in them.</summary>
public interface ITileStrategy<TElement>
{
    void CreateTileBlock(uint blockIndex);

    void RemoveTileBlock(uint blockIndex);

    void ChangeElementOrder(TileElementData<TElement> oldData, TileElementData<TElement> newData);

    void AddElementToBlock(TileElementData<TElement> data);

    void RemoveElementFromBlock(TileElementData<TElement> data);

    void Clear();
}

/// <summary>A line of tiles in which neighbours of the same block size share a column.</summary>
public interface ITileLineProcessor<TElement>
{
    IReadOnlyList<TileElementData<TElement>> Elements { get; }

    void AddElement(TElement element, uint position, uint elementsInBlock);

    void RemoveElement(uint position);

    /// <summary>Takes only the elements and their block sizes from the data.</summary>
    void SetElements(IEnumerable<TileElementData<TElement>> newElements);

    void Clear();
}
