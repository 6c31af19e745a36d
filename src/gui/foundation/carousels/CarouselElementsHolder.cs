/*
 * Keeps a running layout for elements of differing size: each slot starts where the one before it
 * ends, and its size already includes the gap. Changes edit the list first, then re-place the
 * slots behind them and raise any event last, so that a listener reads finished positions. Lookup
 * by position relies on those positions ascending.
 */
namespace Velloran.Gui.Foundation.Carousels;

/// <summary>The slot of one element: where it starts, and its size with the gap after it.</summary>
public sealed class CarouselElement(float position, float size)
{
    public float Position { get; internal set; } = position;

    public float Size { get; internal set; } = size;
}

/// <summary>Elements of any size, each with its data and followed by the same gap.</summary>
public class CarouselElementsHolder<TData>(float spacing = 0) : IScrollElementsHolder
{
    private readonly List<(CarouselElement Slot, TData Data)> _carouselElements = [];

    public event Action<SizeChangedEventArgs>? OnElementSizeChanged;

    public event Action<ElementsHolderChangedArgs>? OnHolderChanged;

    public int TotalCount => _carouselElements.Count;

    /// <summary>
    /// With silence no listener hears of the element, so a carousel on this holder needs its own
    /// Update afterwards.
    /// </summary>
    public void AddElement(float size, TData data, bool silence = false) => Insert(TotalCount, data, size, silence);

    public void InsertElementAt(int index, TData data, float size) => Insert(index, data, size, silence: false);

    public void RemoveElementAt(int index)
    {
        var slot = _carouselElements[index].Slot;
        _carouselElements.RemoveAt(index);
        PlaceFrom(index);
        // The slot has left the list, so PlaceFrom passed it by and it still holds its old
        // position for the event.
        OnHolderChanged?.Invoke(new(index, slot.Size, slot.Position, ElementChangeReason.Removed));
    }

    public void SetElementSize(int index, float newSize)
    {
        var slot = _carouselElements[index].Slot;
        var change = new SizeChangedEventArgs(index, slot.Size, newSize + spacing);
        if (change.Delta == 0)
            return;
        slot.Size = change.NewSize;
        PlaceFrom(index + 1);
        OnElementSizeChanged?.Invoke(change);
    }

    public void Clear() => _carouselElements.Clear();

    public TData GetData(int index) => _carouselElements[index].Data;

    public float GetElementSize(int index) => _carouselElements[index].Slot.Size;

    public float GetElementPosition(int index) => _carouselElements[index].Slot.Position;

    /// <summary>
    /// Includes the gap after the last element: sizes 100 and 50 with spacing 10 give 170.
    /// </summary>
    public float GetSize() => EndOf(TotalCount - 1);

    public int FindElementOnPosition(float position)
    {
        // Binary search for the last slot that starts at or before the position. With starts 0,
        // 110 and 170, position 120 tries 1, which fits, then 2, which does not, and gives 1.
        // Rounding the middle up keeps two remaining candidates from looping forever.
        var (low, high) = (0, TotalCount - 1);
        while (low < high)
        {
            var middle = (low + high + 1) / 2;
            (low, high) = GetElementPosition(middle) <= position ? (middle, high) : (low, middle - 1);
        }
        return low;
    }

    private void Insert(int index, TData data, float size, bool silence)
    {
        var slot = new CarouselElement(0, size + spacing);
        _carouselElements.Insert(index, (slot, data));
        PlaceFrom(index);
        if (!silence)
            OnHolderChanged?.Invoke(new(index, slot.Size, slot.Position, ElementChangeReason.Added));
    }

    private void PlaceFrom(int first)
    {
        for (var i = first; i < TotalCount; i++)
            _carouselElements[i].Slot.Position = EndOf(i - 1);
    }

    private float EndOf(int index) => index < 0 ? 0 : GetElementPosition(index) + GetElementSize(index);
}
