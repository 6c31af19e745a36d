using Velloran.Social.Core.Capabilities;
using Velloran.Social.Core.Payloads;
using Velloran.Social.Core.Profiles;
using Velloran.Social.Core.Sessions;
using Velloran.Social.Core.Users;
using Velloran.Social.Core.Virality;

namespace Velloran.Social.Core;

/// <summary>
/// One way into every network. A sign-in is <see cref="InitAndLogin"/>, <see cref="LoadAuthForProject"/>, then Authorize;
/// the session's members are null until then.
/// </summary>
public interface ILinkaraSDK
{
    Distribution Distr { get; }
    string? ClientType { get; }
    Platform Platform { get; }
    Application? Application { get; }
    ProjectInstance? Instance { get; }
    Project? Project { get; }
    User? User { get; }
    ISocialProvider? Provider { get; }
    Features? Features { get; }
    JObject? Payload { get; }
    Referrer? Referrer { get; }
    ProfileController? Profile { get; }
    PermissionController? Permission { get; }
    ViralController? Viral { get; set; }
    ILayoutController? Layout { get; }
    string? RequestAuth { get; set; }
    string? SessionId { get; }
    Version ApiVersion { get; }
    bool Dev { get; set; }
    bool AuthorizedSuccess { get; }

    IKestroTask<InitAndLoginResult> InitAndLogin(InitAndLoginParams initParams, CancellationToken cancellationToken = default);

    /// <summary>Posts the login to the backend.</summary>
    IKestroTask<ServerAuthorizeResult> LoadAuthForProject(JToken? data, CancellationToken cancellationToken = default);

    /// <summary>Takes up the session that the backend answered with, given as JSON text.</summary>
    IKestroTask<AuthorizeResult> Authorize(string authResult, string? authSig, CancellationToken cancellationToken);

    void Authorize(string authResult, string? authSig, Action<AuthorizeResult>? callback);

    void Logout();

    /// <summary>A second facade with the same configuration and no session.</summary>
    ILinkaraSDK Clone();
}

internal interface ILinkaraSDKInner : ILinkaraSDK
{
    IHttpManager HttpManager { get; }
    PayloadSerializer PayloadSerializer { get; }
    Session? Session { get; }
    ApiRequestSession ApiSession { get; }
}
