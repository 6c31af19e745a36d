/*
 * Runs the bank popup: a row of tab headers built for the player's loyalty level, and one page per
 * tab, of which the selected one is active. InitPresenter subscribes to loyalty and bank changes,
 * has UpdateTabs build the row, then adapts title and footer to the kind of parameters. Selecting
 * a tab leads to HandleTabChanged, which deactivates the old page and activates the new one. A
 * loyalty change rebuilds the row through UpdateTabs, and DestroyTabs undoes a row both then and
 * on closing.
 */
using Velloran.Core.Application.Bank;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Application.Users;
using Velloran.Gui.Economy.Bank.Exchange;
using static Velloran.Gui.Foundation.Texts.LocalizationHelpers;

namespace Velloran.Gui.Economy.Bank;

/// <summary>Which page a tab of the bank shows.</summary>
public sealed record BankTabPagePair(BankScreenTabs Tab, TabAbstract Page);

/// <summary>
/// The bank: a row of tabs in the loyalty level's colours over a page for each. A ticket bank shows its league and price in place
/// of the tabs, and a send-money bank names who gets the pack.
/// </summary>
public sealed class BankScreenPresenter : ParametricPopup<BankScreenParams>
{
    internal PresenterLayer _tabsPresenterRoot = null!;
    /// <summary>
    /// Becomes _tabPages in CreateInternal, where a tab listed twice would throw; a tab in the
    /// parameters that has no page here fails in UpdateTabs.
    /// </summary>
    internal List<BankTabPagePair> _serializedTabPages = [];
    internal BasePokerView _currencyView = null!;
    internal ComponentLocalizatorBase _footerReceiver = null!;
    internal BasePokerView _footerReceiverView = null!;
    internal BasePokerView _titleBackView = null!;
    internal ComponentLocalizatorBase _titleView = null!;
    internal BasePokerView _trobberView = null!;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly UserProvider _userProvider = null!;
    [Inject] private readonly BankService _bankService = null!;

    private Dictionary<BankScreenTabs, TabAbstract> _tabPages = [];
    private IGUIControl<BankTabsRoundedRadioGroup>? _tabsControl;

    public override PopupOverlaySettings Settings => PopupOverlaySettings.NoOverlay;

    /// <summary>The tab shown now, if the row is open.</summary>
    public BankScreenTabs? SelectedTab => TabsRow?.RadioGroup.SelectedToggle?.Key;

    /// <summary>
    /// Null before the first row is built and also once the row has been closed, so code that may
    /// run late has to check it.
    /// </summary>
    private BankTabsRoundedRadioGroup? TabsRow => _tabsControl is { Closed: false } control ? control.Presenter : null;

    public void UpdateTabs()
    {
        // Read before DestroyTabs, because the selection lives in the row about to go. On the
        // first build there is no row, and the tab from the parameters is used.
        var selected = SelectedTab ?? InitParams.Tab;
        DestroyTabs();

        _tabsControl = FallbackGUIService.Create<BankTabsRoundedRadioGroup>(
            LoyaltyFallbacks.GroupId, LoyaltyFallbacks.TabButtons, _tabsPresenterRoot);
        var row = _tabsControl.Presenter;
        var buttons = row.CreateButtons(InitParams.Tabs);
        row.LoyaltyPainter.Paint(_authorityService.CurrentData.Level);
        foreach (var (index, tab) in InitParams.Tabs.Index())
        {
            var data = row.GetData(tab);
            data.Page = _tabPages[tab];
            buttons[index].SetData(data.Label, data.Sprite);
            buttons[index].Toggle.SetTab(null);
            // A currency page learns its place in this bank's own list, so with chips and coins
            // they get 0 and 1. The exchange page gets its starting amount only when it is the tab
            // about to be shown.
            if (data.Page is CurrencyBankTabPresenter currencyPage)
                currencyPage.SetBankParameters((uint)index, InitParams);
            else if (data.Page is ExchangeBankTabPresenter exchange && selected == BankScreenTabs.Exchange)
                exchange.SetExchangeCurrencyData(InitParams.ExchangeValue);
        }

        // Subscribed before Select so that the first selection reaches HandleTabChanged, which is
        // what activates the page.
        row.RadioGroup.OnSelectionChanged += HandleTabChanged;
        row.Init();
        // Tabs[0] exists because BankScreenParams refuses an empty list.
        row.RadioGroup.Select(InitParams.Tabs.Contains(selected) ? selected : InitParams.Tabs[0]);
        UpdateTrobber();
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _tabPages = _serializedTabPages.ToDictionary(pair => pair.Tab, pair => pair.Page);
    }

    protected override void InitPresenter(BankScreenParams initParams)
    {
        _authorityService.AuthorityLevelChanged += HandleLoyaltyChanged;
        _bankService.BankBecomeDirty += UpdateTrobber;

        _trobberView.IsVisible = true;
        // Has to run before the lines below, which use TabsRow without a null check.
        UpdateTabs();

        (_titleBackView.IsVisible, _titleView.IsVisible) = (false, false);
        (TabsRow!.IsVisible, _currencyView.IsVisible, _footerReceiverView.IsVisible) = (true, true, false);

        if (initParams is BankScreenScratchersParams tickets)
        {
            // The row is only hidden: its selection still decides which page is active.
            TabsRow.IsVisible = false;
            (_titleBackView.IsVisible, _titleView.IsVisible) = (true, true);
            _titleView.SetKeyWithParams(
                "bank.scratchers.title",
                GetLocalizedImage(tickets.LeagueIdent, CurrencyImageSize.Medium),
                NumbersLocalizationService.FormatShort(tickets.TicketCost.LongValue, 2),
                GetCurrencyLocalizedImage(tickets.TicketCost.Type, CurrencyImageSize.Small));
        }

        // The name arrives later, so the currency view stays up and the footer hidden until
        // ShowReceiver swaps them.
        if (initParams is BankScreenSendMoneyParams { Receiver: { Length: > 0 } receiver })
            Load(token => _userProvider.GetUser(receiver, token), ShowReceiver);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _authorityService.AuthorityLevelChanged -= HandleLoyaltyChanged;
        _bankService.BankBecomeDirty -= UpdateTrobber;
        DestroyTabs();
    }

    private void ShowReceiver(MobileUser user)
    {
        _footerReceiver.SetKeyWithParams("bank.chooseGift", user.AliasFormatted());
        _footerReceiverView.IsVisible = true;
        _currencyView.IsVisible = false;
    }

    /// <summary>
    /// The row is built anew, not just repainted, and UpdateTabs carries the selected tab over.
    /// </summary>
    private void HandleLoyaltyChanged(AuthorityLevelChangeArgs change) => UpdateTabs();

    private void HandleTabChanged(SelectionChangedArgs<BankScreenTabs, DynamicTabBasedToggle> change)
    {
        if (TabsRow is not { } row)
            return;
        // The first selection in a new row has no old toggle, so only the new page is activated.
        if (change.OldToggle is { } old)
            row.GetData(old.Key).Page?.Deactivate();
        if (change.NewToggle is { } current)
            row.GetData(current.Key).Page?.Activate();
        UpdateTrobber();
    }

    /// <summary>
    /// The exchange tab does not wait for the bank's items, so it shows no trobber even while the
    /// bank is unavailable. With no tab selected, availability alone decides.
    /// </summary>
    private void UpdateTrobber() =>
        _trobberView.IsVisible = SelectedTab is not BankScreenTabs.Exchange && !_bankService.Available;

    private void DestroyTabs()
    {
        if (_tabsControl is null)
            return;
        if (TabsRow is { } row)
        {
            // Unsubscribed first so that a selection change during Uninit cannot reach
            // HandleTabChanged; for that reason the shown page is deactivated by hand here.
            row.RadioGroup.OnSelectionChanged -= HandleTabChanged;
            if (row.RadioGroup.SelectedToggle is { } shown)
                row.GetData(shown.Key).Page?.Deactivate();
            row.RadioGroup.Uninit();
        }
        // Reached even when the row has already closed, so that the control is dropped and
        // SelectedTab reads as null.
        _tabsControl.Destroy();
        _tabsControl = null;
    }
}
