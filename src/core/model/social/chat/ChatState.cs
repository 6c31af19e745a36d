/*
 * Holds the player's flood pause, ban date and moderator flag, and raises an event when the pause
 * moves or the ban is set. The pause is one stored moment: SetFloodLimitExpireDate pushes it
 * later, and the checks compare it with the time the caller passes in. Nothing clears it, so a
 * pause ends once that time has caught up with it.
 */
namespace Velloran.Core.Model.Social.Chat;

/// <summary>The player's standing in the chats: flood pause, ban and moderator rights.</summary>
public sealed class ChatState() : AggregationRoot(StandardId)
{
    /// <summary>
    /// Null until the first pause. A comparison with null is false, so no limit counts as reached
    /// and the first date is accepted.
    /// </summary>
    private DateTime? _nextSendTime;

    public bool IsModerator { get; set; }

    /// <summary><see cref="DateTime.MinValue"/> when the player is not banned.</summary>
    public DateTime UserBanExpirationDate { get; set; }

    public bool IsFloodLimitReached(DateTime currentTime) => _nextSendTime > currentTime;

    /// <summary>A pause only ever moves later.</summary>
    public void SetFloodLimitExpireDate(DateTime expireDate)
    {
        if (_nextSendTime >= expireDate)
            return;
        _nextSendTime = expireDate;
        AddEvent(new ChatFloodLimitReached(expireDate));
    }

    public DateTime GetFloodLimitExpireDate() =>
        _nextSendTime ?? throw new InvalidOperationException("Chat flood expire date is not defined");

    public void ValidateFloodControl(DateTime dateTime)
    {
        if (IsFloodLimitReached(dateTime))
            throw new InvalidOperationException(
                $"Impossible to send message. Current time: {dateTime} next send time for flood protect is: {_nextSendTime}");
    }

    public void SetMyUserBanned(DateTime banExpirationDate)
    {
        UserBanExpirationDate = banExpirationDate;
        AddEvent(new ChatMyUserBanStateChanged(banExpirationDate));
    }

    public void ResetMyUserBanState() => SetMyUserBanned(DateTime.MinValue);
}
