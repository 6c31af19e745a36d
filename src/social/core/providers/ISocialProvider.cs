using Velloran.Social.Core.Capabilities;

namespace Velloran.Social.Core.Providers;

/// <summary>A network, as the game sees it.</summary>
public interface ISocialProvider
{
    string Name { get; }
    ProviderType Id { get; }
    Features Features { get; }

    /// <summary>What the backend keeps for this network.</summary>
    JToken? Data { get; }

    IProviderGateway? Gateway { get; }
    bool Initializing { get; }

    /// <summary>An init has ended, well or badly.</summary>
    bool Initialized { get; }

    bool Logging { get; }
    bool LoggedIn { get; }
}

/// <summary>A network, as the SDK and the network's own controllers see it.</summary>
public interface ISocialProviderInner : ISocialProvider
{
    PermissionProviderController? Permission { get; }
    ViralProviderController? Viral { get; }
    LayoutController? Layout { get; }
    InitAndLoginParams? InitParams { get; }
    InitAndLoginResult? LastInitResult { get; }
    InitAndLoginResult? LastLoginResult { get; }
    ProviderCommonComponents? CommonComponents { get; set; }

    /// <summary>Runs once; later calls answer the first result. With application data the next login needs no network.</summary>
    IKestroTask<InitAndLoginResult> Init(Platform platform, JObject? applicationData, InitAndLoginParams initParams);

    /// <summary>Cancels a login that is still running. Cancellation fails the task.</summary>
    IKestroTask<InitAndLoginResult> Login(CancellationToken cancellationToken = default);

    void Logout();
    void LinkaraAuthorizedWithSuccess();
    ProviderAuthFeedBack LinkaraAuthorizedWithError(ApiError error);
}

/// <summary>A provider's answer to a refused sign-in.</summary>
public readonly record struct ProviderAuthFeedBack(bool CanTryReauthorize);
