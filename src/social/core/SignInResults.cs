namespace Velloran.Social.Core;

/// <summary>The outcome of a network's init or login; a login's data goes into the sign-in request.</summary>
public class InitAndLoginResult : Result
{
    /// <summary>The network is switched off for this application.</summary>
    [JsonIgnore]
    public bool Disabled { get; set; }

    public static new InitAndLoginResult SuccessResult(JToken? data = null) => new() { Success = true, Data = data };

    public override string ToString() => $"{base.ToString()}; Disabled:{Disabled}; Canceled: {Cancelled}";
}

/// <summary>The outcome of taking up a session.</summary>
public sealed class AuthorizeResult : Result;

/// <summary>The backend's answer to a sign-in request.</summary>
public sealed class ServerAuthorizeResult : Result
{
    /// <summary>The provider expects a fresh login to fare better.</summary>
    public bool CanTryReathorize { get; set; }

    /// <summary>The backend answered: a failure is its refusal, not a request that never got through.</summary>
    public bool Answered { get; set; }
}
