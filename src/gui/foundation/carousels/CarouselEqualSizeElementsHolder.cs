namespace Velloran.Gui.Foundation.Carousels;

/// <summary>Equal elements with a gap between them. It raises no events: after a new count the owner resets its carousel.</summary>
public class CarouselEqualSizeElementsHolder(float elementSize, int elementsCount, float padding) : IScrollElementsHolder
{
    public event Action<SizeChangedEventArgs>? OnElementSizeChanged { add { } remove { } }

    public event Action<ElementsHolderChangedArgs>? OnHolderChanged { add { } remove { } }

    public int TotalCount { get; private set; } = elementsCount;

    private float Pitch => elementSize + padding;

    public void SetCount(int count) => TotalCount = count;

    public void Clear() => SetCount(0);

    public float GetElementSize(int index) => index == TotalCount - 1 ? elementSize : Pitch;

    public float GetElementPosition(int index) => Math.Max(0, Pitch * index);

    public int FindElementOnPosition(float position) => Math.Max(0, Math.Min((int)(position / Pitch), TotalCount - 1));

    public float GetSize() => elementSize * TotalCount + padding * Math.Max(0, TotalCount - 1);
}
