/*
 * Lets the player pick a stake on a slider, narrow the choice by seats, speed and poker type, and
 * start the game. SetModel resets the service's snapshot for the filter, then draws either the
 * empty state or the slider, multipliers, payment button and toggles. After that each slider move
 * or toggle choice goes to the quick-seat service, and Update redraws from the data it returns.
 * The service holds the current selection, and several methods read it back from there by filter
 * id. A confirmed payment starts the game, while the manual button opens another popup and asks
 * for this one to close.
 */
using Velloran.Core.Application.Heat;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Lobby.Cash;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Model.Lobby.Variants;
using Velloran.Core.Model.Localization;
using Velloran.Core.Model.Rewards;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Lobby.Variants;

namespace Velloran.Gui.Lobby.QuickSeat;

/// <summary>
/// A quick seat by stake: a slider over the stakes of a filter, the choices that narrow it, and the play button. Every choice goes to
/// the quick-seat service, and the content is drawn again from what the service answers.
/// </summary>
public sealed class SmartSitVariantPresenter : PlayVariantPresenterAbstract<PlayCashVariant>
{
    private const decimal BlindsLimit = 10_000;
    private static readonly LocalizationFormat ShortFormat = new(4, 2, 4, DotConsider: false, LetterConsider: true, SplitDecades: false);

    internal LongSliderAbstract _buyInSlider = null!;
    internal SimpleTextViewBase _leftSliderTooltipText = null!, _rightSliderTooltipText = null!;
    internal ComponentLocalizatorBase _leftSliderLabel = null!, _rightSliderLabel = null!;
    internal PaymentsProviderAbstract _paymentsProvider = null!;
    internal ButtonPresenterAbstract _manualSitButton = null!;
    internal SmartSitSelectionPresenterAbstract _selectionPresenter = null!;
    internal BasePokerView? _noviceBackground;
    internal ScalablePokerAnimatorAbstract _sliderAnimator = null!;
    internal AnimationData _textWarningAnimation, _sngTextWarningAnimation;
    internal AnimationData _frameWarningAnimation, _sngFrameWarningAnimation;
    internal AnimationData _frameNormalAnimation;
    internal HeatSmartsitSliderOverlay _smartsitSliderOverlay = null!;
    internal PresenterLayer? _multiplierLayer;

    /// <summary>Shown in place of the stakes while the filter offers none.</summary>
    internal BasePokerView? _emptyView, _stakesView;

    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly SmartSitService _smartSitService = null!;
    [Inject] private readonly HeatService _heatService = null!;

    /// <summary>
    /// The availability last animated, so that the same warning is not played again on each redraw.
    /// Null, as after UninitInternal, makes the next redraw play its animation.
    /// </summary>
    private BuyInAvailability? _oldAvailability;
    private IGUIControl<SmartSitMultiplierPresenterComposite>? _multiplierControl;
    /// <summary>
    /// The poker type in play when the manual popup was opened. It outlives UninitInternal on
    /// purpose of the next SetModel that has stakes, which applies it once and clears it.
    /// </summary>
    private PokerType? _lastManualSitCasePokerType;

    public override event Action? OnGameStartRequested;

    public override event Action? OnCloseRequested;

    private string FilterId => Variant!.FilterModelId;

    /// <summary>
    /// Asked of the service on each read, so it follows the latest choice. It goes through Variant,
    /// which must be set before this is read.
    /// </summary>
    private bool IsEmpty => _smartSitService.GetVariantsCount(FilterId) == 0;

    protected override string GetTitleInternal(PlayCashVariant variant)
    {
        // An empty filter has no stake to read the kind of game from, so the title comes from the
        // filter id alone.
        if (_smartSitService.GetVariantsCount(variant.FilterModelId) == 0)
            return variant.FilterModelId == SmartSitService.SngFilterId ? "room.sng" : "room.holdem";

        var data = _smartSitService.GetSmartSitData(variant.FilterModelId).Variant;
        return IsSitAndGoRoom(data) ? "room.sng" : data.PokerType == PokerType.Omaha ? "room.omaha" : "room.holdem";
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buyInSlider.OnValueChanged += HandleSliderChanged;
        // The poker type handler below can also run from inside SetModel, when InitSelection
        // selects the variant's type without silence.
        _selectionPresenter.OnPlaceCountSelected += count => Update(_smartSitService.SelectPlaceCount(FilterId, count));
        _selectionPresenter.OnSpeedSelected += speed => Update(_smartSitService.SelectGameSpeed(FilterId, speed));
        _selectionPresenter.OnPokerTypeSelected += type => Update(_smartSitService.SelectPokerType(FilterId, type));
        _manualSitButton.OnClick += HandleManualSit;
        _paymentsProvider.OnConfirmed += HandlePlay;
    }

    protected override void SetModel(PlayCashVariant variant)
    {
        // Resets before the count and the data are read below, so that both describe the fresh
        // snapshot.
        var selection = _smartSitService.ResetSnapshot(variant.FilterModelId);
        if (IsEmpty)
        {
            // Initialised without a payment wait, as there is no buy-in to wait for; ShowEmpty
            // then switches confirmation off.
            _paymentsProvider.Init();
            _noviceBackground?.IsVisible = false;
            ShowEmpty();
            return;
        }

        ShowStakes(true);
        var data = _smartSitService.GetSmartSitData(variant.FilterModelId);
        if (_lastManualSitCasePokerType is { } remembered)
        {
            // Changes only this local copy, not the service's selection. The remembered type
            // reaches the service when InitSelection selects its toggle and, unless that selection
            // is silent, OnPokerTypeSelected passes it to SelectPokerType.
            data = data with { Variant = data.Variant with { PokerType = remembered } };
            _lastManualSitCasePokerType = null;
        }
        if (_multiplierLayer is not null && _smartSitService.ExpirienceMultiplierAvalible())
        {
            _multiplierControl = GuiService.Create<SmartSitMultiplierPresenterComposite>(GuiMapMobile.SmartSitExperience.PrefabPath, _multiplierLayer);
            UpdateMultipliers(data, animate: false);
        }

        // Comes before UpdateSlider, which ends by updating the payment request that is started
        // here.
        StartPaymentWait(data.Variant.SelectedBuyIn);
        UpdateSlider(data);
        SetCaptions();
        // InitSelection checks that its presenter is initialised, so Init has to come first.
        _selectionPresenter.Init();
        var extended = _smartSitService.HasExtendedView(variant.FilterModelId);
        _noviceBackground?.IsVisible = !extended;
        _selectionPresenter.InitSelection(selection, data, extended);
        _smartsitSliderOverlay.UpdateState(variant.FilterModelId);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _selectionPresenter.Uninit();
        _paymentsProvider.Uninit();
        // ShowEmpty may have switched this off, and SetModel does not switch it on again for a
        // filter with stakes. Without this line the next opening could show stakes that cannot be
        // confirmed.
        _paymentsProvider.ConfirmationAvailable = true;
        _multiplierControl?.Destroy();
        (_oldAvailability, _multiplierControl) = (null, null);
    }

    private static bool IsSitAndGoRoom(BuyinVariant variant) =>
        variant.SelectionData.Variant.RoomGroup.FilterSettings.GroupType == RoomGroupType.SitNGo;

    /// <summary>
    /// Null for a table without sit-and-go settings; callers use that as their test for the kind of
    /// game.
    /// </summary>
    private static SNGSettings? SitAndGoSettings(BuyinVariant variant) =>
        variant.SelectionData.Variant.TableGroup.Settings.TryGetProperty<SNGSettings>(out var settings) ? settings : null;

    // A filter that offers no stake: nothing to slide over and nothing to play.
    private void ShowEmpty()
    {
        ShowStakes(false);
        _buyInSlider.SetRangeSilent(0, 0);
        _buyInSlider.Interactable = false;
        _leftSliderTooltipText.SetText("");
        _rightSliderTooltipText.SetText("");
        _paymentsProvider.ConfirmationAvailable = false;
    }

    private void ShowStakes(bool isShown)
    {
        _emptyView?.IsVisible = !isShown;
        _stakesView?.IsVisible = isShown;
    }

    private void StartPaymentWait(CurrencyData buyIn)
    {
        _paymentsProvider.Init();
        // The wait runs on in the background while the player slides; changes in what the balance
        // allows come back through HandlePaymentStateChanged.
        _paymentsProvider.StartWaitPayment(buyIn, HandlePaymentStateChanged).RethrowError(ignoreCancel: true);
    }

    // A choice can leave no table of its kind, and the next one bring stakes back.
    private void Update(SmartSitData data)
    {
        // An answer that arrives without a variant is dropped, since the redraw reads the filter
        // id from it.
        if (Variant is null)
            return;
        if (data.ElementsCount == 0)
        {
            ShowEmpty();
            return;
        }
        ShowStakes(true);
        // Undoes the switch-off of ShowEmpty when a choice brings stakes back.
        _paymentsProvider.ConfirmationAvailable = true;
        UpdateSlider(data);
    }

    // A single stake leaves nothing to slide to: the knob and its buttons are greyed rather than pressed in vain.
    private void UpdateSlider(SmartSitData data)
    {
        _buyInSlider.Interactable = data.ElementsCount > 1;
        // The slider's value is the index of a stake: five stakes give 0 to 4, a single one 0 to
        // 0. The value is set silently below, so a redraw does not come back through
        // HandleSliderChanged as a new choice.
        _buyInSlider.SetRange(0, data.ElementsCount - 1L);
        _buyInSlider.SetValueSilent(data.Variant.SelectionData.SelectionIndex);
        AnimateSlider(data);
        UpdateMultipliers(data, animate: true);
        _paymentsProvider.TryUpdateWaitRequest(data.Variant.SelectedBuyIn);
    }

    /// <summary>
    /// Plays an animation only when the availability differs from the last one, but sets the texts
    /// each time, as two stakes can share an availability and still differ in price. A stake out of
    /// reach warns on the frame, one affordable only at the minimum warns on the text, and a value
    /// outside the three cases throws.
    /// </summary>
    private void AnimateSlider(SmartSitData data)
    {
        var availability = data.Variant.BuyInAvailability;
        if (_oldAvailability != availability)
        {
            var isSitAndGo = SitAndGoSettings(_smartSitService.GetSmartSitData(FilterId).Variant) is not null;
            var animation = availability switch
            {
                BuyInAvailability.CantBuy => isSitAndGo ? _sngFrameWarningAnimation : _frameWarningAnimation,
                BuyInAvailability.CanBuyMin => isSitAndGo ? _sngTextWarningAnimation : _textWarningAnimation,
                BuyInAvailability.CanBuyAvg => _frameNormalAnimation,
                _ => throw new ArgumentOutOfRangeException(nameof(data), availability, null),
            };
            _sliderAnimator.Play(animation).RethrowError(ignoreCancel: true);
            _oldAvailability = availability;
        }
        SetSliderTexts();
    }

    /// <summary>
    /// Reads the stake back from the service instead of taking it from the caller, so the service
    /// must already hold the new selection.
    /// </summary>
    private void SetSliderTexts()
    {
        var variant = _smartSitService.GetSmartSitData(FilterId).Variant;
        var table = variant.SelectionData.Variant.TableGroup.TableSettings;
        if (SitAndGoSettings(variant) is { } sitAndGo)
        {
            // The prize fund counts chip rewards only: 500 chips, 300 chips and a reward of
            // another kind give 800.
            var prizes = sitAndGo.Rewards.OfType<CurrencyDataReward>().Where(reward => reward.Data.Type == CurrencyDataType.Chips)
                .Sum(reward => reward.Data.LongValue);
            _leftSliderTooltipText.SetText(NumbersLocalizationService.Format(table.BuyIn.MinBuyIn.LongValue, ShortFormat));
            _rightSliderTooltipText.SetText(NumbersLocalizationService.Format(prizes, ShortFormat));
            return;
        }

        _leftSliderTooltipText.SetText(LocalizationHelpers.GetBlindsText(NumbersLocalizationService, table.Blinds, BlindsLimit));
        _rightSliderTooltipText.SetText(NumbersLocalizationService.Format(variant.SelectedBuyIn.LongValue, PokerFormats.BuyInFormat));
    }

    /// <summary>
    /// Called from SetModel only; the captions stay as they are while the player changes stakes.
    /// </summary>
    private void SetCaptions()
    {
        var isSitAndGo = SitAndGoSettings(_smartSitService.GetSmartSitData(FilterId).Variant) is not null;
        _leftSliderLabel.SetKey(isSitAndGo ? "sng.popup.payment" : "smartsit_blind_label");
        _rightSliderLabel.SetKey(isSitAndGo ? "lobbyV2.bottom_prize_fond" : "smartsit_buyin_label");
    }

    private void UpdateMultipliers(SmartSitData data, bool animate)
    {
        // The multipliers may never have been created, or their control may be closed or its
        // presenter gone; in each case there is nothing to update.
        if (_multiplierControl is not { Closed: false, Presenter: { IsAlive: true } multipliers })
            return;

        var table = data.Variant.SelectionData.Variant.TableGroup.TableSettings;
        // The table holds the experience coefficient in hundredths, so 200 is shown as a
        // multiplier of 2.
        multipliers.SetCoef(table.ExperienceCoefficient / 100, _heatService.GetFilterVariantCoef(data),
            _heatService.GetFilterVariantLeagueIdent(data), animate);
    }

    private void HandlePaymentStateChanged(bool isEnough)
    {
        // The flag passed in is not used: the finer state (none, minimum, average) is read again
        // from the service. Variant is tested first, because IsEmpty needs it.
        if (Variant is not null && !IsEmpty)
            AnimateSlider(_smartSitService.GetSmartSitData(FilterId));
    }

    private void HandleSliderChanged(SliderChangedArgs<long> change)
    {
        // The new value is the stake's index, which is what SelectVariant is given.
        if (Variant is not null && !IsEmpty)
            Update(_smartSitService.SelectVariant(FilterId, (uint)change.NewValue));
    }

    private void HandlePlay()
    {
        // A confirmation without a variant or without stakes starts nothing.
        if (Variant is null || IsEmpty)
            return;
        OnGameStartRequested?.Invoke();
        _smartSitService.StartGame(FilterId);
    }

    // The view may still take a click while its popup closes, after the variant has gone.
    private void HandleManualSit()
    {
        if (Variant is null)
            return;
        string gameType;
        // IsEmpty is tested first, so the stake is read only when there is one.
        if (IsEmpty || SitAndGoSettings(_smartSitService.GetSmartSitData(FilterId).Variant) is not null)
        {
            // An empty filter other than the sit-and-go one opens on Holdem; an empty sit-and-go
            // filter and a sit-and-go stake both open on SitNGo.
            gameType = IsEmpty && FilterId != SmartSitService.SngFilterId ? "Holdem" : "SitNGo";
        }
        else
        {
            var type = _smartSitService.GetSmartSitData(FilterId).Variant.PokerType;
            // Kept for SetModel, which shows this type again when the player returns. The
            // sit-and-go and empty cases leave the field untouched.
            _lastManualSitCasePokerType = type;
            gameType = type == PokerType.Omaha ? "Omaha" : "Holdem";
        }
        _popupService.OpenPopup<ParametricPopup<string>, string>(GuiMapMobile.ManualSitPopup.PrefabPath, gameType);
        OnCloseRequested?.Invoke();
    }
}
