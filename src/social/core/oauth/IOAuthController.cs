namespace Velloran.Social.Core.OAuth;

/// <summary>Takes the player through a network's authorization page.</summary>
public interface IOAuthController
{
    /// <summary>The callback is called once.</summary>
    void Login(OAuthConnectionSettings connection, Action<Result<OAuthTokenData>> callback, CancellationToken cancellationToken = default);

    void Logout();
}
