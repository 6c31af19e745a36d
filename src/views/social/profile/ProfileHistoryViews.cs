/*
 * Builds the balance history page, the row that its list shows and the popup with the details of
 * one row. HistoryPage creates the tab presenter and a separate list presenter on the same node,
 * then links the first to the second. The list finds its rows by the name in Line, which the
 * constructor registers with HistoryLine as the builder. Details makes its opponents and cards in
 * fixed numbers up front and passes them to the presenter as arrays, with Cards serving the board,
 * the hand and each opponent.
 */
using Velloran.Gui.Social.Profile.History;
using Velloran.Gui.Table.Cards;
using Velloran.Views.Art;
using Velloran.Views.Table.Cards;

namespace Velloran.Views.Social.Profile;

/// <summary>The balance history page, its lines, and the details of a line.</summary>
internal sealed class ProfileHistoryViews : ViewList
{
    /// <summary>
    /// Used both to register the row and as the list's resource path, so the two can't drift apart.
    /// </summary>
    internal const string Line = "social_profile_history_line";
    /// <summary>
    /// The height of a list step. The row itself is built 8 shorter, 80 against 88, which leaves a
    /// gap between lines.
    /// </summary>
    private const int LineHeight = 88;
    private const float CardScale = 0.5f;

    public ProfileHistoryViews() : base(BundleGroup.Social)
    {
        View(Line, HistoryLine);
        View("social_profile_history_popup_details", Details);
    }

    /// <param name="inset">Between the page's edge and its content.</param>
    public static Node HistoryPage<T>(out T page, Insets inset = default) where T : ProfileTabHistoryPagePresenter, new()
    {
        // The caller picks the page class through T; the constraint lets it be created here and
        // gives access to the shared fields set below.
        page = new T();
        var list = new ProfileHistoryListPresenter { _lineResourcePath = Line, _elementSize = LineHeight };
        var filters = Make.Row(32,
                Kit.Text("history.filter.title", Style.Caption),
                Kit.Checkbox("history.filter.chips", out var chips),
                Kit.Checkbox("history.filter.respects", out var respects),
                Kit.Checkbox("history.filter.coins", out var coins),
                Kit.Checkbox("history.filter.weekly", out var weekly))
            .AlignItems(Align.Center).Height(64);
        (list._filterChips, list._filterResp, list._filterCoin, list._filterWeek) = (chips, respects, coins, weekly);
        // The widths 300, 260 and 260, the gap of 24 and the padding repeat those in HistoryLine.
        // Change them together or the captions no longer stand over their columns.
        var header = Make.Row(24,
                Kit.Text("history.column.date", Style.Small).Width(300),
                Kit.Text("history.column.change", Style.Small).Width(260),
                Kit.Text("history.column.balance", Style.Small).Width(260),
                Kit.Text("history.column.reason", Style.Small).Flex())
            .Padding(Insets.Symmetric(24, 0)).Height(40).View(out list._header);
        var listNode = Kit.List(out list._scrollRect).Flex();
        var footer = Kit.Text("history.footer", Style.Small.Centered).Height(40).View(out list._footer);
        // The inset applies only to the column, while the notices and throbbers are centred in the
        // whole box. The list and the page each have a throbber of their own, and neither shows at
        // first.
        var node = Make.Box("History",
                Make.Column(12, filters, header, listNode, footer).Fill(inset),
                Kit.Empty("history.no_data", Icons.Clock).Floating().At(Align.Center).View(out list._noDataLabel).Hidden(),
                Kit.Empty("history.access_restricted", Icons.Lock).Floating().At(Align.Center).View(out list._accessRestrictedLabel).Hidden(),
                Kit.Throbber(out list._trobber, showOnInit: false).Floating().At(Align.Center),
                Kit.Throbber(out page._trobber, showOnInit: false).Floating().At(Align.Center))
            .Page(page).With(list);
        // Without this link the page would have no reference to the list presenter, though both
        // sit on one node.
        page._historyListPresenter = list;
        return node;
    }

    private static Node HistoryLine()
    {
        var line = new ProfileHistoryLinePresenter();
        var background = Make.Image(Surfaces.Well(16)).Floating().NoHits().Ref(out var plate);
        // The info button takes 56 and a gap of 24 from the flexible reason column, so the fixed
        // columns before it still line up with the header.
        var content = Make.Row(24,
                Kit.Text(out var date, Style.Body).Width(300),
                Kit.Amount(out var delta, Style.Amount.Sized(28)).Width(260),
                Kit.Amount(out var value, Style.Body.Bold).Width(260),
                Kit.Text(out var reason, Style.Body.Muted).Flex(),
                Kit.IconButton(Icons.Info, out var info, Tone.Slate, 56).Named("Info"))
            .AlignItems(Align.Center).Padding(Insets.Symmetric(24, 0)).Fill().View(out line._content);
        var node = Make.Box("Line", background, content, Kit.Throbber(out line._trobber, 48, showOnInit: false).Floating().At(Align.Center))
            .ListRow(out line._view, LineHeight - 8);
        (line._date, line._reason, line._delta, line._value, line._infoButton) = (date, reason, delta, value, info);
        // Odd lines show the plate behind the content and even lines hide it, which gives the list
        // its stripes.
        return node.States(out line._oddEven, [("odd", () => plate.SetActive(true)), ("even", () => plate.SetActive(false))]).With(line);
    }

    private static Node Details()
    {
        var popup = new ProfileHistoryDetailsPopupPresenter();
        // Eight opponent rows are built once, and the presenter gets them in the order in which
        // they stand in the scroll.
        var opponents = Enumerable.Range(0, 8).Select(_ => Opponent()).ToArray();
        popup._opps = [.. opponents.Select(node => node.Require<ProfileHistoryDetailsOpponetView>())];
        // The opponents' area grows to 360 at most and then scrolls: eight rows of 96 need 768, so
        // fewer than four fit at once. The location, odds and opponents each have a view, so each
        // can be hidden on its own.
        var root = Kit.Popup(1080, "", out var close,
            Make.Column(20,
                Kit.Row(Kit.Text(out var date, Style.Caption).Flex(), Kit.Amount(out var delta, Style.Amount)),
                Kit.Text(out var reason, Style.Body),
                Kit.Text(out var location, Style.Body.Muted).View(out popup._locationGroup),
                Kit.Text(out var duration, Style.Caption),
                Make.Row(16, Kit.Text(out var odds, Style.Caption), Kit.Amount(out var oddsChips, Style.Body.Bold)).AlignItems(Align.Center)
                    .View(out popup._oddsGroup),
                Make.Row(40,
                        Cards("history.details.board", 5, out popup._tableCards),
                        Cards("history.details.hand", 2, out popup._handCards))
                    .AlignItems(Align.Top),
                Kit.ScrollUpTo(360, opponents).View(out popup._oppsGroup))).Out(out ComponentLocalizator title);
        (popup._title, popup._date, popup._reason, popup._location, popup._duration, popup._odds) = (title, date, reason, location, duration, odds);
        (popup._delta, popup._oddsChips) = (delta, oddsChips);
        popup._closeButtonPresenter = close;
        return root.With(popup);
    }

    private static Node Opponent()
    {
        var opponent = new ProfileHistoryDetailsOpponetView();
        // The empty caption makes Cards return a bare row, which keeps the cards in line with the
        // name and the amount.
        var node = Make.Row(24,
                Kit.Value(out var name, Style.Body.Bold).Flex(),
                Cards("", 2, out opponent._cards),
                Kit.Amount(out var delta, Style.Body.Bold).Width(200),
                Kit.IconButton(Icons.Person, out var profile, Tone.Slate, 56).Named("Profile"))
            .AlignItems(Align.Center).Height(96).View(out opponent._view);
        (opponent._name, opponent._delta, opponent._profileButton) = (name, delta, profile);
        return node.With(opponent);
    }

    private static Node Cards(string caption, int count, out ProfileHistoryDetailsCardsView view)
    {
        view = new ProfileHistoryDetailsCardsView();
        // Each slot is sized to the card's width and height times 0.5, the same factor that scales
        // the card, so the row reserves the room the smaller card is drawn in.
        var slots = Enumerable.Range(0, count)
            .Select(_ => Make.Box("Slot", CardViews.Big(isGold: false).Scaled(CardScale).At(Align.Center)).Size(CardArt.Width * CardScale,
                CardArt.Height * CardScale))
            .ToArray();
        // This relies on the card being the first child of its slot; anything placed before it
        // would be searched instead.
        view._cards = [.. slots.Select(slot => slot.Children[0].Require<CardPresenterBase>())];
        var row = Make.Row(6, slots);
        // With no caption the view's _label is never assigned here and stays as the class left it,
        // so code that uses the label must allow for that.
        if (caption.Length == 0)
            return row.With(view);
        var labelNode = Kit.Text(caption, Style.Small).View(out var label);
        view._label = label;
        return Make.Column(8, labelNode, row).With(view);
    }
}
