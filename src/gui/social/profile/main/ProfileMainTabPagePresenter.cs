using Velloran.Core.Application.Aliases;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Application.Users;
using Velloran.Core.Model.Currency;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Social.Profile.Settings;

namespace Velloran.Gui.Social.Profile.Main;

/// <summary>
/// The main page of the 3D profile's information tab: the name with the alias that the player gave, the level, the currencies, the
/// loyalty colour, the picture, alias and settings buttons, and the row of actions.
/// </summary>
public sealed class ProfileMainTabPagePresenter : ProfileTabPagePresenter
{
    internal SimpleTextViewBase _nameText = null!;
    internal LevelPresenter _levelPresenter = null!;
    internal ProfileButtonsPresenter _profileButtonsPresenter = null!;
    internal ButtonPresenterAbstract _aliasButton = null!, _profileEyeButton = null!, _profileOptionsButton = null!;
    internal LoyaltyLevelStateModifier? _loyaltyLevelStateModifier;
    internal CurrencySetPresenter _currencySetPresenter = null!;

    [Inject] private readonly UserAliasGuiService _userAlias = null!;
    [Inject] private readonly IPopupService _popupService = null!;
    [Inject] private readonly UserInfoService _userInfoService = null!;
    [Inject] private readonly AuthorityService _authorityService = null!;

    /// <summary>The name as the page shows it: an alias in white, or the name, and never as markup.</summary>
    public static string ShownName(string name, string? alias) => string.IsNullOrEmpty(alias)
        ? LocalizationHelpers.MakeRichTextProtection(name)
        : "<#FFFFFF>" + LocalizationHelpers.MakeRichTextProtection(alias) + "</color>";

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _aliasButton.OnClick += HandleAlias;
        _profileEyeButton.OnClick += HandleEyeClick;
        _profileOptionsButton.OnClick += HandleSettingsClick;
        _userInfoService.OnUserNameChanged += HandleUserNameChanged;
        _authorityService.AuthorityPointsChanged += HandleAuthorityPointsChanged;
        _userAlias.OnChanged += HandleAliasChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _profileButtonsPresenter.Init();
    }

    protected override void UninitInternal()
    {
        _profileButtonsPresenter.Uninit();
        base.UninitInternal();
    }

    protected override void UpdateUser()
    {
        if (_loadingProgress != ProfileUserLoadingProgress.NotLoaded && _user is not null)
        {
            _profileButtonsPresenter.SetUser(_user);
            _levelPresenter.SetExperienceData(_user.Experience);
            var currencies = _user.IsMe ? _user.CurrencySet : new CurrencySet(_user.CurrencySet.GetCurrency(CurrencyDataType.Chips));
            _currencySetPresenter.SetCurrencySet(currencies, hideZeroValues: !_user.IsMe);
            _nameText.SetText(ShownName(_user.Name, _userAlias.GetAlias(_user.Id)));
            UpdateAuthority();
        }
        var other = _user is { IsMe: false };
        _profileEyeButton.IsVisible = _aliasButton.IsVisible = other;
        _profileOptionsButton.IsVisible = _user is { IsMe: true };
    }

    private void HandleAlias()
    {
        if (_user is not null)
            _userAlias.RequestAliasEditing(_user.Id, from3d: true);
    }

    private void HandleSettingsClick() => _popupService.OpenPopup<ProfileSettingsPopupPresenter>(GuiMapMobile.ProfileSettingsPopup.PrefabPath);

    /// <summary>The picture popup gets the same name as from the 2D profile: the name with the alias, never an empty one.</summary>
    private void HandleEyeClick()
    {
        if (_user is null)
            return;
        _popupService.OpenPopup<ProfileAvatarPopupPresenter, ProfileAvatarPopupPresenter.Params>(GuiMapMobile.ProfileAvatarPopup.PrefabPath,
            new(_user.AvatarUrl, _user.AliasFormatted(), _user.IsGoldenFrameEnabled));
    }

    private void HandleUserNameChanged(string name)
    {
        if (_user is { IsMe: true })
            _nameText.SetText(LocalizationHelpers.MakeRichTextProtection(name));
    }

    private void HandleAuthorityPointsChanged(AuthorityPointsChangeArgs change) => UpdateAuthority();

    private void HandleAliasChanged(string? userId) => UpdateUser();

    /// <summary>Only the player's own page wears the loyalty colour. A level id that names no colour leaves it as it was.</summary>
    private void UpdateAuthority()
    {
        if (_user is not { IsMe: true } || _loyaltyLevelStateModifier is null)
            return;
        if (Enum.TryParse<ColoursData.LoyaltyLevel>(_authorityService.CurrentData.Level.Id, out var level))
            _loyaltyLevelStateModifier.State = level;
    }
}
