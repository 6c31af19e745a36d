namespace Velloran.Gui.Foundation.Carousels;

/// <summary>Knows where each element of a list lies, measured from its top or left end. Events follow the change that they report.</summary>
public interface IScrollElementsHolder
{
    event Action<SizeChangedEventArgs>? OnElementSizeChanged;

    event Action<ElementsHolderChangedArgs>? OnHolderChanged;

    int TotalCount { get; }

    /// <summary>With the gap that follows the element.</summary>
    float GetElementSize(int index);

    float GetElementPosition(int index);

    /// <summary>The index that covers the position, or the nearest one; 0 in an empty list.</summary>
    int FindElementOnPosition(float position);

    float GetSize();

    /// <summary>Raises nothing: the owner resets its carousel.</summary>
    void Clear();
}

/// <summary>What happened to an element of a holder.</summary>
public enum ElementChangeReason { Added, Removed }

/// <summary>An element came or went.</summary>
public readonly record struct ElementsHolderChangedArgs(int Index, float ElementSize, float ElementPosition, ElementChangeReason Reason);

/// <summary>An element grew or shrank.</summary>
public readonly record struct SizeChangedEventArgs(int Index, float OldSize, float NewSize)
{
    public int Index { get; } = Index >= 0 ? Index : throw new ArgumentOutOfRangeException("index", "Cannot be less then zero");

    public float Delta => NewSize - OldSize;
}
