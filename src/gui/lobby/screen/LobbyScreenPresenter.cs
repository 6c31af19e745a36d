/*
 * Wires the lobby's buttons to popups once at creation, and fills the profile panel and the
 * tutorial view each time the screen is presented. Play starts a default game or, failing that,
 * leads to the bank. Leaving goes through the shared QuitQuestion, asked directly by the back
 * button and through GameApp.WantsToQuit while the screen is initialised. Most popups open through
 * the two OpenPopup overloads, the longer of which also hands the popup a filter id.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Application.Popups;
using Velloran.Core.Application.QuickSeat;
using Velloran.Core.Application.Tournaments;
using Velloran.Core.Model.Banners;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Fallbacks;
using Velloran.Core.Model.Popups;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Bank;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Tutorial;
using Velloran.Gui.Social.Users;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>The screen between tables: its fixed buttons, the player's panel and the tutorial.</summary>
public sealed class LobbyScreenPresenter : PokerScreen
{
    public const string WeeklySeriesId = "weekly";

    internal ButtonPresenterAbstract _playButton = null!, _smartsitButton = null!, _tournamentButton = null!;
    internal ButtonPresenterAbstract _usersButton = null!, _topsButton = null!, _settingsButton = null!, _helpButton = null!;
    internal UserProfilePresenter _profilePresenter = null!;
    internal BasePokerView _tutorialPresenter = null!;

    [Inject] private readonly IUserProvider _userProvider = null!;
    [Inject] private readonly IFallbackPopupService _fallbackPopupService = null!;
    [Inject] private readonly SmartSitService _smartSitService = null!;
    [Inject] private readonly BankGuiService _bankService = null!;
    [Inject] private readonly BannersService _bannersService = null!;
    [Inject] private readonly TournamentSeriesService _seriesService = null!;
    [Inject] private readonly TutorialService _tutorialService = null!;
    [Inject] private readonly PopupPlacementGuiService _placementService = null!;
    [Inject] private readonly QuitQuestion _quitQuestion = null!;

    /// <summary>
    /// When no default game can be started, the bank opens on chips and a banner is queued, so that
    /// a press is always answered.
    /// </summary>
    public void HandlePlayNow()
    {
        if (_smartSitService.StartDefaultGame())
            return;

        _bankService.OpenBank(CurrencyDataType.Chips, subtype: null);
        _bannersService.QueueBanner(new LocalizedBanner(CurrentTime, "lobby_playNow.money"), BannerQueueData.Common);
    }

    /// <summary>
    /// The back button asks even when quitting costs nothing, unlike closing the window, which goes
    /// through MayQuit.
    /// </summary>
    public override void HandleBackButtonPressed() => _quitQuestion.Ask();

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _playButton.OnClick += HandlePlayNow;
        _smartsitButton.OnClick += () => OpenPopup(null, LobbyFallbacks.SmartSitPopup, SmartSitService.CommonFilterId);
        _tournamentButton.OnClick += OpenTournaments;
        _usersButton.OnClick += () => _placementService.OpenPopupUnique(nameof(UsersPopupPresenter.Tabs.Buddies), LobbyFallbacks.UsersPopup, PlacementId.UserInteraction);
        _topsButton.OnClick += () => OpenPopup(LobbyFallbacks.TopUsersPopup);
        _settingsButton.OnClick += () => OpenPopup(SettingsFallbacks.Popup);
        _helpButton.OnClick += () => OpenPopup(LobbyFallbacks.HelpPopup);
        // Attached once at creation and removed in DestroyInternal, so the tutorial view also
        // follows changes while the screen is not initialised.
        _tutorialService.OnAvailabilityChange += DisplayTutorial;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Paired with the removal in UninitInternal: the lobby answers a request to quit only
        // while it is initialised, and a repeated initialisation does not attach the handler
        // twice.
        GameApp.WantsToQuit += _quitQuestion.MayQuit;
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        GameApp.WantsToQuit -= _quitQuestion.MayQuit;
    }

    protected override void InitPresenter(ScreenArguments initParams)
    {
        // The panel drops its user when it is uninitialised, so it has to be given one again each
        // time.
        _profilePresenter.SetUser(_userProvider.Me);
        // The event reports only changes, so the present state is read here.
        DisplayTutorial(_tutorialService.IsAvailable);
    }

    protected override void DestroyInternal()
    {
        base.DestroyInternal();
        _tutorialService.OnAvailabilityChange -= DisplayTutorial;
    }

    private void OpenTournaments()
    {
        // The series action is looked up only once HasPromo has confirmed it. Without a promo the
        // override id is null and the popup is opened by its fallback id alone.
        var actionId = _seriesService.HasPromo(WeeklySeriesId) ? _seriesService.GetActionForSeries(WeeklySeriesId).Id : null;
        OpenPopup(actionId, TournamentFallbacks.PopupSmartSitGroup, SmartSitService.SngFilterId);
    }

    private void OpenPopup(string fallbackId) => _fallbackPopupService.OpenPopup<BasePresenter>(null, fallbackId);

    /// <summary>
    /// The override id may be null; modelId becomes the popup's string parameter.
    /// </summary>
    private void OpenPopup(string? overrideId, string fallbackId, string modelId) =>
        _fallbackPopupService.OpenPopup<ParametricPopup<string>, string>(overrideId, fallbackId, modelId);

    private void DisplayTutorial(bool isAvailable) => _tutorialPresenter.IsVisible = isAvailable;
}
