namespace Velloran.Core.Application.Sharing;

/// <summary>Makes links that invite others to follow the player, and follows those of others.</summary>
public interface IShareViralService
{
    /// <summary>Whether the received invitation names a table instead of a player.</summary>
    bool IsFollowTable { get; }

    /// <summary>The link, and when it was made in Unix milliseconds.</summary>
    IKestroTask<(string Url, long Timestamp)> GetInviteUrl();

    IKestroTask ShareInviteUrl();

    void Reject();

    IKestroTask Confirm();

    /// <summary>Takes the Base64 data of an opened link and offers its invitation.</summary>
    void ProcessViralData(string data);
}
