using Velloran.Social.Core.Devices;

namespace Velloran.Social.Core.Bridges;

/// <summary>The managed end of the iOS plugin. On other platforms every call is unsupported.</summary>
public static class IOSBridge
{
    private static LinkaraSDKPlugin? _plugin;

    public static event Action<GameCenter_LoginStringResult?>? GameCenter_OnLogin;
    public static event Action<GameCenter_GenerateVerificationSignatureResult?>? GameCenter_OnGenerateVerificationSignature;

    public static LinkaraSDKPlugin Plugin => LastingComponent.Get(ref _plugin, nameof(LinkaraSDKPlugin));

    private static INativeCall NativeCall
    {
        get
        {
            // The receiver has to exist before an answer can arrive.
            _ = Plugin;
            return NativePlatform.NativeCall;
        }
    }

    public static string? Device_id() => NativeCall.Device_id();
    public static bool GameCenter_isSignedIn() => NativeCall.GameCenter_isSignedIn();
    public static void GameCenter_Login(bool silent) => NativeCall.GameCenter_Login(silent);
    public static void GameCenter_GenerateVerificationSignature() => NativeCall.GameCenter_GenerateVerificationSignature();

    /// <summary>Receives the plugin's messages.</summary>
    public sealed class LinkaraSDKPlugin : Component
    {
        public void GameCenter_OnLogin(string json) =>
            IOSBridge.GameCenter_OnLogin?.Invoke(Tools.JSONDeserialize<GameCenter_LoginStringResult>(json));

        public void GameCenter_OnGenerateVerificationSignature(string json) => IOSBridge.GameCenter_OnGenerateVerificationSignature
            ?.Invoke(Tools.JSONDeserialize<GameCenter_GenerateVerificationSignatureResult>(json));
    }

    public sealed class Device : IDevice
    {
        public string? Id => field ??= Device_id();
    }
}

/// <summary>How a Game Center login ended.</summary>
public sealed record GameCenter_LoginStringResult(string? Result)
{
    public const string LOGIN_RESULT_SUCCESS = "success";
    public const string LOGIN_RESULT_FAILED = "failed";
    public const string LOGIN_RESULT_CANCELED = "canceled";
    public const string LOGIN_RESULT_GC_DISABLED = "disabled";
}

/// <summary>What a server needs to verify a Game Center player.</summary>
public sealed record GameCenter_GenerateVerificationSignatureResult(
    string? PublicKeyUrl, string? Signature, string? Salt, string? PlayerId, string? Alias, string? DisplayName, ulong Timestamp,
    string? Error);
