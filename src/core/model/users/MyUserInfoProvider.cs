namespace Velloran.Core.Model.Users;

/// <summary>The source of the player's current avatar and name.</summary>
public interface IMyUserInfoProvider
{
    string GetCurrentAvatarId();

    string GetCurrentName();
}

/// <summary>Answers from the player's own user record.</summary>
public sealed class MyUserInfoProvider(IUserProvider myUserProvider) : IMyUserInfoProvider
{
    private readonly IUserProvider _myUserProvider = myUserProvider.NotNull();

    public string GetCurrentAvatarId() => _myUserProvider.Me?.SelectedAvatar?.Id ?? MobileUser.DefaultAvatarId;

    public string GetCurrentName() => _myUserProvider.Me?.Name ?? throw new InvalidOperationException("The player is not known yet");
}
