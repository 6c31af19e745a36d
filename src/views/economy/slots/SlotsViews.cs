/*
 * Builds the slot machine popup and a single entry of its bet list as node trees, and registers
 * both under string ids in the economy bundle group. Popup creates one SlotMachinePopupPresenter
 * and hands it to the helper methods; they build their pieces and leave the buttons, views and
 * animators in its fields, which is how pieces built apart come to work together. The sound object
 * is made before the machine because the drums share it, and the cabinet before the effects that
 * are added to it. The presenter goes onto the popup's node last, with its fields filled.
 */
using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.Slots;
using Velloran.Views.Art;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Moves;
using static Velloran.Gui.Economy.Slots.SlotMachinePopupTabs;
using static Velloran.Views.Economy.Slots.SlotsArt;

namespace Velloran.Views.Economy.Slots;

/// <summary>The slot machine: three drums in a gold cabinet, the lever at their right, and the bet, doubling and spin below.</summary>
internal sealed class SlotsViews : ViewList
{
    private const float Width = 1320;
    /// <summary>
    /// The height of a bet entry, the size given to the scroll and the gold frame share this value,
    /// so the frame fits exactly one of the three bets in the 216 high list.
    /// </summary>
    private const int BetHeight = 72;
    /// <summary>
    /// How far the knob stands from the lever's centre at either end, so a full pull covers 2 * 170
    /// = 340.
    /// </summary>
    private const float LeverTravel = 170;
    /// <summary>
    /// Three cells fill a drum's window and one more waits beyond each edge to scroll in. Drum
    /// centres the strip with (2 - row), which holds only for five.
    /// </summary>
    private const int Cells = 5;

    /// <summary>
    /// These are the state names of the free tab's gems, and each takes the colour at its own index
    /// in FreeSpinColors. A kind added without a colour throws once its state is applied.
    /// </summary>
    private static readonly string[] FreeSpinKinds = ["lucky", "super", "mega", "diamond"];
    private static readonly Color[] FreeSpinColors = [Tone.Go.Top, Tone.Info.Top, Tone.Violet.Top, Color.Hex(0x9FD8FF)];

    public SlotsViews() : base(BundleGroup.Economy)
    {
        View("slots_popup", Popup);
        View("slots_bets_item", BetItem);
    }

    private static Node Popup()
    {
        var popup = new SlotMachinePopupPresenter();
        var sound = popup._sound = Sounds();
        var machine = Machine(popup, sound);
        var lever = Lever(popup);
        var content = Kit.Column(
            Kit.Row(TabBar(popup).Width(720), Make.Spacer(), Kit.Balances(out popup._currencySetPresenter,
                CurrencyType.Chips, CurrencyType.Respects, CurrencyType.Coins)).AlignItems(Align.Center),
            Kit.Row(machine, lever).AlignItems(Align.Center).Set<RowLayout>(row => row.Alignment = Align.Center),
            Controls(popup));
        // The first child of this node receives both the placement rule and the table of wins
        // below, so a change to the structure that Kit.Popup returns would move them to another
        // node.
        var node = Kit.Popup(Width, "slots.title", out var close, content);
        // Opened from the table's mini-games in the player's turn, it ends above the moves: none of its buttons lies under them.
        // The table of wins opens over the machine, wherever that stands.
        node.Children[0].With(new ClearOfTheMoves()).AddChildren(Rules(popup));
        node.AddChildren(Kit.Throbber(out popup._throbber, showOnInit: true).Floating(), sound.Node);
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    private static SlotMachineSound Sounds()
    {
        // The looping spin plays on this node and the win on a child, which gives each its own
        // effect to start and stop. The lever and hit sounds are handed over as clips alone.
        var node = Make.Box("Sound").Floating();
        node.Sound(Sfx.Get("slots_spin"), out var spin, loop: true);
        var winNode = Make.Box("Win").Sound(Sfx.Get("slots_win"), out var win);
        node.AddChildren(winNode);
        var sound = new SlotMachineSound
        {
            _handle = Sfx.Get("slots_handle"),
            _hit = [Sfx.Get("slots_hit_1"), Sfx.Get("slots_hit_2"), Sfx.Get("slots_hit_3")],
            _win = Sfx.Get("slots_win"),
            _spin = Sfx.Get("slots_spin"),
            _spinEffect = spin,
            _winEffect = win,
        };
        node.With(sound);
        return sound;
    }

    private static Node TabBar(SlotMachinePopupPresenter popup)
    {
        var chips = Kit.Tab("slots.tab.chips", out var chipsToggle);
        var respects = Kit.Tab("slots.tab.respects", out var respectsToggle);
        var coins = Kit.Tab("slots.tab.coins", out var coinsToggle);
        var free = FreeTab(popup, out var freeToggle);
        // The radio group pairs each toggle with a Tabs value, so the presenter can deal in tabs
        // and need not know the toggles.
        return Kit.TabBar(chips, respects, coins, free).Radio(popup._currencyRadioGroup = new(),
            (Tabs.Chips, chipsToggle), (Tabs.Respects, respectsToggle), (Tabs.Coins, coinsToggle), (Tabs.Free, freeToggle));
    }

    /// <summary>
    /// The free tab wears the colour of the next free spin's kind; while there are none it greys, loses its dot and takes no click,
    /// for the machine would only answer it with a paid bet.
    /// </summary>
    private static Node FreeTab(SlotMachinePopupPresenter popup, out LocalizedToggle toggle)
    {
        var tab = Kit.Tab("slots.tab.free", out toggle);
        var gem = Make.Icon(Shapes.Circle, FreeSpinColors[0]).Named("Kind").NoHits().Size(16).Floating().At(Align.TopRight, -10, -10);
        // Lies exactly on the first gem. The change clip takes this one from opaque at normal size
        // to transparent at 2.2 times, uncovering the first, which pulses up to 1.5. It ends
        // invisible, so a single gem remains.
        var last = Make.Icon(Shapes.Circle, FreeSpinColors[0]).Named("LastKind").NoHits().Size(16).Floating().At(Align.TopRight, -10, -10);
        tab.AddChildren(gem, last);
        gem.States(out popup._freeSpinTabMod, Kinds(gem));
        last.States(out popup._freeSpinTabModLast, Kinds(last));
        var change = new AnimationClip("slots-free-kind", 0.5f).Fade(Curve.Between(1, 0), last).Scale(Curve.Between(1, 2.2f), last)
            .Scale(Curve.Pulse(1, 1.5f), gem);
        tab.Player(change, out popup._freeSpinTabAnimation);
        // A local function cannot capture an out parameter, so Offer works on this copy of the
        // reference.
        var free = toggle;
        return tab.States(out popup._freeSpinMod,
            (SlotMachinePopupPresenter.FreebiesEnabled, () => Offer(true)),
            (SlotMachinePopupPresenter.FreebiesDisabled, () => Offer(false)));

        void Offer(bool offered)
        {
            gem.SetActive(offered);
            last.SetActive(offered);
            free.IsEnabled = offered;
        }

        static IEnumerable<(string, Action)> Kinds(Node icon) =>
            FreeSpinKinds.Select((kind, index) => (kind, (Action)(() => icon.Require<Image>().Color = FreeSpinColors[index])));
    }

    private static Node Machine(SlotMachinePopupPresenter popup, SlotMachineSound sound)
    {
        var drums = popup._drumsView = new SlotMachineDrumsView { _sound = sound };
        var drumNodes = new Node[3];
        // One entry for each drum, from left to right. Another drum would need an entry here, a
        // larger node array and a field of its own in the drums view.
        int[] delays = [0, 200, 400];
        // Index 1 is the middle drum, so the offsets come to -(CellWidth + 24), 0 and CellWidth +
        // 24, which leaves a gap of 24 between neighbours.
        for (var index = 0; index < drumNodes.Length; index++)
            drumNodes[index] = Drum(sound, delays[index], out var drum).At(Align.Center, (index - 1) * (CellWidth + 24), -6);
        (drums._drum1, drums._drum2, drums._drum3) = (drumNodes[0].Require<SlotMachineDrumView>(),
            drumNodes[1].Require<SlotMachineDrumView>(), drumNodes[2].Require<SlotMachineDrumView>());

        // The drums with their two gaps span 3 * CellWidth + 48, so the line reaches 12 past them
        // on each side. It shares their -6 offset and so crosses the middle cells; move the two
        // together.
        var line = Make.Image(null, Theme.Gold.WithAlpha(0.85f)).Named("WinLine").NoHits().Size(3 * CellWidth + 72, 4).At(Align.Center, 0, -6);
        var glow = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.5f)).Named("WinGlow").NoHits().Size(3 * CellWidth + 120, 140)
            .At(Align.Center, 0, -6).Opacity(0);
        var cabinet = Make.Box("Cabinet",
                Make.Image(Cabinet).NoHits().Fill(), glow, drumNodes[0], drumNodes[1], drumNodes[2], line,
                Make.Icon(Glyphs.Next, Theme.Gold).NoHits().Size(40).At(Align.Left, 8, -6),
                Make.Icon(Glyphs.Back, Theme.Gold).NoHits().Size(40).At(Align.Right, -8, -6))
            .Size(760, 416).With(drums);
        var jackpot = Jackpot();
        // Needs the finished cabinet, since it adds the banners and particles as children after
        // the drums and the line.
        var effects = Effects(popup, glow, cabinet);
        var info = InfoLine(popup);
        return Kit.Column(jackpot, cabinet, info).AlignItems(Align.Center).Width(880).Named("Machine").With(effects);
    }

    private static Node Drum(SlotMachineSound sound, int delay, out SlotMachineDrumView drum)
    {
        // Row 0 stands two cells above the centre, row 2 on the win line and row 4 two below.
        // ToArray is needed because the cells are read twice, for the strip and for _icon: a lazy
        // query would build a second set, and the view would change images that are not on the
        // strip.
        var cells = Enumerable.Range(0, Cells)
            .Select(row => Make.Image(Symbols[row % Symbols.Count]).Named($"Cell{row}").NoHits().Size(112)
                .At(Align.Center, 0, (2 - row) * CellHeight))
            .ToArray();
        var strip = Make.Box("Strip", cells).Size(CellWidth, 3 * CellHeight);
        var window = Make.Box("Drum",
                Make.Image(DrumFace).NoHits().Fill(), strip, Make.Image(DrumShade).NoHits().Fill())
            .Size(CellWidth, 3 * CellHeight).Clip(14);
        drum = new SlotMachineDrumView
        {
            _icon = [.. cells.Select(cell => cell.Require<Image>())],
            _iconSources = [.. Symbols],
            _delay = delay,
            _sound = sound,
            _strip = strip.Rect,
            _cellHeight = CellHeight,
        };
        var view = drum;
        window.With(drum).With(drum._animator = DrumAnimator(view));
        return window;
    }

    /// <summary>
    /// At rest, a wind-up before the roll, the roll itself, which moves the strip a cell at a time and then draws the next symbol,
    /// and the stop, which overshoots the line and settles back on it.
    /// </summary>
    private static StateAnimator DrumAnimator(SlotMachineDrumView drum)
    {
        var animator = new StateAnimator { KeepStateWhenInactive = true };
        animator.State("Init", new AnimationClip("slots-drum-rest", 0.1f).Drive(Curve.Constant(0), value => drum.Scroll = value));
        // The strip draws back 0.3 of a cell by 0.135 s, then runs forward to a whole cell at 0.3
        // s. Shuffle comes right at that end because Roll begins again from 0.
        animator.State("Start", new AnimationClip("slots-drum-start", 0.3f)
            .Drive(new Curve((0, 0), (0.45f, -0.3f, Ease.Out), (1, 1, Ease.In)), value => drum.Scroll = value)
            .Event(1, drum.Shuffle), then: "Roll");
        // One cell takes 0.075 s, about 13 a second. At the end of each pass Shuffle changes the
        // symbols just as Scroll falls from 1 to 0; without it the same cells would be seen
        // jumping back.
        animator.State("Roll", new AnimationClip("slots-drum-roll", 0.075f, WrapMode.Loop)
            .Drive(Curve.Linear, value => drum.Scroll = value).Event(1, drum.Shuffle));
        // Comes in from 1.2 cells, passes the line to -0.18 at 0.165 s and settles at 0.3 s. The
        // last key must be 0, the rest position that Init also holds, or the middle symbol would
        // stand off the win line.
        animator.State("Stop", new AnimationClip("slots-drum-stop", 0.3f)
            .Drive(new Curve((0, 1.2f), (0.55f, -0.18f, Ease.Out), (1, 0, Ease.InOut)), value => drum.Scroll = value));
        // The stop can be asked for during the wind-up as well as the roll, hence a rule for each.
        // Init has none, so a drum at rest does not play the stop when the parameter is 1.
        animator.When(SlotMachineDrumView.StateParameter, 1, "Stop", from: "Roll");
        animator.When(SlotMachineDrumView.StateParameter, 1, "Stop", from: "Start");
        return animator;
    }

    private static Node Jackpot()
    {
        var jackpot = new SlotMachineJackpotPresenter();
        // The stars float over the whole bar, 40 in from its ends, and so take no part in centring
        // the caption and the amount. Showing or hiding them shifts nothing.
        var stars = Kit.Row(Kit.Icon(TextStar(), 36, Theme.Gold), Make.Spacer(), Kit.Icon(TextStar(), 36, Theme.Gold))
            .Named("Stars").Floating().Fill(Insets.Symmetric(40, 0)).View(out jackpot._stars);
        var amount = Kit.Amount(out var currency, Style.Amount.Sized(40));
        jackpot._currency = currency;
        return Make.Box("Jackpot",
                Kit.Row(Kit.Text("slots.jackpot", Style.Body.Bold.Gold), amount).AlignItems(Align.Center)
                    .Set<RowLayout>(row => row.Alignment = Align.Center).Fill(),
                stars)
            .Size(560, 64).Background(Surfaces.Bar(Tone.Quiet, 64)).With(jackpot);

        static Sprite TextStar() => Emblems.Large("slots_star", pen => pen.Fill(Outlines.Star, Ink.Gold));
    }

    private static Node InfoLine(SlotMachinePopupPresenter popup)
    {
        var line = popup._infoLine = new SlotMachineIInfoLineView();
        var text = Kit.Text(out var label, Style.Body.Bold.Centered);
        line._text = label;
        // This clip loops and swells the line to 1.1, so it has no end of its own. The short one
        // below starts at 1.05, midway in that pulse, and brings the scale back to 1 in 0.1 s.
        line._animation = new AnimationClip("slots-line-win", 0.7f, WrapMode.Loop).Scale(Curve.Pulse(1, 1.1f));
        line._animationBackFast = new AnimationClip("slots-line-back", 0.1f).Scale(Curve.Between(1.05f, 1));
        var node = Make.Box("InfoLine", text.Fill()).Size(760, 40).Animator(out var animator).With(line);
        line._animator = animator;
        return node;
    }

    /// <summary>The header that lights up, the enlarged win, the win line, and the particles of each level and currency.</summary>
    private static SlotMachineEffects Effects(SlotMachinePopupPresenter popup, Node glow, Node cabinet)
    {
        var effects = popup._effects = new SlotMachineEffects();
        var win = Banner("slots.win", Tone.Go);
        var jackpot = Banner("slots.jackpot_win", Tone.Gold);
        // Both banners fill this one box and start hidden; the header's animator decides which of
        // them is seen.
        var header = Make.Box("Header", win, jackpot).Floating().Size(520, 96).At(Align.Top, 0, -24);
        effects._headerAnimator = HeaderAnimator(win, jackpot);
        header.With(effects._headerAnimator);

        var enlarged = Make.Box("BigWin", Kit.Text("slots.big_win", Tone.Gold.Lettering.Sized(88).Centered).Fill())
            .Background(Surfaces.Bar(Tone.Gold, 140)).Floating().Size(640, 140).At(Align.Center, 0, -10).Hidden();
        // Over 1.4 s the plate springs from 0.3 to 1.15 at 0.28 s, settles to 1 at 0.42 s and
        // holds until 1.19 s, then grows to 1.3 while it fades out. The curves for scale and fade
        // share the 0.85 key so that both leave together.
        var grow = new AnimationClip("slots-big-win", 1.4f).Show(enlarged, 0, 1)
            .Scale(new Curve((0, 0.3f), (0.2f, 1.15f, Ease.Out), (0.3f, 1, Ease.InOut), (0.85f, 1), (1, 1.3f, Ease.In)), enlarged)
            .Fade(new Curve((0, 0), (0.15f, 1), (0.85f, 1), (1, 0)), enlarged);
        cabinet.AddChildren(enlarged, header);
        cabinet.Player(grow, out effects._winEnlargePopup);
        // Three flashes, at 0.18, 0.6 and 1.02 s. The fade starts and ends at 0, matching the
        // opacity the glow is built with, so nothing stays lit afterwards.
        glow.Player(new AnimationClip("slots-win-line", 1.2f).Fade(new Curve((0, 0), (0.15f, 1), (0.35f, 0.3f), (0.5f, 1), (0.7f, 0.3f),
            (0.85f, 1), (1, 0))), out effects._winLineAnimator);

        var glints = Particles("Glints", Glint, rate: 40, cabinet);
        var confetti = Particles("Confetti", Confetti, rate: 60, cabinet);
        // The index is the win level: 0 and 1 have no particles, 2 and 3 glints, 4 to 6 glints and
        // confetti. Levels share the same two views, so a change to one emitter shows at every
        // level that lists it.
        effects._winParticlesByLevel = [new(), new(), new(glints), new(glints), new(glints, confetti), new(glints, confetti), new(glints, confetti)];
        // ToArray keeps this to one run. The ids and the views are read from it separately below,
        // and a lazy query would add each emitter to the cabinet twice. Both lists keep this
        // order, so an id and its view share an index.
        var rain = new[] { CurrencyDataType.Chips, CurrencyDataType.Coins, CurrencyDataType.Respects }
            .Select(currency => (currency.Id, View: Particles(currency.Id, CurrencyArt.Of(currency), rate: 30, cabinet, falling: true)))
            .ToArray();
        effects._winParticles = [.. rain.Select(item => item.Id)];
        effects._winParticlesValues = [.. rain.Select(item => item.View)];
        // Seven entries for levels 0 to 6, like the particle list above; a new level needs an
        // entry in both.
        effects._unlockDelayByLevel = [300, 500, 800, 1000, 1400, 1700, 2000];
        return effects;

        static Node Banner(string key, Tone tone) =>
            Make.Box(key, Kit.Text(key, tone.Lettering.Sized(44).Centered).Fill()).Background(Surfaces.Bar(tone, 96)).Fill().Hidden();
    }

    private static StateAnimator HeaderAnimator(Node win, Node jackpot)
    {
        var animator = new StateAnimator { KeepStateWhenInactive = true };
        // Each state of this animator sets both banners, so that a change of state cannot leave
        // the last one standing. A start of 2 lies past the clip's end at 1 and keeps that banner
        // hidden.
        animator.State("Idle", new AnimationClip("slots-header-idle", 0.05f).Show(win, 2).Show(jackpot, 2));
        animator.State("Win", new AnimationClip("slots-header-win", 0.8f, WrapMode.Loop).Show(win, 0).Show(jackpot, 2)
            .Scale(Curve.Pulse(1, 1.06f), win));
        animator.State("Jackpot", new AnimationClip("slots-header-jackpot", 0.6f, WrapMode.Loop).Show(jackpot, 0).Show(win, 2)
            .Scale(Curve.Pulse(1, 1.1f), jackpot));
        animator.When(SlotMachineEffects.WinParameter, true, "Win");
        animator.When(SlotMachineEffects.JackpotParameter, true, "Jackpot");
        // Idle needs both flags down: clearing the win flag while the jackpot flag is still set
        // does not put the header out.
        animator.When(a => !a.GetBool(SlotMachineEffects.WinParameter) && !a.GetBool(SlotMachineEffects.JackpotParameter), "Idle");
        return animator;
    }

    /// <summary>
    /// Attaches the emitter to the parent itself and returns only its view. It starts hidden, so a
    /// caller must show the view for the particles to be seen.
    /// </summary>
    private static BasePokerView Particles(string name, Sprite sprite, float rate, Node parent, bool falling = false)
    {
        // Falling particles leave within 20 degrees of 270, straight down, and gravity speeds them
        // up. The others burst out in all directions, smaller and faster, and feel no gravity.
        var emitter = new ParticleEmitter
        {
            Sprites = [sprite],
            Rate = rate,
            Lifetime = (0.8f, 1.4f),
            Speed = falling ? (60, 140) : (120, 320),
            Direction = falling ? (250, 290) : (0, 360),
            Width = falling ? (28, 44) : (14, 30),
            Spin = (-180, 180),
            Gravity = falling ? new Vector2(0, -600) : Vector2.Zero,
        };
        var node = Make.Box(name).Floating().Fill().With(emitter).View(out var view).Hidden();
        parent.AddChildren(node);
        return view;
    }

    private static Node Lever(SlotMachinePopupPresenter popup)
    {
        var handle = popup._handle = new SlotMachineHandleView();
        var rod = Make.Image(null, Color.Hex(0xC8D0DC)).Named("Rod").NoHits().Size(16, LeverTravel).At(Align.Center, 0, LeverTravel / 2);
        var knob = Make.Image(Knob).Named("Knob").NoHits().Size(84).At(Align.Center, 0, LeverTravel);
        var socket = Make.Image(Socket).Named("Socket").NoHits().Size(88);
        var arrows = Enumerable.Range(0, 3).Select(i => Make.Icon(Arrow).Named($"Arrow{i}").NoHits().Size(40)
            .At(Align.Center, -62, LeverTravel - 60 - i * 44).Opacity(0.25f)).ToArray();
        // The slider moves this grip, which has no image; the knob and rod are placed by the
        // handle clip below. The track is 2 * 170 + 110 = 450 high, so the grip's share of it is
        // 110 / 450, about 0.24.
        var grip = Make.Box("Grip").Size(110, 0);
        var track = Make.Box("Track", grip).Size(120, 2 * LeverTravel + 110).With(new HitArea());
        var slider = track.Add<SlotMachineLeverSlider>();
        (slider.Handle, slider.Direction, slider._gripShare) = (grip.Rect, FillDirection.Down, 110 / (2 * LeverTravel + 110));
        var lever = Make.Box("Lever", [socket, rod, knob, .. arrows, track]).Size(160, 2 * LeverTravel + 120);

        // Rest runs from 0, pulled down, to 1, at the top. At 0 the knob is at -170 and a quarter
        // larger; at 1 it is at 170 in normal size. The rod is centred at half the knob's height
        // and as long as its distance from the socket, with a minimum of 1 for when the knob
        // crosses the middle.
        handle._handleAnimation = new AnimationClip("slots-lever", 0.35f).Drive(Ease.InOut, rest =>
        {
            var y = float.Lerp(-LeverTravel, LeverTravel, rest);
            knob.Rect.AnchoredPosition = new(0, y);
            knob.Scaled(float.Lerp(1.25f, 1, rest));
            rod.Rect.AnchoredPosition = new(0, y / 2);
            rod.Rect.SizeDelta = new(16, Math.Max(Math.Abs(y), 1));
        });
        // The arrows light one after another. With filled at 0.5 the values are 1.5, 0.5 and -0.5,
        // clamped to 1, 0.5 and 0.25, so an unlit arrow stays faintly visible, as it was built.
        handle._arrowsAnimation = new AnimationClip("slots-arrows", 1).Drive(Curve.Linear, filled =>
        {
            for (var i = 0; i < arrows.Length; i++)
                arrows[i].Opacity(Math.Clamp(filled * arrows.Length - i, 0.25f, 1));
        });
        (handle._slider, handle._sliderEventHandler) = (slider, track.Add<SlotMachineLeverMouseHandler>());
        handle._sliderEventHandler._target = track;
        lever.Animator(out var handleAnimator).With(handle);
        // An empty node that carries a second animator, as the lever's own node already has the
        // handle's. The clip reaches the arrows through its closure, so they need not be children
        // of this node.
        var arrowsNode = Make.Box("Arrows").Floating().Animator(out var arrowsAnimator);
        lever.AddChildren(arrowsNode);
        (handle._handle, handle._arrowsAnimator) = (handleAnimator, arrowsAnimator);
        return lever;
    }

    private static Node Controls(SlotMachinePopupPresenter popup)
    {
        var bets = BetSlider(popup);
        var doubling = Kit.Checkbox("slots.double", out var toggle).Width(330);
        popup._doublingToggle = toggle;
        var pay = Kit.Payment(popup._bankButton = new(), "slots.spin", "slots", width: 400).View(out popup._bankButtonView);
        // Shares the Spin box with the paid button and starts hidden, so the popup opens with the
        // paid one in view.
        var free = Kit.Button("slots.free_spin", Tone.Go, out var freeButton).Width(400).Hidden();
        free.With(new BasePokerView());
        popup._freeSpinButton = freeButton;
        var hint = Kit.IconButton(Glyphs.Help, out var hintButton).Named("Rules");
        popup._betTableHintButton = hintButton;
        return Kit.Row(bets, doubling, Make.Spacer(), Make.Box("Spin", pay, free).Size(400, 76), hint).AlignItems(Align.Center);
    }

    private static Node BetSlider(SlotMachinePopupPresenter popup)
    {
        var slider = popup._betSlider = new SlotMachineBetSliderView();
        // The same presenter type as in BetItem, but without the dots and colours set there. Code
        // in SlotMachineBetPresenter that uses them must allow for this one.
        var current = slider._currentBet = new SlotMachineBetPresenter();
        var text = Kit.Value(out var value, Style.Amount.Centered).NoHits();
        var strike = Make.Image(null, Theme.Stop).Named("Strike").NoHits().Size(140, 4).View(out current._freeStrike).Hidden();
        var freeLabel = Kit.Text("slots.free_bet", Style.Body.Bold.Gold.Centered).NoHits().View(out current._freeLabel).Hidden();
        current._text = value;
        var face = Make.Box("CurrentBet", text.Fill(), strike, freeLabel.Fill()).Size(200, 48).With(current);
        var show = Kit.Button(Tone.Quiet, out var showButton, face, Kit.Icon(Glyphs.Up, 28, Theme.Muted)).Named("Bets").Width(280);
        slider._showButton = showButton;

        var content = Make.Column(0).Named("Bets").Layer(out slider._list);
        var scroll = slider._slider = new SlotMachineBetsScrollRect { _size = BetHeight };
        var list = Make.Scroll(content, view: scroll).Size(260, 3 * BetHeight);
        // The open list stands where the bet button was, which it hides: above the button it left an empty gap in its place.
        var panel = Make.Box("List", list,
                Make.Image(Shapes.Rounded(14, 3), Theme.Gold).Named("Line").NoHits().Size(252, BetHeight))
            .Floating().Size(276, 3 * BetHeight + 16).At(Align.Bottom, 0, 0).PopupSurface().Hidden();
        slider._showAnimation = new AnimationClip("slots-bets-show", 0.18f).Show(panel, 0).Fade(Ease.Out, panel)
            .Scale(Curve.Between(0.92f, 1), panel);
        // The panel has to stay shown while it fades, so it is switched off only at 1, the end of
        // the clip.
        slider._hideAnimation = new AnimationClip("slots-bets-hide", 0.12f).Fade(Curve.Between(1, 0), panel).Show(panel, 0, 1);
        var node = Make.Box("BetSlider", show.Fill(), panel).Size(280, 76).Animator(out var animator).With(slider);
        slider._animator = animator;
        return node;
    }

    private static Node Rules(SlotMachinePopupPresenter popup)
    {
        var table = new SlotMachineRulesTable();
        var plain = new SimpleTextViewBase[6];
        var doubled = new SimpleTextViewBase[6];
        var rows = new Node[6];
        // The row number is the index in Symbols and in both columns. Symbols must hold at least
        // six entries, since no remainder is taken here as it is in Drum.
        for (var row = 0; row < rows.Length; row++)
        {
            rows[row] = Kit.Row(
                    Kit.Icon(Symbols[row], 56).Named("Symbol"), Kit.Icon(Symbols[row], 56), Kit.Icon(Symbols[row], 56),
                    Kit.Value(out var once, Style.Amount.Centered).Width(120), Kit.Value(out var twice, Style.Amount.Centered).Width(120))
                .AlignItems(Align.Center);
            (plain[row], doubled[row]) = (once, twice);
        }
        (table.column1x, table.column2x) = (plain, doubled);
        // The two 120 wide captions match the value columns of the rows; change the widths
        // together.
        var heading = Kit.Row(Kit.Text("slots.rules.line", Style.Caption).Width(200), Kit.Text("slots.rules.bet", Style.Caption.Centered)
            .Width(120), Kit.Text("slots.rules.doubled", Style.Caption.Centered).Width(120));
        var panel = Kit.Column([Kit.Heading("slots.rules.title"), heading, .. rows]).Named("RulesTable").Padding(32)
            .PopupSurface().Floating().Width(560).FitHeight().At(Align.Center).View(out popup._betTableHintView).Hidden();
        // The field is filled by the View call in the statement above, so this line cannot move
        // before it.
        table._panel = popup._betTableHintView;
        return panel.With(table);
    }

    /// <summary>A bet of the list, or one of its dotted ends.</summary>
    private static Node BetItem()
    {
        var item = new SlotMachineBetPresenter { _upColor = Theme.Muted, _downColor = Theme.Muted.WithAlpha(0.5f) };
        var dots = Kit.Row(Kit.Icon(Shapes.Circle, 10), Kit.Icon(Shapes.Circle, 10), Kit.Icon(Shapes.Circle, 10))
            .AlignItems(Align.Center).Set<RowLayout>(row => row.Alignment = Align.Center).View(out item._dots);
        // First throws on an empty sequence, so the row must keep at least one Image.
        item._dotsImage = dots.GetAllInChildren<Image>().First();
        var value = Kit.Value(out var text, Style.Amount.Centered).NoHits().Fill();
        item._text = text;
        // The clear image fills the entry and, unlike the texts, keeps its hits, so the pointer
        // finds the bet outside its digits too.
        return Make.Box("Bet",
                Make.Image(null, Color.Clear).Fill(),
                value,
                dots.Fill(),
                Kit.Text("slots.free_bet", Style.Body.Bold.Gold.Centered).NoHits().Fill().View(out item._freeLabel).Hidden(),
                Make.Image(null, Theme.Stop).NoHits().Size(120, 4).View(out item._freeStrike).Hidden())
            .Height(BetHeight).With(item);
    }
}
