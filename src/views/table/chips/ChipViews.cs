using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.Chips;
using Velloran.Views.Art;
using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table.Chips;

/// <summary>Bets, the pot with its side pots, and the chips that fly between them.</summary>
internal static class ChipViews
{
    private const int ChipSize = 44;
    private const int PotsLimit = Places;

    private static readonly Color Shadow = Theme.Night.WithAlpha(0.5f);

    /// <summary>The columns of each pile: where each stands, how many chips it has, and of which colour.</summary>
    private static readonly (float X, float Y, int Count, int Ink)[][] Bunches =
    [
        [(22, 22, 1, 1)],
        [(22, 32, 3, 1)],
        [(22, 37, 4, 0), (42, 43, 2, 1)],
        [(38, 42, 5, 3), (22, 54, 3, 0), (52, 56, 3, 1)],
    ];

    private static readonly SpriteAtlas Piles = new("piles", Bunches.Select((columns, i) => Pen.Sheet(
        $"table_chips_red_bunch{i + 1}", (int)columns.Max(column => column.X) + ChipSize / 2, (int)columns[^1].Y + ChipSize / 2, bleed: 8,
        draw: pen => pen.Shadowed(2, pen =>
        {
            foreach (var (x, y, count, ink) in columns)
            {
                for (var level = 0; level < count; level++)
                    pen.Place(x, y - 5 * level, ChipSize, pen => ChipArt.Chip(pen, ChipArt.Inks[ink]));
            }
        }))));

    public static Node Flying() => Kit.FlyingChip(ChipSize, seconds: 0.32f, TimeScaleGroup.Table);

    /// <summary>A pile with its amount on a tag beside it.</summary>
    public static Node Bet()
    {
        var label = new ChipsLabelView();
        var tag = Make.Row(0, Kit.Plain("", Style.Body.Bold.Sized(26)).Out(out label._countLabel))
            .Padding(new Insets(34, 0, 16, 0)).Background(Shapes.Rounded(19), Shadow).NoHits().Out(out label._backing)
            .Height(38).FitWidth().At(Align.Left, -34).With(label._amountClearance = new ToastClearance());
        var node = Pile(label, new(-30, 0), tag, out _);
        label._chipIcon.Node.With(label._chipsClearance = new ToastClearance());
        return node;
    }

    /// <summary>The point at which a person's chips leave and arrive.</summary>
    public static Node Purse(out ChipsPilePresenter pile) =>
        Spot("Purse", default).Layer(out var layer).With(pile = new() { _chipsLayer = layer });

    /// <param name="flights">
    /// The chips on their way: put it over the board and under the seats, so that a person's chips come out from under their plate
    /// and go back under it, and never lie over the stack's figure or the name.
    /// </param>
    /// <param name="above">The list of pots: put it over the cards and the seats.</param>
    public static Node Pots(TableObjects table, out Node flights, out Node above)
    {
        var label = new ChipsLabelView();
        var amount = Kit.Plain("", Style.Heading.Bold.Centered).Out(out label._countLabel).Size(100, 48).At(50, 0);
        var frame = Make.Image(Shapes.Rounded(28), Shadow).NoHits().Size(232, 56).View(out var frameView)
            .AddChildren(Kit.Text("table.pot", Style.Caption.In(Theme.SoftText)).Size(48, 48).At(-24, 0));

        var chips = new TableChipsPresenter { _chipsSprites = Piles };
        var node = Spot("Pots", Pot,
            table.Shared(frame.With(new TotalTablePotView { _componentView = frameView })),
            // The pot's chips stand on the foot of its pill: their highest picture then stays under the dealer's open menu.
            table.Shared(Pile(label, new(-84, -6), amount, out chips._tableChips)),
            ShareBar(chips).At(0, -46));
        flights = Spot("Flights", Pot).Layer(out chips._flyLayer);
        above = Spot("OverPots", Pot, Window(chips).At(Align.Top, 0, -64));
        return table.Shared(node.With(chips));
    }

    // The picture grows upwards and to the left, away from the amount.
    private static Node Pile(ChipsLabelView label, Vector2 chipsAt, Node amount, out ChipsPilePresenter pile)
    {
        var icon = Make.Icon(null).Size(ChipSize).At(Align.BottomRight, ChipSize / 2f, -ChipSize / 2f).Out(out label._chipIcon);
        var node = Spot("Pile", default, amount, Spot("Chips", chipsAt, icon).Layer(out var anchor));
        return node.With(label).With(pile = new() { _view = label, _chipsLayer = anchor });
    }

    private static Node ShareBar(TableChipsPresenter chips)
    {
        var segments = Enumerable.Range(0, PotsLimit).Select(i => Make.Image(Shapes.Rounded(6), ColorOf(i)).NoHits().Size(12)).ToArray();
        var bar = new MultipotView { _elements = [.. segments.Select(segment => segment.Require<LayoutElement>())] };
        var node = Make.Row(4, segments).Named("SidePots").Padding(Insets.Symmetric(12, 0)).Size(232, 32).Hidden();
        (chips._multipotView, chips._multipotButton) = (bar, node.Clickable(out _, 16).Require<ButtonView>());
        return node.With(bar);

        static Color ColorOf(int pot) => pot == 0 ? Theme.Gold : Color.FromHsv((0.55f + pot * 0.382f) % 1, 0.45f, 1);
    }

    private static Node Window(TableChipsPresenter chips)
    {
        var window = chips._multipotWindow = new MultipotWindowPresenter();
        var lines = Enumerable.Range(0, PotsLimit).Select(index => Kit.Value(out _, Style.Body.Bold.Centered)).ToArray();
        window._multipotValues = [.. lines.Select(line => line.Require<SimpleTextView>())];
        var node = Kit.Panel(
                Kit.Text("table.pots", Style.Caption.Centered),
                Kit.Lines(lines),
                Kit.Lines(
                    Kit.Divider(),
                    Kit.Text(out window._claimedPots, Style.Paragraph.Sized(24)),
                    Kit.Text(out window._myTotalLocalizator, Style.Paragraph.Sized(24))).View(out window._myInfoPanel))
            .Padding(24).Width(440).FitHeight().Loops(Motions.PopIn).Hidden().View(out window._myView);
        chips._multipotWindowView = window._myView;
        return node.With(window);
    }
}
