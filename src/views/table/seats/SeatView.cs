using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Table.Seats;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Sounds;
using Velloran.Views.Table.Cards;
using Velloran.Views.Table.Decor;
using Velloran.Views.Table.Effects;
using Velloran.Views.Table.Talk;

using static Velloran.Views.Table.TableLayout;

namespace Velloran.Views.Table.Seats;

/// <summary>A seated player. Everything is placed from the middle of the portrait.</summary>
internal static class SeatView
{
    private const float OpenCardsScale = 0.64f;
    // Beside a figure the open cards fit between the plate and the move over the head.
    private const float FigureOpenCardsScale = 0.58f;
    // The timer's ring ends move by about a pixel a step.
    private const float TimerSteps = 240;

    // The shades that the ring, its glow and the outline pass through from gold to red, each a step too small to see, since each
    // draws the glow again whole.
    private const float TimerShades = 12;

    // A halo's poses a second: it turns by about a degree a step and swells smoothly, and each pose paints again the seat over it,
    // the halo's turned square and all that lies in it, so one in every frame of the display would paint twice as much for nothing.
    // Twice the steps of a loop that draws the eye, on the same ticks of the frame clock.
    internal const float HaloSteps = 2 * Motions.AttentionSteps;

    /// <summary>The size of the name plate, and its middle from the middle of the portrait.</summary>
    internal static readonly Vector2 Plate = new(208, 78);

    internal static readonly Vector2 PlateAt = new(0, -87);

    /// <summary>The middle of the stack's figure on the plate, where a player's chips leave from and come back to.</summary>
    private static readonly Vector2 StackAt = PlateAt + new Vector2(-Plate.X / 2 + 52, -Plate.Y / 2 + 22);

    /// <summary>
    /// The move label's middle and height. A speech bubble stands on the label's top edge, and its tail goes behind the label, which is
    /// drawn over it.
    /// </summary>
    private static readonly Vector2 HeaderAt = new(0, 70);
    private const int HeaderHeight = 34;
    private static readonly Vector2 BubbleAt = new(0, HeaderAt.Y + HeaderHeight / 2 - TalkViews.TailHeight + 1);

    /// <summary>
    /// A bubble over the face ends just under the move label, so that a line of text leaves the label in sight, and its tail points
    /// at the chin.
    /// </summary>
    private static readonly Vector2 FaceAt = new(0, HeaderAt.Y - HeaderHeight / 2 - TalkViews.OneLineHeight - TalkViews.TailHeight - 2);

    /// <summary>
    /// Where each place speaks. Only the two seats at the top have room over their move label, under the buttons along the top of
    /// the screen; every other seat has bets on the felt just above it or beside its label, so it speaks over its face and opens its
    /// bubble away from the bets: the seats at the sides towards the edge of the screen, the player's own away from the own cards,
    /// and the two beside it to both sides, between their neighbours' plates.
    /// </summary>
    private static readonly (Vector2 Tip, int Lean)[] SpeechPlaces =
        [(BubbleAt, 0), (FaceAt, 1), (FaceAt, 1), (FaceAt, 0), (FaceAt, -1), (FaceAt, 0), (FaceAt, -1), (FaceAt, -1), (BubbleAt, 0)];
    /// <summary>
    /// Where each place's open cards stand aside from the middle of the portrait. The lower seat at the right has its bet close in,
    /// just above the inner end of its plate, and keeps it there while its hand lies open: its open cards stand towards the edge
    /// of the screen, each game's by as little as keeps them short of an amount of four figures. In the units of the scaled cards.
    /// </summary>
    private static readonly (Vector2 Holdem, Vector2 Omaha)[] OpenCardsAside =
        [.. Enumerable.Range(0, TableLayout.Places).Select(place => place == 2 ? (Aside(24), Aside(48)) : default)];

    private static Vector2 Aside(float x) => new Vector2(x, 0) / OpenCardsScale;

    /// <summary>
    /// Where each place's open cards stand while a figure sits there, from the middle of the portrait, whose place the figure's
    /// head takes; given for the right half and mirrored for the left. At the sides of the table they stand beside the head, towards
    /// the edge of the screen, where the face-down cards lay; at the bottom beside the plate, towards the edge, clear of the
    /// neighbour's plate above and of the player's own cards; at the top beside the plate towards the edge too, low enough to keep
    /// under the heat badge along the top of the screen, since towards the middle a won pot of four figures would reach them.
    /// Omaha's four cards reach further from their middle than two.
    /// </summary>
    private static readonly (Vector2 Holdem, Vector2 Omaha)[] OpenCardsBesideFigure =
        [.. Enumerable.Range(0, TableLayout.Places).Select(place => Beside(Math.Min(place, TableLayout.Places - 1 - place) switch
        {
            0 => (new(180, -100), new(200, -100)),
            1 or 2 => (new(124, 4), new(138, 4)),
            _ => (new(180, -87), new(200, -87)),
        }, toTheLeft: place > TableLayout.Places / 2))];

    private static (Vector2, Vector2) Beside((Vector2 Holdem, Vector2 Omaha) right, bool toTheLeft) => toTheLeft
        ? (right.Holdem with { X = -right.Holdem.X }, right.Omaha with { X = -right.Omaha.X })
        : right;

    /// <summary>How far the player's own seat stands aside, in 3D or enlarged, to make room for the own cards on its right.</summary>
    internal static readonly Vector2 RoomForOwnCards = new(-28, 0);

    private static readonly AnimationClip MakeRoom = new AnimationClip("shift", 0.2f).Slide(default, RoomForOwnCards, Ease.Out);

    public static Vector2 OwnCardsAt => new(202, -14);

    /// <summary>
    /// How far the face-down cards of a seat in the left half reach from the middle of its portrait, to the left and down: past
    /// the left end of its plate. Its shown cards stand over the plate, within its width.
    /// </summary>
    internal static readonly Vector2 ClosedCardsReach = new(-127, -49);

    public static Node Build()
    {
        var seat = new PlayerAvatarPresenter
        {
            _soundWinFrame = Sfx.Get("combination_light"),
            _soundMyMoveEndingAlarm = Sfx.Get("sound_ending_alarm"),
            _speechPlaces = SpeechPlaces,
            _openCardsAside = OpenCardsAside,
        };
        var head = DealerView.Portrait(seat, out var picture);
        var vacated = Vacated();
        picture.Parent!.AddChildren(vacated);
        vacated.SetAsFirstSibling();
        head.Grayable(out var away).With(new ToastClearance());
        var folded = Make.Icon(Shapes.Circle, Theme.Night.WithAlpha(0.62f)).Hidden();
        picture.AddChildren(folded);

        var absent = Absent(seat);
        // Behind the person, a round picture or a figure; the figures lie under the whole table screen, so this lies under them.
        var behind = Spot("Behind", default,
                Halo(Theme.Gold, 420, out var winHalo),
                Halo(Theme.Go, 340, out var buddyHalo),
                EffectViews.Flames(out var heat).Size(SeatArt.Portrait))
            .With(new Canvas { OverrideSorting = true, SortingOrder = DecorView.BehindFiguresOrder });
        var figure = Spot("Figure", default,
            behind,
            Timer(seat, behind, out var timerOutline),
            head,
            EffectViews.Winter(seat).Size(SeatArt.Portrait),
            Marks(seat),
            SmallCards(seat._cards),
            NamePlate(seat, [absent, vacated], out var name),
            absent,
            timerOutline,
            DealerView.Speech(seat, BubbleAt),
            Header(seat, isOut =>
            {
                folded.SetActive(isOut);
                name.Opacity(isOut ? 0.5f : 1);
            }).Ref(out var header));
        var shifted = Spot("Shift", default, figure).Animator(out var slide, TimeScaleGroup.Table);
        var winner = Kit.Badge("table.winner", Tone.Gold).At(0, 84);

        seat._awayEffect = away;
        seat._enlargeAvatarAnimation = new AnimationClip("enlarge", 0.18f).Scale(Curve.Between(1, 1.06f), figure);
        seat._animationWinFrame = Flash(winHalo, 2.2f).Show(winner, 0, 0.99f)
            .Scale(Curve.Between(0.4f, 1.1f, Ease.OutBack).During(0, 0.12f), winner)
            .Drive(Ease.Step, shown => header.Opacity(shown));
        seat._buddieFrame = Flash(buddyHalo, 1.8f);
        figure.AddChildren(winner.Hidden(), EffectViews.Blast(out var blast));
        var shift = seat._avatarPlaceShift = new() { _animator = slide, _shift = MakeRoom };

        var node = Spot("Seat", default,
            Spot("ButtonLayer", default).Layer(out seat._dealerChipLayer),
            Spot("Player", default, shifted.With(shift), BigCards(seat)).Loops(Motions.PopIn).View(out seat._componentView),
            DealerView.Anchors(seat, purse: StackAt));
        seat._placeComponents = [seat._chipsPile, heat, blast];
        node.Animator(out var frames, TimeScaleGroup.Table).Animator(out var resize, TimeScaleGroup.Table);
        (seat._frameAnimator, seat._resizeAvatarAnimator) = (frames, resize);
        return node.Sound(Sfx.Get("sound_ending"), out seat._soundMoveEndingEffect).With(seat);
    }

    public static Node Combination()
    {
        var tooltip = new AvatarCardCombinationPresenter();
        var pill = Make.Row(0, Kit.Value(out var text, Style.Small.Bright.Sized(22).Centered),
                Make.Image(Shapes.Rounded(19, stroke: 2), Theme.Gold).NoHits().Floating())
            .Padding(Insets.Symmetric(18, 0)).Background(Shapes.Rounded(19), Theme.Night).NoHits()
            .Height(38).FitWidth(300).Loops(Motions.PopIn).Hidden().View(out tooltip._view);
        tooltip._text = text;
        return Spot("Combination", default, pill).With(tooltip);
    }

    private static Node Halo(Color color, float size, out Node halo) => halo = Make.Box("Halo",
        Make.Icon(Surfaces.Glow, color), Make.Icon(Emblems.Rays, color.WithAlpha(0.7f))).Size(size).At(0, -20).Hidden();

    private static AnimationClip Flash(Node halo, float seconds) => new AnimationClip("flash", seconds) { StepsPerSecond = HaloSteps }
        .Show(halo, 0, 0.99f)
        .Turn(Curve.Between(0, -50, Ease.Linear), halo)
        .Scale(new Curve((0, 0.3f), (0.15f, 1, Ease.Out), (0.85f, 0.92f), (1, 0.3f, Ease.In)), halo);

    // The plate hides the foot of the ring, so the time runs out over the arc that shows. Its glow lies behind the person.
    private static Node Timer(PlayerAvatarPresenter seat, Node behind, out Node outline)
    {
        const float hidden = 0.25f;
        var halo = Make.Icon(Surfaces.Glow).Size(300).Named("Glow").Hidden().Out(out Image glow);
        behind.AddChildren(halo);
        var node = Spot("Timer", default,
            Make.Icon(SeatArt.Ring, Theme.Night.WithAlpha(0.8f)).Size(148),
            Make.Icon(SeatArt.Ring).Size(148).Out(out Image ring));
        // From six o'clock, upright: a step then draws only the sliver of the ring that it took away.
        (ring.FillDirection, ring.FillFrom) = (FillDirection.Clockwise, 180);
        outline = Make.Image(Shapes.Rounded(18, stroke: 3)).NoHits().Size(Plate.X, Plate.Y).At(PlateAt).Hidden().Out(out Image rim);

        seat._moveAnimation = new AnimationClip("timer", 1).Drive(Curve.Linear, time =>
        {
            // In steps of about a pixel of the ring's end, so that the seat is drawn again only when the ring shows a change.
            var spent = MathF.Floor(time * TimerSteps) / TimerSteps;
            var color = Color.Lerp(Theme.Gold, Theme.Stop, MathF.Floor(Floats.Clamp01((spent - 0.6f) * 6) * TimerShades) / TimerShades);
            (ring.Color, rim.Color, glow.Color) = (color, color, color.WithAlpha(0.55f));
            ring.FillAmount = float.Lerp(1 - hidden / 2, hidden / 2, spent);
        });
        node.Hidden().Animator(out var animator).With(seat._moveView = new TimerView(outline, halo));
        seat._moveAnimator = animator;
        return node;
    }

    private static Node Marks(PlayerAvatarPresenter seat)
    {
        var node = Spot("Marks", default,
            Make.Icon(SeatArt.Buddy).Size(36).At(-82, -26).Hidden().View(out seat._buddieImageViewLeft),
            Make.Icon(SeatArt.Buddy).Size(36).At(82, -26).Hidden().View(out seat._buddieImageViewRight),
            HeatBadges.OfUser(out seat._userLeagueViewLeft, 34).At(-80, 16),
            HeatBadges.OfUser(out seat._userLeagueViewRight, 34).At(80, 16));
        return node.Player(new AnimationClip("bump", 0.3f).Scale(Curve.Pulse(1, 1.15f), seat._buddieImageViewLeft.Node)
            .Scale(Curve.Pulse(1, 1.15f), seat._buddieImageViewRight.Node), out seat._showBuddieAnimation);
    }

    private static Node NamePlate(PlayerAvatarPresenter seat, Node[] absent, out Node lettering)
    {
        var level = Make.Row(0, Kit.Value(out var levelText, Style.Small.Centered.In(Theme.SoftText))).AlignItems(Align.Center)
            .Padding(Insets.Symmetric(6, 0)).Background(Shapes.Rounded(8), Color.White.WithAlpha(0.09f)).NoHits().Height(26);
        var stack = Kit.Value(out var stackText, Style.Amount.Sized(29));
        var bankroll = Kit.Value(out var bankrollText, Style.Small);

        // The chip of the balance in the header marks the figure beside the stack as the player's whole bankroll.
        var bank = Kit.Icon(CurrencyArt.Chips, 20).Named("Bankroll");
        (seat.LevelLabel, seat._leftFooterLabel, seat._rightFooterLabel) = (levelText, stackText, bankrollText);

        lettering = Make.Column(0,
            Make.Row(8, level, Kit.Value(out var nameText, Style.Caption.Sized(22).Bright)).AlignItems(Align.Center).Height(32),
            Make.Row(12, stack, Make.Row(4, bank, bankroll).AlignItems(Align.Center)).AlignItems(Align.Center).Height(34))
            .Fill(new Insets(10, 7, 10, 5));
        seat.NameLabel = nameText;
        var golden = Make.Image(Shapes.Rounded(18, stroke: 2), Theme.Gold.WithAlpha(0.6f)).NoHits().View(out seat._goldFrame);
        return Make.Box("Plate", lettering, golden).Background(Surfaces.Plate(Tone.Quiet, 18, (int)Plate.Y)).NoHits()
            .Size(Plate.X, Plate.Y).At(PlateAt).With(new ToastClearance())
            .States(out seat._footerStateModifier, (AvatarFooterType footer) =>
            {
                // An absent player's stack stays in sight, and the word that says they are away lies over their face.
                foreach (var node in absent)
                    node.SetActive(footer == AvatarFooterType.Away);
                bank.SetActive(footer == AvatarFooterType.FullBank);
            });
    }

    /// <summary>
    /// The word over the face of a player who is away, and the empty place behind it. A figure is put away while its player is
    /// away, and no picture takes its place; the place stays in sight, greyed, for the word and the player's flames to be about.
    /// At a flat table the greyed picture lies over it.
    /// </summary>
    private static Node Absent(PlayerAvatarPresenter seat) =>
        Make.Row(0, Kit.Text(out seat._awayLabel, Style.Small.Bold.Centered.Bright)).AlignItems(Align.Center)
            .Padding(Insets.Symmetric(18, 0)).Background(Surfaces.Plate(Tone.Slate, 17, HeaderHeight)).NoHits().Height(HeaderHeight)
            .FitWidth(200).Named("Away").Hidden();

    /// <summary>A round place with the outline of a person in it, the size of the picture.</summary>
    private static Node Vacated() => Make.Box("Vacated",
            Make.Icon(SeatArt.Socket).Size(130),
            Make.Icon(Shapes.Circle, Theme.Line).Size(SeatArt.Portrait),
            Kit.Icon(Icons.Person, 64, Theme.Muted).At(0, 22))
        .Size(SeatArt.Portrait).Hidden();

    private static Node Header(PlayerAvatarPresenter seat, Action<bool> showOutOfHand)
    {
        var header = seat._header = new AvatarHeaderPresenter();
        var pill = Make.Row(0, Kit.Text(out header._localizator, Style.Small.Bold.Centered).Out(out Label word)).AlignItems(Align.Center)
            .Padding(Insets.Symmetric(18, 0)).Background(null).NoHits().Out(out Image plate).Height(HeaderHeight).FitWidth(200)
            .Loops(Motions.PopIn).Hidden();
        word.LetterSpacing = 1;
        var node = Spot("Header", HeaderAt, Spot("Move", default, pill).View(out header._headersRoot), Meter(seat, header));
        return node.With(header).States(out header._stateModifier, (AvatarHeaderType move) =>
        {
            var tone = ToneOf(move);
            (plate.Sprite, word.Color) = (Surfaces.Plate(tone, 17, 34), tone.Ink);
            pill.SetActive(move != AvatarHeaderType.Normal);
            showOutOfHand(move is AvatarHeaderType.Fold or AvatarHeaderType.Muck);
        });
    }

    private static Tone ToneOf(AvatarHeaderType move) => move switch
    {
        AvatarHeaderType.Check => Tone.Info,
        AvatarHeaderType.Call => Tone.Go,
        AvatarHeaderType.Bet or AvatarHeaderType.Raise => Tone.Gold,
        AvatarHeaderType.AllIn => Tone.Danger,
        AvatarHeaderType.Fold or AvatarHeaderType.Muck => Tone.Slate,
        _ => Tone.Violet,
    };

    private static Node Meter(PlayerAvatarPresenter seat, AvatarHeaderPresenter header)
    {
        var meter = seat._strengthMeterPresenter = new StrengthMeterPresenter();
        var node = Make.Box("Strength",
                Make.Image(Surfaces.Bar(Tone.Go, 28)).NoHits().Fill(3).Out(out meter._fill),
                Kit.Value(out var label, Style.Small.Bold.Bright.Centered))
            .Background(Surfaces.Plate(Tone.Quiet, 17, 34)).NoHits().Size(132, 34).Hidden()
            .View(out header._strengthMeterView).Animator(out var animator);
        (meter._label, meter._animator, meter._fill.FillDirection) = (label, animator, FillDirection.Right);
        return node.With(meter);
    }

    private static Node SmallCards(CardsData cards) => Spot("Closed", default,
        cards.SmallCardsLeft = Spot("Left", new(-82, -4)).Rotated(5),
        cards.SmallCardsRight = Spot("Right", new(82, -4)).Rotated(-5),
        cards.SmallCardsUser = Spot("Own", OwnCardsAt, cards.SmallCardsContainer = Spot("Hand", default,
            CardViews.Row(2, pitch: 22, fan: 14, out cards.HoldemSmallContainer),
            CardViews.Row(4, pitch: 9, fan: 8, out cards.OmahaSmallContainer))).Scaled(1.6f));

    private static Node BigCards(PlayerAvatarPresenter seat)
    {
        var cards = seat._cards;
        seat.OnEffectOwnerChanged += () => PlaceOpenCards(seat);
        return Spot("Open", default,
            cards.BigCards = Spot("Holdem", FlatOpenCards.Holdem, cards.BigCardsContainer = Spot("Hand", default,
                CardViews.Row(2, pitch: 92, fan: 9, out cards.HoldemBigContainer),
                CardViews.Row(4, pitch: 56, fan: 5, out cards.OmahaBigContainer))).Scaled(OpenCardsScale),
            cards.BigCardsOmaha = Spot("Omaha", FlatOpenCards.Omaha).Scaled(OpenCardsScale),
            cards.BigCardsUser = Spot("OwnHoldem", OwnCardsAt),
            cards.BigCardsUserOmaha = Spot("OwnOmaha", OwnCardsAt + new Vector2(38, 4)),
            Spot("Combination", OwnCardsAt + new Vector2(36, -114)).Layer(out seat._combinationLayer));
    }

    /// <summary>Where the open cards of a round picture stand: over it, as a hand held up before the face.</summary>
    private static readonly (Vector2 Holdem, Vector2 Omaha) FlatOpenCards = (new(0, 2), new(0, 4));

    /// <summary>
    /// Puts the other players' open cards over their round picture, or beside their figure, whose face they would hide. The cards
    /// stand aside within their place as the seat has them, so that is taken off here.
    /// </summary>
    private static void PlaceOpenCards(PlayerAvatarPresenter seat)
    {
        var place = (int)seat.VisualPlace;
        if (place >= OpenCardsBesideFigure.Length)
            return;
        var beside = seat.IsIn3DMode;
        var ((holdem, omaha), scale) = beside ? (OpenCardsBesideFigure[place], FigureOpenCardsScale) : (FlatOpenCards, OpenCardsScale);
        var (holdemAside, omahaAside) = beside ? OpenCardsAside[place] : default;
        foreach (var (anchor, at, aside) in (ReadOnlySpan<(Node, Vector2, Vector2)>)
                 [(seat._cards.BigCards, holdem, holdemAside), (seat._cards.BigCardsOmaha, omaha, omahaAside)])
        {
            anchor.Rect.AnchoredPosition = at - aside * scale;
            anchor.LocalScale = new Vector3(scale, scale, 1);
        }
    }

    /// <summary>The ring round the portrait, its glow behind the person and the outline over the plate, shown together.</summary>
    private sealed class TimerView(Node outline, Node glow) : BasePokerView
    {
        public override bool IsVisible
        {
            get => base.IsVisible;
            set
            {
                base.IsVisible = value;
                outline.SetActive(value);
                glow.SetActive(value);
            }
        }
    }
}
