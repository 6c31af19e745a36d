namespace Velloran.Framework.Backend.Merging;

/// <summary>Whether the session may move.</summary>
public enum KestroRerouteResultType { Error, Allow, Deny }

/// <summary>The outcome of a re-route.</summary>
public sealed class KestroRerouteResult : KestroAuthorizeResult
{
    public KestroRerouteResultType Result { get; set; }
}
