namespace Velloran.Social.Providers.Shared;

/// <summary>A gateway that holds the token of its last interactive login.</summary>
public interface IAccessTokenGateway
{
    string? AccessToken { get; }
}
