using Velloran.Core.Application.CashTournaments;
using Velloran.Core.Application.Currency;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.GameActions;
using Velloran.Core.Model.Routing;
using Velloran.Framework.Localization.Locales;
using Velloran.Gui.Foundation.Payments;
using Velloran.Gui.Foundation.Screens;

namespace Velloran.Gui.Lobby.CashTournaments;

/// <summary>
/// The quests of a cash tournament, opened with its action id: a quest is chosen, paid and played at its tables. Stars earned since
/// the popup was last shown fill as it opens, once.
/// </summary>
[StepsAsideForPlay]
public sealed class CashTournamentPresenter : ParametricPopup<string>
{
    internal NumericalRadioGroup _radioGroup = null!;
    internal IReadOnlyList<QuestVariantItemPresenter> _itemPresenters = [];
    internal BasePokerView _playOrBuyButtonRoot = null!;
    internal PaymentsProviderAbstract _playOrBuyButton = null!;
    internal ButtonPresenterAbstract _rulesButton = null!;
    internal RulesPopupPresenter _rulesPresenter = null!;
    internal ComponentLocalizatorBase _popupSubTitle = null!, _popupDescription = null!;
    internal ComponentLocalizatorBase _scoresProgressLabel = null!, _scoresProgressValue = null!;
    internal LocalizedCountdownTimerPresenter _timer = null!;
    internal SoundsPlayer? _soundIntroPlayer;

    [Inject] private readonly CashTournamentService _tournamentService = null!;
    [Inject] private readonly MobileRouteGUIService _startGameService = null!;
    [Inject] private readonly UserProvider _myUser = null!;
    [Inject] private readonly CurrencyHelpService _currencyHelpService = null!;

    private CancellationTokenSource? _waitStartPlayTokenSource;
    private ScoreActionQuestVariant? _selectedQuest;
    private LocaleModel? _rulesLocale;
    private PokerLocaleModelBuilder _locale = new();

    /// <summary>Nothing in the game calls it; closing the popup cancels the wait too.</summary>
    public void CancelWaitStartPlay() => KestroTasksUtilities.TryCancelAndReplace(ref _waitStartPlayTokenSource);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _radioGroup.OnSelectionChanged += HandleSelection;
        _rulesButton.OnClick += HandleRules;
    }

    protected override void InitPresenter(string initParams)
    {
        _radioGroup.Init();
        _playOrBuyButton.Init();
        Redraw();
        _soundIntroPlayer?.PlaySound();
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _radioGroup.Uninit();
        CancelWaitStartPlay();
        _rulesLocale = null;
        _rulesPresenter.IsVisible = false;
    }

    private ScoreAction Action => _tournamentService.GetAction(InitParams);

    private void Redraw()
    {
        var action = Action;
        var quests = action.QuestVariants.ToList();
        if (quests.Count != _itemPresenters.Count)
            throw new ArgumentOutOfRangeException(nameof(_itemPresenters),
                $"[{nameof(CashTournamentPresenter)}] Expected quests count in action ({quests.Count}) to equal views count in prefab ({_itemPresenters.Count})");

        _locale = new PokerLocaleModelBuilder()
            .AddPrefixMarkup("event_type", false, "cash_tourn")
            .AddPrefixMarkup("event_variant", true, action.LocaleIdent)
            .AddPrefixMarkup("event_name", true, action.ScoreActionId)
            .AddPrefixMarkup(["quest_variant", "result_type"], canSkip: true);
        _rulesLocale = _locale.Build("info");
        if (action.NotCollectedReward.Count > 0)
            _locale.Set("result_type", action.NotCollectedReward.Values.Any(stars => stars != 0) ? "winCase" : "failCase");

        var (best, defaultIndex) = (CurrencyData.GetChipsData(0), 0u);
        for (var index = 0; index < quests.Count; index++)
        {
            var (quest, item) = (quests[index], _itemPresenters[index]);
            item.SetPrice(quest.Cost);
            item.SetTitle(_locale.SetUntilBuild("quest_variant", quest.Ident.Ident).Build("item_title"));
            item.InitScores(quest.MaxScore);
            var earned = action.NotCollectedReward.GetValueOrDefault(quest.Ident.Id);
            item.ChangeScores(quest.Score - Math.Min(earned, quest.Score), quest.Score);

            var chips = _currencyHelpService.GetChipsEquivalent(quest.Cost);
            if (best.Value < chips.Value && Owned(quest.Cost) >= quest.Cost.Value)
                (best, defaultIndex) = (chips, (uint)index);
        }
        _tournamentService.ConfirmQuestResult(action.Id);

        _popupSubTitle.SetKeyWithParams(_locale.Build("popup_subtitle"), _locale.NamedArgs);
        _popupDescription.SetKeyWithParams(_locale.Build("popup_decription"), _locale.NamedArgs);
        _scoresProgressLabel.SetKeyWithParams(_locale.Build("stars_all_word"));
        _scoresProgressValue.SetKeyWithParams(_locale.Build("stars_all_markup"), $"{action.Score}", $"{action.MaxScore}");

        var kept = _selectedQuest is null ? -1 : quests.FindIndex(quest => quest.Ident.Id == _selectedQuest.Ident.Id);
        _radioGroup.Select(_selectedQuest is null ? defaultIndex : (uint)Math.Max(kept, 0));

        _timer.CancelTimer();
        CountDown(action.Lifetime.EndDate).RethrowError(ignoreCancel: true);
    }

    private decimal Owned(CurrencyData price) => _myUser.Me?.CurrencySet.GetCurrency(price.Type).Value ?? 0;

    private async IKestroTask CountDown(DateTime end)
    {
        await _timer.StartCountdown(end, LobbyTexts.TimeLeftKey);
        _playOrBuyButtonRoot.IsVisible = false;
        CancelWaitStartPlay();
        _popupDescription.SetKeyWithParams(_locale.SetUntilBuild("result_type", "endCase").Build("popup_decription"), _locale.NamedArgs);
    }

    private void HandleSelection(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        CancelWaitStartPlay();
        if (change.NewToggle is not { } selected)
            return;
        var action = Action;
        var quest = action.QuestVariants[(int)selected.Key];
        _playOrBuyButtonRoot.IsVisible = action.Lifetime.EndDate > CurrentTime;
        if (!_playOrBuyButtonRoot.IsVisible)
            return;
        var source = _waitStartPlayTokenSource = new CancellationTokenSource();
        WaitStartPlay(action.Id, quest, source).RethrowError(ignoreCancel: true);
    }

    private async IKestroTask WaitStartPlay(string actionId, ScoreActionQuestVariant quest, CancellationTokenSource source)
    {
        try
        {
            await _playOrBuyButton.StartWaitPayment(quest.Cost, source.Token);
            _startGameService.EnterTable(new SearchTableData.Builder().SetTableGroup(quest.Location).Build(), EnterTableContext.CashTournament);
            _tournamentService.StartQuest(actionId, quest.Ident.Id);
            _selectedQuest = quest;
        }
        finally
        {
            if (_waitStartPlayTokenSource == source)
                _waitStartPlayTokenSource = null;
        }
    }

    private void HandleRules()
    {
        if (_rulesPresenter.IsVisible)
            _rulesPresenter.IsVisible = false;
        else if (_rulesLocale is not null)
            _rulesPresenter.OpenWithText(new LocaleModelAndArgs(_rulesLocale));
    }
}
