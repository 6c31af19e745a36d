using Velloran.Gui.Table.Places;

namespace Velloran.Views.Table;

/// <summary>Tells a provider about the nodes of a table view while they are being built.</summary>
internal sealed class TableObjects
{
    public TableComponentsProvider Provider { get; } = new()
    {
        _placeComponents = [.. Enumerable.Range(0, TableLayout.Places).Select(_ => new ArraySerializer([]))],
    };

    /// <summary>The node's own components belong to the whole table. They start in the order of these calls.</summary>
    public Node Shared(Node node)
    {
        Provider._tableObjects.Add(node);
        return node;
    }

    /// <summary>One node for each visual place, whose own components belong to the seat there.</summary>
    public Node PerSeat(string name, Func<int, Node> build)
    {
        var row = Make.Box(name);
        foreach (var (place, objects) in Provider._placeComponents.Select(entry => entry.Objects).Index())
        {
            objects.Add(build(place).Named($"{name}{place}"));
            row.AddChildren(objects[^1]);
        }

        return row;
    }
}
