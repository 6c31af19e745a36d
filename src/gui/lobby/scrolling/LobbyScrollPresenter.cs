/*
 * Turns the lobby service's element events into blocks and tiles on screen. An event goes to the
 * tile line processor, which answers through the ITileStrategy methods; those for blocks and tiles
 * only queue a record, and Drain takes the records one by one to create, move or destroy
 * presenters. A record names a block and a position as they stand at its turn in the sequence, so
 * the records must run in the order in which they were queued. Initialization and resuming both
 * build the tiles anew from the service's elements.
 */
using Velloran.Core.Application.Lobby;
using Velloran.Core.Model.Lobby.Elements;
using Velloran.Gui.Foundation.Tiles;
using Tile = Velloran.Gui.Foundation.Tiles.TileElementData<Velloran.Core.Model.Lobby.Elements.LobbyElement>;

namespace Velloran.Gui.Lobby.Scrolling;

/// <summary>
/// Keeps the lobby's tiles in step with its elements. The tile line works out the changes at once; they are queued here and
/// carried out in order, because some of them wait for an animation.
/// </summary>
public sealed class LobbyScrollPresenter : PokerBasePresenter, ITileStrategy<LobbyElement>
{
    internal LobbyHoldersLayer _srollContentLayer = null!;
    internal LobbyElementsLayer _removeLayer = null!;

    [Inject] private readonly LobbyElementsService _elementsService = null!;

    private readonly Queue<ScrollOperationData> _operationsQueue = [];
    private ITileLineProcessor<LobbyElement> _processor = null!;
    /// <summary>
    /// _inProcess marks a running Drain, which may be waiting for an animation. _inRemove says that
    /// the moves now being carried out follow a removal, which shifts the positions inside a block.
    /// </summary>
    private bool _inProcess, _inRemove, _noAnimations;

    /// <summary>
    /// AddStarted and DiscardElement do not come from the tile line: the first only marks where an
    /// addition begins, the second follows a tile that could not be created.
    /// </summary>
    private enum ScrollOperation { AddBlock, AddStarted, RemoveBlock, ChangeElement, AddElement, RemoveElement, DiscardElement }

    private bool IsAnimated => !_noAnimations && IsInitialized;

    public void CreateTileBlock(uint blockIndex) => Enqueue(ScrollOperationData.CreateAddBlockData(blockIndex));

    public void RemoveTileBlock(uint blockIndex) => Enqueue(ScrollOperationData.CreateRemoveBlockData(blockIndex));

    public void ChangeElementOrder(Tile oldData, Tile newData) => Enqueue(ScrollOperationData.CreateElementChangeData(oldData, newData));

    public void AddElementToBlock(Tile data) => Enqueue(ScrollOperationData.CreateAddElementData(data));

    public void RemoveElementFromBlock(Tile data) => Enqueue(ScrollOperationData.CreateRemoveElementData(data));

    public void Clear()
    {
        // The queue is emptied first, since its operations name blocks and positions that are
        // about to be destroyed.
        _operationsQueue.Clear();
        foreach (var holder in _srollContentLayer.GetAll())
        {
            holder!.Layer.GetAll().ForEach(tile => tile!.TryDestroy());
            holder.TryDestroy();
        }
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _elementsService.OnClear += HandleClear;
        _elementsService.OnElementAdded += HandleElementAdded;
        _elementsService.OnElementRemoved += HandleElementRemoved;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // The first filling is not animated: operations carried out while SetElements runs see
        // this flag and put their tiles in place at once.
        _noAnimations = true;
        _processor = new TileLineController<LobbyElement>(this);
        _processor.SetElements(_elementsService.GetElements().Select(element => new Tile(element, ElementsInBlock(element))));
        _noAnimations = false;
    }

    protected override void UninitInternal()
    {
        Clear();
        base.UninitInternal();
    }

    protected override void ResumeInternal()
    {
        // Rebuilding from the service's present elements replaces whatever Drain left undone when
        // it stopped for the pause.
        Clear();
        InitInternal();
    }

    private static uint ElementsInBlock(LobbyElement element) => element.Size == LobbyElementSize.Big ? 1u : 2u;

    private void HandleClear() => _processor.Clear();

    private void HandleElementAdded(ChangeElementsArgs change)
    {
        AddToScroll(change.ChangedElement, change.ChangeIndex);
        ReplaceResized(change);
    }

    private void HandleElementRemoved(ChangeElementsArgs change)
    {
        _processor.RemoveElement(change.ChangeIndex);
        ReplaceResized(change);
    }

    private void ReplaceResized(ChangeElementsArgs change)
    {
        foreach (var (index, element) in change.ChangedElements)
        {
            // The line is told how many tiles share a block only when an element is added, so a
            // changed element is taken out and added again at the same index.
            _processor.RemoveElement(index);
            AddToScroll(element, index);
        }
    }

    private void AddToScroll(LobbyElement element, uint index)
    {
        // Queued without starting Drain: the marker lies ahead of the operations that AddElement
        // brings, and clears _inRemove before their moves look up a tile.
        _operationsQueue.Enqueue(ScrollOperationData.AddStartedData());
        _processor.AddElement(element, index, ElementsInBlock(element));
    }

    private void Enqueue(ScrollOperationData operation)
    {
        _operationsQueue.Enqueue(operation);
        // One Drain runs at a time: an operation queued while it waits, or from inside it, is
        // picked up by its loop.
        if (!_inProcess)
            Drain().RethrowError(ignoreCancel: true);
    }

    private async KestroTask Drain()
    {
        _inProcess = true;
        try
        {
            // What is still queued when the loop stops for a pause stays there until Clear drops
            // it or the next Enqueue starts a new Drain.
            while (InitWithoutPause && _operationsQueue.TryDequeue(out var next))
            {
                switch (next.Operation)
                {
                    case ScrollOperation.AddBlock:
                        AddBlock(next.BlockIndex);
                        break;
                    case ScrollOperation.AddStarted:
                        _inRemove = false;
                        break;
                    case ScrollOperation.RemoveBlock:
                        // Awaited, because the closing holder stays in the content layer until it
                        // is destroyed, and later operations find their blocks by index.
                        await RemoveBlock(next.BlockIndex);
                        break;
                    case ScrollOperation.ChangeElement:
                        MoveTile(next.OldData, next.NewData);
                        break;
                    case ScrollOperation.AddElement:
                        CreateTile(next.NewData);
                        break;
                    case ScrollOperation.RemoveElement:
                        _inRemove = true;
                        // Not awaited: the tile goes to the remove layer, or is destroyed, before
                        // the first wait, so the moves behind it can go on while the exit plays.
                        RemoveTile(next.NewData).RethrowError(ignoreCancel: true);
                        break;
                    case ScrollOperation.DiscardElement:
                        await Discard(next.NewData.Element);
                        break;
                }
            }
        }
        finally
        {
            // Reset even when an operation throws; otherwise Enqueue would not start another
            // Drain.
            _inProcess = false;
        }
    }

    private LobbyElementsLayer LayerOf(Tile data) => _srollContentLayer.GetComponent(data.BlockIndex)!.Layer;

    private void AddBlock(uint index)
    {
        var holder = GuiService.Create<LobbyElementsHolderAbstract, LobbyElementsHolderAbstract>(
            GuiMapMobile.LobbyScrollContainer.PrefabPath, _srollContentLayer, index);
        if (IsAnimated)
            holder.Presenter.AnimateShow().RethrowError(ignoreCancel: true);
    }

    private async KestroTask RemoveBlock(uint index)
    {
        var holder = _srollContentLayer.GetComponent(index)!;
        var control = holder.Control!;
        try
        {
            if (IsAnimated)
                await holder.AnimateHide();
        }
        finally
        {
            // The block goes even when its animation is cancelled or fails, or it would still take
            // up an index.
            control.Destroy();
        }
    }

    /// <summary>
    /// After position 0 of a two-tile block is removed, a move from position 1 looks at 1 - 1 = 0,
    /// where the tile now is; during an addition the same move looks at 1. Position 0 is not
    /// lowered. A move that finds no tile is skipped.
    /// </summary>
    private void MoveTile(Tile from, Tile to)
    {
        // The tile before it has already left the block.
        var position = _inRemove && from.PositionInBlock > 0 ? from.PositionInBlock - 1 : from.PositionInBlock;
        if (!LayerOf(from).TryGetComponent(position, out var tile) || tile is null)
            return;

        tile.SetParams(to);
        LayerOf(to).AddToPostion(tile, to.PositionInBlock);
    }

    private void CreateTile(Tile data)
    {
        try
        {
            // A missing key is thrown here to reach the catch below, whose filter tests the key
            // again. Errors of other kinds leave the method and end the Drain.
            var key = data.Element.ResourceKey ?? throw new InvalidOperationException($"{data.Element} has no view of its size");
            var tile = FallbackGUIService.Create<LobbyScrollElementAbstract, Tile, LobbyScrollElementAbstract>(
                key.OverrideId, key.FallbackId, data, LayerOf(data), data.PositionInBlock);
            if (IsAnimated)
                tile.Presenter.AnimateShow();
        }
        catch (Exception error) when (error is CreateResourceException || data.Element.ResourceKey is null)
        {
            // It holds the place, so that the operations already queued still find their tiles.
            GuiService.Create<LobbyScrollElementAbstract, Tile, LobbyScrollElementAbstract>(
                GuiMapMobile.LobbyDummyItem.PrefabPath, data, LayerOf(data), data.PositionInBlock);
            ErrorControl.RegisterNonCriticalError(error);
            // CreateTile runs inside Drain, so this only appends: the discard comes after
            // everything already queued.
            Enqueue(ScrollOperationData.CreateDiscardElementData(data));
        }
    }

    private async KestroTask RemoveTile(Tile data)
    {
        if (!LayerOf(data).TryGetComponent(data.PositionInBlock, out var tile) || tile?.Control is not { } control)
            return;

        try
        {
            // Only a tile alone in its block plays an exit. One that shares its block is destroyed
            // at once, because the finally below also runs on this return.
            if (data.ElementsInBlock > 1 || !IsAnimated)
                return;

            // KeepSize fixes the size that the tile has now, so it comes before the tile leaves
            // its block for the remove layer.
            tile.KeepSize();
            _removeLayer.AddToTop(tile, resetPosition: false);
            await tile.AnimateHide();
        }
        finally
        {
            control.Destroy();
        }
    }

    private async KestroTask Discard(LobbyElement element)
    {
        // The model may still be in the middle of the change that brought the element.
        await Task.Yield();
        // Checked after the yield, as the screen may have closed or the element may have gone in
        // the meantime.
        if (InitWithoutPause && _elementsService.GetElements().Contains(element))
            _elementsService.DiscardElementShow(element);
    }

    /// <summary>
    /// Drain reads BlockIndex only to add or remove a block. Tile operations take their place from
    /// NewData, and a move also needs OldData to find the tile.
    /// </summary>
    private readonly record struct ScrollOperationData(
        ScrollOperation Operation, uint BlockIndex = 0, Tile NewData = default, Tile OldData = default)
    {
        public static ScrollOperationData CreateAddBlockData(uint block) => new(ScrollOperation.AddBlock, block);

        public static ScrollOperationData CreateRemoveBlockData(uint block) => new(ScrollOperation.RemoveBlock, block);

        public static ScrollOperationData CreateElementChangeData(Tile oldData, Tile newData) =>
            new(ScrollOperation.ChangeElement, newData.BlockIndex, newData, oldData);

        public static ScrollOperationData CreateAddElementData(Tile data) => Placement(ScrollOperation.AddElement, data);

        public static ScrollOperationData CreateRemoveElementData(Tile data) => Placement(ScrollOperation.RemoveElement, data);

        public static ScrollOperationData CreateDiscardElementData(Tile data) => Placement(ScrollOperation.DiscardElement, data);

        public static ScrollOperationData AddStartedData() => new(ScrollOperation.AddStarted);

        private static ScrollOperationData Placement(ScrollOperation operation, Tile data) => new(operation, data.BlockIndex, data, data);
    }
}
