using System.Globalization;
using Velloran.Core.Application.Avatars;
using Velloran.Core.Application.Localization;
using Velloran.Core.Application.Settings;
using Velloran.Core.Model.Avatars;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Foundation.Screens;
using Velloran.Gui.Lobby.Screen;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Avatars.Profile;

/// <summary>
/// The user's page of the 3D profile: the user panel, and, once the body is in sight, the grades of the items it wears, with their
/// stories behind an info button, and the wow points.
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

    [Inject] private readonly AvatarsService _avatarsService = null!;
    [Inject] private readonly ILoyaltyGuiService _loyaltyGuiService = null!;
    [Inject] private readonly GameSettingsService _gameSettings = null!;
    [Inject] private readonly UserProfileGUIService _profileGuiService = null!;

    private ScreenArguments _params;
    private MobileUser? _user;

    public override void SetParams(ScreenArguments arguments, MobileUser? user, ProfileUserLoadingProgress progress)
    {
        (_params, _user) = (arguments, user);
        (_gradesView.IsVisible, _wowPointsView.IsVisible) = (false, false);
        (_loyaltyView.IsVisible, _to2dSwitchButtonView.IsVisible) = (user?.IsMe == true, user?.IsMe == true);
        CheckBodyLoaded();
        _classicUserProfilePresenter.SetUser(user);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _loyaltyButton.OnClick += OnLoyaltyClicked;
        _to2dSwitchButton.OnClick += Handle2dSwitchButtonPressed;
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
        base.InitInternal();
        _classicUserProfilePresenter.Init();
        (_loyaltyView.IsVisible, _to2dSwitchButtonView.IsVisible) = (_user?.IsMe == true, _user?.IsMe == true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        (_loyaltyView.IsVisible, _gradesView.IsVisible, _wowPointsView.IsVisible, _to2dSwitchButtonView.IsVisible) = (false, false, false, false);
        _classicUserProfilePresenter.Uninit();
        HideAvatarItemDetailsPopup();
    }

    protected override void OnFrame() => CheckBodyLoaded();

    private void OnLoyaltyClicked() => _loyaltyGuiService.OpenLoyaltyScreen();

    /// <summary>With the player's own figure off, the profile opens as the 2D popup.</summary>
    private void Handle2dSwitchButtonPressed()
    {
        if (_user is null)
            return;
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

        (_gradesView.IsVisible, _wowPointsView.IsVisible) = (true, true);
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

    private void ShowAvatarItemDetailsPopup(ItemSlot slot)
    {
        if (!InitWithoutPause || _itemDetailsPopup.IsVisible || !_avatarsService.HasAvatar(_params.ModelId)
            || !_avatarsService.GetAvatarModel(_params.ModelId).TryGetItemFromSlot(slot, out var item) || string.IsNullOrEmpty(item.LocaleIdent))
        {
            return;
        }

        var locale = PokerLocaleModelBuilder.CreateDefaultBuilder().AddPrefixMarkup("base", false, "avatar_item")
            .AddPrefixMarkup("pre", true, item.LocaleIdent);
        _itemDetailsPopupTitle.SetKeyWithParams(locale.Build("win_title"), []);
        _itemDetailsPopupText.SetKeyWithParams(locale.Build("win_text"), []);
        _itemDetailsPopup.IsVisible = true;
        MobileStandaloneInputModule.OnGlobalClick += HandleOnGlobalClick;
    }

    private void HandleOnGlobalClick(PointerEvent pointer) => HideAvatarItemDetailsPopup();

    private void HideAvatarItemDetailsPopup()
    {
        if (!_itemDetailsPopup.IsVisible)
            return;
        _itemDetailsPopup.IsVisible = false;
        MobileStandaloneInputModule.OnGlobalClick -= HandleOnGlobalClick;
    }

    /// <summary>One row of the grades: the slot it tells of, its grade's look, and the button to the worn item's story.</summary>
    public sealed record AvatarItemsGrade(
        ItemSlot Slot, AvatarItemGradeStateModifier GradeStateModifier, ButtonPresenterAbstract InfoButton, BasePokerView Particles);
}
