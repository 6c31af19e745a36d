/*
 * Draws one user into whichever parts the view has, and redraws when a message brings a newer copy
 * of that user. SetUser is the single path for drawing: callers, initialisation and
 * HandleUserUpdated all go through it, and it stores the user in _user for the handlers. Loyalty
 * points can also be redrawn alone when the authority level changes. Uninitialising forgets the
 * user, so an owner must call SetUser again afterwards.
 */
using System.Globalization;
using Velloran.Core.Application.Loyalty;
using Velloran.Core.Infrastructure.Bus;
using Velloran.Core.Model.Currency;
using Velloran.Core.Model.Users;
using Velloran.Gui.Economy.Loyalty;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Lobby.Heat;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Lobby.Screen;

/// <summary>A user's picture, name and standing, kept current. A view has only the parts that it wants.</summary>
public class UserProfilePresenter : PokerBasePresenter
{
    internal ButtonPresenterAbstract? _profileButton;
    internal AvatarImagePresenter _avatarImage = null!;
    internal AvatarGoldenFramePresenter _goldenFrame = null!;
    internal SimpleTextViewBase? _levelLabel, _nameLabel;
    internal ComponentLocalizatorBase? _levelLocaleLabel;
    internal ProgressBarPresenter? _progressBar;
    internal CurrencySetPresenter? _setPresenter;
    internal LoyaltyPointsPresenter? _loyaltyPresenter;
    internal HeatUserLeaguePresenter? _userLeaguePresenter;

    [Inject] private readonly AuthorityService _authorityService = null!;
    [Inject] private readonly IApplicationMessagesBus _messagesBus = null!;
    [Inject] private readonly UserProfileGUIService _userProfileGuiService = null!;

    private MobileUser? _user;

    /// <summary>
    /// Accepts null, which empties the picture, name and level and sets progress to 0. The optional
    /// parts are reached with a null check, as a view may lack them.
    /// </summary>
    public void SetUser(MobileUser? user)
    {
        _user = user;
        var level = user?.Experience.Level.ToString(CultureInfo.InvariantCulture);
        _progressBar?.Progress = user?.Experience.LevelProgress ?? 0;
        _avatarImage.SetAvatarUrl(user?.AvatarUrl ?? SpriteUrlData.Empty);
        _nameLabel?.SetText(LocalizationHelpers.MakeRichTextProtection(user?.Name));
        _levelLabel?.SetText(level);
        _goldenFrame.IsEnabled = user?.IsGoldenFrameEnabled ?? false;
        // The parts below need a real user, so with none they are hidden, cleared or uninitialised
        // and the method ends.
        if (user is null)
        {
            _levelLocaleLabel?.IsVisible = false;
            _loyaltyPresenter?.Clear();
            _userLeaguePresenter?.Uninit();
            return;
        }

        _levelLocaleLabel?.IsVisible = true;
        _levelLocaleLabel?.SetKeyWithParams(key: null, level);
        _setPresenter?.SetCurrencySet(user.CurrencySet, hideZeroValues: true);
        // The league part is told its user before Init, so that it starts with the right one.
        _userLeaguePresenter?.SetTargetUser(user.Id);
        _userLeaguePresenter?.Init();
        ShowLoyalty(user);
    }

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _profileButton?.OnClick += OpenProfile;
        // The subscription serves the loyalty part alone, so a view without it does not listen.
        if (_loyaltyPresenter is not null)
            _authorityService.AuthorityLevelChanged += HandleAuthorityLevelChanged;
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        // Draws a user that was set before initialisation, or the empty state if there was none.
        SetUser(_user);
        _messagesBus.AddHandler<UserUpdatedEvent>(HandleUserUpdated);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _messagesBus.RemoveHandler<UserUpdatedEvent>(HandleUserUpdated);
        // Keeps a reused view from showing the previous user when it is initialised again.
        _user = null;
    }

    private void OpenProfile()
    {
        if (_user is not null)
            _userProfileGuiService.OpenUserProfile(_user.Id).RethrowError(ignoreCancel: true);
    }

    private void HandleUserUpdated(UserUpdatedEvent update)
    {
        // Updates arrive for other users too; one that equals the user shown replaces the stored
        // object, so later handlers read the newer data.
        if (update.User.Equals(_user))
            SetUser(update.User);
    }

    private void HandleAuthorityLevelChanged(AuthorityLevelChangeArgs change)
    {
        // The change concerns the player's own authority level, so a view showing somebody else is
        // left alone.
        if (_user is { IsMe: true })
            ShowLoyalty(_user);
    }

    private void ShowLoyalty(MobileUser user) =>
        _loyaltyPresenter?.SetLoyaltyPoints(user.CurrencySet.GetCurrency(CurrencyDataType.AuthorityPoints));
}
