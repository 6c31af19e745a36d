/*
 * Backs the player's profile settings: it reads and edits the single UserInfo and keeps two of the
 * settings, golden frame and friends-only gifts, in the preferences service. Save checks the name
 * first, then changes name and avatar within one repository transaction, and writes the two
 * preferences last. Bus messages about the name and the avatars come in through the handlers,
 * which pass them on to listeners as OnInfoUpdated and OnUserNameChanged.
 */
using Velloran.Core.Application.Banners;
using Velloran.Core.Model.Users;
using Velloran.Core.Model.Users.Loyalty;
using Velloran.Core.Model.Users.Preferences;

namespace Velloran.Core.Application.Users;

/// <summary>The player's profile settings: name, picture, golden frame and who may send gifts.</summary>
public sealed class UserInfoService(
    IApplicationMessagesBus messagesBus,
    ISingletonRepository<UserInfo> infoRepo,
    IDateProvider timeProvider,
    IPreferencesService preferencesService,
    BannersService bannersService,
    ISingletonRepository<Authority> authorityRepository)
    : ApplicationService(messagesBus),
        IApplicationMessageHandler<UserAvatarChanged>,
        IApplicationMessageHandler<UserAvatarsLoaded>,
        IApplicationMessageHandler<AvatarChangeRequested>,
        IApplicationMessageHandler<UserNameChanged>
{
    public const int MINIMAL_NAME_LENGTH = 4;

    private readonly ISingletonRepository<UserInfo> _infoRepo = infoRepo.NotNull();
    private readonly IDateProvider _timeProvider = timeProvider.NotNull();
    private readonly IPreferencesService _preferencesService = preferencesService.NotNull();
    private readonly BannersService _bannersService = bannersService.NotNull();
    private readonly ISingletonRepository<Authority> _authorityRepository = authorityRepository.NotNull();

    public SafeEvent OnInfoUpdated;
    public SafeEvent<string> OnUserNameChanged;

    public string CurrentName => Info.GetCurrentName();

    public bool CanChangeName => Info.CheckNameChangePossibility(_timeProvider.GetCurrentTime());

    public TimeSpan NameChangePeriod => Info.NameChangingInterval;

    public DateTime NextChangeNameTime => Info.NextNameChangeTime;

    /// <summary>Null until <see cref="RequestsAvatars"/> has been answered.</summary>
    public IReadOnlyList<AvatarData>? Avatars => Info.AvatarsData;

    public string SelectedAvatarId => Info.GetCurrentAvatar();

    public bool CanSelectAvatar => Info.CanSelectAvatar;

    /// <summary>
    /// The preference is a number: any value above zero counts as on, and Save writes 1 or 0.
    /// </summary>
    public bool IsGoldenFrameEnabled => _preferencesService.GetValue(PreferenceEnum.VisualAvatarSkin) > 0;

    public bool IsGoldenFramePossible => _authorityRepository.GetData().CurrentData.Level.IsGoldenFramePossible;

    /// <summary>
    /// Blocking gifts has no rule of its own; it is open to the same levels as the golden frame.
    /// </summary>
    public bool IsBlockGiftsPossible => IsGoldenFramePossible;

    public bool IsFriendOnlyGifts => _preferencesService.GetValue(PreferenceEnum.OnlyBuddyGifts);

    private UserInfo Info => _infoRepo.GetData();

    public void RequestsAvatars()
    {
        using (StartTransaction(_infoRepo, out var info))
            info.RequestAvatars();
    }

    /// <summary>
    /// A refused name ends the whole save with a banner, so the avatar and both preferences stay
    /// unsaved too.
    /// </summary>
    public void Save(string name, string? avatarId, bool goldenFrame, bool giftsOnlyFromBuddies)
    {
        // The visible length decides, and the raw length only picks the message. "abc" has length
        // 3 and gets nameLength; "abc" with one zero-width space has length 4 but shows three
        // characters, so it gets nameInvisible.
        if (PlayerNames.VisibleLength(name) < MINIMAL_NAME_LENGTH)
        {
            // Characters that show nothing, such as zero-width spaces, do not make a name: its chat lines would seem the game's own.
            var key = name.Length < MINIMAL_NAME_LENGTH ? "lobby.profile.options.nameLength" : "lobby.profile.options.nameInvisible";
            _bannersService.QueueText(_timeProvider, key, MINIMAL_NAME_LENGTH);
            return;
        }
        if (PlayerNames.TurnsText(name))
        {
            _bannersService.QueueText(_timeProvider, "lobby.profile.options.nameDirection");
            return;
        }
        if (PlayerNames.HidesCharacters(name))
        {
            _bannersService.QueueText(_timeProvider, "lobby.profile.options.nameHidden");
            return;
        }

        using (StartTransaction(_infoRepo, out var info))
        {
            info.TryChangeName(name, _timeProvider.GetCurrentTime());
            // A null or empty id means that the picture is to stay as it is.
            if (!string.IsNullOrEmpty(avatarId))
                info.TryChangeAvatar(avatarId);
        }

        _preferencesService.SetValue(PreferenceEnum.OnlyBuddyGifts, giftsOnlyFromBuddies);
        _preferencesService.SetValue(PreferenceEnum.VisualAvatarSkin, goldenFrame ? 1 : 0);
    }

    public void HandleApplicationMessage(UserAvatarChanged message) => OnInfoUpdated.Invoke();

    public void HandleApplicationMessage(UserAvatarsLoaded message) => OnInfoUpdated.Invoke();

    /// <summary>
    /// Raised on the request itself, so listeners refresh without waiting for the server's answer.
    /// </summary>
    public void HandleApplicationMessage(AvatarChangeRequested message) => OnInfoUpdated.Invoke();

    /// <summary>
    /// A failed change, or one without a new name, raises nothing.
    /// </summary>
    public void HandleApplicationMessage(UserNameChanged message)
    {
        if (message is { IsSuccessful: true, NewName: { } name })
            OnUserNameChanged.Invoke(name);
    }
}
