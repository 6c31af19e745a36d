/*
 * Checks TileLineController against a simple model over 3000 random inserts and removals. Each
 * step changes the flat list and the controller alike, packs the list afresh and compares it with
 * Blocks, the view that the controller drives through ITileStrategy. The random seed is fixed, so
 * a failure comes back at the same step.
 */
using Velloran.Gui.Foundation.Tiles;

namespace Velloran.Gui.Tests.Foundation.Tiles;

public class TileLineTests
{
    [Fact]
    public void A_view_that_obeys_the_strategy_always_shows_a_packed_line()
    {
        var (random, view, sizes) = (new Random(3), new Blocks(), new List<(int Id, uint Size)>());
        var line = new TileLineController<int>(view);
        for (var step = 0; step < 3000; step++)
        {
            var position = random.Next(sizes.Count + 1);
            // Removal grows likelier with length, which keeps the line around a dozen tiles. An
            // empty line always gets an insert.
            if (position < sizes.Count && random.Next(24) < sizes.Count)
            {
                sizes.RemoveAt(position);
                line.RemoveElement((uint)position);
            }
            else
            {
                sizes.Insert(position, (step, (uint)random.Next(1, 4)));
                line.AddElement(step, (uint)position, sizes[position].Size);
            }
            if (step % 500 == 0)
                line.SetElements(line.Elements);

            var packed = new List<List<(int Id, uint Size)>>();
            foreach (var tile in sizes)
            {
                // A tile opens a new block when its size differs from the last block's or that
                // block already holds as many tiles as their size. Sizes 2, 2, 2, 1 pack as [2,
                // 2], [2], [1].
                if (packed is not [.., var last] || last[0].Size != tile.Size || last.Count == tile.Size)
                    packed.Add([]);
                packed[^1].Add(tile);
            }
            Assert.Equal(packed.Select(block => block.Select(tile => tile.Id)), view.Select(block => block.OrderBy(t => t.Value).Select(t => t.Key)));
        }
    }

    /// <summary>For each block, the slot of each of its tiles.</summary>
    private sealed class Blocks : List<Dictionary<int, uint>>, ITileStrategy<int>
    {
        public void CreateTileBlock(uint blockIndex) => Insert((int)blockIndex, []);

        public void RemoveTileBlock(uint blockIndex)
        {
            Assert.Empty(this[(int)blockIndex]);
            RemoveAt((int)blockIndex);
        }

        public void ChangeElementOrder(TileElementData<int> oldData, TileElementData<int> newData)
        {
            // Removal must come first, because a move within one block would otherwise add an id
            // that the dictionary still holds and throw.
            RemoveElementFromBlock(oldData);
            AddElementToBlock(newData);
        }

        public void AddElementToBlock(TileElementData<int> data) => this[(int)data.BlockIndex].Add(data.Element, data.PositionInBlock);

        public void RemoveElementFromBlock(TileElementData<int> data) => Assert.True(this[(int)data.BlockIndex].Remove(data.Element));
    }
}
