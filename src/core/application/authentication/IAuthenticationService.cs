using Velloran.Core.Model.Users;
using Velloran.Social.Core;

namespace Velloran.Core.Application.Authentication;

/// <summary>How a sign-in ended.</summary>
public enum AuthenticationResultState { Success, Fail, GdprRequired, GdprRemoval, GlobalBan, MaintenanceMode }

/// <summary>With the chosen provider, with the last one, or calling off the account's removal.</summary>
public enum AuthenticationMode { Regular, Restore, CancelGDPRRemove }

/// <summary>Where signing in stands.</summary>
public enum AuthenticationState { LogOut, LoggingIn, LoggedIn }

/// <summary>Signs the player in and out, and links a second account to the current one.</summary>
public interface IAuthenticationService
{
    event Action? OnSafeMergeWithLoginComplete;

    event Action<MergeState>? OnMergeStateChanged;

    /// <summary>Gives the other account, which is too valuable to be merged.</summary>
    event Action<MobileUser>? OnMergeProjectConflict;

    event Action<ProviderType>? OnMergeError;

    MergeConfirmData? MergeConfirmData { get; }
    MergeState MergeState { get; }
    bool CanMerge { get; }
    MobileUser CurrentMergeUser { get; }
    ProviderType CurrentProvider { get; }

    /// <summary>The provider of the merge in progress.</summary>
    ProviderType? CurrentTargetProvider { get; }

    bool IsLogin { get; }

    /// <summary>
    /// The club's word for why it turned the last sign-in down, as "not_saved" when it could not save it; null when it took it, or could
    /// not be reached.
    /// </summary>
    string? Refusal { get; }

    void ConfirmMerge();

    void RejectMerge();

    void StartMerge(ProviderType provider);

    /// <summary>Merges, and makes that provider the one of the next sign-in.</summary>
    void StartMergeAndLogin(ProviderType provider);

    MergeProviderState GetMergeProviderState(ProviderType provider);

    (ProviderType? Type, bool Force) GetRestoreLoginType();

    /// <summary>A refusal by the backend or the provider is a result, not an error.</summary>
    IKestroTask<AuthenticationResultState> LogIn(AuthenticationMode mode, ProviderType? type, CancellationToken token = default);

    IKestroTask LogOut();

    IKestroTask RemoveAccount();

    IKestroTask AcceptGdpr(CancellationToken token = default);

    IEnumerable<ProviderType> GetAvailableProviders();

    DateTime? GetGDPRRemoveDate();

    bool NeedAccountLink();
}
