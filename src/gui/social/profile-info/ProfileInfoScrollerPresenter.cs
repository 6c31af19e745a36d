/*
 * Keeps a count of the visible elements and passes it to the pager as its number of pages. The
 * count changes in SetElementVisibility, and the snap view's page changes move the pager's light.
 * Each init rebuilds the dots from the count and returns to the first page.
 */
using System.Globalization;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>Ties the strip of a profile's info pages to its dots, and counts the pages that are shown.</summary>
public sealed class ProfileInfoScrollerPresenter : PokerBasePresenter
{
    internal PagerView _pager = null!;
    internal SnapScrollView _snapView = null!;
    internal List<BasePokerView> _elements = [];

    private int _elementCount;

    public int ElementCount => _elementCount;

    public void SetElementVisibility(int elementIndex, bool visible)
    {
        if (elementIndex < 0 || elementIndex >= _elements.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(elementIndex), string.Format(CultureInfo.InvariantCulture,
                "Element index must be in range [0,{0}]", _elements.Count - 1));
        }
        var element = _elements[elementIndex];
        // Only a real change moves the count, so repeating a call doesn't count an element twice.
        if (element.IsVisible != visible)
        {
            _elementCount += visible ? 1 : -1;
            element.IsVisible = visible;
        }
        _pager.SetPageCount(_elementCount);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Counts every element as shown, so each has to start visible for the count to hold.
        _elementCount = _elements.Count;
        _snapView.OnCurrentElementChanged += HandlePageChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _pager.Init();
        _pager.SetPageCount(_elementCount);
        if (_elementCount > 0)
            _pager.SelectPageIndex(0);
        _snapView.ResetPosition();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _pager.Uninit();
    }

    private void HandlePageChanged(int page)
    {
        // SelectPageIndex throws outside the row of dots, so a page without a dot is passed over.
        if (page >= 0 && page < _pager.PageCount)
            _pager.SelectPageIndex(page);
    }
}
