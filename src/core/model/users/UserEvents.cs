namespace Velloran.Core.Model.Users;

/// <summary>A user was created, or something that the client shows of them changed.</summary>
public sealed class UserUpdatedEvent(MobileUser user, UserUpdateReasonType reason = UserUpdateReasonType.Nothing)
    : ModelEvent(PokerLogTags.EventUser)
{
    public MobileUser User { get; } = user.NotNull();

    [NotLogged]
    public UserUpdateReasonType Reason { get; } = reason;

    public override string ToString() => $"{nameof(UserUpdatedEvent)}, Id: {User.Id}";
}

/// <summary>The player reached another experience level.</summary>
public sealed class UserLevelChanged(uint newLevel) : ModelEvent(PokerLogTags.EventUser, PokerLogTags.EventLevel)
{
    public uint NewLevel { get; } = newLevel;
}
