/*
 * Keeps the shown tiles under _tilesRoot and puts those it hides in _tilesPile; a change places
 * the new tile beside the current one and slides the root until the new tile has taken its place.
 */
namespace Velloran.Gui.Foundation.Galleries;

/// <summary>One page of a sliding gallery.</summary>
public class GalleryTile : BasePresenter
{
    internal MeasurablePokerView _view = null!;

    public bool IsEnabled { get => _view.IsVisible; set => _view.IsVisible = value; }

    public Vector2 Size => _view.Size;
}

/// <summary>Slides the new page in from the side on which it lies.</summary>
public class Gallery() : AnimatedGallery(nameof(_tiles))
{
    internal PresenterLayer _tilesPile = null!;
    internal PresenterLayer _tilesRoot = null!;
    internal List<GalleryTile> _tiles = [];
    internal AnimationData _move;
    internal float _moveProgress;

    private Vector2 _targetPosition;

    protected override int PageCount => _tiles.Count;

    protected override void ShowPage(int index)
    {
        _tilesRoot.AddToAny(_tiles[index]);
        _tiles[index].IsEnabled = true;
    }

    protected override void HidePage(int index)
    {
        _tiles[index].IsEnabled = false;
        _tilesPile.AddToAny(_tiles[index]);
    }

    protected override AnimationData BeginChange(int current, int next)
    {
        // Half of each width is the distance between the centres of two touching tiles. From tile
        // 0, 800 wide, to tile 1, 600 wide, it is 700: tile 1 starts at 700 and the root slides
        // from 0 to -700.
        var distance = (_tiles[current].Size.X + _tiles[next].Size.X) / 2;
        (_targetPosition, _moveProgress) = (new(current < next ? -distance : distance, 0), 0);
        _tiles[next].Node.Rect.AnchoredPosition = -_targetPosition;
        return _move;
    }

    protected override void ShowProgress(int current, int next) => _tilesRoot.Node.Rect.AnchoredPosition = _targetPosition * _moveProgress;

    /// <summary>
    /// Root and tile go to zero together: at full progress their offsets cancel out, so the new
    /// tile does not jump.
    /// </summary>
    protected override void EndChange(int current, int next) =>
        _tilesRoot.Node.Rect.AnchoredPosition = _tiles[next].Node.Rect.AnchoredPosition = Vector2.Zero;
}
