/*
 * Builds the views of the heat popup, of one column of its league table and of the popup for a new
 * league, registering them by name in the lobby bundle. The popup puts a status page and a table
 * page on top of each other and gives their views to a presenter that works with the tabs. The
 * table page holds the row labels and an empty list, while the columns are a view of their own.
 * Labels and columns line up because both are laid out from the same heights and the same order of
 * rows.
 */
using Velloran.Gui.Lobby.Heat;
using Velloran.Views.Art;

namespace Velloran.Views.Lobby.Heat;

/// <summary>The heat popup with its two tabs, a column of its league table, and the popup of a new league.</summary>
internal sealed class HeatPopupViews : ViewList
{
    /// <summary>
    /// Shared by the labels and the columns, so a change moves both: eight rows of 60 under a badge
    /// of 152 make 632 in height.
    /// </summary>
    private const float ColumnWidth = 200, RowHeight = 60, LabelWidth = 400, BadgeHeight = 152;

    /// <summary>
    /// The order must match the cells of a column from top to bottom, since nothing but position
    /// ties a label to its value. The column builder counts to eight on its own, so a row added
    /// here needs a cell there as well.
    /// </summary>
    private static readonly string[] Rows =
        ["heat.table.points", "heat.bonus.pay", "heat.bonus.daily", "heat.bonus.ask", "heat.bonus.back", "heat.bonus.quest", "heat.table.threshold", "heat.table.saved"];

    public HeatPopupViews() : base(BundleGroup.Lobby)
    {
        View("heat_screen", Popup);
        View("heat_table_column", Column);
        View("heat_levelup_popup", LevelUp);
    }

    private static Node Popup()
    {
        var popup = new HeatPopupPresenter { _defaultTab = 0 };
        var tabs = Kit.Tabs(out popup._radioGroup, "heat.tab.status", "heat.tab.table");
        var status = Status().View(out var statusView);
        var table = Table().View(out var tableView).Hidden();
        // In the order of the tab keys above: index 0 is the status page, which is also the
        // default tab and the one page not hidden at the start.
        popup._tabs = [statusView, tableView];
        var accent = Make.Image(Shapes.Rounded(3), Theme.Gold).Named("Accent").NoHits().Height(6);
        var node = Kit.Dialog(1560, 940, "heat.title", out var close,
                Kit.Column(tabs.Width(700), accent).AlignItems(Align.Center),
                Make.Box("Pages", status.Fill(), table.Fill()).Flex())
            .With(popup);
        // The strip under the tabs takes the colour of the league. It is looked up when the state
        // changes, so the action needs nothing but the node.
        node.LeagueColored(out popup._colorMapping, color => accent.Require<Image>().Color = color);
        popup._closeButtonPresenter = close;
        return node;
    }

    private static Node Status()
    {
        var status = new HeatPopupTabStatusPresenter();
        var badge = Make.Icon(null).Size(200);
        // The badge starts without a picture and gets one when the presenter sets the league
        // state.
        badge.ByLeague(out status._levelIcon, league => badge.Require<Image>().Sprite = HeatBadges.FlameOf(league));
        var ribbon = Kit.CenteredRow(Kit.Icon(Icons.Clock, 28, Theme.Gold), Kit.Text("heat.dropback", Style.Body.Gold),
                Kit.Countdown(out status._ribbonTimer, Style.Body.Gold))
            .View(out status._ribbonContainer).Hidden();
        var lines = Kit.Well(
            Line(out status._linePay, "heat.bonus.pay"), Line(out status._lineDaily, "heat.bonus.daily"),
            Line(out status._lineAsk, "heat.bonus.ask"), Line(out status._lineBack, "heat.bonus.back"),
            Line(out status._lineQuest, "heat.bonus.quest")).View(out status._linesView);
        var node = Kit.Columns(
                Kit.Column(Kit.Spotlight(badge, height: 220), Kit.Text("", out var name, Style.Title.Centered), HeatBarViews.Bar(out _), ribbon)
                    .AlignItems(Align.Center).Width(560),
                Kit.Column(Kit.Text("heat.first", out var first, Style.Paragraph), lines).AlignItems(Align.Left).Flex())
            .Named("Status").With(status);
        (status._text, status._firstText) = (name, first);
        return node;
    }

    /// <summary>
    /// The percentage has a fixed width, so the descriptions of the lines below each other start at
    /// the same place.
    /// </summary>
    private static Node Line(out BonusPair pair, string key)
    {
        var node = Kit.Row(
            Kit.Text(BonusPair.PercentKey, out var percent, Style.Amount.Sized(36)).Width(140),
            Kit.Text(key, out var description).Flex());
        pair = new BonusPair { _percent = percent, _description = description };
        return node;
    }

    private static Node Table()
    {
        // The list is told the same width that a column is built with. If the two differed, the
        // columns would not sit where the list reckons them to be.
        var table = new HeatPopupTabTablePresenter { _itemSize = ColumnWidth };
        var list = Kit.List(out table._carouselScrollRect, Axis.Horizontal).Flex();
        // The scroll rect is filled in by the call that makes the list, so its viewport can be
        // read from here on and not before.
        table._layer = table._carouselScrollRect.Viewport.Node.Require<PresenterLayer>();
        // The empty box is as tall as a column's badge and pushes the first label down level with
        // the first cell.
        var labels = Make.Column(0,
            [Make.Box("Badge").Height(BadgeHeight), .. Rows.Select(key => Kit.Text(key, Style.Body.Muted).Height(RowHeight))]).Width(LabelWidth);
        return Kit.Columns(labels, list).Named("Table").With(table);
    }

    private static Node Column()
    {
        var column = new HeatPopupTabTableColumnPresenter();
        var plate = Make.Image(Surfaces.Card).NoHits().Floating();
        var cells = new HeatPopupTabTableCellPresenter[8];
        // The array is needed for more than speed: a lazy sequence would not have run yet, and the
        // cells read on the next lines would still be null. Index 7, the last row, shows a league
        // and so gets an icon.
        var rows = Enumerable.Range(0, 8).Select(index => Cell(out cells[index], withIcon: index == 7)).ToArray();
        (column._cellPoints, column._cellPay, column._cellDaily, column._cellAsk) = (cells[0], cells[1], cells[2], cells[3]);
        (column._cellBack, column._cellQuest, column._cellThreshold, column._cellLeague) = (cells[4], cells[5], cells[6], cells[7]);
        var badge = Make.Column(4, HeatBadges.Icon(out column._levelIcon, 88), Kit.Text("", out var name, Style.Body.Bold.Centered))
            .Named("Badge").AlignItems(Align.Center).Height(BadgeHeight);
        column._name = name;
        var node = Make.Column(0, [badge, .. rows])
            .Named("League").AddChildren(plate).ListColumn(out column._view, ColumnWidth);
        // The plate was added after the badge and the cells, so it has to move to the front of the
        // children to be drawn behind them.
        plate.SetAsFirstSibling();
        // Each state sets the sprite, the tint and the opacity anew, so no trace of the state
        // before remains. For "even_impossible" that gives the card at full tint with the whole
        // column at 0.45; for "passive", the card at half tint with the column fully opaque.
        node.States(out column._state, new[] { "active", "passive", "even_passive", "impossible", "even_impossible" }.Select(state =>
            (state, (Action)(() =>
            {
                var image = plate.Require<Image>();
                image.Sprite = state == "active" ? Surfaces.Plate(Tone.Gold, Theme.ControlRadius, 320) : Surfaces.Card;
                image.Color = state.StartsWith("even_", StringComparison.Ordinal) ? Color.White : Color.White.WithAlpha(0.5f);
                node.Opacity(state.EndsWith("impossible", StringComparison.Ordinal) ? 0.45f : 1);
            }))));
        return node.With(column);
    }

    private static Node Cell(out HeatPopupTabTableCellPresenter cell, bool withIcon)
    {
        cell = new HeatPopupTabTableCellPresenter();
        var value = Kit.Text(HeatPopupTabTableCellPresenter.ValueKey, out var text, Style.Body.Bold.Centered);
        var minus = Kit.Plain("–", Style.Body.Muted.Centered).View(out cell._minus).Hidden();
        var check = Kit.Icon(Glyphs.Check, 28, Theme.Go).View(out cell._check).Hidden();
        // The value, the dash and the tick lie over one another in the same box. The last two
        // start hidden, and the presenter has their views to show them in place of the value.
        var node = Make.Box("Cell", value.Fill(), minus.Fill(), check).Height(RowHeight);
        if (withIcon)
        {
            node.AddChildren(HeatBadges.Icon(out var icon, 48));
            cell._levelIcon = icon;
        }
        cell._value = text;
        // The text goes dark when selected and back to the usual text colour when normal; the
        // plate behind it belongs to the column, not to the cell.
        node.States(out cell._state, new[] { "selected", "normal" }.Select(state =>
            (state, (Action)(() => value.Require<Label>().Color = state == "selected" ? Theme.Night : Theme.Text))));
        return node.With(cell);
    }

    private static Node LevelUp()
    {
        var popup = new HeatLevelUpPopup();
        // The popup has two ways to close, the corner button and the confirming one, and the
        // presenter gets both.
        var node = Kit.Popup("heat.levelup.title", out var close,
            Kit.Spotlight(Kit.Icon(Emblems.Flame, 200)),
            Kit.Text("heat.levelup.text", out var text, Style.Paragraph),
            Kit.Actions(Kit.Button("heat.levelup.ok", Tone.Go, out var ok)));
        (popup._closeButtonPresenter, popup._secondCloseButton, popup._text) = (close, ok, text);
        return node.With(popup);
    }
}
