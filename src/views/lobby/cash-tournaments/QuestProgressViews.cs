using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.CashTournaments;

/// <summary>A cash tournament's quest at the table: its icon with the progress, and the popup that tells how far it has come.</summary>
internal sealed class QuestProgressViews : ViewList
{
    private const int IconSize = 112;

    public QuestProgressViews() : base(BundleGroup.Table)
    {
        View(CashTournamentFallbacks.JokerIconGame, () => Icon(TileArt.Joker));
        View(CashTournamentFallbacks.RoyalIconGame, () => Icon(Emblems.Crown));
        View(CashTournamentFallbacks.JokerPopupProgressGame, () => Popup("cash_tourn.joker.popup_title", TileArt.Joker));
        View(CashTournamentFallbacks.RoyalPopupProgressGame, () => Popup("cash_tourn.royal.popup_title", Emblems.Crown));
    }

    /// <summary>
    /// Where the quest's icon stands at the table: at the top, between the dealer and the seat on the dealer's right, across
    /// from the daily quest's banner. The top right holds the heat bar, and on a short screen the right edge has no room
    /// between the seats' cards.
    /// </summary>
    public static Node Holder(out TableScoreActionPresenter presenter)
    {
        presenter = new TableScoreActionPresenter();
        return Make.Box("Quest").Size(IconSize + 48, IconSize + 40).At(Align.Top, -180, -8).Layer(out presenter._bannerLayer)
            .With(presenter);
    }

    private static Node Icon(Sprite art)
    {
        var icon = new QuestIconPresenter();
        var progress = new ConditionProgressPresenter();
        var bar = Bar(out progress._sliderView);
        var face = Make.Box("Face", Make.Image(Surfaces.Plate(Tone.Slate, IconSize / 2, IconSize)).NoHits(), Kit.Icon(art, IconSize - 32).At(Align.Center))
            .Size(IconSize);
        var glow = Kit.Icon(Emblems.Glow, IconSize + 40, Theme.Gold).Floating().Named("Glow").NoHits();
        var node = Make.Column(8, face, bar.Width(IconSize + 16)).AlignItems(Align.Center).Named("QuestIcon")
            .AddChildren(glow)
            .Clickable(out var button, IconSize / 2);
        glow.SetAsFirstSibling();
        (icon._buttonPresenter, icon._conditionProgressPresenter) = (button, progress);
        progress._animation1 = new AnimationClip("quest-step", 0.3f).Scale(Curve.Pulse(1, 1.12f), face);
        // The goal reached plays this over and over for as long as the player keeps the stack: a loop that only draws the eye,
        // and it steps so, or its glow would paint itself and whatever it reaches in every frame for as long as the player sits.
        progress._animation2 = new AnimationClip("quest-full", 1.2f) { StepsPerSecond = Motions.AttentionSteps }
            .Fade(Curve.Pulse(0, 0.9f), glow).Scale(Curve.Pulse(1, 1.08f), face);
        progress._animation2.Clip.Sample(node, 0);
        node.Animator(out var animator);
        progress._pokerAnimator = animator;
        return node.With(progress).With(icon);
    }

    private static Node Popup(string title, Sprite art)
    {
        var popup = new ScoreActionProgressPresenter();
        var message = EventKit.Block(out popup._messageTextView, out popup._messageText, Style.Heading.Centered.Wrapped);
        var progress = Kit.Column(
                Kit.CenteredRow(EventKit.Text(out popup._progressText, Style.Body.Muted), Kit.Amount(out var amount, Style.Amount)),
                Bar(out var track))
            .View(out popup._progressView);
        popup._slider = Cash(track, amount);
        var hand = Kit.Text(out popup._handText, Style.Paragraph);
        var question = EventKit.Block(out popup._confirmationTextView, out popup._confirmationText, Style.Paragraph);
        // The answers stand as those of every question about leaving: staying first, leaving after it.
        var stay = EventKit.Button("cash_tourn.stay", Tone.Quiet, out popup._rejectExitButton).View(out popup._rejectButtonView);
        var leave = EventKit.Button("cash_tourn.leave", Tone.Danger, out popup._confirmExitButton);
        var collect = EventKit.Button("cash_tourn.collect", Tone.Gold, out popup._completeButton).View(out popup._completeButtonView);
        var buttons = Kit.Actions(stay, leave, collect).View(out popup._closePanelView);
        var node = Kit.Popup(title, out var close, Kit.Spotlight(Kit.Icon(art, 150), height: 170), message, progress, hand, question,
            buttons);
        close.Node.View(out popup._closeButtonView);
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    /// <summary>A bar that shows a share and takes no input.</summary>
    private static Node Bar(out SliderViewAbstract view)
    {
        var fill = Make.Image(Surfaces.Bar(Tone.Gold, 16)).Named("Fill").NoHits();
        var bar = Make.Image(Surfaces.Well(8)).Named("Progress").NoHits().Height(16).AddChildren(fill);
        view = bar.Add(new EngineSliderView { _mainSlider = bar.Add(new Slider { Fill = fill.Rect, Interactable = false }) });
        return bar;
    }

    private static CashSliderPresenter Cash(SliderViewAbstract track, CurrencyPresenter amount)
    {
        var node = track.Node;
        var slider = node.Add(new SliderPresenter { _view = track, _clamp = true });
        var whole = node.Add(new LongSlider { _slider = slider });
        return node.Add(new CashSliderPresenter { _slider = whole, _currencyPresenter = amount, _defaultCurrencyType = CurrencyDataType.Chips });
    }
}
