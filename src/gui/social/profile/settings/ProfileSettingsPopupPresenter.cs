/*
 * Lets the player edit the name, picture and loyalty privileges, and hands them over together when
 * the save button is clicked. Opening fills the controls from UserInfoService and requests the
 * pictures; OnInfoUpdated later rebuilds the picture list. Until then the choices live in the
 * controls and in _selectedAvatar. While the name may not be changed, a countdown runs and
 * re-evaluates the field at its end. Closing destroys the pictures and cancels that countdown.
 */
using Velloran.Core.Application.Users;

namespace Velloran.Gui.Social.Profile.Settings;

/// <summary>The player's own name, picture and the two privileges of the loyalty level.</summary>
public sealed class ProfileSettingsPopupPresenter : Popup
{
    internal BasePokerView _lockView = null!;
    internal InputFieldViewBase _nameInputField = null!;
    internal ComponentLocalizatorBase _nameDescription = null!;
    internal ProfileAvatarsLayer _avatarsLayer = null!;
    internal TrobberPresenter _avatarsTrobber = null!;
    internal ButtonPresenterAbstract _saveButton = null!;
    internal BasePokerView _settingsLockView = null!;
    internal ToggleAbstract _goldFrameToggle = null!;
    internal ToggleAbstract _onlyFriendsGiftToggle = null!;
    internal AudioClip? _soundAvatarSelected;

    [Inject] private readonly UserInfoService _userInfoService = null!;

    /// <summary>
    /// Points at the picture marked as selected in the layer, or is null when none matched the
    /// saved id. It has to be cleared along with the pictures, since it would otherwise refer to a
    /// destroyed presenter.
    /// </summary>
    private ProfileAvatarPresenter? _selectedAvatar;
    private CancellationTokenSource? _nameChangeTimerCancellation;

    protected override void CreateInternal()
    {
        base.CreateInternal();
        _saveButton.OnClick += HandleSaveButtonClick;
        _goldFrameToggle.ToggleChanged += HandleGoldFrameToggleChanged;
        // Subscribed from creation to destruction, which is why UpdateAvatarState checks
        // IsInitialized itself.
        _userInfoService.OnInfoUpdated += UpdateAvatarState;
    }

    protected override void DestroyInternal()
    {
        _userInfoService.OnInfoUpdated -= UpdateAvatarState;
        base.DestroyInternal();
    }

    protected override void InitInternal()
    {
        base.InitInternal();
        _goldFrameToggle.Init();
        _onlyFriendsGiftToggle.Init();
        _userInfoService.RequestsAvatars();
        SetNameInputState();
        UpdateSettingsState();
        UpdateAvatarState();
    }

    protected override void UninitInternal()
    {
        DestroyAvatars();
        // Without the cancel, the countdown would go on to write into the name field of a closed
        // popup.
        _nameChangeTimerCancellation?.Cancel();
        _nameChangeTimerCancellation = null;
        _goldFrameToggle.Uninit();
        _onlyFriendsGiftToggle.Uninit();
        base.UninitInternal();
    }

    /// <summary>
    /// Also runs when the countdown ends, and puts the current name back into the field. If the
    /// service still refuses a change then, the locked branch starts another countdown.
    /// </summary>
    private void SetNameInputState()
    {
        var period = LocalizationHelpers.GetLocalizedTimeSpan(IlManager, _userInfoService.NameChangePeriod);
        _nameInputField.SetText(_userInfoService.CurrentName, silent: true);
        if (_userInfoService.CanChangeName)
        {
            _lockView.IsVisible = false;
            _nameInputField.Interactable = true;
            _nameDescription.SetKeyWithParams("lobby.profile.options.enableChangeName", period);
        }
        else
        {
            _lockView.IsVisible = true;
            _nameInputField.Interactable = false;
            // Not awaited, so opening the popup does not wait for the unlock. Errors are rethrown,
            // except the cancellation that closing causes.
            StartCountdown(period).RethrowError(ignoreCancel: true);
        }
    }

    private async IKestroTask StartCountdown(string period)
    {
        var source = _nameChangeTimerCancellation = new CancellationTokenSource();
        // Written once before the timer starts, so the description has a time to show before the
        // first progress report.
        ShowTimeLeft(period, _userInfoService.NextChangeNameTime - CurrentTime);
        await Timer.StartTimer(_userInfoService.NextChangeNameTime, source.Token,
            new ProgressTracker<TimerProgress>(default, progress => ShowTimeLeft(period, progress.TimeLeft)));
        _nameChangeTimerCancellation = null;
        SetNameInputState();
    }

    /// <summary>
    /// The wait is told in whole seconds rounded up, and never less than one: a span under a second would read as no time at
    /// all, and the sentence would be left with a hole until the field unlocks.
    /// </summary>
    private void ShowTimeLeft(string period, TimeSpan left) => _nameDescription.SetKeyWithParams(
        "lobby.profile.options.availableChangeNameTime", period,
        LocalizationHelpers.GetLocalizedTimeSpan(IlManager, TimeSpan.FromSeconds(Math.Max(1, Math.Ceiling(left.TotalSeconds)))));

    private void UpdateSettingsState()
    {
        _goldFrameToggle.IsClickable = _userInfoService.IsGoldenFramePossible;
        _goldFrameToggle.SetToggledSilent(_userInfoService.IsGoldenFrameEnabled);
        _onlyFriendsGiftToggle.IsClickable = _userInfoService.IsBlockGiftsPossible;
        _onlyFriendsGiftToggle.SetToggledSilent(_userInfoService.IsFriendOnlyGifts);
        // The lock goes away only when both privileges are available. With just one of them it
        // stays visible, although that one's toggle can be clicked.
        _settingsLockView.IsVisible = !(_userInfoService.IsGoldenFramePossible && _userInfoService.IsBlockGiftsPossible);
    }

    /// <summary>Rebuilds the list, so that an update while it is shown does not list the pictures twice.</summary>
    private void UpdateAvatarState()
    {
        if (!IsInitialized)
            return;
        DestroyAvatars();
        // Both cases show the loading indicator: the picture may not be chosen, or the list is not
        // there yet. The inner check matters because several updates can come before the list
        // does.
        if (!_userInfoService.CanSelectAvatar || _userInfoService.Avatars is not { } avatars)
        {
            if (!_avatarsTrobber.IsInitialized)
                _avatarsTrobber.Init();
            return;
        }

        _avatarsTrobber.Uninit();
        foreach (var data in avatars)
        {
            var avatar = GuiService.Create<ProfileAvatarPresenter, Core.Model.Users.AvatarData, ProfileAvatarPresenter>(
                GuiMapMobile.ProfileAvatar.PrefabPath, data, _avatarsLayer).Presenter;
            // Set before the selection: the frame stays dark here, as the new picture is
            // unselected, and lights up when IsSelected becomes true below.
            avatar.IsGoldFrameEnabled = _userInfoService.IsGoldenFrameEnabled;
            if (string.Equals(data.Id, _userInfoService.SelectedAvatarId, StringComparison.Ordinal))
            {
                avatar.IsSelected = true;
                _selectedAvatar = avatar;
            }
            // Subscribed after Create, and not removed by hand, because the picture clears Clicked
            // when it is uninitialized.
            avatar.Clicked += HandleAvatarClicked;
        }
    }

    private void HandleAvatarClicked(ProfileAvatarPresenter avatar)
    {
        // A click on the selected picture changes nothing and plays no sound, so a selection can
        // be moved but not taken back.
        if (avatar == _selectedAvatar)
            return;
        _selectedAvatar?.IsSelected = false;
        avatar.IsSelected = true;
        _selectedAvatar = avatar;
        if (_soundAvatarSelected is not null)
            SoundService.PlaySound(_soundAvatarSelected);
    }

    private void HandleGoldFrameToggleChanged(bool state)
    {
        // The state goes to the unselected pictures too, though they show no frame, so that one
        // selected later wears it at once.
        foreach (var avatar in _avatarsLayer.GetAll())
            avatar?.IsGoldFrameEnabled = state;
    }

    private void DestroyAvatars()
    {
        foreach (var avatar in _avatarsLayer.GetAll())
            avatar?.TryDestroy();
        _selectedAvatar = null;
    }

    private void HandleSaveButtonClick()
    {
        // The picture id is null when none is selected. The popup closes right after the call,
        // without looking at a result.
        _userInfoService.Save(_nameInputField.Text, _selectedAvatar?.Data.Id, _goldFrameToggle.IsToggled, _onlyFriendsGiftToggle.IsToggled);
        Destroy();
    }
}
