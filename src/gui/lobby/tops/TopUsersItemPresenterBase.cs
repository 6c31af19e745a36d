/*
 * Fills one leader board line from two sources: the user repository gives the avatar, name, level
 * and frame, and the item data gives the place and the look. SetParams runs the whole fill and
 * calls SetParamsInternal, where the subclass shows its chips and coins. After that the line
 * listens to the buddies service, and each event refreshes the badge for the stored _userId until
 * the line is uninitialised.
 */
using System.Globalization;
using Velloran.Core.Application.Buddies;
using Velloran.Core.Model.Users;
using Velloran.Gui.Foundation.Currency;
using Velloran.Gui.Foundation.Portraits;
using Velloran.Gui.Social.Profile;

namespace Velloran.Gui.Lobby.Tops;

/// <summary>A player's line in a leader board: the place, the avatar with its frame, the name, the level and a buddy's badge.</summary>
public abstract class TopUsersItemPresenterBase : AbstractCarouselElementPresenter, IParametricGUIComponent<TopUsersItemData>
{
    internal CurrencyPresenter _chips = null!, _coins = null!;
    internal AvatarImagePresenter _avatar = null!;
    internal ButtonViewAbstract _avatarButton = null!;
    internal SimpleTextViewBase _userName = null!, _level = null!;
    internal OctoStateButton _stateButton = null!;
    internal PlaceRibbonView _place = null!;
    internal AvatarGoldenFramePresenter _goldenFrame = null!;
    internal Image _friendImage = null!;
    internal Sprite? _inGameSprite, _notinGameSprite;

    [Inject] private readonly BuddiesService _buddiesService = null!;
    [Inject] private readonly UserProfileGUIService _userProfileGuiService = null!;
    [Inject] private readonly IEntityRepository<MobileUser> _userRepo = null!;

    private string _userId = "";
    private ButtonVisualVariant _defaultVisual = ButtonVisualVariant.Single;

    public virtual void SetParams(TopUsersItemData parameters)
    {
        _userId = parameters.User.Id;
        // A user missing from the repository does not stop the line: the place, currencies, look
        // and badge below do not depend on the entity.
        if (_userRepo.TryGetEntity(_userId, out var user))
        {
            _avatar.SetAvatarUrl(user.AvatarUrl);
            _userName.SetText(user.AliasFormatted());
            _level.SetText(string.Format(CultureInfo.InvariantCulture, "{0}", user.Experience.Level));
            _goldenFrame.IsEnabled = user.IsGoldenFrameEnabled;
        }
        _place.SetPlace(parameters.User.Position, parameters.User.Rang);
        SetParamsInternal(parameters);
        _defaultVisual = parameters.DefaultVisualState;
        // A line uses just the unpressed looks of the side bar's buttons, chosen by its place in
        // the column.
        _stateButton.State = TopUsersSideBarButtonPresenter.Look(_defaultVisual, pressed: false);
        // Each call adds both handlers and UninitInternal takes one of each off, so one SetParams
        // belongs to one uninit.
        _buddiesService.OnBuddiesUpdated += HandleBuddiesUpdated;
        _buddiesService.OnLocationChanged += HandleLocationChanged;
        UpdateFriendBadge();
    }

    protected abstract void SetParamsInternal(TopUsersItemData data);

    protected override void CreateInternal()
    {
        base.CreateInternal();
        // The id is read at the time of the click, so this one handler follows the line to
        // whichever user it shows next.
        _avatarButton.OnClick += _ => _userProfileGuiService.OpenUserProfile(_userId).RethrowError(ignoreCancel: true);
    }

    protected override void UninitInternal()
    {
        base.UninitInternal();
        _buddiesService.OnBuddiesUpdated -= HandleBuddiesUpdated;
        _buddiesService.OnLocationChanged -= HandleLocationChanged;
    }

    /// <summary>
    /// The reported users are ignored, because checking this line's own user again gives the right
    /// badge whoever changed.
    /// </summary>
    private void HandleBuddiesUpdated(IReadOnlyList<string> users) => UpdateFriendBadge();

    private void HandleLocationChanged(string user) => UpdateFriendBadge();

    private void UpdateFriendBadge()
    {
        _friendImage.Enabled = _buddiesService.IsBuddy(_userId);
        _friendImage.Sprite = _buddiesService.IsOnline(_userId) ? _inGameSprite : _notinGameSprite;
    }
}
