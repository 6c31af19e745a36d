/*
 * Builds the multi-event popup's node tree and registers the builder for it in the lobby bundle.
 * Popup creates the presenter first, because its fields are passed as out arguments while the
 * controls are made, and attaches it to the finished node last. Item works the same way for one
 * sub-event, and Popup reads the item presenters back from the nodes it returns. The rules, play
 * and buy buttons start with empty captions, and their localizators go to the presenter.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Gui.Lobby.MultiEvents;
using Velloran.Views.Art;
using Velloran.Views.Lobby.CashTournaments;
using Velloran.Views.Lobby.Events;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.MultiEvents;

/// <summary>The popup of a multi-event: its sub-events in a row, and the chosen one below.</summary>
internal sealed class MultiEventViews : ViewList
{
    /// <summary>The sub-events of a multi-event; the server's multi-events have as many.</summary>
    public const int SubEvents = 3;

    private const float Width = 1400;

    /// <summary>The colour of each sub-event, by its place in the row.</summary>
    private static readonly Color[] Colours = [Theme.Gold, Color.Hex(0x2F7FD6), Color.Hex(0x35C48D)];

    public MultiEventViews() : base(BundleGroup.Lobby) => View(MultiEventFallbacks.MultiEventPopup, Popup);

    private static Node Popup()
    {
        var popup = new MultiEventPopupPresenter();
        var band = Make.Image(Shapes.Rounded(3), Theme.Gold).Named("Band").NoHits().Height(6);
        var star = Kit.Icon(Emblems.Star, 72).Player(Motions.Bump, out popup._starsAnimator);

        // ToList matters here: the list is read twice, for the presenters and for the row. A lazy
        // sequence would run Item again on the second read, and the presenter would then hold
        // items other than those on screen.
        var items = Enumerable.Range(0, SubEvents).Select(_ => Item(out var _)).ToList();
        popup._subEventsPresenters = [.. items.Select(item => item.Require<MultiEventItemPresenter>())];
        // The group is created inside the argument, so the row and the presenter share one object.
        // The order of the items is also the order of _subEventsPresenters.
        var row = EventKit.Choices(popup._subEventRadioGroup = new NumericalRadioGroup(), items).View(out popup._subEventsRoot);

        var details = EventKit.Block(out popup._resultDetailsRoot, out popup._resultDetailsLabel, Style.Heading.Centered.Wrapped);
        var description = EventKit.Block(out popup._resultDescriptionRoot, out popup._resultDescriptionLabel, Style.Paragraph);
        var won = Kit.CenteredRow(Kit.Rewards(out var awards));
        popup._rewardPresenter = awards;
        // The column is the single entry of _resultDependingViews, so details, description and
        // awards can be switched together through it.
        var result = Kit.Column(details, description, won).View(out var resultViews);
        popup._resultDependingViews = [resultViews];

        var prizes = Kit.CenteredRow(Kit.Icon(Icons.Trophy, 40, Theme.Gold), EventKit.Text(out popup._prizePoolLabel, Style.Body.Muted),
                Kit.Rewards(out popup._prizePoolValue, Style.Body.Gold))
            .View(out popup._prizePoolRoot);
        var stars = Kit.CenteredRow(star, EventKit.Text(out popup._totalStarsLabel, Style.Heading));
        var timer = Kit.CenteredRow(EventKit.Text(out popup._timerLabel, Style.Body.Muted), EventKit.Timer(out popup._timer))
            .View(out popup._timerRoot);
        var ended = EventKit.Block(out popup._tournamentEndLabelRoot, out popup._tournamentEndLabel, Style.Body.Muted.Centered);

        var rules = Kit.TextButton("", out var rulesButton).Named("kit.rules").Width(260).Out(out ComponentLocalizator rulesLabel);
        var play = Kit.Button("", Tone.Go, out var playButton).Named("Play").Width(440).Out(out ComponentLocalizator playLabel);
        var buy = Kit.Button("", Tone.Gold, out var buyButton).Named("Buy").Width(440).Out(out ComponentLocalizator buyLabel);
        (popup._rulesButton, popup._rulesButtonLabel, popup._playButton, popup._playButtonLabel) = (rulesButton, rulesLabel, playButton, playLabel);
        (popup._buyButton, popup._buyButtonLabel) = (buyButton, buyLabel);

        // Result, prizes, timer and ended are built side by side, and none is hidden here. The
        // presenter holds a root or view for each block.
        var node = Kit.Popup(Width, "multievent.popup_title", out var close, band, stars, row, result, prizes, timer, ended,
                Kit.Actions(rules, play, buy))
            .AddChildren(Kit.Rules(out popup._rulesPresenter));
        popup._closeButtonPresenter = close;
        node.Animator(out var animator);
        popup._animator = animator;
        // The clips share one band and differ in the end colour, so a clip's index has to match
        // the sub-event's place: index 1 gives multievent-colour1, which runs from the line colour
        // to 0x2F7FD6 in 0.3 seconds. Colours therefore needs as many entries as SubEvents, now
        // three.
        popup._colorAnimations = [.. Colours.Select((colour, index) =>
            (AnimationData)new AnimationClip($"multievent-colour{index}", 0.3f).Tint(Theme.Line, colour, Ease.Out, band))];
        return node.With(popup);
    }

    private static Node Item(out MultiEventItemPresenter item)
    {
        var presenter = item = new MultiEventItemPresenter();
        // Made into a list for the same reason as the items: the icons in the row must be the ones
        // whose views go to _scoreIconViews.
        var icons = Enumerable.Range(0, CashTournamentViews.MostStars).Select(_ => Kit.Icon(Emblems.Star, 32).View(out var _)).ToList();
        var stars = Make.Row(4, [.. icons]).Named("Stars").AlignItems(Align.Center).Animator(out var animator);
        // The looping pulse names no target node, and its animator is the one made on the Stars
        // row, so the row swells by up to 8 percent as a whole and not star by star.
        presenter._scores = new MultiEventScoresPresenter
        {
            _scoreIconViews = [.. icons.Select(icon => icon.Require<BasePokerView>())],
            _animator = animator,
            _animation = new AnimationClip("multievent-chosen", 1.4f, WrapMode.Loop) { StepsPerSecond = Motions.AttentionSteps }
                .Scale(Curve.Pulse(1, 1.08f)),
        };
        return EventKit.Choice("SubEvent", 230,
                Kit.Icon(TileArt.Stars, 64),
                EventKit.Text(out presenter._title, Style.Heading.Centered.Wrapped),
                EventKit.Text(out presenter._timeLabel, Style.Caption.Centered),
                EventKit.Text(out presenter._finishedLabel, Style.Caption.Centered),
                EventKit.Text(out presenter._priceLabel, Style.Body.Gold.Centered),
                stars.With(presenter._scores))
            .With(presenter);
    }
}
