/*
 * Fills a fixed set of tiles from a user's awards and progress, and opens a details popup for a
 * pressed tile. The configurations are read at creation, and init clears the tiles until SetUser
 * supplies a user. SetUser then works through the tiles with one running slot: awards, regular
 * achievements, and finally clearing what is left. Presses come back through the tiles' events and
 * use the user held at that moment.
 */
using System.Globalization;
using Velloran.Core.Application.Conditions;
using Velloran.Core.Application.Resources;
using Velloran.Core.Infrastructure.Configuration;
using Velloran.Core.Model.Rewards;
using Velloran.Core.Model.Users;
using Velloran.Gui.Social.Profile.Achievements;

namespace Velloran.Gui.Social.ProfileInfo;

/// <summary>A user's best achievements: the special awards first, then the regular ones by the highest level reached.</summary>
public sealed class ProfileTopAchievementPresenter : ProfileTopScrollElementPresenterAbstract
{
    internal List<ProfileTopAchievementElement> _elements = [];
    internal BasePokerView _emptyView = null!;

    [Inject] private readonly IConfigsService _configsService = null!;
    [Inject] private readonly IDataGetter<MobileUser> _userDataGetter = null!;
    [Inject] private readonly IUrlPathResolver _urls = null!;

    private List<AchievementConfig> _allAchievementConfigs = [];

    public override void SetUser(MobileUser user)
    {
        base.SetUser(user);
        var slot = 0;
        // Awards beyond the number of tiles are left out; when they fill every tile, no regular
        // achievement is shown.
        foreach (var award in user.SpecialAchievements.Take(_elements.Count))
            _elements[slot++].SetData(new SpecialAchievementData(award));
        var reached = new List<ProfileScrollAchievementData>();
        foreach (var config in _allAchievementConfigs)
        {
            var progress = _userDataGetter.Get<long>(config.Id, user);
            var level = LastReached(config, progress);
            // Below zero means that not even the first level is reached, so the achievement gets
            // no tile.
            if (level < 0)
                continue;
            // The invariant culture keeps the ident the same whatever the device's language, as it
            // goes into the picture's address.
            var ident = config.Notification.ToString(CultureInfo.InvariantCulture);
            reached.Add(new(new AchievementData((uint)level, _urls.GetAchievementUrl(ident, level)), config, ident, progress));
        }
        // With 5 tiles and 2 awards, 3 places remain: level indexes 3, 1, 3 and 0 give 3, 3 and 1.
        // The sort is stable, so equal levels keep the order of the configurations.
        foreach (var tile in reached.OrderByDescending(tile => tile.Data.LevelIndex).Take(_elements.Count - slot))
            _elements[slot++].SetData(tile);
        // Without this, tiles filled for an earlier user would stay beside the new user's.
        while (slot < _elements.Count)
            _elements[slot++].Clear();
        _emptyView.IsVisible = _elements.TrueForAll(element => !element.HasData);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _allAchievementConfigs = [.. _configsService.GetConfig<AchievementsConfig>().GetAll()];
        foreach (var element in _elements)
        {
            element.OnAchievementPressed += HandleAchievementPressed;
            element.OnSpecialAchievementPressed += HandleSpecialAchievementPressed;
        }
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        foreach (var element in _elements)
            element.Clear();
        // Hidden until SetUser knows whether there is anything to show, so the empty notice
        // doesn't appear too early.
        _emptyView.IsVisible = false;
    }

    /// <summary>The index of the last level whose requirement the progress meets.</summary>
    private static int LastReached(AchievementConfig config, long progress)
    {
        // For requirements of 10, 50 and 100, a progress of 60 gives 1 and a progress of 5 gives
        // -1. A requirement is met when the progress equals it.
        var reached = -1;
        for (var i = 0; i < config.Levels.Count; i++)
        {
            if (config.Levels[i].ValueRequired <= progress)
                reached = i;
        }
        return reached;
    }

    private void HandleAchievementPressed(ProfileScrollAchievementData data)
    {
        if (_user is null)
            return;
        // Built from the same ident and level index as the tile's picture, so the popup shows the
        // same badge.
        var url = _urls.GetAchievementUrl(data.Ident, (int)data.Data.LevelIndex);
        Open(new(data.Def, url, data.Data.LevelIndex, data.Progress, _user));
    }

    private void HandleSpecialAchievementPressed(SpecialAchievementData data)
    {
        if (_user is null)
            return;
        Open(new(data.SpecialAchievement, _urls.GetSpecialAchievementUrl(data.SpecialAchievement.Ident), _user));
    }

    private void Open(ProfileAchievementDetailsPopupPresenter.Params parameters)
    {
        // The popup opened earlier is closed first, so that a second press replaces it.
        CloseSubWindow();
        OpenSubWindow(_popupService.OpenPopup<ProfileAchievementDetailsPopupPresenter, ProfileAchievementDetailsPopupPresenter.Params>(
            GuiMapMobile.ProfileAchievementDetailsPopup.PrefabPath, parameters));
    }
}

/// <summary>A regular achievement in the strip: the badge of its reached level, its configuration, its ident and the progress.</summary>
public sealed record ProfileScrollAchievementData(AchievementData Data, AchievementConfig Def, string Ident, long Progress);
