namespace Velloran.Gui.Foundation.Carousels;

/// <summary>What stands for one index of a virtual list while that index is in view.</summary>
public interface IScrollElement
{
    /// <summary>The distance from the start of the window.</summary>
    float Position { get; set; }
}

/// <summary>Makes the element of an index that comes into view, and takes it back when it leaves.</summary>
public interface IScrollElementFactory
{
    IScrollElement CreateElement(int index);

    void DisposeElement(IScrollElement element);
}

/// <summary>Keeps an element alive for each index in a window over a list.</summary>
public interface IScrollController
{
    float Position { get; }

    float WindowSize { get; }

    void SetPosition(float position);

    void SetNormalizedPosition(float position);

    void SetWindowSize(float windowSize);

    /// <summary>Disposes of every element and brings the position and the window size back to 0.</summary>
    void Reset();

    /// <summary>The live list, in ascending order.</summary>
    IEnumerable<ScrollNode> GetScrollElements();
}

/// <summary>An element in view and its index, which follows inserts and removals.</summary>
public sealed class ScrollNode(int index, IScrollElement scrollElement)
{
    public int Index { get; internal set; } = index;

    public IScrollElement ScrollElement { get; } = scrollElement.NotNull();
}

/// <summary>Fills a slot that needs nothing on screen.</summary>
public sealed class FakeScrollElement : IScrollElement
{
    public float Position { get; set; }
}

/// <summary>Marks the data of one index in a list of mixed rows.</summary>
public interface IElementData;

/// <summary>The data of a padding row.</summary>
public sealed class EmptyElement : IElementData;
