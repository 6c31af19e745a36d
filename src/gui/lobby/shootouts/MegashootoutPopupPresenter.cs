using Velloran.Gui.Foundation.Screens;
using Velloran.Core.Model.Lobby.Catalogue;
using Velloran.Core.Application.Tables;
using System.Globalization;
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Shootouts;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Tournaments.Shootouts;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Lobby.Tournaments;

namespace Velloran.Gui.Lobby.Shootouts;

/// <summary>
/// A mega shoot-out, opened with its id: the way in (the qualifiers, or a seat bought straight in the shoot-out), the two banks, the
/// time to the next stage, the round that the player is in, or a result, which is shown once.
/// </summary>
[WaitsForTheHandOnly("its call to a round that starts at its own time would come after the round had begun")]
public sealed class MegashootoutPopupPresenter : ParametricPopup<string>
{
    private const uint QualifiersKey = 0, DirectKey = 1;

    internal BasePokerView _resultDescriptionRoot = null!, _resultDetailsRoot = null!, _prizePoolRoot = null!, _qualifiersPrizeRoot = null!;
    internal BasePokerView _timerRoot = null!, _buyInRoot = null!, _continueButtonRoot = null!, _playOrBuyButtonRoot = null!;
    internal ComponentLocalizatorBase _resultDescriptionLabel = null!, _resultDetailsLabel = null!, _prizePoolLabel = null!;
    internal ComponentLocalizatorBase _qualifiersPrizeLabel = null!, _timerLabel = null!, _continueButtonLabel = null!;
    internal CurrencyPresenter _prizePoolValue = null!, _qualifiersPrizeValue = null!;
    internal RewardSetPresenter _qualifiersRewards = null!;
    internal LocalizedCountdownTimerPresenter _timer = null!;
    internal NumericalRadioGroup _buyInRadioGroup = null!;
    internal IReadOnlyList<BuyInVariantPresenter> _buyInPresenters = [];
    internal ButtonPresenterAbstract _rulesButton = null!, _continueButton = null!;
    internal RulesPopupPresenter _rulesPresenter = null!;
    internal PaymentsProviderAbstract _playOrBuyButton = null!;
    internal AbstractRewardSetPresenter _rewardPresenter = null!;

    [Inject] private readonly MegaShootoutsService _megashootoutService = null!;
    [Inject] private readonly CurrencyHelpService _currencyHelpService = null!;
    [Inject] private readonly UserProvider _myUser = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly GameService _gameService = null!;
    [Inject] private readonly IGameDefinitionProvider _definitionProvider = null!;
    [Inject] private readonly MobileRouteGUIService _routeService = null!;

    /// <summary>The popup closes because it has sent the player to a table.</summary>
    private bool _playStarted;

    private CancellationTokenSource? _waitStartPlay;
    private uint? _selectedBuyin;

    /// <summary>Where the player stood in the qualifiers and the shoot-out when the result on show was drawn.</summary>
    private (bool Qualifiers, bool Shootout)? _resultDrawnFor;

    /// <summary>A result on show is read, not waved away by a click beside it: only its button puts it away.</summary>
    public override PopupOverlaySettings Settings =>
        _resultDrawnFor is null ? PopupOverlaySettings.Standard : PopupOverlaySettings.NotClickableOverlay;

    /// <summary>Draws the popup again when it shows this mega shoot-out.</summary>
    public void UpdatePopup(string id)
    {
        if (IsInitialized && id == InitParams)
            Draw();
    }

    /// <summary>The named arguments of the rules for each place's prize, as plain digits: a rate that several places share is counted once.</summary>
    public static Dictionary<string, string> PrizeArguments(CurrencyData bank, IEnumerable<decimal> rates) =>
        PrizeArguments(bank, rates, static amount => amount.ToString(CultureInfo.InvariantCulture));

    /// <summary>The named arguments of the rules for each place's prize, each amount written by <paramref name="format"/>.</summary>
    public static Dictionary<string, string> PrizeArguments(CurrencyData bank, IEnumerable<decimal> rates, Func<long, string> format)
    {
        ArgumentNullException.ThrowIfNull(format);
        var arguments = new Dictionary<string, string>();
        var lowPlaces = 0L;
        foreach (var (number, group) in rates.GroupBy(rate => rate).Index())
        {
            var amount = (long)decimal.Truncate(bank.Value * group.Key);
            if (group.Count() == 1)
                arguments[$"shoot_awards_place{number + 1}"] = format(amount);
            else
                lowPlaces += amount;
        }
        if (lowPlaces > 0)
            arguments["shoot_awards_low_places_sum"] = format(lowPlaces);
        return arguments;
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _buyInRadioGroup.OnSelectionChanged += HandleSelection;
        _rulesButton.OnClick += HandleRules;
        _continueButton.OnClick += HandleContinue;
    }

    protected override void HandleClose()
    {
        if (!_playStarted)
            LeaveSpentTable();
        _playStarted = false;
        base.HandleClose();
    }

    // A qualifier table whose game is over holds nobody but the player, and nothing is left to play at it: the player closing its
    // result goes back to the lobby instead of sitting on alone.
    private void LeaveSpentTable()
    {
        if (!IsInitialized || !_gameService.HasTable || _gameService.HasSession && !_gameService.Session.Completed)
            return;
        if (_gameService.Table.Users.Any(user => !user.IsMe))
            return;
        if (_megashootoutService.IsQualifiersTable(Id, _definitionProvider.GetDefinitionForGame().TableGroup.Id))
            _routeService.LeaveTable();
    }

    protected override void InitPresenter(string initParams)
    {
        _megashootoutService.ForceUpdate();
        Draw();
        _megashootoutService.OnMegashootoutChanged += HandleChanged;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _megashootoutService.OnMegashootoutChanged -= HandleChanged;
        Reset();
        _resultDrawnFor = null;
        _rulesPresenter.IsVisible = false;
    }

    private string Id => InitParams;

    // An open popup follows its mega shoot-out: when the qualifiers close or the shoot-out fills up, the way in is gone from it.
    // A change that brings a result queues the popup anew, and the result is drawn there: drawing it here would use it up.
    private void HandleChanged(MegashootoutChanged change)
    {
        if (IsInitialized && change.MegashootoutId == Id && !_megashootoutService.GetData(Id).IsResult)
            UpdatePopup(change.MegashootoutId);
    }

    private void Draw()
    {
        Reset();
        var data = _megashootoutService.GetData(Id);
        DrawTimer(data);
        var standing = (data.QualifiersData.Registered, data.ShootoutData.Registered);
        if (data.IsResult || _resultDrawnFor == standing)
        {
            // Shown once, the result is then the popup's own until it closes or the player takes a seat from it: a change of the
            // sale or of the seats draws it again, where the result alone would no longer say the place.
            _megashootoutService.ClearNewResult(Id);
            _resultDrawnFor = standing;
            if (data.ShootoutData.LastResultData is { } shootout)
                DrawShootoutResult(data, (ShootoutResultData)shootout);
            else if (data.QualifiersData.LastResultData is { } qualifiers)
                DrawQualifiersResult(data, qualifiers);
            else
                throw new InvalidOperationException($"Cannot display result for megashootout {Id}. No result data available");
        }
        else if (data.QualifiersData.Registered || data.ShootoutData.Registered || !_megashootoutService.CanRegister(Id))
            DrawContinue(data);
        else
        {
            DrawPrizePools(data);
            DrawBuyIn(data);
        }
    }

    private void Reset()
    {
        foreach (var view in (BasePokerView[])[_resultDescriptionRoot, _resultDetailsRoot, _prizePoolRoot, _qualifiersPrizeRoot,
            _playOrBuyButtonRoot, _continueButtonRoot, _buyInRoot, _timerRoot])
            view.IsVisible = false;
        _continueButton.IsClickable = true;
        _buyInPresenters[(int)QualifiersKey].Node.SetActive(true);
        _rewardPresenter.SetVisible(false);
        KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlay);
        _timer.CancelTimer();
        _playOrBuyButton.Uninit();
        // The choice goes with the wait for its payment: a card left selected from the last drawing would be selected again
        // without starting a new wait, and Play would buy nothing.
        _buyInRadioGroup.Uninit();
    }

    private void DrawTimer(MegashootoutData data)
    {
        if (!data.IsAvailable)
            return;
        var shootout = data.ShootoutData;
        var round = data.GetShootoutRoundLocale(shootout.Round);
        _timerLabel.SetKey(shootout.Registered
            ? data.CanPlay ? "qualifiers.popup_timeout_new" : Named("qualifiers.popup_time_new.", round)
            : !data.QualifiersOnSale ? "qualifiers.popup_time_shootout"
            : data.QualifiersData.Registered ? "qualifiers.popup_time_new" : "qualifiers.popup_time_sale");
        _timerRoot.IsVisible = true;
        var saleEnds = !shootout.Registered && data.QualifiersOnSale && !data.QualifiersData.Registered;
        CountDown(data.TimeUntilStageChange, saleEnds).RethrowError(ignoreCancel: true);
    }

    // The qualifiers stop selling seats at the time that they were announced with, and no message from the server tells when that
    // comes: the popup is drawn again for what is left as the countdown to it ends.
    private async IKestroTask CountDown(DateTime end, bool saleEnds)
    {
        var ahead = end > CurrentTime;
        await _timer.StartCountdown(end, LobbyTexts.TimeLeftKey);
        if (ahead && saleEnds)
            HandleChanged(new MegashootoutChanged(Id));
    }

    private void DrawPrizePools(MegashootoutData data)
    {
        _prizePoolRoot.IsVisible = true;
        _qualifiersPrizeRoot.IsVisible = !data.ShootoutData.Registered;
        _prizePoolLabel.SetKey("qualifiers.bank_text");
        _qualifiersPrizeLabel.SetKey("qualifiers.popup_award_new");
        _prizePoolValue.SetCurrency(data.ShootoutData.Bank);
        _qualifiersPrizeValue.SetCurrency(data.QualifiersData.Bank);
        _qualifiersRewards.SetRewards(data.QualifiersData.Rewards ?? []);
    }

    private void DrawRewards(string key, IEnumerable<IMobileReward> rewards, params object?[] arguments)
    {
        _resultDetailsRoot.IsVisible = true;
        _resultDetailsLabel.SetKeyWithParams(key, arguments);
        _rewardPresenter.SetVisible(true);
        _rewardPresenter.SetRewards(rewards);
    }

    private void DrawClose()
    {
        _continueButtonRoot.IsVisible = true;
        _continueButtonLabel.SetKey("qualifiers.close.timeout");
    }

    private void DrawContinue(MegashootoutData data)
    {
        _resultDescriptionRoot.IsVisible = _continueButtonRoot.IsVisible = true;
        if (!data.IsAvailable)
        {
            Details("qualifiers.popup_not_played");
            _resultDescriptionLabel.SetKey("qualifiers.result_popup_subtitle.timeout");
            DrawClose();
            return;
        }
        DrawPrizePools(data);
        var shootout = data.ShootoutData;
        var (prefix, round) = !shootout.Registered
            ? ("qualifiers.popup_description.", data.GetQualifiersRoundLocale(data.QualifiersData.Round))
            : data.CanPlay
                ? ("qualifiers.popup_state.", data.GetShootoutRoundLocale(shootout.Round - 1))
                : ("qualifiers.popup_description.", data.GetShootoutRoundLocale(shootout.Round));
        _resultDescriptionLabel.SetKey(Named(prefix, round));
        _continueButton.IsClickable = data.CanPlay;
        _continueButtonLabel.SetKey(data.CanPlay ? Named("qualifiers.popup_enter_btn.", round) : "room_picker.play");
    }

    private void DrawBuyIn(MegashootoutData data)
    {
        _buyInRoot.IsVisible = true;
        // Too late for the rounds of the qualifiers to be played before the shoot-out: only the seat bought outright is left.
        if (!data.QualifiersOnSale)
        {
            _buyInPresenters[(int)QualifiersKey].Node.SetActive(false);
            Description("qualifiers.sale_over");
        }
        var prices = data.BuyInData;
        _buyInPresenters[(int)QualifiersKey].SetTitle("qualifiers.new_popup_enter_btn.round_first");
        _buyInPresenters[(int)QualifiersKey].SetPrice(prices.QualifiersEnterCost, "tourn.item_cost");
        _buyInPresenters[(int)DirectKey].SetTitle("qualifiers.new_popup_buyin_btn");
        _buyInPresenters[(int)DirectKey].SetPrice(prices.SkipQualifiersCost, "tourn.item_cost");

        var preselected = !data.QualifiersOnSale ? DirectKey : _selectedBuyin ?? Preselect(prices);
        _playOrBuyButtonRoot.IsVisible = true;
        _playOrBuyButton.Init();
        _buyInRadioGroup.Init();
        _buyInRadioGroup.Select(preselected);
    }

    private uint Preselect(MegaShootoutsBuyInData prices)
    {
        var (entry, direct) = (Affordable(prices.QualifiersEnterCost), Affordable(prices.SkipQualifiersCost));
        if (!(entry && direct))
            return direct ? DirectKey : QualifiersKey;
        return _currencyHelpService.GetChipsEquivalent(prices.SkipQualifiersCost).Value
            > _currencyHelpService.GetChipsEquivalent(prices.QualifiersEnterCost).Value ? DirectKey : QualifiersKey;
    }

    private bool Affordable(CurrencyData price) => (_myUser.Me?.CurrencySet.GetCurrency(price.Type).Value ?? 0) >= price.Value;

    private void HandleSelection(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.NewToggle is { } selected)
            WaitPayment(selected.Key).RethrowError(ignoreCancel: true);
    }

    // Told by key, not by price: the two ways in may cost the same.
    private async IKestroTask WaitPayment(uint key)
    {
        KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlay);
        var source = _waitStartPlay = new CancellationTokenSource();
        var prices = _megashootoutService.GetData(Id).BuyInData;
        await _playOrBuyButton.StartWaitPayment(key == QualifiersKey ? prices.QualifiersEnterCost : prices.SkipQualifiersCost, source.Token);
        _selectedBuyin = key;
        // The qualifiers stopped selling seats as the player paid: the popup shows what is left instead.
        if (key == QualifiersKey && !_megashootoutService.GetData(Id).QualifiersOnSale)
            Draw();
        else if (key == QualifiersKey)
        {
            _megashootoutService.PlayQualifiers(Id);
            _playStarted = true;
            if (IsInitialized)
                HandleClose();
        }
        else
            _megashootoutService.SkipQualifiers(Id);
    }

    private void DrawShootoutResult(MegashootoutData data, ShootoutResultData result)
    {
        var last = result.Round >= data.ShootoutData.RoundsCount;
        var round = data.GetShootoutRoundLocale(result.Round - 1);
        var place = new Dictionary<string, string> { ["result_place_num"] = $"{result.Place}" };
        if (result.IsVictory && !last)
        {
            DrawContinue(data);
            return;
        }
        if (result.IsVictory)
            DrawRewards("qualifiers.reward_popup_subtitle_new" + (result.Place == 1 ? ".result_place_1" : ""), result.Rewards);
        else if (result.MissedGame)
        {
            Details("qualifiers.result_popup_title.not_played");
            var roundName = round is null ? "" : IlManager.GetStaticText("qualifiers.round_name.result_" + round);
            Description("qualifiers.result_popup_subtitle_new.not_played", new Dictionary<string, string> { ["round_name"] = roundName });
        }
        else if (last)
            Details("qualifiers.reward_popup_subtitle_new", place);
        else
        {
            // A round without a name of its own leaves the name out.
            Details(Named("qualifiers.result_popup_subtitle_new.result_", round, ".out"), place);
            Description(round is null ? "qualifiers.round_lose" : "qualifiers." + round.Replace("round_", "", StringComparison.Ordinal) + "_lose");
        }
        DrawClose();
    }

    private void DrawQualifiersResult(MegashootoutData data, Core.Model.Tournaments.TournamentResultData result)
    {
        if (data.IsAvailable && !result.IsVictory)
        {
            Details("qualifiers.result_popup_subtitle_new", new Dictionary<string, string> { ["result_place_num"] = $"{result.Place}" });
            DrawBuyIn(data);
        }
        else if (data.IsAvailable && data.ShootoutData.Registered)
        {
            DrawRewards(Named("qualifiers.popup_description.", data.GetShootoutRoundLocale(data.ShootoutData.Round)), result.Rewards);
            _continueButtonRoot.IsVisible = true;
            _continueButton.IsClickable = false;
            _continueButtonLabel.SetKey("room_picker.play");
        }
        else if (!data.IsAvailable && result.IsVictory && result.Rewards.Any())
        {
            DrawRewards("qualifiers.popup_prize.late_won_new", result.Rewards);
            DrawClose();
        }
        // Knocked out as the qualifiers close: the place is the news, and the way in that has closed comes after it.
        else if (!data.IsAvailable && !result.IsVictory && result.Place > 0)
        {
            Details("qualifiers.result_popup_subtitle_new", new Dictionary<string, string> { ["result_place_num"] = $"{result.Place}" });
            Description("qualifiers.result_popup_subtitle.timeout");
            DrawClose();
        }
        else
            DrawContinue(data);
    }

    /// <summary>The key of a round by its name; a round that has no name leaves it out.</summary>
    private static string Named(string prefix, string? round, string suffix = "") =>
        round is null ? prefix.TrimEnd('.', '_') + suffix : prefix + round + suffix;

    private void Details(string key, params object?[] arguments)
    {
        _resultDetailsRoot.IsVisible = true;
        _resultDetailsLabel.SetKeyWithParams(key, arguments);
    }

    private void Description(string key, params object?[] arguments)
    {
        _resultDescriptionRoot.IsVisible = true;
        _resultDescriptionLabel.SetKeyWithParams(key, arguments);
    }

    private void HandleContinue()
    {
        var data = _megashootoutService.GetData(Id);
        _playStarted = data.IsAvailable && (data.ShootoutData.Registered ? data.CanPlay : data.QualifiersData.Registered);
        if (data.IsAvailable && data.ShootoutData.Registered && data.CanPlay)
            _megashootoutService.PlayShootouts(Id);
        else if (data.IsAvailable && data.ShootoutData.Registered)
        {
            // The button was drawn while the table waited; no change of the model tells when it stops waiting.
            _bannersService.QueueCommon(new LocalizedBanner(CurrentTime, "qualifiers.table_gone"));
        }
        else if (data.IsAvailable && data.QualifiersData.Registered)
            _megashootoutService.PlayQualifiers(Id);
        if (IsInitialized)
            HandleClose();
    }

    private void HandleRules()
    {
        if (_rulesPresenter.IsVisible)
        {
            _rulesPresenter.IsVisible = false;
            return;
        }
        var data = _megashootoutService.GetData(Id);
        var builder = PokerLocaleModelBuilder.CreateDefaultBuilder(data.LocaleModel);
        builder.NamedArgs["start_date"] = data.Lifetime.StartDate.ToLocalTime().ToString(IlManager.ActiveLocale);
        builder.NamedArgs["end_date"] = data.Lifetime.EndDate.ToLocalTime().ToString(IlManager.ActiveLocale);
        // Prizes are written as every other amount on the screens are, with group separators.
        foreach (var (name, amount) in PrizeArguments(data.ShootoutData.Bank, data.PrizeRates, NumbersLocalizationService.Format))
            builder.NamedArgs[name] = amount;
        var text = builder.Build(data.ShootoutData.Registered ? "shoot_rules_body" : "popup_rules_body");
        _rulesPresenter.OpenWithText(new LocaleModelAndArgs(text, builder.NamedArgs));
    }
}
