/*
 * Fills the profile's first page in stages, as the user's data arrives. UpdateUser is the one
 * place that draws it: with nothing loaded it shows a spinner, with short data the user panel,
 * level and buttons, and with more than that the scroll elements and the statistics text. Currency
 * changes and name format changes lead back to UpdateUser, while a new name of the player only
 * rewrites the header.
 */
using System.Globalization;
using Velloran.Core.Application.Users;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile.Main;
using Velloran.Gui.Social.ProfileInfo;
using static Velloran.Gui.Social.Profile.Stats.ProfileStats;

namespace Velloran.Gui.Social.Profile.Stats;

/// <summary>The first page of the profile popup: the user panel, the action buttons, the level and the statistics in one text.</summary>
public sealed class StatTabPagePresenter : StatisticsPagePresenter
{
    internal ProfileButtonsPresenter _profileButtonsPresenter = null!;
    internal UserProfilePresenter _profilePresenter = null!;
    internal SimpleTextViewBase _statsText = null!;
    internal List<ProfileTopScrollElementPresenterAbstract> _scrollElements = [];

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IUserCurrencyService _userCurrencyService = null!;
    [Inject] private readonly UserInfoService _userInfoService = null!;

    private List<AchievementConfig> _allAchievementConfigs = [];
    /// <summary>
    /// Null when the view is of another type; the level and the showing or hiding of the statistics
    /// are then skipped.
    /// </summary>
    private StatTabPageView? _statView;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // Copied once at creation, so redraws use this list and do not ask the configuration
        // again.
        _allAchievementConfigs = [.. _configsService.GetConfig<AchievementsConfig>().GetAll()];
        _statView = _view as StatTabPageView;
        _statsText.SetText("");
        _userCurrencyService.OnCurrencyChanged += HandleCurrencyChanged;
        _userInfoService.OnUserNameChanged += HandleUserNameChanged;
        _userNameFormatter.Changed += HandleNameFormatChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _profileButtonsPresenter.Init();
        foreach (var element in _scrollElements)
            element.Init();
    }

    protected override void UninitInternal()
    {
        // Stops things in the reverse order of InitInternal: elements, then buttons, then the
        // base.
        foreach (var element in _scrollElements)
            element.Uninit();
        _profileButtonsPresenter.Uninit();
        base.UninitInternal();
    }

    protected override void UpdateUser()
    {
        if (_loadingProgress == ProfileUserLoadingProgress.NotLoaded || _user is null)
        {
            ShowSpinner(true);
            _statView?.HideStatContent();
            return;
        }

        _profilePresenter.SetUser(_user);
        _statView?.SetUserLevel(_user.Experience.Level.ToString(CultureInfo.InvariantCulture));
        SetHeader("profile_tab_profile");
        _profileButtonsPresenter.SetUser(_user);
        // Emptied before the stage is checked, so a user with short data does not appear beside
        // the previous user's statistics.
        _statsText.SetText("");
        if (_loadingProgress == ProfileUserLoadingProgress.Short)
        {
            ShowSpinner(true);
            _statView?.HideStatContent();
            return;
        }

        // The elements receive the user only past the short stage; until then they keep what they
        // were last given.
        foreach (var element in _scrollElements)
            element.SetUser(_user);
        _statsText.SetText(OneText(Sheet(_user, _allAchievementConfigs)));
        ShowSpinner(false);
        _statView?.ShowStatContent();
    }

    /// <summary>
    /// Redraws whichever user is shown, without looking at which currency changed.
    /// </summary>
    private void HandleCurrencyChanged(CurrencyInfo info) => UpdateUser();

    private void HandleUserNameChanged(string name)
    {
        // The name is protected first, so that markup typed into it is shown as text.
        if (_user is { IsMe: true } && _header is not null)
            _header.SetKeyWithParams("profile_tab_profile", LocalizationHelpers.MakeRichTextProtection(name));
    }

    private void HandleNameFormatChanged(string? id)
    {
        // A change for another user, or one with a null id, is passed over.
        if (_user is not null && _user.Id == id)
            UpdateUser();
    }
}
