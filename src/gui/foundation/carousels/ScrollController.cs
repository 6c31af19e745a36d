/*
 * Turns a position and a window size into a sorted run of live nodes, made and taken back through
 * the factory. Scrolling, resizing and the holder's events all adjust the state first and then end
 * in Refresh, which drops, creates and places nodes. Positions come from the holder, so its data
 * must already be up to date when its events arrive. No nodes are made by scrolling alone: a
 * window size, an added element or a direct Refresh starts the filling.
 */
namespace Velloran.Gui.Foundation.Carousels;

/// <summary>
/// Keeps exactly one node for each index in the window. Every change only adjusts indices and the position;
/// one pass then makes the nodes match the window again.
/// </summary>
public sealed class ScrollController : IScrollController
{
    private readonly IScrollElementsHolder _elementsHolder;
    private readonly IScrollElementFactory _elementsFactory;
    private readonly List<ScrollNode> _nodes = [];
    private bool _isRefreshing;
    private bool _isStale;

    public ScrollController(IScrollElementsHolder elementsHolder, IScrollElementFactory elementsFactory)
    {
        (_elementsHolder, _elementsFactory) = (elementsHolder.NotNull(), elementsFactory.NotNull());
        // ScrollRectCarousel builds this controller before it subscribes itself, so these handlers
        // run first and it then reads the corrected Position.
        elementsHolder.OnElementSizeChanged += HandleSizeChanged;
        elementsHolder.OnHolderChanged += HandleHolderChanged;
    }

    public float Position { get; private set; }

    public float WindowSize { get; private set; }

    public bool HasElements => _nodes.Count > 0;

    public int ElementsCount => _nodes.Count;

    public IEnumerable<ScrollNode> GetScrollElements() => _nodes;

    public void SetPosition(float position)
    {
        if (Floats.Approximately(position, Position))
            return;
        Position = position;
        if (HasElements)
            Refresh();
    }

    /// <summary>
    /// Maps 0 to 1 onto the distance the window can travel: size 1000 and window 200 turn 0.5 into
    /// 400. A list shorter than its window stays at 0.
    /// </summary>
    public void SetNormalizedPosition(float position) =>
        SetPosition(Floats.Clamp01(position) * Math.Max(0, _elementsHolder.GetSize() - WindowSize));

    public void SetWindowSize(float windowSize)
    {
        if (windowSize < 0)
            throw new ArgumentOutOfRangeException(nameof(windowSize), "Cannot be less then zero");
        if (Floats.Approximately(windowSize, WindowSize))
            return;
        WindowSize = windowSize;
        Refresh();
    }

    public void Reset()
    {
        // Position and size are cleared without a Refresh, which would make elements again. The
        // next nonzero window size then counts as a change and refills.
        while (HasElements)
            Drop(0);
        (Position, WindowSize) = (0, 0);
    }

    /// <summary>Makes the nodes match the window. A factory may resize an element while it makes one: the pass then runs again.</summary>
    public void Refresh()
    {
        // A call from inside a running pass only leaves this mark, and the outer loop goes round
        // again; nesting would edit the nodes under the running pass.
        _isStale = true;
        if (_isRefreshing)
            return;

        _isRefreshing = true;
        try
        {
            while (_isStale)
                MatchWindow();
        }
        finally
        {
            _isRefreshing = false;
        }
    }

    private void MatchWindow()
    {
        // Cleared before the work, so that a change made by the factory during this pass sets it
        // again and ends the loop below early.
        _isStale = false;
        var first = _elementsHolder.FindElementOnPosition(Position);
        // An empty list gives first 0 and last -1, which drops all nodes and creates none.
        var last = _elementsHolder.TotalCount > 0 ? _elementsHolder.FindElementOnPosition(Position + WindowSize) : first - 1;

        // Those that leave go first, so that the pool can hand them straight back.
        while (HasElements && _nodes[0].Index < first)
            Drop(0);
        while (HasElements && _nodes[^1].Index > last)
            Drop(_nodes.Count - 1);

        for (var (index, slot) = (first, 0); index <= last && !_isStale; index++, slot++)
        {
            if (slot == _nodes.Count || _nodes[slot].Index != index)
                _nodes.Insert(slot, new ScrollNode(index, _elementsFactory.CreateElement(index)));
            // Relative to the window: an element at 100 with the window at 120 gets -20, partly
            // scrolled out.
            _nodes[slot].ScrollElement.Position = _elementsHolder.GetElementPosition(index) - Position;
        }
    }

    private void Drop(int slot)
    {
        var element = _nodes[slot].ScrollElement;
        _nodes.RemoveAt(slot);
        _elementsFactory.DisposeElement(element);
    }

    private void HandleSizeChanged(SizeChangedEventArgs change)
    {
        // While the first element is being made there are no nodes yet, but its resize must still
        // mark the pass stale.
        if (!HasElements && !_isRefreshing)
            return;
        KeepInPlace(change.Index, change.Delta);
        Refresh();
    }

    private void HandleHolderChanged(ElementsHolderChangedArgs change)
    {
        var step = change.Reason switch
        {
            ElementChangeReason.Added => 1,
            ElementChangeReason.Removed => -1,
            _ => throw new InvalidOperationException($"{nameof(ElementChangeReason)}:{change.Reason} not supported"),
        };
        if (step < 0 && !HasElements)
            return;

        // Compares with the old indices, so it must come before the drop and the shift below.
        KeepInPlace(change.Index, step * change.ElementSize);
        // The removed node goes before the shift. Removing 3 from nodes 2, 3, 4 leaves 2 and 4,
        // and 4 becomes 3; a kept node 3 would become a second 2.
        if (step < 0 && _nodes.FindIndex(node => node.Index == change.Index) is >= 0 and var removed)
            Drop(removed);
        foreach (var node in _nodes)
            node.Index += node.Index >= change.Index ? step : 0;
        Refresh();
    }

    /// <summary>A change above the window moves the window with it, so that nothing moves on screen.</summary>
    private void KeepInPlace(int index, float delta)
    {
        if (HasElements && index < _nodes[0].Index)
            Position += delta;
    }
}
