/*
 * Builds the quick-seat popups and the multiplier badges shown with a stake. Simple holds one
 * Content, Weekly pairs a Content with a tournament series tab, and Quest has three Contents and a
 * series tab; the last two put a Picker above their pages. Content joins Stakes, Selection and the
 * play buttons around one SmartSitVariantPresenter, whose fields are filled while the nodes are
 * made and which is attached last. Multipliers is registered as a view of its own, and Stakes only
 * reserves a layer in the middle of its top row.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Quests;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Lobby.QuickSeat;
using Velloran.Gui.Lobby.Tournaments;
using Velloran.Gui.Lobby.Variants;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Heat;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.QuickSeat;

/// <summary>The quick seat by stake, alone or as a tab of the popups that offer several ways to play.</summary>
internal sealed class SmartSitViews : ViewList
{
    private const float Width = 1120;
    /// <summary>
    /// TrackHeight is shared by the flames and the slider: 28 at the top for a flame leaves 68 of
    /// the 96 below it.
    /// </summary>
    private const float TrackHeight = 96, FlameSize = 28, PagesHeight = 472;

    public SmartSitViews() : base(BundleGroup.Lobby)
    {
        View("smartsit_popup", Simple);
        View(GuiMapMobile.CommonSmartSitPopup.PrefabPath, Simple);
        View(TournamentFallbacks.WeeklyPopupSmartSit, Weekly);
        View(TournamentFallbacks.SuperWeekHoldemPopupSmartSit, Weekly);
        View(TournamentFallbacks.SuperWeekOmahaPopupSmartSit, Weekly);
        // The keys of the quest pictures decide which quest popups exist, so an ident without a
        // picture gets no view here.
        foreach (var ident in QuestTileViews.Pictures.Keys)
            View(QuestsResourceDescription.SmartSitPopupDescription.GetDescription(ident).PrefabPath, Quest);
        View("smartsit_content_xp_label", Multipliers);
    }

    private static Node Simple()
    {
        var popup = new SimpleSmartSitPopup();
        var content = Content(out var variant);
        popup._presenter = variant;
        return Kit.Popup(Width, "smartsit.title", out var close, content).With(Closing(popup, close));
    }

    private static Node Weekly()
    {
        var popup = new WeeklySngVariantsPopup();
        var series = new TournamentSeriesPlayVariant();
        // As tall as the taller tab, so that the popup, its title and its tabs stay in place when the tab changes.
        var page = Make.Column(0, Content(out var cash).Hidden(), SeriesTab(series)).Named("Pages").MinSize(0, PagesHeight);
        // The order follows the pages, the cash game first and the series second. Both pages start
        // hidden, so the popup is blank below the tabs until one variant's view is shown.
        popup._presenters = [cash, series];
        return Kit.Popup(Width, "smartsit.weekly.title", out var close, Picker(popup, out _), Bankroll(popup), page)
            .With(Closing(popup, close));
    }

    private static Node Quest()
    {
        var popup = new QuestVariantsPopup();
        // The list is read twice, for the tabs and for _presenters. Without ToList the second read
        // would create three new presenters that belong to no node.
        var presenters = Enumerable.Range(0, 3).Select(_ => new SmartSitVariantPresenter()).ToList();
        var series = new TournamentSeriesPlayVariant();
        var page = Make.Column(0, [.. presenters.Select(Tab), SeriesTab(series)]).Named("Pages");
        popup._presenters = [.. presenters, series];
        return Kit.Popup(Width, "smartsit.quest.title", out var close, Picker(popup, out _), page).With(Closing(popup, close));

        // A tab shows once its variant is picked: the quest may have fewer variants than the popup has tabs.
        static Node Tab(SmartSitVariantPresenter presenter) => Content(presenter).Hidden();
    }

    /// <summary>Tabs for several variants, and a title in their place for one.</summary>
    private static Node Picker(MultipleVariantsPopup popup, out DynamicPlayVariantSelectPresenter picker)
    {
        picker = new DynamicPlayVariantSelectPresenter();
        // Tabs and header share one box and both start hidden. The fixed height of 72 keeps the
        // rows below in place whichever of them is shown, or neither.
        var node = Make.Box("Picker",
                Kit.DynamicTabs(out picker._radioGroup).View(out picker._radioGroupView).Hidden(),
                Kit.Text("", out var header, Style.Heading.Centered).View(out picker._headerLabel).Hidden())
            .Height(72).With(picker);
        picker._headerLabelLocalizator = header;
        popup._selectPresenter = picker;
        return node;
    }

    /// <summary>
    /// Hidden until the popup shows it through _bankroll. Weekly adds this row and Quest does not,
    /// so in the quest popup the field is not set here.
    /// </summary>
    private static Node Bankroll(MultipleVariantsPopup popup) =>
        Kit.CenteredRow(Kit.Caption("smartsit.bankroll"), Kit.Balances(out _, Core.Model.Currency.CurrencyType.Chips))
            .View(out popup._bankroll).Hidden();

    /// <summary>
    /// For callers with a single variant: it creates the presenter and hands it back. Quest calls
    /// the other overload, because it makes its presenters beforehand to list them in the popup.
    /// </summary>
    private static Node Content(out SmartSitVariantPresenter variant) => Content(variant = new SmartSitVariantPresenter());

    /// <summary>The stakes over the slider, the choices that narrow them, and the way to play.</summary>
    private static Node Content(SmartSitVariantPresenter variant)
    {
        var selection = Selection(out var selector);
        variant._selectionPresenter = selector;
        // The novice hint and the selection are rows of the same column as the stakes. The field
        // _noviceBackground takes the view of the whole hint paragraph, so hiding it takes the
        // words away too.
        var node = Kit.Column(
                Stakes(variant),
                Kit.Paragraph("smartsit.novice").View(out var novice),
                selection,
                // Play, the main action, takes most of the row; the other keeps room for its words.
                Kit.Actions(
                    Kit.Button("smartsit.manual", Tone.Quiet, out var manual, icon: Icons.Cards).MinSize(360),
                    Kit.Payment(variant._paymentsProvider = new BankButtonPaymentsProvider(), "smartsit.play", "smartsit", width: 600)))
            .Named("SmartSit").View(out variant._variantView);
        (variant._noviceBackground, variant._manualSitButton) = (novice, manual);
        return node.With(variant);
    }

    private static Node Stakes(SmartSitVariantPresenter variant)
    {
        var left = Fact(out variant._leftSliderLabel, out variant._leftSliderTooltipText, Align.Left);
        var right = Fact(out variant._rightSliderLabel, out variant._rightSliderTooltipText, Align.Right);
        var slider = Kit.AmountSlider(out var amount);
        variant._buyInSlider = amount;
        var frame = Make.Image(Shapes.Rounded(Theme.ControlRadius, 3), Theme.Stop).Named("Frame").NoHits().Floating();
        var lowWarning = Kit.Text("smartsit.warning.min", Style.Caption.Centered.In(Theme.Gold)).Named("WarningMin");
        var cantWarning = Kit.Text("smartsit.warning.cant", Style.Caption.Centered.Red).Named("WarningCant");
        // The counterpart of _stakesView: this text stands in the card in place of the slider when
        // there are no stakes to offer, and is hidden at first.
        var empty = Kit.Paragraph("smartsit.empty").View(out variant._emptyView).Hidden();
        // In the track the overlay comes before the slider, so the slider is drawn over it. The
        // two warnings lie on top of each other in one box, which works because each clip from
        // Warn leaves at most one of them visible.
        var stakes = Kit.Column(
                Kit.Row(left.Flex(), Make.Box("Multipliers").Size(360, 64).Layer(out var multipliers), right.Flex()),
                Make.Box("Track", Overlay(variant, slider), slider).Height(TrackHeight),
                Make.Box("Warnings", lowWarning, cantWarning).Height(32))
            .View(out variant._stakesView);
        // The frame is added to the card and not to the stakes column, so it borders the whole
        // well. The animator sits on the card too, above the nodes that the clips fade.
        var card = Kit.Well(stakes, empty).AddChildren(frame).Animator(out var animator);
        variant._multiplierLayer = multipliers;
        variant._sliderAnimator = animator;
        // With null as the shown node the clip holds both warnings and the frame at 0. Sampling
        // its end now puts the card in that state before the animator has played; it must come
        // after the card is built, since the clip acts on nodes inside it.
        var normal = Warn("normal", frame, lowWarning, cantWarning, null);
        normal.Sample(card, normal.Length);
        variant._frameNormalAnimation = normal;
        // Cash and sit-and-go fields point to the same clip object, here and on the next line, so
        // a change made to one clip shows in both cases.
        variant._textWarningAnimation = variant._sngTextWarningAnimation = Warn("low", frame, lowWarning, cantWarning, lowWarning);
        variant._frameWarningAnimation = variant._sngFrameWarningAnimation = Warn("cant", frame, lowWarning, cantWarning, cantWarning);
        return card;
    }

    /// <summary>Leaves the warning that is given, with the red frame when the stake cannot be paid, and fades the others out.</summary>
    private static AnimationClip Warn(string name, Node frame, Node low, Node cant, Node? shown)
    {
        var clip = new AnimationClip($"smartsit-{name}", 0.2f);
        // A curve from 0 to 0 holds the node invisible for the whole clip, so a warning that is
        // not chosen goes at once, and only the chosen one takes 0.2 seconds to appear. Each clip
        // sets the three nodes, so going from cant to low also clears the red frame.
        clip.Fade(shown == low ? Curve.Between(0, 1) : Curve.Between(0, 0), low);
        clip.Fade(shown == cant ? Curve.Between(0, 1) : Curve.Between(0, 0), cant);
        // The frame follows the cant warning alone: low shows its gold text without a frame.
        clip.Fade(shown == cant ? Curve.Between(0, 1) : Curve.Between(0, 0), frame);
        return clip;
    }

    /// <summary>A flame over the first stake of each heat league, above the track.</summary>
    private static Node Overlay(SmartSitVariantPresenter variant, Node slider)
    {
        var overlay = new HeatSmartsitSliderOverlay { _colorMapping = HeatBadges.ColorCodes };
        // The knob's travel: inside the step buttons and half a knob in from the track's ends.
        const float travelInset = 64 + Theme.Gap + 22;
        // The bottom inset is 96 - 28 = 68, which leaves a strip exactly one flame high at the top
        // of the track. The side insets match the knob's travel, so a share of the strip's width
        // is the same share of the slider.
        var line = Make.Box("Leagues").Fill(new Insets(travelInset, 0, travelInset, TrackHeight - FlameSize));
        foreach (var league in HeatBadges.Leagues)
        {
            // Flames start hidden and get no position here. The overlay receives the league, the
            // node and its view together, which is what it needs to place and show each one.
            var icon = Make.Icon(HeatBadges.FlameOf(league)).NoHits().Size(FlameSize).View(out var view).Hidden();
            line.AddChildren(icon);
            overlay._icons.Add(new(league, icon, view));
        }
        variant._smartsitSliderOverlay = overlay;
        // Changes the caller's node: the slider moves to the bottom of the track box, clear of the
        // flames. Stakes adds it to that box right after this call.
        slider.At(Align.Bottom);
        return line.With(overlay);
    }

    /// <summary>
    /// Only Align.Left is tested, so another value gives right-aligned texts, while the column
    /// itself takes the value as given.
    /// </summary>
    private static Node Fact(out ComponentLocalizatorBase caption, out SimpleTextViewBase value, Align align)
    {
        var style = align == Align.Left ? Style.Caption : Style.Caption.Right;
        var node = Make.Column(2,
            Kit.Text(out var label, style),
            Kit.Value(out var text, (align == Align.Left ? Style.Amount : Style.Amount.Right).Sized(36)));
        (caption, value) = (label, text);
        return node.AlignItems(align);
    }

    private static Node Selection(out SmartSitSelectionPresenter selector)
    {
        // The groups are created before the tabs because Kit.Tabs takes them as arguments. The
        // game tabs have fixed captions, but places and speed start with empty ones and use
        // localized groups for their words.
        selector = new SmartSitSelectionPresenter
        {
            _placeSelector = new LocalizedNumericalRadioGroup(),
            _gameSpeedSelector = new LocalizedNumericalRadioGroup(),
            _pokerTypeSelector = new NumericalRadioGroup(),
        };
        // The three choices share one view, _extendedView, so they are shown or hidden together,
        // and they start hidden.
        var node = Kit.Column(
                Choice("smartsit.kind", Kit.Tabs(selector._pokerTypeSelector, (0u, "room.holdem"), (1u, "room.omaha"))),
                Choice("smartsit.places", Kit.Tabs(selector._placeSelector, (0u, ""), (1u, ""))),
                Choice("smartsit.speed", Kit.Tabs(selector._gameSpeedSelector, (0u, ""), (1u, ""))))
            .Named("Selection").View(out selector._extendedView).Hidden();
        return node.With(selector);

        static Node Choice(string key, Node tabs) => Kit.Row(Kit.Text(key, Style.Body.Muted).Width(240), tabs.Flex());
    }

    private static Node SeriesTab(TournamentSeriesPlayVariant series)
    {
        // Two presenters end up on one node: promo holds the title, the countdown and the open
        // button, while series is the variant that the popup lists and switches through
        // _variantView.
        var promo = new SeriesPromoPresenter();
        series._tournamentPresenter = promo;
        var node = Kit.Column(
                Kit.Spotlight(Kit.Icon(Emblems.Cups[0], 200), height: 200),
                Kit.Text("", out var title, Style.Title.Centered),
                Kit.CenteredRow(Kit.Icon(Icons.Clock, 28, Theme.Muted), Kit.Countdown(out promo._timer, Style.Body.Muted)),
                Kit.Paragraph("smartsit.weekly.text"),
                Kit.Actions(Kit.Button("smartsit.weekly.open", Tone.Go, out var open)))
            .Named("Series").With(promo);
        (promo._title, promo._openButton) = (title, open);
        return node.View(out series._variantView).Hidden().With(series);
    }

    /// <summary>
    /// Stores the close button and returns the popup under its own type, so the call fits inside
    /// With. The button comes from Kit.Popup's out argument, so that call has to run first, as it
    /// does when With is chained to it.
    /// </summary>
    private static T Closing<T>(T popup, ButtonPresenterAbstract close) where T : ParametricPopup<string>
    {
        popup._closeButtonPresenter = close;
        return popup;
    }

    /// <summary>The experience and heat multipliers of a stake, with their hints.</summary>
    private static Node Multipliers()
    {
        var composite = new SmartSitMultiplierPresenterComposite();
        // Both presenters are created inside the arguments, so composite._heat is already set when
        // its _heatColor is assigned below. The heat icon starts without a sprite.
        var node = Kit.Row(
                Multiplier(composite._experience = new SmartSitMultiplierPresenter(), Kit.Text("smartsit.xp", Style.Small.Gold),
                    "smartsit.xp.hint"),
                Multiplier(composite._heat = new SmartSitHeatMultiplierPresenter(), Make.Icon(null).Size(28)
                    .Out(out Image flame), "smartsit.heat.hint"))
            .Named("Multipliers").AlignItems(Align.Center).View(out composite._mainView);
        // The league changes the picture and not just a tint: the callback puts that league's
        // flame into the icon. The mapper added next links the colour codes to this modifier.
        node.ByLeague(out var flames, league => flame.Sprite = HeatBadges.FlameOf(league));
        composite._heat._heatColor = node.Add(new StringStateGraphicModifierMapper
        {
            _colorCodeConfig = HeatBadges.ColorCodes,
            _colorModifier = flames,
        });
        return node.With(composite);
    }

    private static Node Multiplier(SmartSitMultiplierPresenterBase presenter, Node sign, string hintKey)
    {
        // The width of 468 is the text's 420 plus the padding of 24 on both sides. The offset of
        // 72 puts the hint 16 above the badge, which is 56 high.
        var hint = Make.Column(12,
                Kit.Text(hintKey, Style.Body.Wrapped).Width(420),
                Kit.TextButton("smartsit.hint.close", out var close).Out(out ButtonView closeView))
            .Named("Hint").Padding(24).PopupSurface().Floating().At(Align.Bottom, 0, 72).FitHeight().Width(468)
            .View(out presenter._hintView).Hidden();
        // The negative inset stretches the shade 2000 past the badge on each side, so it reaches
        // over the popup from this small box. It takes no hits, so it darkens what lies below
        // without blocking clicks.
        var shadow = Make.Image(null, Theme.Night.WithAlpha(0.5f)).Named("Shade").NoHits().Floating().Fill(-2000)
            .View(out presenter._hintShadowView).Hidden();

        // The hint opens above its button, clear of the slider, and with its shade it covers the whole popup, which the
        // slider and the buy-in after it in the tree would otherwise be drawn over.
        var over = Make.Box("HintLayer", shadow, hint).Fill().With(new Canvas { OverrideSorting = true });
        // The whole pill is the button that opens the hint. The hint's own close button starts
        // invisible, apart from the hint's view, so both have to be shown when the hint opens.
        var pill = Kit.Pill(sign, Kit.Value(out var value, Style.Body.Bold), Kit.Icon(Glyphs.Help, 24, Theme.Muted))
            .Clickable(out _, 28).Out(out ButtonView show).Animator(out var animator);
        (closeView.IsVisible, presenter._multiplierText) = (false, value);
        (presenter._hintShowButton, presenter._hintCloseButton) = (show, closeView);
        (presenter._multiplierAnimator, presenter._multiplierAnimation) = (animator, Motions.Bump);
        var node = Make.Box("Multiplier", pill.Fill(), over).Size(168, 56).Layer(out presenter._hintPresenterLayer);
        return node.With(presenter);
    }
}
