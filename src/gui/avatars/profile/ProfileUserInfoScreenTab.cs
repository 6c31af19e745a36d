using System.Globalization;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Settings;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Profile;
using Velloran.Gui.Social.Profile.History;

namespace Velloran.Gui.Avatars.Profile;

/// <summary>
/// The user's page of the 3D profile: the user panel and the user's own pages (the main page beside the person, the statistics and
/// the history, before which the person steps away), and, once the body is in sight, the grades of the items it wears, with their
/// stories behind an info button, the wow points and, for the player, the way to the shop.
/// </summary>
public sealed class ProfileUserInfoScreenTab : ProfileScreenTabAbstract
{
    internal UserProfilePresenter _classicUserProfilePresenter = null!;
    internal BasePokerView _gradesView = null!;
    internal AvatarItemsGrade[] _grades = [];
    internal BasePokerView _itemDetailsPopup = null!;
    internal ComponentLocalizatorBase _itemDetailsPopupTitle = null!;
    internal ComponentLocalizatorBase _itemDetailsPopupText = null!;
    internal BasePokerView _wowPointsView = null!;
    internal SimpleTextViewBase _wowPoints = null!;
    internal BasePokerView _loyaltyView = null!;
    internal ButtonPresenterAbstract _loyaltyButton = null!;
    internal ButtonPresenterAbstract _to2dSwitchButton = null!;
    internal BasePokerView _to2dSwitchButtonView = null!;
    internal NumericalRadioGroup _group = null!;
    internal ProfileScreenHistoryTab _historyTab = null!;
    internal ProfileTabPagePresenter[] _presenters = [];
    internal ButtonPresenterAbstract _shopButton = null!;
    internal HeatUserLeaguePresenter? _userLeaguePresenter;
    internal PopupSoundPresenter? _soundOpenClose;

    /// <summary>The screen's switch between the profile and the shop, which the shop button turns to the shop.</summary>
    internal NumericalRadioGroup? _screenGroup;

    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly ILoyaltyGuiService _loyaltyGuiService = null!;
    [Inject] private readonly GameSettingsService _gameSettings = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    private readonly PressPutsAway _itemDetailsPutAway;
    private ScreenArguments _params;
    private MobileUser? _user;

    // Any press puts a worn item's story away, and goes on to what it was aimed at.
    public ProfileUserInfoScreenTab() => _itemDetailsPutAway = new(_ => _itemDetailsPopup.IsVisible, HideAvatarItemDetailsPopup);

    public override void SetParams(ScreenArguments arguments, MobileUser? user, ProfileUserLoadingProgress progress)
    {
        (_params, _user) = (arguments, user);
        foreach (var page in _presenters)
            page.SetUser(user, progress);
        (_gradesView.IsVisible, _shopButton.IsVisible, _wowPointsView.IsVisible) = (false, false, false);
        (_loyaltyView.IsVisible, _to2dSwitchButtonView.IsVisible) = (user?.IsMe == true, user?.IsMe == true);
        CheckBodyLoaded();
        _classicUserProfilePresenter.SetUser(user);
        if (user is not null)
            _userLeaguePresenter?.SetTargetUser(user.Id);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _loyaltyButton.OnClick += OnLoyaltyClicked;
        _to2dSwitchButton.OnClick += Handle2dSwitchButtonPressed;
        _group.OnSelectionChanged += HandleSelectionChanged;
        _shopButton.OnClick += HandleShopClicked;
        _itemDetailsPopup.IsVisible = false;
        foreach (var grade in _grades)
        {
            (grade.InfoButton.IsVisible, grade.Particles.IsVisible) = (false, false);
            var slot = grade.Slot;
            grade.InfoButton.OnClick += () => ShowAvatarItemDetailsPopup(slot);
        }
    }

    protected override void InitInternal()
    {
        _soundOpenClose?.OnCloseEnabled = true;
        base.InitInternal();
        _group.Init();
        _group.Select(0);
        _classicUserProfilePresenter.Init();
        _userLeaguePresenter?.Init();
        // The card and the shield forget their user when the tab closes, as it does for the shop: back here, they are given it again.
        if (_user is not null)
        {
            _classicUserProfilePresenter.SetUser(_user);
            _userLeaguePresenter?.SetTargetUser(_user.Id);
        }
        (_loyaltyView.IsVisible, _to2dSwitchButtonView.IsVisible) = (_user?.IsMe == true, _user?.IsMe == true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        BringThePersonBack();
        (_loyaltyView.IsVisible, _gradesView.IsVisible, _wowPointsView.IsVisible, _to2dSwitchButtonView.IsVisible) = (false, false, false, false);
        _shopButton.IsVisible = false;
        foreach (var page in _presenters)
            page.Deactivate();
        _classicUserProfilePresenter.Uninit();
        _userLeaguePresenter?.Uninit();
        _group.Uninit();
        HideAvatarItemDetailsPopup();
        _historyTab.UninitContent();
    }

    protected override void OnFrame() => CheckBodyLoaded();

    private void OnLoyaltyClicked() => _loyaltyGuiService.OpenLoyaltyScreen();

    /// <summary>With the player's own figure off, the profile opens as the 2D popup.</summary>
    private void Handle2dSwitchButtonPressed()
    {
        if (_user is null)
            return;
        _soundOpenClose?.OnCloseEnabled = false;
        _gameSettings.EnableMyAvatarShow(false, fromSettings: false);
        _profileGuiService.OpenUserProfile(_user.Id).RethrowError(ignoreCancel: true);
    }

    /// <summary>Once for each binding, as soon as the body is in sight.</summary>
    private void CheckBodyLoaded()
    {
        if (!InitWithoutPause || _gradesView.IsVisible || _user is null || !_avatarsService.HasAvatar(_params.ModelId)
            || _params.SceneData?.GetPresenter<StandingAvatarPresenter>() is not { BodyVisible: true })
        {
            return;
        }

        (_gradesView.IsVisible, _wowPointsView.IsVisible, _shopButton.IsVisible) = (true, true, _user.IsMe);
        var model = _avatarsService.GetAvatarModel(_params.ModelId);
        foreach (var grade in _grades)
        {
            var worn = model.TryGetItemFromSlot(grade.Slot, out var item) ? item : null;
            grade.GradeStateModifier.State = worn?.Grade ?? AvatarItemGradeType.None;
            var told = !string.IsNullOrEmpty(worn?.LocaleIdent);
            (grade.InfoButton.IsVisible, grade.Particles.IsVisible) = (told, told);
        }
        _wowPoints.SetText(_user.WowPoints.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Leaving the page that shows the person sends the person away; coming back brings it back.</summary>
    private void HandleSelectionChanged(SelectionChangedArgs<uint, ToggleAbstract> change)
    {
        if (change.OldToggle is not { } old || change.NewToggle is not { } now
            || _params.SceneData?.GetPresenter<ProfileEffectPresenter>() is not { } effect)
        {
            return;
        }
        if (old.Key == 0 && now.Key != 0)
            effect.HidePerson();
        else if (old.Key != 0 && now.Key == 0)
            effect.ShowPerson();
    }

    // The person stepped away for a page of this tab, and the tab goes (to the shop, which dresses the person): it comes back,
    // also for this tab's next opening, which starts on the main page.
    private void BringThePersonBack()
    {
        if (_group.SelectedToggle is { Key: not 0 } && _params.SceneData?.GetPresenter<ProfileEffectPresenter>() is { } effect)
            effect.ShowPerson();
    }

    private void HandleShopClicked() => _screenGroup?.Select(ProfileAndShopScreen.ShopKey);

    private void ShowAvatarItemDetailsPopup(ItemSlot slot)
    {
        if (!InitWithoutPause || _itemDetailsPopup.IsVisible || !_avatarsService.HasAvatar(_params.ModelId)
            || !_avatarsService.GetAvatarModel(_params.ModelId).TryGetItemFromSlot(slot, out var item) || string.IsNullOrEmpty(item.LocaleIdent))
        {
            return;
        }

        var locale = ItemStory(item.LocaleIdent);
        _itemDetailsPopupTitle.SetKeyWithParams(locale.Build("win_title"), []);
        _itemDetailsPopupText.SetKeyWithParams(locale.Build("win_text"), []);
        _itemDetailsPopup.IsVisible = true;
        PressPolicy.Give(_itemDetailsPutAway);
    }

    /// <summary>The keys of a worn item's story, "avatar_item.{ident}.win_title" and "avatar_item.{ident}.win_text".</summary>
    internal static PokerLocaleModelBuilder ItemStory(string ident) =>
        new PokerLocaleModelBuilder().AddPrefixMarkup("base", false, "avatar_item").AddPrefixMarkup("pre", true, ident);

    private void HideAvatarItemDetailsPopup()
    {
        if (!_itemDetailsPopup.IsVisible)
            return;
        _itemDetailsPopup.IsVisible = false;
        PressPolicy.TakeBack(_itemDetailsPutAway);
    }

    /// <summary>One row of the grades: the slot it tells of, its grade's look, and the button to the worn item's story.</summary>
    public sealed record AvatarItemsGrade(
        ItemSlot Slot, AvatarItemGradeStateModifier GradeStateModifier, ButtonPresenterAbstract InfoButton, BasePokerView Particles);
}
