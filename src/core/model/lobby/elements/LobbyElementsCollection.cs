namespace Velloran.Core.Model.Lobby.Elements;

/// <summary>
/// The lobby's tiles in priority order. It keeps the number of half-row tiles even where it can, so that no row has a hole.
/// </summary>
public sealed class LobbyElementsCollection(string id) : AggregationRoot(id)
{
    private readonly List<LobbyElement> _elements = [];

    public IReadOnlyList<LobbyElement> Elements => _elements;

    /// <summary>A tile goes before those of its own priority.</summary>
    public void AddElement(LobbyElement element)
    {
        if (_elements.Contains(element.NotNull()))
            throw new ArgumentException($"Element: {element} is already exist in{nameof(LobbyElementsCollection)}", nameof(element));

        var index = _elements.FindLastIndex(other => other.Priority < element.Priority) + 1;
        _elements.Insert(index, element);
        Rebalance(changed => new LobbyElementAdded((uint)index, element, changed));
    }

    public void RemoveElement(LobbyElement element) => RemoveElement(element.NotNull().Id);

    /// <summary>A tile that is shown as a pair takes its twin along.</summary>
    public void RemoveElement(string elementId)
    {
        elementId.NotEmpty();
        var element = _elements.Find(candidate => candidate.Id == elementId)
            ?? throw new ArgumentException($"Element:{elementId} not exist in {nameof(LobbyElementsCollection)}: {Id}");

        if (element.Twin is { } twin)
        {
            element.ClearTwin();
            AddEvent(new LobbyElementRemoved(Take(twin), twin, changedElements: []));
        }

        var index = Take(element);
        Rebalance(changed => new LobbyElementRemoved(index, element, changed));
    }

    public void UpdateElement(uint index) => _elements[(int)index].Update();

    public void ConfirmUpdate(uint index) => _elements[(int)index].ConfirmUpdate();

    private uint Take(LobbyElement element)
    {
        var index = _elements.IndexOf(element);
        _elements.RemoveAt(index);
        return (uint)index;
    }

    // The change is announced with the resized tiles first; a twin then comes or goes as a change of its own.
    private void Rebalance(Func<List<(uint Index, LobbyElement Element)>, DomainEvent> announce)
    {
        var isOdd = _elements.Count(element => element.Size != LobbyElementSize.Big) % 2 == 1;
        var pairable = isOdd ? _elements.Find(element => element.PossibbleSize == LobbyElementSizeVariant.SmallTwins) : null;
        var resizable = isOdd ? _elements.Find(CanResize) : null;

        resizable?.SetSize(resizable.Size == LobbyElementSize.Big ? LobbyElementSize.Small : LobbyElementSize.Big);
        var makesTwin = pairable?.Size == LobbyElementSize.Small;
        var twin = makesTwin ? pairable!.MakeTwin() : pairable?.ClearTwin();

        LobbyElement?[] resized = [resizable, pairable];
        AddEvent(announce([.. resized.OfType<LobbyElement>().Select(element => ((uint)_elements.IndexOf(element), element))]));

        if (makesTwin)
            AddElement(twin!);
        else if (twin is not null && _elements.Contains(twin))
            RemoveElement(twin);

        // Beside a tile that can pair up, a tile of free size only ever shrinks.
        bool CanResize(LobbyElement element) =>
            element.PossibbleSize == LobbyElementSizeVariant.Any && (pairable is null || element.Size == LobbyElementSize.Big);
    }
}
