namespace Velloran.Core.Model.Users;

/// <summary>The player's own profile and its two editing processes: renaming, and choosing an avatar.</summary>
public sealed class UserInfo(
    string id, TimeSpan nameChangingInterval, DateTime lastChangeNameTime, IMyUserInfoProvider infoProvider, DateTime registrationTime)
    : AggregationRoot(id)
{
    private bool _avatarsRequested;
    private string? _newNamePending;
    private bool _avatarChangeInProgress;

    public TimeSpan NameChangingInterval { get; } = nameChangingInterval;
    public DateTime NextNameChangeTime { get; private set; } = lastChangeNameTime + nameChangingInterval;
    public DateTime RegistrationTime { get; } = registrationTime;

    /// <summary>The avatars to choose from; null until they are loaded.</summary>
    public IReadOnlyList<AvatarData>? AvatarsData { get; private set; }

    public bool CanSelectAvatar => AvatarsData is not null && !_avatarChangeInProgress;

    public string GetCurrentName() => infoProvider.GetCurrentName();

    /// <summary>
    /// A wait longer than the interval was set while the machine's date ran ahead: once the date is right, it holds the player no
    /// longer, as the server does not either.
    /// </summary>
    public bool CheckNameChangePossibility(DateTime currentTime) =>
        currentTime >= NextNameChangeTime || NextNameChangeTime - currentTime > NameChangingInterval;

    /// <summary>The waiting interval starts with the attempt, so it runs even when the server refuses the name.</summary>
    public void TryChangeName(string name, DateTime currentTime)
    {
        if (name.NotEmpty() == GetCurrentName())
            return;
        if (_newNamePending is not null || !CheckNameChangePossibility(currentTime))
            throw new InvalidOperationException(
                $"Impossible to change name in UserInfo; _newNamePending: {_newNamePending}; " +
                $"currentTime: {currentTime}; NextNameChangeTime: {NextNameChangeTime};");

        _newNamePending = name;
        NextNameChangeTime = currentTime + NameChangingInterval;
        AddEvent(new NameChangeRequested(name));
    }

    public void ConfirmNameChange(DateTime currentTime)
    {
        AddEvent(new UserNameChanged(true, TakePendingName()));
        NextNameChangeTime = currentTime + NameChangingInterval;
    }

    public void FailChangeName()
    {
        TakePendingName();
        AddEvent(new UserNameChanged(false, null));
    }

    public void RequestAvatars()
    {
        if (_avatarsRequested)
            return;
        _avatarsRequested = true;
        AddEvent(new AvatarsRequested());
    }

    /// <summary>The list did not arrive, so the next <see cref="RequestAvatars"/> asks again.</summary>
    public void FailAvatarsLoad() => _avatarsRequested = false;

    public void SetAvatarsData(IEnumerable<AvatarData> avatars)
    {
        var loaded = avatars.ToValidList();
        if (AvatarsData is not null)
            throw new InvalidOperationException("Avatars already setted");
        AvatarsData = loaded;
        AddEvent(new UserAvatarsLoaded());
    }

    public string GetCurrentAvatar() =>
        AvatarsData is null ? throw new InvalidOperationException("Avatars not set") : infoProvider.GetCurrentAvatarId();

    public void TryChangeAvatar(string? avatarId)
    {
        if (AvatarsData is null || _avatarChangeInProgress)
            throw new InvalidOperationException("Avatar can't be changed");
        if (avatarId is null)
            return;
        if (!AvatarsData.Any(avatar => avatar.Id == avatarId))
            throw new ArgumentException("Avatar not exist", nameof(avatarId));
        if (avatarId == GetCurrentAvatar())
            return;

        _avatarChangeInProgress = true;
        AddEvent(new AvatarChangeRequested(avatarId));
    }

    public void ConfirmAvatarChange() => FinishAvatarChange(isSuccessful: true);

    public void FailAvatarChange() => FinishAvatarChange(isSuccessful: false);

    private string TakePendingName()
    {
        var name = _newNamePending ?? throw new InvalidOperationException("Name change process not started");
        _newNamePending = null;
        return name;
    }

    private void FinishAvatarChange(bool isSuccessful)
    {
        if (!_avatarChangeInProgress)
            throw new InvalidOperationException("Change process not started");
        _avatarChangeInProgress = false;
        AddEvent(new UserAvatarChanged(isSuccessful));
    }
}
