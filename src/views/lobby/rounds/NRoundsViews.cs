using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Rounds;
using Velloran.Gui.Lobby.Tournaments;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.Rounds;

/// <summary>The popup of an N-rounds event, and what its tables show while they wait for players.</summary>
internal sealed class NRoundsViews : ViewList
{
    /// <summary>The rounds of an event; the server's events have as many.</summary>
    public const int Rounds = 3;

    private const float Width = 1320;
    private const float HeadingWidth = 280;

    /// <summary>How far down the heading at a tournament's table reaches from its top, 32 in from the corner.</summary>
    public const int HeadingHeight = 104;

    public NRoundsViews() : base(BundleGroup.Lobby)
    {
        View(NRoundsFallbacks.PopupMain, Popup);
        View(NRoundsFallbacks.PopupWaiting, Waiting);
    }

    /// <summary>The round label and the waiting widget at the table.</summary>
    public static Node AtTable()
    {
        var round = new NRoundsTableRoundPresenter();
        var host = new NRoundsTableWidgetPresenter();
        // It heads the table beside the menu button, as a table's name does: the button is 80 high, 32 in from the corner, and the
        // cards of the seat at the top left begin some 300 further right. The blinds and the players left take a second line when
        // big blinds leave no room for them on one, down to the piggy bank's button below.
        var label = Make.Column(0,
                EventKit.Text(out round._componentLocalizator, Style.Body.Gold.Sized(24).Wrapped).Height(52)
                    .Set<Label>(text => (text.Overflow, text.LineSpacing) = (TextOverflow.Shrink, 0.9f)),
                EventKit.Text(out var details, Style.Caption.Muted.Wrapped).Height(52)
                    .Set<Label>(text => (text.Overflow, text.LineSpacing) = (TextOverflow.Shrink, 0.9f)))
            .Size(HeadingWidth, HeadingHeight).At(Align.TopLeft, 32 + 80 + 24, -32).With(round);
        round._detailsLocalizator = details;
        var widget = Make.Box("Waiting").Size(900, 360).At(Align.Center, 0, 60).Layer(out host._widgetsLayer).With(host);
        return Make.Box("Rounds", label, widget);
    }

    private static Node Popup()
    {
        var popup = new NRoundsPopupPresenter();
        var top = EventKit.Block(out popup._topLabelView, out popup._topLabel, Style.Heading.Centered.Wrapped);
        var rewards = Kit.CenteredRow(
                Kit.Icon(Icons.Trophy, 40, Theme.Gold),
                EventKit.Text(out popup._rewardLabel, Style.Body.Muted),
                Kit.Amounts(out popup._rewards, Style.Amount))
            .View(out popup._rewardsRoot);

        var items = Enumerable.Range(0, Rounds).Select(_ => EventKit.BuyIn(out var _)).ToList();
        var row = EventKit.Choices(popup._radioGroup = new NumericalRadioGroup(), items);
        popup._itemsPresenters = [.. items.Select(item => item.Require<BuyInVariantPresenter>())];
        var rounds = Kit.Column(row, Kit.Actions(
                Kit.Payment(popup._playOrBuyButton = new BankButtonPaymentsProvider(), "nrounds.pay", "nrounds", width: 440)
                    .View(out popup._playOrBuyButtonRoot)))
            .View(out popup._itemsPresentersRoot);

        var awards = Kit.Column(Kit.Text("nrounds.awards", Style.Caption.Centered), Kit.Rewards(out var won)).AlignItems(Align.Center).View(out popup._awardsRoot);
        popup._awards = won;
        var bottom = Kit.Lines(
                EventKit.Block(out popup._bottomLabelExtraView, out popup._bottomLabelExtra, Style.Heading.Centered.Wrapped),
                EventKit.Text(out popup._bottomLabel, Style.Paragraph))
            .View(out popup._bottomLabelsRoot);
        var timer = Kit.CenteredRow(EventKit.Text(out popup._timeLeftLabel, Style.Body.Muted), EventKit.Timer(out popup._timer))
            .View(out popup._timerRootView);

        var rules = Kit.TextButton("", out var rulesButton).Named("kit.rules").Width(220).Out(out ComponentLocalizator rulesLabel);
        var go = Kit.Button("", Tone.Go, out var goOn).Named("GoOn").Out(out ComponentLocalizator goOnLabel);
        var done = Kit.Button("kit.close", Tone.Quiet, out var second);
        (popup._rulesButton, popup._rulesButtonLabel, popup._continueButton, popup._continueButtonLabel) = (rulesButton, rulesLabel, goOn, goOnLabel);
        popup._secondCloseButton = second;
        var buttons = Kit.Actions(rules, go.Width(440), done.Width(360));

        var node = Kit.Popup(Width, "nrounds.popup_title", out var close,
                Kit.Spotlight(Kit.Icon(TileArt.Rounds, 180), height: 180), top, rewards, timer, rounds, awards, bottom, buttons)
            .AddChildren(Kit.Rules(out popup._rulesPresenter));
        popup._closeButtonPresenter = close;
        return node.With(popup);
    }

    private static Node Waiting()
    {
        var widget = new NRoundsWaitingPlayPresenter();
        var panel = Kit.Panel(
                Kit.CenteredRow(Kit.Spinner(48), EventKit.Block(out widget._titleView, out widget._titleLabel, Style.Heading.Centered)),
                EventKit.Block(out widget._descriptionView, out widget._descriptionLabel, Style.Paragraph),
                Kit.Actions(EventKit.Button("", Tone.Quiet, out widget._button).Named("Waiting").Out(out ComponentLocalizator label).View(out widget._buttonView)))
            .Width(860).FitHeight().At(Align.Center).View(out widget._view);
        widget._buttonLabel = label;
        return Make.Box("Waiting", panel).With(widget);
    }
}
