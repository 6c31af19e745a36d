using Velloran.Framework.Utils.Dates;

namespace Velloran.Framework.Backend;

/// <summary>Why a sign-in, merge or re-route failed.</summary>
public enum KestroAuthorizeError
{
    None,
    LoginProviderCanceled,
    LoginProviderDisabled,
    LoginProviderFailed,
    ServerAuthError,
    LocalAuthError,
    GDPRRequired,
    GDPRRemoval,
    MaintenanceMode,
    LocalMergeSameProviderError,
}

/// <summary>The outcome of a sign-in.</summary>
public class KestroAuthorizeResult
{
    public bool Success { get; set; }
    public KestroAuthorizeError ErrorType { get; set; }
    public string? ErrorMessage { get; set; }
    public IKestroAuthorizeErrorData? ErrorData { get; set; }

    /// <summary>The backend answered and turned the sign-in down, rather than could not be reached.</summary>
    public bool Refused { get; set; }

    /// <summary>The backend's whole answer, for members that no record names.</summary>
    public JObject? __backcomaptibilityJsonObject { get; set; }

    public override string ToString() => Success ? "Result:Success" : $"Result:Failed Reason: {ErrorType} ({ErrorMessage})";
}

/// <summary>The details that came with a refusal.</summary>
public interface IKestroAuthorizeErrorData
{
    JObject? Data { get; }
}

/// <inheritdoc/>
public class KestroAuthorizeJsonError : IKestroAuthorizeErrorData
{
    [JsonIgnore] public JObject? Data { get; set; }
}

/// <summary>When the account is going to be removed.</summary>
public sealed class GdprRemoveUserError : KestroAuthorizeJsonError
{
    public int RemoveSecondsLeft { get; set; }

    /// <summary>In local time.</summary>
    [JsonIgnore] public DateTime RemoveDate => RemoveUnixTime.FromUnixTimestamp().ToLocalTime();

    [JsonProperty("remove_date")] private long RemoveUnixTime { get; set; }
}
