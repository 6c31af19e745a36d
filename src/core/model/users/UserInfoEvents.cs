namespace Velloran.Core.Model.Users;

/// <summary>The player wants a new name.</summary>
public sealed class NameChangeRequested(string newName) : ModelEvent(PokerLogTags.EventUser)
{
    public string NewName { get; } = newName.NotEmpty();
}

/// <summary>The server answered a renaming.</summary>
public sealed class UserNameChanged(bool isSuccessful, string? newName) : ModelEvent(PokerLogTags.EventUser)
{
    public bool IsSuccessful { get; } = isSuccessful;
    public string? NewName { get; } = newName;
}

/// <summary>The list of selectable avatars is needed.</summary>
public sealed class AvatarsRequested : ModelEvent;

/// <summary>The list of selectable avatars arrived.</summary>
public sealed class UserAvatarsLoaded : ModelEvent;

/// <summary>The player wants another avatar.</summary>
public sealed class AvatarChangeRequested(string avatarId) : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventAvatar)
{
    [NotLogged]
    public string AvatarId { get; } = avatarId.NotEmpty();
}

/// <summary>The server answered a change of avatar.</summary>
public sealed class UserAvatarChanged(bool isSuccessful) : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventAvatar)
{
    public bool IsSuccessful { get; } = isSuccessful;
}
