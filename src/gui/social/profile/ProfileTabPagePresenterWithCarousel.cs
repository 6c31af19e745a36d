/*
 * Builds a virtual list from the holder and elements that a derived page supplies, and empties it
 * when the page is uninitialised. CreateInternal makes the holder and the carousel once; the
 * derived page fills the holder, and keeps its popup in _currentWindow for CloseSubWindow to
 * destroy.
 */
namespace Velloran.Gui.Social.Profile;

/// <summary>A profile page whose content is a virtual vertical list, and which can open one popup of its own at a time.</summary>
public abstract class ProfileTabPagePresenterWithCarousel : ProfileTabPagePresenter, IScrollElementFactory
{
    internal ScrollView _carouselScrollRect = null!;
    internal string _rowResourcePath = "";

    [Inject] protected readonly IPopupService _popupsService = null!;

    protected ScrollRectCarousel _carousel = null!;
    protected IScrollElementsHolder _elementsHolder = null!;
    protected IGUIControl<BasePresenter>? _currentWindow;

    public abstract IScrollElement CreateElement(int index);

    public abstract void DisposeElement(IScrollElement element);

    protected abstract IScrollElementsHolder CreateElementsHolder();

    protected virtual void ClearCarousel()
    {
        // The null checks cover a call made before CreateInternal has built the two.
        _carousel?.Reset();
        _elementsHolder?.Clear();
    }

    protected void CloseSubWindow() => _currentWindow?.Destroy();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        if (string.IsNullOrEmpty(_rowResourcePath))
            throw new ArgumentException("Cannot be null or empty", nameof(_rowResourcePath));
        // The carousel takes the holder in its constructor, so the holder comes first.
        // CreateElementsHolder therefore runs before any code that a derived page puts after
        // base.CreateInternal.
        _elementsHolder = CreateElementsHolder();
        _carousel = new ScrollRectCarousel(_carouselScrollRect, _elementsHolder, this);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        ClearCarousel();
        CloseSubWindow();
    }
}
