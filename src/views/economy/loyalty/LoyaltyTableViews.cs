/*
 * Registers builders for the loyalty levels table: two frames, a column and three cell contents,
 * under the names the constructor lists. Each builder makes a presenter, builds nodes around it,
 * stores the parts the presenter works on in its fields, and attaches it to the returned root. The
 * pieces nest by way of empty layers: a frame offers a row for columns, and a column offers one
 * layer per entry of RowKeys for cell contents. The size constants keep frame and column at the
 * same height.
 */
using Velloran.Gui.Economy.Loyalty.Table;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>The levels table: a fixed and a scrolling frame, the column of one level, and the three kinds of cell.</summary>
internal sealed class LoyaltyTableViews : ViewList
{
    public const float ColumnWidth = 224, HeadHeight = 72, CellHeight = 60;
    /// <summary>
    /// Comes to 72 + 60 × 8 + 16 = 568. The 8 stands for the length of RowKeys, so a row added
    /// there must be counted here too, or the cells outgrow the column by 60.
    /// </summary>
    public const float TableHeight = HeadHeight + (CellHeight * 8) + 16;

    /// <summary>What each row of cells shows, in the column's order.</summary>
    public static readonly string[] RowKeys =
    [
        "loyalty.table.points", "loyalty.table.payments", "loyalty.table.status", "loyalty.table.daily",
        "loyalty.table.experience", "loyalty.table.frame", "loyalty.table.odds", "loyalty.table.gifts",
    ];

    /// <summary>
    /// Starts from white so that the gold colour set on the highlight in Column tints the bar.
    /// </summary>
    private static readonly Tone Paintable = new(0xFFFFFF, 0xD8DCE4, 0x6B7488);

    public LoyaltyTableViews() : base(BundleGroup.Economy)
    {
        View("loyalty_table_static", StaticTable);
        View("loyalty_table_dynamic", DynamicTable);
        View("loyalty_table_column", Column);
        View("loyalty_table_cell_check", () => Cell(Kit.Icon(Glyphs.Check, 36)));
        // With no sprite the image is a plain white bar, 28 by 4, which reads as the minus.
        View("loyalty_table_cell_minus", () => Cell(Make.Image(null, Color.White).NoHits().Size(28, 4)));
        View("loyalty_table_cell_text", CellText);
    }

    private static Node StaticTable()
    {
        var table = new LoyaltyLevelsStaticTablePresenter { _columnsCount = 5 };
        return Make.Row(0).Named("Columns").Layer(out table._columnsRoot).Fill().With(table);
    }

    /// <summary>
    /// The scroll view is created with the presenter so that Make.Scroll and the presenter share
    /// one instance. The row gets a height but no width here, as its length depends on the columns
    /// put into it.
    /// </summary>
    private static Node DynamicTable()
    {
        var table = new LoyaltyLevelsDynamicTablePresenter { _scrollView = new ScrollView() };
        var columns = Make.Row(0).Named("Columns").Height(TableHeight).Layer(out table._columnsRoot);
        return Make.Scroll(columns, Axis.Horizontal, table._scrollView).Fill().With(table);
    }

    private static Node Column()
    {
        var column = new LoyaltyLevelsTableColumnPresenter { _textColour = Theme.Text, _highlightedTextColour = Theme.Night };
        // The backgrounds and the sparkle float, so they take no room from the cells, and they
        // ignore hits. Their painters go to the presenter, which needs them to tell an even or
        // highlighted column from a plain one.
        var even = Make.Image(Shapes.Rounded(16), Color.White.WithAlpha(0.05f)).NoHits().Floating().Fill().Painted(out var evenPainter);
        var highlight = Make.Image(Surfaces.Bar(Paintable, 40), Theme.Gold).NoHits().Floating().Fill(new Insets(4, 0, 4, 0))
            .Painted(out var highlightPainter);
        var sparkle = Make.Image(Surfaces.Glow, Color.White.WithAlpha(0.35f)).NoHits().Floating().At(Align.Top, 0, -8).Size(200, 120)
            .Loops(Motions.Blink).View(out var particles);
        var title = Kit.Text(out var titleText, Style.Body.Bold.Centered).Height(HeadHeight).Out(out Label titleLabel);
        List<Node> cells = [title];
        List<LoyaltyTableCellPresenter> presenters = [];
        // Presenter index equals the RowKeys index, while the node list is one ahead because the
        // title comes first: row 0 is cells[1] but presenters[0]. The presenter must exist before
        // its box, since Layer writes straight into its field.
        for (var row = 0; row < RowKeys.Length; row++)
        {
            var cell = new LoyaltyTableCellPresenter();
            cells.Add(Make.Box("Cell").Height(CellHeight).Layer(out cell._root).With(cell));
            presenters.Add(cell);
        }
        (column._title, column._titleLabel, column._cells, column._particles) = (titleText, titleLabel, [.. presenters], particles);
        (column._evenBackground, column._highlightedBackground) = (evenPainter, highlightPainter);
        return Make.Box("Column", even, highlight, sparkle, Make.Column(0, [.. cells]).Fill()).Size(ColumnWidth, TableHeight).With(column);
    }

    /// <summary>
    /// Shared by the check and the minus. The lambdas in the constructor make new content for every
    /// call, because the node is placed inside the box built here.
    /// </summary>
    private static Node Cell(Node content)
    {
        var paintable = new PaintablePresenter();
        content.Painted(out var painter, "", []);
        paintable._painter = painter;
        return Make.Box("CellContent", content.At(Align.Center)).Fill().With(paintable);
    }

    /// <summary>
    /// The presenter gets both the value and the painter of the same label, so the words and their
    /// colour can change separately.
    /// </summary>
    private static Node CellText()
    {
        var text = new PaintableTextPresenter();
        var label = Kit.Value(out var value, Style.Body.Bold.Centered).Fill();
        label.Painted(out var painter);
        (text._text, text._painter) = (value, painter);
        return Make.Box("CellContent", label).Fill().With(text);
    }
}
