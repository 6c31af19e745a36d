using System.Text;
using Velloran.Engine.Storage;
using Velloran.Social.Core.Devices;

namespace Velloran.Social.Providers.Apple.Gateways;

/// <summary>Signs in with the device's own sheet, after trying its quick login.</summary>
public sealed class AppleIDGateway(IAppleAuthManager? manager = null) : IAppleAuthorizationGateway
{
    private const string Name = nameof(AppleIDGateway);
    private const string UserIdKey = "AppleUserId";
    private const string IdentityTokenKey = "AppleJWTToken";

    // Earlier versions stored this one; it is still read, and never written.
    private const string AccessTokenKey = "AppleAccessToken";

    private IAppleAuthManager? _appleAuthManager;
    private Node? _pump;

    public void Init(Action<Result>? callback, AppleIDProviderInitAndLoginParams parameters, bool isLoggedIn)
    {
        if (_appleAuthManager is null && (_appleAuthManager = manager ?? NativeSdks.Find<IAppleAuthManager>()) is not null)
            _appleAuthManager.CredentialsRevoked = text => OnRevoked(text, parameters, isLoggedIn);

        callback?.Invoke(_appleAuthManager is not null ? Result.SuccessResult() : Result.ErrorResult(
            "Apple ID is not supported for current device/platform. "
            + "Check it with \"AppleIDProviderInitAndLoginParams.IsCurrentDeviceSupported\" in advance."));
    }

    public void TrySilentLogin(
        AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default)
    {
        var device = StartPump();
        if (ProtectedStore.GetOrMigrate(UserIdKey) is not { } userId)
        {
            callback?.Invoke(new());
            return;
        }

        Log.Trace($"{Name}: a stored Apple user id is available; asking for its credential state");
        device.GetCredentialState(
            userId,
            state => callback?.Invoke(StoredLogin(userId, state)),
            error => callback?.Invoke(
                new() { ErrorMessage = $"Got error while try silentLogin. Errorcode: {(AuthorizationErrorCode)error.Code}" }));
    }

    public void Login(
        AppleIDProviderInitAndLoginParams parameters, Action<Result<AppleOAuthData>>? callback, CancellationToken token = default)
    {
        var device = StartPump();
        Log.Trace($"{Name}.AttemptQuickLogin...");
        device.QuickLogin(SignedIn, quickError =>
        {
            var quick = CredentialErrorParse(quickError, IsRefusedByPlayer(quickError));
            if (quick.Cancelled)
            {
                callback?.Invoke(quick);
                return;
            }

            Log.Trace($"{Name}.SignInWithApple...");
            device.LoginWithAppleId(parameters.LoginOptions, SignedIn, error =>
            {
                var failure = CredentialErrorParse(error, error.Code == (int)AuthorizationErrorCode.Canceled);
                callback?.Invoke(failure);
            });
        });

        void SignedIn(AppleCredential credential)
        {
            var result = CredentialSuccessParse(credential);
            callback?.Invoke(result);
        }
    }

    public void Logout()
    {
        Forget(UserIdKey, AccessTokenKey, IdentityTokenKey);
        _pump?.Destroy();
    }

    public void OnLinkaraAuthorizedWithError() => Forget(AccessTokenKey, IdentityTokenKey);
    public void OnLinkaraAuthorizedWithSuccess(JToken? providerData) => Secrets.Keep(IdentityTokenKey, Text(providerData, "token"));

    private static Result<AppleOAuthData> StoredLogin(string userId, CredentialState state)
    {
        if (state == CredentialState.Authorized)
        {
            Log.Trace("{0}.{1}: state={2}. login with that user id", Name, nameof(TrySilentLogin), $"{state}");
            if (ProtectedStore.GetOrMigrate(IdentityTokenKey) is { } identity)
                return Result.SuccessResult(new AppleOAuthData { IdentityToken = identity });
            if (ProtectedStore.GetOrMigrate(AccessTokenKey) is { } access)
                return Result.SuccessResult(
                    new AppleOAuthData { AuthorizationToken = access, UId = userId, AppleDeviceId = DeviceHelper.DeviceIdObfuscated });
        }

        return new() { ErrorMessage = "CredentialState authorized but doesn't contain any cached tokens" };
    }

    private static Result<AppleOAuthData> CredentialSuccessParse(AppleCredential credential)
    {
        Log.Trace($"{Name}.CredentialSuccessParse");
        if (credential.User.HasValue())
        {
            Log.Trace("Save userid:{0}", credential.User);
            Secrets.Keep(UserIdKey, credential.User);
        }

        if (credential is not AppleIDCredential id)
            return new() { ErrorMessage = $"extended credentials bad type: {credential.GetType().Name}" };

        return Result.SuccessResult(new AppleOAuthData
        {
            AuthorizationCode = id.AuthorizationCode is { } code ? Encoding.UTF8.GetString(code) : null,
            IdentityToken = id.IdentityToken is { } token ? Encoding.UTF8.GetString(token) : null,
            Email = id.Email,
            FamilyName = id.FamilyName,
            GivenName = id.GivenName,
            NickName = id.Nickname,
        });
    }

    private static Result<AppleOAuthData> CredentialErrorParse(AppleError error, bool isCanceledByUser)
    {
        Log.Trace("{0}.{1}. isCanceledByUser: {2})", Name, nameof(CredentialErrorParse), isCanceledByUser);
        var details =
            $"code:{error.Code}; domain:{error.Domain}; description:{error.LocalizedDescription}; reason:{error.LocalizedFailureReason}; "
            + $"recoverySuggestion:{error.LocalizedRecoverySuggestion}; recoveryOptions:{string.Join('|', error.LocalizedRecoveryOptions ?? ["null"])}"
            + (isCanceledByUser ? "" : "\nWill do full relogin");
        Log.Warning("Sign in with Apple failed: {0}", details);
        return new() { Cancelled = isCanceledByUser, ErrorMessage = details };
    }

    /// <summary>The device also says "canceled" when it merely has nothing stored for a quick login.</summary>
    private static bool IsRefusedByPlayer(AppleError error) =>
        error.Code == (int)AuthorizationErrorCode.Canceled
        && !$"{error.LocalizedFailureReason}\n{error.LocalizedDescription}".Contains(
            "no credentials available for login", StringComparison.OrdinalIgnoreCase);

    private static void OnRevoked(string text, AppleIDProviderInitAndLoginParams parameters, bool wasLoggedIn)
    {
        Log.Trace("{0}: Received revoked callback {1}", Name, text);
        Forget(UserIdKey, AccessTokenKey, IdentityTokenKey);
        if (wasLoggedIn)
            parameters.CredentialsRevokedCallback?.Invoke(text);
        else
            Log.Trace($"{Name}: not logged in, so will not call _initAndLoginParams.CredentialsRevokedCallback");
    }

    private static void Forget(params ReadOnlySpan<string> keys)
    {
        foreach (var key in keys)
            Secrets.Keep(key, null);
    }

    private IAppleAuthManager StartPump()
    {
        var device = _appleAuthManager ?? throw new InvalidOperationException(InitFirst);
        _pump?.Destroy();
        _pump = new Node("LinkaraAppleAuthManager").With(new LinkaraAppleAuthManagerComponent(device));
        _pump.KeepAcrossScenes();
        return device;
    }

    private sealed class LinkaraAppleAuthManagerComponent(IAppleAuthManager device) : Component
    {
        protected override void OnFrame() => device.Update();
    }
}
