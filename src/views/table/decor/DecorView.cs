using Velloran.Gui.Avatars;
using Velloran.Gui.Table.Blocks;
using Velloran.Views.Avatars;
using Velloran.Views.Table.Seats;

namespace Velloran.Views.Table.Decor;

/// <summary>The room and the table itself, which lie in a scene of their own under the screens.</summary>
internal static class DecorView
{
    private static readonly Vector2[] Sides = [Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY];

    /// <summary>
    /// The order in which the table's layers are drawn under its screen: the room with the table, what each seat lays behind its
    /// person (the glow of the turn, the halos of a win or a friend, the flames), then the figures. A figure is wider and taller
    /// than the round picture whose place it takes, so what lies behind the picture must lie behind the figure too, and what the
    /// seat shows of the player (the move, the plate, the cards, the ring of the turn) stays over it on the screen.
    /// </summary>
    internal const int RoomOrder = -4, BehindFiguresOrder = -3, FiguresOrder = -2;

    // A figure's picture from the middle of the portrait whose place its head takes.
    private static readonly Vector2 BodyAt = new(0, 12);

    // The player's own figure, aside with its seat: how much lower it sits and at what size.
    private static readonly Vector2 OwnLower = new(0, -18);
    private const float OwnScale = 0.85f;

    public static IEnumerable<Node> Scene()
    {
        var proxy = new TableBlockProxy();
        var room = Make.Box("Room", Kit.Backdrop(), Make.Box("Decor").Layer(out proxy._layer)).Hidden();
        var canvas = new Node("TableScene").With(new ScreenCanvas { SortingOrder = RoomOrder }).AddChildren(room);
        return [canvas.With(new PokerScene3D { _enableRoots = [room] }).With(proxy)];
    }

    /// <summary>
    /// The table, in 3D while the players are 3D figures and flat otherwise, and the figures of the players, which stand over
    /// either. The figures slide with the flat table in a block of their own behind the 3D one.
    /// </summary>
    public static Node Build(Felt felt)
    {
        var table = new TableObjects();
        var flat = Make.Box("FlatTable",
                Table(felt),
                Make.Box("Neighbours", [.. Sides.Select(side => Neighbour(felt, side))]).Hidden().View(out var neighbours))
            .View(out var flatView);
        var people = Make.Box("Figures",
                table.Shared(Body("DealerBody", TableLayout.Dealer)),
                table.PerSeat("Body", place => Seated(Body("Body", TableLayout.Seats[place]), TableLayout.Seats[place])))
            .Fill().With(new Canvas { OverrideSorting = true, SortingOrder = FiguresOrder });
        var content = Make.Box("Furniture", flat, people);
        var figures = Block(table, out var figuresBlock, content);
        figuresBlock._slaveTableView = neighbours;

        var scene = Room3D.Scene(felt, out var view, out var neighbour).View(out var sceneView);
        var mode = new TableDecorModePresenter { _flatTable = flatView, _scene = sceneView };
        var node = Make.Box("Block", scene.Fill(), figures.Fill(), table.Shared(Make.Box("Mode").With(mode)))
            .With(new TableBlock { _tableBlockView = view, _slaveTableView = neighbour, _mainProvider = table.Provider, SlaveBlock = figuresBlock });
        return node;
    }

    /// <summary>Makes the content slide with a jump to another table.</summary>
    public static Node Block(TableObjects table, out TableBlock block, Node content)
    {
        var node = Make.Box("Block", content).With(table.Provider);
        var view = node.Add(new TableBlockUIView { _viewport = node.Rect, _content = content.Rect });
        return node.With(block = new() { _tableBlockView = view, _mainProvider = table.Provider });
    }

    /// <summary>
    /// Stands behind the portrait, which steps aside while the figure is shown; the head takes the portrait's place. The picture
    /// is wider than the bust, so that arms raised in a win or spread in a shrug keep their hands.
    /// </summary>
    private static Node Body(string name, Vector2 portrait) =>
        Studio.Bust(name, out var model, out _).Size(Studio.BustWidth, Studio.BustHeight).At(portrait + BodyAt)
            .View(out var view).With(new Avatar3DPresenter { _modelPresenter = model, _componentView = view });

    /// <summary>
    /// Has a seat's figure go along as the player's own seat stands aside for the own cards, and sit there a little lower and
    /// smaller: so its head stays within the ring of the turn and under the win chance and the move over it, and its shoulders
    /// over the plate.
    /// </summary>
    private static Node Seated(Node body, Vector2 portrait)
    {
        var at = portrait + BodyAt;
        var shift = new AnimationClip("shift", 0.2f).Slide(at, at + SeatView.RoomForOwnCards + OwnLower, Ease.Out)
            .Scale(Curve.Between(1, OwnScale, Ease.Out));
        body.Animator(out var slide, TimeScaleGroup.Table).Require<Avatar3DPresenter>()._avatarPlaceShift =
            body.Add(new AvatarPlaceShift { _animator = slide, _shift = shift });
        return body;
    }

    private static Node Table(Felt felt) =>
        Make.Icon(felt.Sprite).Size(TableLayout.TableWidth, TableLayout.TableHeight).At(TableLayout.Table);

    private static Node Neighbour(Felt felt, Vector2 side) =>
        Make.Box("Neighbour", Table(felt)).Set<RectTransform>(rect => (rect.AnchorMin, rect.AnchorMax) = (side, side + Vector2.One));
}
