namespace Velloran.Social.Providers.Apple.Gateways;

/// <summary>What the game asks of the device's own Sign in with Apple. Its answers come from within <see cref="Update"/>.</summary>
public interface IAppleAuthManager
{
    Action<string>? CredentialsRevoked { set; }

    void GetCredentialState(string userId, Action<CredentialState> state, Action<AppleError> failed);
    void QuickLogin(Action<AppleCredential> signedIn, Action<AppleError> failed);
    void LoginWithAppleId(LoginOptions options, Action<AppleCredential> signedIn, Action<AppleError> failed);
    void Update();
}

/// <summary>Whether a stored user may still sign in.</summary>
public enum CredentialState { Revoked = 0, Authorized = 1, NotFound = 2, Transferred = 3 }

/// <summary>The codes of <see cref="AppleError"/> for a sign-in.</summary>
public enum AuthorizationErrorCode { Unknown = 1000, Canceled = 1001, InvalidResponse = 1002, NotHandled = 1003, Failed = 1004 }

/// <summary>Any credential that the device can hand over, a saved password for one.</summary>
public record AppleCredential(string? User);

/// <summary>The credential of an Apple ID; its code and token are UTF-8.</summary>
public sealed record AppleIDCredential(
    string? User, byte[]? AuthorizationCode, byte[]? IdentityToken,
    string? Email = null, string? FamilyName = null, string? GivenName = null, string? Nickname = null) : AppleCredential(User);

/// <summary>Why the device refused.</summary>
public sealed record AppleError(
    int Code, string? Domain = null, string? LocalizedDescription = null, string? LocalizedFailureReason = null,
    string? LocalizedRecoverySuggestion = null, string[]? LocalizedRecoveryOptions = null);
