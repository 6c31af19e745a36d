/*
 * Builds the scratch-card popup and, as a view of its own, the glow for a cell. Popup creates the
 * ScratchersPopup presenter first and passes it to Card and Side, which fill its fields as they
 * build their halves; Tabs fills the radio group that the popup keeps. Card makes the nine cells
 * through Cell and lays one transparent button over them, while Side holds the rules and the
 * panels for buying and for the result. The trees only prepare the views: what is shown or opened
 * later is up to the presenters.
 */
using Velloran.Gui.Economy.Scratchers;
using Velloran.Gui.Foundation.Payments;
using Velloran.Views.Art;
using Velloran.Views.Sounds;
using static Velloran.Views.Economy.Scratchers.ScratchersArt;

namespace Velloran.Views.Economy.Scratchers;

/// <summary>The scratch-card popup with its three leagues, and the glow that hints at a cell.</summary>
internal sealed class ScratchersViews : ViewList
{
    /// <summary>
    /// Grid also goes to the popup as _gridXSize. The centring in Card, column - 1 and 1 - row, is
    /// right only for a grid of 3, so changing this number means changing that too.
    /// </summary>
    private const int Grid = 3, Gap = 16;
    /// <summary>
    /// A slot is a cell with its gap, 216 by 166, which leaves 8 units free on each side of a cell.
    /// </summary>
    private const float SlotWidth = CellWidth + Gap, SlotHeight = CellHeight + Gap;

    /// <summary>The leagues from the cheapest, with the colours of their tickets.</summary>
    private static readonly (string Id, Color Top, Color Bottom)[] Leagues =
    [
        ("0", Color.Hex(0xC98A52), Color.Hex(0x7A4A25)),
        ("1", Color.Hex(0x8C9BB3), Color.Hex(0x4A5872)),
        ("2", Color.Hex(0xE8B654), Color.Hex(0x9A6A1C)),
    ];

    public ScratchersViews() : base(BundleGroup.Economy)
    {
        View("scratchers_popup", Popup);
        View("scratchers_glow", Glow);
    }

    private static Node Popup()
    {
        var popup = new ScratchersPopup
        {
            _gridXSize = Grid,
            _soundBuyTicket = Sfx.Get("scratch_buy_ticket"),
            _soundWin = Sfx.Get("scratch_win"),
            _soundLose = Sfx.Get("scratch_lose"),
            _scratchSounds = [Sfx.Get("scratch_scratch_ticket"), Sfx.Get("scratch_scratch_ticket2"), Sfx.Get("scratch_scratch_ticket3")],
        };
        // The group is created, stored in the popup and passed on in one step, so the popup
        // listens to the same group that the tabs join.
        var tabs = Tabs(popup._cellsRadioGroup = new StringRadioGroup());
        // The card is 3 * 216 + 56 = 704 wide and the side 440, together 1144 of the window's
        // 1240; the rest is for the gap and the padding.
        var body = Kit.Row(Card(popup), Side(popup).Width(440)).AlignItems(Align.Center);
        var window = Kit.Popup(1240, "scratchers.popup.title", out var close, tabs, body);
        popup._closeButtonPresenter = close;
        var appearance = new AnimationClip("scratchers-appear", 0.25f).Fade(Ease.Out).Scale(Curve.Between(0.94f, 1, Ease.Out));
        return Make.Box("Scratchers", window).Fill().TargetPlayer(new AnimationData(null, appearance), out popup._appearancePlayer)
            .With(popup);
    }

    /// <summary>
    /// Builds one tab for each league, in the order of Leagues. The id does three jobs: it is the
    /// presenter's _league, the end of the text key (league "1" reads scratchers.league.1) and the
    /// value of the tab in the radio group.
    /// </summary>
    private static Node Tabs(StringRadioGroup radio)
    {
        // ToList keeps a single set of tabs, since the list is read twice below. With a lazy query
        // the radio group would get the toggles of a second set that is not in the tab bar.
        var tabs = Leagues.Select(league =>
        {
            var tab = new ScratchersLeaguePresenter { _league = league.Id };
            var price = new Gui.Foundation.Currency.CurrencyPresenter();
            var node = Kit.Tab(new EffectToogle(),
                    Kit.Icon(Ticket(league.Top, league.Bottom), 36),
                    Kit.Text($"scratchers.league.{league.Id}", Style.Body.Bold),
                    Kit.Amount(price, Style.Amount.Sized(26), sign: CurrencyArt.Chips).Flex(),
                    Kit.Counter(out var count).View(out tab._countView))
                .With(tab);
            (tab._price, tab._counterText) = (price, count);
            return (league.Id, node);
        }).ToList();
        return Kit.TabBar([.. tabs.Select(tab => tab.node)])
            .Radio(radio, [.. tabs.Select(tab => (tab.Id, tab.node.Require<EffectToogle>()))]);
    }

    /// <summary>
    /// Builds the ticket with its nine cells. The cells array runs in reading order, and each entry
    /// of popup._cells pairs a cell with the number that has its row flipped: entry 0, the top left
    /// cell, gets 0 + 2 * 3 = 6, entry 4 in the middle keeps 4, and entry 8 gets 2.
    /// </summary>
    private static Node Card(ScratchersPopup popup)
    {
        var cells = new ScratchersCellPresenter[Grid * Grid];
        var nodes = new Node[cells.Length];
        for (var position = 0; position < cells.Length; position++)
        {
            // Positions of the game run in reading order, from the top left.
            var (column, row) = (position % Grid, position / Grid);
            // Offsets count from the centre of the grid with y upwards. Position 0 lands at (-216,
            // 166), position 4 at (0, 0) and position 5 at (216, 0).
            nodes[position] = Cell(out cells[position]).At((column - 1) * SlotWidth, (1 - row) * SlotHeight);
        }

        // Slot (x, y) of the grid walk counts from the lower left, row y being row Grid - 1 - y from the top.
        popup._cells = [.. Enumerable.Range(0, cells.Length).Select(slot =>
            new CellData(cells[slot], slot % Grid + (Grid - 1 - slot / Grid) * Grid))];

        // One sensor serves the whole grid, so a stroke can run from one cell into the next.
        var sensor = popup._sensor = new SimpleDragAndDropSensor();
        // The clear "Scratch" image is added after the cells and so lies over them. It has no
        // picture but takes the hits for the whole grid, while the images and texts of the cells
        // let them through.
        var grid = Make.Box("Cells", nodes).Size(Grid * SlotWidth, Grid * SlotHeight)
            .AddChildren(Make.Image(null, Color.Clear).Named("Scratch").Fill().With(new ButtonView()).Out(out ButtonView tap))
            .With(sensor);
        (popup._cellsTransform, popup._scratchButton) = (grid.Rect, tap);
        return Make.Box("Ticket", Make.Image(Ticket(Color.Hex(0x2F4466), Color.Hex(0x1A2640))).NoHits().Fill(), grid)
            .Size(Grid * SlotWidth + 56, Grid * SlotHeight + 56);
    }

    private static Node Cell(out ScratchersCellPresenter cell)
    {
        // In the opening sweep, x swings between -105 and 105, just past the half width of 100,
        // once in 2/15 of the time. Meanwhile y falls by about 180 * 2 / 13 = 27.7, less than the
        // scratch radius of 34, so neighbouring strokes overlap. A smaller radius or fewer turns
        // would leave stripes of foil.
        var presenter = cell = new ScratchersCellPresenter
        {
            _scratchRadius = 34,
            _cellNumberScratchRadius = 18,
            _textSettings = new(
                new(1_000, 40, Color.Hex(0x3B3020)),
                new(10_000, 44, Color.Hex(0x1F6E52)),
                new(100_000, 48, Color.Hex(0x2262B4)),
                new(1_000_000, 52, Color.Hex(0xB0322F))),
            _animationTime = 0.7f,

            // Sweeps down the cell, past its edges so that no corner or side is left, in the cell's local units. The turns fall on
            // fifteenths, the steps of an opening without animation, which reaches the bottom by its last step at 13/15.
            _xCurve = new(Enumerable.Range(0, 8).Select(turn => new CurveKey(2 * turn / 15f, turn % 2 == 0 ? -105 : 105)).Append(new(1, 105))),
            _yCurve = new((0, 90), (13 / 15f, -90), (1, -90)),
        };
        // Size and colour start equal to the first entry of _textSettings; keep the two in step.
        var prize = Make.Text("", 40, Color.Hex(0x3B3020), Align.Center).Named("Prize").NoHits().Fill(new Insets(8, 20, 8, 8))
            .Out(out presenter._winAmountText);
        // The badge goes with its number: a cell that the end of the card opened has neither.
        var number = Make.Box("Number",
                Make.Icon(Shapes.Circle, Theme.Night.WithAlpha(0.75f)).NoHits().Fill(),
                Make.Text("", Style.Small.Size, Theme.Text, Align.Center, Style.Small.Font).Named("Order").NoHits().Fill().Out(out Label digits))
            .Size(32).At(Align.TopLeft, 10, -8);
        var order = number.Add(new SimpleTextView { _text = digits });
        var foil = new RawImage { IsHitTarget = false };
        // The view and the node share one RawImage: the node shows it, and ScratchingView works on
        // it with Foil as the cover.
        var cover = Make.Box("Foil").Fill().With(foil).With(presenter._view = new ScratchingView { _image = foil, _cover = Foil });
        var frame = Make.Image(WinFrame).NoHits().Fill().View(out presenter._frameView).Hidden();
        // A small box that marks where the particles start. It is also the presenter's
        // _particlesTransform, so moving it moves the source of the burst.
        var burst = Make.Box("Burst").Size(4);
        // Does not play when the cell is enabled; the presenter has to start it. The colours are
        // three of the foil's own, the last fading to nothing, so the flakes look like scraped
        // foil.
        var particles = new ParticleEmitter
        {
            Origin = burst,
            PlayOnEnable = false,
            Sprites = [Shapes.Circle],
            Direction = (0, 360),
            Speed = (40, 160),
            Width = (3, 8),
            Lifetime = (0.25f, 0.55f),
            Gravity = new(0, -420),
            ColorOverLifetime = new(Color.Hex(0xDCE2EA), Color.Hex(0xA9B3C0), Color.Hex(0x8E99A8).WithAlpha(0)),
            MaxParticles = 400,
        };
        // The order of the children is the order of drawing: paper, prize and number lie under the
        // foil, while the winning frame, the particles and the glow lie over it.
        var node = Make.Box("Cell",
                Make.Image(Paper).NoHits().Fill(), prize, number, cover, frame,
                Make.Box("Particles", burst).Fill().With(particles), Make.Box("Glow").Fill().Layer(out presenter._glowLayer))
            .Size(CellWidth, CellHeight);
        (presenter._rectTransform, presenter._indexTransform, presenter._openNumberText) = (node.Rect, number, order);
        (presenter._particlesTransform, presenter._particleSystem) = (burst, particles);
        return node.With(presenter);
    }

    /// <summary>
    /// Builds the right half. The buy panel and the result both start hidden in the "Outcome" box,
    /// whose fixed height of 300 keeps the column still when the popup switches between them.
    /// </summary>
    private static Node Side(ScratchersPopup popup)
    {
        var upTo = Kit.Text(out var winUpTo, Style.Title.Gold.Centered);
        var rules = Kit.Paragraph("scratchers.popup.rules");

        // The buy panel and the result panel each have their own confirmation. This one uses a
        // button made here, because the popup writes its label through _buyNewTicketText; the
        // other lets Kit.Payment make the button from a text key.
        var buy = popup._buyNewTicketConfirmation = new ScratchersConfirmation();
        var buyLabel = Kit.Text(out var buyText, Tone.Go.Lettering.Sized(28));
        var buyButton = Kit.Button(Tone.Go, out var buyApply, buyLabel).Named("Buy");
        var buyPanel = Kit.Column(Kit.Paragraph("scratchers.buy.text"), Kit.Payment(buy, buyButton, buyApply, "scratchers", 400))
            .AlignItems(Align.Center).View(out popup._buyNewTicketView).Hidden();

        var again = popup._buyConfirmation = new ScratchersConfirmation();
        var win = Kit.Column(Kit.Icon(Emblems.Crown, 72, Theme.Gold), Kit.Text(out var winText, Style.Heading.Gold.Centered.Wrapped))
            .AlignItems(Align.Center).View(out popup._winView);
        // Win and lose are not hidden themselves, only the result around them is, so the popup
        // must choose one of the two before it shows the result.
        var lose = Kit.Text(out var loseText, Style.Paragraph).View(out popup._looseView);
        var result = Kit.Column(win, lose, Kit.Payment(again, "scratchers.result.next", "scratchers", width: 400))
            .AlignItems(Align.Center).View(out popup._resultView).Hidden();

        (popup._winUpToLocalizator, popup._buyNewTicketText, popup._winLocalizator, popup._looseLocalizator) =
            (winUpTo, buyText, winText, loseText);
        return Kit.Column(upTo, rules, Make.Box("Outcome", buyPanel, result).Height(300)).AlignItems(Align.Center);
    }

    private static Node Glow()
    {
        var glow = new ScratchersGlowPresenter();
        // In a layer of the cell's size the glow grows to 200 * 1.08 = 216 by 162, which still
        // fits the slot of 216 by 166 and stays off the neighbouring cells.
        var shine = new AnimationClip("scratchers-glow", 0.9f).Fade(Curve.Pulse(0, 0.9f)).Scale(Curve.Between(0.9f, 1.08f, Ease.Out));
        var node = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.8f)).Named("Glow").NoHits().Fill().Animator(out var animator);
        (glow._animator, glow._glowAnimation) = (animator, new AnimationData(null, shine));
        return node.With(glow);
    }
}
