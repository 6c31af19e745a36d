using Velloran.Gui.Avatars;
using Velloran.Gui.Table.Blocks;
using Velloran.Views.Avatars;

namespace Velloran.Views.Table.Decor;

/// <summary>The room and the table itself, which lie in a scene of their own under the screens.</summary>
internal static class DecorView
{
    private static readonly Vector2[] Sides = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    public static IEnumerable<Node> Scene()
    {
        var proxy = new TableBlockProxy();
        var room = Make.Box("Room", Kit.Backdrop(), Make.Box("Decor").Layer(out proxy._layer)).Hidden();
        var canvas = new Node("TableScene").With(new ScreenCanvas { SortingOrder = -1 }).AddChildren(room);
        return [canvas.With(new PokerScene3D { _enableRoots = [room] }).With(proxy)];
    }

    public static Node Build(Felt felt)
    {
        var table = new TableObjects();
        var content = Make.Box("Furniture",
            Table(felt),
            Make.Box("Neighbours", [.. Sides.Select(side => Neighbour(felt, side))]).Hidden().View(out var neighbours),
            table.Shared(Body("DealerBody", TableLayout.Dealer)),
            table.PerSeat("Body", place => Body("Body", TableLayout.Seats[place])));
        var node = Block(table, out var block, content);
        block._slaveTableView = neighbours;
        return node;
    }

    /// <summary>Makes the content slide with a jump to another table.</summary>
    public static Node Block(TableObjects table, out TableBlock block, Node content)
    {
        var node = Make.Box("Block", content).With(table.Provider);
        var view = node.Add(new TableBlockUIView { _viewport = node.Rect, _content = content.Rect });
        return node.With(block = new() { _tableBlockView = view, _mainProvider = table.Provider });
    }

    /// <summary>Stands behind the portrait, which steps aside while the figure is shown; the head takes the portrait's place.</summary>
    private static Node Body(string name, Vector2 portrait) =>
        Studio.Bust(name, out var model, out _).Size(200, 180).At(portrait - new Vector2(0, 18))
            .With(new Avatar3DPresenter { _modelPresenter = model });

    private static Node Table(Felt felt) =>
        Make.Icon(felt.Sprite).Size(TableLayout.TableWidth, TableLayout.TableHeight).At(TableLayout.Table);

    private static Node Neighbour(Felt felt, Vector2 side) =>
        Make.Box("Neighbour", Table(felt)).Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (side, side + Vector2.One));
}
