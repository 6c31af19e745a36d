/*
 * Builds the bank screen and the cards on it. Screen lays the two currency pages and the exchange
 * page over one another and gives the presenter a table from tab to page. The cards are separate
 * views: Pack makes the ones for money, and AskChips, Video and OfferWall the free ones, whose
 * common body comes from FreeBody. Each card goes through ItemFrame, which adds the decor, makes
 * the whole card the button and attaches the presenter, so the body must be built first. The
 * constructor also registers the pictures of BankArt.Icons.
 */
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Gui.Economy.Bank.Items;
using Velloran.Gui.Foundation.Banners;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Views.Art;
using Velloran.Views.Lobby.Heat;

namespace Velloran.Views.Economy.Bank;

/// <summary>The bank: its screen with the pages of packs and the exchange, and one view for each kind of entry.</summary>
internal sealed class BankViews : ViewList
{
    /// <summary>
    /// The grid cells of a page and the cards have this one size, so a card fills its cell.
    /// </summary>
    internal const float ItemWidth = 240, ItemHeight = 452;

    public BankViews() : base(BundleGroup.Economy)
    {
        // Several names lead to one builder: the plain and the best pack are built alike, and an
        // offer differs from them only in its discount.
        View("bank_screen", Screen);
        View("skinning_premium_bank_screen", Screen);
        View("bank_item", () => Pack(offer: false));
        View("bank_item_best", () => Pack(offer: false));
        View("bank_item_offer", () => Pack(offer: true));
        View("bank_item_offer_instant", () => Pack(offer: true));
        View(BankFallbacks.GetMultiOfferItem(0), () => Pack(offer: true));
        View(BankFallbacks.GetMultiOfferItem(1), () => Pack(offer: true));
        View("bank_item_ask_chips", AskChips);
        View("bank_item_video", Video);
        View("bank_item_offerwall", OfferWall);
        // The query is run here, so the sprites exist before they are asked for and the lambda
        // only hands one out.
        foreach (var (name, sprite) in BankArt.Icons)
            Asset(name, () => sprite);
    }

    private static Node Screen()
    {
        var screen = new BankScreenPresenter();
        // Called twice, since the chips and the coins need a page and a presenter of their own.
        var chips = CurrencyPage();
        var coins = CurrencyPage();
        var exchange = BankExchangeView.Page(out var exchangePage);
        // The tab row is not built here: its box is an empty layer that the presenter gets as
        // _tabsPresenterRoot.
        var root = Kit.Screen(
            Kit.Header("bank.title", out var back,
                LoyaltyWidget(),
                HeatBarViews.BankWidget(out _),
                Kit.Balances(out _, CurrencyType.Chips, CurrencyType.Respects, CurrencyType.Coins).View(out screen._currencyView)),
            Make.Box("Title",
                    Kit.Text(out var title, Style.Heading.Bold.Centered).Fill(Insets.Symmetric(32, 0)))
                .Height(80).Background(Surfaces.Well(22)).With(new ToastClearance()).View(out screen._titleBackView),
            Make.Box("TabsRoot").Height(72).With(new ToastClearance()).Layer(out screen._tabsPresenterRoot),
            Make.Box("Pages",
                    chips.Fill(), coins.Fill(), exchange.Fill(),
                    Kit.Loading("bank.loading").Floating().At(Align.Center).View(out screen._trobberView))
                .Flex(),
            Kit.Text(out var footer, Style.Body.Gold.Centered).Height(48).View(out screen._footerReceiverView));
        (screen._titleView, screen._footerReceiver, screen._closeButtonPresenter) = (title, footer, back);
        // Require takes the presenter that CurrencyPage attached to its node; the exchange page
        // gave its own through the out parameter.
        screen._serializedTabPages =
        [
            new(BankScreenTabs.Chips, chips.Require<CurrencyBankTabPresenter>()),
            new(BankScreenTabs.Coins, coins.Require<CurrencyBankTabPresenter>()),
            new(BankScreenTabs.Exchange, exchangePage),
        ];
        return root.With(screen);
    }

    /// <summary>The player's loyalty status, which opens the loyalty screen.</summary>
    private static Node LoyaltyWidget() =>
        Make.Box("Loyalty").Size(280, 80).Layer(out var layer)
            .With(new LoyaltyBankBannerHolderPresenter { _bannerRoot = layer, _soundClick = KitSounds.Tab });

    /// <summary>A centred line of entries, as many as the catalogue has, as large as the page allows.</summary>
    private static Node CurrencyPage()
    {
        // ScaledToRoom goes after the fitters because it reads the size they set, and it picks the
        // columns. With 8 cards in a room of 1600 by 900, one row would be 2080 wide and scale to
        // 0.74, two rows of 4 are 1056 by 920 and scale to 0.91, and three rows reach only 0.6, so
        // it takes 4 columns.
        var page = new CurrencyBankTabPresenter();
        // The line of cards grows with the page, so that a wide or a tall window is not mostly empty around it.
        var items = Make.Grid(0, new(ItemWidth, ItemHeight), 16).Named("Items").Padding(Insets.Symmetric(24, 0))
            .FitWidth().FitHeight().At(Align.Center).With(new ScaledToRoom());
        page._itemsLayer = items.Add<BankItemsLayer>();
        return Make.Box("CurrencyPage", items).View(out page._view).With(page);
    }

    /// <summary>A pack for money. An offer's pack wears a countdown and its saving.</summary>
    private static Node Pack(bool offer)
    {
        var item = new BankItemPresenter();
        // The best and top ribbons fill the same box below, so they lie over one another when both
        // are shown.
        var best = Ribbon("bank.ribbon.best", Tone.Gold).View(out item._bestRibbonView);
        var top = Ribbon("bank.ribbon.top", Tone.Info).View(out item._topRibbonView);
        var oldCount = Make.Box("Old",
                Kit.Value(out var oldValue, Style.Body.Muted.Centered).Fill()
                    .AddChildren(Make.Image(null, Theme.Stop.WithAlpha(0.8f)).NoHits().Height(3).Floating().At(Align.Center).Width(120)))
            .Height(32);
        // The line through the old amount is a child of this text, so hiding the text's node hides
        // it too, while the box keeps its height of 32.
        item._oldCountView = oldValue;
        var price = Make.Box("Price",
                Kit.Text(out var priceLabel, Tone.Gold.Lettering.Sized(28).Centered).Fill(Insets.Symmetric(12, 0)))
            .Height(64).Background(Surfaces.Plate(Tone.Gold, 18, 64)).NoHits();
        item._priceValue = priceLabel;
        var tickets = Make.Box("Tickets",
                Kit.Text(out var ticketsLabel, Style.Caption.Bright.Centered).Fill(Insets.Symmetric(8, 0)))
            .Height(40).View(out item._scratchersView);
        item._scratchersLocalizator = ticketsLabel;
        var body = Make.Column(8,
                Make.Box("Ribbons", best.Fill(), top.Fill()).Height(36),
                Kit.SpritePicture(out var icon, CurrencyArt.ChipHeaps[0], spinner: 40).Size(176, 160),
                Kit.Amount(out var reward, Style.Amount.Sized(34)).Set<RowLayout>(row => row.Alignment = Align.Center),
                oldCount,
                Make.Box("LoyaltyLabel").Height(40).Layer(out item._loyaltyLabelRoot),
                Make.Spacer(),
                price)
            .AlignItems(Align.Center).Padding(new Insets(16, 20, 16, 20)).Fill();
        (item._iconImage, item._currencyPresenter) = (icon, reward);
        var countdown = Make.Box("Countdown",
                Kit.Countdown(out item._countdownTimer, Style.Small.Bright.Centered).Fill(Insets.Symmetric(12, 0)))
            .Size(ItemWidth - 40, 36).Background(Surfaces.Bar(Tone.Danger, 36)).NoHits().Floating().At(Align.Top, 0, -12)
            .View(out item._countdownView);
        var discount = Make.Box("Discount", Kit.Value(out var discountLabel, Tone.Go.Lettering.Sized(24).Centered).Fill())
            .Size(88, 40).Background(Surfaces.Bar(Tone.Go, 40)).NoHits().Floating().At(Align.TopRight, -8, -56)
            .View(out var discountView);
        (item._discountView, item._discountLabel) = offer ? (discountView, discountLabel) : (null, null);
        // An ordinary pack has no discount: the presenter gets nulls in place of its view and
        // label, and the node is turned off here. The countdown, in contrast, is handed over for
        // both kinds of pack.
        if (!offer)
            discountView.Node.SetActive(false);
        var pending = Make.Box("Pending",
                Make.Image(null, Theme.Night.WithAlpha(0.55f)).NoHits().Fill(),
                Make.Column(8, Kit.Spinner(48), Kit.Text("bank.pending", Style.Small.Bright.Centered.Wrapped))
                    .AlignItems(Align.Center).Floating().At(Align.Center).Width(ItemWidth - 40))
            .Floating().Fill().View(out item._pendingStateView);
        var frame = Make.Image(Shapes.Rounded(Theme.PanelRadius, 3), Theme.Gold).NoHits().Floating().Fill().View(out item._scratchersFrame);
        // Later content lies over earlier, so the pending cover comes last. The tickets float 92
        // above the bottom: 20 of padding, 64 of price and a gap of 8.
        var node = ItemFrame(item, body, tickets.Floating().At(Align.Bottom, 0, 92), countdown, discount, frame, pending);
        price.View(out var priceView);
        item._viewToHideOnPending = [priceView];
        // Done on the finished card, so that greying takes in its whole content.
        node.Grayable(out var gray);
        item._grayscaleEffect = gray;
        return node;
    }

    /// <summary>Free chips, now or after a wait.</summary>
    private static Node AskChips()
    {
        // The countdown and the free text fill the same plate, and the presenter holds both, to
        // show the wait or the offer.
        var item = new AskBankItemPresenter();
        var body = FreeBody(
            CurrencyArt.ChipHeaps[1], "bank.askChips.title",
            Kit.Amount(out var amount, Style.Amount.Sized(34)),
            Make.Box("Free",
                    Kit.Countdown(out item._timerPresenter, Style.Body.Bright.Centered).Fill(),
                    Kit.Text(out var free, Style.Body.Bold.Centered.In(Tone.Go.Ink)).Fill())
                .Height(64).Background(Surfaces.Plate(Tone.Go, 18, 64)).NoHits());
        (item._freeLabel, item._currencyPresenter) = (free, amount);
        return ItemFrame(item, body);
    }

    private static Node Video()
    {
        var item = new VideoAdsBankItemPresenter();
        var body = FreeBody(
            BankArt.Video, "bank.video.title", Kit.Amount(out var reward, Style.Amount.Sized(34)), FreeButton("bank.video.button"));
        item._rewardPresenter = reward;
        return ItemFrame(item, body);
    }

    private static Node OfferWall()
    {
        var item = new OfferWallBankItemPresenter();
        var body = FreeBody(
            BankArt.OfferWall, "bank.offerwall.title", Kit.Amount(out var reward, Style.Amount.Sized(34)),
            FreeButton("bank.offerwall.button"));
        item._rewardPresenter = reward;
        return ItemFrame(item, body);
    }

    /// <summary>
    /// Ribbon, picture, padding and bottom plate have the sizes that Pack uses, so that free cards
    /// line up with paid ones in the grid.
    /// </summary>
    private static Node FreeBody(Sprite picture, string titleKey, Node amount, Node button) =>
        Make.Column(8,
                Make.Box("Ribbons", Ribbon("bank.ribbon.free", Tone.Go).Fill()).Height(36),
                Kit.Icon(picture, 160).Size(176, 160),
                amount.Set<RowLayout>(row => row.Alignment = Align.Center),
                Kit.Text(titleKey, Style.Caption.Centered.Wrapped).Height(72),
                Make.Spacer(),
                button)
            .AlignItems(Align.Center).Padding(new Insets(16, 20, 16, 20)).Fill();

    /// <summary>
    /// Only looks like a button: it takes no hits, and the click belongs to the card that ItemFrame
    /// makes.
    /// </summary>
    private static Node FreeButton(string key) =>
        Make.Box("Button", Kit.Text(key, Style.Body.Bold.Centered.In(Tone.Go.Ink)).Fill())
            .Height(64).Background(Surfaces.Plate(Tone.Go, 18, 64)).NoHits();

    /// <summary>The card of an entry: the loyalty decor under its content, and the whole card a button.</summary>
    private static Node ItemFrame(BankItemPresenterAbstract item, params Node[] content)
    {
        var decor = Make.Box("LoyaltyDecor").Floating().Fill().Layer(out item._loyaltyDecorRoot);
        // Pack has already set a label root inside its body. The free cards have not, so they get
        // a hidden one, and the presenter has a root to work with on every card. This test needs
        // the body to be built before the call.
        Node[] spare = item._loyaltyLabelRoot is null ? [Make.Box("LoyaltyLabel").Floating().Hidden().Layer(out item._loyaltyLabelRoot)] : [];
        var node = Make.Box("Item", [decor, .. content, .. spare]).Size(ItemWidth, ItemHeight).Background(Surfaces.Card)
            .Clickable(out var button, Theme.PanelRadius);
        item._itemButton = button;
        return node.With(item);
    }

    private static Node Ribbon(string key, Tone tone) =>
        Make.Box("Ribbon", Kit.Text(key, tone.Lettering.Sized(22).Centered).Fill(Insets.Symmetric(12, 0)))
            .Background(Surfaces.Bar(tone, 36)).NoHits().Height(36);
}
