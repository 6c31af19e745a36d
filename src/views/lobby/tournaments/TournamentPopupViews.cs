/*
 * Builds the tournament popups and registers the same few layouts under the ids of each dress in
 * the table. Main is the largest: one container presenter holds six part presenters, and each part
 * is attached to the block of the popup that it drives. Result, Wait and TimeLeft are small popups
 * with an icon, texts and a second button for closing. The helpers below them each build one
 * repeated piece, such as a bank, a buy-in card or a rewards block, and hand back its presenter
 * through an out parameter or a tuple for the caller to wire.
 */
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Tournaments;
using Velloran.Gui.Lobby.Tournaments.Parts;
using Velloran.Gui.Lobby.Tournaments.Results;
using Velloran.Gui.Lobby.Tournaments.Start;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Events;

namespace Velloran.Views.Lobby.Tournaments;

/// <summary>The popups of a top-user tournament: its start, the wait for its results, and the result.</summary>
internal sealed class TournamentPopupViews : ViewList
{
    /// <summary>The buy-in variants that the start popup shows; the server's weekly series offers as many at most.</summary>
    public const int BuyIns = 3;

    private const float Width = 1320;
    private static readonly Style Figure = Style.Amount.Sized(40);

    // The server may dress a tournament as one of the week's big series, or as the sister product's; they play like the weekly one.
    private static readonly (string Main, string Results, string? Wait)[] Dresses =
    [
        (TournamentFallbacks.WeeklyPopupMain, TournamentFallbacks.WeeklyPopupResults, TournamentFallbacks.WeeklyPopupWait),
        (TournamentFallbacks.SuperWeekHoldemPopupMain, TournamentFallbacks.SuperWeekHoldemPopupResults,
            TournamentFallbacks.SuperWeekHoldemPopupWait),
        (TournamentFallbacks.SuperWeekOmahaPopupMain, TournamentFallbacks.SuperWeekOmahaPopupResults,
            TournamentFallbacks.SuperWeekOmahaPopupWait),
        (TournamentFallbacks.MarvanePopupMain, TournamentFallbacks.MarvanePopupResults, null),
    ];

    public TournamentPopupViews() : base(BundleGroup.Lobby)
    {
        // The layouts are passed as factories, so dresses share code but not nodes. The last dress
        // has no wait id in the table because its waiting popup, registered after the loop, has a
        // layout of its own with a countdown.
        foreach (var (main, results, wait) in Dresses)
        {
            View(main, Main);
            View(results, Result);
            if (wait is not null)
                View(wait, Wait);
        }
        View(TournamentFallbacks.MarvanePopupWait, TimeLeft);
    }

    /// <summary>
    /// The work runs in a fixed order: make the parts, build each block around its part, fill the
    /// part's fields, and put the blocks into one popup. The popup's own presenter only gets the
    /// container and the close button.
    /// </summary>
    private static Node Main()
    {
        var popup = new SingleTournamentPresenter();
        var container = new TournamentPromoPresenter();
        // The parts are made before the layout because each With below attaches one of them to its
        // block. The array must hold these same instances, or the container would drive parts that
        // have no nodes.
        var (timer, text, info, bank, start, result) = (new TournamentTimerPresenter(), new TournamentTextInfoPresenter(),
            new TournamentPlayInfoPresenter(), new TournamentBankPartPresenter(), new StartTournamentPresenter(), new TournamentResultPresenter());
        container._partPresenters = [timer, text, info, bank, start, result];

        // The banks stand beside the cup, under the timer, so that the heading carries no empty stretch and the popup no extra row.
        var bankRow = Kit.Row(Bank(out bank._bankPresenter), Bank(out bank._buyInBankPresenter),
                EventKit.Text(out bank._minBlindsLabel, Style.Body.Muted.Right).Flex())
            .AlignItems(Align.Center).Named("Banks").With(bank);
        // The timer and text parts sit on single nodes inside the heading, and the bank part on
        // the row of banks, so this one block serves three parts.
        var heading = Kit.Row(
            Kit.Icon(Emblems.Cups[0], 132).Named("Cup"),
            Make.Column(12,
                EventKit.Timer(out timer._stateTimer).With(timer),
                EventKit.Text(out text._infoText, Style.Paragraph.Left).With(text),
                bankRow).AlignItems(Align.Left).Flex(),
            // What each place pays is there to see before the player buys in, beside the rules that say who is paid.
            Make.Column(8, Kit.TextButton("tournament.popup.prizes", out var prizes), Kit.TextButton("kit.rules", out var rules))
                .AlignItems(Align.Right)).AlignItems(Align.Center);
        container._rulesButton = rules;

        // The table is built in place and not looked up by its view id. Sets attaches its
        // presenter to the root node, which is why Require finds it there. The info part needs it
        // for its prizes button, and the node joins the popup at the end.
        var prizeTable = RewardTableViews.Sets();
        info._winTablePresenter = prizeTable.Require<TournamentsRewardTablePresenterAbstract>();
        // The empty flexible box after the percent takes up the spare width, which keeps the
        // percent next to the place.
        var standing = Kit.Well(Kit.Row(
                Figures("tournament.popup.my_chips", Kit.Amount(out var chips, Figure)),
                Figures("tournament.popup.place",
                    Kit.Row(EventKit.Text(out info._placeLabel, Style.Heading), Kit.Value(out var percent, Style.Body.Muted),
                        Make.Box("Rest").Flex()).AlignItems(Align.Center)),
                Figures("tournament.popup.my_prize", Kit.Row(Kit.Amount(out var prizeChips, Figure), Kit.Amount(out var prizeCoins, Figure))))
                .AlignItems(Align.Center))
            .View(out info._playerContentView).With(info);
        (info._tournamentChips, info._percentLabel, info._currentRewardChips, info._currentRewardCoins) = (chips, percent, prizeChips, prizeCoins);
        info._showRewardTableButton = prizes;


        // ToList matters: the items are walked three times below, for nodes, toggles and
        // presenters. A lazy query would build new cards on each walk, and the toggles and
        // presenters would belong to cards that are not shown.
        var items = Enumerable.Range(0, BuyIns).Select(_ => BuyIn()).ToList();
        var variants = Kit.Row([.. items.Select(item => item.Node.Flex())]).Named("BuyIns").View(out start._itemsView);
        start._itemsGroup = new NumericalRadioGroup();
        // Each toggle's key is its index, 0 to 2 for three cards, and the presenters below are
        // stored in the same order. So a key in the group and a place in the presenter array mean
        // the same card.
        variants.Radio(start._itemsGroup, [.. items.Select((item, index) => ((uint)index, (ToggleAbstract)item.Toggle))]);
        start._itemPresenters = [.. items.Select(item => (BuyInItemPresenterAbstract)item.Presenter)];
        // The provider is stored in the start part and passed to the button in one expression, so
        // both work with the same instance.
        var pay = Kit.Payment(start._paymentsProvider = new BankButtonPaymentsProvider(), "tournament.popup.play", "weekly_tournament", width: 480);
        var locked = EventKit.Text(out start._lockedLabel, Style.Body.Muted.Centered.Wrapped).Named("Locked");
        var play = Make.Column(24, variants, locked, Kit.Actions(pay)).Named("Start").With(start);

        // The text here belongs to the result part; the rewards block below has another of its
        // own, filled through its own presenter.
        var won = Make.Column(16,
                EventKit.Text(out result._noRewardsLabel, Style.Paragraph),
                Rewards(out var rewards),
                Kit.Actions(EventKit.Button("tournament.popup.leaderboard", Tone.Info, out var leaderboard)).Named("Leaderboard")
                    .View(out result._leaderboardView))
            .Named("Result").With(result);
        result._leaderboardButton = leaderboard;
        result._rewardsPresenter = rewards;

        // The standing, start and result blocks are all in the column from the beginning. The
        // rules and the prize table are added as children after it, so that they can open over the
        // popup.
        var node = Kit.Popup(Width, "", out var close, heading, standing, play, won)
            .Out(out ComponentLocalizator title)
            .AddChildren(Kit.Rules(out container._rulesPresenter), prizeTable);
        // The popup is built with an empty title key, and the container gets the label to set the
        // tournament's title.
        container._titleLabel = title;
        popup._tournamentPresenter = container;
        popup._closeButtonPresenter = close;
        // Both presenters live on the root: the container that holds the parts, and the popup that
        // holds the container.
        return node.With(container).With(popup);
    }

    /// <summary>
    /// The cross and the OK button go to separate fields of the presenter, so both must be set for
    /// the popup to be closed either way. The title is left empty here and its label passed on.
    /// </summary>
    private static Node Result()
    {
        var popup = new TournamentEndPopupPresenter();
        var node = Kit.Popup("", out var close,
                Kit.Spotlight(Kit.Icon(Emblems.Cups[0], 200), Theme.Gold, 240),
                EventKit.Text(out popup._placeLabel, Style.Heading.Centered.Wrapped),
                Rewards(out popup._rewardsPresenter),
                Kit.Actions(EventKit.Button("tournament.result.ok", Tone.Go, out popup._secondCloseButton)))
            .Out(out ComponentLocalizator title);
        (popup._headerLabel, popup._closeButtonPresenter) = (title, close);
        return node.With(popup);
    }

    /// <summary>
    /// The text is fixed by its key; only the title is left to the presenter.
    /// </summary>
    private static Node Wait()
    {
        var popup = new TournamentEndWaitPopupPresenter();
        var node = Kit.Popup("", out var close,
                Kit.Spotlight(Kit.Icon(Art.Icons.Clock, 160, Theme.Gold), Theme.Gold, 200),
                Kit.Paragraph("tournament.wait.text"),
                Kit.Actions(EventKit.Button("tournament.wait.ok", Tone.Go, out popup._secondCloseButton)))
            .Out(out ComponentLocalizator title);
        (popup._headerLabel, popup._closeButtonPresenter) = (title, close);
        return node.With(popup);
    }

    private static Node TimeLeft()
    {
        var popup = new TournamentTopUsersPopupPresenter();
        // A second presenter, attached to the row with the countdown, takes care of the time left.
        // The popup's presenter reaches it through its field. The title has a fixed key here, so
        // no label is handed over.
        var wait = new TournamentWaitResultsPresenter();
        var node = Kit.Popup("tournament.wait.title", out var close,
            Kit.Spotlight(Kit.Icon(Art.Icons.Clock, 160, Theme.Gold), Theme.Gold, 200),
            Kit.Paragraph("tournament.wait.text"),
            Kit.CenteredRow(EventKit.Text(out wait._timeLeftLabel, Style.Body.Muted), Kit.Countdown(out wait._timerPresenter, Style.Amount))
                .With(wait),
            Kit.Actions(EventKit.Button("tournament.wait.ok", Tone.Go, out popup._secondCloseButton)));
        (popup._waitResultsPresenter, popup._closeButtonPresenter) = (wait, close);
        return node.With(popup);
    }

    /// <summary>A caption over what it names.</summary>
    private static Node Figures(string caption, Node value) =>
        Make.Column(8, Kit.Caption(caption), value).Named(caption).AlignItems(Align.Left).Flex();

    private static Node Bank(out TournamentBankPresenter bank)
    {
        // The out parameter must be assigned first, since the chain below writes into the new
        // object's fields.
        bank = new TournamentBankPresenter();
        var node = Kit.Pill(Kit.Text("tournament.popup.bank", Style.Body.Muted),
                Kit.Amount(out var chips, Style.Amount), Kit.Amount(out var coins, Style.Amount))
            .View(out bank._rootView).With(bank);
        (bank._currentBankChips, bank._currentBankCoins) = (chips, coins);
        return node;
    }

    /// <summary>
    /// Returns three things because Main needs each elsewhere: the node for the row, the presenter
    /// for the start part and the toggle for the radio group.
    /// </summary>
    private static (Node Node, BuyInItemPresenter Presenter, EffectToogle Toggle) BuyIn()
    {
        var item = new BuyInItemPresenter();
        var card = Kit.Card(Kit.Lines(
                Kit.Amount(out var chips, Figure),
                Kit.Caption("tournament.popup.buy_in_chips"),
                EventKit.Text(out item._priceLocalizator, Style.Body.Gold)).AlignItems(Align.Left).Flex())
            .Named("BuyIn").Height(200).AlignItems(Align.Center);
        card.Grayable(out item._grayscaleEffect);
        var toggle = new EffectToogle();
        // Selectable has to run before the next statement, which reads the button view from the
        // toggle; nothing in this method sets that view directly.
        card.Selectable(toggle).View(out item._view).With(item);
        (item._tournChips, item._buttonView) = (chips, toggle._buttonView);
        return (card, item, toggle);
    }

    private static Node Rewards(out TournamentRewardsPresenterAbstract rewards)
    {
        // The local keeps the concrete type, whose fields are filled here, while the caller sees
        // only the abstract one.
        var presenter = new TournamentRewardsPresenter();
        rewards = presenter;
        var node = Make.Column(16, EventKit.Text(out presenter._noRewardsLabel, Style.Paragraph), Kit.Rewards(out var set))
            .Named("Rewards").AlignItems(Align.Center).View(out presenter._view).With(presenter);
        presenter._rewards = set;
        return node;
    }
}
