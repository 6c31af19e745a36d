/*
 * Builds a scrolling list of bidders with the player's own row placed where his current bet plus
 * the slider's value would rank. Rows are made on demand: the carousel asks CreateElement for an
 * index, and RowAt works out whose data belongs there. A service update, or a slider move that
 * changes the rank, goes through UpdateSliderValue, which discards the rows and builds them again.
 * A smaller slider move only rewrites the added bet on the player's row. A tapped row turns its
 * place into a bet and feeds it back through the slider.
 */
using Velloran.Core.Application.Croupiers;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Tables.Croupiers;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.ManualSeat;

namespace Velloran.Gui.Lobby.Croupiers;

/// <summary>
/// The players who bid respects to be the room's croupier, best first. The slider sets the player's added bet, and his row shows at
/// once where it would take him; a tap on a row sets the bet that takes that place.
/// </summary>
public sealed class CroupiersTopPresenter : CarouselRootPresenter, IManualInitializable
{
    private const string LobbyRequest = "top_croupiers";

    internal ButtonPresenterAbstract _buttonInfo = null!;
    internal CashSliderPresenterAbstract _betSlider = null!;
    internal PaymentConfirmationAbstract _betConfirmation = null!;
    internal float _spacing = 8, _elementSize = 104;
    internal PresenterLayer _elementsLayer = null!;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly IUserProvider _userProvider = null!;
    [Inject] private readonly CroupiersService _croupiersService = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;

    private CarouselEqualSizeElementsHolder? _holder;
    /// <summary>
    /// The player's own row while the carousel holds it, or null when it is scrolled out or
    /// cleared.
    /// </summary>
    private ManualSitCroupierButtonPresenter? _myCroupier;
    private IGUIControl<BasePresenter>? _rulesPopup;

    public int RowsCount => _holder?.TotalCount ?? 0;

    /// <summary>The row of an index as it would be made now.</summary>
    public CroupierVisualData RowAt(int index)
    {
        var top = _croupiersService.Top;
        var mine = _croupiersService.MyCroupierData;
        var current = CurrentBet;
        var added = _betSlider.Value;
        // The player's row is drawn at this index, which may differ from his place in the
        // service's list, so the rows around it shift.
        var position = OwnPosition(added);
        if (index == position)
        {
            // A player with no bid yet still gets a row, with a zero bet and a zero reward.
            var me = mine?.Croupier ?? new Croupier(_userProvider.Me!.Id, CurrencyData.GetChipsData(0), current.CloneWithAmount(0), IsMe: true);
            return new(me, position, added, PercentOf(position));
        }
        // Rows above the player's keep their index. Those pushed down by him read one entry back,
        // until his old place is passed. With A, B, me, D and a new position of 0, the rows are
        // me, A, B, D: row 2 reads top[1], and row 3 reads top[3] again. A player outside the list
        // has no old place, so the rows below him all read one back.
        var entry = index < position ? top[index] : mine is { Index: var at } && index <= at ? top[index - 1] : mine is null ? top[index - 1] : top[index];
        return new(entry, index, null, PercentOf(index));
    }

    public override IScrollElement CreateElement(int index)
    {
        var data = RowAt(index);
        var row = GuiService.Create<ManualSitCroupierButtonPresenter, CroupierVisualData>(
            GuiMapMobile.ManualSitCroupierButtonUniversal.PrefabPath, data, _elementsLayer).Presenter;
        row.OnItemClick += HandleRowTapped;
        // Kept so that HandleSliderChanged can change the added bet without rebuilding the list.
        if (data.Croupier.IsMe)
            _myCroupier = row;
        row.SetVisualVariant(VisualVariantResolver.ResolveVariant(index, _holder!.TotalCount));
        return row;
    }

    public override void DisposeElement(IScrollElement element)
    {
        var row = (ManualSitCroupierButtonPresenter)element;
        // Forgotten before the row is destroyed, so that a later slider move does not write to it.
        if (row == _myCroupier)
            _myCroupier = null;
        row.OnItemClick -= HandleRowTapped;
        row.TryDestroy();
    }

    /// <summary>
    /// One holder is kept for the presenter's life, as UpdateSliderValue sets its count and
    /// CreateElement reads it. The spacing is part of each element's size.
    /// </summary>
    protected override IScrollElementsHolder GetHolder() => _holder ??= new(_elementSize + _spacing, 0, 0);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buttonInfo.OnClick += OpenRules;
        _betConfirmation.OnConfirmed += _croupiersService.MakeBet;
        _croupiersService.OnCroupiersUpdated += UpdateSliderValue;
        _croupiersService.OnCroupiersBetUpdated += RefreshBetButton;
        _betSlider.OnValueChanged += HandleSliderChanged;
        _betSlider.SetStringFormatter(bet => "+" + NumbersLocalizationService.Format(bet.LongValue, PokerFormats.BuddiesFormat));
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _routeService.RequestLobby(LobbyRequest);
        _betConfirmation.Init();
        UpdateSliderValue(reset: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _betConfirmation.WaitValue = null;
        _betConfirmation.Uninit();
        _rulesPopup?.Destroy();
        _rulesPopup = null;
        _routeService.ReleaseLobby(LobbyRequest);
        ClearCarousel();
    }

    /// <summary>
    /// Without a bid this is zero in the currency of the lowest allowed bet, so that the slider's
    /// value can be added to it.
    /// </summary>
    private CurrencyData CurrentBet =>
        _croupiersService.MyCroupierData is { Croupier.Bet: var bet } ? bet : _croupiersService.GetBetLimits().Min.CloneWithAmount(0);

    private int OwnPosition(CurrencyData added) => _croupiersService.GetTopPositionForBet(CurrentBet + added);

    /// <summary>
    /// Places beyond the percentage table give 0, for which the row hides its percent.
    /// </summary>
    private float PercentOf(int position) =>
        position >= 0 && position < _croupiersService.WinPercentageTable.Count ? _croupiersService.WinPercentageTable[position] : 0;

    private void UpdateSliderValue(bool reset)
    {
        // The service's events are subscribed on creation and may come before initialisation,
        // which calls this method itself.
        if (!IsInitialized)
            return;

        _betSlider.Interactable = _croupiersService.TopAvailable;
        // Read before the rows are cleared and given back to the carousel at the end, so that a
        // rebuild keeps the scroll position.
        var window = Carousel.WindowPosition;
        ClearCarousel();
        if (!_croupiersService.TopAvailable)
            return;

        var (min, max) = _croupiersService.GetBetLimits();
        _betSlider.ChangeCurrencyType(min.Type);
        _betSlider.SetRangeSilent(min, max);
        // The limits may have dropped below the chosen value, so that is checked before the reset.
        // A value still in range is kept and only the button is refreshed.
        if (_betSlider.Value > max)
            _betSlider.SetValue(max);
        else if (reset)
            _betSlider.SetValue(min);
        else
            RefreshBetButton();
        _betSlider.SetStep(1);
        // The list already counts the player if he has a bid; otherwise one more row is needed for
        // him.
        _holder!.SetCount(_croupiersService.Top.Count + (_croupiersService.MyCroupierData is null ? 1 : 0));
        Carousel.Update(window);
    }

    private void HandleSliderChanged(SliderChangedArgs<CurrencyData> change)
    {
        _betConfirmation.WaitValue = change.NewValue;
        // A new rank moves other rows too, so the list is rebuilt; within the same rank only the
        // text of his own row changes.
        if (OwnPosition(change.OldValue) != OwnPosition(change.NewValue))
            UpdateSliderValue(reset: false);
        else
            _myCroupier?.SetAddedBet(change.NewValue);
    }

    private void RefreshBetButton()
    {
        _betConfirmation.ConfirmationAvailable = _croupiersService.BetAvailable;
        _betConfirmation.WaitValue = _betSlider.Value;
    }

    // The place of the tapped row is counted against the bet that the player would have with the slider, his own bet included.
    private void HandleRowTapped(int displayIndex)
    {
        var position = OwnPosition(_betSlider.Value);
        // Rows below the player's are one further down than their place among the others. With
        // three bidders and the player shown at 1 without a bid, a tap on row 3 gives place 2.
        var place = position < displayIndex ? displayIndex - 1 : displayIndex;
        var last = _croupiersService.Top.Count - 1;
        // With no bidders there is no place to take, and Math.Clamp would throw on a maximum of
        // -1.
        if (last < 0)
            return;
        // The clamp matters when the player's own row is last: with three bidders and no bid of
        // his, row 3 becomes place 2.
        _betSlider.SetValue(_croupiersService.GetTopPlaceBet(Math.Clamp(place, 0, last)));
    }

    private void OpenRules()
    {
        _rulesPopup?.Destroy();
        _rulesPopup = _popupService.OpenPopup<CroupierRulesPopupPresenter, CroupierRulesPopupData>(
            GuiMapMobile.CroupierRulesPopup.PrefabPath, _croupiersService.GetCroupiersConfigData());
    }
}
