/*
 * Keeps a row of indicators equal in number to the pages and lights the one at the current index.
 * SetPageCount adds or removes indicators and then repaints them, while SelectPageIndex only moves
 * the light. A page count has to be set before a page can be selected, because an index without an
 * indicator is refused.
 */
using System.Globalization;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>The row of dots under a pager: one for each page, the current one lit.</summary>
public sealed class PagerView : PokerBasePresenter
{
    internal PresenterLayer _indicatorsLayer = null!;

    private readonly List<PagerIndicator> _indicators = [];
    private int _currentIndex;

    public int PageCount => _indicators.Count;

    public int CurrentIndex => _currentIndex;

    public void SetPageCount(int count)
    {
        if (count == _indicators.Count)
            return;
        // Dots go from the end, so those that remain keep their indexes.
        while (_indicators.Count > count)
        {
            _indicators[^1].TryDestroy();
            _indicators.RemoveAt(_indicators.Count - 1);
        }
        while (_indicators.Count < count)
            _indicators.Add(GuiService.Create<PagerIndicator>(GuiMapMobile.PagerIndicator.PrefabPath, _indicatorsLayer).Presenter);
        // With page 4 current, a drop to 3 pages moves the light to 2; with no pages the index
        // rests at 0.
        _currentIndex = Math.Clamp(_currentIndex, 0, Math.Max(count - 1, 0));
        for (var i = 0; i < _indicators.Count; i++)
            _indicators[i].Select(i == _currentIndex);
    }

    public void SelectPageIndex(int index)
    {
        if (index < 0 || index >= _indicators.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), string.Format(CultureInfo.InvariantCulture,
                "Page must be in [0,{0}] inerval. Try to set {1} page.", _indicators.Count - 1, index));
        }
        // Unlit before the new one is lit, so selecting the current page again leaves it lit.
        _indicators[_currentIndex].Select(false);
        _currentIndex = index;
        _indicators[index].Select(true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        foreach (var indicator in _indicators)
            indicator.TryDestroy();
        // An empty list makes the next SetPageCount build the row anew.
        _indicators.Clear();
    }
}

/// <summary>One dot of a pager.</summary>
public sealed class PagerIndicator : PokerBasePresenter
{
    internal Image _image = null!;
    internal Color _selectedColor = Color.White, _unselectedColor = Color.White.WithAlpha(0.3f);

    public void Select(bool selected) => _image.Color = selected ? _selectedColor : _unselectedColor;
}
