/*
 * Keeps the tiles in one list, in line order, and derives each slot and block from the tile before
 * it. Adding first makes room, by shifting the equal-sized run or opening a block, and then places
 * the tile; removing takes the tile out, drops a block left empty and closes the gap. The list and
 * the strategy must change in step: a block is created before a tile enters it and removed only
 * after its last tile has left.
 */
namespace Velloran.Gui.Foundation.Tiles;

/// <summary>Packs tiles into blocks, and tells its strategy the fewest changes that keep them packed.</summary>
public sealed class TileLineController<TElement>(ITileStrategy<TElement> tileStrategy) : ITileLineProcessor<TElement>
{
    private readonly ITileStrategy<TElement> _tileStrategy = tileStrategy.NotNull();
    private readonly List<TileElementData<TElement>> _elements = [];

    public IReadOnlyList<TileElementData<TElement>> Elements => _elements;

    public void AddElement(TElement element, uint position, uint elementsInBlock)
    {
        var index = CheckPosition(position, _elements.Count + 1);
        // Built before any move, so that a null element or a zero size throws while the line is
        // still unchanged.
        var tile = new TileElementData<TElement>(element, elementsInBlock);
        var (slot, block) = MakeRoom(index, elementsInBlock);
        _elements.Insert(index, tile with { PositionInBlock = slot, BlockIndex = block });
        _tileStrategy.AddElementToBlock(_elements[index]);
    }

    public void RemoveElement(uint position)
    {
        var index = CheckPosition(position, _elements.Count);
        var removed = _elements[index];
        _elements.RemoveAt(index);
        _tileStrategy.RemoveElementFromBlock(removed);
        // The block is empty only if the tile held its first slot and the next tile, if any, lies
        // in another block. Otherwise the block stays and Repack fills the gap.
        if (removed.PositionInBlock == 0 && (index == _elements.Count || _elements[index].BlockIndex != removed.BlockIndex))
            RemoveBlock(removed.BlockIndex, index);
        if (index < _elements.Count)
            Repack(index);
    }

    public void SetElements(IEnumerable<TileElementData<TElement>> newElements)
    {
        // Copied before Clear, because the caller may pass Elements itself, which Clear empties.
        var tiles = newElements.NotNull().ToList();
        Clear();
        foreach (var tile in tiles)
            AddElement(tile.Element, (uint)_elements.Count, tile.ElementsInBlock);
    }

    public void Clear()
    {
        if (_elements.Count == 0)
            return;
        _elements.Clear();
        _tileStrategy.Clear();
    }

    private static int CheckPosition(uint position, int limit) =>
        position < limit ? (int)position : throw new ArgumentOutOfRangeException(nameof(position), position, $"Must be on [0:{limit}) range");

    private (uint Slot, uint Block) MakeRoom(int index, uint size)
    {
        TileElementData<TElement>? next = index < _elements.Count ? _elements[index] : null;
        // Tiles of size 1 skip this branch: a shift would move each later tile of the run, while a
        // new block needs a single call.
        if (size > 1 && next?.ElementsInBlock == size)
        {
            ShiftRight(index, 1);
            return (next.Value.PositionInBlock, next.Value.BlockIndex);
        }

        var place = PlaceAfter(index - 1, size);
        if (place.Slot > 0)
            return place;
        // The new tile splits a block, so the tail moves to the start of the next one. With A, B,
        // C of size 3 in block 0 and a tile of size 2 added at position 1, B shifts by 3 - 1 = 2
        // to slot 0 of block 1 and C to slot 1; CreateBlock then pushes both to block 2, and the
        // new tile gets block 1.
        if (next is { PositionInBlock: > 0 } split)
            ShiftRight(index, split.ElementsInBlock - split.PositionInBlock);
        CreateBlock(place.Block, index);
        return place;
    }

    /// <summary>The next slot of an element's block if a tile of this size fits there, or else the start of the next block.</summary>
    private (uint Slot, uint Block) PlaceAfter(int index, uint size)
    {
        if (index < 0)
            return (0, 0);
        var previous = _elements[index];
        var fits = previous.ElementsInBlock == size && previous.PositionInBlock + 1 < size;
        return fits ? (previous.PositionInBlock + 1, previous.BlockIndex) : (0, previous.BlockIndex + 1);
    }

    /// <summary>The last of the tiles that follow one another with the same block size.</summary>
    private int EndOfRun(int index)
    {
        while (index + 1 < _elements.Count && _elements[index + 1].ElementsInBlock == _elements[index].ElementsInBlock)
            index++;
        return index;
    }

    private void ShiftRight(int first, uint slots)
    {
        var last = EndOfRun(first);
        // Goes from the end, so that each slot is vacated before the tile before it moves in. The
        // shift is less than a block, so only the last tile can need a block that does not exist
        // yet.
        for (var i = last; i >= first; i--)
        {
            var tile = _elements[i];
            var (carry, slot) = Math.DivRem(tile.PositionInBlock + slots, tile.ElementsInBlock);
            if (i == last && carry > 0)
                CreateBlock(tile.BlockIndex + 1, last + 1);
            Move(i, (slot, tile.BlockIndex + carry));
        }
    }

    /// <summary>
    /// Goes forward, since each place depends on the neighbour already repacked. If A and B of size
    /// 2 were parted by a tile now removed, B moves from block 1 to slot 1 of block 0, and block 1,
    /// which B has left, is removed.
    /// </summary>
    private void Repack(int first)
    {
        var last = EndOfRun(first);
        var lastBlock = _elements[last].BlockIndex;
        for (var i = first; i <= last; i++)
            Move(i, PlaceAfter(i - 1, _elements[i].ElementsInBlock));
        if (_elements[last].BlockIndex != lastBlock)
            RemoveBlock(lastBlock, last + 1);
    }

    private void Move(int index, (uint Slot, uint Block) place)
    {
        var old = _elements[index];
        if (place == (old.PositionInBlock, old.BlockIndex))
            return;
        _elements[index] = old with { PositionInBlock = place.Slot, BlockIndex = place.Block };
        _tileStrategy.ChangeElementOrder(old, _elements[index]);
    }

    private void CreateBlock(uint blockIndex, int firstMoved)
    {
        ShiftBlocks(firstMoved, 1);
        _tileStrategy.CreateTileBlock(blockIndex);
    }

    private void RemoveBlock(uint blockIndex, int firstMoved)
    {
        ShiftBlocks(firstMoved, -1);
        _tileStrategy.RemoveTileBlock(blockIndex);
    }

    /// <summary>
    /// Changes only the list: the strategy moves the later blocks itself when one is created or
    /// removed, so reporting these tiles would move them twice.
    /// </summary>
    private void ShiftBlocks(int first, int step)
    {
        for (var i = first; i < _elements.Count; i++)
            _elements[i] = _elements[i] with { BlockIndex = (uint)(_elements[i].BlockIndex + step) };
    }
}
