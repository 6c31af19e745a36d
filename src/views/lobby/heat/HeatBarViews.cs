using Velloran.Gui.Lobby.Heat;

namespace Velloran.Views.Lobby.Heat;

/// <summary>The heat bars: the table's, a plain one, and the player's league as the bank shows it.</summary>
internal static class HeatBarViews
{
    private const int BarHeight = 18;

    /// <summary>The grades of a gain at the table, in whole percentage points of the bar; a grade plays for its milliseconds.</summary>
    private static readonly AnimationGradeInterval[] Grades = [new(1, 1, 4, 400), new(2, 5, 14, 500), new(3, 15, 100, 700)];

    /// <summary>
    /// The table's bar between the player's league and the next: the league's badge opens the table of leagues, the bar the
    /// player's own page. It glows brighter the more a hand has brought.
    /// </summary>
    public static Node TableBar(out TableHeatIndicatorPresenter bar)
    {
        var presenter = bar = new TableHeatIndicatorPresenter { _animationGrades = Grades };
        var glow = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0)).Named("Glow").NoHits().Fill(new Insets(-24, -20, -24, -20));
        var track = Track(out presenter._slider, out presenter._safeThreshold);
        var percent = Kit.Value(out var percents, Style.Small.Bright.Left).Width(56);
        presenter._percents = percents;
        var middle = Make.Box("Bar", glow, track.Fill(new Insets(0, 20, 0, 20)))
            .Clickable(out var bottom).Flex();
        var current = HeatBadges.Icon(out presenter._currentLevelIcon, 56).Clickable(out var top);
        var next = Make.Box("Next",
                HeatBadges.Icon(out presenter._nextLevelIcon, 44).Named("Coming"),
                HeatBadges.Icon(out presenter._backNextLevelIcon, 44).Named("After").Opacity(0))
            .Size(44);
        (presenter._buttonTopView, presenter._buttonBottomView) = (top, bottom);
        var node = Make.Row(8, current, middle, percent, next).AlignItems(Align.Center).Named("TableHeat").Size(400, 64)
            .View(out presenter._view);
        presenter._gradeAnimator = Animator(presenter, glow.Require<Image>(), next);
        return node.With(presenter._gradeAnimator).With(presenter);
    }

    /// <summary>The player's league, the bar and the next league, for pages about heat.</summary>
    public static Node Bar(out HeatIndicatorPresenter bar, bool isButton = false)
    {
        var presenter = bar = new HeatIndicatorPresenter();
        var track = Track(out presenter._slider, out presenter._safeThreshold);
        var node = Kit.Row(
                HeatBadges.Icon(out presenter._currentLevelIcon, 64),
                track.Flex(),
                HeatBadges.Icon(out var next, 48))
            .AlignItems(Align.Center).Named("HeatBar").Height(72);
        presenter._nextLevelIcon = next;
        if (isButton)
            presenter._button = node.Clickable(out _).Require<ButtonPresenterAbstract>();
        return node.With(presenter);
    }

    /// <summary>The player's league in the bank, on a plate of its colour.</summary>
    public static Node BankWidget(out HeatBankWidget widget)
    {
        var presenter = widget = new HeatBankWidget();
        var plate = Make.Image(Shapes.Circle, Theme.Gold.WithAlpha(0.18f)).Named("Plate").NoHits().Fill();
        var icon = HeatBadges.OfUser(out presenter._leagueIcon, 56);
        var node = Make.Box("BankHeat", plate, icon.At(Align.Center)).Size(72)
            .Clickable(out var button)
            .LeagueColored(out presenter._color, color => plate.Require<Image>().Color = color.WithAlpha(0.22f));
        presenter._button = button;
        return node.With(presenter);
    }

    /// <summary>A bar that fills from the left, with the mark of the safe threshold over it.</summary>
    private static Node Track(out SliderViewAnimated slider, out HeatSafeThresholdIndicatorView safe)
    {
        var fill = Make.Image(Surfaces.Bar(Tone.Gold, BarHeight)).Named("Fill").NoHits();
        var bed = Make.Image(Surfaces.Well(BarHeight / 2)).Named("Track").NoHits().Height(BarHeight).AddChildren(fill);
        slider = bed.Add(new SliderViewAnimated { _mainSlider = bed.Add(new Slider { Fill = fill.Rect, Interactable = false }) });

        var tick = Make.Image(Shapes.Rounded(3), Theme.Muted).Named("Tick").NoHits().Size(6, BarHeight + 12);
        var markRail = Make.Box("SafeThreshold", tick).Fill();
        var view = safe = new HeatSafeThresholdIndicatorView
        {
            _sliderSafe = markRail.Add(new EngineSliderView { _mainSlider = markRail.Add(new Slider { Handle = tick.Rect, Interactable = false }) }),
        };
        markRail.States(out view._sliderSafeModifier,
            (HeatSafeThresholdIndicatorView.On, () => tick.Require<Image>().Color = Theme.Go),
            (HeatSafeThresholdIndicatorView.Off, () => tick.Require<Image>().Color = Theme.Muted));
        return Make.Box("Heat", bed.At(Align.Center).Fill(new Insets(0, 0, 0, 0)).Height(BarHeight), markRail.With(view)).Height(BarHeight + 12);
    }

    /// <summary>
    /// The grades light the bar's glow; "final" holds it bright until the promotion is confirmed, when the next badge slides in
    /// as the bar empties.
    /// </summary>
    private static StateAnimator Animator(TableHeatIndicatorPresenter bar, Image glow, Node next)
    {
        var coming = next.Children[0];
        var after = next.Children[1];
        var animator = new StateAnimator();
        animator.State(TableHeatIndicatorPresenter.IdleState, new AnimationClip("heat-grade0", 0.3f)
            .Drive(Ease.Out, share => glow.Color = glow.Color.WithAlpha(glow.Color.A * (1 - share)))
            .Fade(Curve.Constant(1), coming).Fade(Curve.Constant(0), after));
        for (var grade = 1; grade <= Grades.Length; grade++)
        {
            var brightness = 0.25f * grade;
            animator.State($"grade{grade}", new AnimationClip($"heat-grade{grade}", 0.6f, WrapMode.Loop)
                .Drive(Curve.Pulse(brightness * 0.6f, brightness), alpha => glow.Color = glow.Color.WithAlpha(alpha)));
        }
        // "final" glows until the player confirms the new league, for as long as its news is left open: a loop that only draws
        // the eye, stepping so.
        var final = new AnimationClip("heat-final", 0.8f, WrapMode.Loop) { StepsPerSecond = Motions.AttentionSteps };
        animator.State(TableHeatIndicatorPresenter.FinalState, final
            .Drive(Curve.Pulse(0.6f, 1), alpha => glow.Color = glow.Color.WithAlpha(alpha)));
        animator.State("confirm", new AnimationClip("heat-confirm", 0.9f)
                .Event(0, bar.OnConfirmAnimationStarted)
                .Fade(Curve.Between(1, 0), coming).Fade(Curve.Between(0, 1), after)
                .Event(1, bar.OnConfirmAnimationFinished),
            then: TableHeatIndicatorPresenter.IdleState);

        // Grades follow each other, but neither the promotion nor its confirmation give way to them.
        for (var grade = 0; grade <= Grades.Length; grade++)
        {
            var (wanted, state) = (grade, $"grade{grade}");
            animator.When(
                each => each.GetInt(TableHeatIndicatorPresenter.GradeParameter) == wanted && each.CurrentState.StartsWith("grade", StringComparison.Ordinal),
                state);
        }
        animator.When(TableHeatIndicatorPresenter.ResolveParameter, true, "confirm", from: TableHeatIndicatorPresenter.FinalState);
        return animator;
    }
}
