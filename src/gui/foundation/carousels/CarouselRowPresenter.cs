namespace Velloran.Gui.Foundation.Carousels;

/// <summary>The cells of one row of a grid.</summary>
public class CarouselRowData<TElementData>(List<TElementData> list) : IElementData
{
    public List<TElementData> List { get; } = list;
}

/// <summary>A row of a grid: it spreads its data over a fixed set of cells and clears those that are left over.</summary>
public class CarouselRowPresenter<TRowView, TRowData, TElementPresenter, TElementView, TElementData>
    : CarouselElementPresenter<TRowView, TRowData>
    where TRowView : CarouselElementView
    where TRowData : CarouselRowData<TElementData>
    where TElementPresenter : CarouselElementPresenter<TElementView, TElementData>
    where TElementView : CarouselElementView
{
    internal TElementPresenter[] _elements = [];

    /// <summary>The row and the cell.</summary>
    public event Action<IScrollElement, TElementPresenter>? OnElementPressed;

    public IEnumerable<TElementPresenter> Elements => _elements;

    public override void UpdateContent()
    {
        for (var i = 0; i < _elements.Length; i++)
            _elements[i].SetData(i < Data?.List.Count ? Data.List[i] : default);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        foreach (var element in _elements)
            element.OnPressed += (_, _) => OnElementPressed?.Invoke(this, element);
    }
}
