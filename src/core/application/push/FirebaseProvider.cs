/*
 * Checks the messaging SDK's dependencies, then asks it for the device's token and passes each new
 * token to Linkara and the support service. PrepareFirebaseMessaging starts this without waiting
 * for it, and failures go to the error control service. A token can arrive through the awaited
 * GetToken call or the TokenReceived event, and both ways end in SetToken, which drops repeats.
 */
using Velloran.Core.Application.Environments;
using Velloran.Core.Application.Support;
using Velloran.Framework.Backend;
using Velloran.Social.Core.Tokens;

namespace Velloran.Core.Application.Push;

/// <summary>Starts push messaging.</summary>
public interface IFirebaseService
{
    void PrepareFirebaseMessaging();
}

/// <summary>What the game asks of an outside push-messaging service. It answers on its own threads.</summary>
public interface IPushMessagingSdk
{
    event Action<string>? TokenReceived;
    event Action<(string From, string Id)>? MessageReceived;

    bool TokenRegistrationOnInit { set; }

    /// <summary>Answers "Available", or else what is wrong.</summary>
    Task<string> CheckAndFixDependencies();

    Task<string?> GetToken();
}

/// <summary>Gets the device's push token and registers it with the social SDK and the support desk. Without an SDK there is no token.</summary>
public sealed class FirebaseProvider(
    IKestroManager kestro, ICoreLogger logger, IErrorControlService errorControl, IHelpShiftService helpShift, IPushMessagingSdk? sdk = null)
    : IFirebaseService
{
    /// <summary>
    /// Captured while the object is built, so the thread that constructs the provider decides where
    /// the SDK's events are handled.
    /// </summary>
    private readonly SynchronizationContext? _context = SynchronizationContext.Current;
    private bool _prepareInProgress;
    private bool _listening;

    public string Token { get; private set; } = "";

    public void PrepareFirebaseMessaging()
    {
        Log($"Prepare call _prepareInProgress={_prepareInProgress}");
        if (sdk is not null && !_prepareInProgress)
            Prepare(sdk).Fail(errorControl.RegisterNonCriticalError);
    }

    private async IKestroTask Prepare(IPushMessagingSdk messaging)
    {
        string status;
        _prepareInProgress = true;
        try
        {
            status = await messaging.CheckAndFixDependencies();
        }
        finally
        {
            // Cleared on failure too, so that a failed dependency check does not block a later
            // call.
            _prepareInProgress = false;
        }

        Log($"Dependency status: {status}");
        if (status == "Available")
            await Initialize(messaging);
        else if (!(InstancesEnvironments.IsHuawei || InstancesEnvironments.IsRuStore || InstancesEnvironments.IsPremium))
            throw new InvalidOperationException($"Could not resolve the dependencies of push messaging: {status}");
    }

    private async IKestroTask Initialize(IPushMessagingSdk messaging)
    {
        messaging.TokenRegistrationOnInit = true;
        // A later prepare call comes through here again, and a second subscription would handle
        // each event twice.
        if (!_listening)
        {
            _listening = true;
            messaging.TokenReceived += token => _context!.Post(_ => SetToken("OnTokenReceivedHandler", token), null);
            messaging.MessageReceived += message =>
                _context!.Post(_ => Log($"OnMessageReceived - From: {message.From}, Message ID: {message.Id}"), null);
        }

        try
        {
            SetToken("OnTokenReceived", await messaging.GetToken());
        }
        catch
        {
            Log("OnTokenReceived - Exception");
            // Rethrown so that the failure still reaches error control through Prepare.
            throw;
        }
    }

    private void SetToken(string source, string? token)
    {
        Log(source);
        // An equal token has already been passed on, so one that comes from both the event and
        // GetToken is sent once.
        if (token is null || token == Token)
            return;

        Token = token;
        Log("Token - Put to Linkara");
        kestro.Linkara.RegisterPushToken(token, PushTokenType.PUSH_TOKEN_FIREBASE).Fail(errorControl.RegisterNonCriticalError);
        helpShift.RegisterPushToken(token);
    }

    private void Log(string text) => logger.LogInfo(PokerLogTags.FirebaseSystem, text);
}
