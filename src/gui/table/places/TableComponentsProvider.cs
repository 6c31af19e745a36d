using System.Diagnostics.CodeAnalysis;

namespace Velloran.Gui.Table.Places;

/// <summary>The nodes that make up one visual place.</summary>
public readonly record struct ArraySerializer(List<Node> Objects);

/// <summary>
/// Spreads a table's seats over the nine places of the screen, turned so that the player sits in the middle, and finds the components
/// of a seat by the server's number for it. What it lacks is looked up in the fallback, a second view of the same table.
/// </summary>
public sealed class TableComponentsProvider : Component
{
    public const uint MiddlePlaceValue = 4;

    /// <summary>The place of a component that belongs to the whole table.</summary>
    public const uint GlobalIndex = uint.MaxValue;

    private static readonly Dictionary<uint, uint[]> PlacesMaps = new()
    {
        [2] = [4, 8],
        [3] = [0, 4, 8],
        [4] = [0, 2, 4, 8],
        [5] = [0, 2, 4, 6, 8],
        [6] = [0, 2, 3, 4, 6, 8],
        [7] = [0, 2, 3, 4, 5, 6, 8],
        [8] = [0, 1, 2, 3, 4, 5, 6, 8],
        [9] = [0, 1, 2, 3, 4, 5, 6, 7, 8],
    };

    /// <summary>Initialized in this order, and before the seats.</summary>
    internal List<Node> _tableObjects = [];
    internal ArraySerializer[] _placeComponents = [];

    private TableComponentsProvider? _fallback;
    private uint _offset;
    private uint? _myPlace;
    private uint[]? _selectedPlaces;

    public int VisualPlaces => _placeComponents.Length;

    public bool IsPlacesInit => _selectedPlaces is not null;

    private uint[] Map => _selectedPlaces ?? throw new InvalidOperationException("TableComponentsProvider not inited");

    /// <param name="playerPlace">Null for a watcher.</param>
    public void SetupPlaces(uint placesCount, uint? playerPlace)
    {
        SetOffset(placesCount, playerPlace);
        SetPlacesData();
        InitActiveComponents();
    }

    public void ClearPlaces()
    {
        UninitAll();
        _fallback?.ClearPlaces();
        (_offset, _selectedPlaces) = (0, null);
    }

    public void SetFallback(TableComponentsProvider? fallback)
    {
        _fallback?.ClearPlaces();
        _fallback = fallback;
        if (!IsPlacesInit)
            return;

        fallback?.ClearPlaces();
        fallback?.SetupPlaces((uint)Map.Length, _myPlace);
    }

    public void CheckPlacesInit() => _ = Map;

    /// <summary>The visual place of a seat.</summary>
    public uint MapPlace(uint place)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(place, (uint)Map.Length);
        return Map[(place + _offset) % Map.Length];
    }

    public T GetPlaceComponent<T>(uint place) where T : class =>
        TryGetPlaceComponent<T>(place, out var component) ? component : throw Missing<T>(place, MapPlace(place));

    public bool TryGetPlaceComponent<T>(uint place, [NotNullWhen(true)] out T? component) where T : class =>
        (component = Find<T>(ObjectsOf(place))) is not null || _fallback?.TryGetPlaceComponent(place, out component) == true;

    public T GetTableComponent<T>() where T : class =>
        TryGetTableComponent<T>(out var component) ? component : throw Missing<T>(null, null);

    public bool TryGetTableComponent<T>([NotNullWhen(true)] out T? component) where T : class
    {
        CheckPlacesInit();
        return (component = Find<T>(_tableObjects)) is not null || _fallback?.TryGetTableComponent(out component) == true;
    }

    /// <summary>Appends the components of the table and of its seats.</summary>
    public void GetAll<T>(List<T> list) where T : class
    {
        CheckPlacesInit();
        Collect(_tableObjects, list, openProxies: true);
        for (var place = 0u; place < Map.Length; place++)
            Collect(ObjectsOf(place), list, openProxies: true);
        _fallback?.GetAllPossible(list);
    }

    /// <summary>Appends those of unused places too, except for views that only a seat could open.</summary>
    public void GetAllPossible<T>(List<T> list) where T : class
    {
        CheckPlacesInit();
        Collect(_tableObjects, list, openProxies: true);
        for (var visual = 0u; visual < VisualPlaces; visual++)
            Collect(_placeComponents[visual].Objects, list, openProxies: Map.Contains(visual));
        _fallback?.GetAll(list);
    }

    private static ArgumentException Missing<T>(uint? place, uint? visual) =>
        new($"Component with type: {typeof(T).Name} not exist on place absolute: {place}. Relative place is: {visual}");

    private static T? Find<T>(List<Node> objects) where T : class =>
        FindOwn<T>(objects) ?? FindOwn<IPlaceComponentProxy<T>>(objects)?.GetComponent();

    private static T? FindOwn<T>(List<Node> objects) where T : class
    {
        foreach (var node in objects)
        {
            if (node.Get<T>() is { } component)
                return component;
        }

        return null;
    }

    private static void Collect<T>(List<Node> objects, List<T> list, bool openProxies) where T : class
    {
        foreach (var node in objects)
        {
            node.GetAll(list);
            if (openProxies && node.Get<IPlaceComponentProxy<T>>() is { } proxy)
                list.Add(proxy.GetComponent());
        }
    }

    private static void ForEach(List<Node> objects, Action<PlaceComponent> visit)
    {
        using var borrowed = ListsPool<PlaceComponent>.CreateTransaction(out var components);
        Collect(objects, components, openProxies: false);
        components.ForEach(visit);
    }

    private List<Node> ObjectsOf(uint place) => _placeComponents[MapPlace(place)].Objects;

    private void SetOffset(uint placesCount, uint? playerPlace)
    {
        var map = PlacesMaps[placesCount];

        // Components look each other up as they close, so they go while the old map still holds.
        if (IsPlacesInit)
            UninitAll();
        (_selectedPlaces, _myPlace) = (map, playerPlace);
        _offset = playerPlace is { } mine ? ((uint)Array.IndexOf(map, MiddlePlaceValue) + placesCount - mine) % placesCount : 0;
        _fallback?.SetOffset(placesCount, playerPlace);
    }

    private void SetPlacesData()
    {
        _fallback?.SetPlacesData();
        ForEach(_tableObjects, component => component.SetPlaceData(this, GlobalIndex, GlobalIndex, tableComponent: true));
        for (var place = 0u; place < Map.Length; place++)
            ForEach(ObjectsOf(place), component => component.SetPlaceData(this, place, MapPlace(place), tableComponent: false));
    }

    private void InitActiveComponents()
    {
        _fallback?.InitActiveComponents();
        ForEach(_tableObjects, static component => component.Init());
        foreach (var visual in Map)
            ForEach(_placeComponents[visual].Objects, static component => component.Init());
    }

    private void UninitAll()
    {
        ForEach(_tableObjects, static component => component.Uninit());
        foreach (var place in _placeComponents)
            ForEach(place.Objects, static component => component.Uninit());
    }
}
