/*
 * Builds the loyalty screen and the separate page about the programme. Screen makes the status and
 * levels pages first, because they hand back the painters of their glow, bar, rims and marker; it
 * then collects these in one colour table with an entry for each grade. The tabs, their presenters
 * and the colour tables are joined in a group and handed to the screen's presenter, which is
 * attached last.
 */
using Velloran.Gui.Economy.Loyalty.Privileges;
using Velloran.Gui.Economy.Loyalty.Screen;
using Velloran.Gui.Economy.Loyalty.Table;
using Velloran.Views.Art;

namespace Velloran.Views.Economy.Loyalty;

/// <summary>The loyalty screen with its three tabs, and the page that explains the programme.</summary>
internal sealed class LoyaltyScreenViews : ViewList
{
    /// <summary>
    /// The panel's full width. Its padding of 40 on each side leaves 820 for the text inside.
    /// </summary>
    private const float PrivilegesWidth = 900;

    /// <summary>
    /// The number of keys sets how many privilege lines are built, here seven; the lines themselves
    /// start blank.
    /// </summary>
    private static readonly string[] PrivilegeKeys =
    [
        "loyalty_program_bonus_payment_coef", "loyalty_program_bonus_daily_coef", "loyalty_program_bonus_lp_coef",
        "loyalty_program_bonus_status", "loyalty_program_bonus_ava", "loyalty_program_bonus_odds", "loyalty_program_vip_gifts",
    ];

    public LoyaltyScreenViews() : base(BundleGroup.Economy)
    {
        View("loyalty_screen", Screen);
        View("loyalty_about_tab", About);
    }

    private static Node Screen()
    {
        var screen = new LoyaltyScreenPresenter();
        var header = Kit.Header("loyalty.title", out var back);
        // The title must be found by name because the header hands back only its close button; a
        // header without a "Title" node fails here.
        var title = header.Find("Title")!.Require<Label>();
        // The bar keeps the night of every screen's header, with a hint of the level's colour and no rule under it.
        header.Painted(out var headerPainter);

        var status = StatusPage(out var statusTab, out var cardGlow, out var barFill, out var panelRim);
        var levels = LevelsPage(out var levelsTab, out var tableFrame, out var highlightMarker);
        // Only an empty layer is made here for the third tab; the text of the page is built by
        // About, as a view of its own.
        var about = Make.Box("About").Fill().Layer(out var aboutRoot);
        var aboutTab = new LoyaltyAboutTabPresenter { _root = aboutRoot };
        about.View(out aboutTab._view).With(aboutTab);

        var radio = new LoyaltyTabButtonsRadioGroup();
        var tabs = Kit.Tabs(radio,
            (LoyaltyScreenTabs.Status, "loyalty.tab.status"), (LoyaltyScreenTabs.Levels, "loyalty.tab.levels"),
            (LoyaltyScreenTabs.About, "loyalty.tab.about")).Width(900);
        // The rim is laid over the tabs after they are built. NoHits lets presses through to the
        // buttons, and Floating keeps it out of their row.
        var tabsRim = Make.Image(Shapes.Rounded(22, 3), Theme.Gold).NoHits().Floating().Fill().Painted(out var tabsPainter);
        tabs.AddChildren(tabsRim);

        var root = Kit.Screen(header,
            Kit.CenteredRow(tabs).Set<RowLayout>(row => row.Alignment = Align.Center),
            Make.Box("Pages", status.Fill(), levels.Fill(), about).Flex());

        // Each painter gets one colour per grade, worked out from that grade's ink. For the header
        // this is night moved a tenth of the way to the ink's dark end, at 55% opacity. The gold
        // given to the images when they were built is only their colour until a grade's is
        // applied.
        var colours = new ColoursData
        {
            _groupPainters =
            [
                LoyaltyColours.Painter(headerPainter, ink => Color.Lerp(Theme.Night, ink.Bottom, 0.1f).WithAlpha(0.55f)),
                LoyaltyColours.Painter(cardGlow, ink => ink.Top.WithAlpha(0.35f)),
                LoyaltyColours.Painter(barFill, ink => ink.Top),
                LoyaltyColours.Painter(panelRim, ink => ink.Top.WithAlpha(0.6f)),
                LoyaltyColours.Painter(tableFrame, ink => ink.Top.WithAlpha(0.5f)),
                LoyaltyColours.Painter(highlightMarker, ink => ink.Top),
                LoyaltyColours.Painter(highlightMarker, ink => ink.Top.WithAlpha(0.3f)),
                LoyaltyColours.Painter(tableFrame, ink => Color.White.WithAlpha(0.05f)),
            ],
            _tmpSetters = [LoyaltyColours.Lettering(title, out var titleSetter)],
        };
        // The tab rim has its own table, because the presenter takes the tab colours apart from
        // the screen's. The table above is shared: the levels tab and the screen hold the same
        // object.
        var tabColours = new ColoursData { _groupPainters = [LoyaltyColours.Painter(tabsPainter, ink => ink.Top.WithAlpha(0.85f))] };
        levelsTab._coloursData = colours;

        // The keys here must match those given to Kit.Tabs above, since they tie each button to
        // the presenter of its page.
        var group = new LoyaltyTabsGroup
        {
            _radioGroup = radio,
            _buttonsData =
            [
                new(LoyaltyScreenTabs.Status, statusTab), new(LoyaltyScreenTabs.Levels, levelsTab), new(LoyaltyScreenTabs.About, aboutTab),
            ],
        };
        (screen._tabsGroup, screen._statusTab, screen._screenColours, screen._tabButtonsColours) = (group, statusTab, colours, tabColours);
        screen._closeButtonPresenter = back;
        return root.With(titleSetter).With(colours).With(tabColours).With(group).With(screen);
    }

    private static Node StatusPage(
        out LoyaltyStatusTabPresenter tab, out GroupPainter cardGlow, out GroupPainter barFill, out GroupPainter panelRim)
    {
        tab = new LoyaltyStatusTabPresenter();
        // The old card shrinks to 0.8 and fades over 0.7 s; the new one settles from 1.15 to full
        // size over 0.5 s. Each clip has its own player, so the two can overlap.
        var cardOut = new AnimationClip("loyalty-card-out", 0.7f)
            .Scale(Curve.Between(1, 0.8f, Ease.In)).Fade(Curve.Between(1, 0, Ease.In));
        var cardIn = new AnimationClip("loyalty-card-in", 0.5f)
            .Scale(Curve.Between(1.15f, 1, Ease.OutBack)).Fade(Curve.Between(0, 1, Ease.Out));
        // Negative insets let the glow reach 120 beyond the card on each side, 680 by 504 in all.
        // It comes first among the children, so that it lies behind both cards.
        var glow = Make.Image(Surfaces.Glow, Theme.Gold.WithAlpha(0.35f)).NoHits().Floating().Fill(new Insets(-120, -120, -120, -120))
            .Painted(out cardGlow);
        // Both card layers float at the centre of the same box, so one card can replace the other
        // without moving the layout. They start empty, and the box has a fixed size to hold their
        // place.
        var oldCard = Make.Box("OldCard").Size(LoyaltyCardViews.CardWidth, LoyaltyCardViews.CardHeight).Floating().At(Align.Center)
            .Layer(out tab._oldCardRoot).Player(cardOut, out tab._cardOutAnimation);
        var newCard = Make.Box("NewCard").Size(LoyaltyCardViews.CardWidth, LoyaltyCardViews.CardHeight).Floating().At(Align.Center)
            .Layer(out tab._newCardRoot).Player(cardIn, out tab._cardInAnimation);
        var cards = Make.Box("Cards", glow, oldCard, newCard).Size(LoyaltyCardViews.CardWidth, LoyaltyCardViews.CardHeight);
        // Gold is only the bar's first ink; its fill painter goes out to Screen, which adds it to
        // the colours of the grades.
        var value = LoyaltyValueViews.Value(out tab._valuePresenter, out barFill, Ink.Gold, width: 520, barHeight: 24);
        var left = Make.Column(40, cards, Kit.Text("loyalty.status.points", Style.Caption.Centered), value)
            .AlignItems(Align.Center).Width(620);

        var privileges = Privileges(out tab._privilegesPresenter);
        var rim = Make.Image(Shapes.Rounded(Theme.PanelRadius, 3), Theme.Gold).NoHits().Floating().Fill().Painted(out panelRim);
        var panel = Make.Column(16, Kit.Heading("loyalty.status.privileges"), privileges)
            .Padding(40).Background(Surfaces.Panel).Width(PrivilegesWidth).AddChildren(rim);
        // Card and privileges grow together with the page, so that a wide or a tall window is not mostly empty around them.
        var content = Make.Row(64, left, panel).Named("Status").AlignItems(Align.Center)
            .FitWidth().FitHeight().At(Align.Center).With(new ScaledToRoom { Margin = 48, Most = 1.4f });
        return Make.Box("StatusPage", content).View(out tab._view).With(tab);
    }

    private static Node Privileges(out LoyaltyPrivilegesPresenter privileges)
    {
        privileges = new LoyaltyPrivilegesPresenter();
        // The lines share these two clips, but each has its own animator, so that one line can
        // play without the others.
        var pulse = new AnimationClip("loyalty-privilege-pulse", 0.6f).Scale(Curve.Pulse(1, 1.12f));
        var reveal = new AnimationClip("loyalty-privilege-reveal", 0.45f)
            .Fade(Curve.Between(0, 1, Ease.Out));
        List<Node> lines = [];
        List<LoyaltyPrivilegeDescription> descriptions = [];
        foreach (var _ in PrivilegeKeys)
        {
            var view = new LoyaltyPrivilegeView { _valueColour = Theme.Gold, _descriptionIndent = 104, _longDescriptionIndent = 136 };
            var text = Kit.Plain("", Style.Body.Left).Out(out view._text).Height(48);
            var line = Make.Box("Privilege", text.Fill()).Height(48).Animator(out var animator).With(view);
            // The description is added to the line's node and also kept in the list, whose order
            // is the order of the lines on the page. It drives the text through the view attached
            // just before.
            descriptions.Add(line.Add(new LoyaltyPrivilegeDescription
            {
                _view = view,
                _animator = animator,
                _scaleAnimation = pulse,
                _transparencyAnimation = reveal,
            }));
            lines.Add(line);
        }

        var silverFade = new AnimationClip("loyalty-silver-out", 0.4f).Fade(Curve.Between(1, 0, Ease.In));
        // As wide as the panel's inside, 900 - 80 = 820. It has its own fade player, so it can
        // vanish while the lines below stay.
        var silver = Kit.Value(out var silverText, Style.Paragraph.Left).Width(PrivilegesWidth - 80)
            .Player(silverFade, out privileges._silverTransparencyPlayer);
        privileges._silverDescription = silverText;
        privileges._descriptions = [.. descriptions];
        var bump = new AnimationClip("loyalty-privileges-bump", 0.3f).Scale(Curve.Pulse(1, 1.03f));
        return Make.Column(8, [silver, .. lines]).Player(bump, out privileges._scaleAnimationPlayer).With(privileges);
    }

    private static Node LevelsPage(out LoyaltyLevelsTabPresenter tab, out GroupPainter frame, out GroupPainter marker)
    {
        tab = new LoyaltyLevelsTabPresenter();
        // The legend is a column apart from the table, so its rows line up only because both take
        // their heights from LoyaltyTableViews. The empty head leaves room for the table's header.
        var legend = Make.Column(0,
        [
            Make.Box("Head").Height(LoyaltyTableViews.HeadHeight),
            .. LoyaltyTableViews.RowKeys.Select(key =>
                Make.Box("Row", Kit.Text(key, Style.Body.Muted.Left).Fill(Insets.Symmetric(24, 0))).Height(LoyaltyTableViews.CellHeight)),
        ]).Width(380);
        // Left empty as a layer for the table, with its height fixed beforehand so that the frame
        // does not change size when the table arrives.
        var table = Make.Box("Table").Flex().Height(LoyaltyTableViews.TableHeight).Layer(out tab._levelsTableRoot);
        var markerLine = Make.Image(null, Theme.Gold).NoHits().Height(4).Painted(out marker);
        var body = Make.Row(0, legend, table).Height(LoyaltyTableViews.TableHeight);
        var framed = Make.Column(8, body, markerLine).Padding(24).Background(Surfaces.Panel).Width(1600);
        // Added after the column's content and floating, so the rim covers the panel's edge
        // without taking a place, or a gap of 8, in the column.
        framed.AddChildren(Make.Image(Shapes.Rounded(Theme.PanelRadius, 3), Theme.Gold).NoHits().Floating().Fill().Painted(out frame));
        var page = Make.Column(24, framed, Kit.Text("loyalty.levels.note", Style.Caption.Centered)).AlignItems(Align.Center);
        return page.View(out tab._view).With(tab);
    }

    private static Node About()
    {
        var steps = Make.Column(24,
            Step(CurrencyArt.Authority, "loyalty.about.earn"),
            Step(LoyaltyGrades.GemOf(Core.Model.Fallbacks.LoyaltyFallbacks.Level.gold), "loyalty.about.levels"),
            Step(Icons.Crown, "loyalty.about.keep"));
        // The panel is as tall as its text, in the middle of the page, and grows with it.
        return Make.Column(32, Kit.Title("loyalty.about.title"), steps).Padding(48).Background(Surfaces.Panel).Width(1200)
            .AlignItems(Align.Center).FitHeight().At(Align.Center).With(new ScaledToRoom { Margin = 48, Most = 1.25f })
            .With(new BasePresenter());

        // The text flexes to take what the icon of 72 leaves of the row, so a long translation can
        // use the full width.
        static Node Step(Sprite icon, string key) =>
            Kit.Row(Kit.Icon(icon, 72), Kit.Text(key, Style.Paragraph.Left).Flex()).AlignItems(Align.Center);
    }
}
