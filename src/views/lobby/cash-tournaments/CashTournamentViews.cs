/*
 * Builds the popup in which a player picks one of a cash tournament's quests and pays or plays.
 * The constructor registers two looks that share one builder and differ only in title and art. The
 * builder creates the presenter first, fills its fields while it lays out the nodes, and attaches
 * it to the finished popup. Each quest is a choice with its own presenter and a row of stars.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.CashTournaments;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;
using Velloran.Views.Lobby.Tiles;

namespace Velloran.Views.Lobby.CashTournaments;

/// <summary>The popup of a cash tournament's quests, in the looks of the two cups.</summary>
internal sealed class CashTournamentViews : ViewList
{
    /// <summary>The quests that a cup offers; the server's cups have as many.</summary>
    public const int Quests = 3;

    /// <summary>The most stars that one quest can give.</summary>
    public const int MostStars = 9;

    private const float Width = 1400;

    public CashTournamentViews() : base(BundleGroup.Lobby)
    {
        View(CashTournamentFallbacks.JokerPopupMain, () => Popup("cash_tourn.joker.popup_title", TileArt.Joker));
        View(CashTournamentFallbacks.RoyalPopupMain, () => Popup("cash_tourn.royal.popup_title", Emblems.Crown));
    }

    /// <summary>Dim while it is not earned; an earned star turns gold with a bump.</summary>
    internal static AnimationClip StarFill { get; } = new AnimationClip("star-fill", 0.35f)
        .Tint(Theme.Line, Color.White, Ease.Out)
        .Scale(Curve.Pulse(1, 1.3f));

    private static Node Popup(string title, Sprite art)
    {
        var popup = new CashTournamentPresenter();
        // The list must be made once: it is read here for the choices and again below for their
        // presenters. A lazy sequence would build new quests on the second reading, and the popup
        // would then hold presenters of nodes that are not in it.
        var items = Enumerable.Range(0, Quests).Select(_ => Quest()).ToList();
        var heading = Kit.Row(
            Kit.Icon(art, 120),
            Make.Column(8,
                EventKit.Text(out popup._popupSubTitle, Style.Heading.Wrapped),
                EventKit.Text(out popup._popupDescription, Style.Paragraph.Left)).Flex(),
            EventKit.Timer(out popup._timer)).AlignItems(Align.Center);
        var quests = EventKit.Choices(popup._radioGroup = new NumericalRadioGroup(), items);
        // Require finds the presenter that the quest builder attached to its node, and the order
        // stays that of the choices, so the same index means the same quest in both.
        popup._itemPresenters = [.. items.Select(item => item.Require<QuestVariantItemPresenter>())];

        var totals = Kit.CenteredRow(
            Kit.Icon(Emblems.Star, 44),
            EventKit.Text(out popup._scoresProgressLabel, Style.Body.Muted),
            EventKit.Text(out popup._scoresProgressValue, Style.Amount),
            Make.Box("Gap").Flex(),
            Kit.TextButton("kit.rules", out var rules));
        popup._rulesButton = rules;
        var pay = Kit.Payment(popup._playOrBuyButton = new BankButtonPaymentsProvider(), "cash_tourn.play", "cash_tournament", width: 440)
            .View(out popup._playOrBuyButtonRoot);

        var node = Kit.Popup(Width, title, out var close, heading, quests, totals, Kit.Actions(pay))
            .AddChildren(Kit.Rules(out popup._rulesPresenter));
        popup._closeButtonPresenter = close;
        popup._soundIntroPlayer = node.Add(new SoundsPlayer { _sounds = [KitSounds.Open] });
        // The presenter goes on last, once the fields above are filled.
        return node.With(popup);
    }

    private static Node Quest()
    {
        var item = new QuestVariantItemPresenter();
        var stars = Stars(out var scores);
        item._scoresPresenter = scores;
        return EventKit.Choice("Quest", 200,
                EventKit.Text(out item._itemTitle, Style.Heading.Centered.Wrapped),
                EventKit.Text(out item._priceLocalizator, Style.Body.Gold.Centered),
                stars)
            .With(item);
    }

    /// <summary>A row of stars with an animator each.</summary>
    internal static Node Stars(out ScoresPresenter scores, float size = 40)
    {
        // Every row gets all nine icons, whatever its quest can give. The outs are dropped because
        // the view and the animator are fetched from each node below, and the list keeps those
        // fetches and the row on the same nodes.
        var icons = Enumerable.Range(0, MostStars).Select(_ => Kit.Icon(Emblems.Star, size).Animator(out var _).View(out var _)).ToList();
        scores = new ScoresPresenter
        {
            _scoreIconViews = [.. icons.Select(icon => icon.Require<BasePokerView>())],
            _scoreIconsAnimators = [.. icons.Select(icon => (ScalablePokerAnimatorAbstract)icon.Require<ScalablePokerAnimator>())],
            _animation = StarFill,
        };
        // The row takes the icons in the order of the two arrays, so one index names the same star
        // in each. At the default size it is 9 * 40 + 8 * 4 = 392 wide.
        return Make.Row(4, [.. icons]).Named("Stars").AlignItems(Align.Center).With(scores);
    }
}
