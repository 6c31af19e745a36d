using Velloran.Core.Model.Currency;
using Velloran.Gui.Economy.DailyBonus;
using Velloran.Gui.Foundation.Currency;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Sounds;
using static Velloran.Gui.Economy.DailyBonus.DailyBonusProgressSegmentPresenter;

namespace Velloran.Views.Economy.DailyBonus;

/// <summary>The daily bonus: its banner at the top of the lobby, and the popup of the five days with today's case.</summary>
internal sealed class DailyBonusViews : ViewList
{
    /// <summary>The popup has as many days as the cycle.</summary>
    public const int Days = 5;

    private const float DayWidth = 188, DayHeight = 236;

    public DailyBonusViews() : base(BundleGroup.Lobby)
    {
        View("daily_bonus_banner", Banner);
        View("daily_bonus_popup", Popup);
        foreach (var (name, sprite) in DailyBonusArt.Icons)
            Asset(name, () => sprite);
    }

    private static Node Banner()
    {
        var banner = new DailyBonusBannerPresenter();
        var segments = Enumerable.Range(0, Days).Select(index => SmallDay(index, out _)).ToArray();
        var row = Make.Box("Days", segments).Size(Days * SmallDayWidth, SmallDayHeight).Layer(out banner._segmentsLayer);
        banner._segments = [.. segments.Select(segment => segment.Require<DailyBonusProgressSegmentPresenter>())];
        // The amounts stand one above the other: beside the days, a row of two is wider than the banner.
        var amounts = Kit.Amounts(out banner._currencySet, Style.Body.Bold.Sized(24), stacked: true).AlignItems(Align.Left);
        var face = Kit.Row(
                Make.Icon(DailyBonusArt.Case).NoHits().Size(52),
                Make.Column(0, Kit.Text("daily_bonus.banner.title", Style.Body.Bold.Sized(18)), row).AlignItems(Align.Left)
                    .Width(Days * SmallDayWidth),
                amounts.Flex())
            .AlignItems(Align.Center).Padding(Insets.Symmetric(12, 4))
            .Background(Surfaces.Plate(Tone.Gold with { Top = Tone.Gold.Bottom, Bottom = Tone.Gold.Deep }, 20, 88));
        banner._button = face.Clickable(out _).Require<ButtonView>();
        return Make.Box("Banner", face).With(banner);
    }

    // Wide enough for a multiplier at the size of the banner's title, with room between it and the next day's; the title, the
    // discs and the multipliers under them leave a margin above and below within the banner's height.
    private const float SmallDayWidth = 54, SmallDisc = 36, SmallDayHeight = 58;

    /// <summary>
    /// A day of the banner: a disc with the day's picture, gold for today, ticked when collected, and the day's multiplier under
    /// it, where it hides no picture.
    /// </summary>
    private static Node SmallDay(int index, out DailyBonusProgressSegmentPresenter segment)
    {
        segment = new DailyBonusProgressSegmentPresenter();
        var passed = Make.Image(Shapes.Circle, Theme.Gold.WithAlpha(0.35f)).NoHits().Fill().View(out var passedView);
        var current = Make.Image(Shapes.Circle, Theme.Gold).NoHits().Fill().View(out var currentView);
        var future = Make.Image(Shapes.Circle, Theme.Night.WithAlpha(0.6f)).NoHits().Fill().View(out var futureView);
        var picture = Kit.SpritePicture(out var image, DailyBonusArt.Icons[0].Sprite, spinner: 16).Size(SmallDisc - 6);
        var disc = Make.Box("Disc", passed, current, future, picture).Size(SmallDisc).At(Align.Top, 0, 0);
        var multiplier = Kit.Value(out var times, Style.Small.Bold.Bright.Sized(24).Centered).NoHits().Floating()
            .Size(SmallDayWidth, SmallDayHeight - SmallDisc).At(Align.Bottom, 0, 0);
        var label = Kit.Text(out var day, Style.Small).Hidden();
        (segment._currentLabel, segment._rewardSprite, segment._rewardMultiplier) = (day, image, times);
        segment._stateViews = [(State.Passed, passedView), (State.Current, currentView), (State.Future, futureView)];
        return Make.Box($"Day{index + 1}", disc, multiplier, label)
            .Size(SmallDayWidth, SmallDayHeight).At(Align.Left, index * SmallDayWidth, 0).With(segment);
    }

    private static Node Popup()
    {
        var popup = new DailyBonusPopup();
        var segments = Enumerable.Range(0, Days).Select(Day).ToArray();
        popup._segments = [.. segments.Select(segment => segment.Require<DailyBonusProgressSegmentPresenter>())];
        var days = Make.Box("Days", segments).Size(Days * (DayWidth + 16) - 16, DayHeight).Layer(out popup._segmentsLayer);

        var (caseNode, open, idle) = Case(popup);
        var (rewards, flyFrom) = Rewards(popup);
        var heat = Heat(popup);
        var collect = Kit.Button("daily_bonus.collect", Tone.Gold, out var collectButton, ButtonSize.Large).Width(420);
        popup._secondCloseButton = collectButton;
        var node = Kit.Popup(1120, "daily_bonus.title", out var close,
            days,
            // The open lid swings up and out to the left: the row leaves it room inside the popup, under the days.
            Kit.Row(caseNode, Kit.Column(Kit.Text("daily_bonus.today", Style.Heading), rewards, heat).AlignItems(Align.Left).Flex())
                .AlignItems(Align.Center).Padding(new Insets(Left: 40, Top: 48)),
            Kit.Text(out var info, Style.Paragraph),
            Kit.Actions(collect));
        (popup._closeButtonPresenter, popup._info) = (close, info);
        node.Animator(out var animator);
        (popup._caseAnimator, popup._caseAnimationOpen, popup._caseAnimationIdle) = (animator, open, idle);
        popup._flyAnimationParams = new FlyAnimationParams(
            [.. Currencies.Select(currency => new RewardFlyData(currency.Id, flyFrom, CurrencyArt.Of(currency)))])
        {
            EntityCount = 10,
        };
        return node.With(popup).With(new SoundPlayerAuto { _clip = Sfx.Get("daily_bonus_open") });
    }

    private static IEnumerable<CurrencyDataType> Currencies => [CurrencyDataType.Chips, CurrencyDataType.Respects, CurrencyDataType.Coins];

    /// <summary>A day of the popup: its number, its picture and its multiplier, lit for today and dimmed once collected.</summary>
    private static Node Day(int index)
    {
        var segment = new DailyBonusProgressSegmentPresenter();
        var passed = Make.Box("Passed",
                Make.Image(Surfaces.Card).NoHits().Fill().Opacity(0.5f),
                Kit.Icon(Glyphs.Check, 40, Theme.Go).NoHits().At(Align.TopRight, -6, -6))
            .Fill().View(out var passedView);
        var current = Make.Box("Current",
                Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.35f)).NoHits().Fill(new Insets(-24)),
                Make.Image(Surfaces.Plate(Tone.Gold with { Top = Tone.Gold.Bottom, Bottom = Tone.Gold.Deep }, 24, (int)DayHeight))
                    .NoHits().Fill(),
                Kit.Text(out var day, Style.Body.Bold.Bright.Centered).NoHits().Dock(Align.Top, 48, 12))
            .Fill().View(out var currentView);
        var future = Make.Box("Future",
                Make.Image(Surfaces.Card).NoHits().Fill(),
                Kit.Text($"daily_bonus.day_{index + 1}", Style.Body.Bold.Muted.Centered).NoHits().Dock(Align.Top, 48, 12))
            .Fill().View(out var futureView);
        var numberPassed = Kit.Text($"daily_bonus.day_{index + 1}", Style.Body.Bold.Muted.Centered).NoHits().Dock(Align.Top, 48, 12);
        passed.AddChildren(numberPassed);
        var picture = Kit.SpritePicture(out var image, DailyBonusArt.Icons[0].Sprite, spinner: 32).Size(120).At(Align.Center, 0, -8);
        var multiplier = Make.Box("Multiplier", Kit.Plain("", Style.Amount.Sized(30).Bright.Centered).NoHits().Fill().Out(out Label times))
            .Size(84, 44).Background(Surfaces.Bar(Tone.Danger, 44)).At(Align.Bottom, 0, 16);
        (segment._currentLabel, segment._rewardSprite) = (day, image);
        segment._rewardMultiplier = multiplier.Add(new SimpleTextView { _text = times });
        segment._stateViews = [(State.Passed, passedView), (State.Current, currentView), (State.Future, futureView)];
        return Make.Box($"Day{index + 1}", passed, current, future, picture, multiplier)
            .Size(DayWidth, DayHeight).At(Align.Left, index * (DayWidth + 16), 0).With(segment);
    }

    /// <summary>The case that opens on today's rewards; its opening also counts the chips up to the heat league's share.</summary>
    private static (Node Case, AnimationClip Open, AnimationClip Idle) Case(DailyBonusPopup popup)
    {
        var glow = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.6f)).Named("Glow").NoHits().Size(300).Opacity(0);
        var body = Make.Image(DailyBonusArt.CaseBody).Named("Body").NoHits().Size(220, 150).At(Align.Center, 0, -70);
        var lid = Make.Image(DailyBonusArt.CaseLid).Named("Lid").NoHits().Size(220, 90).At(Align.Center, 0, 25).Pivot(0, 0);
        var chips = Make.Image(CurrencyArt.ChipHeaps[3]).Named("Chips").NoHits().Size(150).At(Align.Center, 0, -10).Opacity(0);
        var node = Make.Box("Case", glow, body, chips, lid).Size(300, 300);
        var open = new AnimationClip("daily-case-open", 1.4f)
            .Turn(new Curve((0, 0), (0.2f, -4, Ease.Out), (0.5f, 58, Ease.Out), (1, 58)), lid)
            .Move(new Vector3(0, -60, 0), new Vector3(0, 0, 0), new Curve((0, 0), (0.35f, 0), (0.7f, 1, Ease.Out), (1, 1)), chips)
            .Fade(new Curve((0, 0), (0.35f, 0), (0.6f, 1)), chips)
            .Fade(new Curve((0, 0), (0.4f, 0), (0.7f, 1, Ease.Out), (1, 0.7f)), glow)
            .Drive(new Curve((0, 0), (0.4f, 0), (1, 1, Ease.Out)), progress => popup._cashAnimationProgress = progress);
        var idle = new AnimationClip("daily-case-idle", 2.4f, WrapMode.Loop) { StepsPerSecond = Motions.AttentionSteps }
            .Fade(Curve.Pulse(0.7f, 1), glow)
            .Scale(Curve.Pulse(1, 1.06f), glow);
        return (node, open, idle);
    }

    private static (Node Row, PresenterLayer FlyFrom) Rewards(DailyBonusPopup popup)
    {
        (CurrencyType Type, CurrencyDataType Currency)[] kinds =
            [(CurrencyType.Chips, CurrencyDataType.Chips), (CurrencyType.Respects, CurrencyDataType.Respects), (CurrencyType.Coins, CurrencyDataType.Coins)];
        var amounts = kinds.Select(kind =>
            (kind.Type, Node: Kit.Amount(new CurrencyPresenter(), Style.Hero.Gold.Sized(56), sign: CurrencyArt.Of(kind.Currency)))).ToArray();
        popup._currencyPresentersList = [.. amounts.Select(pair => new CurrencyLabelPair(pair.Type, pair.Node.Require<CurrencyPresenter>()))];
        // The popup lays the amounts out once and then holds them still while they count up: the row keeps its own height,
        // so that the league's line below it stays in its place.
        var row = Make.Row(40, [.. amounts.Select(pair => pair.Node)]).Named("Rewards").AlignItems(Align.Left).Height(80)
            .Layer(out var flyFrom);
        popup._layoutGroup = row.Require<RowLayout>();
        return (row, flyFrom);
    }

    private static Node Heat(DailyBonusPopup popup)
    {
        var icon = HeatBadges.OfUser(out var league, 56);
        popup._heatIcon = league;
        var header = Kit.Text(out var text, Style.Body.Bold.Gold);
        popup._heatHeader = text;
        var node = Kit.Row(icon, header).AlignItems(Align.Center).View(out var view).Named("Heat");
        popup._heatContent = view;
        return node;
    }
}
